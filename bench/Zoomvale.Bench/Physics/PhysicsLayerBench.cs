using System.Collections.Concurrent;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Zoomvale.Bench.Race;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Physics;

/// <summary>
/// The game's physics step against bare Jitter2, side by side in one run: real races on each track (twelve karts,
/// the autopilot driving the player's, obstacles, food, boost pads, contacts and the race watch), and beside the
/// game's world a <see cref="BareJitterMirror"/> holding the same bodies and shapes, put where the game's bodies
/// are before every step and stepped by Jitter2 alone. The columns give, per fixed step, the game's whole step (every
/// kart's driving step with its rays, then our world step with Jitter2's inside it), the bare Jitter2 step of the same
/// bodies, their ratio, and how many shape pairs Jitter2 keeps and how many contacts it has. The mean time of a frame
/// includes the mirror's work and says nothing here. Aim: the game's step at most 1.3 times the bare step.
/// </summary>
[Config(typeof(LayerConfig))]
public class PhysicsLayerBench
{
    /// <summary>Every track of the build.</summary>
    public static IEnumerable<int> Tracks() => Karts.KartStepBench.Tracks();

    [ParamsSource(nameof(Tracks))]
    public int Track { get; set; }

    const int FramesPerIteration = 600;

    RaceDriver race = null!;
    BareJitterMirror mirror = null!;
    long pairs, contacts, samples;

    internal static readonly ConcurrentDictionary<int, LayerFigures> Results = new();

    internal readonly record struct LayerFigures(double GameMicroseconds, double BareMicroseconds, double Pairs, double Contacts, int Steps);

    [GlobalSetup]
    public void Setup()
    {
        race = new RaceDriver(Track);
        mirror = new BareJitterMirror();
        race.Running(minimumLeft: FramesPerIteration);
    }

    [IterationSetup]
    public void InARace()
    {
        race.Physics.Probe = null;
        race.Running(minimumLeft: FramesPerIteration);
        race.Physics.Probe = mirror;
    }

    [IterationCleanup]
    public void Count()
    {
        var tree = race.Physics.JitterWorld.DynamicTree;
        pairs += tree.HashSetInfo.Count;
        contacts += race.Physics.JitterWorld.RawData.ActiveContacts.Length;
        samples++;
        race.Physics.Probe = null;
    }

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void RaceFrame() => race.Host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Results[Track] = new LayerFigures(mirror.GameMicrosecondsPerStep, mirror.BareMicrosecondsPerStep,
            samples == 0 ? 0 : (double)pairs / samples, samples == 0 ? 0 : (double)contacts / samples, mirror.Steps);
        Console.WriteLine($"// track {Track}: {mirror.Steps} steps, game {mirror.GameMicrosecondsPerStep:0.0} µs, bare Jitter2 {mirror.BareMicrosecondsPerStep:0.0} µs a step");
        mirror.Dispose();
        race.Dispose();
    }

    /// <summary>In process, so that the columns can read what the runs measured.</summary>
    sealed class LayerConfig : ManualConfig
    {
        public LayerConfig()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(2).WithIterationCount(10));
            AddColumn(new FigureColumn("Game µs/step", f => f.GameMicroseconds, "0.0"),
                new FigureColumn("Bare µs/step", f => f.BareMicroseconds, "0.0"),
                new FigureColumn("Game/Bare", f => f.BareMicroseconds > 0 ? f.GameMicroseconds / f.BareMicroseconds : 0, "0.00"),
                new FigureColumn("Pairs", f => f.Pairs, "0"),
                new FigureColumn("Contacts", f => f.Contacts, "0"));
        }
    }

    sealed class FigureColumn(string name, Func<LayerFigures, double> read, string format) : IColumn
    {
        public string Id => nameof(PhysicsLayerBench) + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => name;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            int track = (int)benchmarkCase.Parameters[nameof(Track)];
            return Results.TryGetValue(track, out var f) ? read(f).ToString(format, System.Globalization.CultureInfo.InvariantCulture) : "-";
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    }
}
