namespace Zoomvale.Game.Progression;

/// <summary>
/// The bounds of a coin credit. The game's own prizes are small (a race pays a few hundred coins, the doubled daily
/// reward 650); a bonus code comes from the remote settings and may hold anything, so an amount beyond the bound is
/// refused rather than trusted. The balance never wraps, however many credits come.
/// </summary>
public static class CoinCredit
{
    /// <summary>The most one credit may bring.</summary>
    public const int MostPerCredit = 1_000_000;

    /// <summary>Whether a credit of <paramref name="amount"/> may be made: 1 to <see cref="MostPerCredit"/> coins.</summary>
    public static bool IsAllowed(long amount) => amount is > 0 and <= MostPerCredit;

    /// <summary>The balance after a credit, held at <see cref="int.MaxValue"/> (and at 0 below) instead of wrapping.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);
}
