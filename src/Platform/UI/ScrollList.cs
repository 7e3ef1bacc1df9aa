using System.Numerics;

namespace Zoomvale.Platform.UI;

public enum ScrollAxis : byte { Horizontal, Vertical }

/// <summary>
/// A viewport that shows part of a longer content rectangle, moved by dragging and by the mouse wheel.
/// <see cref="Value"/> is the scroll bar's value: 1 shows the start of the content (its left or top end),
/// 0 its far end. Put it on the object that takes the touches (usually the viewport, with a <see cref="RectMask"/>);
/// presses on buttons inside it still click unless they turn into a drag.
/// </summary>
public sealed class ScrollList : Component, IDragHandler, IScrollHandler
{
    float offset;

    public RectTransform? Viewport { get; set; }
    public RectTransform? Content { get; set; }
    public ScrollAxis Axis { get; set; } = ScrollAxis.Horizontal;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 80;

    /// <summary>Colour of the thin bar that shows where the view is; clear for none.</summary>
    public Color ScrollBarColor { get; set; } = Color.Clear;

    public UiEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>How far the content can move, in the viewport's units (0 when it fits).</summary>
    public float Range
    {
        get
        {
            if (!Resolve(out var view, out var content)) return 0;
            float s = AxisScale(view);
            return s == 0 ? 0 : MathF.Max(0, (Length(content.CanvasRect) - Length(view.CanvasRect)) / s);
        }
    }

    /// <summary>How far the content has moved from its start, in the viewport's units.</summary>
    public float Offset => offset;

    public float Value
    {
        get { float range = Range; return range <= 0 ? 1 : 1 - offset / range; }
        set
        {
            float v = float.IsNaN(value) ? 1 : Math.Clamp(value, 0f, 1f);
            ScrollTo((1 - v) * Range);
        }
    }

    /// <summary>Moves the content so that it is <paramref name="distance"/> units past its start (clamped).</summary>
    public void ScrollTo(float distance)
    {
        if (!Resolve(out var view, out var content)) return;
        float range = Range;
        float target = Math.Clamp(float.IsNaN(distance) ? 0 : distance, 0, range);
        float current = CurrentOffset(view, content);
        float move = target - current;
        if (move != 0)
        {
            var p = content.AnchoredPosition;
            // Horizontal lists move left to show more; vertical ones move up.
            if (Axis == ScrollAxis.Horizontal) p.X -= move; else p.Y += move;
            content.AnchoredPosition = p;
        }
        if (target != offset)
        {
            offset = target;
            onValueChanged.Invoke(Value);
        }
    }

    /// <summary>
    /// Scrolls the least distance that shows all of <paramref name="item"/> (a rectangle inside the content) with
    /// <paramref name="margin"/> units to spare, or as much of it as the view holds.
    /// </summary>
    public void ScrollIntoView(RectTransform item, float margin = 0)
    {
        if (!Resolve(out var view, out var content)) return;
        float s = AxisScale(view);
        if (s == 0) return;
        UiRect v = view.CanvasRect, r = item.CanvasRect;
        float m = margin * s;
        // Along the list: how far the item's start and end lie past the view's start and end.
        float before, after;
        if (Axis == ScrollAxis.Horizontal) { before = v.XMin + m - r.XMin; after = r.XMax - (v.XMax - m); }
        else { before = r.YMax - (v.YMax - m); after = v.YMin + m - r.YMin; }
        float move = before > 0 ? -before : after > 0 ? MathF.Min(after, -before) : 0;
        if (move != 0) ScrollTo(CurrentOffset(view, content) + move / s);
    }

    /// <summary>Run by the layout pass: keeps the content inside its range when either rectangle changes size.</summary>
    internal bool KeepInRange()
    {
        if (!Resolve(out var view, out var content)) return false;
        float current = CurrentOffset(view, content);
        float clamped = Math.Clamp(current, 0, Range);
        if (clamped != current) { ScrollTo(clamped); return true; }
        if (current != offset) { offset = current; onValueChanged.Invoke(Value); }
        return false;
    }

    // The drag starts with the movement since the press, so the content stays under the finger.
    void IDragHandler.OnBeginDrag(in PointerEvent e) => Follow(e);
    void IDragHandler.OnDrag(in PointerEvent e) => Follow(e);
    void IDragHandler.OnEndDrag(in PointerEvent e) { }

    void Follow(in PointerEvent e)
    {
        if (!Resolve(out var view, out var content)) return;
        Vector2 pixelsPerUnit = view.ScreenScale;
        // Screen y grows downwards: dragging up (negative delta) shows what lies further down the list.
        float along = Axis == ScrollAxis.Horizontal ? -e.Delta.X / pixelsPerUnit.X : -e.Delta.Y / pixelsPerUnit.Y;
        if (float.IsFinite(along)) ScrollTo(CurrentOffset(view, content) + along);
    }

    void IScrollHandler.OnScroll(Vector2 delta)
    {
        if (!Resolve(out var view, out var content)) return;
        // Wheel up goes back towards the start; a sideways wheel moves along a horizontal list.
        float notches = -delta.Y + (Axis == ScrollAxis.Horizontal ? delta.X : 0);
        ScrollTo(CurrentOffset(view, content) + notches * WheelStep);
    }

    bool Resolve(out RectTransform view, out RectTransform content)
    {
        view = Viewport ?? GetComponent<RectTransform>()!;
        content = Content!;
        return view != null && content != null && !content.IsDestroyed && !view.IsDestroyed;
    }

    float CurrentOffset(RectTransform view, RectTransform content)
    {
        float s = AxisScale(view);
        if (s == 0) return 0;
        UiRect v = view.CanvasRect, c = content.CanvasRect;
        return Axis == ScrollAxis.Horizontal ? (v.XMin - c.XMin) / s : (c.YMax - v.YMax) / s;
    }

    float AxisScale(RectTransform view)
    {
        var s = view.ScreenScale / (view.Canvas?.ScaleFactor ?? 1f);
        return Axis == ScrollAxis.Horizontal ? s.X : s.Y;
    }

    float Length(in UiRect r) => Axis == ScrollAxis.Horizontal ? r.Width : r.Height;

    protected internal override void OnCopied() => onValueChanged = onValueChanged.Copy();
}
