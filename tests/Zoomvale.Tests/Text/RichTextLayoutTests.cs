using Zoomvale.Platform;
using Zoomvale.Platform.UI.Text;
using static Zoomvale.Tests.Text.TextFixture;

namespace Zoomvale.Tests.Text;

public class RichTextLayoutTests
{
    /// <summary>
    /// Builds one row with two tab stops. Both `&lt;pos&gt;` tags are percentages of the box width,
    /// so name and coins line up however wide the ordinal is.
    /// </summary>
    static string ResultRow(string color, string ordinal, string name, int coins) =>
        "    <color=#" + color + ">" + ordinal + "</color><pos=19%><color=#ffffff>" + name + "</color><pos=65%>+" + coins + " <sprite=0>";

    [Fact]
    public void ResultsRowsPutTheirColumnsAtTheTabStopsAndBandThePlayersRow()
    {
        // The invisible dot after twelve spaces stretches the mark: the coin ends at 920, the
        // spaces add 240, and the dot takes 1160 to 1180, where the band ends.
        string player = "<mark=#000000A0>" + ResultRow("b6bbc9", "<b>2</b>nd", "Aaron", 350) + "            <color=#00000000>.</color></mark>";
        string text = ResultRow("ffb900", "<b>1</b>st", "Zorro", 420) + "\n" + player + "\n" + ResultRow("e0b696", "<b>3</b>rd", "m8", 300) + "\n";

        // Size 40: every character 20 wide; lines 48 apart, first baseline at 32.
        var layout = Lay(text, size: 40, width: 1200);

        Assert.Equal(4, layout.LineCount); // the final line feed opens an empty line
        var two = Glyph(layout, '2', 1); // the first is in "+420"
        Assert.Equal(80, two.X);          // after four spaces
        Assert.Equal(80, two.Baseline);
        Assert.Equal(Hex("#b6bbc9"), two.Color);
        Assert.Equal(FontFace.BodyBold, two.Face);
        Assert.Equal(FontFace.Body, Glyph(layout, 'n').Face);     // "nd" after </b>
        Assert.Equal(228, Glyph(layout, 'A').X);                 // 19 % of 1200
        Assert.Equal(Color.White, Glyph(layout, 'A').Color);
        Assert.Equal(780, Glyph(layout, '+', 1).X);              // 65 % of 1200

        // Sprites are listed apart from glyphs in text order, so index 1 is the coin of the second
        // row. Its Y is the top edge: baseline 80 minus size 40.
        var coin = layout.Sprites[1];
        Assert.Equal(0, coin.Index);
        Assert.Equal((880f, 40f, 40f), (coin.X, coin.Y, coin.Size)); // "+350 " then a square on the baseline

        var dot = Glyph(layout, '.');
        Assert.Equal(1160, dot.X);
        Assert.Equal(0, dot.Color.A);

        var band = Assert.Single(layout.Marks);
        Assert.Equal((0f, 48f, 1180f, 40f), (band.X, band.Y, band.Width, band.Height)); // the whole line, ascent to descent
        Assert.Equal(new Color(0, 0, 0, 160 / 255f), band.Color);
    }

    [Fact]
    public void DailyRewardMessageCentresABigStrokedAmountOneAndAHalfLinesDown()
    {
        // The line-height tag stands before the line feed, so it already governs the step to the
        // second line. The tags after it are never closed and run to the end.
        const string text = "Watch a video to double your daily reward!<line-height=160%>\n<align=\"center\"><font=\"RacingSansOne\" material=\"RacingSansOneStroke\"><color=#fba924><size=+30>325 <sprite=0>";

        var layout = Lay(text, size: 30, width: 800);

        Assert.Equal(new[] { "Watch a video to double your daily reward!", "325" }, Lines(layout));
        var w = Glyph(layout, 'W');
        Assert.Equal((0f, 24f, FontFace.Body, FontMaterial.Plain, Color.White), (w.X, w.Baseline, w.Face, w.Material, w.Color));

        var three = Glyph(layout, '3');
        // The percentage applies to the size 30 line being left, not to the size 60 line that
        // follows: 24 + 57.6 = 81.6.
        Assert.Equal(24 + 1.6f * 36, three.Baseline, 3);   // 160 % of the 36-unit line
        Assert.Equal(60, three.Size);                      // 30 + 30
        // At size 60 a character is 30 wide, so "325 " takes 120 and the coin 60. Half of the
        // remaining 620 is 310.
        Assert.Equal(310, three.X, 3);                     // "325 " and the coin, 180 wide, centred in 800
        Assert.Equal((FontFace.RacingSansOne, FontMaterial.Stroke, Hex("#fba924")), (three.Face, three.Material, three.Color));
        var coin = Assert.Single(layout.Sprites);
        Assert.Equal((430f, 60f), (coin.X, coin.Size));
        Assert.Equal(three.Baseline - 60, coin.Y, 3);
        // The last line adds only its descent, 0.2 of 60, with no gap below it.
        Assert.Equal(three.Baseline + 12, layout.Height, 3);
    }

