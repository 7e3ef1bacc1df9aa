namespace Zoomvale.Platform.UI;

/// <summary>Hue, saturation and value, each 0..1, for the colour picker (a hue of 1 is red again).</summary>
public static class Hsv
{
    public static Color ToColor(float hue, float saturation, float value, float alpha = 1f)
    {
        float h = (hue - MathF.Floor(hue)) * 6;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return sector switch
        {
            0 => new Color(value, t, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, t, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(t, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }

    /// <summary>The hue, saturation and value of a colour; components outside 0..1 are clamped first.
    /// A grey has hue 0 and black saturation 0: neither is defined by the colour.</summary>
    public static (float hue, float saturation, float value) FromColor(Color c)
    {
        float r = MathX.Clamp01(c.R), g = MathX.Clamp01(c.G), b = MathX.Clamp01(c.B);
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        float delta = max - min;
        if (max <= 0) return (0, 0, 0);
        float s = delta / max;
        if (delta <= 0) return (0, 0, max);
        float h;
        if (max == r) h = (g - b) / delta;
        else if (max == g) h = 2 + (b - r) / delta;
        else h = 4 + (r - g) / delta;
        h /= 6;
        if (h < 0) h += 1;
        return (h, s, max);
    }
}
