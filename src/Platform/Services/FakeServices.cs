namespace Zoomvale.Platform;

// Services for tests and the headless host: they record what the game asked of them.

public sealed class FakeRemoteSettings : IRemoteSettings
{
    public Dictionary<string, object> Values { get; } = new();
    public bool GetBool(string key, bool d) => Values.TryGetValue(key, out var v) && v is bool b ? b : d;
    public string GetString(string key, string d) => Values.TryGetValue(key, out var v) && v is string s ? s : d;
    public int GetInt(string key, int d) => Values.TryGetValue(key, out var v) && v is int i ? i : d;
}

public sealed class FakeReachability : IReachability
{
    public bool IsConnected { get; set; } = true;
}

public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    /// <summary>False: every link fails at once, as on a desktop without a mail app or browser.</summary>
    public bool Succeeds { get; set; } = true;
    public event Action<string>? Failed;

    public bool Open(string url)
    {
        Opened.Add(url);
        if (!Succeeds) Failed?.Invoke(url);
        return Succeeds;
    }

    /// <summary>The handler gives up on a link after it was started, as a system opener that exits with an error.</summary>
    public void RaiseFailed(string url) => Failed?.Invoke(url);
}

/// <summary>A clipboard that keeps its text in memory (no window, or the tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }
    public void SetText(string text) => Text = text;
}

public sealed class FakeVibrator : IVibrator
{
    public List<int> Calls { get; } = new();
    public void Vibrate(int milliseconds) => Calls.Add(milliseconds);
}

public sealed class FixedDataFolder : IDataFolder
{
    public FixedDataFolder(string path) { Path = path; }
    public string Path { get; }
}

public sealed class FakeScreenSleep : IScreenSleep
{
    public bool NeverSleep { get; private set; }
    public void SetNeverSleep(bool neverSleep) => NeverSleep = neverSleep;
}

public sealed class FakeLocalClock : ILocalClock
{
    public DateTime? Fixed { get; set; }
    public DateTime Now => Fixed ?? DateTime.Now;
}

public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>An advertising service with no adverts behind it; a test drives its events by hand.</summary>
public sealed class FakeAdvertising : IAdvertising
{
    public bool Initialized { get; private set; }
    public int LoadRequests { get; private set; }
    public int Shows { get; private set; }
    public bool IsLoaded { get; set; }
    /// <summary>True: a showing is on screen at once (one frame counted); false: it never takes over the screen.</summary>
    public bool ShowsOnScreen { get; set; } = true;
    public long FramesShown { get; set; }
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action<string>? FailedToLoad;
    public void Initialize() => Initialized = true;
    public void Load(string unitId, IReadOnlyList<string> testDevices) => LoadRequests++;
    public void Show()
    {
        Shows++;
        IsLoaded = false;
        if (ShowsOnScreen) FramesShown++;
    }
    public void RaiseRewarded() => Rewarded?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseFailedToLoad(string error) => FailedToLoad?.Invoke(error);
}
