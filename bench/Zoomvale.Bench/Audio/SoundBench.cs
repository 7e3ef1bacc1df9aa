using BenchmarkDotNet.Attributes;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Sound;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;
using Zoomvale.Platform.Audio.Synthesis;

namespace Zoomvale.Bench.Audio;

/// <summary>Rendering the game's sounds as at start-up: every effect, and each music piece.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class SoundRenderBench
{
    readonly IReadOnlyDictionary<string, Platform.Audio.Music.Instrument> band = Instruments.Build();

    /// <summary>All twenty effects, side by side on the cores, as the game does it.</summary>
    [Benchmark]
    public AudioClip[] AllEffects() => SoundBank.RenderEffects();

    /// <summary>All twenty effects on one core.</summary>
    [Benchmark]
    public int AllEffectsOneCore()
    {
        int n = 0;
        foreach (var d in EffectDesigns.All) n += Synth.Render(d).Length;
        return n;
    }

    [Benchmark]
    public AudioClip MenuMusic() => SoundBank.RenderMusic("menu.tune", band);

    [Benchmark]
    public AudioClip RaceMusic() => SoundBank.RenderMusic("race.tune", band);
}

/// <summary>
/// The sound's cost per frame in a race: twelve karts on the meadow, the engines (the player's, the three nearest
/// computer karts') and the drift screech driven from the karts, a hit every half second, the race music, and the
/// mixer mixing one frame's sixtieth of a second.
/// </summary>
[MemoryDiagnoser]
public class SoundFrameBench
{
    HeadlessHost host = null!;
    MixerAudioService audio = null!;
    EngineSounds engines = null!;
    Kart player = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        audio = new MixerAudioService();
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-bench-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(PlatformServices.Headless(folder, audio), seed: 4);
        ZoomvaleGame.Install(host.Runtime, Path.Combine(AppContext.BaseDirectory, "content"));
        var demo = DemoRace.Install(host.Runtime, 0);
        host.Step();
        SpinWait.SpinUntil(() => audio.HasSound(MusicPieces.Race), 20000);
        host.RunUntil(() => demo.released, 20);
        host.RunFor(8); // the field under way
        engines = host.Runtime.Singleton<EngineSounds>()!;
        player = host.Runtime.Singleton<GameDirector>()!.playerKart;
        audio.PlayMusic(MusicPieces.Race, 0);
        // From here on the benchmark moves the mixer itself.
        audio.Pacing = AudioPacing.Device;
    }

    /// <summary>The whole of it: what the game's thread does, and the mixing (the device's thread does that part when there is one).</summary>
    [Benchmark]
    public void SoundFrame()
    {
        GameSide();
        audio.Advance(1.0 / 60);
    }

    /// <summary>The game's thread only: the engines and screech from the karts, and the hits.</summary>
    [Benchmark]
    public void GameSideOnly() => GameSide();

    void GameSide()
    {
        player.drifting = (frame / 90) % 2 == 0;
        engines.Frame();
        if (++frame % 30 == 0) GameSounds.PlayAt(Cue.KartHit, player.Transform.Position);
    }
}
