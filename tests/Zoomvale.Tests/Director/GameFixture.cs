using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.Director;

/// <summary>The whole game under the test host, in a data folder of its own.</summary>
sealed class GameFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly PlatformServices Services;
    public readonly string DataFolder;
    readonly bool ownsFolder;

    /// <summary>Every message the game logged, in order.</summary>
    public readonly List<LogMessage> Logged = new();

    /// <param name="withContent">Installs the shipped tracks (slower); without, the build has the main scene only.</param>
    /// <param name="contentFolder">A content folder of the test's own; it takes the place of the shipped one.</param>
    /// <param name="advertising">An advertising service of the test's own, made from the headless services (the desktop's showcase).</param>
    /// <param name="audio">An audio service of the test's own (a recording one); silent otherwise.</param>
    public GameFixture(DateTime? now = null, string? dataFolder = null, Action<GameRuntime>? beforeInstall = null, bool start = true, bool withContent = false, string? contentFolder = null,
        Func<PlatformServices, IAdvertising>? advertising = null, Platform.Audio.IAudioService? audio = null)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Services = PlatformServices.Headless(DataFolder, audio);
        if (advertising != null)
            Services = new PlatformServices
            {
                RemoteSettings = Services.RemoteSettings, Reachability = Services.Reachability, UrlOpener = Services.UrlOpener,
                Vibrator = Services.Vibrator, DataFolder = Services.DataFolder, ScreenSleep = Services.ScreenSleep,
                LocalClock = Services.LocalClock, Clipboard = Services.Clipboard, Advertising = advertising(Services), Audio = Services.Audio,
            };
        ((FakeLocalClock)Services.LocalClock).Fixed = now;
        Host = new HeadlessHost(Services, seed: 5);
        Host.Runtime.Log.MessageLogged += Logged.Add;
        beforeInstall?.Invoke(Host.Runtime);
        ZoomvaleGame.Install(Host.Runtime, contentFolder ?? (withContent ? Path.Combine(AppContext.BaseDirectory, "content") : null));
        if (start) StartUp();
    }

    public GameRuntime Runtime => Host.Runtime;
    public GameDirector Director => Runtime.Singleton<GameDirector>()!;
    public FakeUrlOpener Urls => (FakeUrlOpener)Services.UrlOpener;
    public FakeVibrator Vibrator => (FakeVibrator)Services.Vibrator;
    public string ProfilePath => Path.Combine(DataFolder, "data.txt");

    public IEnumerable<string> Lines(LogType type) => Logged.Where(m => m.Type == type).Select(m => m.Condition);

    /// <summary>Runs until the first load has lifted the cover.</summary>
    public void StartUp()
    {
        Host.Step();
        Assert.True(Host.RunUntil(() => !Director.coverShown, 5), "the cover never lifted");
    }

    /// <summary>A key pressed for a frame and let go for the next, as a player taps it.</summary>
    public void Press(Zoomvale.Platform.Input.GameKey key)
    {
        Runtime.Input.SetKey(key, true); Host.Step();
        Runtime.Input.SetKey(key, false); Host.Step();
    }

    /// <summary>Taps the middle of a button through the interface, as a player would.</summary>
    public void Tap(Button button)
    {
        var r = button.GetComponent<RectTransform>()!.ScreenRect;
        Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
