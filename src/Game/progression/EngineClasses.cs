using System.Globalization;

namespace Zoomvale.Game;

/// <summary>The five engine classes, 60cc to 250cc, and the ranking tier each needs.</summary>
public static class EngineClasses
{
    public const int Count = 5;

    static readonly int[] displacements = { 60, 100, 150, 200, 250 };

    /// <summary>"60<size=-10>cc" … "250<size=-10>cc".</summary>
    public static string Label(int engineClass) =>
        displacements[Clamp(engineClass)].ToString(CultureInfo.InvariantCulture) + "<size=-10>cc";

    /// <summary>Class i opens at ranking tier i: 60cc always, 250cc at MASTER.</summary>
    public static bool IsAvailable(int engineClass, int rankingTier) => engineClass >= 0 && engineClass <= rankingTier;

    /// <summary>A stored class outside 0..4 (a damaged file) is read as the nearest one.</summary>
    public static int Clamp(int engineClass) => Math.Clamp(engineClass, 0, Count - 1);
}
