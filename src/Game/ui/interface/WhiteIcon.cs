using System.Numerics;

namespace Zoomvale.Game.Ui;

/// <summary>The interface's drawn icons: a white shape on clear, its edges smoothed by four by four samples a pixel.</summary>
public static class WhiteIcon
{
    /// <summary>RGBA bytes, rows from the top, <paramref name="size"/> square; <paramref name="inside"/> takes a point of the unit square (y down).</summary>
    public static byte[] Pixels(int size, Func<Vector2, bool> inside)
    {
        const int samples = 4;
        var pixels = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                int covered = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                        if (inside(new Vector2((px + (sx + 0.5f) / samples) / size, (py + (sy + 0.5f) / samples) / size))) covered++;
                int i = (py * size + px) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(covered * 255 / (samples * samples));
            }
        return pixels;
    }
}
