/*
 * Compares OutlineBake.Bake with a slow recomputation of each texel, and checks the layout that
 * OutlineBake.Pack gives many random boxes. TwoGlyphs draws a small face and its mip levels. For
 * each baked texel the test finds the matching point in the face, reads every shifted copy there
 * through Sample and Texel, combines them and compares the result with Alpha. Pack's rules on
 * spacing and alignment are what keep the smaller levels comparable in this way.
 */
using System.Numerics;
using Zoomvale.Desktop.Text;
using Zoomvale.Desktop.Textures;

namespace Zoomvale.Tests.Text;

/// <summary>
/// The outline atlases: each baked texel must be what the copies of the glyph, drawn over one another at the
/// atlas's own scale (and at its smaller levels' scales), leave; nothing of a neighbour shows and nothing is cut off.
/// </summary>
public class OutlineBakeTests
{
    const int Size = 64;

    /// <summary>An atlas of two glyphs: a soft blob and a hard bar, each in its padded box, with its levels.</summary>
    static (OutlineBake.Levels levels, PixelBox[] boxes) TwoGlyphs()
    {
        var level0 = new byte[Size * Size];
        // Both shapes keep clear of their box edges: the blob spans 6 to 20 across in a box from 3
        // to 23, the bar 36 to 42 in one from 30 to 48.
        var boxes = new[] { new PixelBox(3, 5, 20, 22), new PixelBox(30, 9, 18, 30) };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(13, 16));
                // Coverage falls by 120 per texel towards the rim, so the soft edge is about two
                // texels wide: full up to 4.875 from the centre, 120 at 6, nothing at 7.
                if (d < 7) level0[y * Size + x] = (byte)Math.Clamp((7 - d) * 120, 0, 255);
                if (x >= 36 && x < 42 && y >= 13 && y < 35) level0[y * Size + x] = 255;
            }
        var chain = new byte[MipChain.ChainBytes(Size, Size, 1)];
        level0.CopyTo(chain, 0);
        MipChain.Fill(chain, Size, Size, 1);
        var levels = new byte[OutlineBake.BakedLevels + 1][];
        // The chain holds its levels one after another, largest first, so each starts where the
        // one before ended: 0, then 4096, then 5120.
        int offset = 0;
        for (int l = 0; l < levels.Length; l++)
        {
            int n = (Size >> l) * (Size >> l);
            levels[l] = chain.AsSpan(offset, n).ToArray();
            offset += n;
        }
        return (new OutlineBake.Levels(levels, Size, Size), boxes);
    }

    static byte Alpha(OutlineBake.Result r, int level, int x, int y)
    {
        // The baked chain has two bytes a pixel, alpha being the second, so each larger level
        // skipped counts twice its pixels.
        int offset = 0;
        for (int l = 0; l < level; l++) offset += (r.Width >> l) * (r.Height >> l) * 2;
        return r.Chain[offset + (y * (r.Width >> level) + x) * 2 + 1];
    }

    /// <summary>The face's level texel, or 0 outside the glyph's box (by texel centre) or the atlas.</summary>
    static float Texel(OutlineBake.Levels f, PixelBox box, int level, int x, int y)
    {
        int s = 1 << level;
        // The texel's centre in level 0 pixels: x = 3 at level 2 gives 3.5 * 4 = 14. Testing it
        // against the box keeps a neighbouring glyph out of the sample.
        float cx = (x + 0.5f) * s, cy = (y + 0.5f) * s;
        if (cx < box.X || cx >= box.X + box.Width || cy < box.Y || cy >= box.Y + box.Height) return 0;
        if (x < 0 || y < 0 || x >= f.WidthAt(level) || y >= f.HeightAt(level)) return 0;
        return f.Coverage[level][y * f.WidthAt(level) + x] / 255f;
    }

    /// <summary>Bilinear, texel n's centre at n.</summary>
    static float Sample(OutlineBake.Levels f, PixelBox box, int level, float u, float v)
    {
        // Floor, not a plain cast, because copies reach left of and above the atlas: -0.25 must
        // give texel -1 with weight 0.75 on texel 0, where a cast would give 0 and a negative
        // weight.
        int x = (int)MathF.Floor(u), y = (int)MathF.Floor(v);
        float a = u - x, b = v - y;
        float top = Texel(f, box, level, x, y) * (1 - a) + Texel(f, box, level, x + 1, y) * a;
        float bottom = Texel(f, box, level, x, y + 1) * (1 - a) + Texel(f, box, level, x + 1, y + 1) * a;
        return top * (1 - b) + bottom * b;
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2f, 4)]
    [InlineData(4.8f, 16)]
    [InlineData(3.3f, 8)]
    public void EachTexelIsWhatTheCopiesLeave(float radius, int count)
    {
        var (face, boxes) = TwoGlyphs();
        var directions = Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(MathF.Tau * i / count), MathF.Sin(MathF.Tau * i / count))).ToArray();
        var baked = OutlineBake.Bake(face, boxes, radius, directions);
        int m = baked.Margin;
        for (int g = 0; g < boxes.Length; g++)
        {
            var source = boxes[g];
            var box = baked.Boxes[g];
            Assert.Equal((source.Width + 2 * m, source.Height + 2 * m), (box.Width, box.Height));
            for (int level = 0; level <= OutlineBake.BakedLevels; level++)
            {
                int s = 1 << level;
                // Texels whose centres lie in the baked box; the box's own pixel p stands over the face's p + shift.
                for (int y = 0; y < baked.Height >> level; y++)
                    for (int x = 0; x < baked.Width >> level; x++)
                    {
                        float cx = (x + 0.5f) * s, cy = (y + 0.5f) * s;
                        if (cx < box.X || cx >= box.X + box.Width || cy < box.Y || cy >= box.Y + box.Height) continue;
                        // Goes from the baked box back to the face, then into this level's texels;
                        // the last 0.5 is there because Sample counts from texel centres. With
                        // source.X 30, m 6, box.X 8 and level 1, texel 4 has cx = 9, so fx = (9 +
                        // 16) / 2 - 0.5 = 12.
                        float fx = (cx + source.X - m - box.X) / s - 0.5f, fy = (cy + source.Y - m - box.Y) / s - 0.5f;
                        // What still shows through after all the copies. Two copies of coverage
                        // 0.5 leave 0.25, so alpha is 0.75 * 255, rounded to 191; one step either
                        // way is allowed for rounding. The radius is in level 0 pixels, hence its
                        // division by s.
                        float clear = 1;
                        foreach (var d in directions) clear *= 1 - Sample(face, source, level, fx - d.X * radius / s, fy - d.Y * radius / s);
                        int expected = (int)MathF.Round((1 - clear) * 255);
                        Assert.InRange(Alpha(baked, level, x, y), expected - 1, expected + 1);
                        // Nothing is cut off: the box's outermost ring at level 0 is empty.
                        if (level == 0 && (cx < box.X + 1 || cy < box.Y + 1 || cx > box.X + box.Width - 1 || cy > box.Y + box.Height - 1))
                            Assert.Equal(0, Alpha(baked, 0, x, y));
                    }
            }
        }
    }

    [Fact]
    public void BoxesLieApartOnTheirGlyphsGrid()
    {
        // A fixed seed, so that a failure can be repeated. The source boxes may overlap; only
        // their sizes and their positions modulo align matter to the checks below.
        var random = new Random(3);
        var boxes = Enumerable.Range(0, 200).Select(_ => new PixelBox(random.Next(0, 900), random.Next(0, 900), random.Next(4, 60), random.Next(4, 90))).ToArray();
        const int margin = 7, align = 8;
        var (width, height, placed) = OutlineBake.Pack(boxes, margin, align);
        // Sides that are multiples of 8 can be halved three times without a remainder.
        Assert.Equal(0, width % align);
        Assert.Equal(0, height % align);
        for (int i = 0; i < placed.Length; i++)
        {
            var p = placed[i];
            Assert.Equal((boxes[i].Width + 2 * margin, boxes[i].Height + 2 * margin), (p.Width, p.Height));
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= width && p.Y + p.Height <= height);
            // The shift between a glyph and its outline must be a multiple of align, so that their
            // texels still coincide at the smaller levels. C#'s % keeps the sign of its left side,
            // so adding align brings the remainder into 0 to 7: -13 gives -5, then 3.
            Assert.Equal(0, ((boxes[i].X - margin - p.X) % align + align) % align);
            Assert.Equal(0, ((boxes[i].Y - margin - p.Y) % align + align) % align);
            for (int j = 0; j < i; j++)
            {
                var q = placed[j];
                // One axis with a gap of at least align is enough: a box at 0 of width 20 needs
                // its right-hand neighbour at 28 or beyond.
                bool apart = p.X + p.Width + align <= q.X || q.X + q.Width + align <= p.X || p.Y + p.Height + align <= q.Y || q.Y + q.Height + align <= p.Y;
                Assert.True(apart, $"boxes {i} and {j} are closer than a texel of the smallest baked level");
            }
        }
    }
}
