using Zoomvale.Game;
using Zoomvale.Game.Progression;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Director;

[Collection(MeasuresAllocations.Name)]
public class AutopilotTests
{
    /// <summary>
    /// RACE! pressed through its button, the kart steered by a finger on the control from the moment the control
    /// shows to the finish (never five seconds without a touch, so never idle), a results button, and the run
    /// ends only once the next track has loaded and credited the pot, saved.
    /// </summary>
    [Fact]
    public void OneRaceIsPlayedThroughTheInterfaceAndTheRunEndsOnceTheNextTrackHasLoaded()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        var pilot = Autopilot.Install(game.Runtime);
        var quota = RaceQuota.Install(game.Runtime, 1);
        var pressed = new List<Button>();
        game.Runtime.Ui.ButtonClicked += pressed.Add;
        string[]? lines = null;
        d.ResultLinesBuilt += built => lines = built.ToArray();
        int coinsBefore = d.profile.coins;
        var control = d.playerKart.steeringControl!;

        float lowest = 0, highest = 0, longestWithoutInput = 0;
        bool touchedWhileRacing = false, touchedAfterFinish = false, quitBeforeLoad = false;
        RaceSession? race = null; // the load after the results ends it
        Assert.True(game.Host.RunUntil(() =>
        {
            race = d.race ?? race;
            var kart = d.playerKart;
            bool steering = kart.raceState == KartRaceState.Racing && d.hud.InRaceControls.ActiveInHierarchy && pilot.fingerDown;
            if (steering)
            {
                touchedWhileRacing |= control.IsTouched;
                lowest = MathF.Min(lowest, control.Horizontal);
                highest = MathF.Max(highest, control.Horizontal);
                longestWithoutInput = MathF.Max(longestWithoutInput, game.Runtime.Clock.Time - control.LastInputTime);
            }
            if (kart.raceState == KartRaceState.Finished && d.phase == GamePhase.Results) touchedAfterFinish |= control.IsTouched;
            if (game.Runtime.QuitRequested && (d.coverShown || d.phase != GamePhase.Menu)) quitBeforeLoad = true;
            return game.Runtime.QuitRequested;
        }, 300), $"the run never ended: phase {d.phase}, {d.racesSinceStart} races");

        Assert.Same(d.home.RaceButton, pressed[0]);
        Assert.Equal((1, 1), (pilot.racesStarted, pilot.resultsLeft));
        Assert.Contains(pressed, b => b == d.results.NextTrackButton || b == d.results.RetryButton);
        Assert.True(touchedWhileRacing && !touchedAfterFinish, "the finger holds the control in the race and lifts at the finish");
        Assert.True(lowest < -0.3f && highest > 0.3f, $"the handle stayed within {lowest:F2}..{highest:F2}");
        Assert.InRange(longestWithoutInput, 0, 3.5f);
        Assert.False(race!.playerIdle);

