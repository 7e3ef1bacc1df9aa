using System.Text;
using BenchmarkDotNet.Attributes;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Bench.Text;

/// <summary>
/// The results screen's 14 lines (headline, twelve racers with coloured ordinals, tab columns and coins, the
/// player's row on a band, the objective line) laid out with the real font metrics.
/// </summary>
[MemoryDiagnoser]
public class ResultsTableLayoutBench
{
    readonly RichTextLayouter layouter = new();
    readonly TextLayout layout = new();
    TrueTypeMetrics metrics = null!;
    string table = "";
    TextStyle style;

    [GlobalSetup]
    public void Setup()
    {
        metrics = TrueTypeMetrics.LoadDefault();
        style = TextStyle.Default(30);
        table = BuildTable();
        layouter.Layout(table, style, 700, 800, metrics, layout);
    }

    /// <summary>Every call lays the whole table out again, as when a line has been typed.</summary>
    [Benchmark]
    public int FreshLayout()
    {
        layouter.Invalidate();
        layouter.Layout(table, style, 700, 800, metrics, layout);
        return layout.Glyphs.Count;
    }

    /// <summary>The same text again: what a steady label costs each frame.</summary>
    [Benchmark]
    public int UnchangedLayout()
    {
        layouter.Layout(table, style, 700, 800, metrics, layout);
        return layout.Glyphs.Count;
    }

    static string BuildTable()
    {
        string[] names = ["Speed Maniac", "Aaron", "东方不败", "Rage Quit", "m8", "Zodiac Overdrive", "Zoomvale Hero", "Player4821", "Alpha Wolf", "小可爱", "no lol jk", "Error404"];
        string[] ordinals = ["<b>1</b>st", "<b>2</b>nd", "<b>3</b>rd"];
        var text = new StringBuilder();
        text.Append("<line-height=104%><font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><size=+10><width=87%><align=center>")
            .Append("<b>TRY AGAIN!</b></align></width></size>\n");
        for (int i = 0; i < 12; i++)
        {
            string colour = i switch { 0 => "ffb900", 1 => "b6bbc9", 2 => "e0b696", 3 => "ffffff", _ => "999999" };
            string name = names[i];
            if (name[0] > 0x2E80) name = "<font=\"NotoSansChinese\" material=\"NotoSansChineseStroke\"><size=-10>" + name + "</size></font>";
            else if (name.Length > 10) name = "<size=-" + Math.Round((name.Length - 10) * 1.4, MidpointRounding.ToEven) + ">" + name + "</size>";
            string ordinal = i < 3 ? ordinals[i] : "<b>" + (i + 1) + "</b>th";
            string row = "    <color=#" + colour + ">" + ordinal + "</color><pos=19%><color=#ffffff>" + name + "</color><pos=65%>+" + (950 - 70 * i) + " <sprite=0>";
            if (i == 6) row = "<mark=#000000A0>" + row + "            <color=#00000000>.</color></mark>";
            text.Append(row).Append(i == 11 ? "<line-height=80%>\n" : "\n");
        }
        text.Append("<width=87%><align=center><b>Objective:</b> <color=#ffffff>Get 4th place</color></align></width>");
        return text.ToString();
    }
}
