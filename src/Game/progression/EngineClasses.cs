using System.Globalization;

namespace Zoomvale.Game;

/// <summary>The five engine classes, 60cc to 250cc, and the ranking tier each needs.</summary>
public static class EngineClasses
{
    public const int Count = 5;

    static readonly int[] displacements = [60, 100, 150, 200, 250];
    static readonly float[] speedFactors = [2.4f, 2.65f, 2.9f, 3.15f, 3.4f];
    static readonly float[] torques = [25, 27, 29, 31, 33];

    /// <summary>The player's top speed by class, the base of the computer karts' pace too; read-only.</summary>
    public static ReadOnlySpan<float> engineSpeedFactors => speedFactors;

    /// <summary>The steering strength by class; read-only.</summary>
    public static ReadOnlySpan<float> engineTorques => torques;

    /// <summary>"60<size=-10>cc" … "250<size=-10>cc".</summary>
    public static string Label(int engineClass) =>
        displacements[Clamp(engineClass)].ToString(CultureInfo.InvariantCulture) + "<size=-10>cc";

    /// <summary>Class i opens at ranking tier i: 60cc always, 250cc at MASTER.</summary>
    public static bool IsAvailable(int engineClass, int rankingTier) => engineClass >= 0 && engineClass <= rankingTier;

    /// <summary>A stored class outside 0..4 (a damaged file) is read as the nearest one.</summary>
    public static int Clamp(int engineClass) => Math.Clamp(engineClass, 0, Count - 1);
}
