using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Karts;

/// <summary>The random looks computer karts and their drivers wear for a race; never saved.</summary>
public static class RandomLook
{
    /// <summary>Hue anywhere, saturation and value from 0.1 to 0.9, opaque.</summary>
    public static Color Colour(GameRandom random)
    {
        float h = random.Range(0f, 1f), s = random.Range(0.1f, 0.9f), v = random.Range(0.1f, 0.9f);
        return Hsv.ToColor(h, s, v);
    }

    /// <summary>A driver among <paramref name="count"/> figures: clamp(R(0, n) − R(0, 3), 0, n − 1), so the first ones come up more often.</summary>
    public static int DriverIndex(GameRandom random, int count)
    {
        int first = random.Range(0, count);
        return Math.Clamp(first - random.Range(0, 3), 0, Math.Max(0, count - 1));
    }
}
