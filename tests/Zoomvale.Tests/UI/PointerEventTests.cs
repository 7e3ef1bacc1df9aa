/*
 * Follows pointer presses from the host to buttons, their click listeners and components that
 * handle press and release. Pointer edges are queued on the host and handled when it steps, so a
 * test chooses whether two edges fall into one frame or two. OneButton builds the usual screen
 * with a single button in the middle, and PressRecorder notes the presses and releases its object
 * gets. Further tests cover listeners that change or throw during a click, copied buttons, and a
 * canvas nested inside another.
 */
using System.Numerics;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

/// <summary>A press effect as a widget would write it: hears the press and release of its object.</summary>
sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public readonly List<string> Events = new();
    public void OnPointerDown(in PointerEvent e) => Events.Add("down");
    public void OnPointerUp(in PointerEvent e) => Events.Add("up");
}

public class PointerEventTests : OwnedHosts
{
    (UiFixture ui, ButtonParts parts, Vector2 center) OneButton()
    {
        var ui = new UiFixture();
        // Hands the host to the base class, because a using here would dispose of it before the
        // test could use the returned button.
        Own(ui.Host);
        var parts = UiBuilder.ButtonAt(ui.Root, "Ok", UiAnchor.Center, Vector2.Zero, new Vector2(300, 100), GamePalette.RaceGreen, "OK");
        return (ui, parts, UiFixture.CenterOf(parts.Button));
    }

    [Fact]
    public void OnlyTheListenerAddedAfterRemovingAllRuns()
    {
        var (ui, parts, center) = OneButton();
        var calls = new List<string>();
        // Kept in a variable because RemoveListener below needs the same delegate; a second lambda
        // with the same body would not be equal to it.
        Action old = () => calls.Add("old");
        parts.Button.onClick.AddListener(old);
        parts.Button.onClick.AddListener(() => calls.Add("other"));
        parts.Button.onClick.RemoveAllListeners();
        parts.Button.onClick.AddListener(() => calls.Add("new"));
        ui.Tap(center);
        Assert.Equal(["new"], calls);

        parts.Button.onClick.AddListener(old);
        parts.Button.onClick.RemoveListener(old);
        ui.Tap(center);
        Assert.Equal(["new", "new"], calls);
    }

