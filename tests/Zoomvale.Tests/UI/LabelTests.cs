/*
 * Checks when a label lays out its text again and how it sizes itself to that text. LayoutBuilds
 * counts the layouts made, so a test compares it before and after a change once the host has
 * stepped or the layout was rebuilt. Expected widths rest on fixed-width metrics, where a glyph is
 * half the font size wide.
 */
using System.Numerics;
using Zoomvale.Game.Ui;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// Doubles the advance of the fixed-width metrics and passes the heights through, so a swap of
    /// metrics is visible in a label's width: a glyph goes from half an em to a full em.
    /// </summary>
    sealed class CountingMetrics : IFontMetrics
    {
        readonly FixedWidthMetrics inner = new();
        public float Advance(FontFace face, int codepoint, float size) => inner.Advance(face, codepoint, size) * 2;
        public float Ascent(FontFace face, float size) => inner.Ascent(face, size);
        public float Descent(FontFace face, float size) => inner.Descent(face, size);
        public float LineHeight(FontFace face, float size) => inner.LineHeight(face, size);
        public bool HasGlyph(FontFace face, int codepoint) => true;
    }

    [Fact]
    public void TheTextIsLaidOutAgainOnlyWhenSomethingItDependsOnChanged()
    {
        using var ui = new UiFixture();
        var label = UiBuilder.LabelAt(ui.Root, "Coins", UiAnchor.TopRight, new Vector2(-20, -20), new Vector2(200, 60), "100");
        ui.Host.Step(3);
        int builds = label.LayoutBuilds;
        Assert.Equal(1, builds);

        // Same values again, a move and a scale: no new layout.
        label.Text = "100";
        // Runs the setter with the value it already holds; the setter has to compare before it
        // marks the layout as stale.
        label.FontSize = label.FontSize;
        label.Rect.AnchoredPosition = new Vector2(-40, -20);
        label.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        ui.Host.Step(3);
        Assert.Equal(builds, label.LayoutBuilds);

        var changes = new Action[]
        {
            () => label.Text = "125",
            () => label.Color = GamePalette.CoinGold,
            () => label.Face = FontFace.RacingSansOne,
            () => label.Rect.SizeDelta = new Vector2(240, 60),
            () => ui.Screen = new Vector2(540, 960), // canvas size changes, the label's own does not
            () => ui.Runtime.Ui.FontMetrics = new CountingMetrics(),
        };
        // One entry for each action above, in the same order. The actions run on the same label
        // one after another, so a later one starts from the state the earlier ones left.
        int[] expected = [1, 1, 1, 1, 0, 1];
        for (int i = 0; i < changes.Length; i++)
        {
            int before = label.LayoutBuilds;
            changes[i]();
            ui.Host.Step(2);
            Assert.Equal(before + expected[i], label.LayoutBuilds);
        }
        Assert.Equal(3 * label.FontSize, label.Layout.Width); // the new metrics: a full em per glyph
    }

    [Fact]
    public void AFittedLabelTakesItsPreferredSize()
    {
        using var ui = new UiFixture();
        var label = UiBuilder.LabelAt(ui.Root, "Title", UiAnchor.Top, Vector2.Zero, new Vector2(10, 10), "Unlock", 40);
        // With both axes fitted the 10 × 10 given above is replaced: 6 glyphs of 20 units at size
        // 40 give a width of 120.
        label.Fit = LabelFit.Both;
        ui.Runtime.Ui.RebuildLayout();
        Assert.Equal(new Vector2(6 * 20, 40), label.Rect.Size); // one line is as tall as its ascent plus descent
        Assert.Equal(label.Rect.Size, label.PreferredSize);

        label.Text = "Unlock Character";
        ui.Runtime.Ui.RebuildLayout(label.Rect);
        // 16 characters, the space included, at 20 units give 320.
        Assert.Equal(16 * 20, label.Rect.Size.X);
    }
}
