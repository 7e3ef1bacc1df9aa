namespace Zoomvale.Game.Progression;

/// <summary>
/// The ranking: a value from 0 to 4 derived from the best score on each track (never stored), its tier (0 BRONZE
/// … 4 MASTER) and its label.
/// </summary>
public static class Ranking
{
    /// <summary>The best score a track can give: first place.</summary>
    public const int TopScore = 12;

    /// <summary>The tier colours of the label, as rich-text colours.</summary>
    public const string MasterColor = "#000000", DiamondColor = "#93cbfc", GoldColor = "#ffb900", SilverColor = "#b6bbc9", BronzeColor = "#e0b696";

    /// <summary>(sum of the scores) / (max(10, entries) × 12) × 4; 0 without scores.</summary>
    public static float Of(IReadOnlyList<int> bestScores)
    {
        if (bestScores.Count == 0) return 0;
        float sum = 0;
        for (int i = 0; i < bestScores.Count; i++) sum += bestScores[i];
        return sum / (Math.Max(10, bestScores.Count) * (float)TopScore) * 4f;
    }

    /// <summary>floor(ranking): 0 BRONZE, 1 SILVER, 2 GOLD, 3 DIAMOND, 4 MASTER.</summary>
    public static int TierOf(float ranking) => (int)MathF.Floor(ranking);

    /// <summary>"RANKING: " with the tier in its colour (left open) and, below MASTER, the level 5..1.</summary>
    public static string Label(float ranking)
    {
        string tier = ranking >= 4 ? "<color=" + MasterColor + ">MASTER"
            : ranking >= 3 ? "<color=" + DiamondColor + ">DIAMOND "
            : ranking >= 2 ? "<color=" + GoldColor + ">GOLD "
            : ranking >= 1 ? "<color=" + SilverColor + ">SILVER "
            : "<color=" + BronzeColor + ">BRONZE ";
        if (ranking >= 4) return "RANKING: " + tier;
        float f = ranking - MathF.Floor(ranking);
        string level = f >= 0.8f ? "1" : f >= 0.6f ? "2" : f >= 0.4f ? "3" : f >= 0.2f ? "4" : "5";
        return "RANKING: " + tier + level;
    }
}
