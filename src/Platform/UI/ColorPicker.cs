using System.Numerics;

namespace Zoomvale.Platform.UI;

/// <summary>
/// A colour picker: hue on a ring, saturation and value in a triangle inside it (see
/// <see cref="ColorPickerGeometry"/>), each with a round handle. A press on the ring or in the triangle picks the
/// colour under it and dragging goes on picking (a drag that leaves the triangle follows its nearest edge; one
/// that leaves the ring keeps its angle). <see cref="SetColor"/> sets it from code.
/// <para>
/// <see cref="Color"/> is exactly the colour last set from code until the user moves a handle: it is never
/// recomputed from hue, saturation and value, so a caller can compare it with a saved colour. A set or a drag
/// that changes the colour tells the <see cref="onColorChanged"/> listeners; a set always does. While
/// <see cref="TakesTouches"/> is off, touches do nothing (a drag under way stops).
/// </para>
/// The object needs an image that takes touches (<see cref="Create"/> adds a clear one); the picker fits the
/// largest circle into its rectangle.
/// </summary>
public sealed class ColorPicker : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, ITouchSwitch
{
    Color color = Color.White;
    float hue, saturation, value = 1;
    bool takesTouches = true;
    ColorPickerPart dragging;

    public UiEvent<Color> onColorChanged { get; private set; } = new();

    public Color Color => color;
    public float Hue => hue;
    public float Saturation => saturation;
    public float Value => value;

    /// <summary>The part a press is working on, if any.</summary>
    public ColorPickerPart Dragging => dragging;

    public bool TakesTouches
    {
        get => takesTouches;
        set
        {
            takesTouches = value;
            if (!value) dragging = ColorPickerPart.None;
        }
    }

    // The handles follow the finger from the first pixel, as a slider's would.
    bool IDragHandler.DragStartsAtOnce => true;

    /// <summary>A picker of <paramref name="size"/> canvas units across under <paramref name="parent"/>.</summary>
    public static ColorPicker Create(Transform parent, string name, in UiAnchor anchor, Vector2 position, float size)
    {
        var touchArea = UiBuilder.ImageAt(parent, name, anchor, position, new Vector2(size), Color.Clear);
        return touchArea.GameObject.AddComponent<ColorPicker>();
    }

    /// <summary>Shows <paramref name="c"/> and tells the listeners. A grey keeps the ring's hue, black also the saturation.</summary>
    public void SetColor(Color c)
    {
        color = c;
        var (h, s, v) = Hsv.FromColor(c);
        if (v > 0)
        {
            if (s > 0) hue = h;
            saturation = s;
        }
        value = v;
        onColorChanged.Invoke(c);
    }

    /// <summary>
    /// Turns the hue by <paramref name="hueStep"/> (wrapping round the ring) and changes the value by
    /// <paramref name="valueStep"/> (kept within 0..1), as the keyboard does; tells the listeners when the colour changes.
    /// </summary>
    public void Nudge(float hueStep, float valueStep)
    {
        if (!takesTouches || !float.IsFinite(hueStep) || !float.IsFinite(valueStep)) return;
        hue += hueStep;
        hue -= MathF.Floor(hue);
        value = MathX.Clamp01(value + valueStep);
        var picked = Hsv.ToColor(hue, saturation, value, color.A);
        if (picked == color) return;
        color = picked;
        onColorChanged.Invoke(picked);
    }

    /// <summary>The ring handle's centre in the unit disc.</summary>
    public Vector2 RingHandle => ColorPickerGeometry.RingPoint(hue);

    /// <summary>The triangle handle's centre in the unit disc.</summary>
    public Vector2 TriangleHandle => ColorPickerGeometry.TrianglePoint(saturation, value);

    /// <summary>The pure colour of the current hue (the triangle's bright corner).</summary>
    public Color HueColor => Hsv.ToColor(hue, 1, 1);

    /// <summary>The picker's circle in window pixels: its centre and radius.</summary>
    public (Vector2 centre, float radius) ScreenCircle
    {
        get
        {
            var r = (GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>()).ScreenRect;
            return (r.Center, MathF.Min(r.Width, r.Height) * 0.5f);
        }
    }

    /// <summary>A window point (y down) in the unit disc (y up).</summary>
    public Vector2 ToUnit(Vector2 screenPoint)
    {
        var (centre, radius) = ScreenCircle;
        if (!(radius > 0)) return new Vector2(float.NaN);
        return new Vector2(screenPoint.X - centre.X, centre.Y - screenPoint.Y) / radius;
    }

    /// <summary>A point of the unit disc in window pixels.</summary>
    public Vector2 ToScreen(Vector2 unit)
    {
        var (centre, radius) = ScreenCircle;
        return new Vector2(centre.X + unit.X * radius, centre.Y - unit.Y * radius);
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (!takesTouches) return;
        var p = ToUnit(e.Position);
        dragging = ColorPickerGeometry.PartAt(p);
        Pick(p);
    }

    public void OnBeginDrag(in PointerEvent e) => Follow(e.Position);
    public void OnDrag(in PointerEvent e) => Follow(e.Position);
    public void OnEndDrag(in PointerEvent e) => Follow(e.Position);
    public void OnPointerUp(in PointerEvent e) => dragging = ColorPickerPart.None;

    void Follow(Vector2 screenPoint)
    {
        if (!takesTouches || dragging == ColorPickerPart.None) return;
        Pick(ToUnit(screenPoint));
    }

    void Pick(Vector2 p)
    {
        if (float.IsNaN(p.X) || float.IsNaN(p.Y)) return;
        switch (dragging)
        {
            case ColorPickerPart.Ring: hue = ColorPickerGeometry.HueAt(p); break;
            case ColorPickerPart.Triangle: ColorPickerGeometry.SaturationValueAt(p, ref saturation, out value); break;
            default: return;
        }
        var picked = Hsv.ToColor(hue, saturation, value, color.A);
        if (picked == color) return;
        color = picked;
        onColorChanged.Invoke(picked);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) dragging = ColorPickerPart.None;
    }

    protected internal override void OnCopied()
    {
        onColorChanged = onColorChanged.Copy();
        dragging = ColorPickerPart.None;
    }
}
