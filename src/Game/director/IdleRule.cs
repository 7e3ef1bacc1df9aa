namespace Zoomvale.Game;

/// <summary>
/// Whether the player has left the controls (the race then punishes them: obstacles in their lane, fast rivals, an
/// attack from behind). A finger on the steering control is at the controls however still it rests. Lifted from a
/// touch screen, the player is idle once no input came for <see cref="GameDirector.IdleSeconds"/>. The keys, the
/// stick and a mouse leave the handle where the player put it, and a player holding a lane with them presses
/// nothing: after such an input they count as idle only once <see cref="HeldLaneSeconds"/> went by without another.
/// The clock starts when the race runs (no one can steer during the countdown) and again after a fast-forward.
/// </summary>
public static class IdleRule
{
    /// <summary>How long a lane chosen with the keys, the stick or the mouse counts as held by the player.</summary>
    public const float HeldLaneSeconds = 15f;

    /// <param name="now">Game time now.</param>
    /// <param name="clockStart">Game time when the race began to run (or its fast-forward ended).</param>
    /// <param name="lastInput">Game time of the steering control's last input.</param>
    /// <param name="inputHoldsLane">That input was a key, the stick or a mouse let go.</param>
    /// <param name="touched">A finger or the mouse is on the control now.</param>
    public static bool IsIdle(float now, float clockStart, float lastInput, bool inputHoldsLane, bool touched)
    {
        if (touched) return false;
        if (lastInput >= clockStart && inputHoldsLane) return now - lastInput > HeldLaneSeconds;
        return now - MathF.Max(clockStart, lastInput) > GameDirector.IdleSeconds;
    }
}
