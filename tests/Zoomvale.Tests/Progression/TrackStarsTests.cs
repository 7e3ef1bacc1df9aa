/*
 * Pins how a score from 0 to 12 fills three stars: every two points are worth half a star and an
 * odd point adds nothing, so 7 gives three halves, "Fh-".
 */
using Zoomvale.Game;

namespace Zoomvale.Tests.Progression;

public class TrackStarsTests
{
    [Theory]
    [InlineData(0, "---")]
    [InlineData(1, "---")]
    [InlineData(2, "h--")]
    [InlineData(3, "h--")]
    [InlineData(4, "F--")]
    [InlineData(5, "F--")]
    [InlineData(6, "Fh-")]
    [InlineData(7, "Fh-")]
    [InlineData(8, "FF-")]
    [InlineData(9, "FF-")]   // 4th place
    [InlineData(10, "FFh")]
    [InlineData(11, "FFh")]
    [InlineData(12, "FFF")]  // a win
    public void HalfStarsFillFromTheFirst(int score, string stars)
    {
        var three = new StarFill[3];
        Assert.True(TrackStars.Fill(score, three));
        Assert.Equal(stars, Show(three));
    }

    [Fact]
    public void AScoreAboveTwelveLeavesTheStarsAsTheyWere()
    {
        // Starts from a mixed pattern, so that a refused score which still cleared or filled the
        // array would be noticed.
        var three = new[] { StarFill.Full, StarFill.Half, StarFill.Empty };
        Assert.False(TrackStars.Fill(13, three));
        Assert.Equal("Fh-", Show(three));
    }

    static string Show(StarFill[] stars) =>
        string.Concat(stars.Select(s => s switch { StarFill.Full => 'F', StarFill.Half => 'h', _ => '-' }));
}
