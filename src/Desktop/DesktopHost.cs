using Raylib_cs;
using Zoomvale.Desktop.Diagnostics;
using Zoomvale.Desktop.Window;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Desktop;

/// <summary>
/// The game in a window: it opens the window while the game is built, runs the frame loop with the desktop's
/// observers on it (the window's keys and screenshots, the background, the diagnostics the command line asks
/// for), and at the end lets the game pay what it owes before the window closes.
/// </summary>
public sealed class DesktopHost(GameRuntime runtime, CommandLine options, string contentRoot)
{
    readonly Log log = runtime.Log;

    /// <summary>The rewarded video's showcase, drawn over everything while it plays.</summary>
    public Services.ShowcaseAdvertising? Showcase { get; init; }

    /// <summary>The desktop settings: the window's mode and size are noted into them as they change.</summary>
    public Settings.SettingsKeeper? Settings { get; init; }

    /// <param name="install">Puts the game into the runtime. It runs on a thread of its own while the window opens
    /// (which keeps this thread busy for a third of a second), so it must not touch the window; the fonts' metrics
    /// are there for it.</param>
    /// <param name="outside">A quit asked for from outside the loop (Ctrl+C, a signal): the run ends before the next frame.</param>
    public int Run(Action install, QuitRequest? outside = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The font files are read, the first atlases rasterised and the game built on other threads while the window opens.
        string fonts = Path.Combine(contentRoot, "fonts");
        Text.FontLibrary.BeginLoad(fonts);
        var gameBuilt = Task.Factory.StartNew(() => BuildGame(install, fonts), TaskCreationOptions.LongRunning);
        var window = DesktopWindow.Open(runtime, options, Settings, Showcase, vsync: options.BenchFrames is null);
        if (window is null) return NoWindow(gameBuilt);
        if (!GameBuilt(gameBuilt, window)) return ExitCodes.DamagedContent;
        runtime.MakeCurrent();
        StartupClock.Mark("game");

        var loop = new FrameLoop(runtime, window, outside);
        AddObservers(loop, window);
        string reason = loop.Run();

        log.Info($"Quitting: {reason}.");
        GameDirector.instance?.PrepareToQuit();
        window.Close();
        if (runtime.QuitRequested) return runtime.QuitExitCode;
        // The window closed on the dialog that says no track can be loaded.
        return GameDirector.instance is { noTrackToRace: true } ? ExitCodes.DamagedContent : ExitCodes.Done;
    }

    /// <summary>The observers, in the order each point of a frame tells them; where it matters, the comments say why.</summary>
    void AddObservers(FrameLoop loop, DesktopWindow window)
    {
        var bench = options.BenchFrames is int frames ? new FrameBench(frames, options.BenchTrack) : null;
        // First: what the others do at the end of the draw (a screenshot) is timed in the swap, not in the interface.
        if (bench != null && options.BenchSplit) loop.Add(new FrameSplitTiming(bench));
        // A benchmark runs the frames as fast as they go.
        if (bench is null) loop.Add(new FrameRateCap());
        loop.Add(new BackgroundWatch());
        // Before the screenshots: the frame it ends on is the one --screenshot takes.
        if (options.QuitAfterSeconds is double seconds) loop.Add(new QuitClock(seconds));
        // Before the screenshots: a shot shows the frame rate's corner when the player has it on.
        loop.Add(new FrameRateCorner(Settings));
        var screenshots = new Screenshots(options.ScreenshotFile, log);
        loop.Add(screenshots);
        loop.Add(new DesktopKeys(screenshots));
        loop.Add(new StartupSteps(options.PrintStartup));
        loop.Add(new Text.FontWarmUp());
        // After the keys: a fullscreen toggled this frame is noted in it.
        if (Settings != null) loop.Add(new SettingsWatch(Settings));
        // Last, after the cover's start-up report: the bench's first move may be to load its track under a new cover.
        if (bench != null) loop.Add(new FrameBenchRun(bench, window));
    }

    /// <summary>The game's side of the start (the window's thread waits for it before the first frame): fonts' metrics, then the game.</summary>
    void BuildGame(Action install, string fonts)
    {
        runtime.MakeCurrent();
        Text.FontLibrary.Load(fonts);
        runtime.Ui.FontMetrics = Text.FontLibrary.Metrics;
        StartupClock.Mark("fonts");
        runtime.HasWindow = true;
        install();
        StartupClock.Mark("game built");
    }

    /// <summary>
    /// Waits for the game's side of the start. A failure to build the game surfaces here, as it would have on this
    /// thread; a font file that cannot be used stops the start with a word in the window, which then closes.
    /// </summary>
    bool GameBuilt(Task gameBuilt, DesktopWindow window)
    {
        try
        {
            gameBuilt.GetAwaiter().GetResult();
            return true;
        }
        catch (Platform.UI.Text.FontFileException e)
        {
            log.Warning("The game cannot start: " + e.Message);
            window.CloseWithNotice(e.Message + " Install the game again.", options);
            return false;
        }
    }

    /// <summary>No window could open: the game being built on its thread is waited for and its fonts freed.</summary>
    static int NoWindow(Task gameBuilt)
    {
        gameBuilt.ContinueWith(static _ => Text.FontLibrary.Unload(), TaskScheduler.Default).Wait();
        return ExitCodes.NoWindow;
    }
}
