using Raylib_cs;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Desktop.Text;

/// <summary>Where a glyph sits in an atlas and how it stands on the pen: offsets and size in ems of the drawn size.</summary>
internal readonly struct AtlasGlyph(Rectangle source, float left, float top, float width, float height)
{
    public readonly Rectangle Source = source;
    /// <summary>From the pen position to the image's left edge.</summary>
    public readonly float Left = left;
    /// <summary>From the baseline to the image's top edge (negative: above).</summary>
    public readonly float Top = top;
    public readonly float Width = width;
    public readonly float Height = height;
}

/// <summary>One face rasterised once into a texture atlas by raylib, with a fast codepoint lookup.</summary>
internal sealed class FaceAtlas
{
    const int DirectCount = 256;

    readonly Font font;
    readonly AtlasGlyph[] glyphs;
    readonly int[] direct = new int[DirectCount];
    readonly Dictionary<int, int> others = new();

    /// <summary>Pixels per em in the atlas.</summary>
    public float EmPixels { get; }
    public Texture2D Texture => font.Texture;

    /// <param name="pixelHeight">Raylib's font size: the pixel height from ascender to descender.</param>
    public unsafe FaceAtlas(string path, TrueTypeFont metrics, int pixelHeight, int[] codepoints)
    {
        font = Raylib.LoadFontEx(path, pixelHeight, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new InvalidDataException($"raylib could not load the font {path}.");
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

        // stb_truetype scales the 'hhea' ascender-to-descender height to the pixel height and hangs each glyph
        // from the truncated, scaled ascender.
        int fontHeight = metrics.HheaAscender - metrics.HheaDescender;
        float pixelsPerUnit = (float)pixelHeight / fontHeight;
        EmPixels = pixelsPerUnit * metrics.UnitsPerEm;
        int ascenderPixels = (int)(metrics.HheaAscender * pixelsPerUnit);
        float pad = font.GlyphPadding;

        Array.Fill(direct, -1);
        glyphs = new AtlasGlyph[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            // Take the padding too, so that filtering sees the glyph's soft edge.
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            glyphs[i] = new AtlasGlyph(source,
                (info.OffsetX - pad) / EmPixels, (info.OffsetY - ascenderPixels - pad) / EmPixels,
                source.Width / EmPixels, source.Height / EmPixels);
            if ((uint)info.Value < DirectCount) direct[info.Value] = i;
            else others[info.Value] = i;
        }
    }

    public bool TryGet(int codepoint, out AtlasGlyph glyph)
    {
        int index = (uint)codepoint < DirectCount ? direct[codepoint] : others.GetValueOrDefault(codepoint, -1);
        if (index < 0)
        {
            glyph = default;
            return false;
        }
        glyph = glyphs[index];
        return true;
    }

    public void Unload() => Raylib.UnloadFont(font);
}
