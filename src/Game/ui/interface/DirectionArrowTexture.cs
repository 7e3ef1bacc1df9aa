using System.Numerics;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The race's direction arrow, drawn once at start-up: a chunky chevron pointing up, white with a soft dark rim
/// and a faint drop shadow, so it reads over a bright road and a dark one alike.
/// </summary>
public static class DirectionArrowTexture
{
    public const string SpritePath = "Generated/DirectionArrow";

    // The chevron is a thick polyline from the lower left over the tip to the lower right (unit square, y down).
    static readonly Vector2 left = new(0.15f, 0.72f), tip = new(0.5f, 0.3f), right = new(0.85f, 0.72f);
    const float HalfThickness = 0.115f, Rim = 0.035f;
    static readonly Vector2 shadowShift = new(0, 0.035f);

    /// <summary>RGBA bytes, rows from the top, <paramref name="size"/> square, four by four samples a pixel.</summary>
    public static byte[] Pixels(int size = 128)
    {
        const int samples = 4;
        var pixels = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2((px + (sx + 0.5f) / samples) / size, (py + (sy + 0.5f) / samples) / size);
                        var (cr, cg, cb, ca) = Shade(p);
                        r += cr * ca; g += cg * ca; b += cb * ca; a += ca;
                    }
                int i = (py * size + px) * 4;
                if (a <= 0) continue;
                pixels[i] = ToByte(r / a);
                pixels[i + 1] = ToByte(g / a);
                pixels[i + 2] = ToByte(b / a);
                pixels[i + 3] = ToByte(a / (samples * samples));
            }
        return pixels;
    }

    static (float r, float g, float b, float a) Shade(Vector2 p)
    {
        float d = Distance(p);
        if (d <= HalfThickness)
        {
            // A light top fading to a slightly warmer underside gives the chevron some body.
            float t = Math.Clamp((p.Y - 0.2f) / 0.6f, 0, 1);
            return (1f, 1f - 0.06f * t, 1f - 0.16f * t, 1f);
        }
        if (d <= HalfThickness + Rim) return (0.08f, 0.1f, 0.14f, 0.85f);
        float shadow = Distance(p - shadowShift);
        if (shadow <= HalfThickness + Rim) return (0f, 0f, 0f, 0.35f);
        return (0, 0, 0, 0);
    }

    static float Distance(Vector2 p) => MathF.Min(SegmentDistance(p, left, tip), SegmentDistance(p, tip, right));

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}
