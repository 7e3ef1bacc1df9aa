/*
 * Checks the catalogue that ties each character to an achievement or a price, the bar and text
 * that show progress, and the director's step from a reached target to an unlocked character. A
 * catalogue index is a character number, so entry 6 is what character 6 asks for. The director
 * tests start a whole game, write counters straight into the profile or set scores through
 * SetScores, which also refreshes the ranking, and then call for a check. What follows is read
 * from the open dialog, the profile in memory and the saved file.
 */
using Zoomvale.Game;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Progression;

public class AchievementTests
{
    [Fact]
    public void TheCatalogueHasOneEntryPerCharacterAndCharacterZeroHasNone()
    {
        var a = AchievementCatalogue.Build(trackCount: 7);
        Assert.Equal(20, a.Length);
        Assert.Null(a[0]);
        // The first element is only a placeholder for character 0, which has no entry; it keeps
        // expected[i] in step with a[i], and the loop below starts at 1 to pass over it.
        var expected = new (AchievementKind kind, int target, string title, string description)[]
        {
            default,
            (AchievementKind.Wins, 1, "Finish First", "You finished first"),
            (AchievementKind.Podiums, 7, "Get on the Podium 7 times", "You got on the podium 7 times"),
            (AchievementKind.RankingTier, 1, "Reach Silver Rank", "You reached silver rank"),
            (AchievementKind.ConsecutiveDays, 3, "Play 3 consecutive days", "You played 3 consecutive days"),
            (AchievementKind.RacesCompleted, 25, "Complete 25 races", "You completed 25 races"),
            (AchievementKind.RankingTier, 2, "Reach Gold Rank", "You reached gold rank"),
            (AchievementKind.ConsecutiveDays, 7, "Play 7 consecutive days", "You played 7 consecutive days"),
            (AchievementKind.BigAirs, 100, "Do 100 Big Airs", "You did 100 Big Airs"),
            (AchievementKind.Drifts, 200, "Drift 200 times", "You drifted 200 times"),
            (AchievementKind.RankingTier, 3, "Reach Diamond Rank", "You reached diamond rank"),
            (AchievementKind.Wins, 50, "Finish First 50 Times", "You finished first 50 times"),
            (AchievementKind.FoodHits, 75, "Eliminate 75 Players with Food", "You eliminated 75 players with food"),
            (AchievementKind.AllTracks, 7, "Pass All Courses", "You passed all courses"),
            (AchievementKind.Purchase, 500, "", ""),
            (AchievementKind.Purchase, 1500, "", ""),
            (AchievementKind.Purchase, 2500, "", ""),
            (AchievementKind.Purchase, 5000, "", ""),
            (AchievementKind.Purchase, 9500, "", ""),
            (AchievementKind.RankingTier, 4, "Reach Master Rank", "You reached master rank"),
        };
        for (int i = 1; i < 20; i++)
        {
            var e = a[i]!;
            Assert.Equal(expected[i], (e.kind, e.target, e.title, e.description));
            // The pattern reads as "below 14, or exactly 19": entries 1 to 13 and the last one are
            // listed, while the five purchase entries 14 to 18, whose texts are empty, are not.
            Assert.Equal(i is < 14 or 19, e.listed);
        }
        // Pins the numbers behind the enum names as well as their count: adding, removing or
        // renumbering a kind fails here.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, Enum.GetValues<AchievementKind>().Select(k => (int)k));
    }

