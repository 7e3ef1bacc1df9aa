/*
 * Checks that one layouter and one layout can be used again and again: without allocating, without
 * going stale when an input or the layout itself changes, and with the shipped fonts on a full
 * table. The first two tests keep both objects across calls, because the behaviour under test
 * depends on what the previous call left in them. The last one goes through Lay with fresh objects
 * and checks columns and rows rather than exact glyph positions.
 */
using Zoomvale.Platform;
using Zoomvale.Platform.UI.Text;
using static Zoomvale.Tests.Text.TextFixture;

namespace Zoomvale.Tests.Text;

[Collection(MeasuresAllocations.Name)]
public class RichTextReuseTests
{
    const string Coins = "<line-height=75%><size=24><color=#333333><font=\"RacingSansOne\" material=\"RacingSansOne\">Watch An Ad</font></color></size>\n+225 <sprite=0>";
    const string Offline = "<sprite=0> <b>OFFLINE MODE</b> <mark=#00000080>and a few more words to wrap</mark>";

    /// <summary>
    /// Runs the action once before measuring, so that first-call costs such as growing the buffers
    /// are not counted as steady allocation.
    /// </summary>
    static long AllocatedBy(Action action)
    {
        action();
        return Allocations.Steady(action);
    }

    [Fact]
    public void LayingOutAgainAllocatesNothing()
    {
        var layouter = new RichTextLayouter();
        var layout = new TextLayout();
        var style = TextStyle.Default(32);

        Assert.Equal(0, AllocatedBy(() => layouter.Layout(Coins, style, 300, 100, Fixed, layout)));
        // Another text into the same buffers, back and forth.
        Assert.Equal(0, AllocatedBy(() =>
        {
            // Each call differs in text from the one before it, so neither can be met by keeping
            // an unchanged layout; this measures real layout work.
            layouter.Layout(Coins, style, 300, 100, Fixed, layout);
            layouter.Layout(Offline, style, 300, 100, Fixed, layout);
        }));
    }

    [Fact]
    public void AnUnchangedLabelKeepsItsLayoutAndAnyChangeLaysOutAgain()
    {
        var layouter = new RichTextLayouter();
        var layout = new TextLayout();
        var style = TextStyle.Default(32);
        layouter.Layout(Offline, style, 300, 100, Fixed, layout);
        // The copy is needed because the layout is refilled in place by later calls.
        var first = layout.Glyphs.ToArray();

        layouter.Layout(new string(Offline.AsSpan()), style, 300, 100, Fixed, layout); // equal text, another string
        Assert.Equal(first, layout.Glyphs);

        layouter.Layout(Offline, style, 600, 100, Fixed, layout);
        Assert.NotEqual(first, layout.Glyphs);

        // The layouter's inputs stay the same here, so it has to notice that the layout was
        // emptied and fill it again.
        layout.Clear();
        layouter.Layout(Offline, style, 600, 100, Fixed, layout);
        Assert.NotEmpty(layout.Glyphs);

        // Colour moves no glyph, so a comparison of text and box alone would wrongly keep the
        // white ones.
        style.Color = Color.Black;
        layouter.Layout(Offline, style, 600, 100, Fixed, layout);
        Assert.All(layout.Glyphs, g => Assert.Equal(Color.Black, g.Color));

        // Another layouter wrote a text of the same shape into the layout meanwhile.
        new RichTextLayouter().Layout(Offline, TextStyle.Default(32), 600, 100, Fixed, layout);
        // This layouter's own inputs are unchanged since its last call and the layout is not
        // empty, yet it holds the other layouter's white glyphs. Keeping it is right only if the
        // layouter can tell that the content is its own.
        layouter.Layout(Offline, style, 600, 100, Fixed, layout);
        Assert.All(layout.Glyphs, g => Assert.Equal(Color.Black, g.Color));
    }

    [Fact]
    public void ResultsTableWithRealFontsKeepsOneRowPerLineAndItsColumns()
    {
        string[] colours = ["ffb900", "b6bbc9", "e0b696", "ffffff"];
        var text = new System.Text.StringBuilder("<line-height=100%><font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><size=+10><width=87%><align=center><b>TRY AGAIN!</b></align></width></size>\n");
        for (int i = 0; i < 12; i++)
        {
            string name = i == 5 ? "<font=\"NotoSansChinese\" material=\"NotoSansChineseStroke\"><size=-10>龙傲天</size></font>" : "Racer " + i;
            string row = "    <color=#" + (i < 4 ? colours[i] : "999999") + "><b>" + (i + 1) + "</b>th</color><pos=19%><color=#ffffff>" + name + "</color><pos=65%>+" + (900 - 50 * i) + " <sprite=0>";
            // The hidden dot and the spaces before it carry the band on past the coin.
            if (i == 7) row = "<mark=#000000A0>" + row + "            <color=#00000000>.</color></mark>";
            text.Append(row).Append(i == 11 ? "<line-height=80%>\n" : "\n");
        }
        text.Append("<width=87%><align=center><b>Objective:</b> <color=#ffffff>Get 4th place</color></align></width>");

        var layout = Lay(text.ToString(), size: 30, width: 700, metrics: TrueTypeMetrics.LoadDefault());

        // One title, twelve rows and the objective. A row that wrapped would raise the count.
        Assert.Equal(14, layout.LineCount);
        Assert.Equal(12, layout.Sprites.Count);
        Assert.All(layout.Sprites, s => Assert.True(s.X > 0.65f * 700));
        Assert.Equal(12, layout.Glyphs.Count(g => g.Codepoint == '+' && Math.Abs(g.X - 0.65f * 700) < 0.01f));
        // The three characters of the one Chinese name, near the name column at 133. The wide
        // tolerance covers their advances.
        Assert.Equal(3, layout.Glyphs.Count(g => g.Face == FontFace.NotoSansChinese && Math.Abs(g.X - 0.19f * 700) < 100));
        var band = Assert.Single(layout.Marks);
        Assert.Equal(0, band.X);
        // Each row has one coin, so index 7 is the coin of the marked row; the band must reach
        // beyond its right edge.
        Assert.True(band.Width > layout.Sprites[7].X + layout.Sprites[7].Size - band.X);
    }
}
