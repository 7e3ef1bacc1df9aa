/*
 * Checks what a race does when the player returns after time away. AbsenceRules turns the seconds
 * away into a verdict, and the director acts on it: it carries on, runs the race forward under a
 * cover, or ends it with a dialog. Most tests start a race through RaceRun, send the host to the
 * background for a set time and then read the dialog, the clock and the race's state. Real time
 * and game time are followed apart, because the clock's TimeScale is 0, 1 or 10 along the way. The
 * last test covers when a desktop window counts as away at all.
 */
using Zoomvale.Desktop;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

/// <summary>Coming back to a race after time away: nothing, a fast-forward, or the race lost with a coded message.</summary>
public class AbsenceTests
{
    /// <summary>
    /// The limits belong to the milder verdict: exactly -1 and 1 are still nothing, 15 still
    /// catches up and 45 is still inactivity. Without a running race anything above 1 is a bad
    /// start, even 50 s, so that case is decided before the longer limits.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, true, AbsenceVerdict.ClockError)]
    [InlineData(-1f, true, AbsenceVerdict.Nothing)]
    [InlineData(0.5f, true, AbsenceVerdict.Nothing)]
    [InlineData(1f, false, AbsenceVerdict.Nothing)]
    [InlineData(1.5f, false, AbsenceVerdict.BadStart)]
    [InlineData(50f, false, AbsenceVerdict.BadStart)]
    [InlineData(1.5f, true, AbsenceVerdict.CatchUp)]
    [InlineData(15f, true, AbsenceVerdict.CatchUp)]
    [InlineData(15.5f, true, AbsenceVerdict.Inactive)]
    [InlineData(45f, true, AbsenceVerdict.Inactive)]
    [InlineData(45.5f, true, AbsenceVerdict.RaceOver)]
    public void The_time_away_decides_in_order_error_bad_start_race_over_inactivity(float away, bool raceRunning, AbsenceVerdict verdict)
    {
        Assert.Equal(verdict, AbsenceRules.Judge(away, raceRunning));
    }

    [Fact]
    public void The_clock_error_carries_the_measured_time_right_after_its_code()
    {
        Assert.Equal("An error occured while the app was in background. (00068042-2.5)", AbsenceRules.Message(AbsenceVerdict.ClockError, -2.5f));
        // This is the real time a fast-forward takes after 10 s away; the test of the fast-forward
        // below measures the same 1.875 s on the clock.
        Assert.Equal(1.875f, AbsenceRules.CatchUpSeconds(10), 5);
    }

