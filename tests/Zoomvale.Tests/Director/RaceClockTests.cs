/*
 * Follows a race's time from the clock on screen through the results to the saved best times. The
 * tests start a race through the shared helpers and move its goTime back to get an exact time,
 * instead of driving for that long. They then let the results play out and read the outcome from
 * the labels and from a fresh load of the data folder. Races without a valid time and the erasing
 * of all data are covered as well.
 */
using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Ui;

namespace Zoomvale.Tests.Director;

public class RaceClockTests
{
    /// <summary>
    /// The clock is split over two labels, so they are joined to compare it with a whole time such
    /// as "0:00.00".
    /// </summary>
    static string Shown(GameDirector d) => d.hud.ClockSecondsLabel.Text + d.hud.ClockHundredthsLabel.Text;

    /// <summary>Runs the results to their end (the save) after the player's crossing of the line.</summary>
    static void Finish(GameFixture game)
    {
        var d = game.Director;
        // Read before the finish, so that the wait below ends on this race's increment and not on
        // an earlier one.
        int races = d.racesSinceStart;
        d.PlayerFinished();
        Assert.True(game.Host.RunUntil(() => d.racesSinceStart > races, 20), "the results never ended");
    }

    [Fact]
    public void TheClockRunsInGameTimeFromGoAndStopsAtThePlayersCrossing()
    {
        using var game = RaceRun.Counting(slot: 4);
        var d = game.Director;
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Racing, 5));
        Assert.Equal("Sunny Meadow", d.hud.TrackNameLabel.Text);
        Assert.True(game.Host.RunUntil(() => d.hud.CountdownText.Text == "<size=244>1", 5));
        game.Host.Step();
        Assert.Equal("0:00.00", Shown(d)); // nothing runs during the count

        Assert.True(game.Host.RunUntil(() => d.raceRunning, 5)); // a second after "GO!"
        var race = d.race!;
        Assert.InRange(RaceTime.FromSeconds(game.Runtime.Clock.TimeAsDouble - race.goTime).TotalSeconds, 0.95, 1.1);
        game.Host.RunFor(2);
        Assert.Equal(race.Clock(game.Runtime.Clock.TimeAsDouble).ToString(), Shown(d));

        // Moving the start back by 83.42 s makes the crossing on the next line come out at exactly
        // 8342 hundredths, which reads 1:23.42.
        race.goTime = game.Runtime.Clock.TimeAsDouble - 83.42;
        game.Director.PlayerFinished();
        Assert.Equal(new RaceTime(8342), race.playerTime);
        game.Host.RunFor(1); // the finish banner: the clock holds the player's time
        Assert.Equal("1:23.42", Shown(d));
        Assert.True(game.Host.RunUntil(() => d.results.ButtonsShown, 20));
        Assert.True(d.results.Time.GameObject.ActiveInHierarchy);
        Assert.Equal(ResultsView.TimeText(new RaceTime(8342), null, false), d.results.Time.Text);
        Assert.Equal(new RaceTime(8342), BestTimes.Load(game.DataFolder, new()).Of("01-meadow"));
        Assert.Contains(game.Lines(Platform.LogType.Log), l => l.Contains("Race time on track 0: 1:23.42 (the track's first)"));
    }

    /// <summary>
    /// Times are in hundredths: 85.00 s beats a best of 90.00 s and replaces it, while against
    /// 80.00 s it is no record and the old best stays.
    /// </summary>
    [Theory]
    [InlineData(9000, 8500, true)]
    [InlineData(8000, 8500, false)]
    public void TheResultsShowNewRecordForATimeThatBeatsTheTracksBestAndTheBestOtherwise(int best, int time, bool record)
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        // The earlier best has to be in place before the finish, since the results text names it
        // beside the new time.
        d.bestTimes.Record(d.TrackKey(0), new RaceTime(best));
        game.SetRecord(0, 0, 0);
        game.PutInRace(place: 5);
        d.race!.goTime = game.Runtime.Clock.TimeAsDouble - time / 100.0;
        Finish(game);

        Assert.Equal(ResultsView.TimeText(new RaceTime(time), new RaceTime(best), record), d.results.Time.Text);
        Assert.Equal(record, d.results.Time.Text.Contains("NEW RECORD"));
        Assert.Equal(new RaceTime(Math.Min(best, time)), BestTimes.Load(game.DataFolder, new()).Of("01-meadow"));
        // The table's lines are what they were: the time is a label of its own.
        Assert.DoesNotContain(d.race!.resultLines, l => l.Contains("RECORD") || l.Contains("TIME"));
    }

    [Fact]
    public void ARaceAbandonedOrWithoutGoSetsNoTime()
    {
        using var game = RaceRun.Running(slot: 4);
        var d = game.Director;
        game.Host.RunFor(3);
        d.AbandonRace();
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 10));
        // No best-times file may exist at all after an abandoned race, not even an empty one.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, BestTimes.FileName)));

        game.PutInRace(place: 2); // a race that never counted down: no "GO!", so no time
        Finish(game);
        Assert.False(d.results.Time.GameObject.ActiveSelf);
        Assert.Null(d.bestTimes.Of(d.TrackKey(0)));
    }

    [Fact]
    public void TheEraseOfAllDataForgetsTheTimes()
    {
        using var game = ResultsRace.Start();
        var d = game.Director;
        d.bestTimes.Record(d.TrackKey(0), new RaceTime(8000));
        d.EraseAllData();
        // Loading afresh checks what is on disk, and the next line what the running game still
        // holds; an erase that missed either would bring the time back.
        Assert.Null(BestTimes.Load(game.DataFolder, new()).Of(d.TrackKey(0)));
        Assert.Null(d.bestTimes.Of(d.TrackKey(0)));
    }
}