        Assert.True(quota.reached);
        Assert.False(quitBeforeLoad);
        Assert.Equal(0, d.raceCoinPot);
        var player = lines!.Single(l => l.StartsWith("<mark="));
        int won = int.Parse(System.Text.RegularExpressions.Regex.Match(player, @"\+(\d+) <sprite=0>").Groups[1].Value);
        int daily = game.Lines(LogType.Log).Count(l => l.Contains("Dialog \"Welcome Back!\"") || l.Contains("Dialog \"Daily Reward\"")) * DailyReward.Coins;
        Assert.Equal(coinsBefore + won + daily, d.profile.coins);
        var saved = game.Saved();
        Assert.Equal((1, d.profile.coins), (saved.raceCount, saved.coins));
    }

    /// <summary>A dialog is answered in real time (a pausing one too) with its last button, or its only one.</summary>
    [Theory]
    [InlineData(true, false, "second")]
    [InlineData(true, true, "second")]
    [InlineData(false, false, "first")]
    [InlineData(false, true, "first")]
    public void ADialogIsAnsweredAfterASecondWithItsLastButton(bool two, bool pausing, string expected)
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.dailyReward.dailyRewardChecked = true;
        var pilot = Autopilot.Install(game.Runtime);
        pilot.menuDelay = 1000; // this test is about the dialog
        string? answer = null;
        d.ShowDialog("Question", "Which?", new DialogButton("One", () => answer = "first"),
            two ? new DialogButton("Two", () => answer = "second") : null, pauseGame: pausing);

        game.Host.RunFor(0.9);
        Assert.Null(answer);
        Assert.True(game.Host.RunUntil(() => answer != null, 0.3), "not answered within about a second");
        Assert.Equal(expected, answer);
        Assert.True(d.IsDialogClosed());
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void AQuestionThatReplacesAnOpenOneWaitsItsOwnSecond()
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.dailyReward.dailyRewardChecked = true;
        var pilot = Autopilot.Install(game.Runtime);
        pilot.menuDelay = 1000;
        string? answer = null;
        d.ShowDialog("First", "?", new DialogButton("OK", () => answer = "first"));
        game.Host.RunFor(0.7);
        d.ShowDialog("Second", "?", new DialogButton("OK", () => answer = "second"));
        game.Host.RunFor(0.7);
        Assert.Null(answer);
        Assert.True(game.Host.RunUntil(() => answer != null, 0.5));
        Assert.Equal("second", answer);
    }

    [Fact]
    public void RandomAnswersPressEitherButtonAndAQuestionThatFollowsAnAnswerIsAnsweredToo()
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.dailyReward.dailyRewardChecked = true;
        var pilot = Autopilot.Install(game.Runtime);
        pilot.menuDelay = 1000;
        pilot.randomDialogAnswers = true;
        pilot.dialogAnswerDelay = 0.25f;
        var answers = new List<string>();
        for (int i = 0; i < 16; i++)
        {
            // The first answer opens a second question, as the rating question does.
            d.ShowDialog("Question", "Which?", new DialogButton("One", () =>
            {
                answers.Add("first");
                d.ShowDialog("Then", "And?", new DialogButton("OK", () => answers.Add("then")));
            }), new DialogButton("Two", () => answers.Add("second")));
            Assert.True(game.Host.RunUntil(d.IsDialogClosed, 2), "a question stayed open");
        }
        Assert.Contains("first", answers);
        Assert.Contains("second", answers);
        Assert.Equal(answers.Count(a => a == "first"), answers.Count(a => a == "then"));
    }

    /// <summary>The next-track button when it shows; retry when the offer to open the next track stands in its place.</summary>
    [Theory]
    [InlineData(0, 2)] // 1st on the frontier: the next track opens and is loaded
    [InlineData(4, 1)] // 5th on the frontier: the offer shows, so the track is raced again
    public void TheResultsAreLeftByTheNextTrackButtonOrByRetry(int place, int trackAfter)
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        game.SetRecord(track: 1, highest: 1, best: 0);
        game.PutInRace(place);
        game.FinishAndRunResults();
        Assert.Equal(place >= 4, d.results.UnlockOfferGroup.ActiveSelf);
        var pressed = new List<Button>();
        game.Runtime.Ui.ButtonClicked += pressed.Add;
        var pilot = Autopilot.Install(game.Runtime);
        pilot.resultsDelay = 0.5f;

        game.Host.RunFor(0.4);
        Assert.Empty(pressed);
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Menu && !d.coverShown, 5), "no track was loaded");
        // A first place may have unlocked a driver, whose announcement is answered first.
        Assert.Same(place >= 4 ? d.results.RetryButton : d.results.NextTrackButton, pressed.First(b => b == d.results.RetryButton || b == d.results.NextTrackButton));
        Assert.Equal(trackAfter, d.profile.selectedTrack);
    }

    /// <summary>RACE! waits while a garage screen is up.</summary>
    [Fact]
    public void RaceIsPressedOnlyOnTheHomeScreenInView()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        d.dailyReward.dailyRewardChecked = true;
        var pilot = Autopilot.Install(game.Runtime);
        pilot.menuDelay = 0.5f;
        d.garage.Current = MenuScreen.Tracks;
        game.Host.RunFor(2);
        Assert.Equal((GamePhase.Menu, 0), (d.phase, pilot.racesStarted));
        d.garage.Current = MenuScreen.Home;
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Countdown, 2), "RACE! was not pressed on the home screen");
    }

    /// <summary>The race loop with the autopilot's finger on the control: no garbage in a steady frame.</summary>
    [Fact]
    public void TheFingerOnTheControlAllocatesNothingPerFrame()
    {
        using var game = new GameFixture(withContent: true);
        var d = game.Director;
        var pilot = Autopilot.Install(game.Runtime);
        Assert.True(game.Host.RunUntil(() => pilot.fingerDown, 60), "the finger never went down");
        game.Host.Step(60);
        long allocated = Allocations.LeastOf(() =>
        {
            long bytes = 0;
            for (int i = 0; i < 600; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                pilot.Tick();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                game.Host.Step();
            }
            return bytes;
        });
        Assert.True(pilot.fingerDown);
        Assert.True(allocated == 0, $"{allocated} bytes over 600 frames, in the least of three runs");
    }
}
