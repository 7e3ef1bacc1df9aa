/*
 * Draws four transport icons from point tests and adds them to a sprite library under fixed names.
 * Each shape is symmetric about y = 0.5, so it looks the same whichever way rows run.
 */
using System.Numerics;

namespace Zoomvale.Game.Replays;

/// <summary>The replay's transport icons, drawn once: play, pause and the two frame steps, white on clear.</summary>
public static class ReplayIcons
{
    public const string Play = "Generated/ReplayPlay", Pause = "Generated/ReplayPause", StepBack = "Generated/ReplayStepBack",
        StepForward = "Generated/ReplayStepForward";
    public const int Size = 64;

    public static void Register(Platform.UI.SpriteLibrary sprites)
    {
        sprites.Add(Play, Size, Size, Pixels(p => Triangle(p, new(0.32f, 0.2f), new(0.32f, 0.8f), new(0.8f, 0.5f))));
        sprites.Add(Pause, Size, Size, Pixels(p => Box(p, 0.27f, 0.43f) || Box(p, 0.57f, 0.73f)));
        sprites.Add(StepForward, Size, Size, Pixels(p => Triangle(p, new(0.24f, 0.22f), new(0.24f, 0.78f), new(0.64f, 0.5f)) || Box(p, 0.66f, 0.77f)));
        // StepForward mirrored in x (0.24 becomes 0.76), so its corners wind the other way;
        // Triangle accepts both windings.
        sprites.Add(StepBack, Size, Size, Pixels(p => Triangle(p, new(0.76f, 0.22f), new(0.76f, 0.78f), new(0.36f, 0.5f)) || Box(p, 0.23f, 0.34f)));
    }

    static bool Box(Vector2 p, float left, float right) => p.X >= left && p.X <= right && p.Y >= 0.22f && p.Y <= 0.78f;

    static bool Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        // A point is outside only when its sides differ in sign; zero, on an edge, counts as
        // inside. For Play, (0.5, 0.5) gives -0.108, -0.09, -0.09: inside.
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    static byte[] Pixels(Func<Vector2, bool> inside) => Ui.WhiteIcon.Pixels(Size, inside);
}
