using Zoomvale.Game.Profile;

namespace Zoomvale.Game;

/// <summary>
/// How far an achievement has come and whether it is done, from the profile's counters and the ranking.
/// Nothing is stored: an achievement is done whenever its test holds.
/// </summary>
public static class AchievementRules
{
    public static float Progress(Achievement entry, PlayerProfile profile, float ranking) => entry.kind switch
    {
        AchievementKind.ConsecutiveDays => Math.Min(entry.target, profile.consecutiveDays),
        AchievementKind.Podiums => Math.Min(entry.target, profile.podiumCount),
        AchievementKind.Wins => Math.Min(entry.target, profile.winCount),
        AchievementKind.BigAirs => Math.Min(entry.target, profile.bigAirCount),
        AchievementKind.Drifts => Math.Min(entry.target, profile.driftCount),
        AchievementKind.RacesCompleted => Math.Min(entry.target, profile.raceCount),
        AchievementKind.FoodHits => Math.Min(entry.target, profile.foodHitCount),
        AchievementKind.AllTracks => profile.highestUnlockedTrack,
        AchievementKind.RankingTier => ranking,
        _ => 0,
    };

    public static bool IsDone(Achievement entry, PlayerProfile profile, float ranking) => entry.kind switch
    {
        AchievementKind.ConsecutiveDays => profile.consecutiveDays >= entry.target,
        AchievementKind.Podiums => profile.podiumCount >= entry.target,
        AchievementKind.Wins => profile.winCount >= entry.target,
        AchievementKind.BigAirs => profile.bigAirCount >= entry.target,
        AchievementKind.Drifts => profile.driftCount >= entry.target,
        AchievementKind.RacesCompleted => profile.raceCount >= entry.target,
        AchievementKind.FoodHits => profile.foodHitCount >= entry.target,
        // The highest unlocked track reaches the track count only once the last track has been passed.
        AchievementKind.AllTracks => profile.highestUnlockedTrack >= entry.target,
        AchievementKind.RankingTier => ranking >= entry.target,
        _ => false, // bought, never earned
    };
}
