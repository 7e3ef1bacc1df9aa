using BenchmarkDotNet.Attributes;
using Zoomvale.Bench.Karts;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Physics;

/// <summary>
/// One fixed step of twelve of the game's karts (built by <see cref="KartTemplate"/>, racing as computer drivers)
/// on a bare ~5k-triangle oval of road and walls: the karts' own driving step with its rays and path queries,
/// then the world step, with none of a real track's props, triggers and scenery. Beside
/// <see cref="KartStepBench"/> on the game's tracks, it tells the cost of the karts and the physics alone from
/// that of a track's content. Aim: under 250 µs and nothing allocated per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    [Params(12)]
    public int Karts { get; set; }

    public int Triangles { get; private set; }

    HeadlessHost host = null!;
    Kart[] karts = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { FrameSeconds = GameClock.FixedDeltaTime };
        var runtime = host.Runtime;
        var path = OvalTrack.Path();
        Triangles = OvalTrack.Build(runtime, path);
        // The middle engine class: about 20 units per second.
        float engine = EngineClasses.engineSpeedFactors[2];
        karts = new Kart[Karts];
        for (int slot = 0; slot < Karts; slot++)
        {
            var kart = KartTemplate.Build(runtime.Scenes.ActiveScene, $"Kart {slot}", isPlayer: false);
            kart.racerIndex = slot;
            kart.PrepareForRace(path, OvalTrack.HalfWidth, engine);
            kart.SetPace(1, engine);
            kart.PlaceOnGrid(showcase: false);
            kart.StartRaceAfter(2);
            karts[slot] = kart;
        }
        // Warm up: every kart off the grid, every kind of contact met and the step compiled.
        for (int i = 0; i < 1500; i++) host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => KartFixedStep.Run(host.Runtime, karts);
}
