using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.Director;

/// <summary>
/// Whole races of the real game one after the other, as a restless player would have them: the kart steered by
/// the computer driver (the player idle), by the computer driver with a hand on the stick (the player active), or
/// by random steering; absences of 0.5 to 60 s at random moments (menu, countdown, race, results); the connection
/// lost and found again; every dialog answered with a random button; the results left by a random button. It
/// fails on any error or exception logged, a race that does not end, coins below zero, standings that are not
/// the twelve karts, or a profile file that no longer loads.
/// </summary>
sealed class RaceSoak
{
    /// <summary>Simulated real seconds a race may take, from the race button back to the menu.</summary>
    public const double RaceLimitSeconds = 420;

    readonly GameFixture game;
    readonly Random rng;
    readonly HashSet<Kart> roster;

    public int Races, Finished, Abandoned, Absences, OfflineDrops, Reconnects, DialogsAnswered, CatchUps, Respawns;
    public readonly Dictionary<string, int> AbsenceOutcomes = new();
    public double SimulatedSeconds;

    public RaceSoak(GameFixture game, int seed)
    {
        this.game = game;
        rng = new Random(seed);
        game.Host.FrameSeconds = 1.0 / 30;
        roster = new HashSet<Kart>(game.Director.racers);
    }

    GameDirector D => game.Director;
    GameClock Clock => game.Runtime.Clock;
    FakeReachability Network => (FakeReachability)game.Services.Reachability;

    public void Run(int races)
    {
        double start = Clock.RealTimeAsDouble;
        for (int i = 0; i < races; i++)
        {
            RunRace();
            if (i % 10 == 9) CheckStoredProfile();
        }
        SimulatedSeconds = Clock.RealTimeAsDouble - start;
        CheckStoredProfile();
    }

    /// <summary>The file on disk reads back as a profile, with the balance and the races the game has in memory.</summary>
    void CheckStoredProfile()
    {
        var stored = new ProfileStore(game.DataFolder).Load(GameDirector.ProfileKey);
        Assert.NotNull(stored);
        Assert.Equal(D.profile.coins, stored!.coins);
        Assert.Equal(D.profile.raceCount, stored.raceCount);
    }

