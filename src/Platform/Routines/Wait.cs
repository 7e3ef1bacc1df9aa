namespace Zoomvale.Platform;

public enum WaitKind : byte { Frame, GameSeconds, RealSeconds, EndOfFrame, Until, While, Routine }

/// <summary>
/// What a routine waits for before it goes on. A value type, so yielding allocates nothing;
/// only <see cref="Until"/> and <see cref="While"/> carry a delegate (cache it to stay allocation-free).
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;
    public readonly Func<bool>? Condition;
    public readonly Routine? Other;

    Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null, Routine? other = null)
    {
        Kind = kind; Seconds = seconds; Condition = condition; Other = other;
    }

    /// <summary>The next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame);

    /// <summary>N seconds of game time: slowed and stopped by the time scale, stopped in the background.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>N seconds of real time: unaffected by the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>After this frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Each frame until the condition holds (checked after the frame's updates).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>Each frame while the condition holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, 0, condition);

    /// <summary>Until another routine has finished or was stopped.</summary>
    public static Wait For(Routine? routine) => new(WaitKind.Routine, 0, null, routine);
}
