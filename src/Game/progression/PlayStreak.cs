using Zoomvale.Game.Profile;

namespace Zoomvale.Game.Progression;

/// <summary>The play streak: consecutive days with a start of the game, told apart by the day of the year only.</summary>
public static class PlayStreak
{
    /// <summary>
    /// The first start on a new day: the day after the last one continues the streak, any other starts it again
    /// at 1 (a new year always does); a second start on the same day changes nothing.
    /// </summary>
    public static void Update(PlayerProfile profile, DateTime now)
    {
        int today = now.DayOfYear;
        if (profile.lastPlayDay == today) return;
        profile.consecutiveDays = today == profile.lastPlayDay + 1 ? profile.consecutiveDays + 1 : 1;
        profile.lastPlayDay = today;
    }
}
