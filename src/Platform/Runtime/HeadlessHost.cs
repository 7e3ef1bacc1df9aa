namespace Zoomvale.Platform;

/// <summary>
/// Runs the game without a window, frame by frame, on a clock the caller controls: a test steps a whole race
/// in milliseconds. Real time is simulated too, so waits in real time and absences in the background are exact.
/// Disposing the host disposes the runtime it created (not one it was handed).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly bool ownsRuntime;

    public HeadlessHost(PlatformServices? services = null, int seed = 1)
    {
        Runtime = new GameRuntime(services ?? PlatformServices.Headless(), seed);
        ownsRuntime = true;
    }

    public HeadlessHost(GameRuntime runtime) { Runtime = runtime; }

    public void Dispose()
    {
        if (ownsRuntime) Runtime.Dispose();
    }

    public GameRuntime Runtime { get; }

    /// <summary>Real seconds each frame takes; 1/60 by default.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Runs one frame (logic, then the end-of-frame work).</summary>
    public void Step(double? realSeconds = null)
    {
        Runtime.Frame(realSeconds ?? FrameSeconds);
        Runtime.EndFrame();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void RunFor(double realSeconds)
    {
        double end = Runtime.Clock.RealTimeAsDouble + realSeconds - 1e-9;
        while (Runtime.Clock.RealTimeAsDouble < end) Step();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxRealSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxRealSeconds = 60)
    {
        double end = Runtime.Clock.RealTimeAsDouble + maxRealSeconds;
        while (!condition())
        {
            if (Runtime.Clock.RealTimeAsDouble >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>Sends the app to the background for <paramref name="realSeconds"/>, then brings it back.</summary>
    public void SendToBackground(double realSeconds)
    {
        Runtime.EnterBackground();
        Runtime.Frame(realSeconds); // only real time moves while away
        Runtime.EndFrame();
        Runtime.ReturnFromBackground();
    }

    // Pointer helpers in window pixels (y down), as a mouse would give them.
    public void PointerDown(float x, float y) { Runtime.Input.SetPointer(new(x, y), true); }
    public void PointerUp(float x, float y) { Runtime.Input.SetPointer(new(x, y), false); }

    /// <summary>A tap: press for one frame, release on the next.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y); Step();
        PointerUp(x, y); Step();
    }
}
