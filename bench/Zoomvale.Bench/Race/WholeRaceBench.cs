using BenchmarkDotNet.Attributes;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Race;

/// <summary>
/// Whole races on the headless host, played by the autopilot on the first track: <see cref="WholeRace"/> is one race
/// from the press of RACE! to the results' buttons (the countdown and the field joining, twelve karts racing with
/// every routine, the finish banner, the camera swing and the table typed out), in frames of 1/60 s; its game
/// seconds are printed at the end, so that the mean gives the speed in game seconds per wall second.
/// <see cref="RaceFrame"/> is one frame of a race under way, for the bytes a steady race frame allocates.
/// Aims: a race at least 100 times faster than real time, and nothing allocated per race frame.
/// </summary>
[MemoryDiagnoser]
public class WholeRaceBench
{
    HeadlessHost host = null!;
    GameDirector director = null!;
    double simulated;
    int races;

    const int FramesPerIteration = 1500;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(PlatformServices.Headless(Path.Combine(Path.GetTempPath(), "zoomvale-bench-" + Guid.NewGuid().ToString("N"))), seed: 5);
        ZoomvaleGame.Install(host.Runtime, Path.Combine(AppContext.BaseDirectory, "content"));
        host.Step();
        director = host.Runtime.Singleton<GameDirector>()!;
        // Nothing to answer or to wait for: the autopilot only steers, the benchmark presses the buttons.
        director.dailyRewardChecked = true;
        var pilot = Autopilot.Install(host.Runtime);
        pilot.menuDelay = pilot.resultsDelay = float.MaxValue;
        pilot.dialogAnswerDelay = 0;
        BackToTheMenu();
        // One race first, so that every routine and contact has been met once (and compiled).
        WholeRace();
        simulated = 0;
        races = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (races > 0) Console.WriteLine($"// {races} races of {simulated / races:0.0} game seconds on average");
        host.Dispose();
    }

    [IterationSetup(Target = nameof(WholeRace))]
    public void AtTheMenu() => BackToTheMenu();

    [Benchmark]
    [InvocationCount(1)]
    public void WholeRace()
    {
        double start = host.Runtime.Clock.TimeAsDouble;
        director.raceButton.Press();
        while (!(director.phase == GamePhase.Results && director.resultsButtonsGroup.ActiveInHierarchy)) host.Step();
        simulated += host.Runtime.Clock.TimeAsDouble - start;
        races++;
    }

    /// <summary>A race under way with at least <see cref="FramesPerIteration"/> frames left before the player's finish.</summary>
    [IterationSetup(Target = nameof(RaceFrame))]
    public void InARace()
    {
        if (director.raceRunning && director.playerKart.pathFraction < 0.5f && !director.playerKart.behindStartLine) return;
        BackToTheMenu();
        director.raceButton.Press();
        while (!director.raceRunning) host.Step();
        host.Step(120); // every kart off the grid
    }

    [Benchmark]
    [InvocationCount(FramesPerIteration)]
    public void RaceFrame() => host.Step();

    /// <summary>Retry from wherever the game is, and on to the menu under a lifted cover.</summary>
    void BackToTheMenu()
    {
        if (director.phase != GamePhase.Menu) director.AbandonRace();
        while (director.coverShown || director.phase != GamePhase.Menu) host.Step();
    }
}
