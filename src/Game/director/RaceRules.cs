using Zoomvale.Platform;

namespace Zoomvale.Game;

/// <summary>The numbers of a race start and of the rubber band that keeps the field near the player.</summary>
public static class RaceRules
{
    /// <summary>A new grid slot for the player: clamp(R(0,12) + R(0,6) + R(0,3), 0, 11), so the middle and the back come up most.</summary>
    public static int DrawPlayerSlot(GameRandom random)
    {
        int a = random.Range(0, 12), b = random.Range(0, 6), c = random.Range(0, 3);
        return Math.Clamp(a + b + c, 0, GameDirector.RacerCount - 1);
    }

    /// <summary>The computer drivers' speed factor for the player's place: 1.15 in the lead, 0.8 last, less 0.05 per step of difficulty.</summary>
    public static float ComputerPace(int playerSlot, int difficultyOffset) =>
        1.15f - 0.35f * playerSlot / 11f - 0.05f * difficultyOffset;

    /// <summary>An idle player lets the computer drivers race at this factor.</summary>
    public const float IdlePace = 1.4f;

    /// <summary>One step of the rubber band: the factor moves 5 % of the way to its target.</summary>
    public static float EasePace(float current, int playerSlot, int difficultyOffset, bool playerIdle)
    {
        float target = playerIdle ? IdlePace : ComputerPace(playerSlot, difficultyOffset);
        return current + (target - current) * 0.05f;
    }

    /// <summary>
    /// A random order of the grid slots: each slot draws a key and the slots follow their keys, lowest first (equal
    /// keys keep slot order). <paramref name="order"/> and <paramref name="keys"/> are filled in place.
    /// </summary>
    public static void DrawJoinOrder(GameRandom random, int[] order, float[] keys)
    {
        for (int slot = 0; slot < order.Length; slot++)
        {
            order[slot] = slot;
            keys[slot] = random.Value;
        }
        // Insertion sort: stable, and twelve entries need no more.
        for (int i = 1; i < order.Length; i++)
        {
            int slot = order[i];
            float key = keys[slot];
            int j = i - 1;
            while (j >= 0 && keys[order[j]] > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = slot;
        }
    }
}
