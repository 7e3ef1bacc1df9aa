namespace Zoomvale.Game;

public enum StarFill { Empty, Half, Full }

/// <summary>The three stars of a track card from its best score (12 for a win, 1 for 12th place, 0 never placed).</summary>
public static class TrackStars
{
    public const int Count = 3, BestScore = 12;

    /// <summary>
    /// Fills <paramref name="stars"/> with floor(score / 2) half stars from the first star. A score above 12 is not
    /// one the game writes; the stars are then left as they were and the answer is false.
    /// </summary>
    public static bool Fill(int score, Span<StarFill> stars)
    {
        if (score > BestScore) return false;
        int halves = Math.Max(0, score / 2);
        for (int i = 0; i < stars.Length && i < Count; i++)
        {
            int inStar = Math.Clamp(halves - 2 * i, 0, 2);
            stars[i] = inStar == 2 ? StarFill.Full : inStar == 1 ? StarFill.Half : StarFill.Empty;
        }
        return true;
    }
}
