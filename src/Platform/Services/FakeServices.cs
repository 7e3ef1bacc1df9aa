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
    public bool Succeeds { get; set; } = true;
    public bool Open(string url) { Opened.Add(url); return Succeeds; }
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
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action<string>? FailedToLoad;
    public void Initialize() => Initialized = true;
    public void Load(string unitId, IReadOnlyList<string> testDevices) => LoadRequests++;
    public void Show() => Shows++;
    public void RaiseRewarded() => Rewarded?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseFailedToLoad(string error) => FailedToLoad?.Invoke(error);
}
