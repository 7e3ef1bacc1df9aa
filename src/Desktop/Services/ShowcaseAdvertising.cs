using Zoomvale.Platform;

namespace Zoomvale.Desktop.Services;

/// <summary>
/// The desktop's rewarded video. A desktop has no advertising network, so its "video" is a showcase of the game
/// itself: 15 seconds over the loaded track, played over the menu, with a close button. Loading takes a moment and
/// fails offline or when the remote setting "AdsFail" is true; watching to the end raises rewarded then closed,
/// closing early raises closed only. Like a real service it raises its events on a thread of its own (a timer's),
/// so the game's hand-over to its own thread is the one a real service needs.
///
/// The showcase plays in the host's frames (<see cref="Attach"/>). A window draws it and reports each frame it
/// drew (<see cref="ReportFrameDrawn"/>); without one, every frame it plays counts as shown.
/// </summary>
public sealed class ShowcaseAdvertising : IAdvertising, IHostedVideo
{
    public const float ShowcaseSeconds = 15f;
    public const float LoadSeconds = 1.5f;
    /// <summary>The remote setting that makes every load fail (to try the game's failure paths).</summary>
    public const string FailSetting = "AdsFail";

    enum State { Idle, Loading, Loaded, Playing }

    readonly IReachability reachability;
    readonly IRemoteSettings settings;
    readonly HashSet<Timer> pendingEvents = new();
    // Touched only on the game's thread.
    State state;
    float loadLeft;

    public ShowcaseAdvertising(IReachability reachability, IRemoteSettings settings)
    {
        this.reachability = reachability;
        this.settings = settings;
    }

    public event Action? Rewarded;
    public event Action? Closed;
    public event Action<string>? FailedToLoad;
    /// <summary>On the game's thread, as the showcase starts and stops: the game plays the showcase's music meanwhile.</summary>
    public event Action<bool>? PlayingChanged;

    /// <summary>Set by a window that draws the showcase and reports its frames.</summary>
    public bool DrawnByHost { get; set; }

    public bool IsLoaded => state == State.Loaded;
    public bool IsPlaying => state == State.Playing;
    /// <summary>Seconds of the showcase played so far.</summary>
    public float Elapsed { get; private set; }
    public float Remaining => Math.Max(0, ShowcaseSeconds - Elapsed);
    public long FramesShown { get; private set; }

    /// <summary>Plays in the frames of <paramref name="runtime"/>, on its thread.</summary>
    public void Attach(GameRuntime runtime) => runtime.AddFrameListener(Advance);

    public void Initialize() { }

    public void Load(string unitId, IReadOnlyList<string> testDevices)
    {
        // One showcase at a time; a loaded one stays loaded until it is shown.
        if (state != State.Idle) return;
        state = State.Loading;
        loadLeft = LoadSeconds;
    }

    public void Show()
    {
        if (state != State.Loaded)
        {
            RaiseLater(() => FailedToLoad?.Invoke("No video is loaded."));
            return;
        }
        state = State.Playing;
        Elapsed = 0;
        PlayingChanged?.Invoke(true);
    }

    /// <summary>The close button: before the end the showcase pays nothing.</summary>
    public void Close()
    {
        if (state == State.Playing) Finish(rewarded: false);
    }

    /// <summary>The window drew a frame of the showcase.</summary>
    public void ReportFrameDrawn()
    {
        if (state == State.Playing) FramesShown++;
    }

    void Advance(float seconds)
    {
        switch (state)
        {
            case State.Loading:
                loadLeft -= seconds;
                if (loadLeft > 0) break;
                if (!reachability.IsConnected || settings.GetBool(FailSetting, false))
                {
                    state = State.Idle;
                    RaiseLater(() => FailedToLoad?.Invoke(reachability.IsConnected ? "Loading was refused." : "No connection."));
                }
                else state = State.Loaded;
                break;
            case State.Playing:
                if (!DrawnByHost) FramesShown++;
                Elapsed += seconds;
                if (Elapsed >= ShowcaseSeconds) Finish(rewarded: true);
                break;
        }
    }

    void Finish(bool rewarded)
    {
        state = State.Idle;
        Elapsed = Math.Min(Elapsed, ShowcaseSeconds);
        PlayingChanged?.Invoke(false);
        RaiseLater(() =>
        {
            if (rewarded) Rewarded?.Invoke();
            Closed?.Invoke();
        });
    }

    /// <summary>Raises on a timer's thread, soon; the timer is held until it has fired (an unheld one may never fire).</summary>
    void RaiseLater(Action raise)
    {
        Timer? timer = null;
        timer = new Timer(_ =>
        {
            lock (pendingEvents) pendingEvents.Remove(timer!);
            timer!.Dispose();
            raise();
        });
        lock (pendingEvents) pendingEvents.Add(timer);
        timer.Change(0, Timeout.Infinite);
    }
}
