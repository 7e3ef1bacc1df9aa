using Zoomvale.Game.Karts;

namespace Zoomvale.Game;

/// <summary>The race order: karts by their progress key, furthest first.</summary>
public static class Standings
{
    /// <summary>
    /// Sorts <paramref name="racers"/> in place by <see cref="Kart.RaceProgress"/>, highest first, reading each key
    /// once into <paramref name="keys"/> (kept in step with the karts). Allocates nothing.
    /// </summary>
    public static void SortByProgress(Kart[] racers, float[] keys)
    {
        for (int i = 0; i < racers.Length; i++) keys[i] = racers[i].RaceProgress();
        for (int i = 1; i < racers.Length; i++)
        {
            var kart = racers[i];
            float key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] < key)
            {
                racers[j + 1] = racers[j];
                keys[j + 1] = keys[j];
                j--;
            }
            racers[j + 1] = kart;
            keys[j + 1] = key;
        }
    }
}
