/*
 * Builds a ten-item carousel in a headless UI and checks how the scroll list lays out, drags,
 * wheels and clamps, then checks how a progress bar turns its value into a fill. The list tests go
 * through Carousel, which rebuilds the layout before returning, so positions can be read at once.
 * Value runs from 1 at the start to 0 at the end, while Offset counts units travelled from the
 * start, so the two move in opposite directions.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

public class ScrollListTests : OwnedHosts
{
    // A 600-unit viewport over ten 100-unit items with 20 between them and 20 at each end:
    // the content is 20 + 10·100 + 9·20 + 20 = 1220 long, so it moves 620 units at most.
    (UiFixture ui, ScrollList list, List<Button> items) Carousel(ScrollAxis axis = ScrollAxis.Horizontal)
    {
        var ui = new UiFixture();
        // The fixture is not disposed by the tests that receive it, so its host is handed to the
        // base class here.
        Own(ui.Host);
        var list = UiBuilder.ScrollListAt(ui.Root, "Carousel", UiAnchor.Center, Vector2.Zero, new Vector2(600, 600), axis, spacing: 20, padding: 20);
        var items = new List<Button>();
        for (int i = 0; i < 10; i++)
            items.Add(UiBuilder.ButtonAt(list.Content!.Transform, $"Item{i}", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), UiPalette.PanelLight, $"{i + 1}").Button);
        // Ranges and rectangles are read straight after this, so the new items must have been laid
        // out first.
        ui.Runtime.Ui.RebuildLayout();
        return (ui, list, items);
    }

    [Fact]
    public void ItemsLineUpAndTheValueRunsFromTheStartToTheEnd()
    {
        var (ui, list, items) = Carousel();
        Assert.Equal(620, list.Range, 3);
        Assert.Equal(1, list.Value);
        var view = list.Viewport!.CanvasRect;
        Assert.Equal(view.XMin + 20, items[0].GetComponent<RectTransform>()!.CanvasRect.XMin, 3);
        // Items repeat every 120 units, 100 of width plus 20 of spacing, so the fourth starts 20 +
        // 360 = 380 from the viewport's left edge.
        Assert.Equal(view.XMin + 20 + 120 * 3, items[3].GetComponent<RectTransform>()!.CanvasRect.XMin, 3);

        list.Value = 0;
        ui.Runtime.Ui.RebuildLayout();
        Assert.Equal(view.XMax - 20, items[9].GetComponent<RectTransform>()!.CanvasRect.XMax, 3);
        list.Value = 0.5f;
        // Half of the 620 units of travel.
        Assert.Equal(310, list.Offset, 3);
    }

    [Fact]
    public void ADragScrollsAndCancelsTheTapOnTheItemUnderTheFinger()
    {
        var (ui, list, items) = Carousel();
        int clicks = 0;
        items[1].onClick.AddListener(() => clicks++);
        var start = UiFixture.CenterOf(items[1]);

        // Moving the finger 200 to the left pulls the content with it, so Offset rises by the same
        // 200.
        ui.Drag(start, start - new Vector2(200, 0));
        Assert.Equal(0, clicks);
        Assert.False(items[1].IsPressed);
        Assert.Equal(200, list.Offset, 3);

        // Dragging far past the end stops at the end.
        ui.Drag(start, start - new Vector2(2000, 0));
        // The list already stands at 200, leaving 420 units of travel, so a drag of 2000 has to be
        // clamped.
        Assert.Equal(0, list.Value, 3);

        // A short wobble below the threshold is still a tap.
        list.Value = 1;
        ui.Runtime.Ui.RebuildLayout();
        var c = UiFixture.CenterOf(items[1]);
        // The move is 5 units long, by the 3-4-5 triangle.
        ui.Drag(c, c + new Vector2(4, 3));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheWheelScrollsAVerticalListInSteps()
    {
        var (ui, list, _) = Carousel(ScrollAxis.Vertical);
        var c = UiFixture.CenterOf(list);
        ui.Runtime.Input.PointerPosition = c;
        ui.Runtime.Input.ScrollDelta = new Vector2(0, -2); // towards the user: further down the list
        ui.Host.Step();
        Assert.Equal(2 * list.WheelStep, list.Offset, 3);
        ui.Runtime.Input.ScrollDelta = new Vector2(0, 5);
        ui.Host.Step();
        // Five steps up outweigh the two taken down, so the list stops at its start instead of
        // passing it.
        Assert.Equal(1, list.Value);
    }

    [Fact]
    public void RemovingItemsKeepsTheContentInRange()
    {
        var (ui, list, items) = Carousel();
        list.Value = 0;
        for (int i = 5; i < 10; i++) items[i].GameObject.SetActive(false);
        ui.Runtime.Ui.RebuildLayout();
        // Five items: 20 + 500 + 80 + 20 = 620, so 20 units of travel remain and the view sits at the end.
        Assert.Equal(20, list.Range, 3);
        // Before the rebuild the offset was 620 at the end; it has to shrink with the range, or
        // the view would show empty space.
        Assert.Equal(20, list.Offset, 3);
    }
}

public class SliderTests
{
    /// <summary>
    /// From right to left the fill hangs on the right edge: 0.25 spans 1 - 0.25 = 0.75 up to 1.
    /// Values outside 0 to 1 are clamped, and NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.75f, 1f)]
    [InlineData(SliderDirection.LeftToRight, 1.5f, 0f, 1f)]
    [InlineData(SliderDirection.LeftToRight, -3f, 0f, 0f)]
    [InlineData(SliderDirection.LeftToRight, float.NaN, 0f, 0f)]
    public void TheFillSpansTheClampedValue(SliderDirection direction, float value, float from, float to)
    {
        using var ui = new UiFixture();
        var bar = UiBuilder.ProgressBarAt(ui.Root, "Progress", UiAnchor.Center, Vector2.Zero, new Vector2(400, 20), Color.Black, Color.White);
        bar.Direction = direction;
        bar.Value = value;
        Assert.Equal(from, bar.FillRect!.AnchorMin.X);
        Assert.Equal(to, bar.FillRect.AnchorMax.X);
        Assert.Equal(400 * (to - from), bar.FillRect.Size.X, 3);
    }
}