    [Theory]
    [InlineData(20, "Still there?", "Sorry, you have been removed from the race due to inactivity. (00068045)")]
    [InlineData(50, "Aw, snap!", "The race ended while you were away. (00068044)")]
    public void A_long_absence_ends_the_race_and_its_coins_with_a_coded_message(double seconds, string title, string message)
    {
        using var game = RaceRun.Running(slot: 5);
        var d = game.Director;
        // The pot is given coins so that a wrong payout would show: the profile must hold the same
        // number of coins at the end.
        d.race!.pot = 17;
        int coins = d.profile.coins;
        game.Host.SendToBackground(seconds);
        Assert.Equal(title, d.dialog.View.Title.Text);
        Assert.Equal(message, d.dialog.View.Message.Text);
        Assert.Equal("Continue", d.dialog.View.PrimaryText.Text);
        Assert.False(d.dialog.View.SecondaryGroup.ActiveSelf || d.dialog.View.Picture.GameObject.ActiveSelf);
        Assert.Equal(seconds, d.race!.awayTime, 2);
        game.Host.Step();
        // The race stands still while the dialog waits, and time runs again only once the button
        // has led back to the menu.
        Assert.Equal(0, game.Runtime.Clock.TimeScale);

        game.Tap(d.dialog.View.PrimaryButton);
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Menu && !d.coverShown, 10), "the track never reloaded into the menu");
        Assert.Equal(1, game.Runtime.Clock.TimeScale);
        Assert.False(d.raceRunning);
        // The extra seconds in the menu give a late payout the chance to appear before the coins
        // are compared.
        game.Host.RunFor(4);
        Assert.Equal(coins, d.profile.coins);
    }

    [Fact]
    public void Away_during_the_count_is_a_bad_start_and_during_the_start_swing_counts_only_later()
    {
        using var game = RaceRun.Counting(slot: 5);
        var d = game.Director;
        Assert.Equal(GamePhase.Countdown, d.phase);
        game.Host.SendToBackground(0.6);
        // The first absence is only added up: 0.6 s is below the limit, and even the sum with the
        // next one, 1.1 s, is judged only when the player comes back the second time.
        Assert.True(d.IsDialogClosed());
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Racing, 4));
        // The swing's 0.6 s stood still too; 0.5 more in the count makes it more than a second.
        game.Host.SendToBackground(0.5);
        Assert.Equal("Bad start", d.dialog.View.Title.Text);
        Assert.Equal("You were away during the countdown. (00068043)", d.dialog.View.Message.Text);
    }

    [Fact]
    public void Half_a_second_away_changes_nothing_and_offline_an_absence_is_ignored()
    {
        // Each race has its own block, so the first is disposed before the second is made.
        using (var game = RaceRun.Running(slot: 5))
        {
            game.Host.SendToBackground(0.5);
            game.Host.Step();
            Assert.True(game.Director.IsDialogClosed());
            Assert.False(game.Director.race!.catchUpActive || game.Director.coverShown);
        }
        using (var game = RaceRun.Running(slot: 5, offline: true))
        {
            var d = game.Director;
            // An offline race may open with a dialog of its own. It is dismissed first, so that a
            // closed dialog at the end speaks for the absence alone.
            if (!d.IsDialogClosed()) game.Tap(d.dialog.View.PrimaryButton);
            // Online, 30 s would lie between 15 and 45 and remove the player for inactivity.
            game.Host.SendToBackground(30);
            game.Host.Step();
            Assert.True(d.IsDialogClosed());
            Assert.False(d.race!.catchUpActive);
            Assert.True(d.raceRunning);
        }
    }

    [Fact]
    public void Ten_seconds_away_fast_forwards_the_race_under_the_cover_then_holds_a_second_and_halves_the_throttle()
    {
        using var game = RaceRun.Running(slot: 5);
        var d = game.Director;
        var clock = game.Runtime.Clock;
        game.Host.RunFor(3);
        game.Host.SendToBackground(10);
        float start = clock.RealTimeSinceStartup;
        float gameStart = clock.Time;
        Assert.True(d.race!.catchUpActive && d.coverShown);
        Assert.False(d.hud.RacingRoot.ActiveSelf);
        Assert.Equal(0, d.playerKart.throttle);
        Assert.True(d.IsDialogClosed());

        // A time scale of 0 marks the end of the fast-forward and the start of the hold, during
        // which the cover stays up.
        Assert.True(game.Host.RunUntil(() => clock.TimeScale == 0, 4));
        float ran = clock.RealTimeSinceStartup - start;
        Assert.Equal(1.875f, ran, 1);
        // Game time runs ten times as fast, so 1.875 real seconds move the race on by 18.75 s. A
        // precision of 0 compares both sides rounded to whole seconds.
        Assert.Equal(10 * 1.875f, clock.Time - gameStart, 0);
        // The throttle is read while the game stands still, so it is the value that gets halved
        // when the hold ends.
        float throttle = d.playerKart.throttle;
        Assert.True(throttle > 0.3f, $"the kart built up throttle meanwhile ({throttle})");
        Assert.True(d.coverShown);

        Assert.True(game.Host.RunUntil(() => !d.race!.catchUpActive, 2));
        // The hold is measured in real time, as game time does not move during it.
        Assert.Equal(1, clock.RealTimeSinceStartup - start - ran, 1);
        Assert.Equal(1, clock.TimeScale);
        Assert.Equal(throttle * 0.5f, d.playerKart.throttle, 2);
        Assert.False(d.coverShown);
        Assert.True(d.hud.RacingRoot.ActiveSelf);
        Assert.Equal(0, d.race!.awayTime);
        // Both start times are set to the present moment together with the cleared away time, so
        // later absences are measured from here and not from the race's first start.
        Assert.Equal(clock.Time, d.race!.startTime);
        Assert.Equal(clock.RealTimeSinceStartup, d.race!.startRealTime);

        // The measure starts afresh: half a second more is nothing.
        game.Host.SendToBackground(0.5);
        Assert.True(d.IsDialogClosed());
        Assert.False(d.race!.catchUpActive);
    }

    [Fact]
    public void Back_again_during_the_fast_forward_is_no_error_and_the_fast_forward_ends_as_it_would()
    {
        using var game = RaceRun.Running(slot: 5);
        var d = game.Director;
        game.Host.SendToBackground(5);
        game.Host.RunFor(0.5);
        Assert.Equal(10, game.Runtime.Clock.TimeScale); // game time runs far ahead of real time now
        // Half a real second at this speed is about 5 s of game time. Coming back now must not be
        // read as a clock error, nor start the fast-forward over.
        game.Host.SendToBackground(3);
        Assert.True(d.IsDialogClosed());
        Assert.True(game.Host.RunUntil(() => !d.race!.catchUpActive, 3));
        Assert.True(d.raceRunning && !d.coverShown);
        Assert.Equal(1, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Away_after_crossing_the_line_keeps_the_result()
    {
        using var game = RaceRun.Running(slot: 5);
        var d = game.Director;
        // What the finish line does: the kart has finished, the results begin (the race no longer runs).
        d.playerKart.raceState = KartRaceState.Finished;
        d.PlayerFinished();
        game.Host.Step();
        Assert.False(d.raceRunning);
        // The phase still says Racing although the race has stopped, so the phase alone cannot
        // tell whether an absence matters. Judged by the rules, 20 s without a running race would
        // be a bad start.
        Assert.Equal(GamePhase.Racing, d.phase);
        game.Host.SendToBackground(20);
        Assert.True(d.IsDialogClosed());
        Assert.True(game.Host.RunUntil(() => d.results.Buttons.ActiveInHierarchy, 20), "the results never came");
        // The race is counted once, absence or not.
        Assert.Equal(1, d.profile.raceCount);
    }

    [Fact]
    public void A_player_who_finishes_during_the_fast_forward_comes_back_to_the_results_without_the_race_controls()
    {
        using var game = RaceRun.Running(slot: 5);
        var d = game.Director;
        game.Host.SendToBackground(8);
        game.Host.RunFor(0.3);
        // What the finish does: the results begin, then their phase.
        d.race!.running = false;
        d.SetPhase(GamePhase.Results);
        Assert.True(game.Host.RunUntil(() => !d.race!.catchUpActive, 2));
        Assert.False(d.hud.RacingRoot.ActiveSelf);
        Assert.True(d.results.Root.ActiveSelf);
    }

    /// <summary>
    /// A minimised window is away at once, here after 0.2 s. Otherwise the limit of one second is
    /// inclusive, so 1.0 counts and 0.9 does not, and a window that never had focus is not away
    /// even after 30 s.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0.0, false)] // focused
    [InlineData(true, false, true, 0.2, true)] // minimised
    [InlineData(true, false, false, 0.9, false)] // a moment in another window
    [InlineData(true, false, false, 1.0, true)]
    [InlineData(false, false, false, 30, false)] // a window that never had focus (a bare X server)
    public void On_the_desktop_a_minimised_window_or_one_left_for_a_second_is_away(bool everFocused, bool focused, bool minimised, double unfocused, bool away)
    {
        if (focused) unfocused = 0;
        Assert.Equal(away, Zoomvale.Desktop.Window.BackgroundWatch.IsAway(everFocused, focused, minimised, unfocused));
    }
}
