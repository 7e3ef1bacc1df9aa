using System.Globalization;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const int DailyRewardCoins = 325;

    /// <summary>The reward dialog's message: the offer over the amount, big and gold.</summary>
    public static readonly string DailyRewardMessage =
        "Watch a video to double your daily reward!<line-height=160%>\n<align=\"center\"><font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><color=#fba924><size=+30>"
        + DailyRewardCoins.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

    /// <summary>
    /// The menu's check, once a run: a day of the year without a collected reward offers it, doubled by a video;
    /// either way the video button is shown from now on.
    /// </summary>
    public void CheckDailyReward()
    {
        if (profile.dailyRewardDay != Now.DayOfYear)
            ShowDialog(racesSinceStart == 0 ? "Welcome Back!" : "Daily Reward", DailyRewardMessage,
                new DialogButton("<sprite=0> Double", DoubleDailyReward),
                new DialogButton("Collect", CollectDailyReward));
        home.VideoButtonGroup.SetActive(true);
    }

    public void CollectDailyReward()
    {
        GrantDailyReward(1);
        CheckAchievements(dailyChecks);
    }

    /// <summary>The video pays the doubled reward, or the plain one when it is closed early or never plays.</summary>
    public void DoubleDailyReward()
    {
        videoPurpose = VideoPurpose.DailyDouble;
        ShowRewardedVideo();
        CheckAchievements(dailyChecks);
    }

    /// <summary>
    /// Credits the reward times <paramref name="multiplier"/> and takes the day. Both go into the one save of the
    /// credit, so that no stored profile ever holds the coins without the day or the day without the coins.
    /// </summary>
    public void GrantDailyReward(int multiplier)
    {
        profile.dailyRewardDay = Now.DayOfYear;
        AddCoins(multiplier * DailyRewardCoins);
    }
}
