using System.Runtime.InteropServices;
using Zoomvale.Desktop.Audio;
using Zoomvale.Desktop.Services;
using Zoomvale.Desktop.Settings;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupClock.MainEntered();
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"zoomvale: {ex.Message}");
            return ExitCodes.BadStart;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        string content = Path.Combine(AppContext.BaseDirectory, "content");
        if (StartChecks.ContentProblem(content, withFonts: !options.Headless) is { } missing)
            return StartNotice.Stop(missing, ExitCodes.DamagedContent, options);
        if ((options.PreviewTrack ?? options.DemoRace) is int wanted)
        {
            int tracks = Game.Track.TrackCatalog.Files(content).Length;
            if (wanted >= tracks)
            {
                Console.Error.WriteLine($"zoomvale: there is no track {wanted}: the tracks are numbered 0 to {tracks - 1}.");
                return ExitCodes.BadStart;
            }
        }

        // raylib crashes inside InitWindow when there is no display, so ask first.
        if (!options.Headless && !StartChecks.HasDisplay(Environment.GetEnvironmentVariable, StartChecks.X11DisplayAnswers))
        {
            Console.Error.WriteLine("zoomvale: " + StartChecks.NoDisplayMessage);
            return DesktopHost.NoWindowExitCode;
        }
        if (options.RenderThumbnails is { } pictures)
        {
            var toolLog = new Log();
            toolLog.AddSink(Console.Error);
            return Tools.ThumbnailTool.Run(pictures, content, toolLog);
        }

        // A demo race keeps to a folder of its own unless told otherwise: it never touches the player's profile,
        // and the folder goes when the run ends.
        string? demoFolder = options.DataDir == null && options.DemoRace != null ? DemoDataFolder() : null;
        try { return Run(options, content, options.DataDir ?? demoFolder); }
        finally { if (demoFolder != null) DeleteQuietly(demoFolder); }
    }

    static int Run(CommandLine options, string content, string? dataDir)
    {
        string dataPath = dataDir ?? XdgDataFolder.Default();
        if (StartChecks.DataFolderProblem(dataPath) is { } problem)
        {
            Console.Error.WriteLine("zoomvale: " + problem);
            return ExitCodes.BadStart;
        }
        // Held before anything in the folder is touched: a second copy must not even turn the first one's log over.
        using var folderLock = DataFolderLock.TryTake(dataPath, out bool inUse, out string? lockProblem);
        if (folderLock is null)
        {
            if (inUse) return StartNotice.Stop(lockProblem!, ExitCodes.DataFolderInUse, options);
            Console.Error.WriteLine("zoomvale: " + lockProblem);
            return ExitCodes.BadStart;
        }
        var dataFolder = new XdgDataFolder(dataDir);
        var log = new Log();
        log.AddSink(Console.Error);
        var logFile = LogFile.Open(dataFolder.Path, LogFileName, Console.Error);
        if (logFile != null) log.AddSink(logFile);
        log.Started($"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}, .NET {Environment.Version})", dataFolder.Path);

        StartupClock.Mark("log");
        var settings = DesktopSettings.Load(dataFolder.Path, log);
        options.UseSavedWindow(settings.Window == WindowMode.Fullscreen, settings.Width, settings.Height);
        var audio = DesktopAudio.Open(options.AudioOutFile, log, tryDevice: !options.Headless);
        StartupClock.Mark("audio");
        var settingsKeeper = new SettingsKeeper(settings, dataFolder.Path, log, audio.Service, options.Mute);

        var remoteSettings = new SettingsFileRemoteSettings(dataFolder.Path, log);
        var reachability = new NetworkReachability(options.Offline);
        var showcase = new ShowcaseAdvertising(reachability, remoteSettings) { DrawnByHost = !options.Headless };
        var services = new PlatformServices
        {
            Audio = audio.Service,
            AudioSettings = settingsKeeper,
            DataFolder = dataFolder,
            RemoteSettings = remoteSettings,
            Reachability = reachability,
            UrlOpener = new DesktopUrlOpener(log),
            Vibrator = new GamepadVibrator(),
            ScreenSleep = new DesktopScreenSleep(),
            LocalClock = new SystemLocalClock(),
            Advertising = showcase,
            Clipboard = new RaylibClipboard(),
            WindowMode = options.Headless ? new FixedWindowMode() : new RaylibWindowMode(),
        };
        using var runtime = new GameRuntime(services, options.Seed, log);
        StartupClock.Mark("services");
        showcase.Attach(runtime);
        audio.Attach(runtime);
        var host = options.Headless ? null : new DesktopHost(runtime, options, content) { Showcase = showcase, Settings = settingsKeeper };
        // Ctrl+C and the termination signals end a run like a closed window, so that it pays what it owes and cleans
        // up after itself; a second one, while the first is still being served, ends the process at once.
        var headlessQuit = new QuitRequest();
        bool RequestQuit(string reason) => host?.RequestQuit(reason) ?? headlessQuit.Request(reason);
        ConsoleCancelEventHandler onCancel = (_, e) => e.Cancel = RequestQuit("Ctrl+C");
        Console.CancelKeyPress += onCancel;
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => c.Cancel = RequestQuit("terminated"));
        using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => c.Cancel = RequestQuit("the terminal closed"));
        try
        {
            // --preview-track flies over one track beside a bare scene instead of starting the game.
            void Install()
            {
                if (options.PreviewTrack is int preview) Game.Track.TrackPreview.Install(runtime, content, preview);
                else
                {
                    ZoomvaleGame.Install(runtime, content);
                    if (options.DemoRace is int track) DemoRace.Install(runtime, track);
                    if (options.Autopilot) Autopilot.Install(runtime);
                    if (options.Races is int races) RaceQuota.Install(runtime, races);
                }
            }
            Action<TextWriter>? atExit = options.PrintPositions ? HeadlessRun.PrintPositions : null;
            if (options.PrintStartup) atExit += output => output.WriteLine(StartupClock.Report("exit"));
            if (host is null) return HeadlessRun.Run(runtime, options.QuitAfterSeconds, Install, Console.Out, atExit, headlessQuit);
            int code = host.Run(Install);
            atExit?.Invoke(Console.Out);
            return code;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            settingsKeeper.Flush();
            audio.Dispose();
            logFile?.Dispose();
        }
    }

    static string DemoDataFolder() => Path.Combine(Path.GetTempPath(), "zoomvale-demo-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    static void DeleteQuietly(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zoomvale: the demo race's folder {folder} could not be removed ({e.Message}).");
        }
    }

    /// <summary>The log of the run in the data folder; the previous run's is kept beside it (with ".1").</summary>
    public const string LogFileName = "zoomvale.log";
}
