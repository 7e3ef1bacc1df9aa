using System.Numerics;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Platform.UI;

/// <summary>The parts of a button made by <see cref="UiBuilder.ButtonAt"/>: the darker lip behind, the face that
/// sinks towards <see cref="PressedTarget"/> under the press effects, and the caption on the face.</summary>
public readonly record struct ButtonParts(Button Button, Image Lip, Image Face, Label Caption, RectTransform PressedTarget)
{
    public RectTransform Rect => Button.GetComponent<RectTransform>()!;
}

/// <summary>
/// Builds interface objects in code. Each helper makes an ordinary scene object with a <see cref="RectTransform"/>
/// under <c>parent</c>, placed by an anchor preset, a position (the anchored position) and a size (the size delta),
/// and returns its main component.
/// </summary>
public static class UiBuilder
{
    /// <summary>A canvas at the root of the active scene.</summary>
    public static Canvas Canvas(GameRuntime runtime, string name, int sortOrder = 0)
    {
        var go = runtime.CreateObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var go = parent.GameObject.Runtime.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle filling its parent less the insets.</summary>
    public static RectTransform Stretch(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rect = Rect(parent, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        rect.SetInsets(left, bottom, right, top);
        return rect;
    }

    /// <summary>An object with a canvas group filling its parent: a layer that can fade or stop taking touches.</summary>
    public static CanvasGroup Group(Transform parent, string name) =>
        Stretch(parent, name).GameObject.AddComponent<CanvasGroup>();

    public static Image ImageAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size, Color color, string? spritePath = null)
    {
        var image = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        if (spritePath != null) image.SpritePath = spritePath;
        return image;
    }

    /// <summary>A slate panel with rounded corners and a thin light border.</summary>
    public static Image PanelAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size, Color? color = null, float cornerRadius = 22)
    {
        var image = ImageAt(parent, name, anchor, position, size, color ?? UiPalette.Panel);
        StylePanel(image, cornerRadius);
        return image;
    }

    /// <summary>A panel filling its parent less the insets.</summary>
    public static Image Panel(Transform parent, string name, Color? color = null, float inset = 0, float cornerRadius = 22)
    {
        var image = Stretch(parent, name, inset, inset, inset, inset).GameObject.AddComponent<Image>();
        image.Color = color ?? UiPalette.Panel;
        StylePanel(image, cornerRadius);
        return image;
    }

    static void StylePanel(Image image, float cornerRadius)
    {
        image.CornerRadius = cornerRadius;
        image.BorderWidth = 2;
        image.BorderColor = UiPalette.PanelBorder;
    }

    /// <summary>Display text: the racing face, white with a dark stroke.</summary>
    public static TextStyle DisplayStyle(float size, TextAlign align = TextAlign.Center)
    {
        var style = TextStyle.Default(size);
        style.Face = FontFace.RacingSansOne;
        style.Material = FontMaterial.Stroke;
        style.Align = align;
        style.VerticalAlign = VerticalAlign.Middle;
        return style;
    }

    /// <summary>Body text in the plain face.</summary>
    public static TextStyle BodyStyle(float size, TextAlign align = TextAlign.Left)
    {
        var style = TextStyle.Default(size);
        style.Align = align;
        return style;
    }

