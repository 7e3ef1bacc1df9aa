/*
 * Runs the whole game without a window and checks what it asks of the audio service.
 * GameSoundTests hands the host a RecordingAudio, starts through StartGame, which returns once the
 * cover has lifted, and reads back the sounds, loops and music written down. It sets phases on the
 * GameDirector directly and steps the host so that the music can follow. HeadlessRecordingTests
 * mixes real samples into a WAV file and inspects them, and EngineToneTests checks the pitch and
 * volume formulas on their own.
 */
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Sound;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.Audio;

/// <summary>The game's sounds as the game asks for them, written down by the recording audio service.</summary>
public sealed class GameSoundTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zoomvale-sound-test-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The test and the game's services hold this same object, so whatever the game plays can be
    /// read here.
    /// </summary>
    readonly RecordingAudio audio = new();
    static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    HeadlessHost StartGame(int? demoTrack = null)
    {
        var host = new HeadlessHost(PlatformServices.Headless(folder, audio), seed: 3);
        ZoomvaleGame.Install(host.Runtime, demoTrack is null ? null : Content);
        // The demo race is installed on top of the game and before the first step. Only this case
        // gets the content folder; the menu tests pass null.
        if (demoTrack is int track) DemoRace.Install(host.Runtime, track);
        host.Step();
        // The pattern is also false while there is no director, so this waits for it to appear and
        // then for its cover to lift. The limit turns a hang into a failure with a message.
        Assert.True(host.RunUntil(() => host.Runtime.Singleton<GameDirector>() is { coverShown: false }, 10), "the cover never lifted");
        return host;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void AButtonClickAndADialogSoundOnTheRealClock()
    {
        var host = StartGame();
        var d = host.Runtime.Singleton<GameDirector>()!;
        var r = d.home.SettingsButton.GetComponent<RectTransform>()!.ScreenRect;
        // The tap goes to the middle of the button's rectangle on the screen, so the click comes
        // in through the interface's input and not through a direct call.
        host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
        var click = Assert.Single(audio.Played, p => p.Name == SoundNames.Button);
        Assert.Equal(AudioClock.Real, click.Clock);
        // 0.1 is a tolerance, not a number of decimals: the click's time must be that close to the
        // real clock.
        Assert.Equal(host.Runtime.Clock.RealTimeAsDouble, click.Time, 0.1);

        d.ShowDialog("T", "M", new DialogButton("OK", null), pauseGame: true);
        var dialog = Assert.Single(audio.Played, p => p.Name == SoundNames.Dialog);
        Assert.Equal(AudioClock.Real, dialog.Clock); // heard although the dialog stops game time
    }

    [Fact]
    public void TheMenuHasItsMusicAndTheCountdownTheRacePiece()
    {
        var host = StartGame();
        var d = host.Runtime.Singleton<GameDirector>()!;
        host.Step();
        Assert.Equal(MusicPieces.Menu, audio.Music);
        Assert.Empty(audio.Loops); // no engines in the menu
        d.SetPhase(GamePhase.Countdown);
        host.Step();
        Assert.Equal(MusicPieces.Race, audio.Music);
        d.SetPhase(GamePhase.Results);
        host.Step();
        Assert.Equal(MusicPieces.Race, audio.Music); // until the results' jingle
        // The jingle replaces the race music at once; no step is needed for a cue.
        GameSounds.Play(Cue.ResultsPodium);
        Assert.Equal(MusicPieces.PodiumJingle, audio.Music);
        // Several steps have run, yet there are only three requests: a piece that is already
        // playing is not asked for again, and entering Results asked for nothing.
        Assert.Equal(new[] { MusicPieces.Menu, MusicPieces.Race, MusicPieces.PodiumJingle }, audio.MusicRequests);
        d.SetPhase(GamePhase.Countdown); // straight into the next race: the jingle gives the stream back
        host.Step();
        Assert.Equal(MusicPieces.Race, audio.Music);

        d.SetPhase(GamePhase.Menu);
        GameSounds.OverrideMusic(MusicPieces.Showcase); // the showcase video's music, whatever the phase
        host.Step();
        Assert.Equal(MusicPieces.Showcase, audio.Music);
        // Lifting the override is enough to bring back the menu's piece; the phase never changed
        // meanwhile.
        GameSounds.OverrideMusic(null);
        host.Step();
        Assert.Equal(MusicPieces.Menu, audio.Music);
    }

    [Fact]
    public void ThePlayersEngineIdlesOnTheGridAndClimbsWithItsSpeedWhileComputerKartsArePannedAround()
    {
        var host = StartGame(demoTrack: 0);
        var demo = host.Runtime.FindObjectOfType<DemoRace>()!;
        Assert.True(host.RunUntil(() => demo.released, 10));
        var engines = host.Runtime.Singleton<EngineSounds>()!;
        var kart = host.Runtime.Singleton<GameDirector>()!.playerKart;
        kart.speed = 3; // what a previous race leaves behind: a kart on the grid idles all the same
        host.Step();
        var voice = engines.PlayerEngine;
        Assert.False(voice.IsNone);
        // The pitch is kept as a plain number here, because the same voice is read again later at
        // speed.
        float gridPitch = audio.Loops[voice].Pitch;
        Assert.Equal(EngineTone.IdlePitch, gridPitch, 2);

        // Waits for throttle as well as the racing state, since a kart may be free to go and not
        // yet be driving; the half second after it lets the speed build up.
        Assert.True(host.RunUntil(() => kart.raceState == KartRaceState.Racing && kart.throttle > 0.3f, 20), "the player's kart never got going");
        host.RunFor(0.5);
        var driving = audio.Loops[voice];
        Assert.True(driving.Pitch > gridPitch + 0.3f, $"pitch {driving.Pitch} at speed, {gridPitch} on the grid");
        Assert.Equal(AudioClock.Game, driving.Clock);
        Assert.Equal(0f, driving.Pan);

        // Up to three computer engines beside it, off-centre and quieter than the player's.
        var others = audio.Loops.Where(l => l.Key != voice && l.Value.Name == SoundNames.Engine).Select(l => l.Value).ToList();
        // The player's engine plays under the same sound name, so it was filtered out by its
        // voice. At least one other must be heard, or the checks below would prove nothing.
        Assert.InRange(others.Count, 1, EngineSounds.ComputerVoices);
        Assert.All(others, o => Assert.True(o.Volume < driving.Volume));
        Assert.Contains(others, o => o.Pan != 0);

        // Placed cues: louder near the camera, panned to its side, unheard beyond hearing.
        var camera = host.Runtime.Singleton<GameDirector>()!.mainCameraTransform;
        var right = Platform.MathX.Right(camera.Rotation);
        // Distance sets the gain and the side sets the sign of the pan: 3 units to the right is
        // louder than 20 to the left. One unit past HearingDistance the gain is exactly 0, so the
        // 20 units have to lie within hearing.
        var (nearGain, rightPan) = engines.Placement(camera.Position + right * 3);
        var (farGain, _) = engines.Placement(camera.Position - right * 20);
        Assert.True(nearGain > farGain && farGain > 0);
        Assert.True(rightPan > 0.5f);
        Assert.True(engines.Placement(camera.Position - right * 3).Pan < -0.5f);
        Assert.Equal(0f, engines.Placement(camera.Position + right * (GameSounds.HearingDistance + 1)).Gain);
    }
}