    [Fact]
    public void AHandlerThatRewiresItsButtonDoesNotRunTheNewHandlerInTheSameClick()
    {
        // The dialog: a close handler whose action opens the next dialog on the same button.
        var (ui, parts, center) = OneButton();
        var calls = new List<string>();
        parts.Button.onClick.AddListener(() =>
        {
            calls.Add("first");
            // Changes the listener list while the click is being delivered. The click must keep to
            // the listeners it started with, or "second" would run at once and a dialog opened
            // here would be closed by the same tap.
            parts.Button.onClick.RemoveAllListeners();
            parts.Button.onClick.AddListener(() => calls.Add("second"));
        });
        ui.Tap(center);
        Assert.Equal(["first"], calls);
        ui.Tap(center);
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void NoClickWhenTheButtonOrAGroupAboveIsNotInteractable()
    {
        using var ui = new UiFixture();
        var group = UiBuilder.Group(ui.Root, "Layer");
        var parts = UiBuilder.ButtonAt(group.Transform, "Buy", UiAnchor.Center, Vector2.Zero, new Vector2(300, 100), GamePalette.PurchaseOrange, "BUY");
        int clicks = 0;
        parts.Button.onClick.AddListener(() => clicks++);
        var center = UiFixture.CenterOf(parts.Button);

        parts.Button.Interactable = false;
        ui.Tap(center);
        Assert.Equal(parts.Button.DisabledTint, parts.Button.CurrentTint);
        // The button is made interactable again before its group is switched off, so the second
        // tap tests the group alone. The zero below covers both taps.
        parts.Button.Interactable = true;
        group.Interactable = false;
        ui.Tap(center);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        ui.Tap(center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressAndReleaseReachComponentsOnTheButtonAndClickNeedsTheReleaseOverIt()
    {
        var (ui, parts, center) = OneButton();
        // Sits on the button's own object, so it hears a press only if the event travels up from
        // whatever part of the button was touched.
        var recorder = parts.Button.GameObject.AddComponent<PressRecorder>();
        int clicks = 0;
        parts.Button.onClick.AddListener(() => clicks++);

        // A press on the caption (no raycast target) reaches the button object.
        ui.Host.PointerDown(center.X, center.Y); ui.Host.Step();
        Assert.Equal(["down"], recorder.Events);
        Assert.True(parts.Button.IsPressed);
        Assert.Equal(parts.Button.PressedTint, parts.Button.CurrentTint);
        ui.Host.PointerUp(center.X, center.Y); ui.Host.Step();
        Assert.Equal(["down", "up"], recorder.Events);
        Assert.Equal(1, clicks);

        // Released off the button: the release still comes, the click does not.
        ui.Host.PointerDown(center.X, center.Y); ui.Host.Step();
        ui.Host.PointerUp(5, 5); ui.Host.Step();
        // The release goes to the object that was pressed, though the pointer is at (5, 5) by
        // then. A press effect can count on a release after each press and not get stuck.
        Assert.Equal(["down", "up", "down", "up"], recorder.Events);
        Assert.Equal(1, clicks);
        Assert.False(parts.Button.IsPressed);
    }

    [Fact]
    public void BothEdgesInOneFrameAreATapOrAReleaseAndANewPress()
    {
        var (ui, parts, center) = OneButton();
        int clicks = 0;
        parts.Button.onClick.AddListener(() => clicks++);
        ui.Host.PointerDown(center.X, center.Y);
        ui.Host.PointerUp(center.X, center.Y);
        ui.Host.Step();
        Assert.Equal(1, clicks);
        Assert.False(parts.Button.IsPressed);

        // The button is held over a frame first, so the next two edges mean something else than
        // above: the release finishes this press and gives the second click, and the new press
        // leaves the button down.
        ui.Host.PointerDown(center.X, center.Y); ui.Host.Step();
        ui.Host.PointerUp(center.X, center.Y);
        ui.Host.PointerDown(center.X, center.Y);
        ui.Host.Step();
        Assert.Equal(2, clicks);
        Assert.True(parts.Button.IsPressed);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var (ui, parts, center) = OneButton();
        int later = 0;
        var errors = new List<string>();
        ui.Runtime.Log.MessageLogged += m => errors.Add(m.Condition);
        // Added ahead of the counting listener, so the count of 1 shows that delivery went on
        // after the exception.
        parts.Button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        parts.Button.onClick.AddListener(() => later++);
        ui.Tap(center);
        Assert.Equal(1, later);
        Assert.Contains(errors, m => m.Contains("boom"));
    }

    [Fact]
    public void ATemplateCopyHasItsOwnListenersAndText()
    {
        var (ui, parts, _) = OneButton();
        int templateClicks = 0, copyClicks = 0;
        parts.Button.onClick.AddListener(() => templateClicks++);
        // Lays the template out before it is copied, so the checks at the end would notice a copy
        // that shares or overwrites the template's finished layout.
        ui.Runtime.Ui.RebuildLayout();

        var copy = ui.Runtime.Instantiate(parts.Button.GameObject, ui.Root);
        // Moves the copy 200 units down. The buttons are 100 high, so they no longer overlap and
        // each tap reaches just one of them.
        copy.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -200);
        var copyButton = copy.GetComponent<Button>()!;
        copyButton.onClick.AddListener(() => copyClicks++);
        copy.Transform.Find("Face")!.Find("Caption")!.GameObject.GetComponent<Label>()!.Text = "COPY";

        ui.Tap(UiFixture.CenterOf(copyButton));
        Assert.Equal((1, 1), (templateClicks, copyClicks)); // the copy keeps the template's listener too
        ui.Tap(UiFixture.CenterOf(parts.Button));
        Assert.Equal((2, 1), (templateClicks, copyClicks));
        Assert.Equal("OK", parts.Caption.Text);
        // Two glyphs for "OK": writing the four letters of "COPY" into the copy has not touched
        // the template's layout.
        Assert.Equal(2, parts.Caption.Layout.Glyphs.Count);
    }

    [Fact]
    public void ACanvasMovedInsideAnotherIsDrawnAndHitOnlyAsPartOfIt()
    {
        var (ui, parts, center) = OneButton();
        // The high sort order would put this canvas in front of everything if it still counted as
        // a root after the move.
        var inner = UiBuilder.Canvas(ui.Runtime, "Inner", sortOrder: 50);
        var cover = UiBuilder.ImageAt(inner.Transform, "Cover", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Black);
        inner.Transform.SetParent(parts.Button.Transform.Find("Face"), keepWorld: false);
        ui.Runtime.Ui.RebuildLayout();
        // Null means that the canvas is not a root any more, so it has no place of its own in the
        // sort order.
        Assert.Null(UiSystem.RootOf(inner));
        // Now it only covers the button's face, as a child of it.
        Assert.Same(cover.GameObject, ui.Runtime.Ui.Raycast(center));
        Assert.Same(parts.Button.GameObject, ui.Runtime.Ui.Raycast(center with { Y = parts.Rect.ScreenRect.YMax - 2 }));
    }
}
