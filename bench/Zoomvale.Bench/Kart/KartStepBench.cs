using BenchmarkDotNet.Attributes;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Karts;

/// <summary>
/// Twelve karts racing a track, as a demo race puts them there: <see cref="PhysicsStep"/> is one fixed step
/// (every kart's driving step with its two rays, path query and pushes, then the world step with its contacts),
/// <see cref="Frame"/> a whole headless frame holding one such step plus the per-frame kart work (rails, ground
/// markers, wheels, particles, figures). Aim: the step under 300 µs, and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class KartStepBench
{
    HeadlessHost host = null!;
    Kart[] karts = null!;

    static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Every track of the build.</summary>
    public static IEnumerable<int> Tracks()
    {
        using var runtime = new GameRuntime(PlatformServices.Headless(Path.GetTempPath()));
        ZoomvaleGame.Install(runtime, ContentFolder);
        return Enumerable.Range(0, runtime.Scenes.SceneCount - 1);
    }

    [ParamsSource(nameof(Tracks))]
    public int Track { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(PlatformServices.Headless(Path.Combine(Path.GetTempPath(), "zoomvale-bench-" + Guid.NewGuid().ToString("N"))))
        {
            FrameSeconds = GameClock.FixedDeltaTime,
        };
        ZoomvaleGame.Install(host.Runtime, ContentFolder);
        var demo = DemoRace.Install(host.Runtime, Track);
        host.Step();
        if (!host.RunUntil(() => demo.released, 10)) throw new InvalidOperationException("The demo race never started.");
        karts = host.Runtime.Singleton<GameDirector>()!.racers;
        // Every kart off the grid, the pack strung out, every kind of contact and stunt met once.
        host.RunFor(15);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PhysicsStep() => KartFixedStep.Run(host.Runtime, karts);

    [Benchmark]
    public void Frame() => host.Step();
}
