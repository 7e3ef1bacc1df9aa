using System.Numerics;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Platform.UI;

/// <summary>Which sides of a label follow its text.</summary>
[Flags]
public enum LabelFit : byte { None = 0, Width = 1, Height = 2, Both = Width | Height }

/// <summary>
/// A rich-text label. Its text is laid out with the interface's font metrics inside its rectangle; the layout
/// is kept and rebuilt only when the text, the style, the rectangle's size or the metrics change.
/// Labels do not take touches unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Label : Graphic
{
    string text = "";
    TextStyle style = TextStyle.Default();
    RichTextLayouter layouter = new();
    TextLayout layout = new();
    TextLayout? measure;
    bool textDirty = true;
    bool measureDirty = true;
    Vector2 laidOutSize = new(float.NaN);
    int laidOutMetrics = -1, measuredMetrics = -1;

    public Label() { RaycastTarget = false; }

    /// <summary>How many times the text has been laid out (a steady label stays put).</summary>
    internal int LayoutBuilds { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            Changed();
        }
    }

    public TextStyle Style
    {
        get => style;
        set
        {
            if (SameStyle(style, value)) return;
            style = value;
            Changed();
        }
    }

    public override Color Color
    {
        get => style.Color;
        set { if (style.Color != value) { style.Color = value; Changed(); } }
    }

    public FontFace Face { get => style.Face; set { if (style.Face != value) { style.Face = value; Changed(); } } }
    public FontMaterial Material { get => style.Material; set { if (style.Material != value) { style.Material = value; Changed(); } } }
    public float FontSize { get => style.Size; set { if (style.Size != value) { style.Size = value; Changed(); } } }
    public TextAlign Align { get => style.Align; set { if (style.Align != value) { style.Align = value; Changed(); } } }
    public VerticalAlign VerticalAlign { get => style.VerticalAlign; set { if (style.VerticalAlign != value) { style.VerticalAlign = value; Changed(); } } }
    public bool Wrap { get => style.Wrap; set { if (style.Wrap != value) { style.Wrap = value; Changed(); } } }

    /// <summary>
    /// The label's sprite sheet: a sprite path (below the content root) that "&lt;sprite=0&gt;" shows in this label in
    /// place of the coin icon, or null for the coin.
    /// </summary>
    public string? SpriteSheet { get; set; }

    /// <summary>The sprite sheet's picture, loaded once; null for the coin or a missing picture.</summary>
    public Sprite? SpriteSheetSprite
    {
        get
        {
            if (SpriteSheet is null) return null;
            if (!string.Equals(sheetLoadedFor, SpriteSheet, StringComparison.Ordinal))
            {
                sheetSprite = Runtime.Ui.Sprites.Load(SpriteSheet);
                sheetLoadedFor = SpriteSheet;
            }
            return sheetSprite;
        }
    }
    string? sheetLoadedFor;
    Sprite? sheetSprite;

    /// <summary>Sides of the rectangle that the layout pass sizes to the text (set the size delta, so use it
    /// on rectangles whose anchors do not stretch on that side).</summary>
    public LabelFit Fit { get; set; }

    /// <summary>The text laid out for the rectangle's current size (label units, y down from the top-left).</summary>
    public TextLayout Layout
    {
        get { UpdateLayout(); return layout; }
    }

    /// <summary>The text's width on one line and its height when wrapped to the current width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            float width = PreferredWidth;
            return new Vector2(width, Layout.Height);
        }
    }

    /// <summary>The width of the text unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            var metrics = Runtime.Ui.FontMetrics;
            int mv = Runtime.Ui.MetricsVersion;
            measure ??= new TextLayout();
            if (measureDirty || measuredMetrics != mv)
            {
                var unwrapped = style;
                unwrapped.Wrap = false;
                unwrapped.Align = TextAlign.Left;
                layouter.Layout(text, unwrapped, Unbounded, Unbounded, metrics, measure);
                measureDirty = false;
                measuredMetrics = mv;
            }
            return measure.Width;
        }
    }

    /// <summary>Forces the next read to lay the text out again.</summary>
    public void MarkDirty() => Changed();

    const float Unbounded = 1e6f;

    /// <summary>Lays the text out if anything it depends on changed since the last time.</summary>
    internal void UpdateLayout()
    {
        Vector2 size = Rect.Size;
        int mv = Runtime.Ui.MetricsVersion;
        if (!textDirty && size == laidOutSize && mv == laidOutMetrics) return;
        UpdateLayoutAt(size);
    }

    /// <summary>Run by the layout pass before the rectangle is placed: sizes the fitted sides to the text.</summary>
    internal void ApplyFit(RectTransform rect)
    {
        if (Fit == LabelFit.None) return;
        Vector2 delta = rect.SizeDelta;
        if ((Fit & LabelFit.Width) != 0) delta.X = PreferredWidth;
        rect.SizeDelta = delta;
        if ((Fit & LabelFit.Height) != 0)
        {
            // The height follows the wrapped text at the width just settled.
            var r = rect.Size;
            if (r.X != laidOutSize.X || textDirty) UpdateLayoutAt(r);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, layout.Height);
        }
    }

    void UpdateLayoutAt(Vector2 size)
    {
        layouter.Layout(text, style, MathF.Max(0, size.X), MathF.Max(0, size.Y), Runtime.Ui.FontMetrics, layout);
        textDirty = false;
        laidOutSize = size;
        laidOutMetrics = Runtime.Ui.MetricsVersion;
        LayoutBuilds++;
    }

    void Changed() { textDirty = true; measureDirty = true; }

    static bool SameStyle(in TextStyle a, in TextStyle b) =>
        a.Face == b.Face && a.Material == b.Material && a.Size == b.Size && a.Color == b.Color &&
        a.Align == b.Align && a.VerticalAlign == b.VerticalAlign && a.Wrap == b.Wrap;

    protected internal override void OnCopied()
    {
        layouter = new RichTextLayouter();
        layout = new TextLayout();
        measure = null;
        Changed();
    }
}
