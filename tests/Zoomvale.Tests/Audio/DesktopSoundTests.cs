/*
 * Tests the desktop program's saved settings and its choice of sound output without a real window
 * or sound card. DesktopSettingsTests works in a temporary folder with a log collected in a list;
 * files are written by Save or by hand and read back with Load. SettingsKeeper gets its time
 * through Tick, so the pause between two saves is tested without waiting. AudioFallbackTests
 * touches no files: it hands the probe and the chooser the facts they decide on, then checks the
 * answer and what was logged.
 */
using Zoomvale.Desktop;
using Zoomvale.Desktop.Audio;
using Zoomvale.Desktop.Settings;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;

namespace Zoomvale.Tests.Audio;

public sealed class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and cannot read
    /// another test's settings.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "zoomvale-settings-test-" + Guid.NewGuid().ToString("N"));
    readonly List<LogMessage> logged = new();
    readonly Log log = new();

    public DesktopSettingsTests()
    {
        Directory.CreateDirectory(folder);
        log.MessageLogged += logged.Add;
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException must not fail a test that has
        // passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    string FilePath => Path.Combine(folder, DesktopSettings.FileName);

    [Fact]
    public void SettingsSurviveTheRoundTrip()
    {
        var saved = new DesktopSettings { Window = WindowMode.Fullscreen, Width = 1600, Height = 900, MasterVolume = 0.8f, MusicVolume = 0.25f, EffectsVolume = 0.5f, Muted = true };
        Assert.True(saved.Save(folder, log));
        // Equality goes by value, so this one check covers all the fields set above.
        Assert.Equal(saved, DesktopSettings.Load(folder, log));
        Assert.Empty(logged);
        Assert.False(File.Exists(FilePath + ".new"));
        // The mode is stored as a lower-case word. A changed spelling would turn files already
        // saved into the unknown mode of the damaged-file test.
        Assert.Contains("\"window\": \"fullscreen\"", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData(null)]                                  // missing
    [InlineData("")]                                    // empty
    [InlineData("{ \"masterVolume\": 0.5, ")]           // cut off
    [InlineData("[1, 2, 3]")]                           // not an object
    [InlineData("{ \"window\": \"sideways\" }")]        // an unknown mode
    [InlineData("{ \"width\": \"wide\" }")]             // a wrong type
    [InlineData("\u0000\u0001binary")]
    public void AMissingOrDamagedFileGivesTheDefaultsAndOneLogLine(string? content)
    {
        if (content != null) File.WriteAllText(FilePath, content);
        Assert.Equal(DesktopSettings.Defaults, DesktopSettings.Load(folder, log));
        // Load must not throw in any of these cases. Single fails on no line as well as on two.
        var line = Assert.Single(logged);
        Assert.True(line.Type is LogType.Log or LogType.Warning); // never an error dialog
    }

    [Fact]
    public void ValuesOutOfTheirRangeAreBroughtBack()
    {
        File.WriteAllText(FilePath, "{ \"width\": 5, \"height\": 99999, \"masterVolume\": 7, \"musicVolume\": -1 }");
        var s = DesktopSettings.Load(folder, log);
        // Two different rules: a size out of range goes back to the default 1280 or 720, while a
        // volume goes to the nearest end, 7 to 1 and -1 to 0.
        Assert.Equal((1280, 720, 1f, 0f), (s.Width, s.Height, s.MasterVolume, s.MusicVolume));
    }

    [Fact]
    public void ChangesApplyAtOnceAndAreSavedWhenLetGoButAMuteFromTheCommandLineIsNot()
    {
        var audio = new SilentAudio();
        // muteThisRun silences the audio but does not enter the settings, which is why the file
        // read back further down has Muted false.
        var keeper = new SettingsKeeper(DesktopSettings.Defaults with { MusicVolume = 0.4f }, folder, log, audio, muteThisRun: true);
        Assert.True(audio.Muted);
        Assert.Equal(0.4f, audio.MusicVolume);
        // Setting a volume reaches the audio at once but asks for no write. Save asks for one, and
        // a later Tick carries it out when enough time has passed.
        keeper.EffectsVolume = 0.3f;
        Assert.Equal(0.3f, audio.EffectsVolume);
        keeper.Tick(10);
        Assert.Equal(0, keeper.Saves); // a slider on its way: nothing is written
        keeper.Save(); // let go
        keeper.Tick(10);
        Assert.Equal(1, keeper.Saves);
        keeper.MusicVolume = 0.9f;
        keeper.Save();
        keeper.Tick(10.2); // within half a second of the last save: it waits
        Assert.Equal(1, keeper.Saves);
        // The last write was at 10, so 10.2 is too early and 10.5 is just allowed: the half second
        // counts as reached when it is exactly met.
        keeper.Tick(10.5);
        Assert.Equal(2, keeper.Saves);
        // A size of 0 by 0 is not taken over, so the settings equal what was last written, and
        // Save, Tick and even Flush leave the count at 2.
        keeper.NoteWindow(false, 0, 0); // a minimised window keeps the last size
        keeper.Save();
        keeper.Tick(20);
        keeper.Flush();
        Assert.Equal(2, keeper.Saves); // nothing changed since: nothing to write
        var saved = DesktopSettings.Load(folder, log);
        Assert.Equal((0.3f, 0.9f, false, 1280), (saved.EffectsVolume, saved.MusicVolume, saved.Muted, saved.Width));

        keeper.Muted = false; // the switch ends the run's mute
        Assert.False(audio.Muted);
        keeper.NoteWindow(true, 1920, 1080);
        keeper.Tick(30); // a change to the window is kept by itself
        // The mode is kept, but the full screen's 1920 is not: the saved width stays at the
        // window's 1280.
        Assert.Equal((WindowMode.Fullscreen, 1280), (DesktopSettings.Load(folder, log).Window, DesktopSettings.Load(folder, log).Width));
        keeper.EffectsVolume = 0.6f;
        // Neither Save nor Tick was called for this change, so Flush has to write it without
        // either.
        keeper.Flush(); // on the way out, whatever changed
        Assert.Equal(0.6f, DesktopSettings.Load(folder, log).EffectsVolume);
    }

    [Fact]
    public void TheFrameRateCornerIsKeptForTheNextRun()
    {
        var keeper = new SettingsKeeper(DesktopSettings.Defaults, folder, log, new SilentAudio(), muteThisRun: false);
        var corner = new Zoomvale.Desktop.Window.FrameRateCorner(keeper);
        Assert.False(corner.Shown); // off by default
        corner.Toggle();
        keeper.Tick(1); // a switch is written by itself
        Assert.True(DesktopSettings.Load(folder, log).ShowFrameRate);
        // A second corner on freshly loaded settings plays the part of the next run, so the value
        // must have come through the file.
        Assert.True(new Zoomvale.Desktop.Window.FrameRateCorner(new SettingsKeeper(DesktopSettings.Load(folder, log), folder, log, new SilentAudio(), false)).Shown);
    }

    /// <summary>
    /// 1/60 s is 16.67 ms and shows as 16.7; 1/0.033 is 30.3 and shows as 30. Zero gives an empty
    /// text, as no rate can be worked out from it.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, "60 FPS  16.7 ms")]
    [InlineData(0.033, "30 FPS  33.0 ms")]
    [InlineData(0, "")]
    public void TheFrameRateCornerSaysTheRateAndTheTimeOfAnAverageFrame(double seconds, string text) =>
        Assert.Equal(text, Zoomvale.Desktop.Window.FrameRateCorner.Text(seconds));

    [Fact]
    public void TheCommandLineWindowWinsOverTheSavedOne()
    {
        var given = CommandLine.Parse(new[] { "--windowed", "800x600", "--mute", "--audio-out", "x.wav" });
        // The saved window fills in only what the command line left open. Here mode and size were
        // both given, so none of the three values is taken; with no arguments below, all three
        // are.
        given.UseSavedWindow(true, 1600, 900);
        Assert.Equal((false, 800, 600, true), (given.Fullscreen, given.Width, given.Height, given.Mute));
        Assert.EndsWith("x.wav", given.AudioOutFile);
        var none = CommandLine.Parse(Array.Empty<string>());
        none.UseSavedWindow(true, 1600, 900);
        Assert.Equal((true, 1600, 900, false, null), (none.Fullscreen, none.Width, none.Height, none.Mute, none.AudioOutFile));
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--audio-out" }));
    }
}

public class AudioFallbackTests
{
    [Theory]
    [InlineData(true, false, false, false)]  // Linux, no card, no server: a virtual screen or a server
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]    // a sound server (PulseAudio, PipeWire) without cards of its own
    [InlineData(false, false, false, true)]  // elsewhere: always try
    public void ADeviceIsTriedOnlyWhereThereCanBeOne(bool linux, bool cards, bool server, bool worthTrying) =>
        Assert.Equal(worthTrying, AudioDeviceProbe.WorthTrying(new SoundSystemView(linux, cards, server)));

    /// <summary>
    /// A device wins even when a file is wanted; the file matters only once there is no device.
    /// With true, false, true the open is tried once, fails, and the route is FileOnly.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, AudioRoute.Silent)]
    [InlineData(false, false, true, AudioRoute.FileOnly)]
    [InlineData(true, false, false, AudioRoute.Silent)]
    [InlineData(true, false, true, AudioRoute.FileOnly)]
    [InlineData(true, true, false, AudioRoute.Device)]
    [InlineData(true, true, true, AudioRoute.Device)]
    public void WithoutADeviceTheGameRunsSilentlyAndSaysSoOnce(bool worthTrying, bool opens, bool wantsFile, AudioRoute route)
    {
        var log = new Log();
        var logged = new List<LogMessage>();
        log.MessageLogged += logged.Add;
        // Counts calls of the open callback: one attempt when a device is worth trying, with no
        // retry after a failure, and none otherwise.
        int tries = 0;
        Assert.Equal(route, DesktopAudio.Choose(worthTrying, () => { tries++; return opens; }, wantsFile, log));
        Assert.Equal(worthTrying ? 1 : 0, tries);
        if (route == AudioRoute.Device) Assert.Empty(logged);
        else Assert.Equal(LogType.Log, Assert.Single(logged).Type); // information, never an error dialog
    }
}
