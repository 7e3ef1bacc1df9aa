using System.Globalization;

namespace Zoomvale.Game.Progression;

/// <summary>
/// The daily reward: offered once a run, on the first day of the year it has not been collected, doubled by a
/// video; either way the video button shows from then on.
/// </summary>
public sealed class DailyReward
{
    public const int Coins = 325;

    /// <summary>The reward dialog's message: the offer over the amount, big and gold.</summary>
    public static readonly string Message =
        "Watch a video to double your daily reward!<line-height=160%>\n<align=\"center\"><font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><color=#fba924><size=+30>"
        + Coins.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

    readonly GameDirector director;

    public DailyReward(GameDirector director) => this.director = director;

    /// <summary>The check of this run is made (the menu makes it once the first video has loaded).</summary>
    public bool dailyRewardChecked;

    DateTime Now => director.Runtime.Services.LocalClock.Now;

    /// <summary>
    /// The menu's check: a day of the year without a collected reward offers it, doubled by a video; either way
    /// the video button is shown from now on.
    /// </summary>
    public void Check()
    {
        if (director.profile.dailyRewardDay != Now.DayOfYear)
            director.ShowDialog(director.racesSinceStart == 0 ? "Welcome Back!" : "Daily Reward", Message,
                new DialogButton("<sprite=0> Double", Double),
                new DialogButton("Collect", Collect));
        director.home.VideoButtonGroup.SetActive(true);
    }

    public void Collect()
    {
        Grant(1);
        director.CheckAchievements(GameDirector.dailyChecks);
    }

    /// <summary>The video pays the doubled reward, or the plain one when it is closed early or never plays.</summary>
    public void Double()
    {
        director.video.videoPurpose = VideoPurpose.DailyDouble;
        director.video.Show();
        director.CheckAchievements(GameDirector.dailyChecks);
    }

    /// <summary>
    /// Credits the reward times <paramref name="multiplier"/> and takes the day. Both go into the one save of the
    /// credit, so that no stored profile ever holds the coins without the day or the day without the coins.
    /// </summary>
    public void Grant(int multiplier)
    {
        director.profile.dailyRewardDay = Now.DayOfYear;
        director.AddCoins(multiplier * Coins);
    }
}
