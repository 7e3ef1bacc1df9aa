namespace Zoomvale.Game.Ui;

/// <summary>
/// Watches that rewarded videos are really delivered; it changes nothing for the player, it only says which of the
/// configured report messages is due. The count of showings in a row that never reached the screen is the
/// profile's (kept across runs); the other counts last for the run.
/// </summary>
public sealed class VideoDeliveryWatch
{
    /// <summary>Indices into the configured report messages.</summary>
    public const int NeverOnScreen = 0, ClosedWithoutReward = 1, RewardWithoutShow = 2, LoadFailures = 3, Recovered = 4;

    /// <summary>Real seconds a shown video has to reach the screen.</summary>
    public const float OnScreenDeadline = 2f;
    /// <summary>Showings in a row that never reached the screen before it is reported, and again at every further one.</summary>
    public const int NeverOnScreenReportAt = 2;
    public const int ClosedWithoutRewardReportAt = 2;
    public const int LoadFailuresReportAt = 5;

    bool showing, rewardedThisShowing;
    int closedWithoutReward, loadFailures;

    public void Shown()
    {
        showing = true;
        rewardedThisShowing = false;
        loadFailures = 0;
    }

    /// <summary>The end of the on-screen check of a showing; <paramref name="failuresInARow"/> is updated.</summary>
    public int? OnScreenChecked(bool reachedScreen, ref int failuresInARow)
    {
        if (reachedScreen)
        {
            bool wasReported = failuresInARow >= NeverOnScreenReportAt;
            failuresInARow = 0;
            return wasReported ? Recovered : null;
        }
        failuresInARow++;
        return failuresInARow >= NeverOnScreenReportAt ? NeverOnScreen : null;
    }

    public int? Rewarded()
    {
        if (!showing) return RewardWithoutShow;
        rewardedThisShowing = true;
        closedWithoutReward = 0;
        return null;
    }

    public int? Closed()
    {
        if (!showing) return null;
        showing = false;
        if (rewardedThisShowing) return null;
        closedWithoutReward++;
        return closedWithoutReward == ClosedWithoutRewardReportAt ? ClosedWithoutReward : null;
    }

    public int? FailedToLoad()
    {
        showing = false;
        loadFailures++;
        return loadFailures == LoadFailuresReportAt ? LoadFailures : null;
    }
}
