using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Bench.Race;

/// <summary>
/// The whole game on the headless host on one track, its races started by pressing RACE! and the player's kart
/// steered by the autopilot, which answers dialogs but presses no buttons of its own: this driver does.
/// </summary>
sealed class RaceDriver : IDisposable
{
    public RaceDriver(int track, int seed = 5)
    {
        Host = new HeadlessHost(PlatformServices.Headless(Path.Combine(Path.GetTempPath(), "zoomvale-bench-" + Guid.NewGuid().ToString("N"))), seed);
        ZoomvaleGame.Install(Host.Runtime, Path.Combine(AppContext.BaseDirectory, "content"));
        Host.Step();
        Director = Host.Runtime.Singleton<GameDirector>()!;
        // Nothing to answer or to wait for: the autopilot only steers, the driver presses the buttons.
        Director.dailyReward.dailyRewardChecked = true;
        var pilot = Autopilot.Install(Host.Runtime);
        pilot.menuDelay = pilot.resultsDelay = float.MaxValue;
        pilot.dialogAnswerDelay = 0;
        while (Director.coverShown || Director.phase != GamePhase.Menu) Host.Step();
        if (Director.profile.selectedTrack != track)
        {
            Director.profile.selectedTrack = track;
            Director.ReloadTrack(false);
        }
        BackToTheMenu();
    }

    public HeadlessHost Host { get; }
    public GameDirector Director { get; }
    public PhysicsWorld Physics => Host.Runtime.Physics;

    /// <summary>One race from the press of RACE! to the results' buttons; returns its game seconds.</summary>
    public double WholeRace()
    {
        double start = Host.Runtime.Clock.TimeAsDouble;
        Director.home.RaceButton.Press();
        while (!(Director.phase == GamePhase.Results && Director.results.Buttons.ActiveInHierarchy)) Host.Step();
        return Host.Runtime.Clock.TimeAsDouble - start;
    }

    /// <summary>
    /// A race under way with every kart off the grid and at least <paramref name="minimumLeft"/> frames of 1/60 s to go
    /// before the player's kart reaches the line at its pace (a new race if the one under way is too far on).
    /// </summary>
    public void Running(int minimumLeft)
    {
        if (IsRunningWithTimeLeft(minimumLeft)) return;
        BackToTheMenu();
        Director.home.RaceButton.Press();
        while (!Director.raceRunning) Host.Step();
        Host.Step(120); // every kart off the grid
    }

    bool IsRunningWithTimeLeft(int frames)
    {
        var kart = Director.playerKart;
        if (!Director.raceRunning || kart.behindStartLine || kart.raceState != Game.Karts.KartRaceState.Racing) return false;
        float left = Director.trackLength - kart.pathDistance;
        float pace = Math.Max(1f, kart.body.Velocity.Length());
        // Half the expected time again as a margin for knocks and slow ground.
        return left / pace > 1.5f * frames / 60f;
    }

    /// <summary>Retry from wherever the game is, and on to the menu under a lifted cover.</summary>
    public void BackToTheMenu()
    {
        if (Director.phase != GamePhase.Menu) Director.AbandonRace();
        while (Director.coverShown || Director.phase != GamePhase.Menu) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
