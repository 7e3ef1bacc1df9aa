using System.Globalization;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The race clock's two texts, "1:23" and ".45", made before the race rather than every frame: the hundredths change
/// each frame and the seconds each second, so the clock shows strings from these tables and makes none itself.
/// The first ten minutes are made with the race's interface; a clock that runs longer makes each further second's
/// text once, when it first reaches it.
/// </summary>
public sealed class RaceClockText
{
    /// <summary>0:00 to 9:59 are made at once.</summary>
    public const int ReadySeconds = 10 * 60;

    readonly string[] wholeSeconds = new string[RaceTime.MaxHundredths / 100 + 1];
    static readonly string[] hundredths = Enumerable.Range(0, 100).Select(h => "." + h.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    public RaceClockText()
    {
        for (int s = 0; s < ReadySeconds; s++) wholeSeconds[s] = Build(s);
    }

    /// <summary>"1:23": the minutes and the seconds of <paramref name="time"/>.</summary>
    public string WholeSeconds(RaceTime time)
    {
        int s = time.Hundredths / 100;
        return wholeSeconds[s] ??= Build(s);
    }

    /// <summary>".45": the hundredths of <paramref name="time"/>.</summary>
    public static string Hundredths(RaceTime time) => hundredths[time.Fraction];

    static string Build(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