    public string Figures() =>
        $"{Races} races ({Finished} finished, {Abandoned} abandoned) in {SimulatedSeconds / 60:F0} simulated minutes; " +
        $"{Absences} absences ({string.Join(", ", AbsenceOutcomes.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"))}); " +
        $"{CatchUps} fast-forwards; {OfflineDrops} offline drops in a race, {Reconnects} reconnections; {DialogsAnswered} dialogs answered; " +
        $"{Respawns} respawns of the player; {Problems().Count()} errors or exceptions logged";

    IEnumerable<string> Problems() => game.Logged.Where(m => m.Type is LogType.Error or LogType.Exception or LogType.Assert).Select(m => m.Condition);

    /// <summary>Steering: 0 the computer driver alone (an idle player), 1 with a hand on the stick, 2 random steering.</summary>
    int steering;
    float stick;
    double nextAbsence, dropAt, reconnectAt, dialogAnswerAt = -1;
    bool wasRespawning;

    void RunRace()
    {
        WaitForMenu();
        // A moment on the home screen before the race button.
        double dwell = Clock.RealTimeAsDouble + Uniform(0.5, 4);
        while (Clock.RealTimeAsDouble < dwell) Frame();
        WaitForMenu();
        Races++;
        steering = rng.Next(3);
        D.playerKart.autopilot = steering < 2;
        double raceStart = Clock.RealTimeAsDouble;
        nextAbsence = raceStart + Uniform(0, 70);
        // One race in four loses the connection somewhere along the way; it comes back a while later.
        dropAt = rng.Next(4) == 0 ? raceStart + Uniform(1, 70) : double.MaxValue;
        reconnectAt = dropAt + Uniform(2, 80);
        bool reachedResults = false;
        D.StartRace();
        do
        {
            Frame();
            if (D.phase == GamePhase.Results) reachedResults = true;
            Assert.True(Clock.RealTimeAsDouble - raceStart < RaceLimitSeconds, $"race {Races} has not ended after {RaceLimitSeconds} s (phase {D.phase})");
        }
        while (!(D.phase == GamePhase.Menu && !D.coverShown && Clock.RealTimeAsDouble - raceStart > 1));
        if (reachedResults) Finished++;
        else Abandoned++;
        game.Runtime.Input.GamepadSteer = 0;
    }

    /// <summary>Back in the menu with the cover down and no question open (answered as they come).</summary>
    void WaitForMenu()
    {
        double until = Clock.RealTimeAsDouble + 60;
        while (!(D.phase == GamePhase.Menu && !D.coverShown && D.IsDialogClosed()))
        {
            Frame();
            Assert.True(Clock.RealTimeAsDouble < until, "the menu never came back");
        }
    }

    void Frame()
    {
        Steer();
        double now = Clock.RealTimeAsDouble;
        if (now >= nextAbsence)
        {
            GoAway();
            nextAbsence = Clock.RealTimeAsDouble + Uniform(5, 90);
        }
        if (now >= dropAt)
        {
            dropAt = double.MaxValue;
            if (D.phase == GamePhase.Racing && !D.offlineMode) OfflineDrops++;
            Network.IsConnected = false;
        }
        if (now >= reconnectAt && !Network.IsConnected)
        {
            Network.IsConnected = true;
            Reconnects++;
        }
        AnswerDialog();
        LeaveResults();
        game.Host.Step();
        bool respawning = D.playerKart.respawnPending;
        if (respawning && !wasRespawning) Respawns++;
        wasRespawning = respawning;
        if (Clock.FrameCount % 15 == 0) CheckInvariants();
    }

    void Steer()
    {
        var input = game.Runtime.Input;
        switch (steering)
        {
            case 1:
                input.GamepadSteer = (float)Uniform(-1e-3, 1e-3);
                break;
            case 2:
                // A wandering hand: the stick drifts, now and then snaps back to the middle.
                stick = Math.Clamp(stick + (float)Uniform(-0.15, 0.15), -1, 1);
                if (rng.Next(90) == 0) stick = 0;
                input.GamepadSteer = stick * 0.5f;
                break;
            default:
                input.GamepadSteer = 0;
                break;
        }
    }

    /// <summary>Away for 0.5 to 60 s, spread over the rules' ranges so that each comes up.</summary>
    void GoAway()
    {
        double seconds = rng.Next(4) switch
        {
            0 => Uniform(0.5, 1),
            1 => Uniform(1, 15),
            2 => Uniform(15, 45),
            _ => Uniform(45, 60),
        };
        bool wasRacing = D.phase == GamePhase.Racing && !D.offlineMode && !D.race!.catchUpActive;
        bool dialogBefore = !D.IsDialogClosed();
        game.Host.SendToBackground(seconds);
        Absences++;
        string outcome =
            !wasRacing ? "ignored" :
            D.race!.catchUpActive ? "fast-forward" :
            !D.IsDialogClosed() && (!dialogBefore || AbsenceTitle()) ? D.dialog.View.Title.Text :
            "nothing";
        if (outcome == "fast-forward") CatchUps++;
        AbsenceOutcomes[outcome] = AbsenceOutcomes.GetValueOrDefault(outcome) + 1;
    }

    bool AbsenceTitle() => D.dialog.View.Title.Text is "Error" or "Bad start" or "Aw, snap!" or "Still there?";

    /// <summary>An open dialog gets a random one of its buttons after a moment's thought.</summary>
    void AnswerDialog()
    {
        if (D.IsDialogClosed())
        {
            dialogAnswerAt = -1;
            return;
        }
        if (dialogAnswerAt < 0) dialogAnswerAt = Clock.RealTimeAsDouble + Uniform(0.1, 2);
        if (Clock.RealTimeAsDouble < dialogAnswerAt) return;
        bool two = D.dialog.View.SecondaryGroup.ActiveSelf;
        Press(two && rng.Next(2) == 0 ? D.dialog.View.SecondaryButton : D.dialog.View.PrimaryButton);
        DialogsAnswered++;
        dialogAnswerAt = -1;
    }

    /// <summary>The results' buttons, once shown: the next track, the same one again, or the unlock offer.</summary>
    void LeaveResults()
    {
        if (D.phase != GamePhase.Results || !D.results.Buttons.ActiveInHierarchy || !D.IsDialogClosed()) return;
        if (rng.Next(20) != 0) return; // the player reads the table for a moment
        var choices = new List<Button> { D.results.RetryButton };
        if (D.results.NextTrackButton.GameObject.ActiveInHierarchy) choices.Add(D.results.NextTrackButton);
        if (D.results.UnlockButton.GameObject.ActiveInHierarchy) choices.Add(D.results.UnlockButton);
        Press(choices[rng.Next(choices.Count)]);
    }

    /// <summary>A tap in the middle of the button, through the interface (two frames).</summary>
    void Press(Button button)
    {
        var r = button.GetComponent<RectTransform>()!.ScreenRect;
        game.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    void CheckInvariants()
    {
        var problems = Problems().ToList();
        Assert.True(problems.Count == 0, "logged: " + string.Join(" | ", problems));
        Assert.True(D.profile.coins >= 0, $"coins {D.profile.coins}");
        Assert.True(D.raceCoinPot >= 0, $"race pot {D.raceCoinPot}");
        var racers = D.racers;
        Assert.True(racers.Length == GameDirector.RacerCount && racers.Distinct().Count() == GameDirector.RacerCount && racers.All(roster.Contains),
            "the standings are not the twelve karts");
        Assert.Same(D.playerKart, racers[D.playerKart.racerIndex]);
    }

    double Uniform(double a, double b) => a + rng.NextDouble() * (b - a);
}
