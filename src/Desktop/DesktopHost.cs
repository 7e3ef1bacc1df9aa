using System.Diagnostics;
using Raylib_cs;
using Zoomvale.Desktop.Input;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Desktop;

/// <summary>
/// The window: it feeds the runtime real time and input, draws the scene and the interface, and handles the
/// desktop's own keys (fullscreen, screenshots). Minimising the window, or leaving it for more than a second,
/// sends the game to the background.
/// </summary>
public sealed class DesktopHost
{
    readonly GameRuntime runtime;
    readonly CommandLine options;
    readonly string contentRoot;
    readonly Log log;

    public DesktopHost(GameRuntime runtime, CommandLine options, string contentRoot)
    {
        this.runtime = runtime;
        this.options = options;
        this.contentRoot = contentRoot;
        log = runtime.Log;
    }

    /// <summary>Exit code when no window could be opened.</summary>
    public const int NoWindowExitCode = 1;

    volatile string? quitRequest;

    /// <summary>Ends the run at the next frame, cleanly (Ctrl+C, a termination signal). Safe from any thread.</summary>
    /// <returns>True for the first request; false when one was already made (the caller may then end the process).</returns>
    public bool RequestQuit(string reason) => Interlocked.CompareExchange(ref quitRequest, reason, null) == null;

    /// <param name="install">Puts the game into the runtime. It runs on a thread of its own while the window opens
    /// (which keeps this thread busy for a third of a second), so it must not touch the window; the fonts' metrics
    /// are there for it.</param>
    public int Run(Action install)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var bench = options.BenchFrames is int benchFrames ? new FrameBench(benchFrames, options.BenchTrack) : null;
        bool split = bench != null && options.BenchSplit;
        var setting = Settings?.Current.Antialiasing ?? AntialiasingMode.Auto;
        bool msaa = Antialiasing.Choose(setting, options.Msaa, Settings?.Current.Renderer);
        // The font files are read, the first atlases rasterised and the game built on other threads while the window opens.
        string fonts = Path.Combine(contentRoot, "fonts");
        Text.FontLibrary.BeginLoad(fonts);
        var gameBuilt = Task.Factory.StartNew(() => BuildGame(install, fonts), TaskCreationOptions.LongRunning);
        if (!OpenWindow(msaa, vsync: bench is null)) return NoWindow(gameBuilt);
        StartupClock.Mark("window");
        string renderer = GlInfo.Describe();
        if (Antialiasing.MustReopen(setting, options.Msaa, msaa, renderer))
        {
            // The choice went by the last run's renderer, or there was none: this one wants the other.
            var reopening = Stopwatch.StartNew();
            Raylib.CloseWindow();
            msaa = !msaa;
            if (!OpenWindow(msaa, vsync: bench is null)) return NoWindow(gameBuilt);
            renderer = GlInfo.Describe();
            log.Info($"The window opened again to turn multisampling {(msaa ? "on" : "off")} ({reopening.Elapsed.TotalMilliseconds:0} ms).");
        }
        Settings?.NoteRenderer(renderer);
        log.Renderer(renderer, GlInfo.IsSoftware(renderer));
        log.Info($"Multisampling {(msaa ? "4x" : "off")} ({(options.Msaa ?? setting).ToString().ToLowerInvariant()}).");
        if (!options.Fullscreen) FitWindowToScreen();
        Raylib.SetWindowMinSize(320, 240);
        Icon.GameIcon.Apply(log);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        StartupClock.Mark("window setup");

        // GPU resources go before the window does: freeing them without a GL context crashes.
        var scene = new SceneRenderer
        {
            RenderScale = RenderScale.Choose(Settings?.Current.RenderScale ?? RenderScale.Auto, options.RenderScale, renderer),
            FlushEvery = GlInfo.IsSoftware(renderer) ? GlFlush.SoftwareFlushEvery() : (0, 0),
        };
        log.Info($"The scene draws at {Scale(scene.RenderScale)} of the window's size ({options.RenderScale ?? Settings?.Current.RenderScale ?? RenderScale.Auto}).");
        var particles = new Particles.ParticleRenderer();
        scene.DrawEffects = particles.Draw;
        StartupClock.Mark("renderer");
        // A failure to build the game (a font file that cannot be read) surfaces here, as it would have on this thread.
        gameBuilt.GetAwaiter().GetResult();
        runtime.MakeCurrent();
        StartupClock.Mark("game");
        DrawInterface ??= (w, h) => UI.UiRenderer.Draw(runtime, w, h);
        var showcaseOverlay = Showcase is { } showcase ? new UI.ShowcaseOverlay(showcase) : null;
        if (bench != null) MeasureEmptyFrames(bench);
        bench?.Install(runtime);
        bool firstFrame = true, coverReported = false;

