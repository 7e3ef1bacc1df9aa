using System.Numerics;
using Zoomvale.Desktop.Textures;

namespace Zoomvale.Desktop.Text;

/// <summary>A glyph's box in an atlas, in whole pixels.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height);

/// <summary>
/// An outline atlas baked from a face's atlas: each glyph's outline drawn once instead of as copies of the glyph
/// at several offsets. Drawing N copies of one colour with coverages c1..cN over a background leaves the colour
/// with coverage 1 − (1 − c1)…(1 − cN) whatever their order, so one quad whose texel holds that combined coverage
/// paints the same pixels as the N copies, for a fully opaque colour. Each glyph's box grows by the outline's
/// reach; every copy reads only its own glyph's box, as a copy's quad does.
/// Text is mostly drawn smaller than its atlas, where the copies read the atlas's smaller levels: a combination of
/// those is not the same as a smaller level of the combination (the copies' soft edges add up), so the first few
/// smaller levels are baked from the face atlas's own levels, each box placed on the same grid as its glyph's.
/// Needs no window: any thread may bake.
/// </summary>
internal static class OutlineBake
{
    /// <summary>Levels baked from the face atlas's own (below them, each is the one above halved); boxes align to 2^this.</summary>
    public const int BakedLevels = 3;
    const int MaxWidth = 4096;

    /// <summary>The baked atlas: grey-alpha texels with every smaller level (<see cref="MipChain"/>), and the glyphs' boxes in it.</summary>
    public sealed record Result(byte[] Chain, int Width, int Height, PixelBox[] Boxes, int Margin);

    /// <summary>How far a baked box reaches past its glyph's box on each side, for an outline of <paramref name="radius"/> pixels.</summary>
    public static int MarginFor(float radius) => (int)MathF.Ceiling(radius) + 2;

    /// <summary>The levels of an atlas (each a coverage byte per texel, row by row): level 0 first, each half the one before, rounded down.</summary>
    public sealed record Levels(byte[][] Coverage, int Width, int Height)
    {
        public int WidthAt(int level) => Math.Max(1, Width >> level);
        public int HeightAt(int level) => Math.Max(1, Height >> level);
    }

    /// <param name="face">The face atlas's levels, at least level 0.</param>
    /// <param name="boxes">Each glyph's box in the face atlas (its padding included).</param>
    /// <param name="radius">The outline's offset in atlas pixels.</param>
    /// <param name="directions">The unit directions of the copies.</param>
    public static Result Bake(Levels face, PixelBox[] boxes, float radius, Vector2[] directions)
    {
        if (face.Coverage.Length == 0 || face.Coverage[0].Length < face.Width * face.Height)
            throw new ArgumentException($"The levels cannot hold a {face.Width}x{face.Height} atlas.");
        // Levels baked from the face's own: as many as both sides halve evenly and the face atlas holds.
        int levels = 0;
        while (levels < BakedLevels && levels + 1 < face.Coverage.Length && face.Width % (2 << levels) == 0 && face.Height % (2 << levels) == 0) levels++;
        int align = 1 << levels;
        int margin = MarginFor(radius);
        var (width, height, placed) = Pack(boxes, margin, align);
        var chain = new byte[MipChain.ChainBytes(width, height, 2)];
        var level0 = new byte[width * height];
        Parallel.For(0, boxes.Length, i => BakeGlyph(face, 0, boxes[i], placed[i], margin, radius, directions, level0, width, height));
        // Grey 255 and the coverage as alpha, as the face atlases are; the smaller levels halved from it, then the
        // first few baked over it.
        for (int p = 0; p < level0.Length; p++)
        {
            chain[2 * p] = 255;
            chain[2 * p + 1] = level0[p];
        }
        MipChain.Fill(chain, width, height, 2);
        int offset = width * height * 2;
        for (int level = 1; level <= levels; level++)
        {
            int w = width >> level, h = height >> level;
            var coverage = new byte[w * h];
            for (int p = 0; p < coverage.Length; p++) coverage[p] = chain[offset + 2 * p + 1];
            Parallel.For(0, boxes.Length, i => BakeGlyph(face, level, boxes[i], placed[i], margin, radius, directions, coverage, w, h));
            for (int p = 0; p < coverage.Length; p++) chain[offset + 2 * p + 1] = coverage[p];
            offset += w * h * 2;
        }
        if (levels > 0) RefillBelow(chain, width, height, levels);
        return new Result(chain, width, height, placed, margin);
    }

    /// <summary>Halves the levels below <paramref name="level"/> again from it, now that it is baked.</summary>
    static void RefillBelow(byte[] chain, int width, int height, int level)
    {
        int offset = 0;
        for (int l = 0; l < level; l++) offset += (width >> l) * (height >> l) * 2;
        int w = width >> level, h = height >> level;
        MipChain.Fill(chain.AsSpan(offset), w, h, 2);
    }

