using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The rewarded video: the advertising service's one video for the whole app, the home screen's button with its
/// offer or its rest, what a showing is for (bonus coins or the doubled daily reward) and what each outcome pays,
/// and the check that a showing reaches the screen.
/// </summary>
public sealed class RewardedVideo
{
    public const int CoinReward = 225;
    /// <summary>The video button rests this long after a video is shown, whatever its outcome.</summary>
    public static readonly TimeSpan Rest = TimeSpan.FromMinutes(5);

    readonly GameDirector director;
    readonly VideoDeliveryWatch delivery = new();
    IAdvertising service = null!;

    public RewardedVideo(GameDirector director) => this.director = director;

    /// <summary>What the showing under way pays for; cleared by the first outcome.</summary>
    public VideoPurpose videoPurpose;

    /// <summary>The ready caption, built once at start-up.</summary>
    public string ReadyText { get; private set; } = "";

    public bool IsLoaded => service.IsLoaded;

    DateTime Now => director.Runtime.Services.LocalClock.Now;
    Profile.PlayerProfile Profile => director.profile;
    GameConfig Config => director.config;

    public void BuildReadyText() => ReadyText = VideoButtonCaption.Ready(CoinReward);

    /// <summary>The ready caption once the rest is over, else the time left ("Next in 4:29").</summary>
    public void RefreshButton()
    {
        var caption = director.home.VideoButtonText;
        var now = Now;
        if (now > Profile.nextVideoTime)
        {
            if (caption.Text != ReadyText) caption.Text = ReadyText;
        }
        else caption.Text = VideoButtonCaption.Resting(Profile.nextVideoTime - now);
    }

    /// <summary>Starts the advertising service, listens to its three events and asks for the first video.</summary>
    public void Initialize()
    {
        service = director.Runtime.Services.Advertising;
        service.Initialize();
        service.FailedToLoad += OnVideoFailedToLoad;
        service.Closed += OnVideoClosed;
        service.Rewarded += OnVideoRewarded;
        Load();
    }

    public void Load()
    {
        if (director.offlineMode) return;
        service.Load(Config.RewardedVideoUnitId, Config.TestDeviceIds);
    }

    /// <summary>The video button: offline, resting, a video to show, or none ready.</summary>
    public void OnButton()
    {
        if (director.offlineMode)
        {
            director.ShowOfflineDialog();
            return;
        }
        if (Now < Profile.nextVideoTime)
        {
            director.ShowDialog("Please Wait", "The next video will be available in less than <nobr>5 minutes</nobr>", new DialogButton("OK", null));
            return;
        }
        if (service.IsLoaded)
        {
            videoPurpose = VideoPurpose.BonusCoins;
            Show();
            return;
        }
        director.ShowDialog("Video not ready", "Please try again shortly, and if it persists let us know",
            new DialogButton("OK", null),
            new DialogButton("Contact us", () => director.ComposeMail(Mail.VideoProblemSubject, Mail.VideoProblemBody)));
    }

    /// <summary>Shows the video for its <see cref="videoPurpose"/> (the service decides what happens when none is loaded) and starts the rest.</summary>
    public void Show()
    {
        director.StartRoutine(CheckReachesScreen(service.FramesShown));
        delivery.Shown();
        director.Runtime.Log.VideoShown(videoPurpose);
        service.Show();
        Profile.nextVideoTime = Now + Rest;
        director.SaveProfile();
    }

    // The service may raise its events on a thread of its own: each handler only hands a routine over to the
    // game's thread, which does the work at the end of that frame.
    public void OnVideoRewarded() => director.Runtime.Post(() => director.StartRoutine(AtEndOfFrame(Rewarded)));
    public void OnVideoClosed() => director.Runtime.Post(() => director.StartRoutine(AtEndOfFrame(Closed)));
    public void OnVideoFailedToLoad(string error) => director.Runtime.Post(() => director.StartRoutine(AtEndOfFrame(FailedToLoad)));

    static IEnumerator<Wait> AtEndOfFrame(Action work)
    {
        yield return Wait.EndOfFrame;
        work();
    }

    // Each outcome looks at the purpose and clears it before paying, so the first one to run pays and a save that
    // fails on the way cannot let a later one pay again; the next video is asked for in any case.
    void Rewarded()
    {
        var purpose = TakePurpose(VideoOutcome.Rewarded, delivery.Rewarded());
        try
        {
            if (purpose == VideoPurpose.BonusCoins) director.AddCoins(CoinReward);
            else if (purpose == VideoPurpose.DailyDouble) director.GrantDailyReward(2);
        }
        finally { Load(); }
    }

    void Closed() => PlainDailyRewardThenReload(TakePurpose(VideoOutcome.Closed, delivery.Closed()));

    void FailedToLoad() => PlainDailyRewardThenReload(TakePurpose(VideoOutcome.FailedToLoad, delivery.FailedToLoad()));

    void PlainDailyRewardThenReload(VideoPurpose purpose)
    {
        try
        {
            if (purpose == VideoPurpose.DailyDouble) director.GrantDailyReward(1);
        }
        finally { Load(); }
    }

    VideoPurpose TakePurpose(VideoOutcome outcome, int? report)
    {
        var purpose = videoPurpose;
        videoPurpose = VideoPurpose.None;
        // A load that fails is asked again at once: only a showing's outcome goes into the log.
        if (outcome != VideoOutcome.FailedToLoad || purpose != VideoPurpose.None) director.Runtime.Log.VideoOutcome(outcome, purpose);
        if (report is int message) ReportDelivery(message);
        return purpose;
    }

    /// <summary>The delivery check of a showing: it must reach the screen within two real seconds.</summary>
    IEnumerator<Wait> CheckReachesScreen(long framesBefore)
    {
        var clock = director.Runtime.Clock;
        double deadline = clock.RealTimeAsDouble + VideoDeliveryWatch.OnScreenDeadline;
        yield return Wait.Until(() => service.FramesShown > framesBefore || clock.RealTimeAsDouble >= deadline);
        bool reached = service.FramesShown > framesBefore;
        int count = Profile.videoCheckCount;
        var report = delivery.OnScreenChecked(reached, ref count);
        if (count != Profile.videoCheckCount)
        {
            Profile.videoCheckCount = count;
            director.SaveProfile();
        }
        if (report is int message) ReportDelivery(message);
    }

    void ReportDelivery(int message)
    {
        var messages = Config.ReportHookMessages;
        if ((uint)message < (uint)messages.Length) ReportHook.Call(messages[message], Config);
    }
}
