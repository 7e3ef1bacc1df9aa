using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>
/// The coins a finishing place is worth: 100 for a win, then 65 − 5 per place (60 for 2nd … 10 for 12th). The
/// results table makes up a prize for each computer driver on top of its base: a random bonus that grows with what
/// the player earned in the race (the cap), so the other "players" look as if they had stunts of their own.
/// </summary>
public sealed class PlacementCoins
{
    readonly GameRandom random;

    public PlacementCoins(GameRandom random) { this.random = random; }

    /// <summary>100 for place index 0, otherwise 65 − 5 × index.</summary>
    public static int Base(int placeIndex) => placeIndex == 0 ? 100 : 65 - 5 * placeIndex;

    /// <summary>
    /// The base alone when <paramref name="cap"/> is below 0 (the player's own prize); otherwise the base plus
    /// R(0, R(0, cap) + 60 − 5 × index), the inner draw first.
    /// </summary>
    public int For(int placeIndex, int cap)
    {
        int coins = Base(placeIndex);
        if (cap < 0) return coins;
        int ceiling = random.Range(0, cap) + 60 - 5 * placeIndex;
        return coins + random.Range(0, ceiling);
    }
}
