namespace Zoomvale.Desktop.Textures;

/// <summary>
/// The smaller levels of a texture, made on the CPU so that no thread waits for the GPU driver to make them.
/// Each level is the one above it scaled to half its size (rounded down, at least 1) with a bilinear filter: the
/// sample for a texel centre is taken between the four nearest texels of the level above (clamped at the edges),
/// with weights of 1/256ths, a row's two first and then the two rows, each step rounding half up. That is what Mesa's
/// glGenerateMipmap makes, byte for byte, for any size (checked on this machine's llvmpipe for 8-bit RGBA and
/// grey-alpha at power-of-two and odd sizes), and it costs its software renderer shader compiles of ~0.05-0.1 s
/// the first time a format or a size class meets it. For sides that are powers of two it is a plain 2×2 average.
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

    /// <summary>Fills <paramref name="chain"/> after its level 0 (already there) with the smaller levels.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        if (width < 1 || height < 1 || chain.Length < ChainBytes(width, height, bytesPerPixel))
            throw new ArgumentException($"A chain of {chain.Length} bytes cannot hold the levels of a {width}x{height} texture.");
        int offset = 0;
        int levels = LevelCount(width, height);
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var source = chain.Slice(offset, width * height * bytesPerPixel);
            offset += source.Length;
            var target = chain.Slice(offset, w * h * bytesPerPixel);
            Scale(source, width, height, target, w, h, bytesPerPixel);
            width = w;
            height = h;
        }
    }

    /// <summary>Where a target texel's sample falls along one side: the two source texels and the second one's weight in 1/256ths.</summary>
    readonly record struct Tap(int First, int Second, int Weight);

    static Tap[] Taps(int source, int target)
    {
        var taps = new Tap[target];
        for (int i = 0; i < target; i++)
        {
            // The texel centre in the source's texels, in single precision as the renderer works it out.
            float u = (i + 0.5f) / target * source - 0.5f;
            int first = (int)MathF.Floor(u);
            int weight = (int)MathF.Round((u - first) * 256);
            taps[i] = new Tap(Math.Clamp(first, 0, source - 1), Math.Clamp(first + 1, 0, source - 1), weight);
        }
        return taps;
    }

    static void Scale(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h, int bpp)
    {
        var columns = Taps(width, w);
        var rows = Taps(height, h);
        for (int y = 0; y < h; y++)
        {
            var row = rows[y];
            int upper = row.First * width * bpp, lower = row.Second * width * bpp;
            int t = y * w * bpp;
            for (int x = 0; x < w; x++)
            {
                var column = columns[x];
                int left = column.First * bpp, right = column.Second * bpp;
                for (int c = 0; c < bpp; c++, t++)
                {
                    int top = Lerp(source[upper + left + c], source[upper + right + c], column.Weight);
                    int bottom = Lerp(source[lower + left + c], source[lower + right + c], column.Weight);
                    target[t] = (byte)Lerp(top, bottom, row.Weight);
                }
            }
        }
    }

    static int Lerp(int a, int b, int weight) => a + (((b - a) * weight + 128) >> 8);
}
