using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Tests.Director;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Menus;

public class DailyRewardTests
{
    const string Message = "Watch a video to double your daily reward!<line-height=160%>\n<align=\"center\"><font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><color=#fba924><size=+30>325 <sprite=0>";

    [Fact]
    public void TheStreakCountsRunsOnConsecutiveDaysAfterTheFirst()
    {
        using var folder = new TempFolder();
        var created = new DateTime(2026, 3, 1, 9, 0, 0);
        int Streak(DateTime day)
        {
            using var game = folder.Start(day);
            game.Director.SaveProfile(); // the start does not save; the run's first save of any kind does
            return game.Director.profile.consecutiveDays;
        }
        Assert.Equal(0, Streak(created));
        Assert.Equal(1, Streak(created.AddDays(1)));
        Assert.Equal(2, Streak(created.AddDays(2)));
        Assert.Equal(2, Streak(created.AddDays(2).AddHours(5))); // twice the same day
        Assert.Equal(3, Streak(created.AddDays(3)));
        Assert.Equal(1, Streak(created.AddDays(5)));              // a day skipped
    }

    /// <summary>
    /// Over the turn of the year, each day's run as a player has it: the reward offered in the menu and collected,
    /// which saves. Only the day of the year is kept, so 1 January follows 31 December (day 365, or 366 in a leap
    /// year) by no count and the streak starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(2025)]
    [InlineData(2024)]
    public void ANewYearStartsTheStreakAgainAndStillOffersTheReward(int year)
    {
        using var folder = new TempFolder();
        var created = new DateTime(year, 12, 30, 12, 0, 0);
        using (folder.Start(created)) { }
        int StreakAfterCollecting(DateTime day)
        {
            using var game = folder.Start(day);
            game.Ads().IsLoaded = true;
            game.Tick();
            Assert.Equal("Welcome Back!", game.Dialog().title);
            game.PressSecond();
            var saved = game.Saved();
            Assert.Equal(day.DayOfYear, saved.dailyRewardDay);
            return saved.consecutiveDays;
        }
        Assert.Equal(1, StreakAfterCollecting(created.AddDays(1))); // 31 December
        Assert.Equal(1, StreakAfterCollecting(created.AddDays(2))); // 1 January
        Assert.Equal(2, StreakAfterCollecting(created.AddDays(3)));
    }

    [Theory]
    [InlineData(0, "Welcome Back!")]
    [InlineData(1, "Daily Reward")]
    public void ANewDayOffersTheRewardOnceTheMenuIsOnlineWithAVideo(int racesSinceStart, string title)
    {
        using var folder = new TempFolder();
        var yesterday = MenuGame.Noon.AddDays(-1);
        using (folder.Start(yesterday)) { }
        using var game = folder.Start(MenuGame.Noon);
        var d = game.Director;
        d.racesSinceStart = racesSinceStart;

        // Offline, or no video loaded: no offer yet, and the check waits.
        game.Network().IsConnected = false;
        game.Tick();
        game.Network().IsConnected = true;
        game.Tick();
        Assert.True(d.IsDialogClosed());
        Assert.False(d.dailyReward.dailyRewardChecked);
        Assert.False(d.home.VideoButtonGroup.ActiveSelf);

        game.Ads().IsLoaded = true;
        game.Tick();
        Assert.Equal((title, Message, null, "<sprite=0> Double", "Collect"), game.Dialog());
        Assert.True(d.dailyReward.dailyRewardChecked);
        Assert.True(d.home.VideoButtonGroup.ActiveSelf);

        game.PressSecond();
        Assert.Equal(425, d.profile.coins);
        Assert.Equal(MenuGame.Noon.DayOfYear, game.Saved().dailyRewardDay);
        game.SetNow(MenuGame.Noon.AddDays(1)); // a day that changes while the game runs waits for the next start
        game.Tick();
        Assert.True(d.IsDialogClosed());
    }

    [Fact]
    public void AFirstStartAndASecondStartOnTheSameDayOfferNothingButShowTheVideoButton()
    {
        using var folder = new TempFolder();
        foreach (var now in new[] { MenuGame.Noon, MenuGame.Noon.AddHours(3) })
        {
            using var game = folder.Start(now);
            game.Ads().IsLoaded = true;
            game.Tick();
            Assert.True(game.Director.dailyReward.dailyRewardChecked);
            Assert.True(game.Director.IsDialogClosed());
            Assert.True(game.Director.home.VideoButtonGroup.ActiveSelf);
            Assert.Equal(100, game.Director.profile.coins);
        }
    }

    [Fact]
    public void DoublingStartsTheVideoAndItsRestAtOnceAndPaysOnlyWhenTheVideoReports()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        game.Ads().IsLoaded = true;
        d.profile.dailyRewardDay = MenuGame.Noon.DayOfYear - 1;
        d.CheckDailyReward();
        game.PressFirst();
        Assert.Equal(1, game.Ads().Shows);
        Assert.Equal(VideoPurpose.DailyDouble, d.video.videoPurpose);
        Assert.Equal(MenuGame.Noon + RewardedVideo.Rest, d.profile.nextVideoTime);
        Assert.Equal((100, MenuGame.Noon.DayOfYear - 1), (d.profile.coins, game.Saved().dailyRewardDay));
        game.Ads().RaiseRewarded();
        game.Ads().RaiseClosed();
        game.Host.Step(2);
        Assert.Equal(750, d.profile.coins);
    }
}
