using System.Globalization;

namespace Zoomvale.Game;

/// <summary>
/// A race time as the clock shows it: whole hundredths of a second, cut (not rounded) from the game time that has
/// passed, from 0:00.00 up to 99:59.99. Two times compare by what they show, so a record is a time that shows less.
/// </summary>
public readonly record struct RaceTime(int Hundredths) : IComparable<RaceTime>
{
    /// <summary>99:59.99, the most the clock shows.</summary>
    public const int MaxHundredths = 100 * 60 * 100 - 1;

    /// <summary>The time of <paramref name="seconds"/> of game time: cut to hundredths, kept within 0:00.00 to 99:59.99.</summary>
    public static RaceTime FromSeconds(double seconds)
    {
        if (!(seconds > 0)) return default; // none yet, or NaN
        // A hair over, so that a time that is a whole number of hundredths in decimal (83.42) is not cut to 83.41.
        double hundredths = Math.Floor(seconds * 100 + 1e-6);
        return new RaceTime((int)Math.Min(hundredths, MaxHundredths));
    }

    public int Minutes => Hundredths / 6000;
    public int Seconds => Hundredths / 100 % 60;
    public int Fraction => Hundredths % 100;
    public double TotalSeconds => Hundredths / 100.0;

    public int CompareTo(RaceTime other) => Hundredths.CompareTo(other.Hundredths);

    /// <summary>"1:23.45": minutes, seconds and hundredths.</summary>
    public override string ToString() =>
        Minutes.ToString(CultureInfo.InvariantCulture) + ":" + Seconds.ToString("00", CultureInfo.InvariantCulture)
        + "." + Fraction.ToString("00", CultureInfo.InvariantCulture);
}
