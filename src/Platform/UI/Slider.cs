using System.Numerics;

namespace Zoomvale.Platform.UI;

public enum SliderDirection : byte { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value from 0 to 1 along a bar: the fill rectangle's anchors span the filled part of its parent and the handle,
/// if any, sits at the value along its parent (the handle area).
/// <para>
/// By default it is a progress bar: it takes no touches and no focus. An <see cref="Interactable"/> slider follows
/// the pointer from the press on (the value jumps to where the press went down and goes with the drag), and with the
/// keyboard focus it takes the arrows along its direction (<see cref="KeyStep"/> each; Home and End go to the ends)
/// while the others still move the focus. Every change tells <see cref="onValueChanged"/>; the player letting go —
/// the press released, or a key step — tells <see cref="onRelease"/>, the moment to keep the value.
/// </para>
/// The object needs an image that takes touches for the pointer to find it.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    float value;
    RectTransform? fillRect, handleRect;

    public UiEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>The player let go of the slider (a press released, a key step taken), with the value it was left at.</summary>
    public UiEvent<float> onRelease { get; private set; } = new();

    /// <summary>0..1; values outside are clamped and NaN counts as 0.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            Apply();
            onValueChanged.Invoke(v);
        }
    }

    public SliderDirection Direction { get; set; }

    /// <summary>The player can move it (false: a progress bar, which the pointer and the focus pass by).</summary>
    public bool Interactable { get; set; }

    /// <summary>How far one arrow key moves the value; the steps land on multiples of it.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>A press is moving the slider.</summary>
    public bool IsDragging { get; private set; }

    public bool IsInteractable() => Interactable && UiSystem.GroupsAllowInteraction(GameObject);

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Stretched over the filled part of its parent.</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; Apply(); } }

    /// <summary>Anchored at the value along its parent (the handle area).</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; Apply(); } }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v)
    {
        value = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        Apply();
    }

    /// <summary>
    /// The value under a window point (y down): along the handle's area when there is a handle, so that the handle's
    /// centre lands on the pointer, else along the fill's area, else along the slider itself.
    /// </summary>
    public float ValueAt(Vector2 screenPoint)
    {
        var area = handleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
            ?? fillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
            ?? GetComponent<RectTransform>();
        if (area is null) return value;
        var r = area.ScreenRect;
        float t = Vertical
            ? (r.Height > 0 ? (r.YMax - screenPoint.Y) / r.Height : 0)
            : (r.Width > 0 ? (screenPoint.X - r.XMin) / r.Width : 0);
        if (!float.IsFinite(t)) return value;
        t = Math.Clamp(t, 0f, 1f);
        return Reversed ? 1 - t : t;
    }

    /// <summary>
    /// A focus key: an arrow along the slider's direction steps the value (the right or up arrow towards the filled
    /// end), Home and End go to 0 and 1. Returns whether the slider took the key; the other arrows are not its own.
    /// </summary>
    public bool TakeKey(FocusDirection direction)
    {
        if (!IsInteractable()) return false;
        int sign = (Vertical, direction) switch
        {
            (false, FocusDirection.Right) or (true, FocusDirection.Up) => 1,
            (false, FocusDirection.Left) or (true, FocusDirection.Down) => -1,
            _ => 0,
        };
        if (sign == 0) return false;
        Step(Reversed ? -sign : sign);
        return true;
    }

    /// <summary>Moves the value by <paramref name="steps"/> key steps, from the nearest multiple of the step, and lets go.</summary>
    public void Step(int steps)
    {
        if (!IsInteractable()) return;
        float step = KeyStep > 0 && float.IsFinite(KeyStep) ? KeyStep : 0.1f;
        Value = (MathF.Round(value / step) + steps) * step;
        onRelease.Invoke(value);
    }

    /// <summary>Puts the value at an end (Home: 0, End: 1) and lets go.</summary>
    public void SetEnd(bool full)
    {
        if (!IsInteractable()) return;
        Value = full ? 1 : 0;
        onRelease.Invoke(value);
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (!IsInteractable()) return;
        IsDragging = true;
        Value = ValueAt(e.Position);
    }

    public void OnBeginDrag(in PointerEvent e) => Follow(e.Position);
    public void OnDrag(in PointerEvent e) => Follow(e.Position);
    public void OnEndDrag(in PointerEvent e) => Follow(e.Position);

    public void OnPointerUp(in PointerEvent e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        onRelease.Invoke(value);
    }

    // Follows the finger from the first pixel.
    bool IDragHandler.DragStartsAtOnce => true;

    void Follow(Vector2 screenPoint)
    {
        if (!IsDragging) return;
        if (!IsInteractable())
        {
            // Switched off under the finger: the drag ends where it is, and that is the value to keep.
            IsDragging = false;
            onRelease.Invoke(value);
            return;
        }
        Value = ValueAt(screenPoint);
    }

    void Apply()
    {
        bool reversed = Reversed, vertical = Vertical;
        float from = reversed ? 1 - value : 0, to = reversed ? 1 : value;
        if (fillRect != null)
        {
            var min = fillRect.AnchorMin; var max = fillRect.AnchorMax;
            if (vertical) { min.Y = from; max.Y = to; } else { min.X = from; max.X = to; }
            fillRect.AnchorMin = min; fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            float at = reversed ? 1 - value : value;
            var min = handleRect.AnchorMin; var max = handleRect.AnchorMax;
            if (vertical) { min.Y = max.Y = at; } else { min.X = max.X = at; }
            handleRect.AnchorMin = min; handleRect.AnchorMax = max;
        }
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        // Hidden mid-drag (the settings closed under the finger): the value so far is kept.
        if (!active && IsDragging)
        {
            IsDragging = false;
            onRelease.Invoke(value);
        }
    }

    protected internal override void OnCopied()
    {
        onValueChanged = onValueChanged.Copy();
        onRelease = onRelease.Copy();
        IsDragging = false;
    }
}
