/*
 * Draws four square icons in code and adds them to the sprite library under the names that images
 * refer to. Register runs before the garage screens are built. Star and PadlockPixels each give
 * Paint a function that turns a point into a colour, using signed distances that are negative
 * inside a shape; Paint samples it per pixel and packs RGBA bytes. Coordinates are in pixels with
 * y growing downwards.
 */
using System.Numerics;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The garage's small pictures, drawn once at start-up as anti-aliased shapes: the three stars of a track card
/// (empty, half, full) and the padlock of everything locked. The padlock is white so that an image can tint it.
/// </summary>
public static class GarageIcons
{
    public const string StarEmpty = "Textures/UI/star-empty", StarHalf = "Textures/UI/star-half", StarFull = "Textures/UI/star-full";
    public const string Padlock = "Textures/UI/padlock";
    /// <summary>
    /// The star scales with this, but PadlockPixels uses fixed coordinates for a 128 grid, so
    /// changing the size means changing those too.
    /// </summary>
    const int Size = 128;

    public static void Register(SpriteLibrary sprites)
    {
        sprites.Add(StarEmpty, Size, Size, Star(0));
        sprites.Add(StarHalf, Size, Size, Star(0.5f));
        sprites.Add(StarFull, Size, Size, Star(1));
        sprites.Add(Padlock, Size, Size, PadlockPixels());
    }

    // ---------------------------------------------------------------- stars

    static readonly Vector4 Gold = new(1f, 0.84f, 0.22f, 1), GoldDeep = new(1f, 0.6f, 0.02f, 1), GoldRim = new(0.45f, 0.24f, 0.02f, 1);
    static readonly Vector4 EmptyFill = new(0.1f, 0.13f, 0.17f, 0.7f), EmptyRim = new(0.04f, 0.05f, 0.07f, 0.9f);

    /// <summary>A five-pointed star, gold up to <paramref name="filled"/> of its width from the left.</summary>
    static byte[] Star(float filled)
    {
        // The centre sits 4 pixels low because a star reaches further up than down: its points
        // span y from about 7.8 to 116.7.
        var outline = StarOutline(new Vector2(Size / 2f, Size / 2f + 4), Size * 0.47f, Size * 0.22f);
        return Paint((x, y) =>
        {
            float d = SignedDistance(outline, new Vector2(x, y)); // negative inside
            // Samples run from 0.5 to 127.5, so 0 gilds no column, 0.5 gilds columns 0 to 63 and 1
            // gilds the full width.
            bool gold = x < Size * filled;
            float rim = 5.5f;
            var fill = gold ? Vector4.Lerp(Gold, GoldDeep, Math.Clamp(y / Size, 0, 1)) : EmptyFill;
            // A soft highlight in the upper part of a gold star.
            if (gold && d < -rim - 2 && y < Size * 0.45f) fill = Vector4.Lerp(fill, new Vector4(1, 0.96f, 0.7f, 1), 0.35f);
            var rimColor = gold ? GoldRim : EmptyRim;
            // Smooth steps between fill and rim, and at the outer edge.
            var c = Vector4.Lerp(fill, rimColor, Smooth(-rim - 0.75f, -rim + 0.75f, d));
            // Scales alpha only, so the colour stays unmultiplied and a translucent fill keeps its
            // own alpha inside.
            c.W *= 1 - Smooth(-0.75f, 0.75f, d);
            return c;
        });
    }

    static Vector2[] StarOutline(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up here, and steps by 36 degrees,
            // alternating tip and notch.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    // ---------------------------------------------------------------- padlock

    static byte[] PadlockPixels()
    {
        var white = new Vector4(1, 1, 1, 1);
        var shade = new Vector4(0.82f, 0.85f, 0.9f, 1);
        var rim = new Vector4(0.05f, 0.06f, 0.08f, 0.85f);
        var hole = new Vector4(0.12f, 0.14f, 0.18f, 1);
        return Paint((x, y) =>
        {
            var p = new Vector2(x, y);
            // Body: a rounded box; shackle: a thick arch above it.
            float body = RoundedBox(p, new Vector2(64, 84), new Vector2(38, 30), 12);
            // A ring of radius 24 and half-thickness 8 forms the top; below y 52 it continues as
            // legs centred on x 40 and 88. They run to y 70, inside the body that starts at y 54,
            // so the union has no rim line across the joint.
            float arch = y <= 52 ? MathF.Abs(Vector2.Distance(p, new Vector2(64, 52)) - 24) - 8
                : y < 70 ? MathF.Min(MathF.Abs(x - 40), MathF.Abs(x - 88)) - 8
                : float.MaxValue;
            float shape = MathF.Min(body, arch);
            float keyhole = MathF.Min(Vector2.Distance(p, new Vector2(64, 80)) - 8, RoundedBox(p, new Vector2(64, 94), new Vector2(4, 11), 2));
            var fill = Vector4.Lerp(white, shade, Math.Clamp((y - 56) / 60f, 0, 1));
            var c = Vector4.Lerp(fill, hole, 1 - Smooth(-0.75f, 0.75f, keyhole));
            c = Vector4.Lerp(c, rim, Smooth(-4.5f, -3f, shape));
            c.W *= 1 - Smooth(-0.75f, 0.75f, shape);
            return c;
        });
    }

    // ---------------------------------------------------------------- helpers

    static byte[] Paint(Func<float, float, Vector4> shade)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples the pixel's centre, which keeps the shapes symmetric on the grid.
                var c = shade(x + 0.5f, y + 0.5f);
                int i = (y * Size + x) * 4;
                pixels[i] = ToByte(c.X);
                pixels[i + 1] = ToByte(c.Y);
                pixels[i + 2] = ToByte(c.Z);
                pixels[i + 3] = ToByte(c.W);
            }
        return pixels;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Eases from 0 to 1 between the two bounds, which must differ; halfway gives 0.5, so an
    /// outline passing through a pixel's centre gets half alpha.
    /// </summary>
    static float Smooth(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// The half extents include the rounded corners. For the padlock body at (64, 54), q is (-26,
    /// 12), giving 12 + 0 - 12 = 0, exactly on the top edge.
    /// </summary>
    static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>Distance to a closed polygon's outline, negative inside.</summary>
    static float SignedDistance(Vector2[] polygon, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        // Starting j at the last point includes the closing edge.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i];
            var ab = b - a;
            // Clamping keeps the nearest point on the segment; consecutive points must differ, or
            // this divides by zero.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // Each edge crossed by a ray to the right flips the result, so an odd count means
            // inside. The first test excludes horizontal edges, which would otherwise divide by
            // zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }
}
