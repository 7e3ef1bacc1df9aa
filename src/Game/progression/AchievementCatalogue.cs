/*
 * Builds the table that ties each character index to its unlock condition, which AchievementRules
 * measures against the profile and ranking, and CharacterScreen turns into progress, texts or a
 * price.
 */
namespace Zoomvale.Game;

/// <summary>The twenty ways to earn a driver, by character index; character 0 is free and has no entry.</summary>
public static class AchievementCatalogue
{
    /// <summary>
    /// A raised count needs a matching entry in Build: a slot left null makes the character screen
    /// treat that character as open.
    /// </summary>
    public const int CharacterCount = 20;

    /// <param name="trackCount">The tracks of the build: passing all of them earns character 13.</param>
    public static Achievement?[] Build(int trackCount)
    {
        var a = new Achievement?[CharacterCount];
        a[1] = Listed(AchievementKind.Wins, 1, "Finish First", "You finished first");
        a[2] = Listed(AchievementKind.Podiums, 7, "Get on the Podium 7 times", "You got on the podium 7 times");
        // Tier targets are compared with the fractional ranking, so 1.5 towards tier 2 shows as
        // 75% and is not yet done.
        a[3] = Listed(AchievementKind.RankingTier, 1, "Reach Silver Rank", "You reached silver rank");
        a[4] = Listed(AchievementKind.ConsecutiveDays, 3, "Play 3 consecutive days", "You played 3 consecutive days");
        a[5] = Listed(AchievementKind.RacesCompleted, 25, "Complete 25 races", "You completed 25 races");
        a[6] = Listed(AchievementKind.RankingTier, 2, "Reach Gold Rank", "You reached gold rank");
        a[7] = Listed(AchievementKind.ConsecutiveDays, 7, "Play 7 consecutive days", "You played 7 consecutive days");
        a[8] = Listed(AchievementKind.BigAirs, 100, "Do 100 Big Airs", "You did 100 Big Airs");
        a[9] = Listed(AchievementKind.Drifts, 200, "Drift 200 times", "You drifted 200 times");
        a[10] = Listed(AchievementKind.RankingTier, 3, "Reach Diamond Rank", "You reached diamond rank");
        a[11] = Listed(AchievementKind.Wins, 50, "Finish First 50 Times", "You finished first 50 times");
        a[12] = Listed(AchievementKind.FoodHits, 75, "Eliminate 75 Players with Food", "You eliminated 75 players with food");
        // With 8 tracks the target is 8: a highest unlocked track of 7 shows "7 / 8" and stays
        // locked.
        a[13] = Listed(AchievementKind.AllTracks, trackCount, "Pass All Courses", "You passed all courses");
        a[14] = Purchase(500);
        a[15] = Purchase(1500);
        a[16] = Purchase(2500);
        a[17] = Purchase(5000);
        a[18] = Purchase(9500);
        a[19] = Listed(AchievementKind.RankingTier, 4, "Reach Master Rank", "You reached master rank");
        return a;
    }

    static Achievement Listed(AchievementKind kind, int target, string title, string description) =>
        new(kind, target, title, description, listed: true);

    /// <summary>
    /// The price travels as the target, which BuyCharacter spends; IsDone is false for this kind,
    /// so progress alone does not open it.
    /// </summary>
    static Achievement Purchase(int price) => new(AchievementKind.Purchase, price, "", "", listed: false);
}
