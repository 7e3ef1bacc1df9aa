using System.Globalization;
using Zoomvale.Platform;

namespace Zoomvale.Game.Profile;

/// <summary>
/// A colour kept in the saved profile: red, green and blue only. Alpha is not stored and always reads back as 1.
/// </summary>
public sealed class StoredColor
{
    /// <summary>Red, green, blue in 0..1. The saved file holds exactly this array.</summary>
    public float[] components = [1f, 1f, 1f];

    /// <summary>The colour with alpha 1. Setting it replaces the array and drops the alpha given.</summary>
    public Color Color
    {
        get => new(components[0], components[1], components[2], 1f);
        set => components = [value.R, value.G, value.B];
    }

    /// <summary>The stored colour, or opaque white when nothing is stored.</summary>
    public static Color ToColor(StoredColor? stored) => stored?.Color ?? Color.White;

    public static StoredColor FromColor(Color color) => new() { Color = color };

    /// <summary>"RGBA(r, g, b, 1.000)" with three decimals each, the same on every culture.</summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", components[0], components[1], components[2], 1f);
}