public class HeadlessRecordingTests
{
    [Fact]
    public async Task AHeadlessGameWritesItsMusicIntoAWavFileOnItsOwnClock()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-sound-wav-" + Guid.NewGuid().ToString("N"));
        string wav = Path.Combine(folder, "run.wav");
        Directory.CreateDirectory(folder);
        try
        {
            var audio = new MixerAudioService();
            var log = new Log();
            var lines = new List<LogMessage>();
            log.MessageLogged += lines.Add;
            // The writer is disposed at the end of this block, before the file is read back below.
            using (var file = new WavFileWriter(wav))
            {
                audio.Sink = file;
                var runtime = new GameRuntime(PlatformServices.Headless(folder, audio), 2, log);
                var host = new HeadlessHost(runtime);
                ZoomvaleGame.Install(runtime);
                host.Step();
                var loader = runtime.FindObjectOfType<SoundLoader>()!;
                var rendering = loader.Rendering!;
                // Without a window the first frame waits for the sounds: the recording's clock runs on meanwhile.
                Assert.True(rendering.IsCompleted, "the headless game did not wait for its sounds");
                // WhenAny returns the task that ended first, so this fails if the 60 s delay wins.
                Assert.Same(rendering, await Task.WhenAny(rendering, Task.Delay(TimeSpan.FromSeconds(60))));
                host.RunFor(3);
                Assert.Equal(MusicPieces.Menu, audio.Music);
            }
            // The count is part of the expected text, so this check has to follow when the number
            // of rendered effects changes.
            Assert.Contains(lines, l => l.Type == LogType.Log && l.Condition.StartsWith("Sound: 20 effects rendered", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Type is LogType.Error or LogType.Exception or LogType.Warning);
            var bytes = File.ReadAllBytes(wav);
            // Four bytes make one moment of sound: two channels of 16 bits. Without the header,
            // bytes / 4 / SampleRate gives the length in seconds.
            double seconds = (bytes.Length - WavFileWriter.HeaderBytes) / 4.0 / AudioFormat.SampleRate;
            Assert.True(seconds > 3, $"the file lasts {seconds:0.00} s"); // the simulated run, not the time it took
            var last = new short[AudioFormat.SampleRate * 2];
            // SampleRate * 2 samples are one second of stereo. BlockCopy counts in bytes, hence
            // twice the array's length, both as the amount and as the distance from the end.
            Buffer.BlockCopy(bytes, bytes.Length - last.Length * 2, last, 0, last.Length * 2);
            Assert.True(last.Max() > 3000, "the last second is silent: the menu music did not play");
            var first = new short[AudioFormat.SampleRate * 2];
            // A second takes SampleRate * 4 bytes, so an offset of SampleRate * 2 skips half a
            // second; the whole second after it is copied.
            Buffer.BlockCopy(bytes, WavFileWriter.HeaderBytes + AudioFormat.SampleRate * 2, first, 0, first.Length * 2);
            Assert.True(first.Max() > 3000, "half a second in it is still silent: the menu music came late");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

public class EngineToneTests
{
    [Fact]
    public void ThePitchRisesWithSpeedAndAGoodDealLessWithThrottle()
    {
        float last = 0;
        for (float speed = 0; speed <= 32; speed += 2)
        {
            // Throttle stays at 0.5, so only speed can raise the pitch. Each reading must beat the
            // one before, and the first must be above 0.
            float p = EngineTone.Pitch(speed, 0.5f);
            Assert.True(p > last, $"the pitch fell at {speed}");
            last = p;
        }
        Assert.Equal(EngineTone.IdlePitch, EngineTone.Pitch(0, 0));
        float fromSpeed = EngineTone.Pitch(EngineTone.ReferenceSpeed, 0) - EngineTone.Pitch(0, 0);
        float fromThrottle = EngineTone.Pitch(0, 1) - EngineTone.Pitch(0, 0);
        // Full throttle from standstill must raise the pitch, but by less than a third of what the
        // reference speed adds.
        Assert.True(fromThrottle > 0 && fromThrottle < fromSpeed / 3);
        // Both inputs are capped: speed 100 counts like 36 and throttle 2 like 1. The loop above
        // still rises from 30 to 32, so the speed cap lies above 30.
        Assert.Equal(EngineTone.Pitch(100, 2), EngineTone.Pitch(36, 1)); // beyond a boost's speed it holds
        // Speed and throttle far out of range must still give a volume between 0 and 1.
        Assert.InRange(EngineTone.Volume(50, 5), 0, 1);
    }
}
