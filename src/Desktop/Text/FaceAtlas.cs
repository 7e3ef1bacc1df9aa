using System.Numerics;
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

/// <summary>
/// One face rasterised once into a texture atlas by raylib, with a fast codepoint lookup, and its outline atlases,
/// baked on a worker thread the first time text asks for one (<see cref="Outline"/>).
/// </summary>
internal sealed class FaceAtlas
{
    const int DirectCount = 256;

    readonly AtlasGlyph[] glyphs;
    readonly int[] direct = new int[DirectCount];
    readonly Dictionary<int, int> others = new();
    Texture2D texture;
    // The first levels' coverage and the glyphs' boxes, kept for the outlines' bakes.
    readonly OutlineBake.Levels levels;
    readonly PixelBox[] boxes;
    // The outlines by their number of directions (they differ only in that), made or being baked.
    readonly List<(int directions, Task<OutlineBake.Result> bake, OutlineAtlas? made)> outlines = new();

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

            levels = CoverageLevels(raster.Image);
            boxes = new PixelBox[raster.GlyphCount];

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
                boxes[i] = new PixelBox((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height);
                if ((uint)info.Value < DirectCount) direct[info.Value] = i;
                else others[info.Value] = i;
            }
        }
        finally { raster.Dispose(); }
    }

    public bool TryGet(int codepoint, out AtlasGlyph glyph) => TryGet(codepoint, out glyph, out _);

    /// <param name="index">The glyph's place in this atlas and in its outlines.</param>
    public bool TryGet(int codepoint, out AtlasGlyph glyph, out int index)
    {
        index = (uint)codepoint < DirectCount ? direct[codepoint] : others.GetValueOrDefault(codepoint, -1);
        if (index < 0)
        {
            glyph = default;
            return false;
        }
        glyph = glyphs[index];
        return true;
    }

    /// <summary>
    /// The outline of copies in <paramref name="directions"/> at <paramref name="radius"/> ems, once baked; null
    /// while it is being baked (the first call starts it), when the caller draws the copies themselves. A face's
    /// outlines all have the same radius: the one of the first call.
    /// </summary>
    public OutlineAtlas? Outline(Vector2[] directions, float radius)
    {
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (o.directions != directions.Length) continue;
            if (o.made != null) return o.made;
            if (!o.bake.IsCompleted) return null;
            var made = new OutlineAtlas(o.bake.GetAwaiter().GetResult(), glyphs, EmPixels);
            outlines[i] = (o.directions, o.bake, made);
            return made;
        }
        float pixels = radius * EmPixels;
        outlines.Add((directions.Length, Task.Run(() => OutlineBake.Bake(levels, boxes, pixels, directions)), null));
        return null;
    }

    /// <summary>Waits for the outlines being baked.</summary>
    public void FinishOutlines()
    {
        foreach (var o in outlines) o.bake.Wait();
    }

    /// <summary>The alpha of the image's first levels, as many as the outlines bake from.</summary>
    static unsafe OutlineBake.Levels CoverageLevels(Image image)
    {
        int count = Math.Min(image.Mipmaps, OutlineBake.BakedLevels + 1);
        var levels = new OutlineBake.Levels(new byte[count][], image.Width, image.Height);
        byte* texel = (byte*)image.Data;
        for (int level = 0; level < count; level++)
        {
            var coverage = levels.Coverage[level] = new byte[levels.WidthAt(level) * levels.HeightAt(level)];
            for (int p = 0; p < coverage.Length; p++, texel += 2) coverage[p] = texel[1];
        }
        return levels;
    }

    public void Unload()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        // A bake still under way holds no texture: it is simply never taken.
        foreach (var o in outlines) o.made?.Unload();
        outlines.Clear();
    }
}
