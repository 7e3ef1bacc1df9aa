using System.Numerics;
using Raylib_cs;

namespace Zoomvale.Desktop.Text;

/// <summary>The sprites text can show: 0 is the gold coin, drawn here once; any other index gets a plain placeholder.</summary>
internal static class TextSprites
{
    const int CoinPixels = 128;
    const int PlaceholderPixels = 32;

    static readonly Vector3 Gold = new(1f, 185 / 255f, 0f);        // #ffb900
    static readonly Vector3 Rim = new(0.76f, 0.50f, 0.02f);
    static readonly Vector3 Groove = new(0.70f, 0.44f, 0.0f);

    /// <summary>The coin's pixels; needs no window, so any thread may draw them.</summary>
    public static unsafe Image CoinImage()
    {
        var image = Raylib.GenImageColor(CoinPixels, CoinPixels, new Color(0, 0, 0, 0));
        var pixels = (Color*)image.Data;
        for (int y = 0; y < CoinPixels; y++)
            for (int x = 0; x < CoinPixels; x++)
                pixels[y * CoinPixels + x] = CoinPixel(x + 0.5f, y + 0.5f);
        return image;
    }

    public static unsafe Texture2D MakePlaceholder()
    {
        var image = Raylib.GenImageColor(PlaceholderPixels, PlaceholderPixels, new Color(230, 230, 235, 255));
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(0, 0, PlaceholderPixels, PlaceholderPixels), 3, new Color(90, 95, 110, 255));
        return ToTexture(image);
    }

    /// <summary>Makes a texture of an image (window thread) and frees the image.</summary>
    public static Texture2D ToTexture(Image image)
    {
        var texture = Textures.MipmappedTexture.FromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>
    /// A coin seen face on: a darker rim with a bevel, a thin groove, and a raised star lit from the top left.
    /// Everything is measured in units of the coin's radius, with 4×4 samples per pixel for smooth edges.
    /// </summary>
    static Color CoinPixel(float px, float py)
    {
        const int Samples = 4;
        var sum = Vector4.Zero;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                float u = (px - 0.5f + (sx + 0.5f) / Samples) / (CoinPixels * 0.5f) - 1;
                float v = (py - 0.5f + (sy + 0.5f) / Samples) / (CoinPixels * 0.5f) - 1;
                sum += CoinSample(u, v);
            }
        sum /= Samples * Samples;
        // Straight alpha: undo the coverage weighting of the colour.
        var rgb = sum.W > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
        return new Color((byte)(rgb.X * 255), (byte)(rgb.Y * 255), (byte)(rgb.Z * 255), (byte)(sum.W * 255));
    }

    /// <summary>Colour (premultiplied by coverage) at a point of the unit disc, u right and v down.</summary>
    static Vector4 CoinSample(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        if (r > 0.97f) return Vector4.Zero;
        // Light from the top left: +1 on surfaces facing it, −1 facing away.
        float facing = r > 0 ? (-u - v) / (r * MathF.Sqrt(2)) : 0;
        Vector3 color;
        if (r > 0.80f)
        {
            // Rim: a rounded edge, bright where it faces the light.
            color = Rim * (1 + 0.35f * facing);
        }
        else if (r > 0.74f)
        {
            color = Groove;
        }
        else
        {
            // Face: a soft sheen towards the top left, the star raised from it.
            color = Gold * (1.02f + 0.12f * (-u - v));
            float inside = StarDistance(u, v);
            if (inside > 0)
            {
                // Emboss: compare the star a little up-left and down-right of this point.
                const float D = 0.05f;
                bool litEdge = StarDistance(u - D, v - D) <= 0;
                bool shadowEdge = StarDistance(u + D, v + D) <= 0;
                color = Vector3.Lerp(Gold, Vector3.One, 0.22f);
                if (litEdge) color = Vector3.Lerp(color, Vector3.One, 0.45f);
                else if (shadowEdge) color = Rim;
            }
        }
        color = Vector3.Clamp(color, Vector3.Zero, Vector3.One);
        return new Vector4(color, 1);
    }

    /// <summary>Positive inside a five-pointed star of radius 0.5 pointing up, negative outside (in radius units).</summary>
    static float StarDistance(float u, float v)
    {
        const float Outer = 0.5f, Inner = 0.22f;
        const float Half = MathF.PI / 5; // from a point to the next notch
        // Fold the angle into [0, Half]: 0 towards a point, Half towards a notch.
        float angle = MathF.Atan2(u, -v) + MathF.Tau;
        float f = angle % (2 * Half);
        float theta = MathF.Min(f, 2 * Half - f);
        // The edge runs straight from the point (Outer, 0) to the notch at radius Inner: where does the ray meet it?
        float dx = Inner * MathF.Cos(Half) - Outer, dy = Inner * MathF.Sin(Half);
        float edgeRadius = Outer * dy / (dy * MathF.Cos(theta) - dx * MathF.Sin(theta));
        return edgeRadius - MathF.Sqrt(u * u + v * v);
    }
}
