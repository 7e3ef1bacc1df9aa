using System.Globalization;

namespace Zoomvale.Game;

/// <summary>
/// The lines of the results table: the headline, one row per racer and the objective line under them. The tab stops
/// at 19 % and 65 % of the panel's width line the names and the coins up in columns.
/// </summary>
public static class ResultsText
{
    public const int LineCount = 14, ObjectiveLine = 13;

    /// <summary>
    /// The headline's line height in percent: taller on narrow screens, where the table has height to spare.
    /// clamp((0.75 − aspect) × 130 + 92, 92, 120), rounded half to even.
    /// </summary>
    public static int HeadlineLineHeight(float aspect)
    {
        float h = Math.Clamp((0.75f - aspect) * 130f + 92f, 92f, 120f);
        return (int)MathF.Round(h, MidpointRounding.ToEven);
    }

    /// <summary>Line 0: "EXCELLENT!" for a win, "2ND PLACE!" to "4TH PLACE!" for the rest of the podium, "TRY AGAIN!" otherwise.</summary>
    public static string Headline(int finalPlace, int lineHeight)
    {
        string headline = finalPlace == 0 ? "<b>EXCELLENT!</b>"
            : finalPlace < 4 ? PlaceText.Ordinal(finalPlace).ToUpperInvariant() + " <b>PLACE!</b>"
            : "<b>TRY AGAIN!</b>";
        return "<line-height=" + lineHeight.ToString(CultureInfo.InvariantCulture)
            + "%><font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><size=+10><width=87%><align=center>"
            + headline + "</align></width></size>\n";
    }

    /// <summary>The ordinal's colour of a row: gold, silver and bronze, white for 4th, grey below.</summary>
    public static string RowColor(int row) => row switch
    {
        0 => "ffb900",
        1 => "b6bbc9",
        2 => "e0b696",
        3 => "ffffff",
        _ => "999999",
    };

    /// <summary>A racer's name as the table shows it: Chinese names in their own face, long names a little smaller.</summary>
    public static string Name(string name, bool cjk)
    {
        if (cjk) return "<font=\"NotoSansChinese\" material=\"NotoSansChineseStroke\"><size=-10>" + name + "</size></font>";
        if (name.Length <= 10) return name;
        int step = (int)MathF.Round((name.Length - 10) * 1.4f, MidpointRounding.ToEven);
        return "<size=-" + step.ToString(CultureInfo.InvariantCulture) + ">" + name + "</size>";
    }

    /// <summary>Lines 1 to 12: the row of place <paramref name="row"/>; the player's row lies on a dark band.</summary>
    public static string RacerLine(int row, string name, bool cjk, int coins, bool isPlayer)
    {
        string line = "    <color=#" + RowColor(row) + ">" + PlaceText.Ordinal(row) + "</color><pos=19%><color=#ffffff>"
            + Name(name, cjk) + "</color><pos=65%>+" + coins.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
        if (isPlayer) line = "<mark=#000000A0>" + line + "            <color=#00000000>.</color></mark>";
        if (row == GameDirector.RacerCount - 1) line += "<line-height=80%>";
        return line + "\n";
    }

    /// <summary>
    /// Line 13: "LEVEL PASSED!" when the podium opened the next track; off the podium on the highest open track the
    /// objective; "NEW BEST!" instead for an improved score that opened nothing (never for 12th place); else empty.
    /// </summary>
    public static string Objective(bool podiumFinish, bool trackPassed, bool atFrontier, bool newBest, int finalPlace)
    {
        string line = podiumFinish
            ? (trackPassed ? "<width=87%><align=center><b>LEVEL PASSED!</b></align></width>" : "")
            : (atFrontier ? "<width=87%><align=center><b>Objective:</b> <color=#ffffff>Get 4th place</color></align></width>" : "");
        if (newBest && finalPlace <= 10 && !trackPassed) line = "<width=87%><align=center><b>NEW BEST!</b></align></width>";
        return line;
    }

    /// <summary>A line as the log writes it: without the line break that ends it in the table.</summary>
    public static string ForLog(string line) => line.EndsWith('\n') ? line[..^1] : line;
}
