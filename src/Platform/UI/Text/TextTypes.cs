namespace Zoomvale.Platform.UI.Text;

/// <summary>The faces the game's text uses. <see cref="Body"/> is the default body font.</summary>
public enum FontFace : byte { Body, BodyBold, RacingSansOne, NotoSansChinese }

/// <summary>How a run of text is drawn: plain, with a dark outline, or with a drop shadow.</summary>
public enum FontMaterial : byte { Plain, Stroke, Shadow }

public enum TextAlign : byte { Left, Center, Right }

public enum VerticalAlign : byte { Top, Middle, Bottom }

/// <summary>Glyph measurements in the units of the requested size (a size of 40 gives an em of 40).</summary>
public interface IFontMetrics
{
    float Advance(FontFace face, int codepoint, float size);
    float Ascent(FontFace face, float size);
    float Descent(FontFace face, float size);
    /// <summary>Baseline-to-baseline distance at line-height 100 %.</summary>
    float LineHeight(FontFace face, float size);
    bool HasGlyph(FontFace face, int codepoint);
}

/// <summary>A label's base style; tags in the text change it locally.</summary>
public struct TextStyle
{
    public FontFace Face;
    public FontMaterial Material;
    public float Size;
    public Color Color;
    public TextAlign Align;
    public VerticalAlign VerticalAlign;
    /// <summary>Words wrap inside the width (except inside nobr).</summary>
    public bool Wrap;

    public static TextStyle Default(float size = 32) => new()
    {
        Face = FontFace.Body, Material = FontMaterial.Plain, Size = size, Color = Color.White,
        Align = TextAlign.Left, VerticalAlign = VerticalAlign.Top, Wrap = true,
    };
}

/// <summary>
/// One glyph placed by the layout: pen position on the baseline, in label units with y down from the top.
/// Only visible characters are listed; spaces, tab stops and line feeds take room but have no quad.
/// </summary>
public struct GlyphQuad
{
    public int Codepoint;
    public FontFace Face;
    public FontMaterial Material;
    public bool Bold;
    public float X;
    public float Baseline;
    /// <summary>The em size the glyph is drawn at.</summary>
    public float Size;
    /// <summary>The glyph's own advance, without any character spacing.</summary>
    public float Advance;
    public Color Color;
}

/// <summary>A sprite from the label's sheet (0 is the coin icon): top-left corner and a square size.</summary>
public struct SpriteQuad
{
    public int Index;
    public float X;
    public float Y;
    public float Size;
    /// <summary>White with the alpha of the text colour in force: sprites keep their own colours.</summary>
    public Color Tint;
}

/// <summary>A band drawn behind a run of text.</summary>
public struct MarkBand
{
    public float X, Y, Width, Height;
    public Color Color;
}

/// <summary>The result of laying out a text: reused between layouts so that a steady label allocates nothing.</summary>
public sealed class TextLayout
{
    public readonly List<GlyphQuad> Glyphs = new();
    public readonly List<SpriteQuad> Sprites = new();
    public readonly List<MarkBand> Marks = new();
    /// <summary>Extent of the laid-out text (its preferred size).</summary>
    public float Width;
    public float Height;
    public int LineCount;

    /// <summary>
    /// Changes whenever the layout is cleared or filled, so that a layouter can tell its result is still its own
    /// (and a renderer that keeps a picture of the text, that it is still the text).
    /// </summary>
    public int Revision { get; internal set; }

    public void Clear()
    {
        Glyphs.Clear(); Sprites.Clear(); Marks.Clear();
        Width = Height = 0; LineCount = 0;
        Revision++;
    }
}
