using System.Diagnostics;
using Raylib_cs;
using Zoomvale.Desktop.Diagnostics;
using Zoomvale.Desktop.Input;
using Zoomvale.Desktop.Particles;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Desktop.Services;
using Zoomvale.Desktop.Settings;
using Zoomvale.Desktop.UI;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Desktop.Window;

/// <summary>
/// The game's window on raylib: opened with the multisampling its renderer wants, fitted to the screen, and
/// drawing the scene, then the interface, then the rewarded video's showcase over everything while it plays.
/// </summary>
public sealed class DesktopWindow : IFrameWindow
{
    readonly GameRuntime runtime;
    readonly ParticleRenderer particles;
    readonly ShowcaseOverlay? showcase;
    readonly Stopwatch clock = Stopwatch.StartNew();

    DesktopWindow(GameRuntime runtime, bool msaa, string renderer, float renderScale, ShowcaseAdvertising? showcase)
    {
        this.runtime = runtime;
        Msaa = msaa;
        Renderer = renderer;
        // GPU resources go before the window does: freeing them without a GL context crashes.
        Scene = new SceneRenderer
        {
            RenderScale = renderScale,
            FlushEvery = GlInfo.IsSoftware(renderer) ? GlFlush.SoftwareFlushEvery() : (0, 0),
        };
        particles = new ParticleRenderer();
        Scene.DrawEffects = particles.Draw;
        this.showcase = showcase is null ? null : new ShowcaseOverlay(showcase);
    }

    public SceneRenderer Scene { get; }
    /// <summary>Whether the window draws with 4x multisampling.</summary>
    public bool Msaa { get; }
    /// <summary>The GL renderer, as <see cref="GlInfo.Describe"/> names it.</summary>
    public string Renderer { get; }

    /// <summary>
    /// Opens the window (a second time when the renderer turns out to want the other multisampling) and sets it
    /// up, with the renderers that draw into it; null when no window could open (said on standard error).
    /// </summary>
    /// <param name="vsync">Whether frames wait for the screen (a benchmark times the frames themselves).</param>
    public static DesktopWindow? Open(GameRuntime runtime, CommandLine options, SettingsKeeper? settings, ShowcaseAdvertising? showcase, bool vsync)
    {
        var log = runtime.Log;
        var setting = settings?.Current.Antialiasing ?? AntialiasingMode.Auto;
        bool msaa = Antialiasing.Choose(setting, options.Msaa, settings?.Current.Renderer);
        if (!OpenNative(options, msaa, vsync, log)) return null;
        StartupClock.Mark("window");
        string renderer = GlInfo.Describe();
        if (Antialiasing.MustReopen(setting, options.Msaa, msaa, renderer))
        {
            // The choice went by the last run's renderer, or there was none: this one wants the other.
            var reopening = Stopwatch.StartNew();
            Raylib.CloseWindow();
            msaa = !msaa;
            if (!OpenNative(options, msaa, vsync, log)) return null;
            renderer = GlInfo.Describe();
            log.Info($"The window opened again to turn multisampling {(msaa ? "on" : "off")} ({reopening.Elapsed.TotalMilliseconds:0} ms).");
        }
        settings?.NoteRenderer(renderer);
        log.Renderer(renderer, GlInfo.IsSoftware(renderer));
        log.Info($"Multisampling {(msaa ? "4x" : "off")} ({(options.Msaa ?? setting).ToString().ToLowerInvariant()}).");
        if (!options.Fullscreen) FitToScreen(options, log);
        Raylib.SetWindowMinSize(320, 240);
        Icon.GameIcon.Apply(log);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        DesktopInput.WatchQuickClicks(X11RawButtons.Open(log));
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        StartupClock.Mark("window setup");
        var scaleSetting = options.RenderScale ?? settings?.Current.RenderScale ?? RenderScale.Auto;
        float renderScale = RenderScale.Choose(settings?.Current.RenderScale ?? RenderScale.Auto, options.RenderScale, renderer);
        log.Info($"The scene draws at {ScaleText(renderScale)} of the window's size ({scaleSetting}).");
        var window = new DesktopWindow(runtime, msaa, renderer, renderScale, showcase);
        StartupClock.Mark("renderer");
        return window;
    }

    /// <summary>A render scale as the log and the frame bench write it.</summary>
    public static string ScaleText(float fraction) => fraction.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Opens the window, with or without 4x multisampling (which must be asked for before it opens).</summary>
    static bool OpenNative(CommandLine options, bool msaa, bool vsync, Log log)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Zoomvale");
        if (Raylib.IsWindowReady()) return true;
        Console.Error.WriteLine("zoomvale: " + StartChecks.NoDisplayMessage);
        log.Warning("The window could not be opened.");
        return false;
    }

    /// <summary>A window asked for larger than the screen it opened on is shrunk to fit it, keeping its shape, and centred.</summary>
    static void FitToScreen(CommandLine options, Log log)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        var (w, h, shrunk) = WindowFit.Fit(options.Width, options.Height, screenW, screenH);
        if (!shrunk) return;
        log.Info($"The window of {options.Width}x{options.Height} asked for is larger than the screen ({screenW}x{screenH}): it opens at {w}x{h}.");
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((screenW - w) / 2, (screenH - h) / 2);
    }

    public double Seconds => clock.Elapsed.TotalSeconds;
    public bool CloseAsked => Raylib.WindowShouldClose();
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void PollInput()
    {
        DesktopInput.Poll(runtime.Input, typing: runtime.Ui.FocusedField != null);
        // The showcase takes the whole screen: the game below hears nothing of its clicks and keys, nor of the
        // press that closes it while that is held (a used-up press stays up until it is let go).
        if (showcase?.TakesInput == true) runtime.Input.UseUpAll();
    }

    public void BeginDrawing() => Raylib.BeginDrawing();

    public void DrawScene(int width, int height) => Scene.Draw(runtime, width, height);

    public void DrawInterface(int width, int height)
    {
        UiRenderer.Draw(runtime, width, height);
        showcase?.Draw(runtime, Scene, width, height);
        Rlgl.DrawRenderBatchActive();
    }

    public void Present() => Raylib.EndDrawing();

    /// <summary>The start cannot go on: the message shows in the window until the player closes it, then the window closes.</summary>
    public void CloseWithNotice(string message, CommandLine options)
    {
        particles.Dispose();
        Scene.Dispose();
        StartNotice.Show(message, options);
        Text.FontLibrary.Unload();
        Raylib.CloseWindow();
    }

    /// <summary>Frees what was drawn with (while the GL context still exists), then closes the window.</summary>
    public void Close()
    {
        UiRenderer.Unload();
        Text.FontLibrary.Unload();
        particles.Dispose();
        Scene.Dispose();
        DesktopInput.WatchQuickClicks(null);
        Raylib.CloseWindow();
    }
}