    [Fact]
    public void UnclosedColourRunsToTheEnd()
    {
        var layout = Lay("RANKING: " + "<color=#b6bbc9>SILVER " + "3");

        // "RANKING:" gives eight glyphs. The space after it gives none, so the ninth glyph is
        // already the S of the coloured run.
        Assert.All(layout.Glyphs.Take(8), g => Assert.Equal(Color.White, g.Color));
        Assert.All(layout.Glyphs.Skip(8), g => Assert.Equal(Hex("#b6bbc9"), g.Color));
        Assert.Equal('3', layout.Glyphs[^1].Codepoint);
    }

    [Fact]
    public void ClosingColourReturnsToTheOneBefore()
    {
        // Colours nest like a stack: closing blue returns to red, closing red to white. The third
        // closing tag has nothing left to close, and it neither changes the colour nor shows as
        // text.
        var layout = Lay("<color=red>a<color=#0000ff>b</color>c</color>d</color>e");

        Assert.Equal(new[] { new Color(1, 0, 0), new Color(0, 0, 1), new Color(1, 0, 0), Color.White, Color.White },
            layout.Glyphs.Select(g => g.Color));
    }

    [Fact]
    public void CharacterSpacingOnlyInsideItsTag()
    {
        var layout = Lay("FIN<cspace=3>IS</cspace>H!", size: 20);

        Assert.Equal(new[] { 0f, 10, 20, 30, 43, 56, 66 }, layout.Glyphs.Select(g => g.X));
        Assert.Equal(76, layout.Width);
    }

    /// <summary>
    /// Signed, percentage and em sizes are taken from the label's 40, not from the enclosing tag:
    /// inside size 30, 50% gives 20 rather than 15, and +2 inside size 24 gives 42. A closing tag
    /// restores the enclosing size. A result below zero is held at 0, and the glyph is still
    /// emitted.
    /// </summary>
    [Theory]
    [InlineData("<size=+10>a</size><size=-10>b<size=50%>c</size>d</size>e", new[] { 50f, 30, 20, 30, 40 })]
    [InlineData("<size=244>3", new[] { 244f })]
    [InlineData("<size=24>a<size=+2>b<size=1.5em>c</size></size></size>d", new[] { 24f, 42, 60, 40 })]
    [InlineData("<size=-50>a", new[] { 0f })]
    public void SizesAreAbsoluteOrRelativeToTheLabelsSize(string text, float[] sizes)
    {
        Assert.Equal(sizes, Lay(text, size: 40).Glyphs.Select(g => g.Size));
    }

    [Fact]
    public void WordsWrapAtSpacesAndLongWordsInside()
    {
        // Ten characters of 10 fill the width of 100 exactly, so an exact fit must not wrap. The
        // space at the break belongs to neither line.
        Assert.Equal(new[] { "Unlock one", "for 1750" }, Lines(Lay("Unlock one for 1750", size: 20, width: 100)));
        Assert.Equal(new[] { "Supercalif", "ragilistic" }, Lines(Lay("Supercalifragilistic", size: 20, width: 100)));
        // Text without spaces is split where the width runs out; the fixed metrics make these
        // characters 10 wide too, hence four to a line.
        Assert.Equal(new[] { "东方不败", "亲爱的" }, Lines(Lay("东方不败亲爱的", size: 20, width: 40)));
        Assert.Equal(new[] { "Unlock one for 1750" }, Lines(Lay("Unlock one for 1750", size: 20, width: 100, wrap: false)));
    }

