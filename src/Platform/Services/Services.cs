using Zoomvale.Platform.Audio;

namespace Zoomvale.Platform;

/// <summary>Settings served from outside the game (a bonus code switch and its values), read by key with a default.</summary>
public interface IRemoteSettings
{
    bool GetBool(string key, bool defaultValue);
    string GetString(string key, string defaultValue);
    int GetInt(string key, int defaultValue);
}

/// <summary>Whether the device can reach the internet.</summary>
public interface IReachability
{
    bool IsConnected { get; }
}

/// <summary>Opens a link with the system's own handler (mail client, browser).</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when nothing could be started (<see cref="Failed"/> is raised too).</summary>
    bool Open(string url);

    /// <summary>
    /// A link could not be opened: raised at once when nothing could be started, or later, possibly on another
    /// thread, when the system's handler gives up on it. Listeners only schedule work.
    /// </summary>
    event Action<string>? Failed;
}

/// <summary>The system clipboard, for text the player may paste elsewhere.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>The device vibrator.</summary>
public interface IVibrator
{
    void Vibrate(int milliseconds);
}

/// <summary>The app's private data folder, where the profile lives.</summary>
public interface IDataFolder
{
    string Path { get; }
}

/// <summary>Keeps the screen awake, or lets it sleep again.</summary>
public interface IScreenSleep
{
    void SetNeverSleep(bool neverSleep);
}

/// <summary>The local clock, so that day logic can be tested on any date.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

/// <summary>Events of a rewarded video. They may come on another thread; listeners only schedule work.</summary>
public interface IAdvertising
{
    void Initialize();
    /// <summary>Starts loading a video for the unit; <paramref name="testDevices"/> mark test devices.</summary>
    void Load(string unitId, IReadOnlyList<string> testDevices);
    bool IsLoaded { get; }
    void Show();
    /// <summary>
    /// Frames of video the service has put on screen so far (all showings): the game's delivery check reads it to
    /// tell that a shown advert really took over the screen.
    /// </summary>
    long FramesShown { get; }
    event Action? Rewarded;
    event Action? Closed;
    event Action<string>? FailedToLoad;
}

/// <summary>The services the runtime and the game reach outside themselves, one object per host.</summary>
public sealed class PlatformServices
{
    public required IRemoteSettings RemoteSettings { get; init; }
    public required IReachability Reachability { get; init; }
    public required IUrlOpener UrlOpener { get; init; }
    public required IVibrator Vibrator { get; init; }
    public required IDataFolder DataFolder { get; init; }
    public required IScreenSleep ScreenSleep { get; init; }
    public required ILocalClock LocalClock { get; init; }
    public required IAdvertising Advertising { get; init; }
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    /// <summary>The window's mode; without a window, a mode that switches nothing.</summary>
    public IWindowMode WindowMode { get; init; } = new FixedWindowMode();
    /// <summary>Sound; silent unless the host has somewhere to send it.</summary>
    public IAudioService Audio { get; init; } = new SilentAudio();
    IAudioSettings? audioSettings;
    /// <summary>The player's sound settings; by default they last for the run only.</summary>
    public IAudioSettings AudioSettings { get => audioSettings ??= new RunAudioSettings(Audio); init => audioSettings = value; }

    /// <summary>Services for the test host: an in-memory world with a temporary data folder.</summary>
    public static PlatformServices Headless(string? dataFolder = null, IAudioService? audio = null) => new()
    {
        Audio = audio ?? new SilentAudio(),
        RemoteSettings = new FakeRemoteSettings(),
        Reachability = new FakeReachability(),
        UrlOpener = new FakeUrlOpener(),
        Vibrator = new FakeVibrator(),
        DataFolder = new FixedDataFolder(dataFolder ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zoomvale-" + Guid.NewGuid().ToString("N"))),
        ScreenSleep = new FakeScreenSleep(),
        LocalClock = new FakeLocalClock(),
        Advertising = new FakeAdvertising(),
        Clipboard = new MemoryClipboard(),
    };
}
