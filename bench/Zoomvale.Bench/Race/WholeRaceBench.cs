using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Zoomvale.Bench.Race;

/// <summary>
/// Whole races on the headless host, played by the autopilot on each track: <see cref="WholeRace"/> is one race
/// from the press of RACE! to the results' buttons (the countdown and the field joining, twelve karts racing with
/// every routine, the finish banner, the camera swing and the table typed out), in frames of 1/60 s. Its column
/// "× real time" is the game seconds of the measured races over their wall seconds. <see cref="RaceFrame"/> is one
/// frame of a race under way, for the bytes a steady race frame allocates (the allocation column).
/// Aims: a race at least 100 times faster than real time, and nothing allocated per race frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SpeedConfig))]
public class WholeRaceBench
{
    /// <summary>Every track of the build.</summary>
    public static IEnumerable<int> Tracks() => Karts.KartStepBench.Tracks();

    [ParamsSource(nameof(Tracks))]
    public int Track { get; set; }

    RaceDriver race = null!;
    double simulated;
    int races;

    const int FramesPerIteration = 1500;

    static readonly ConcurrentDictionary<int, double> gameSecondsPerRace = new();

    [GlobalSetup]
    public void Setup()
    {
        race = new RaceDriver(Track);
        // One race first, so that every routine and contact has been met once (and compiled).
        race.WholeRace();
        simulated = 0;
        races = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (races > 0)
        {
            gameSecondsPerRace[Track] = simulated / races;
            Console.WriteLine($"// track {Track}: {races} races of {simulated / races:0.0} game seconds on average");
        }
        race.Dispose();
    }

    [IterationSetup(Target = nameof(WholeRace))]
    public void AtTheMenu() => race.BackToTheMenu();

    [Benchmark]
    [InvocationCount(1)]
    public void WholeRace()
    {
        simulated += race.WholeRace();
        races++;
    }

    /// <summary>A race under way with at least <see cref="FramesPerIteration"/> frames left before the player's finish.</summary>
    [IterationSetup(Target = nameof(RaceFrame))]
    public void InARace() => race.Running(FramesPerIteration);

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void RaceFrame() => race.Host.Step();

    /// <summary>In process, so that the speed column can read the game seconds the races took.</summary>
    sealed class SpeedConfig : ManualConfig
    {
        public SpeedConfig()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new SpeedColumn());
        }
    }

    /// <summary>Game seconds per wall second of <see cref="WholeRace"/>: a race's average game time over its mean.</summary>
    sealed class SpeedColumn : IColumn
    {
        public string Id => nameof(WholeRaceBench) + "Speed";
        public string ColumnName => "× real time";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Game seconds of a whole race per wall second";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            if (benchmarkCase.Descriptor.WorkloadMethod.Name != nameof(WholeRace)) return "-";
            int track = (int)benchmarkCase.Parameters[nameof(Track)];
            var stats = summary[benchmarkCase]?.ResultStatistics;
            if (stats is null || !gameSecondsPerRace.TryGetValue(track, out double game)) return "-";
            return (game / (stats.Mean / 1e9)).ToString("0", CultureInfo.InvariantCulture);
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    }
}
