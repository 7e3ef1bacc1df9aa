/*
 * Checks the rewarded video from the tap on its button to the coins in the saved profile,
 * including the rest between videos and the watch for showings that never reach the screen. The
 * earlier tests use a fake service whose reports are raised by hand; the later ones use the
 * desktop's showcase, which plays in the host's frames and reports from another thread. A showing
 * sets a purpose, and the first report settles it, pays accordingly and returns the purpose to
 * None. Reports are queued and handled at the end of a frame, so a test must step frames before it
 * looks at the coins.
 */
using Zoomvale.Desktop.Services;
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Tests.Director;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Menus;

public class RewardedVideoTests
{
    [Fact]
    public void TheButtonAsksOfflineFirstThenTheRestThenAVideoThenSaysNoneIsReady()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        // Shown by hand, since the group otherwise stays hidden until the daily reward check has
        // run.
        d.home.VideoButtonGroup.SetActive(true);
        game.Ads().IsLoaded = true;
        // The rest and the missing connection hold at the same time, so the first dialog shows
        // which of them is asked first. A rest of exactly four minutes is announced as less than
        // five.
        d.profile.nextVideoTime = MenuGame.Noon.AddMinutes(4);
        d.offlineMode = true;

        game.Tap(d.home.VideoButton);
        Assert.Equal(("You are offline", "Please connect to the internet to access this feature", null, "OK", null), game.Dialog());
        game.PressFirst();
        d.offlineMode = false;
        game.Tap(d.home.VideoButton);
        Assert.Equal(("Please Wait", "The next video will be available in less than <nobr>5 minutes</nobr>", null, "OK", null), game.Dialog());
        game.PressFirst();
        // A video was loaded all along, so only the two refusals kept it from starting.
        Assert.Equal(0, game.Ads().Shows);

        d.profile.nextVideoTime = PlayerProfileLongAgo;
        game.Tap(d.home.VideoButton);
        Assert.Equal(1, game.Ads().Shows);
        Assert.Equal(VideoPurpose.BonusCoins, d.video.videoPurpose);
        Assert.True(d.IsDialogClosed());
        // The rest is saved when the showing starts, so quitting during a video does not lose it.
        Assert.Equal(MenuGame.Noon + RewardedVideo.Rest, game.Saved().nextVideoTime);

