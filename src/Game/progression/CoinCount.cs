using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>The numbers of the balance's count-up.</summary>
public static class CoinCount
{
    /// <summary>The balance shown at progress <paramref name="t"/>: from <paramref name="from"/> to <paramref name="to"/>, rounded half to even.</summary>
    public static int Shown(int from, int to, float t)
    {
        float value = from + (to - from) * MathX.Clamp01(t);
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }

    /// <summary>The label swells to 1.2 by half way and settles back to 1.</summary>
    public static float LabelScale(float t) =>
        t < 0.5f ? MathX.EaseInOut(1, 1.2f, 2 * t) : MathX.EaseInOut(1.2f, 1, 2 * t - 1);
}