    [Fact]
    public void TheDirectorBuildsItsCatalogueForTheTracksOfTheBuild()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        // The expected count comes from the content folder itself, so the target of entry 13,
        // passing all courses, has to follow the tracks present and not a fixed number.
        int tracks = Game.Track.TrackCatalog.Files(Track.AllTracksFixture.ContentFolder).Length;
        Assert.Equal(tracks, d.TrackCount);
        Assert.Equal(tracks, d.unlocks.achievements[13]!.target);
    }

    /// <summary>
    /// The fraction is progress over target: 1.5 of tier 2 gives 0.75, and 3 of 7 days gives 3/7,
    /// compared to five decimals. Ranking entries word it as a percentage, counted ones as
    /// "progress / target".
    /// </summary>
    [Theory]
    [InlineData(6, 1.5f, true, 0.75f, "75%")]             // "Reach Gold Rank" half way
    [InlineData(19, 4f, true, 1f, "100%")]
    [InlineData(7, 3f, true, 3 / 7f, "3 / 7")]           // a 3-day streak on "Play 7 consecutive days"
    [InlineData(12, 75f, true, 1f, "75 / 75")]
    public void ProgressShowsAsABarAndAText(int index, float progress, bool shows, float fraction, string text)
    {
        var entry = AchievementCatalogue.Build(4)[index]!;
        Assert.Equal(shows, AchievementProgressDisplay.Shows(entry));
        Assert.Equal(fraction, AchievementProgressDisplay.Fraction(entry, progress), 5);
        Assert.Equal(text, AchievementProgressDisplay.Text(entry, progress));
    }

    [Fact]
    public void ATargetOfZeroHidesTheBarAndEmptiesTheText()
    {
        // With no tracks the target of entry 13 is 0, and a plain floating-point division of 0 by
        // 0 would give NaN; the fraction has to come out as 0 instead.
        var allTracks = AchievementCatalogue.Build(trackCount: 0)[13]!;
        Assert.False(AchievementProgressDisplay.Shows(allTracks));
        Assert.Equal("", AchievementProgressDisplay.Text(allTracks, 0));
        Assert.Equal(0, AchievementProgressDisplay.Fraction(allTracks, 0));
    }

    [Fact]
    public void TheDirectorReadsRankingAndCountersForProgress()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        d.SetScores(12, 12, 12, 9); // 45 / 120 × 4 = 1.5
        var gold = d.unlocks.achievements[6]!;
        Assert.Equal("75%", AchievementProgressDisplay.Text(gold, d.AchievementProgress(gold)));
        // The same ranking of 1.5 is past silver's target of 1 but short of gold's 2, so one entry
        // is done and the other is not.
        Assert.True(d.IsAchievementDone(3));
        Assert.False(d.IsAchievementDone(6));
        d.profile.driftCount = 250;
        Assert.Equal(200, d.AchievementProgress(d.unlocks.achievements[9]!)); // counts stop at the target
        // Character 0 has a null entry, so the question must be answered with false without
        // reading a target.
        Assert.False(d.IsAchievementDone(0));
        Assert.False(d.IsAchievementDone(14)); // bought, never earned
    }

    [Fact]
    public void AFirstWinUnlocksCharacterOneAndUseNowMakesItTheDriver()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        d.profile.winCount = 1;
        d.CheckAchievements(GameDirector.raceEndChecks);
        Assert.Equal(("<size=-10>Character Unlocked!", "You finished first", "Textures/Characters/1", "Use now!", "Later"), game.Dialog());
        Assert.Equal(1f, game.Runtime.Clock.TimeScale); // an offer, not a pause
        // Read from the file while the dialog is still open: the unlock is saved before the player
        // answers, and the answer only decides who drives.
        Assert.Equal(new[] { 0, 1 }, game.Saved().unlockedCharacters);

        game.Tap(d.dialog.View.PrimaryButton);
        Assert.True(d.IsDialogClosed());
        Assert.Equal(1, game.Saved().selectedCharacter);
        Assert.Equal(d.characterTemplates[1].Name, d.playerKart.characterObject!.Name);
        // Secondary colours are stored per character, so the new driver must wear the colour kept
        // at index 1 and not the one of the driver it replaces.
        var saved = Game.Profile.StoredColor.ToColor(d.profile.characterSecondaryColors[1]);
        Assert.Equal(saved, d.playerKart.character!.GetSecondaryColor());
    }

    [Fact]
    public void LaterKeepsTheDriverAndASecondCheckAnnouncesNothing()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        d.profile.winCount = 1;
        d.CheckAchievements(GameDirector.raceEndChecks);
        game.Tap(d.dialog.View.SecondaryButton);
        Assert.Equal(0, d.profile.selectedCharacter);
        // The win count still meets the target, so only the earlier unlock can keep this check
        // quiet; the list below also shows that 1 is not added twice.
        d.CheckAchievements(GameDirector.raceEndChecks);
        Assert.True(d.IsDialogClosed());
        Assert.Equal(new[] { 0, 1 }, d.profile.unlockedCharacters);
    }

    [Fact]
    public void AWinAndSilverInOneRaceLeaveCharacterThreesAnnouncementOnScreen()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        d.profile.winCount = 1;
        // The scores add up to 30, and 30 / 120 × 4 is 1.0. Silver's target is 1, so this also
        // shows that meeting a target exactly is enough.
        d.SetScores(12, 12, 6, 0); // exactly 1.0
        Assert.Equal(1f, d.ranking);
        // The routine runs up to its first wait as soon as it is started, so the first
        // announcement can be read before the host has made a step.
        d.StartRoutine(d.CheckAchievementsFrameApart(GameDirector.raceEndChecks));
        Assert.Equal("You finished first", d.dialog.View.Message.Text);
        Assert.Equal(new[] { 0, 1 }, d.profile.unlockedCharacters); // the second waits for the next frame
        // Nobody has answered the first dialog. The next step puts the second announcement in its
        // place, yet both characters stay unlocked.
        game.Host.Step();
        Assert.Equal(("<size=-10>Character Unlocked!", "You reached silver rank", "Textures/Characters/3", "Use now!", "Later"), game.Dialog());
        Assert.Equal(new[] { 0, 1, 3 }, d.profile.unlockedCharacters);
    }

    [Fact]
    public void ASevenDayStreakUnlocksFourThenSeven()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        d.profile.consecutiveDays = 7;
        d.CheckAchievements(GameDirector.raceEndChecks); // streaks are checked only after the daily reward
        Assert.True(d.IsDialogClosed());
        // Seven days meet the targets of both 4 (three days) and 7 (seven days). One call unlocks
        // the two in index order, and the dialog left open is that of the later one.
        d.CheckAchievements(GameDirector.dailyChecks);
        Assert.Equal(new[] { 0, 4, 7 }, d.profile.unlockedCharacters);
        Assert.Equal("You played 7 consecutive days", d.dialog.View.Message.Text);
        Assert.Equal("Textures/Characters/7", d.dialog.View.Picture.SpritePath);
    }

    [Fact]
    public void ACharacterBoughtWithTheSkipOfferIsNeverAnnounced()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        d.profile.coins = 1750;
        // The offer is made for the character shown in the garage, so this has to be set before
        // the dialog is asked for.
        d.garage.Characters.shownCharacter = 1;
        d.ShowSkipAchievement();
        Assert.Equal(("Unlock Character", "Skip this achievement for 1750 <sprite=0> and unlock character right now", null, "Confirm", "Cancel"), game.Dialog());
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.True(d.IsDialogClosed());
        Assert.Equal(0, d.profile.coins);
        Assert.Equal(new[] { 0, 1 }, game.Saved().unlockedCharacters);
        Assert.Equal(0, d.profile.selectedCharacter);

        // The win that would have earned character 1 comes after the purchase. The target is now
        // met, but the character is already in the unlocked list, so no dialog opens.
        d.profile.winCount = 1;
        d.CheckAchievements(GameDirector.raceEndChecks);
        Assert.True(d.IsDialogClosed());
        d.ShowSkipAchievement(); // nothing left to skip
        Assert.True(d.IsDialogClosed());
    }
}
