using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

/// <summary>The random colours computer karts and their drivers wear for a race.</summary>
public static class RandomLook
{
    /// <summary>Hue anywhere, saturation and value from 0.1 to 0.9, opaque.</summary>
    public static Color Colour(GameRandom random)
    {
        float h = random.Range(0f, 1f), s = random.Range(0.1f, 0.9f), v = random.Range(0.1f, 0.9f);
        return FromHsv(h, s, v);
    }

    /// <summary>Hue, saturation and value, each 0..1 (a hue of 1 is red again).</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        float h = (hue - MathF.Floor(hue)) * 6;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return sector switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
