using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Zoomvale.Bench.Race;

namespace Zoomvale.Bench.Track;

/// <summary>
/// A track load as the game does one between races, on the headless host: from the retry at the menu, under the
/// cover, to the menu shown again over the new scene (the old one unloaded, the new one built, its pools filled).
/// The allocation column is the bytes of one load on every thread, and Gen2 the full collections per thousand loads.
/// Aims: a load allocating well under 25 MB, and no full collection.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LoadConfig))]
public class TrackLoadBench
{
    public static IEnumerable<int> Tracks() => Karts.KartStepBench.Tracks();

    [ParamsSource(nameof(Tracks))]
    public int Track { get; set; }

    RaceDriver game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new RaceDriver(Track);
        // One load first, so that what a load meets has been met once (and compiled).
        Load();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Load()
    {
        game.Director.ReloadTrack(false);
        game.BackToTheMenu();
    }

    /// <summary>In process, a load per invocation, a dozen of them.</summary>
    sealed class LoadConfig : ManualConfig
    {
        public LoadConfig() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
            .WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(2).WithIterationCount(12));
    }
}