    [Fact]
    public void NobrKeepsItsWordsTogether()
    {
        // 12 characters fill the 120 width; the coin would have to go to the next line alone.
        var apart = Lay("look for 750 <sprite=0>", size: 20, width: 120);
        // The group needs 30 + 10 + 20 = 60 but only 30 is left after "look for ", so it moves
        // down whole.
        var together = Lay("look for <nobr>750 <sprite=0></nobr>", size: 20, width: 120);

        Assert.Equal(new[] { "look for 750" }, Lines(apart));
        // Lines sees glyphs only, so the coin's own line shows up just in LineCount.
        Assert.Equal(2, apart.LineCount);
        Assert.Equal(new[] { "look for", "750" }, Lines(together));
        // Both sit on the same line when the coin's top plus its size of 20 meets the baseline of
        // the digits.
        Assert.Equal(Glyph(together, '7').Baseline, together.Sprites[0].Y + 20);

        // Longer than the line: it runs over rather than break.
        Assert.Equal(new[] { "Unlock one" }, Lines(Lay("<nobr>Unlock one</nobr>", size: 20, width: 60)));
    }

    /// <summary>
    /// Each case breaks one rule: an unknown name, a bad or missing value, a missing end, an
    /// unexpected attribute, an unknown face or material, or an unclosed quote. A tag is taken
    /// whole or not at all, so a valid face with an unknown material must not switch the face.
    /// </summary>
    [Theory]
    [InlineData("a<foo>b")]
    [InlineData("</i>x")]
    [InlineData("<size=abc>x")]
    [InlineData("<color=#12>x")]
    [InlineData("<b")]
    [InlineData("1 < 2 > 0")]
    [InlineData("<sprite=-1>")]
    [InlineData("<pos=%>x")]
    [InlineData("<cspace=5%>x")]
    [InlineData("<align=middle>x")]
    [InlineData("<b=1>x")]
    [InlineData("<color=#ffffff extra=1>x")]
    [InlineData("<font=\"Comic\">x")]
    [InlineData("<font=\"RacingSansOne\" material=\"Glitter\">x")]
    [InlineData("<font=\"RacingSansOne\" material=\"RacingSansOneStroke>x")]
    public void UnknownOrMalformedTagsShowAsText(string text)
    {
        var layout = Lay(text);

        // Characters ignores line breaks, so a case too long for the default width still compares
        // equal. Spaces are removed because they give no glyphs.
        Assert.Equal(text.Replace(" ", ""), Characters(layout));
        Assert.All(layout.Glyphs, g => Assert.Equal((FontFace.Body, 40f, Color.White), (g.Face, g.Size, g.Color)));
    }

    [Fact]
    public void FontTagsSwitchFaceAndMaterialUntilClosed()
    {
        // Values may be bare, in single quotes or in double quotes. Closing a font tag restores
        // face and material together, from shadow back to the outer stroke and then to plain.
        var layout = Lay("a<font=RacingSansOne material=RacingSansOneStroke>b<font='NotoSansChinese' material=\"NotoSansChineseShadow\">c</font>d</font>e",
            metrics: Fixed);

        Assert.Equal(new[]
        {
            (FontFace.Body, FontMaterial.Plain), (FontFace.RacingSansOne, FontMaterial.Stroke),
            (FontFace.NotoSansChinese, FontMaterial.Shadow), (FontFace.RacingSansOne, FontMaterial.Stroke), (FontFace.Body, FontMaterial.Plain),
        }, layout.Glyphs.Select(g => (g.Face, g.Material)));
    }

    [Fact]
    public void TagNamesReadTheSameInUpperCase()
    {
        // An upper-cased ordinal ("<B>4</B>TH") upper-cases its tags too and must still draw bold.
        var layout = Lay("<B>4</B>TH <B>PLACE!</B> <COLOR=#ff0000>x</Color><Size=+10>y</SIZE>z");

        Assert.Equal("4THPLACE!xyz", Characters(layout));
        Assert.Equal(FontFace.BodyBold, Glyph(layout, '4').Face);
        Assert.Equal(FontFace.Body, Glyph(layout, 'T').Face);
        Assert.Equal(FontFace.BodyBold, Glyph(layout, 'P').Face);
        Assert.Equal(Hex("#ff0000"), Glyph(layout, 'x').Color);
        Assert.Equal((50f, 40f), (Glyph(layout, 'y').Size, Glyph(layout, 'z').Size));
    }

