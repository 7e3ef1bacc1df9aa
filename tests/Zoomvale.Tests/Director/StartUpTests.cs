/*
 * Covers the state a game starts in and keeps between runs: the first profile, the daily streak,
 * the temporary player name, the loading cover, the coin balance and the ranking. Each test runs a
 * game of its own, with the clock and data folder set where they matter; two tests start a second
 * game on the same folder to see what was saved. A loading cover blocks the race button, so tests
 * wait until it has lifted before they go on.
 */
using Zoomvale.Game;
using Zoomvale.Game.Progression;

namespace Zoomvale.Tests.Director;

public class StartUpTests
{
    [Fact]
    public void AFirstStartMakesAndSavesANewProfileAndShowsTheMenu()
    {
        using var game = new GameFixture(now: new DateTime(2026, 3, 15, 15, 17, 42));
        var d = game.Director;
        Assert.True(File.Exists(game.ProfilePath));
        Assert.Equal("100", d.home.CoinLabel.Text);
        Assert.Equal("", d.home.NameField.Text);
        Assert.Equal(0, d.profile.consecutiveDays);
        // The profile's id begins with the date and the time on a twelve-hour clock: 15:17:42 on
        // 15 March 2026 becomes 260315_031742.
        Assert.StartsWith("260315_031742_", d.profile.profileId);
        Assert.Equal(GamePhase.Menu, d.phase);
        Assert.False(d.coverShown);
        Assert.Equal(GameLayers.UncoveredCullingMask, d.mainCamera.CullingMask);
        // The mask has one bit per layer: 1 + 32 + 256 + 1024 + 65536 = 66849.
        Assert.Equal(66849, GameLayers.UncoveredCullingMask); // layers 0, 5, 8, 10 and 16
        Assert.True(d.home.MenuRoot.ActiveSelf);
        Assert.False(d.dialog.View.Panel.ActiveSelf);
        Assert.Equal(new[] { 1 }, game.Vibrator.Calls); // the start-up buzz
        Assert.Equal(12, d.racers.Length);
        Assert.Same(d.playerKart, d.racers[0]);
        // The player keeps index 0, so the rivals start at 1; in the menu they and their markers
        // are switched off.
        for (int i = 1; i < 12; i++)
        {
            Assert.False(d.racers[i].isPlayer);
            Assert.Equal(i, d.racers[i].racerIndex);
            Assert.False(d.racers[i].GameObject.ActiveSelf);
            Assert.False(d.racers[i].marker!.ActiveSelf);
        }
        Assert.Same(d, GameDirector.instance);
    }

    /// <summary>
    /// Only the day of the year is compared: 14 and 15 March are days 73 and 74, one apart, but 31
    /// December is 365 and 1 January is 1, so the streak restarts at 1.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14", "2026-03-15", 3, 4)]   // the next day continues the streak
    [InlineData("2026-03-12", "2026-03-15", 3, 1)]   // a gap starts again
    [InlineData("2026-03-15", "2026-03-15", 3, 3)]   // the same day changes nothing
    [InlineData("2025-12-31", "2026-01-01", 3, 1)]   // the new year never continues a streak
    public void TheStreakFollowsTheDayOfTheYear(string last, string today, int before, int after)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        // Disposed before the second game opens the same folder. Starting on this date records it
        // as the last day played; the streak is then set by hand and saved.
        using (var first = new GameFixture(now: DateTime.Parse(last), dataFolder: folder))
        {
            first.Director.profile.consecutiveDays = before;
            first.Director.SaveProfile();
        }
        try
        {
            using var second = new GameFixture(now: DateTime.Parse(today), dataFolder: folder);
            Assert.Equal(after, second.Director.profile.consecutiveDays);
            Assert.Equal(DateTime.Parse(today).DayOfYear, second.Director.profile.lastPlayDay);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void TheRaceButtonDoesNothingUnderTheCover()
    {
        using var game = new GameFixture(start: false);
        // One frame brings up the director but leaves the load unfinished, so the cover is still
        // there.
        game.Host.Step();
        var d = game.Director;
        Assert.True(d.coverShown);
        d.home.NameField.Text = "";
        d.StartRace();
        // The name is drawn when a race starts, so a kart still without one shows that the call
        // was ignored.
        Assert.Equal("", d.playerKart.displayName);
        game.StartUp();
        d.StartRace();
        Assert.Matches("^Player[0-9]{4}$", d.playerKart.displayName);
        // The drawn name goes to the kart and not to the profile, where it would pass for a name
        // the player chose.
        Assert.Equal("", d.profile.playerName);
    }

    /// <summary>An unnamed player races every race of a run under one temporary name, and the next run draws its own.</summary>
    [Fact]
    public void TheTemporaryNameStaysUntilTheGameIsRestarted()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var names = new List<string>();
            // Both runs share one folder, so a temporary name that had been saved would show up in
            // the profile of the second.
            for (int run = 0; run < 2; run++)
            {
                using var game = new GameFixture(dataFolder: folder);
                var d = game.Director;
                for (int race = 0; race < 3; race++)
                {
                    d.StartRace();
                    names.Add(d.playerKart.displayName);
                    d.AbandonRace();
                    // Abandoning reloads the track under the cover, and StartRace does nothing
                    // there, so the next race has to wait for the menu.
                    game.StartUp();
                }
                Assert.Equal("", d.profile.playerName);
            }
            Assert.Matches("^Player[0-9]{4}$", names[0]);
            Assert.Equal(names[0..3], Enumerable.Repeat(names[0], 3));
            // The second run is held against its own first name, as a restart may change it.
            Assert.Equal(names[3..6], Enumerable.Repeat(names[3], 3));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void ReloadAdvancesAndWrapsOnTheLastTrackAndAbandonResets()
    {
        using var game = new GameFixture(beforeInstall: rt => { });
        var d = game.Director;
        // The build has only the main scene here, so every advance wraps to the first track.
        d.profile.selectedTrack = 0;
        d.ReloadTrack(true);
        Assert.True(d.coverShown);
        Assert.Equal(0, d.profile.selectedTrack);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 2));