    /// <summary>
    /// Shelves of boxes, tallest first, in an atlas about as wide as it is tall. Each box sits where it lies on
    /// the same grid of <paramref name="align"/> pixels as its glyph's box less the margin, so that the smaller
    /// levels of both have their texels in the same places; sides are whole multiples of the grid.
    /// </summary>
    internal static (int width, int height, PixelBox[] placed) Pack(PixelBox[] boxes, int margin, int align)
    {
        // Space between boxes, so that the smaller levels' texels of one never reach into the next.
        int gap = 2 * align;
        long area = 0;
        int widest = 1;
        foreach (var b in boxes)
        {
            area += (long)(b.Width + 2 * margin + gap + align) * (b.Height + 2 * margin + gap + align);
            widest = Math.Max(widest, b.Width + 2 * margin + 2 * gap + align);
        }
        int width = 64;
        while (width < MaxWidth && ((long)width * width < area || width < widest)) width *= 2;
        var order = Enumerable.Range(0, boxes.Length).OrderByDescending(i => boxes[i].Height).ThenBy(i => i).ToArray();
        var placed = new PixelBox[boxes.Length];
        int x = gap, y = gap, shelf = 0;
        foreach (int i in order)
        {
            var b = boxes[i];
            int w = b.Width + 2 * margin, h = b.Height + 2 * margin;
            int px = x + Residue(b.X - margin - x, align);
            if (px + w + gap > width)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
                px = x + Residue(b.X - margin - x, align);
            }
            int py = y + Residue(b.Y - margin - y, align);
            placed[i] = new PixelBox(px, py, w, h);
            x = px + w + gap;
            shelf = Math.Max(shelf, py + h - y);
        }
        int height = y + shelf + gap;
        height = (height + align - 1) / align * align;
        return (width, height, placed);
    }

    static int Residue(int value, int align) => ((value % align) + align) % align;

    /// <summary>Bakes one glyph's box at one level into <paramref name="target"/> (that level's coverage).</summary>
    static void BakeGlyph(Levels face, int level, PixelBox source, PixelBox box, int margin, float radius,
        Vector2[] directions, byte[] target, int targetWidth, int targetHeight)
    {
        int scale = 1 << level;
        int fw = face.WidthAt(level), fh = face.HeightAt(level);
        var coverage = face.Coverage[level];
        float r = radius / scale;
        // The face's texels whose centres lie in the glyph's box: all that a copy shows.
        var (x0, x1) = Centred(source.X, source.Width, scale);
        var (y0, y1) = Centred(source.Y, source.Height, scale);
        x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0); x1 = Math.Min(x1, fw); y1 = Math.Min(y1, fh);
        // The same for the baked box, and how far its texels sit from the face's (a whole number, by the packing).
        var (bx0, bx1) = Centred(box.X, box.Width, scale);
        var (by0, by1) = Centred(box.Y, box.Height, scale);
        bx0 = Math.Max(bx0, 0); by0 = Math.Max(by0, 0); bx1 = Math.Min(bx1, targetWidth); by1 = Math.Min(by1, targetHeight);
        int dx = (source.X - margin - box.X) / scale, dy = (source.Y - margin - box.Y) / scale;

        // The glyph alone, with room around it so that every copy's samples stay inside.
        int border = (margin + scale - 1) / scale + (int)MathF.Ceiling(r) + 3;
        int left = Math.Min(x0, bx0 + dx) - border, top = Math.Min(y0, by0 + dy) - border;
        int gw = Math.Max(x1, bx1 + dx) + border - left, gh = Math.Max(y1, by1 + dy) + border - top;
        if (x1 <= x0 || y1 <= y0 || bx1 <= bx0 || by1 <= by0) return;
        var glyph = new float[gw * gh];
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                glyph[(y - top) * gw + x - left] = coverage[y * fw + x] / 255f;

        // What stays uncovered after each copy: the product of (1 − coverage) over the copies.
        int bw = bx1 - bx0, bh = by1 - by0;
        var clear = new float[bw * bh];
        Array.Fill(clear, 1f);
        foreach (var d in directions)
        {
            // A copy moved by the offset shows at a texel what lies the offset back, read between texels as a
            // bilinear filter reads them (texel n's centre at n).
            float u = -d.X * r, v = -d.Y * r;
            int fu = (int)MathF.Floor(u), fv = (int)MathF.Floor(v);
            float wu = u - fu, wv = v - fv;
            for (int j = 0; j < bh; j++)
            {
                int row = (by0 + j + dy + fv - top) * gw + bx0 + dx + fu - left;
                int at = j * bw;
                for (int i = 0; i < bw; i++)
                {
                    int t = row + i;
                    float upper = glyph[t] + (glyph[t + 1] - glyph[t]) * wu;
                    float lower = glyph[t + gw] + (glyph[t + gw + 1] - glyph[t + gw]) * wu;
                    clear[at + i] *= 1 - (upper + (lower - upper) * wv);
                }
            }
        }
        for (int j = 0; j < bh; j++)
            for (int i = 0; i < bw; i++)
                target[(by0 + j) * targetWidth + bx0 + i] = (byte)MathF.Round(Math.Clamp(1 - clear[j * bw + i], 0, 1) * 255);
    }

    /// <summary>The texels of a level whose centres lie in a span of level-0 pixels.</summary>
    static (int first, int end) Centred(int start, int length, int scale) =>
        ((int)MathF.Ceiling((float)start / scale - 0.5f), (int)MathF.Ceiling((float)(start + length) / scale - 0.5f));
}
