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

    readonly AtlasGlyph[] glyphs;
    readonly int[] direct = new int[DirectCount];
    readonly Dictionary<int, int> others = new();
    Texture2D texture;

    /// <summary>Pixels per em in the atlas.</summary>
    public float EmPixels { get; }
    public Texture2D Texture => texture;

    /// <summary>Makes the texture of a rasterised atlas, its smaller levels included (on the window's thread), and frees the raster.</summary>
    public unsafe FaceAtlas(AtlasRaster raster, TrueTypeFont metrics, string name)
    {
        try
        {
            texture = Raylib.LoadTextureFromImage(raster.Image);
            if (texture.Id == 0) throw new InvalidDataException($"raylib could not load the font {name}.");
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

            // stb_truetype scales the 'hhea' ascender-to-descender height to the pixel height and hangs each glyph
            // from the truncated, scaled ascender.
            int pixelHeight = raster.PixelHeight;
            int fontHeight = metrics.HheaAscender - metrics.HheaDescender;
            float pixelsPerUnit = (float)pixelHeight / fontHeight;
            EmPixels = pixelsPerUnit * metrics.UnitsPerEm;
            int ascenderPixels = (int)(metrics.HheaAscender * pixelsPerUnit);
            float pad = AtlasRaster.GlyphPadding;

            Array.Fill(direct, -1);
            glyphs = new AtlasGlyph[raster.GlyphCount];
            for (int i = 0; i < raster.GlyphCount; i++)
            {
                var info = raster.Glyphs[i];
                var rec = raster.Recs[i];
                // Take the padding too, so that filtering sees the glyph's soft edge.
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                glyphs[i] = new AtlasGlyph(source,
                    (info.OffsetX - pad) / EmPixels, (info.OffsetY - ascenderPixels - pad) / EmPixels,
                    source.Width / EmPixels, source.Height / EmPixels);
                if ((uint)info.Value < DirectCount) direct[info.Value] = i;
                else others[info.Value] = i;
            }
        }
        finally { raster.Dispose(); }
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

    public void Unload()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
