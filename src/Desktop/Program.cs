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
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine($"zoomvale: {ex.Message}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        string content = Path.Combine(AppContext.BaseDirectory, "content");
        if ((options.PreviewTrack ?? options.DemoRace) is int wanted)
        {
            int tracks = Game.Track.TrackCatalog.Files(content).Length;
            if (wanted >= tracks)
            {
                Console.Error.WriteLine($"zoomvale: there is no track {wanted}: the tracks are numbered 0 to {tracks - 1}.");
                return 2;
            }
        }

        // A demo race keeps to a folder of its own unless told otherwise: it never touches the player's profile.
        string? dataDir = options.DataDir ?? (options.DemoRace != null ? DemoDataFolder() : null);
        var dataFolder = new XdgDataFolder(dataDir);
        var log = new Log();
        log.AddSink(Console.Error);
        TextWriter? logFile = OpenLogFile(dataFolder.Path);
        if (logFile != null) log.AddSink(logFile);

        var settings = DesktopSettings.Load(dataFolder.Path, log);
        options.UseSavedWindow(settings.Window == WindowMode.Fullscreen, settings.Width, settings.Height);
        var audio = DesktopAudio.Open(options.AudioOutFile, log);
        var settingsKeeper = new SettingsKeeper(settings, dataFolder.Path, log, audio.Service, options.Mute);

        var services = new PlatformServices
        {
            Audio = audio.Service,
            AudioSettings = settingsKeeper,
            DataFolder = dataFolder,
            RemoteSettings = new SettingsFileRemoteSettings(dataFolder.Path, log),
            Reachability = new NetworkReachability(options.Offline),
            UrlOpener = new DesktopUrlOpener(log),
            Vibrator = new GamepadVibrator(),
            ScreenSleep = new DesktopScreenSleep(),
            LocalClock = new SystemLocalClock(),
            Advertising = new NoAdvertising(),
        };
        var runtime = new GameRuntime(services, options.Seed, log);
        var host = new DesktopHost(runtime, options, content) { Settings = settingsKeeper };
        try
        {
            // --preview-track flies over one track beside a bare scene instead of starting the game.
            return host.Run(() =>
            {
                if (options.PreviewTrack is int preview) Game.Track.TrackPreview.Install(runtime, content, preview);
                else
                {
                    ZoomvaleGame.Install(runtime, content);
                    if (options.DemoRace is int track) DemoRace.Install(runtime, track);
                }
            });
        }
        finally
        {
            settingsKeeper.Flush();
            audio.Dispose();
            logFile?.Dispose();
        }
    }

    static string DemoDataFolder() => Path.Combine(Path.GetTempPath(), "zoomvale-demo-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    static TextWriter? OpenLogFile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "zoomvale.log");
            // Keep the previous run's log beside this one.
            if (File.Exists(path)) File.Copy(path, path + ".1", overwrite: true);
            return new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zoomvale: no log file in {folder} ({ex.Message}).");
            return null;
        }
    }
}
