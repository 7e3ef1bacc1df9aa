namespace Zoomvale.Platform.UI.Text;

/// <summary>
/// Lays out rich text inside a rectangle. Reusable: keep one per label so that its buffers are kept.
/// (Placeholder: plain text on one line, no tags; the full engine replaces it.)
/// </summary>
public sealed class RichTextLayouter
{
    public void Layout(string text, in TextStyle style, float width, float height, IFontMetrics metrics, TextLayout result)
    {
        result.Clear();
        float x = 0, baseline = metrics.Ascent(style.Face, style.Size);
        foreach (char ch in text)
        {
            float adv = metrics.Advance(style.Face, ch, style.Size);
            result.Glyphs.Add(new GlyphQuad { Codepoint = ch, Face = style.Face, Material = style.Material, X = x, Baseline = baseline, Size = style.Size, Advance = adv, Color = style.Color });
            x += adv;
        }
        result.Width = x;
        result.Height = metrics.LineHeight(style.Face, style.Size);
        result.LineCount = 1;
    }
}

/// <summary>Metrics for tests that do not care about real fonts: every glyph is half an em wide.</summary>
public sealed class FixedWidthMetrics : IFontMetrics
{
    public float Advance(FontFace face, int codepoint, float size) => codepoint == '\n' ? 0 : size * 0.5f;
    public float Ascent(FontFace face, float size) => size * 0.8f;
    public float Descent(FontFace face, float size) => size * 0.2f;
    public float LineHeight(FontFace face, float size) => size * 1.2f;
    public bool HasGlyph(FontFace face, int codepoint) => true;
}
