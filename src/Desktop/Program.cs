using System.Runtime.InteropServices;
using Zoomvale.Desktop.Audio;
using Zoomvale.Desktop.Diagnostics;
using Zoomvale.Desktop.Services;
using Zoomvale.Desktop.Settings;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Desktop;

/// <summary>
/// The start: the command line, the checks that must hold before anything opens (the game's files, a display, the
/// data folder and its lock), then the services, and the game in a window or on the headless host. Every way the
/// start can stop has its exit code (<see cref="ExitCodes"/>).
/// </summary>
public static class Program
{
    /// <summary>The log of the run in the data folder; the previous run's is kept beside it (with ".1").</summary>
    public const string LogFileName = "zoomvale.log";

    public static int Main(string[] args)
    {
        StartupClock.MainEntered();
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException ex) { return Refuse(ex.Message, ExitCodes.BadStart); }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Done;
        }

        string content = Path.Combine(AppContext.BaseDirectory, "content");
        if (StartChecks.ContentProblem(content, withFonts: !options.Headless) is { } missing)
            return StartNotice.Stop(missing, ExitCodes.DamagedContent, options);
        if ((options.PreviewTrack ?? options.DemoRace) is int wanted)
        {
            int tracks = Game.Track.TrackCatalog.Files(content).Length;
            if (wanted >= tracks) return Refuse($"there is no track {wanted}: the tracks are numbered 0 to {tracks - 1}.", ExitCodes.BadStart);
        }
        // raylib crashes inside InitWindow when there is no display, so ask first.
        if (!options.Headless && !StartChecks.HasDisplay(Environment.GetEnvironmentVariable, StartChecks.X11DisplayAnswers))
            return Refuse(StartChecks.NoDisplayMessage, ExitCodes.NoWindow);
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

    /// <summary>A start that stops on standard error alone.</summary>
    static int Refuse(string message, int exitCode)
    {
        Console.Error.WriteLine("zoomvale: " + message);
        return exitCode;
    }

    static int Run(CommandLine options, string content, string? dataDir)
    {
        string dataPath = dataDir ?? XdgDataFolder.Default();
        if (StartChecks.DataFolderProblem(dataPath) is { } problem) return Refuse(problem, ExitCodes.BadStart);
        // Held before anything in the folder is touched: a second copy must not even turn the first one's log over.
        using var folderLock = DataFolderLock.TryTake(dataPath, out bool inUse, out string? lockProblem);
        if (folderLock is null)
            return inUse ? StartNotice.Stop(lockProblem!, ExitCodes.DataFolderInUse, options) : Refuse(lockProblem!, ExitCodes.BadStart);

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

        // Ctrl+C and the termination signals end a run like a closed window, so that it pays what it owes and cleans
        // up after itself; a second one, while the first is still being served, ends the process at once.
        var quit = new QuitRequest();
        ConsoleCancelEventHandler onCancel = (_, e) => e.Cancel = quit.Request("Ctrl+C");
        Console.CancelKeyPress += onCancel;
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => c.Cancel = quit.Request("terminated"));
        using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => c.Cancel = quit.Request("the terminal closed"));
        try
        {
            void Install() => InstallGame(runtime, options, content);
            Action<TextWriter>? atExit = options.PrintPositions ? HeadlessRun.PrintPositions : null;
            if (options.PrintStartup) atExit += output => output.WriteLine(StartupClock.Report("exit"));
            if (options.Headless) return HeadlessRun.Run(runtime, options.QuitAfterSeconds, Install, Console.Out, atExit, quit);
            var host = new DesktopHost(runtime, options, content) { Showcase = showcase, Settings = settingsKeeper };
            int code = host.Run(Install, quit);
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

    /// <summary>The game the command line asks for; --preview-track flies over one track beside a bare scene instead.</summary>
    static void InstallGame(GameRuntime runtime, CommandLine options, string content)
    {
        if (options.PreviewTrack is int preview)
        {
            Game.Track.TrackPreview.Install(runtime, content, preview);
            return;
        }
        ZoomvaleGame.Install(runtime, content);
        if (options.DemoRace is int track) DemoRace.Install(runtime, track);
        if (options.Autopilot) Autopilot.Install(runtime);
        if (options.Races is int races) RaceQuota.Install(runtime, races);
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
}