    [Fact]
    public void BoldUsesTheBoldBodyFaceOrAFauxBold()
    {
        var layout = Lay("<b>a<font=\"RacingSansOne\">b</font></b>c");

        // The body face has a bold sibling, so bold changes the face and leaves the flag off. The
        // other face has none here, so it keeps its face and sets the flag. Bold carries on into
        // the nested font tag.
        Assert.Equal(new[] { (FontFace.BodyBold, false), (FontFace.RacingSansOne, true), (FontFace.Body, false) },
            layout.Glyphs.Select(g => (g.Face, g.Bold)));
    }

    /// <summary>
    /// The text is 20 wide and 20 high, as a single line counts no gap. In the 100 by 100 box that
    /// leaves 80 spare: none, half or all of it goes before the text, plus the ascent of 16 for the
    /// baseline.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 0, 16)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, 40, 56)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 80, 96)]
    public void AlignsInsideTheLabel(TextAlign align, VerticalAlign vertical, float x, float baseline)
    {
        var a = Lay("ab", size: 20, width: 100, height: 100, align: align, vertical: vertical).Glyphs[0];

        Assert.Equal((x, baseline), (a.X, a.Baseline));
    }

    [Fact]
    public void AlignmentIsPerLineAndWidthNarrowsTheBox()
    {
        // Right alignment uses the full 1000 again once the width tag is closed, so the 10 wide r
        // starts at 990.
        var layout = Lay("left\n<width=87%><align=center>ABCD</align></width>\n<align=right>r", size: 20, width: 1000);

        Assert.Equal(0, Glyph(layout, 'l').X);
        Assert.Equal(415, Glyph(layout, 'A').X); // 40 wide, centred in 870
        Assert.Equal(990, Glyph(layout, 'r').X);

        // The nine characters need 90 and would fit the box of 100; only the narrowed width of 50
        // makes them wrap.
        Assert.Equal(new[] { "aaaa", "bbbb" }, Lines(Lay("<width=50%>aaaa bbbb", size: 20, width: 100)));
    }

    [Fact]
    public void LineHeightSetsTheDistanceToTheNextLine()
    {
        // The tag comes before the line feed and stays open, so both steps shrink: 32, then 70.4,
        // then 108.8.
        var layout = Lay("x<line-height=80%>\ny\nz", size: 40);

        Assert.Equal(32 + 0.8f * 48, Glyph(layout, 'y').Baseline, 3);
        Assert.Equal(32 + 2 * 0.8f * 48, Glyph(layout, 'z').Baseline, 3); // until closed

        var mixed = Lay("small\n<size=80>BIG", size: 20);
        Assert.Equal(16 + 4 + 4 + 64, Glyph(mixed, 'B').Baseline); // descent and gap of the first line, ascent of the second
    }

    /// <summary>
    /// Without any character or line feed there are no lines, even if tags are present. Each line
    /// feed opens a line, and the last line has no gap: two lines at size 40 take 48 + 40 = 88.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0f)]
    [InlineData("<b></b>", 0, 0f)]
    [InlineData("a", 1, 40f)]
    [InlineData("a\n", 2, 88f)]
    [InlineData("\n\n", 3, 136f)]
    public void LinesAndHeight(string text, int lines, float height)
    {
        var layout = Lay(text, size: 40);

        Assert.Equal((lines, height), (layout.LineCount, layout.Height));
    }

    [Fact]
    public void UnboundedWidthNeitherWrapsNorTabs()
    {
        // A percentage of an infinite width has no position, so the tab is ignored and c follows b
        // directly. Centring falls back to the widest line: (110 - 40) / 2 = 35.
        var layout = Lay("a b<pos=50%>c\nlonger line", size: 20, width: float.PositiveInfinity, align: TextAlign.Center);

        Assert.Equal(new[] { "a bc", "longer line" }, Lines(layout));
        Assert.Equal(110, layout.Width);
        Assert.Equal(35, Glyph(layout, 'a').X); // centred on the widest line
    }
}
