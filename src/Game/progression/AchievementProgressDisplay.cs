using System.Globalization;

namespace Zoomvale.Game;

/// <summary>The progress bar and its text on a locked character's thumbnail and panel.</summary>
public static class AchievementProgressDisplay
{
    /// <summary>Whether the bar and its text show at all: a target of 0 or less has nothing to count towards.</summary>
    public static bool Shows(Achievement entry) => entry.target > 0;

    /// <summary>The bar's value, 0..1.</summary>
    public static float Fraction(Achievement entry, float progress) =>
        Shows(entry) ? Math.Clamp(progress / entry.target, 0f, 1f) : 0f;

    /// <summary>"75%" for a ranking, "3 / 7" for a count, empty when the bar is hidden.</summary>
    public static string Text(Achievement entry, float progress)
    {
        if (!Shows(entry)) return "";
        if (entry.kind == AchievementKind.RankingTier)
            return MathF.Round(Fraction(entry, progress) * 100f, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";
        return progress.ToString(CultureInfo.InvariantCulture) + " / " + entry.target.ToString(CultureInfo.InvariantCulture);
    }
}
