using System.Numerics;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The Controls button's icon, drawn once at start-up: a white gamepad, its grips rounded, a cross on the left and
/// two buttons on the right cut out of it, in the line style of the other settings icons.
/// </summary>
public static class ControlsIconTexture
{
    public const string SpritePath = "Generated/ControlsIcon";

    /// <summary>RGBA bytes, rows from the top, <paramref name="size"/> square, four by four samples a pixel.</summary>
    public static byte[] Pixels(int size = 64)
    {
        const int samples = 4;
        var pixels = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                int covered = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                        if (Inside(new Vector2((px + (sx + 0.5f) / samples) / size, (py + (sy + 0.5f) / samples) / size))) covered++;
                int i = (py * size + px) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(covered * 255 / (samples * samples));
            }
        return pixels;
    }

    /// <summary>Whether a point of the unit square (y down) is on the pad's white.</summary>
    static bool Inside(Vector2 p)
    {
        // The body: a wide rounded bar, with a round grip hanging from each end.
        bool body = RoundedBox(p, new(0.5f, 0.45f), new(0.34f, 0.14f), 0.14f)
            || Vector2.Distance(p, new(0.24f, 0.58f)) < 0.17f
            || Vector2.Distance(p, new(0.76f, 0.58f)) < 0.17f;
        if (!body) return false;
        // The cross on the left and two buttons on the right are holes.
        bool cross = Box(p, new(0.26f, 0.5f), new(0.095f, 0.03f)) || Box(p, new(0.26f, 0.5f), new(0.03f, 0.095f));
        bool buttons = Vector2.Distance(p, new(0.7f, 0.44f)) < 0.045f || Vector2.Distance(p, new(0.79f, 0.54f)) < 0.045f;
        return !cross && !buttons;
    }

    static bool Box(Vector2 p, Vector2 centre, Vector2 half) =>
        MathF.Abs(p.X - centre.X) <= half.X && MathF.Abs(p.Y - centre.Y) <= half.Y;

    static bool RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) <= radius;
    }
}
