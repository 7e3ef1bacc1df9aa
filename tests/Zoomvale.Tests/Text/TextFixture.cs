using Zoomvale.Platform;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Tests.Text;

/// <summary>Lays text out with <see cref="FixedWidthMetrics"/>: every character is half its size wide, ascent 0.8, descent 0.2, line 1.2.</summary>
internal static class TextFixture
{
    public static readonly IFontMetrics Fixed = new FixedWidthMetrics();

    public static TextLayout Lay(string text, float size = 40, float width = 1000, float height = float.PositiveInfinity,
        TextAlign align = TextAlign.Left, VerticalAlign vertical = VerticalAlign.Top, IFontMetrics? metrics = null, bool wrap = true)
    {
        var style = TextStyle.Default(size);
        style.Align = align;
        style.VerticalAlign = vertical;
        style.Wrap = wrap;
        var layout = new TextLayout();
        new RichTextLayouter().Layout(text, style, width, height, metrics ?? Fixed, layout);
        return layout;
    }

    /// <summary>The visible characters in layout order.</summary>
    public static string Characters(TextLayout layout) =>
        string.Concat(layout.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    /// <summary>The characters of each line, told apart by their baselines, with a space wherever the pen skipped ahead.</summary>
    public static string[] Lines(TextLayout layout) =>
        layout.Glyphs.GroupBy(g => g.Baseline).OrderBy(l => l.Key).Select(LineText).ToArray();

    static string LineText(IEnumerable<GlyphQuad> line)
    {
        var text = new System.Text.StringBuilder();
        float right = 0;
        foreach (var g in line)
        {
            if (text.Length > 0 && g.X > right + 0.01f) text.Append(' ');
            text.Append(char.ConvertFromUtf32(g.Codepoint));
            right = g.X + g.Advance;
        }
        return text.ToString();
    }

    public static GlyphQuad Glyph(TextLayout layout, char c, int occurrence = 0) =>
        layout.Glyphs.Where(g => g.Codepoint == c).ElementAt(occurrence);

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