        var clock = Stopwatch.StartNew();
        double last = 0, frameEnd = 0;
        bool everFocused = false;
        double unfocusedSince = 0;
        int targetFps = -1;
        string? quitReason = null;
        while (quitReason is null)
        {
            if (Raylib.WindowShouldClose()) { quitReason = "window closed"; break; }
            if (quitRequest is { } requested) { quitReason = requested; break; }
            if (runtime.QuitRequested) { quitReason = runtime.QuitReason; break; }
            if (bench is null && runtime.Clock.TargetFrameRate != targetFps)
            {
                targetFps = runtime.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            double now = clock.Elapsed.TotalSeconds;
            double dt = now - last;
            last = now;

            // A window that never had focus (a bare X server) is not "in the background".
            bool focused = Raylib.IsWindowFocused();
            if (focused) everFocused = true;
            if (focused) unfocusedSince = now;
            if (IsAway(everFocused, focused, Raylib.IsWindowMinimized(), now - unfocusedSince)) runtime.EnterBackground();
            else runtime.ReturnFromBackground();

            HandleDesktopKeys();
            if (firstFrame) StartupClock.Mark("wait");
            Settings?.NoteWindow(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Settings?.Tick(now);
            // The showcase takes the whole screen: the game below hears nothing of its clicks and keys.
            if (showcaseOverlay?.HoldsInput == true) UI.ShowcaseOverlay.HoldInput(runtime.Input);
            else DesktopInput.Poll(runtime.Input, typing: runtime.Ui.FocusedField != null);
            runtime.Frame(dt);
            if (firstFrame) StartupClock.Mark("frame");

            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            double splitStart = split ? SplitMark(clock) : 0;
            scene.Draw(runtime, w, h);
            double sceneEnd = split ? SplitMark(clock) : 0;
            DrawInterface?.Invoke(w, h);
            showcaseOverlay?.Draw(runtime, scene, w, h);
            Rlgl.DrawRenderBatchActive();
            double interfaceEnd = split ? SplitMark(clock) : 0;

            if (options.QuitAfterSeconds is double q && now >= q) quitReason = $"--quit-after {q}";
            // A quit the game asked for in this frame still gets the frame drawn, and the screenshot taken of it.
            else if (runtime.QuitRequested) quitReason = runtime.QuitReason;
            if (quitReason != null && options.ScreenshotFile != null) SaveScreenshot(options.ScreenshotFile);
            if (screenshotRequested)
            {
                screenshotRequested = false;
                string file = UI.ScreenshotNote.NextPath(runtime.Services.DataFolder.Path, DateTime.Now);
                screenshotNote.Show(UI.ScreenshotNote.Message(file, SaveScreenshot(file)), now);
            }
            screenshotNote.Draw(now, h); // after the shot, so that no shot shows the note of the one before
            HideF12FromRaylib();
            if (firstFrame) StartupClock.Mark("draw");
            Raylib.EndDrawing();
            if (split) bench!.NoteSplit(sceneEnd - splitStart, interfaceEnd - sceneEnd, SplitMark(clock) - interfaceEnd);
            runtime.EndFrame();
            if (firstFrame)
            {
                firstFrame = false;
                StartupClock.Mark("present");
                if (options.PrintStartup) Console.WriteLine(StartupClock.Report("first frame"));
                Text.FontLibrary.PrepareRest();
            }
            // The first track's load ends when the cover over it lifts.
            if (options.PrintStartup && !coverReported && GameDirector.instance is { coverShown: false })
            {
                coverReported = true;
                Console.WriteLine(StartupClock.Report("cover lifted"));
            }
            if (bench != null)
            {
                double end = clock.Elapsed.TotalSeconds;
                bench.NoteGameFrame((end - frameEnd) * 1000, end, scene.DrawCalls, scene.TrianglesDrawn);
                frameEnd = end;
                if (bench.RaceCutShort) bench.CutShort();
                if (bench.GameDone)
                {
                    MeasureEmptyFrames(bench);
                    quitReason = "the frame bench is done";
                }
            }
        }
        if (bench != null) bench.Print(Console.Out, $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, MSAA {(msaa ? "4x" : "off")}, scene at {Scale(scene.RenderScale)}, {renderer}");
        log.Info($"Quitting: {quitReason}.");
        UI.UiRenderer.Unload();
        Text.FontLibrary.Unload();
        particles.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    static string Scale(float fraction) => fraction.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A click into another window for less than this is no absence: the game runs on meanwhile.</summary>
    public const double BackgroundAfterSeconds = 1.0;

    /// <summary>
    /// Whether the game is away, in the background: the window minimised, or without focus for a second. The race
    /// clock then stops and the absence rules judge the time it stood still when the window comes back; a moment in
    /// another window costs nothing.
    /// </summary>
    public static bool IsAway(bool everFocused, bool focused, bool minimised, double unfocusedSeconds) =>
        everFocused && (minimised || !focused && unfocusedSeconds >= BackgroundAfterSeconds);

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

    /// <summary>No window could open: the game being built on its thread is waited for and its fonts freed.</summary>
    static int NoWindow(Task gameBuilt)
    {
        gameBuilt.ContinueWith(static _ => Text.FontLibrary.Unload(), TaskScheduler.Default).Wait();
        return NoWindowExitCode;
    }

    /// <summary>Opens the window, with or without 4x multisampling (which must be asked for before it opens).</summary>
    bool OpenWindow(bool msaa, bool vsync)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        // A benchmark times the frames themselves: no waiting for the screen.
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Zoomvale");
        if (Raylib.IsWindowReady()) return true;
        Console.Error.WriteLine("zoomvale: " + StartChecks.NoDisplayMessage);
        log.Warning("The window could not be opened.");
        return false;
    }

    /// <summary>The clock in ms once GL has drawn all it was asked (the bench's split).</summary>
    static double SplitMark(Stopwatch clock)
    {
        GlFinish.Wait();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>The empty window's frames for the benchmark: cleared and swapped, nothing else.</summary>
    static void MeasureEmptyFrames(FrameBench bench)
    {
        Raylib.SetTargetFPS(0);
        var clock = Stopwatch.StartNew();
        // A few frames first, so that the window and the driver have settled.
        for (int i = 0; i < 30; i++) { Raylib.BeginDrawing(); Raylib.ClearBackground(Raylib_cs.Color.Black); Raylib.EndDrawing(); }
        double last = clock.Elapsed.TotalMilliseconds;
        while (bench.Current is FrameBench.Stage.Empty or FrameBench.Stage.EmptyAgain)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalMilliseconds;
            bench.NoteEmptyFrame(now - last);
            last = now;
        }
    }

    /// <summary>A window asked for larger than the screen it opened on is shrunk to fit it, keeping its shape, and centred.</summary>
    void FitWindowToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        var (w, h, shrunk) = WindowFit.Fit(options.Width, options.Height, screenW, screenH);
        if (!shrunk) return;
        log.Info($"The window of {options.Width}x{options.Height} asked for is larger than the screen ({screenW}x{screenH}): it opens at {w}x{h}.");
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((screenW - w) / 2, (screenH - h) / 2);
    }

    /// <summary>The rewarded video's showcase, drawn over everything while it plays.</summary>
    public Services.ShowcaseAdvertising? Showcase { get; init; }

    /// <summary>The desktop settings: the window's mode and size are noted into them as they change.</summary>
    public Settings.SettingsKeeper? Settings { get; init; }

    /// <summary>Draws the interface over the scene; set by the program once the interface renderer exists.</summary>
    public Action<int, int>? DrawInterface { get; set; }

    bool screenshotRequested;
    readonly UI.ScreenshotNote screenshotNote = new();

    void HandleDesktopKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || alt && Raylib.IsKeyPressed(KeyboardKey.Enter))
            Raylib.ToggleBorderlessWindowed();
        // F12 is read from the queue of keys that went down: its key state is kept held (see HideF12FromRaylib).
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.F12) screenshotRequested = true;
            DesktopInput.NoteKeyWentDown(key);
        }
    }

    /// <summary>
    /// raylib saves a screenshot of its own (screenshot000.png, into the working folder) when F12 goes from up to down
    /// in the input it polls at the end of a frame, and has no switch to turn that off. Marking F12 as held just before
    /// that poll means it never sees the key go down; the press still reaches the key queue, which is where ours comes from.
    /// </summary>
    static unsafe void HideF12FromRaylib()
    {
        const uint KeyDownEvent = 2; // INPUT_KEY_DOWN among raylib's automation events
        var held = new AutomationEvent { Type = KeyDownEvent };
        held.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(held);
    }

    /// <returns>Whether the file was written.</returns>
    bool SaveScreenshot(string file)
    {
        try
        {
            string? dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
            if (ok) log.Info($"Screenshot saved to {file}.");
            else log.Warning($"The screenshot could not be written to {file}.");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The screenshot could not be written to {file}: {ex.Message}");
            return false;
        }
    }
}