        d.profile.nextVideoTime = PlayerProfileLongAgo; // not loaded now: the show took it
        game.Tap(d.home.VideoButton);
        Assert.Equal(("Video not ready", "Please try again shortly, and if it persists let us know", null, "OK", "Contact us"), game.Dialog());
        game.PressSecond();
        Assert.Equal(game.Director.config.SupportMailPrefix + "Rewarded%20Video%20Problem&body=Please%20describe%20the%20situation%20here.", game.Urls.Opened[^1]);
    }

    /// <summary>
    /// Given to nextVideoTime to end the rest without moving the clock.
    /// </summary>
    static readonly DateTime PlayerProfileLongAgo = Game.Profile.PlayerProfile.LongAgo;

    [Fact]
    public void TheRestCountsDownFromTheShowingOnEachTickAndTheOfferReturnsAfterFiveMinutes()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        Assert.Equal(d.video.ReadyText, d.home.VideoButtonText.Text);
        Assert.Equal("<line-height=75%><size=24><color=#333333><font=\"RacingSansOne\" material=\"RacingSansOne\">Watch An Ad</font></color></size>\n+225 <sprite=0>", d.video.ReadyText);
        game.Ads().IsLoaded = true;
        d.OnVideoButton();

        // The rest began with the showing at noon and lasts five minutes: after 30.5 s, 4:29.5
        // remain and the fraction is dropped, giving 4:29. At 4:51 the nine seconds left are
        // written with two digits.
        game.SetNow(MenuGame.Noon.AddSeconds(30.5)); // a 30-second video has just ended
        game.Tick();
        Assert.Equal("<line-height=65%><size=24><color=#333333><font=\"RacingSansOne\" material=\"RacingSansOne\">Watch An Ad</font></color></size>\n"
                     + "<line-height=100%><size=25><color=#999999><font=\"RacingSansOne\" material=\"RacingSansOne\">Next in 4:29</font></color></size>", d.home.VideoButtonText.Text);
        game.SetNow(MenuGame.Noon.AddMinutes(4).AddSeconds(51));
        game.Tick();
        Assert.EndsWith("Next in 0:09</font></color></size>", d.home.VideoButtonText.Text);
        game.SetNow(MenuGame.Noon.AddMinutes(5).AddSeconds(1));
        game.Tick();
        Assert.Equal(d.video.ReadyText, d.home.VideoButtonText.Text);
    }

    /// <summary>
    /// If the clock is set back, the time left can exceed the five minutes. The caption leaves out
    /// the hours, so 2 h 4 min 5 s reads 4:05.
    /// </summary>
    [Fact]
    public void TheRestShowsTheMinutesPartOfAClockSetBack() =>
        Assert.EndsWith("Next in 4:05</font></color></size>", VideoButtonCaption.Resting(new TimeSpan(2, 4, 5)));

    /// <summary>
    /// The reports raised after a showing, in order; the order matters because the first one
    /// settles the payment.
    /// </summary>
    public enum Raised { Closed, RewardedThenClosed, ClosedThenRewarded, FailedToLoad }

    [Theory]
    [InlineData(VideoPurpose.BonusCoins, Raised.Closed, 0)]               // closed before the end: nothing
    [InlineData(VideoPurpose.BonusCoins, Raised.RewardedThenClosed, 225)]
    [InlineData(VideoPurpose.BonusCoins, Raised.FailedToLoad, 0)]
    [InlineData(VideoPurpose.DailyDouble, Raised.Closed, 325)]            // the plain reward, once
    [InlineData(VideoPurpose.DailyDouble, Raised.FailedToLoad, 325)]
    [InlineData(VideoPurpose.DailyDouble, Raised.RewardedThenClosed, 650)]
    [InlineData(VideoPurpose.DailyDouble, Raised.ClosedThenRewarded, 325)] // the first report to arrive decides
    public void AVideoPaysOnceByItsPurposeAndTheFirstReport(VideoPurpose purpose, Raised raised, int paid)
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        var ads = game.Ads();
        ads.IsLoaded = true;
        // Makes today's reward still due, so the stored day tells whether it was taken: it must
        // move on for a daily doubling and stay put for bonus coins.
        d.profile.dailyRewardDay = MenuGame.Noon.DayOfYear - 1;
        if (purpose == VideoPurpose.BonusCoins) d.OnVideoButton();
        else d.DoubleDailyReward();
        // Read after the video has started, so that only requests caused by the reports are
        // counted.
        int loads = ads.LoadRequests;
        switch (raised)
        {
            case Raised.Closed: ads.RaiseClosed(); break;
            case Raised.RewardedThenClosed: ads.RaiseRewarded(); ads.RaiseClosed(); break;
            case Raised.ClosedThenRewarded: ads.RaiseClosed(); ads.RaiseRewarded(); break;
            case Raised.FailedToLoad: ads.RaiseFailedToLoad("no fill"); break;
        }
        game.Host.Step(3);
        // A doubling watched to the end gives 100 + 2 x 325 = 750; closed early it gives 100 + 325
        // = 425.
        Assert.Equal(100 + paid, d.profile.coins);
        game.Host.RunFor(3.2); // the label counts up to the new balance in real time
        Assert.Equal((100 + paid).ToString(), d.home.CoinLabel.Text);
        Assert.Equal(100 + paid, game.Saved().coins);
        Assert.Equal(VideoPurpose.None, d.video.videoPurpose);
        Assert.Equal(loads + (raised is Raised.Closed or Raised.FailedToLoad ? 1 : 2), ads.LoadRequests); // a new video after every report
        // The reward day is taken only with the coins of a daily reward.
        Assert.Equal(purpose == VideoPurpose.DailyDouble ? MenuGame.Noon.DayOfYear : MenuGame.Noon.DayOfYear - 1, game.Saved().dailyRewardDay);
    }

    [Fact]
    public void ReportsFromAnotherThreadAreHandledOnTheGameThreadAtTheEndOfAFrame()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        game.Ads().IsLoaded = true;
        d.OnVideoButton();
        var service = new Thread(() => { game.Ads().RaiseRewarded(); game.Ads().RaiseClosed(); });
        service.Start();
        service.Join();
        // Both reports have been raised by now, yet nothing has changed, because they only wait in
        // a queue until the game thread runs.
        Assert.Equal((100, VideoPurpose.BonusCoins), (d.profile.coins, d.video.videoPurpose));
        // Frame and EndFrame are called separately here, to look at the state between them.
        game.Runtime.Frame(1 / 60.0);
        Assert.Equal(100, d.profile.coins); // taken over by the frame, done at its end
        game.Runtime.EndFrame();
        Assert.Equal((325, VideoPurpose.None), (d.profile.coins, d.video.videoPurpose));
        // More frames must not let the closing report pay a second time.
        game.Host.Step(2);
        Assert.Equal(325, d.profile.coins);
    }

    [Fact]
    public void AShowingThatNeverReachesTheScreenIsReportedFromTheSecondInARowUntilOneDoes()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        var reports = DeliveryReports.Of(game.Runtime)!;
        var ads = game.Ads();
        ads.ShowsOnScreen = false;
        // Showing uses up the loaded video, so each round loads one again. The director is called
        // directly, past the button, so the rest begun by the first round does not block the next.
        // Running just beyond the deadline lets the watch reach its verdict.
        void ShowOnce()
        {
            ads.IsLoaded = true;
            d.ShowRewardedVideo();
            game.Host.RunFor(VideoDeliveryWatch.OnScreenDeadline + 0.1);
        }
        ShowOnce();
        Assert.Empty(reports.Recent);
        // The first failure is only counted and saved; the second in a row raises the count to 2
        // and sends a report. A showing that reaches the screen then reports the recovery and sets
        // the count back to 0.
        Assert.Equal(1, game.Saved().videoCheckCount);
        ShowOnce();
        Assert.Equal(new[] { d.config.ReportHookMessages[VideoDeliveryWatch.NeverOnScreen] }, reports.Recent);
        Assert.Equal(2, game.Saved().videoCheckCount);
        ads.ShowsOnScreen = true;
        ShowOnce();
        Assert.Equal(d.config.ReportHookMessages[VideoDeliveryWatch.Recovered], reports.Recent[^1]);
        Assert.Equal(0, game.Saved().videoCheckCount);
        Assert.Equal(MenuGame.Noon.AddMinutes(5), d.profile.nextVideoTime); // the player sees nothing of it
    }

    // ---- the desktop's showcase, headless: it plays in the host's frames and reports on a timer's thread

    static GameFixture WithShowcase(out ShowcaseAdvertising showcase, DateTime now)
    {
        // The fixture creates the advertising through the first callback and attaches it to the
        // runtime in the second, so the first must have run by then. A local variable carries it
        // between them, because a lambda cannot capture an out parameter. The caller disposes the
        // returned game.
        ShowcaseAdvertising? made = null;
        var game = new GameFixture(now: now,
            advertising: s => made = new ShowcaseAdvertising(s.Reachability, s.RemoteSettings),
            beforeInstall: r => made!.Attach(r));
        showcase = made!;
        return game;
    }

    [Fact]
    public void TheShowcaseWatchedToTheEndPays225OnceAndReachesTheScreen()
    {
        using var game = WithShowcase(out var showcase, MenuGame.Noon);
        var d = game.Director;
        Assert.True(game.Host.RunUntil(() => d.home.VideoButtonGroup.ActiveSelf, 10), "the first check never showed the video button");
        Assert.True(showcase.IsLoaded);
        game.Tap(d.home.VideoButton);
        Assert.True(showcase.IsPlaying);
        // Stops half a second short of the end, where nothing may have been paid yet.
        game.Host.RunFor(ShowcaseAdvertising.ShowcaseSeconds - 0.5);
        Assert.Equal(100, d.profile.coins);
        // The report comes from a thread that runs on real time, so simulated seconds alone would
        // not be enough to wait for it.
        Assert.True(game.StepUntil(() => d.profile.coins != 100), "no reward came");
        // Leaves time for a second payment to show itself.
        game.Host.RunFor(0.5);
        Assert.Equal(325, d.profile.coins);
        Assert.True(showcase.FramesShown > 0);
        Assert.Equal(0, d.profile.videoCheckCount);
        Assert.Empty(DeliveryReports.Of(game.Runtime)!.Recent);
        game.Host.RunFor(ShowcaseAdvertising.LoadSeconds + 0.1);
        Assert.True(showcase.IsLoaded); // the next one is on its way at once
    }

    [Fact]
    public void TheShowcaseClosedEarlyPaysNothingAndADailyDoublingClosedEarlyPaysThePlainReward()
    {
        using var game = WithShowcase(out var showcase, MenuGame.Noon);
        var d = game.Director;
        Assert.True(game.Host.RunUntil(() => showcase.IsLoaded, 5));
        d.OnVideoButton();
        game.Host.RunFor(5);
        showcase.Close();
        // The purpose returning to None is the sign that the closing has been handled; the coins
        // did not change, so they cannot serve as one.
        Assert.True(game.StepUntil(() => d.video.videoPurpose == VideoPurpose.None));
        Assert.Equal(100, d.profile.coins);

        // No load is requested here: the report of the first showing has already asked for the
        // next video.
        Assert.True(game.Host.RunUntil(() => showcase.IsLoaded, 5));
        d.DoubleDailyReward();
        game.Host.RunFor(3);
        showcase.Close();
        Assert.True(game.StepUntil(() => d.video.videoPurpose == VideoPurpose.None));
        game.Host.Step(5);
        Assert.Equal(425, d.profile.coins);
    }

    /// <summary>
    /// Each case has just one cause of failure, so either must be enough by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // offline
    [InlineData(true, true)]   // the remote setting
    public void TheShowcaseFailsToLoadOfflineOrWhenTold(bool connected, bool adsFail)
    {
        var services = PlatformServices.Headless();
        ((FakeReachability)services.Reachability).IsConnected = connected;
        ((FakeRemoteSettings)services.RemoteSettings).Values[ShowcaseAdvertising.FailSetting] = adsFail;
        var showcase = new ShowcaseAdvertising(services.Reachability, services.RemoteSettings);
        using var host = new HeadlessHost(services);
        showcase.Attach(host.Runtime);
        var failed = new ManualResetEventSlim();
        // Written before the event is set and read after the wait, so the test sees the handler's
        // value.
        int failedOn = -1;
        showcase.FailedToLoad += _ => { failedOn = Environment.CurrentManagedThreadId; failed.Set(); };
        showcase.Load("unit", Array.Empty<string>());
        host.RunFor(ShowcaseAdvertising.LoadSeconds + 0.1);
        Assert.True(failed.Wait(5000));
        Assert.False(showcase.IsLoaded);
        // The failure is raised away from the thread that runs the frames, so a handler must pass
        // its work on to the game thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, failedOn);
    }
}
