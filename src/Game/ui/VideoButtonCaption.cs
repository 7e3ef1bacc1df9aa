using System.Globalization;

namespace Zoomvale.Game.Ui;

/// <summary>The video button's two captions: the offer with its amount, and the rest with the time left.</summary>
public static class VideoButtonCaption
{
    const string Grey = "<color=#333333><font=\"RacingSansOne\" material=\"RacingSansOne\">";

    /// <summary>"Watch An Ad" over "+amount" and the coin.</summary>
    public static string Ready(int amount) =>
        "<line-height=75%><size=24>" + Grey + "Watch An Ad</font></color></size>\n+" + amount.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

    /// <summary>
    /// "Watch An Ad" over "Next in m:ss". The minutes are the span's minutes part (0 to 59), not its total: a clock
    /// set back by hours still reads under an hour.
    /// </summary>
    public static string Resting(TimeSpan remaining) =>
        "<line-height=65%><size=24>" + Grey + "Watch An Ad</font></color></size>\n<line-height=100%><size=25><color=#999999><font=\"RacingSansOne\" material=\"RacingSansOne\">Next in "
        + string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", remaining.Minutes, remaining.Seconds) + "</font></color></size>";
}
