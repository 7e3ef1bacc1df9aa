using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const int VideoCoinReward = 225;
    /// <summary>The video button rests this long after a video is shown, whatever its outcome.</summary>
    public static readonly TimeSpan VideoRest = TimeSpan.FromMinutes(5);

    /// <summary>The advertising service's rewarded video, one for the whole app.</summary>
    public IAdvertising rewardedVideo = null!;
    /// <summary>The ready caption, built once at start-up.</summary>
    public string videoReadyText = "";
    readonly VideoDeliveryWatch videoDelivery = new();

    DateTime Now => Runtime.Services.LocalClock.Now;

    void BuildVideoReadyText() => videoReadyText = VideoButtonCaption.Ready(VideoCoinReward);

    /// <summary>The ready caption once the rest is over, else the time left ("Next in 4:29").</summary>
    public void RefreshVideoButton()
    {
        var now = Now;
        if (now > profile.nextVideoTime)
        {
            if (home.VideoButtonText.Text != videoReadyText) home.VideoButtonText.Text = videoReadyText;
        }
        else home.VideoButtonText.Text = VideoButtonCaption.Resting(profile.nextVideoTime - now);
    }

    /// <summary>Starts the advertising service, listens to its three events and asks for the first video.</summary>
    void InitializeAdvertising()
    {
        rewardedVideo = Runtime.Services.Advertising;
        rewardedVideo.Initialize();
        rewardedVideo.FailedToLoad += OnVideoFailedToLoad;
        rewardedVideo.Closed += OnVideoClosed;
        rewardedVideo.Rewarded += OnVideoRewarded;
        LoadRewardedVideo();
    }

    public void LoadRewardedVideo()
    {
        if (offlineMode) return;
        rewardedVideo.Load(config.RewardedVideoUnitId, config.TestDeviceIds);
    }

    /// <summary>The video button: offline, resting, a video to show, or none ready.</summary>
    public void OnVideoButton()
    {
        if (offlineMode)
        {
            ShowOfflineDialog();
            return;
        }
        if (Now < profile.nextVideoTime)
        {
            ShowDialog("Please Wait", "The next video will be available in less than <nobr>5 minutes</nobr>", new DialogButton("OK", null));
            return;
        }
        if (rewardedVideo.IsLoaded)
        {
            videoPurpose = VideoPurpose.BonusCoins;
            ShowRewardedVideo();
            return;
        }
        ShowDialog("Video not ready", "Please try again shortly, and if it persists let us know",
            new DialogButton("OK", null),
            new DialogButton("Contact us", () => ComposeMail(Mail.VideoProblemSubject, Mail.VideoProblemBody)));
    }

    /// <summary>Shows the video (the service decides what happens when none is loaded) and starts the rest.</summary>
    public void ShowRewardedVideo()
    {
        StartRoutine(CheckVideoReachesScreen(rewardedVideo.FramesShown));
        videoDelivery.Shown();
        Log.VideoShown(videoPurpose);
        rewardedVideo.Show();
        profile.nextVideoTime = Now + VideoRest;
        SaveProfile();
    }

    // The service may raise its events on a thread of its own: each handler only hands a routine over to the
    // game's thread, which does the work at the end of that frame.
    public void OnVideoRewarded() => Runtime.Post(() => StartRoutine(AtEndOfFrame(VideoRewarded)));
    public void OnVideoClosed() => Runtime.Post(() => StartRoutine(AtEndOfFrame(VideoClosed)));
    public void OnVideoFailedToLoad(string error) => Runtime.Post(() => StartRoutine(AtEndOfFrame(VideoFailedToLoad)));

    static IEnumerator<Wait> AtEndOfFrame(Action work)
    {
        yield return Wait.EndOfFrame;
        work();
    }

    // Each outcome looks at the purpose and clears it before paying, so the first one to run pays and a save that
    // fails on the way cannot let a later one pay again; the next video is asked for in any case.
    void VideoRewarded()
    {
        var purpose = TakeVideoPurpose(VideoOutcome.Rewarded, videoDelivery.Rewarded());
        try
        {
            if (purpose == VideoPurpose.BonusCoins) AddCoins(VideoCoinReward);
            else if (purpose == VideoPurpose.DailyDouble) GrantDailyReward(2);
        }
        finally { LoadRewardedVideo(); }
    }

    void VideoClosed() => PlainDailyRewardThenReload(TakeVideoPurpose(VideoOutcome.Closed, videoDelivery.Closed()));

    void VideoFailedToLoad() => PlainDailyRewardThenReload(TakeVideoPurpose(VideoOutcome.FailedToLoad, videoDelivery.FailedToLoad()));

    void PlainDailyRewardThenReload(VideoPurpose purpose)
    {
        try
        {
            if (purpose == VideoPurpose.DailyDouble) GrantDailyReward(1);
        }
        finally { LoadRewardedVideo(); }
    }

    VideoPurpose TakeVideoPurpose(VideoOutcome outcome, int? report)
    {
        var purpose = videoPurpose;
        videoPurpose = VideoPurpose.None;
        // A load that fails is asked again at once: only a showing's outcome goes into the log.
        if (outcome != VideoOutcome.FailedToLoad || purpose != VideoPurpose.None) Log.VideoOutcome(outcome, purpose);
        if (report is int message) ReportVideoDelivery(message);
        return purpose;
    }

    /// <summary>The delivery check of a showing: it must reach the screen within two real seconds.</summary>
    IEnumerator<Wait> CheckVideoReachesScreen(long framesBefore)
    {
        double deadline = Time.RealTimeAsDouble + VideoDeliveryWatch.OnScreenDeadline;
        yield return Wait.Until(() => rewardedVideo.FramesShown > framesBefore || Time.RealTimeAsDouble >= deadline);
        bool reached = rewardedVideo.FramesShown > framesBefore;
        int count = profile.videoCheckCount;
        var report = videoDelivery.OnScreenChecked(reached, ref count);
        if (count != profile.videoCheckCount)
        {
            profile.videoCheckCount = count;
            SaveProfile();
        }
        if (report is int message) ReportVideoDelivery(message);
    }

    void ReportVideoDelivery(int message)
    {
        var messages = config.ReportHookMessages;
        if ((uint)message < (uint)messages.Length) ReportHook.Call(messages[message], config);
    }
}

/// <summary>The three events of a rewarded video.</summary>
public enum VideoOutcome { Rewarded, Closed, FailedToLoad }
