using Zoomvale.Platform.Input;

namespace Zoomvale.Desktop.Input;

/// <summary>
/// The gamepad's way through menus: the left stick pushed past half way presses the arrow it points to, and a
/// direction held on the stick or the d-pad presses again after a pause, then steadily, as a held arrow key does.
/// The stick only presses, never holds, so in a race it keeps steering by its own amount and not at full lock.
/// </summary>
internal sealed class PadNavigation
{
    /// <summary>Past this much the stick points somewhere; it lets go below <see cref="Release"/>, so a stick held near the edge does not flutter.</summary>
    public const float Engage = 0.5f;
    public const float Release = 0.3f;
    /// <summary>The first repeat waits as long as a keyboard's; the next come a little faster than a player reads a list.</summary>
    public const float FirstRepeat = 0.4f;
    public const float RepeatEvery = 0.12f;

    GameKey? held;
    bool fromStick;
    float heldFor, nextRepeat;

    /// <summary>
    /// One frame: <paramref name="stickX"/>/<paramref name="stickY"/> are the left stick (y down, as pads report it),
    /// <paramref name="pad"/> the d-pad. Returns the arrow to press this frame, if any.
    /// </summary>
    public GameKey? Step(float stickX, float stickY, in PadKeys pad, float dt)
    {
        GameKey? dpad = pad.Left ? GameKey.Left : pad.Right ? GameKey.Right : pad.Up ? GameKey.Up : pad.Down ? GameKey.Down : null;
        GameKey? stick = StickDirection(stickX, stickY, held is GameKey k && fromStick ? k : null);
        var now = dpad ?? stick;
        if (now != held)
        {
            held = now;
            fromStick = dpad is null && stick is not null;
            heldFor = 0;
            nextRepeat = FirstRepeat;
            // The d-pad's first press comes from its held button; the stick's is made here.
            return fromStick ? now : null;
        }
        if (held is null) return null;
        heldFor += dt;
        if (heldFor < nextRepeat) return null;
        nextRepeat += RepeatEvery;
        // After a long stall (a slow frame) one press, not a burst.
        if (nextRepeat < heldFor) nextRepeat = heldFor + RepeatEvery;
        return held;
    }

    /// <summary>The stick's arrow along its stronger axis; the one it already points to holds until it drops below <see cref="Release"/>.</summary>
    static GameKey? StickDirection(float x, float y, GameKey? current)
    {
        if (current is GameKey c && Along(c, x, y) >= Release) return c;
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        if (MathF.Max(ax, ay) < Engage || float.IsNaN(ax + ay)) return null;
        return ax >= ay ? (x < 0 ? GameKey.Left : GameKey.Right) : (y < 0 ? GameKey.Up : GameKey.Down);
    }

    static float Along(GameKey key, float x, float y) => key switch
    {
        GameKey.Left => -x,
        GameKey.Right => x,
        GameKey.Up => -y,
        _ => y,
    };
}
