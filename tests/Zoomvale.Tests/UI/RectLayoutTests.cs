/*
 * Checks how rects turn anchors, offsets, pivots and scale into canvas units and window pixels.
 * The canvas scale comes from the window size against a 1280 × 720 reference, and dividing the
 * window by it gives the canvas size in units. CanvasRect has y running up from the bottom, while
 * ScreenRect has y running down from the top, so the same box can have a Y of 620 in one and 0 in
 * the other. LayoutVersion shows whether a rect was computed again. The numbers in the tests can
 * be worked out by hand from these rules.
 */
using System.Numerics;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares to three decimals, since the scale comes out of logarithms and is seldom exact in a
    /// float.
    /// </summary>
    static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    static void Near(UiRect expected, UiRect actual)
    {
        Near(expected.X, actual.X); Near(expected.Y, actual.Y);
        Near(expected.Width, actual.Width); Near(expected.Height, actual.Height);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]     // the reference itself
    [InlineData(2560, 1440, 2f)]    // same shape, twice the pixels
    [InlineData(540, 960, 0.75f)]   // portrait: exp((ln(540/1280) + ln(960/720)) / 2)
    [InlineData(1920, 720, 1.2247449f)]
    public void CanvasScaleBlendsWidthAndHeightInLogSpace(float w, float h, float expected)
    {
        // The blend equals the square root of the product of both ratios. For 540 × 960 that is
        // sqrt(0.421875 × 1.3333) = 0.75, where a plain average would give about 0.88; the canvas
        // is then 720 × 1280 units.
        using var ui = new UiFixture(w, h);
        Near(expected, ui.Canvas.ScaleFactor);
        Near(w / expected, ui.Canvas.Size.X);
        Near(h / expected, ui.Canvas.Size.Y);
    }

    [Theory]
    // landscape: canvas 1280 × 720 units at 1 px per unit
    [InlineData(1280, 720, 40, 620, 300, 100, 40, 0, 300, 100)]
    // portrait 540 × 960: canvas 720 × 1280 units at 0.75 px per unit
    [InlineData(540, 960, 40, 1180, 300, 100, 30, 0, 225, 75)]
    public void TopLeftAnchorWithPivotSitsAtTheCorner(float w, float h,
        float cx, float cy, float cw, float ch, float sx, float sy, float sw, float sh)
    {
        using var ui = new UiFixture(w, h);
        // The anchor also sets the pivot, so the position is that of the box's top left corner. In
        // portrait its canvas Y is 1280 - 100 = 1180, and its pixel X is 40 × 0.75 = 30.
        var rect = UiBuilder.Rect(ui.Root, "Box", UiAnchor.TopLeft, new Vector2(40, 0), new Vector2(300, 100));
        Near(new UiRect(cx, cy, cw, ch), rect.CanvasRect);
        Near(new UiRect(sx, sy, sw, sh), rect.ScreenRect);
    }

    [Fact]
    public void StretchedRectFollowsTheScreenAndItsInsets()
    {
        using var ui = new UiFixture();
        var rect = UiBuilder.Stretch(ui.Root, "Band", left: 10, bottom: 20, right: 30, top: 40);
        Near(new UiRect(10, 20, 1240, 660), rect.CanvasRect);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        // The maximum offset is measured from the parent's top right corner, so insets of 30 and
        // 40 come out negative.
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);

        // No rebuild is asked for here, yet the rects read next must answer to the new size. In
        // pixels the Y is the top inset, 40 × 0.75 = 30.
        ui.Screen = new Vector2(540, 960);
        Near(new UiRect(10, 20, 720 - 40, 1280 - 60), rect.CanvasRect);
        Near(new UiRect(7.5f, 30, 510, 915), rect.ScreenRect);
    }

    [Fact]
    public void SettingTheLeftInsetKeepsTheOtherEdges()
    {
        // The dialog's first button: inset from the left for two buttons, none for one.
        using var ui = new UiFixture();
        var row = UiBuilder.Rect(ui.Root, "Row", UiAnchor.Center, Vector2.Zero, new Vector2(800, 120));
        var button = UiBuilder.Stretch(row.Transform, "Primary", left: 420, bottom: 8, right: 0, top: 4);
        var before = button.CanvasRect;

        // The old Y is passed back in because the offset is set as a pair. The left edge moves by
        // 420 and the right stays, so the button grows from 380 to the row's full 800.
        button.OffsetMin = new Vector2(0, button.OffsetMin.Y);
        var after = button.CanvasRect;
        Near(before.XMin - 420, after.XMin);
        Near(before.XMax, after.XMax);
        Near(before.YMin, after.YMin);
        Near(before.YMax, after.YMax);

        button.OffsetMin = new Vector2(420, button.OffsetMin.Y);
        Near(before, button.CanvasRect);
    }

    [Fact]
    public void NestedRectsResolveAgainstTheirParentsPivotAndScale()
    {
        using var ui = new UiFixture();
        var panel = UiBuilder.Rect(ui.Root, "Panel", UiAnchor.Center, new Vector2(100, 50), new Vector2(400, 200));
        var child = UiBuilder.Rect(panel.Transform, "Child", UiAnchor.BottomRight, new Vector2(-10, 10), new Vector2(50, 20));
        // The panel spans x 540..940, y 310..510; the child's bottom-right corner is 10 units in from the panel's.
        Near(new UiRect(880, 320, 50, 20), child.CanvasRect);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scaled about the panel's pivot (740, 410): the child's offset from it and its size double.
        Near(new UiRect(1020, 230, 100, 40), child.CanvasRect);
        // Size leaves scale out: it stays at 50 × 20 while the canvas rect has doubled.
        Assert.Equal(new Vector2(50, 20), child.Size);
    }

    [Fact]
    public void ChangingAParentMovesItsChildrenAndNothingElseIsRecomputed()
    {
        using var ui = new UiFixture();
        var a = UiBuilder.Rect(ui.Root, "A", UiAnchor.BottomLeft, new Vector2(0, 0), new Vector2(100, 100));
        var inner = UiBuilder.Rect(a.Transform, "Inner", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10));
        var b = UiBuilder.Rect(ui.Root, "B", UiAnchor.BottomLeft, new Vector2(500, 0), new Vector2(100, 100));
        ui.Runtime.Ui.RebuildLayout();
        int innerVersion = inner.LayoutVersion, bVersion = b.LayoutVersion;

        // A rebuild with nothing changed must leave the versions alone, or the comparisons after
        // the move would prove nothing.
        ui.Runtime.Ui.RebuildLayout();
        Assert.Equal(innerVersion, inner.LayoutVersion);

        a.AnchoredPosition = new Vector2(200, 0);
        ui.Runtime.Ui.RebuildLayout();
        Assert.NotEqual(innerVersion, inner.LayoutVersion);
        Assert.Equal(bVersion, b.LayoutVersion);
        // The parent now spans x 200 to 300, so its middle is (250, 50) and the 10 unit child
        // starts at (245, 45).
        Near(new UiRect(245, 45, 10, 10), inner.CanvasRect);
    }

    [Fact]
    public void ScreenPositionPlacesThePivotUnderAWindowPoint()
    {
        using var ui = new UiFixture(540, 960);
        var panel = UiBuilder.Rect(ui.Root, "Panel", UiAnchor.TopRight, new Vector2(-20, -20), new Vector2(300, 300));
        var tag = UiBuilder.Rect(panel.Transform, "Tag", UiAnchor.Center, Vector2.Zero, new Vector2(80, 30));

        // The setter has to work back through the canvas scale and a parent in another corner. The
        // pivot is the tag's middle, so its left edge lies half its width away, 40 units or 30
        // pixels, at 70.
        tag.ScreenPosition = new Vector2(100, 800);
        Near(100, tag.ScreenPosition.X);
        Near(800, tag.ScreenPosition.Y);
        Near(100 - 0.75f * 40, tag.ScreenRect.X);
    }

    [Fact]
    public void LocalPositionIsRelativeToTheParentsPivot()
    {
        using var ui = new UiFixture();
        var bar = UiBuilder.Rect(ui.Root, "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(600, 40));
        var marker = UiBuilder.Rect(bar.Transform, "Marker", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(10, 10));

        // A quarter along the bar: 150 from its left end is -150 from the pivot in its middle.
        marker.LocalPosition = new Vector2(600 * 0.25f - 300, 44);
        Near(640 - 150, marker.CanvasRect.X);
        Near(360 + 44, marker.CanvasRect.Y);
        // The anchored position counts from the bar's bottom left corner, which lies 300 left of
        // and 20 below the pivot, so (-150, 44) becomes (150, 64).
        Assert.Equal(new Vector2(150, 20 + 44), marker.AnchoredPosition);
    }

    [Fact]
    public void ATemplateCopyLaysOutUnderItsNewParent()
    {
        using var ui = new UiFixture();
        var left = UiBuilder.Rect(ui.Root, "Left", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(100, 100));
        var right = UiBuilder.Rect(ui.Root, "Right", UiAnchor.BottomRight, Vector2.Zero, new Vector2(100, 100));
        var template = UiBuilder.Rect(left.Transform, "Thumb", UiAnchor.Center, Vector2.Zero, new Vector2(20, 20));
        // Reading the rect makes the template compute its layout before the copy, so a copy that
        // kept the computed result would show up at the old place.
        _ = template.CanvasRect;

        var copy = ui.Runtime.Instantiate(template.GameObject, right.Transform).GetComponent<RectTransform>()!;
        // The right parent spans x 1180 to 1280, so the copy is centred on (1230, 50); the
        // template must stay where it was.
        Near(new UiRect(1220, 40, 20, 20), copy.CanvasRect);
        Near(new UiRect(40, 40, 20, 20), template.CanvasRect);
    }
}
