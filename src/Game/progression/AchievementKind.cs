namespace Zoomvale.Game;

/// <summary>What an achievement counts; the numbers are part of the game's data.</summary>
public enum AchievementKind
{
    ConsecutiveDays = 0,
    Podiums = 1,
    Wins = 2,
    BigAirs = 3,
    Drifts = 4,
    RacesCompleted = 5,
    FoodHits = 6,
    AllTracks = 7,
    RankingTier = 8,
    /// <summary>Not earned but bought: the target is the price.</summary>
    Purchase = 9,
}
