using System.Numerics;

namespace Zoomvale.Platform.UI;

/// <summary>Which part of the colour picker a touch works on.</summary>
public enum ColorPickerPart : byte { None, Ring, Triangle }

/// <summary>
/// The colour picker's layout in its own unit disc (centre 0, y up, radius 1 the ring's outer edge): a hue ring
/// with red to the right and the hues running anticlockwise, and inside it a fixed triangle with the pure hue at
/// the right corner, white at the upper left and black at the lower left. A point of the triangle with the
/// weights a (hue), b (white) and c (black) shows a × hue + b × white, which is exactly the colour of
/// value a + b and saturation a / (a + b): so colours blended linearly across the triangle are its true colours.
/// </summary>
public static class ColorPickerGeometry
{
    public const float RingInner = 0.78f, RingOuter = 1f;
    public const float RingMiddle = (RingInner + RingOuter) / 2;
    /// <summary>The triangle's corners lie on this circle, clear of the ring.</summary>
    public const float TriangleRadius = 0.7f;
    /// <summary>How far beyond the ring's outer edge a touch still takes the ring.</summary>
    public const float OuterReach = 0.08f;

    public static readonly Vector2 HueCorner = Corner(0);
    public static readonly Vector2 WhiteCorner = Corner(120);
    public static readonly Vector2 BlackCorner = Corner(240);

    static Vector2 Corner(float degrees)
    {
        float a = degrees * MathF.PI / 180;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * TriangleRadius;
    }

    /// <summary>The ring from halfway across the gap to a little outside it; everything inside is the triangle's.</summary>
    public static ColorPickerPart PartAt(Vector2 p)
    {
        float r = p.Length();
        if (float.IsNaN(r) || r > RingOuter + OuterReach) return ColorPickerPart.None;
        return r >= (TriangleRadius + RingInner) / 2 ? ColorPickerPart.Ring : ColorPickerPart.Triangle;
    }

    /// <summary>The hue at the angle of a point (0 for the centre itself).</summary>
    public static float HueAt(Vector2 p)
    {
        if (p == Vector2.Zero) return 0;
        float h = MathF.Atan2(p.Y, p.X) / (2 * MathF.PI);
        if (h < 0) h += 1;
        return h >= 1 ? 0 : h;
    }

    /// <summary>Where the ring's handle sits for a hue.</summary>
    public static Vector2 RingPoint(float hue)
    {
        float a = hue * 2 * MathF.PI;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * RingMiddle;
    }

    /// <summary>Where the triangle's handle sits for a saturation and value.</summary>
    public static Vector2 TrianglePoint(float saturation, float value)
    {
        float s = MathX.Clamp01(saturation), v = MathX.Clamp01(value);
        return HueCorner * (v * s) + WhiteCorner * (v * (1 - s)) + BlackCorner * (1 - v);
    }

    /// <summary>
    /// The saturation and value at a point, taken from the nearest point of the triangle. At the black corner the
    /// saturation is not defined; <paramref name="saturation"/> then keeps the value it came in with.
    /// </summary>
    public static void SaturationValueAt(Vector2 p, ref float saturation, out float value)
    {
        var (hue, white) = NearestWeights(p);
        value = MathX.Clamp01(hue + white);
        if (value > 1e-6f) saturation = MathX.Clamp01(hue / (hue + white));
    }

    /// <summary>The hue and white weights of the triangle's point nearest to <paramref name="p"/> (black is the rest).</summary>
    public static (float hue, float white) NearestWeights(Vector2 p)
    {
        Vector2 e0 = WhiteCorner - HueCorner, e1 = BlackCorner - HueCorner, d = p - HueCorner;
        float d00 = Vector2.Dot(e0, e0), d01 = Vector2.Dot(e0, e1), d11 = Vector2.Dot(e1, e1);
        float d20 = Vector2.Dot(d, e0), d21 = Vector2.Dot(d, e1);
        float denominator = d00 * d11 - d01 * d01;
        float white = (d11 * d20 - d01 * d21) / denominator;
        float black = (d00 * d21 - d01 * d20) / denominator;
        float hue = 1 - white - black;
        if (hue >= 0 && white >= 0 && black >= 0) return (hue, white);

        // Outside: the nearest point lies on an edge (or a corner, where the weights come out exact).
        var (hw, hwDist) = OnEdge(p, HueCorner, WhiteCorner);   // hue → white
        var (wb, wbDist) = OnEdge(p, WhiteCorner, BlackCorner); // white → black
        var (bh, bhDist) = OnEdge(p, BlackCorner, HueCorner);   // black → hue
        if (hwDist <= wbDist && hwDist <= bhDist) return (1 - hw, hw);
        if (wbDist <= bhDist) return (0, 1 - wb);
        return (bh, 0);
    }

    /// <summary>How far <paramref name="p"/> lies inside the triangle: the distance to its nearest edge, negative outside.</summary>
    public static float DepthInside(Vector2 p) =>
        MathF.Min(EdgeDepth(p, HueCorner, WhiteCorner), MathF.Min(EdgeDepth(p, WhiteCorner, BlackCorner), EdgeDepth(p, BlackCorner, HueCorner)));

    // The corners run anticlockwise, so the inside lies to the left of each edge.
    static float EdgeDepth(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a, ap = p - a;
        return (ab.X * ap.Y - ab.Y * ap.X) / ab.Length();
    }

    /// <summary>The fraction t along the edge from a to b of the point nearest p, and the squared distance.</summary>
    static (float t, float distance) OnEdge(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (t, Vector2.DistanceSquared(p, a + ab * t));
    }
}