        // The race is put together by hand, with 40 coins in the pot, so the reset can be checked
        // without driving.
        d.race = new RaceSession(0, game.Runtime.Clock.Time, game.Runtime.Clock.RealTimeSinceStartup) { pot = 40, running = true };
        d.hud.InRaceControls.SetActive(true);
        // Slow motion left on would carry over into the menu, so abandoning must set the scale
        // back to 1.
        game.Runtime.Clock.TimeScale = 0.15f;
        d.AbandonRace();
        Assert.False(d.raceRunning);
        Assert.False(d.hud.InRaceControls.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 2));
        Assert.Equal("100", d.home.CoinLabel.Text); // the abandoned race's coins are lost
        Assert.Equal(GamePhase.Menu, d.phase);
    }

    [Fact]
    public void AbandoningWhileATrackLoadsLetsTheLoadLiftTheCover()
    {
        using var game = new GameFixture(beforeInstall: rt => { });
        var d = game.Director;
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 2));
        d.ReloadTrack(false);
        Assert.True(d.coverShown);
        // Called in the middle of a load. The cover must still lift within the limit; if
        // abandoning broke off the load without starting another, it would stay up.
        d.AbandonRace();
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 2));
        Assert.Equal(GamePhase.Menu, d.phase);
    }
}

public class CoinTests
{
    [Fact]
    public void TheCoinLabelShowsTheBalanceEvenWhenTheSaveFails()
    {
        using var game = new GameFixture();
        var d = game.Director;
        // The save writes to a .tmp path first, and a directory of that name makes the write fail.
        Directory.CreateDirectory(game.ProfilePath + ".tmp"); // the next save cannot write
        d.AddCoins(50);
        Assert.Equal(150, d.profile.coins);
        // The label counts up after a delay, so it shows the new balance only once delay and
        // count-up are over.
        game.Host.RunFor(Wallet.CountUpDelay + Wallet.CountUpDuration + 0.1);
        Assert.Equal("150", d.home.CoinLabel.Text); // the count-up ran all the same
        Assert.Contains(game.Lines(Zoomvale.Platform.LogType.Warning), l => l.StartsWith("Saving " + game.ProfilePath + " failed"));
    }

    /// <summary>A credit the balance cannot take whole fills it to the top; one outside 1 to a million is refused and logged.</summary>
    [Theory]
    [InlineData(100, 1_000_000, 1_000_100)]
    [InlineData(int.MaxValue - 10, 1_000_000, int.MaxValue)] // held at the top, never wrapped
    [InlineData(100, int.MaxValue, 100)]
    [InlineData(100, 1_000_001, 100)]
    [InlineData(100, 0, 100)]
    [InlineData(100, -50, 100)]
    public void ABalanceNeverWrapsAndAnInsaneCreditIsRefused(int balance, int amount, int after)
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.profile.coins = balance;
        d.AddCoins(amount);
        Assert.Equal(after, d.profile.coins);
        // Each accepted credit in the data raises the balance, if only by the last 10 below the
        // maximum, so an unchanged balance marks a refusal.
        bool refused = after == balance;
        Assert.Equal(refused, game.Lines(Zoomvale.Platform.LogType.Warning).Any(l => l.Contains($"A credit of {amount} coins refused")));
        // The refused cases use a balance of 100, the same as a new profile's, so the file agrees
        // there without a further save.
        Assert.Equal(after, Progression.ProgressionGame.Saved(game).coins);
        if (refused) return;
        game.Host.RunFor(Wallet.CountUpDelay + Wallet.CountUpDuration + 0.1);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), d.home.CoinLabel.Text);
    }
}

public class RankingTests
{
    /// <summary>
    /// The rank is the sum of the scores over 120, or over 12 per entry for more than ten entries,
    /// times 4: 45 / 120 × 4 = 1.5. The whole part picks the tier and the fraction the level, so
    /// 1.5 is silver 3 and an exact 2 is gold 5. At 4 the tier is master, which has no level.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0f, "RANKING: <color=#e0b696>BRONZE 5")]
    [InlineData(new[] { 12, 12, 12, 12, 12 }, 2f, "RANKING: <color=#ffb900>GOLD 5")]
    [InlineData(new[] { 12, 12, 12, 12, 12, 12, 12, 12, 12, 12, 12, 12 }, 4f, "RANKING: <color=#000000>MASTER")]
    [InlineData(new[] { 12, 12, 12, 9 }, 1.5f, "RANKING: <color=#b6bbc9>SILVER 3")]
    public void TheRankingFollowsTheBestScores(int[] scores, float expected, string label)
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.profile.trackBestScores = scores.ToList();
        // Replacing the list changes nothing on screen by itself; this call recomputes the rank,
        // the tier and the label.
        d.RefreshRanking();
        Assert.Equal(expected, d.ranking, 4);
        // The cast drops the fraction, so a tier is reached only at its full whole number.
        Assert.Equal((int)expected, d.rankingTier);
        Assert.Equal(label, d.home.RankingLabel.Text);
    }
}
