/*
 * Plays real races under the test host and opens the menu with keys, as a player would, to check
 * what it does to time, steering, coins and the other dialogs. Most tests begin in Running, which
 * gives a race that is under way with nothing over it. The game clock's TimeScale tells whether
 * the race is held: 0 while paused, 1 otherwise. Since real time runs on during a pause, the tests
 * compare both clocks to see that the pause is not charged to the player.
 */
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Platform.Input;

namespace Zoomvale.Tests.Director;

/// <summary>The menu over a race: offline it holds the race still, online the race goes on under it.</summary>
public class RaceMenuTests
{
    static GameFixture Running(bool offline)
    {
        var game = RaceRun.Running(slot: 5, offline);
        // A dialog still open here would take the first Back press, and the race menu would not
        // open.
        if (!game.Director.IsDialogClosed()) game.Tap(game.Director.dialog.View.PrimaryButton);
        return game;
    }

    [Fact]
    public void Offline_the_race_stands_still_under_the_menu_and_the_pause_is_no_absence_and_no_idleness()
    {
        using var game = Running(offline: true);
        var d = game.Director;
        var clock = game.Runtime.Clock;
        game.Host.RunFor(1); // nothing touched since the race ran: idle once five seconds of racing went by
        var race = d.race!;

        game.Press(GameKey.Back);
        Assert.True(d.raceMenu.IsOpen);
        Assert.Equal((RaceMenuView.PausedTitle, RaceMenuView.PausedNote), (d.raceMenu.View.Title.Text, d.raceMenu.View.Note.Text));
        Assert.Equal(0, clock.TimeScale);
        // Taken after the menu opened, as the values that must hold through the pause;
        // startRealTime is the exception and is expected to move.
        float gameTime = clock.Time, progress = d.playerKart.RaceProgress(), realStart = race.startRealTime;
        game.Host.RunFor(20);
        Assert.Equal(gameTime, clock.Time);
        Assert.Equal(progress, d.playerKart.RaceProgress());
        Assert.False(race.playerIdle);

        game.Press(GameKey.Back); // Back on the menu is Resume
        Assert.False(d.raceMenu.IsOpen);
        Assert.Equal(1, clock.TimeScale);
        Assert.True(d.raceRunning);
        // The race's real start moves on by the 20 s of the pause, compared to the whole second
        // because the key presses take frames too.
        Assert.Equal(realStart + 20, race.startRealTime, 0);
        // With the second before the pause this makes about 3.5 s of racing, short of the five of
        // the idle rule. Had the 20 s counted, the player would be idle by now.
        game.Host.RunFor(2.5);
        Assert.False(race.playerIdle, "the pause counted towards the idle rule");
        Assert.True(d.playerKart.RaceProgress() > progress);
        // Real and game time since the start agree again, so the pause does not look like an
        // absence.
        Assert.Equal(0, clock.RealTimeSinceStartup - race.startRealTime - (clock.Time - race.startTime), 0);
        Assert.Contains("Race menu opened: the race is paused", game.Lines(Zoomvale.Platform.LogType.Log));
        Assert.Contains("Race menu: Resume", game.Lines(Zoomvale.Platform.LogType.Log));
    }

