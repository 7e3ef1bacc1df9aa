using Zoomvale.Game.Progression;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The daily reward: its check of this run, and its payment.</summary>
    public DailyReward dailyReward = null!;

    /// <summary>The menu's check, once a run (see <see cref="DailyReward.Check"/>).</summary>
    public void CheckDailyReward() => dailyReward.Check();
    public void CollectDailyReward() => dailyReward.Collect();
    public void DoubleDailyReward() => dailyReward.Double();
    /// <summary>Credits the reward times <paramref name="multiplier"/> and takes the day, in one save.</summary>
    public void GrantDailyReward(int multiplier) => dailyReward.Grant(multiplier);
}
