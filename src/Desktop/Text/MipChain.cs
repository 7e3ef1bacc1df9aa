namespace Zoomvale.Desktop.Text;

/// <summary>
/// The smaller levels of a texture, made on the CPU so that no thread waits for the GPU driver to make them.
/// Each level halves the one above it: two neighbours in a row are averaged, then the two rows, each rounding
/// half up. That is what Mesa's glGenerateMipmap gives for textures whose sides are powers of two, byte for byte,
/// and it costs its software renderer a shader compile of ~0.1 s the first time.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a texture of this size has down to 1×1, itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes of every level, level 0 first, as raylib lays an image's levels out one after another.</summary>
    public static int ChainBytes(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        int levels = LevelCount(width, height);
        for (int level = 0; level < levels; level++)
        {
            total += width * height * bytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/> after its level 0 (already there) with the smaller levels. Sides must be powers
    /// of two; a side that has reached 1 stays 1 (its one row or column counts twice).
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        if (!IsPowerOfTwo(width) || !IsPowerOfTwo(height)) throw new ArgumentException($"A {width}x{height} texture's sides are not powers of two.");
        int offset = 0;
        int levels = LevelCount(width, height);
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var source = chain.Slice(offset, width * height * bytesPerPixel);
            offset += source.Length;
            var target = chain.Slice(offset, w * h * bytesPerPixel);
            Halve(source, width, height, target, w, h, bytesPerPixel);
            width = w;
            height = h;
        }
    }

    static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h, int bpp)
    {
        int dx = width > 1 ? bpp : 0;             // the right neighbour (itself when a column is left)
        int dy = height > 1 ? width * bpp : 0;    // the row below (itself when a row is left)
        for (int y = 0; y < h; y++)
        {
            int top = (y * 2) * width * bpp;
            int row = y * w * bpp;
            for (int x = 0; x < w; x++)
            {
                int s = top + x * 2 * bpp;
                int t = row + x * bpp;
                for (int c = 0; c < bpp; c++)
                {
                    int upper = (source[s + c] + source[s + dx + c] + 1) >> 1;
                    int lower = (source[s + dy + c] + source[s + dy + dx + c] + 1) >> 1;
                    target[t + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }

    static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}