    [Fact]
    public void Online_the_race_goes_on_the_kart_keeps_its_lane_and_an_absence_still_loses_the_race()
    {
        using var game = Running(offline: false);
        var d = game.Director;
        var clock = game.Runtime.Clock;
        var control = d.playerKart.steeringControl!;
        // A value off the centre, so that both a reset and a move by the arrow key would show.
        control.SetValue(0.3f);

        game.Press(GameKey.Start);
        Assert.True(d.raceMenu.IsOpen);
        Assert.Equal((RaceMenuView.RacingTitle, RaceMenuView.RacingNote), (d.raceMenu.View.Title.Text, d.raceMenu.View.Note.Text));
        Assert.Equal(1, clock.TimeScale);
        float progress = d.playerKart.RaceProgress();
        // The arrows are the menu's now: the focus moves, the handle does not.
        game.Runtime.Input.SetKey(GameKey.Left, true);
        game.Host.RunFor(1);
        game.Runtime.Input.SetKey(GameKey.Left, false);
        Assert.Equal(0.3f, control.Horizontal);
        Assert.Equal(0.3f, d.playerKart.lane, 3);
        Assert.True(d.playerKart.RaceProgress() > progress);

        // Twenty seconds in the background are long enough to lose the race. Answering the dialog
        // must also close the menu beneath it and give the steering back before the game goes
        // home.
        game.Host.SendToBackground(20);
        Assert.Equal("Still there?", d.dialog.View.Title.Text);
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.False(d.raceMenu.IsOpen);
        Assert.True(control.Enabled);
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Menu && !d.coverShown, 10));
    }

    [Fact]
    public void Restart_abandons_the_race_and_counts_down_on_the_same_track_and_Leave_goes_home_both_without_the_coins()
    {
        using var game = Running(offline: true);
        var d = game.Director;
        int coins = d.profile.coins, track = d.race!.track;
        // Coins are put in the pot so that a payout by mistake would show in the profile at the
        // end.
        d.race.pot = 40;

        game.Press(GameKey.Pause);
        Assert.True(d.raceMenu.IsOpen);
        // The focus starts on Resume; down once to Restart, Enter presses it.
        Assert.Equal(d.raceMenu.View.ResumeButton.GameObject, game.Runtime.Ui.Focus.Focused);
        game.Press(GameKey.Down);
        Assert.Equal(d.raceMenu.View.RestartButton.GameObject, game.Runtime.Ui.Focus.Focused);
        game.Press(GameKey.Confirm);
        Assert.False(d.raceMenu.IsOpen);
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Countdown, 10), "no new countdown");
        Assert.Equal(1, game.Runtime.Clock.TimeScale);
        Assert.Equal(track, d.race!.track);
        // The restarted race begins with an empty pot: the 40 coins of the abandoned one are not
        // carried over.
        Assert.Equal(0, d.race.pot);
        // One line for the first race and one for the restart; a third would mean that the restart
        // began twice.
        Assert.Equal(2, game.Logged.Count(m => m.Condition.StartsWith("Race started", StringComparison.Ordinal)));
        Assert.True(game.Host.RunUntil(() => d.raceRunning, 10), "the new race never ran");

        d.race.pot = 25;
        game.Press(GameKey.Back);
        game.Tap(d.raceMenu.View.LeaveButton);
        Assert.True(game.Host.RunUntil(() => d.phase == GamePhase.Menu && !d.coverShown, 10));
        Assert.Null(d.race);
        Assert.True(d.banner.Root.ActiveSelf, "the offline banner went with the race");
        // Three more seconds give a late payout the time to show before the coins are compared.
        game.Host.RunFor(3);
        Assert.Equal(coins, d.profile.coins);
        Assert.Equal(1, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_countdown_stands_still_under_the_menu_offline()
    {
        using var game = RaceRun.Counting(slot: 5, offline: true);
        var d = game.Director;
        Assert.Equal(GamePhase.Countdown, d.phase);
        game.Press(GameKey.Back);
        Assert.True(d.raceMenu.IsOpen);
        // Left running, the countdown would be over well within eight seconds, so an unchanged
        // phase shows that it was held.
        game.Host.RunFor(8);
        Assert.Equal(GamePhase.Countdown, d.phase);
        game.Press(GameKey.Back);
        Assert.True(game.Host.RunUntil(() => d.raceRunning, 10), "the countdown never went on");
    }

    [Fact]
    public void A_pausing_dialog_over_the_paused_menu_leaves_the_race_still_and_a_race_gone_offline_under_the_menu_stops()
    {
        using (var game = Running(offline: true))
        {
            var d = game.Director;
            game.Press(GameKey.Back);
            // The menu and this dialog both hold the game still. Closing the dialog must not set
            // time going while the menu is open; only Resume does.
            d.ShowDialog("Unexpected Error", "M", new DialogButton("OK", null), pauseGame: true);
            game.Press(GameKey.Back); // answers the dialog, not the menu
            Assert.True(d.IsDialogClosed());
            Assert.True(d.raceMenu.IsOpen);
            Assert.Equal(0, game.Runtime.Clock.TimeScale);
            game.Tap(d.raceMenu.View.ResumeButton);
            Assert.Equal(1, game.Runtime.Clock.TimeScale);
        }
        using (var game = Running(offline: false))
        {
            var d = game.Director;
            game.Press(GameKey.Back);
            // The menu was opened online, with the race running under it. Once the connection is
            // lost, the open menu has to switch to its paused title and stop the clock.
            RaceRun.Offline(game, true);
            Assert.True(game.Host.RunUntil(() => !d.IsDialogClosed(), 8), "the race never lost its connection");
            Assert.Equal(GameDirector.NetworkLostTitle, d.dialog.View.Title.Text);
            game.Tap(d.dialog.View.PrimaryButton);
            Assert.True(d.raceMenu.IsOpen);
            Assert.Equal(RaceMenuView.PausedTitle, d.raceMenu.View.Title.Text);
            Assert.Equal(0, game.Runtime.Clock.TimeScale);
        }
    }

    [Fact]
    public void The_menu_opens_only_in_a_race_with_nothing_over_it_and_closes_at_the_finish()
    {
        using var game = Running(offline: false);
        var d = game.Director;
        // With a dialog on top, Start and Pause must not open the menu beneath it.
        d.ShowDialog("T", "M", new DialogButton("OK", null), new DialogButton("Cancel", null));
        game.Press(GameKey.Start);
        game.Press(GameKey.Pause);
        Assert.False(d.raceMenu.IsOpen);
        game.Press(GameKey.Back);
        Assert.True(d.IsDialogClosed());
        Assert.False(d.raceMenu.IsOpen); // Back answered the dialog

        game.Press(GameKey.Back);
        Assert.True(d.raceMenu.IsOpen);
        // The finish closes the menu by itself and has to enable the steering again, which the
        // menu had taken. After it Back no longer opens the menu.
        d.raceLink.PlayerFinished(); // online the race went on to the line
        Assert.False(d.raceMenu.IsOpen);
        Assert.True(d.playerKart.steeringControl!.Enabled);
        game.Press(GameKey.Back);
        Assert.False(d.raceMenu.IsOpen);
    }
}