    public static Label LabelAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size, string text, in TextStyle style)
    {
        var label = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Label>();
        label.Style = style;
        label.Text = text;
        return label;
    }

    public static Label LabelAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size, string text, float fontSize = 32) =>
        LabelAt(parent, name, anchor, position, size, text, BodyStyle(fontSize));

    /// <summary>A label filling its parent less the insets.</summary>
    public static Label LabelFill(Transform parent, string name, string text, in TextStyle style, float inset = 0)
    {
        var label = Stretch(parent, name, inset, inset, inset, inset).GameObject.AddComponent<Label>();
        label.Style = style;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A rounded button: the object itself is the darker lip and takes the touches; "Face" sits on the lip and
    /// carries "Caption"; "PressedTarget" marks where the face sits when fully pressed (one lip lower).
    /// </summary>
    public static ButtonParts ButtonAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size,
        Color color, string caption, float fontSize = 40, float lipHeight = 10, float cornerRadius = 20)
    {
        var root = Rect(parent, name, anchor, position, size);
        var lip = root.GameObject.AddComponent<Image>();
        lip.Color = new Color(color.R * 0.62f, color.G * 0.62f, color.B * 0.62f, color.A);
        lip.CornerRadius = cornerRadius;
        var button = root.GameObject.AddComponent<Button>();

        var faceRect = Stretch(root.Transform, "Face", 0, lipHeight, 0, 0);
        var face = faceRect.GameObject.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = cornerRadius;
        face.RaycastTarget = false;

        var pressed = Stretch(root.Transform, "PressedTarget", 0, 0, 0, lipHeight);
        var label = LabelFill(faceRect.Transform, "Caption", caption, DisplayStyle(fontSize), inset: 6);
        return new ButtonParts(button, lip, face, label, pressed);
    }

    /// <summary>A progress bar: a rounded track with a fill that spans the value.</summary>
    public static Slider ProgressBarAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size,
        Color track, Color fill, float value = 0)
    {
        var back = ImageAt(parent, name, anchor, position, size, track);
        back.CornerRadius = size.Y * 0.5f;
        back.RaycastTarget = false;
        var slider = back.GameObject.AddComponent<Slider>();
        var fillRect = Stretch(back.Transform, "Fill");
        var fillImage = fillRect.GameObject.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.CornerRadius = size.Y * 0.5f;
        fillImage.RaycastTarget = false;
        slider.FillRect = fillRect;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A slider the player moves: the object is a clear touch area as tall as the handle (so a press near the bar
    /// still takes it); "Track" is the bold rounded bar along its middle, inset by the handle's radius at both ends,
    /// with "Fill" over its filled part; "Handle" is the round knob at the value, in "HandleArea" over the track.
    /// </summary>
    public static Slider SliderAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size,
        Color track, Color fill, Color handle, float trackHeight = 18, float value = 0)
    {
        float handleSize = size.Y;
        var area = ImageAt(parent, name, anchor, position, size, Color.Clear);
        area.CornerRadius = size.Y * 0.5f; // the focus ring follows it round
        var slider = area.GameObject.AddComponent<Slider>();
        slider.Interactable = true;

        var bar = Rect(area.Transform, "Track", new UiAnchor(new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)), Vector2.Zero, new(-handleSize, trackHeight));
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Color = track;
        barImage.CornerRadius = trackHeight * 0.5f;
        barImage.BorderWidth = 2;
        barImage.BorderColor = UiPalette.PanelBorder;
        barImage.RaycastTarget = false;
        var fillRect = Stretch(bar.Transform, "Fill");
        var fillImage = fillRect.GameObject.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.CornerRadius = trackHeight * 0.5f;
        fillImage.RaycastTarget = false;

        var handleArea = Rect(area.Transform, "HandleArea", UiAnchor.Stretch, Vector2.Zero, new(-handleSize, 0));
        var knob = ImageAt(handleArea.Transform, "Handle", new UiAnchor(new(0, 0.5f), new(0, 0.5f), new(0.5f, 0.5f)), Vector2.Zero, new(handleSize, handleSize), handle);
        knob.CornerRadius = handleSize * 0.5f;
        knob.BorderWidth = MathF.Max(2, handleSize * 0.1f);
        knob.BorderColor = fill;
        knob.RaycastTarget = false;

        slider.FillRect = fillRect;
        slider.HandleRect = knob.Rect;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// An on-off switch: the object is the rounded track and a <see cref="Button"/> (it takes taps and the focus),
    /// with a round "Knob" that sits at the left end while off and the right end while on.
    /// </summary>
    public static Toggle ToggleAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size, bool on = false)
    {
        var track = ImageAt(parent, name, anchor, position, size, Color.White);
        track.CornerRadius = size.Y * 0.5f;
        track.BorderWidth = 2;
        track.BorderColor = UiPalette.PanelBorder;
        var toggle = Toggle.On(track.GameObject.AddComponent<Button>());
        float inset = MathF.Max(3, size.Y * 0.1f), knobSize = size.Y - 2 * inset;
        var knobArea = Stretch(track.Transform, "KnobArea", inset, inset, inset, inset);
        var knob = ImageAt(knobArea.Transform, "Knob", new UiAnchor(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f)), Vector2.Zero, new(knobSize, knobSize), Color.White);
        knob.CornerRadius = knobSize * 0.5f;
        knob.LipHeight = MathF.Max(2, knobSize * 0.08f);
        knob.LipColor = new Color(0.78f, 0.80f, 0.84f);
        knob.RaycastTarget = false;
        toggle.Track = track;
        toggle.Knob = knob.Rect;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>
    /// A scroll list: the object is the clipped viewport (it takes the drags, also between items) and "Content"
    /// lines up the items added under <see cref="ScrollList.Content"/> with <paramref name="spacing"/> between them.
    /// </summary>
    public static ScrollList ScrollListAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size,
        ScrollAxis axis, float spacing = 16, float padding = 16)
    {
        var viewport = ImageAt(parent, name, anchor, position, size, Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        bool horizontal = axis == ScrollAxis.Horizontal;
        var content = Rect(viewport.Transform, "Content",
            horizontal ? UiAnchor.StretchLeft : UiAnchor.StretchTop, Vector2.Zero, Vector2.Zero);
        var list = content.GameObject.AddComponent<ListLayout>();
        list.Axis = axis;
        list.Spacing = spacing;
        list.PaddingStart = list.PaddingEnd = padding;
        var scroll = viewport.GameObject.AddComponent<ScrollList>();
        scroll.Axis = axis;
        scroll.Viewport = viewport.Rect;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A text field: a dark rounded box with the text and the placeholder inside.</summary>
    public static InputField InputFieldAt(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size,
        string placeholder, float fontSize = 34)
    {
        var box = ImageAt(parent, name, anchor, position, size, new Color(0.08f, 0.10f, 0.13f, 0.85f));
        box.CornerRadius = 14;
        box.BorderWidth = 2;
        box.BorderColor = UiPalette.PanelBorder;
        var style = BodyStyle(fontSize);
        style.VerticalAlign = VerticalAlign.Middle;
        style.Wrap = false;
        var text = LabelFill(box.Transform, "Text", "", style, inset: 14);
        style.Color = new Color(1, 1, 1, 0.45f);
        var hint = LabelFill(box.Transform, "Placeholder", placeholder, style, inset: 14);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextLabel = text;
        field.PlaceholderLabel = hint;
        field.Placeholder = placeholder;
        return field;
    }
}
