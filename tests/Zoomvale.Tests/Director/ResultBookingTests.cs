/*
 * Checks the booking of a race finish in two stages. Each case builds a fresh profile, has Book
 * work out a result from the finish, the track count, the difficulty offset and the earlier
 * ranking tier, and compares that result with the row. The first theory also proves the order of
 * effects: the profile is unchanged after Book and changes only when Apply is given the result.
 * The second theory looks at the ranking tier alone and never applies its result.
 */
using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

/// <summary>The booking of a finish as a plain function: what it books, and that only applying it changes the profile.</summary>
public class ResultBookingTests
{
    /// <summary>
    /// Track indexes run 0 to 3, so passing the last track leaves the highest unlocked track at 4,
    /// one beyond the last index.
    /// </summary>
    const int Tracks = 4;

    static PlayerProfile Profile(int highest, params int[] bests)
    {
        // A fixed date and seed keep the cases independent of the clock and of chance.
        var p = PlayerProfile.CreateNew(new DateTime(2024, 5, 1), new GameRandom(1));
        p.highestUnlockedTrack = highest;
        // The list is only as long as the row gives, so a row can leave out the track being raced.
        p.trackBestScores = [.. bests];
        return p;
    }

    // Bests on tracks 0..3; the track raced, the place, the difficulty offset and the tier before; then the result.
    [Theory]
    [InlineData("1st on the frontier", 1, "0,0,0,0", 1, 0, 0, true, 12, true, true, 2, false, false, -1)]
    [InlineData("4th on the frontier is the podium", 1, "0,3,0,0", 1, 3, 0, true, 9, true, true, 2, false, false, -1)]
    [InlineData("5th on the frontier, no better", 1, "0,8,0,0", 1, 4, 0, false, 8, false, false, 1, true, true, 1)]
    [InlineData("3rd on an older track, no better", 2, "12,0,0,0", 0, 2, 0, true, 10, false, false, 2, false, false, -1)]
    [InlineData("12th on a never-placed older track", 2, "0,0,0,0", 0, 11, 0, false, 1, true, false, 2, false, false, 1)]
    [InlineData("5th on the last track: nothing to offer", 3, "0,0,0,8", 3, 4, 0, false, 8, false, false, 3, true, false, 1)]
    [InlineData("2nd on the last track passes it", 3, "0,0,0,0", 3, 1, 0, true, 11, true, true, 4, false, false, -1)]
    [InlineData("a podium at the easiest stays there", 1, "0,0,0,0", 1, 0, -3, true, 12, true, true, 2, false, false, -3)]
    [InlineData("a miss at the hardest stays there", 1, "0,0,0,0", 1, 11, 3, false, 1, true, false, 1, true, true, 3)]
    [InlineData("a track past the list's end is scored from nothing", 3, "5", 3, 6, 0, false, 6, true, false, 3, true, false, 1)]
    public void A_finish_books_its_score_unlock_offer_and_difficulty(string why, int highest, string bests, int track, int place, int offset,
        bool podium, int score, bool newBest, bool passed, int highestAfter, bool atFrontier, bool offer, int offsetAfter)
    {
        var profile = Profile(highest, [.. bests.Split(',').Select(int.Parse)]);
        // A copy, because Apply changes the profile's scores and the checks below still need the
        // old ones.
        var before = profile.trackBestScores.ToArray();

        var result = ResultBooking.Book(profile, new RaceFinish(track, place), Tracks, offset, rankingTierBefore: 0);

        Assert.True(
            (podium, score, newBest, passed, highestAfter, atFrontier, offer, offsetAfter)
            == (result.Podium, result.Score, result.NewBest, result.TrackPassed, result.HighestUnlockedTrack, result.AtFrontier, result.OfferUnlock, result.DifficultyOffset),
            why + ": " + result);
        // Booking reads the profile only.
        Assert.Equal(before, profile.trackBestScores);
        Assert.Equal((highest, 0, 0, 0), (profile.highestUnlockedTrack, profile.raceCount, profile.winCount, profile.podiumCount));

        // The race counts as one more whatever the place; a win needs place 0 and a podium places
        // 0 to 3.
        ResultBooking.Apply(result, profile);
        Assert.Equal((highestAfter, 1, place == 0 ? 1 : 0, podium ? 1 : 0), (profile.highestUnlockedTrack, profile.raceCount, profile.winCount, profile.podiumCount));
        // With bests "5" and track 3 the list starts with one entry, so Apply must lengthen it
        // before the score can be read.
        Assert.True(profile.trackBestScores.Count > track, why);
        // Without a new best the old score stays: an 8 against a best of 8 is no new best.
        Assert.Equal(newBest ? score : before.ElementAtOrDefault(track), profile.trackBestScores[track]);
    }

    /// <summary>The engine class opens when the new best lifts the ranking into a higher tier than the one shown before.</summary>
    [Theory]
    [InlineData("29 of 120 points, and a 1 makes 30: SILVER", "12,12,5,0", 3, 11, 0, true)]
    [InlineData("the tier shown was SILVER already", "12,12,5,0", 3, 11, 1, false)]
    [InlineData("still short of SILVER", "12,12,4,0", 3, 11, 0, false)]
    public void An_engine_class_opens_when_the_tier_rises(string why, string bests, int track, int place, int tierBefore, bool opened)
    {
        var profile = Profile(3, [.. bests.Split(',').Select(int.Parse)]);
        // Place 11 scores 1, so bests of 12, 12, 5 and 0 go from 29 to 30, while 12, 12, 4 and 0
        // reach only 29.
        var result = ResultBooking.Book(profile, new RaceFinish(track, place), Tracks, 0, tierBefore);
        Assert.True(opened == result.EngineClassOpened, why);
    }
}
