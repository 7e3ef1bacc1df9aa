namespace Zoomvale.Platform;

/// <summary>
/// The clocks of the runtime. Game time is scaled by <see cref="TimeScale"/> and stands still while the app is
/// in the background; real time since start-up runs on regardless. Physics runs in fixed steps of
/// <see cref="FixedDeltaTime"/> game seconds.
/// </summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame that game time and physics follow; a longer stall is dropped, not caught up.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    float timeScale = 1f;
    internal bool inFixedStep;

    /// <summary>Game time in seconds (scaled).</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;

    /// <summary>Game time at the current or last physics step.</summary>
    public double FixedTimeAsDouble { get; internal set; }
    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }

    /// <summary>Seconds this frame took, unaffected by the time scale (clamped like the game delta).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since start-up; runs on while the app is in the background.</summary>
    public double RealTimeAsDouble { get; private set; }
    public float RealTimeSinceStartup => (float)RealTimeAsDouble;

    /// <summary>Unscaled seconds of game frames (stops in the background, like game time).</summary>
    public double UnscaledTimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public int FrameCount { get; private set; }
    public bool InBackground { get; internal set; }
    public bool InPhysicsStep => inFixedStep;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>The frame rate the host aims for; 60 by default.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void AdvanceRealOnly(double realSeconds)
    {
        RealTimeAsDouble += realSeconds;
        FrameDeltaTime = 0;
        UnscaledDeltaTime = 0;
    }

    internal void BeginFrame(double realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        RealTimeAsDouble += realSeconds;
        float unscaled = (float)Math.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTimeAsDouble += unscaled;
        FrameDeltaTime = unscaled * timeScale;
        TimeAsDouble += FrameDeltaTime;
        FrameCount++;
    }
}
