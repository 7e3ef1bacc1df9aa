using System.Diagnostics;
using Raylib_cs;
using Zoomvale.Desktop.Input;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Platform;

namespace Zoomvale.Desktop;

/// <summary>
/// The window: it feeds the runtime real time and input, draws the scene and the interface, and handles the
/// desktop's own keys (fullscreen, screenshots). Losing focus sends the game to the background.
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

    public int Run(Action onWindowReady)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Zoomvale");
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened (is there a display?).");
            return 3;
        }
        Raylib.SetWindowMinSize(320, 240);
        Icon.GameIcon.Apply(log);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        runtime.HasWindow = true;

        // GPU resources go before the window does: freeing them without a GL context crashes.
        var scene = new SceneRenderer();
        scene.SetFigurePalette(Game.Karts.FigureColorCode.Palette);
        var particles = new Particles.ParticleRenderer();
        scene.DrawEffects = particles.Draw;
        Text.FontLibrary.Load(Path.Combine(contentRoot, "fonts"));
        runtime.Ui.FontMetrics = Text.FontLibrary.Metrics;
        DrawInterface ??= (w, h) => UI.UiRenderer.Draw(runtime, w, h);
        onWindowReady();

        var clock = Stopwatch.StartNew();
        double last = 0;
        bool everFocused = false;
        int targetFps = -1;
        string? quitReason = null;
        while (quitReason is null)
        {
            if (Raylib.WindowShouldClose()) { quitReason = "window closed"; break; }
            if (runtime.Clock.TargetFrameRate != targetFps)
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
            if (everFocused && !focused) runtime.EnterBackground();
            else if (focused) runtime.ReturnFromBackground();

            HandleDesktopKeys();
            Settings?.NoteWindow(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Settings?.Tick(now);
            DesktopInput.Poll(runtime.Input);
            runtime.Frame(dt);

            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            scene.Draw(runtime, w, h);
            DrawInterface?.Invoke(w, h);
            Rlgl.DrawRenderBatchActive();

            if (options.QuitAfterSeconds is double q && now >= q) quitReason = $"--quit-after {q}";
            if (quitReason != null && options.ScreenshotFile != null) SaveScreenshot(options.ScreenshotFile);
            if (screenshotRequested) { screenshotRequested = false; SaveScreenshot(ScreenshotPath()); }
            Raylib.EndDrawing();
            runtime.EndFrame();
        }
        log.Info($"Quitting: {quitReason}.");
        UI.UiRenderer.Unload();
        Text.FontLibrary.Unload();
        particles.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The desktop settings: the window's mode and size are noted into them as they change.</summary>
    public Settings.SettingsKeeper? Settings { get; init; }

    /// <summary>Draws the interface over the scene; set by the program once the interface renderer exists.</summary>
    public Action<int, int>? DrawInterface { get; set; }

    bool screenshotRequested;

    void HandleDesktopKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || alt && Raylib.IsKeyPressed(KeyboardKey.Enter))
            Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) screenshotRequested = true;
    }

    string ScreenshotPath() =>
        Path.Combine(runtime.Services.DataFolder.Path, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");

    void SaveScreenshot(string file)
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
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The screenshot could not be written to {file}: {ex.Message}");
        }
    }
}
