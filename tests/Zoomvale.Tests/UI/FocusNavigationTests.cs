/*
 * Checks how the arrow keys, Tab, Enter, Escape and the pointer move the focus among controls and
 * work the focused one. Most tests take a Screen from NewScreen, put the focus somewhere with
 * FocusOn, press keys and read back the name of the focused control. A key, pointer or scene
 * change needs a Step of the host before its effect is checked. The scroll list test sets up its
 * own UiFixture instead, and both ways hand the host to Own.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

public class FocusNavigationTests : OwnedHosts
{
    /// <summary>Records the press events a press effect hears.</summary>
    sealed class PressLog : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Heard = new();
        public void OnPointerDown(in PointerEvent e) => Heard.Add("down");
        public void OnPointerUp(in PointerEvent e) => Heard.Add("up");
    }

    /// <summary>
    /// A home-like screen at 1280×720 (canvas units are pixels, y up): a wide button over a 2×2 block on the left,
    /// one button far right in the block's lower row and one top right.
    /// <code>
    ///                                   [Top]
    ///   [    Race    ]
    ///   [ A ]  [ B ]
    ///   [ C ]  [ D ]                    [Far]
    /// </code>
    /// </summary>
    sealed class Screen
    {
        public readonly UiFixture Ui = new();
        public readonly CanvasGroup Underlay;
        public readonly Dictionary<string, Button> Buttons = new();

        public Screen()
        {
            Underlay = UiBuilder.Group(Ui.Root, "Underlay");
            // Positions grow to the right and up from the bottom left, and each button is 100
            // high. Race is 200 + 20 + 200 = 420 wide, the span of A, B and the gap between them,
            // so either could answer Down from it.
            Add("Race", 40, 400, 420);
            Add("A", 40, 280);
            Add("B", 260, 280);
            Add("C", 40, 160);
            Add("D", 260, 160);
            Add("Far", 1000, 160);
            Add("Top", 1000, 560);
            Buttons["Race"].GameObject.AddComponent<FocusStart>();
            Ui.Host.Step();
        }

        void Add(string name, float x, float y, float width = 200) =>
            Buttons[name] = UiBuilder.ButtonAt(Underlay.Transform, name, UiAnchor.BottomLeft, new(x, y), new(width, 100), UiPalette.PanelLight, name).Button;

        public FocusNavigator Focus => Ui.Runtime.Ui.Focus;
        public InputState Input => Ui.Runtime.Input;
        public string? Focused => Focus.Focused?.Name;

        /// <summary>One frame with the key down, one with it up, as a keyboard gives them.</summary>
        public void Press(GameKey key)
        {
            // Confirm clicks on release, so both halves are needed for one whole click, and the
            // release also lets the next Press of the same key count as a new one.
            Input.SetKey(key, true); Ui.Host.Step();
            Input.SetKey(key, false); Ui.Host.Step();
        }

        /// <summary>
        /// Fails the test at once if the control can't take the focus. After it the next key
        /// already moves or presses, whereas on a fresh screen the first key only brings the
        /// highlight up.
        /// </summary>
        public void FocusOn(string name) => Assert.True(Focus.Focus(Buttons[name].GameObject));
    }

    Screen NewScreen()
    {
        var s = new Screen();
        Own(s.Ui.Host);
        return s;
    }

    /// <summary>
    /// Rows with no straight neighbour turn on distance. From B, Far lies 120 lower and Top 280
    /// higher, so Right goes to Far. From Race, which spans 400 to 500, Top begins 60 above and Far
    /// ends 140 below, so Right goes to Top.
    /// </summary>
    [Theory]
    [InlineData("Race", GameKey.Down, "A")]   // both of the row below lie under it: the first wins
    [InlineData("A", GameKey.Up, "Race")]
    [InlineData("A", GameKey.Right, "B")]
    [InlineData("B", GameKey.Right, "Far")]   // nothing in its row: the nearest that way
    [InlineData("C", GameKey.Right, "D")]
    [InlineData("D", GameKey.Right, "Far")]
    [InlineData("Far", GameKey.Left, "D")]    // its row comes first, and D is nearer than C
    [InlineData("Far", GameKey.Up, "Top")]    // its column comes first
    [InlineData("Top", GameKey.Left, "Race")]
    [InlineData("Race", GameKey.Right, "Top")]
    [InlineData("A", GameKey.Left, "A")]      // nothing that way: the focus stays
    [InlineData("D", GameKey.Down, "D")]
    public void ArrowsMoveToTheNearestControlThatWay(string from, GameKey key, string to)
    {
        var s = NewScreen();
        s.FocusOn(from);
        s.Press(key);
        Assert.Equal(to, s.Focused);
        Assert.True(s.Focus.HighlightShown);
    }

    [Fact]
    public void TheFirstKeyShowsTheFocusOnTheStartControlWithoutMovingOrPressing()
    {
        var s = NewScreen();
        int clicks = 0;
        s.Buttons["Race"].onClick.AddListener(() => clicks++);
        Assert.False(s.Focus.HighlightShown);
        // Press includes the release that would click, so zero clicks shows that the whole first
        // key was spent on the highlight.
        s.Press(GameKey.Confirm);
        Assert.Equal(("Race", true, 0), (s.Focused, s.Focus.HighlightShown, clicks));
        s.Press(GameKey.Down);
        Assert.Equal("A", s.Focused);
    }

    [Fact]
    public void ConfirmPressesLikeATapDownWhileHeldAndClicksOnRelease()
    {
        var s = NewScreen();
        var b = s.Buttons["B"];
        var effect = b.GameObject.AddComponent<PressLog>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        s.FocusOn("B");

        s.Input.SetKey(GameKey.Confirm, true);
        // Three frames with the key held must give one down event and no click, so a held key
        // doesn't repeat.
        s.Ui.Host.Step(3);
        Assert.Equal((true, 0), (b.IsPressed, clicks));
        Assert.Equal(new[] { "down" }, effect.Heard);
        s.Input.SetKey(GameKey.Confirm, false);
        s.Ui.Host.Step();
        Assert.Equal((false, 1), (b.IsPressed, clicks));
        Assert.Equal(new[] { "down", "up" }, effect.Heard);

        // A button that goes away while held lets go without a click.
        s.Input.SetKey(GameKey.Confirm, true); s.Ui.Host.Step();
        b.Interactable = false; s.Ui.Host.Step();
        s.Input.SetKey(GameKey.Confirm, false); s.Ui.Host.Step();
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void TabStepsInReadingOrderAndWrapsBothWays()
    {
        var s = NewScreen();
        s.FocusOn("Top");
        var order = new List<string> { s.Focused! };
        // There are seven controls, so seven steps come back to Top, and one step back from there
        // wraps to Far.
        for (int i = 0; i < 7; i++) { s.Press(GameKey.Next); order.Add(s.Focused!); }
        Assert.Equal(new[] { "Top", "Race", "A", "B", "C", "D", "Far", "Top" }, order);
        s.Press(GameKey.Previous);
        Assert.Equal("Far", s.Focused);
    }

    public static TheoryData<string> WaysToHide => new() { "inactive", "not interactable", "group faded out", "group not interactable", "takes no touches" };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void HiddenOrDisabledControlsAreSkippedAndAFocusedOneThatGoesMovesOn(string how)
    {
        var s = NewScreen();
        s.FocusOn("Race");
        // Arriving at B by way of A matters: the focus falls back to the control that had it
        // before, which must be A and not the start control.
        s.Press(GameKey.Down);
        s.Press(GameKey.Right);
        Assert.Equal("B", s.Focused);

        var b = s.Buttons["B"];
        switch (how)
        {
            case "inactive": b.GameObject.SetActive(false); break;
            case "not interactable": b.Interactable = false; break;
            case "group faded out": b.GameObject.AddComponent<CanvasGroup>().Alpha = 0; break;
            case "group not interactable": b.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "takes no touches": b.GetComponent<Image>()!.RaycastTarget = false; break;
        }
        s.Ui.Host.Step();
        Assert.Equal("A", s.Focused); // the one focused before it
        // A now has no neighbour in its row. D is 120 lower but only 20 to the right, so it beats
        // Far, which is just as low and much further off.
        s.Press(GameKey.Right);
        Assert.Equal("D", s.Focused); // passing over B's place
        // Race reaches over D's column, 260 to 460, while A ends at 240, so Up goes past A's row.
        s.Press(GameKey.Up);
        Assert.Equal("Race", s.Focused);
        var reachable = new List<GameObject>();
        s.Focus.GetCandidates(reachable);
        Assert.DoesNotContain(b.GameObject, reachable);
    }

    [Fact]
    public void AnOpenModalTrapsTheFocusAndClosingItGivesItBack()
    {
        var s = NewScreen();
        // The sort order puts this canvas over the buttons, and its panel is made inactive below
        // so that D can be focused first.
        var modal = UiBuilder.Canvas(s.Ui.Runtime, "Modal", sortOrder: 10);
        var dim = UiBuilder.Panel(modal.Transform, "Dim", UiPalette.Dim, cornerRadius: 0);
        var cancel = UiBuilder.ButtonAt(dim.Transform, "Cancel", UiAnchor.Center, new(-160, 0), new(300, 90), UiPalette.PanelLight, "Cancel").Button;
        var ok = UiBuilder.ButtonAt(dim.Transform, "OK", UiAnchor.Center, new(160, 0), new(300, 90), UiPalette.PanelLight, "OK").Button;
        ok.GameObject.AddComponent<FocusStart>();
        dim.GameObject.SetActive(false);
        s.FocusOn("D");

        // The dim layer in front takes every touch, so only its buttons can have the focus.
        dim.GameObject.SetActive(true);
        s.Ui.Host.Step();
        Assert.Equal("OK", s.Focused);
        // The first Left moves from OK to Cancel. The other keys find nothing more inside the
        // modal and must not leave it for the buttons underneath, so the focus stays.
        foreach (var key in new[] { GameKey.Left, GameKey.Left, GameKey.Down, GameKey.Up })
        {
            s.Press(key);
            Assert.Equal("Cancel", s.Focused);
        }
        // Two steps visit OK and wrap back to Cancel, as only these two are in the round.
        s.Press(GameKey.Next);
        s.Press(GameKey.Next);
        Assert.Equal("Cancel", s.Focused);

        dim.GameObject.SetActive(false);
        s.Ui.Host.Step();
        Assert.Equal("D", s.Focused);
    }

    [Fact]
    public void TheHoveredControlTakesTheFocusAndTheHighlightLeavesWithThePointer()
    {
        var s = NewScreen();
        s.Input.SetPointer(UiFixture.CenterOf(s.Buttons["C"]), false);
        s.Ui.Host.Step();
        Assert.Equal(("C", true), (s.Focused, s.Focus.HighlightShown));
        // This point is empty: D ends at 460 and Far starts at 1000. The focus stays on C and only
        // the highlight goes.
        s.Input.SetPointer(new(700, 100), false);
        s.Ui.Host.Step();
        Assert.Equal(("C", false), (s.Focused, s.Focus.HighlightShown));
        s.Press(GameKey.Up); // shows it where it was
        Assert.Equal(("C", true), (s.Focused, s.Focus.HighlightShown));
    }

    [Theory]
    [InlineData(ScrollAxis.Horizontal)]
    [InlineData(ScrollAxis.Vertical)]
    public void AFocusedItemOfAScrollListIsScrolledIntoView(ScrollAxis axis)
    {
        var ui = new UiFixture();
        Own(ui.Host);
        bool across = axis == ScrollAxis.Horizontal;
        // Ten items of 100 with nine gaps of 20 need 1180 before padding, against a view of 600,
        // so the far ones start out of sight; item 7 begins at least 7 × 120 = 840 in.
        var list = UiBuilder.ScrollListAt(ui.Root, "Carousel", UiAnchor.Center, Vector2.Zero, across ? new(600, 200) : new(200, 600), axis, spacing: 20, padding: 20);
        var forward = across ? GameKey.Right : GameKey.Down;
        var items = new List<Button>();
        for (int i = 0; i < 10; i++)
            items.Add(UiBuilder.ButtonAt(list.Content!.Transform, $"Item{i}", UiAnchor.Center, Vector2.Zero, new(100, 100), UiPalette.PanelLight, $"{i + 1}").Button);
        ui.Host.Step();
        var focus = ui.Runtime.Ui.Focus;
        Assert.True(focus.Focus(items[0].GameObject));

        bool InView(Button b)
        {
            UiRect view = list.Viewport!.ScreenRect, r = b.GetComponent<RectTransform>()!.ScreenRect;
            return r.XMin >= view.XMin - 0.01f && r.XMax <= view.XMax + 0.01f && r.YMin >= view.YMin - 0.01f && r.YMax <= view.YMax + 0.01f;
        }
        Assert.False(InView(items[7]));
        for (int i = 1; i <= 9; i++)
        {
            ui.Runtime.Input.SetKey(forward, true); ui.Host.Step();
            ui.Runtime.Input.SetKey(forward, false); ui.Host.Step();
            Assert.Equal(items[i].GameObject, focus.Focused);
            Assert.True(InView(items[i]), $"item {i} out of view");
        }
        // On both axes Value falls to near 0 at the far end of the list.
        Assert.True(list.Value < 0.02f);
        // Straight back to the start by Tab's wrap.
        ui.Runtime.Input.SetKey(GameKey.Next, true); ui.Host.Step();
        Assert.Equal(items[0].GameObject, focus.Focused);
        Assert.True(InView(items[0]));
    }

    [Fact]
    public void EnterEditsTheFocusedFieldWhichKeepsEveryKeyUntilEnterOrEscape()
    {
        var s = NewScreen();
        var field = UiBuilder.InputFieldAt(s.Underlay.Transform, "Name", UiAnchor.TopLeft, new(40, -40), new(400, 68), "Your name");
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        var backSeen = new List<bool>();
        // The watcher adds one entry for each frame, so the later check that no entry is true
        // covers the whole time up to it.
        s.Ui.Root.GameObject.AddComponent<BackWatcher>().Seen = backSeen;
        s.Ui.Host.Step();
        Assert.True(s.Focus.Focus(field.GameObject));

        s.Press(GameKey.Confirm);
        Assert.Same(field, s.Ui.Runtime.Ui.FocusedField);
        s.Input.Type("ad"); // letters that steer elsewhere
        // Typing leaves the caret at 2 and Left takes it to 1. Neither arrow moves the focus while
        // the field is being edited.
        s.Press(GameKey.Down);
        s.Press(GameKey.Left);
        Assert.Equal(("ad", 1, "Name"), (field.Text, field.CaretPosition, s.Focused));

        s.Press(GameKey.Confirm);
        Assert.Null(s.Ui.Runtime.Ui.FocusedField);
        Assert.Equal(("Name", true), (s.Focused, s.Focus.HighlightShown));
        Assert.Equal(new[] { "ad" }, ended);

        // Escape ends an edit and is used up by it; once not editing it reaches the game.
        s.Press(GameKey.Confirm);
        s.Press(GameKey.Back);
        Assert.Null(s.Ui.Runtime.Ui.FocusedField);
        Assert.DoesNotContain(true, backSeen);
        s.Press(GameKey.Back);
        Assert.Contains(true, backSeen);

        // Tab leaves an edit for the next control.
        s.Press(GameKey.Confirm);
        s.Press(GameKey.Next);
        Assert.Null(s.Ui.Runtime.Ui.FocusedField);
        Assert.NotEqual("Name", s.Focused);
    }

    sealed class BackWatcher : Behaviour
    {
        public List<bool> Seen = new();
        protected internal override void OnUpdate() => Seen.Add(Runtime.Input.WasPressed(GameKey.Back));
    }

    [Fact]
    public void EnterTakesHoldOfAPickerWhoseHueAndValueTheArrowsThenSet()
    {
        var s = NewScreen();
        var picker = ColorPicker.Create(s.Underlay.Transform, "Picker", UiAnchor.BottomLeft, new(560, 200), 300);
        // Hue and value both start at 0.5. One Right adds 1/36 of a turn, or 10 degrees, giving
        // about 0.5278, and each Up adds 0.05, so two give 0.6.
        picker.SetColor(Hsv.ToColor(0.5f, 1, 0.5f));
        s.Ui.Host.Step();
        Assert.True(s.Focus.Focus(picker.GameObject));

        // Confirm takes hold of the picker; from then on the arrows set its colour and the focus
        // stays put until Back lets go.
        s.Press(GameKey.Confirm);
        Assert.Same(picker, s.Focus.AdjustingPicker);
        s.Press(GameKey.Right);
        s.Press(GameKey.Up);
        s.Press(GameKey.Up);
        Assert.Equal(0.5f + 1 / 36f, picker.Hue, 4);
        Assert.Equal(0.6f, picker.Value, 4);
        Assert.Equal("Picker", s.Focused);

        s.Press(GameKey.Back); // lets go; the arrows move the focus again
        Assert.Null(s.Focus.AdjustingPicker);
        s.Press(GameKey.Right);
        Assert.Equal("Far", s.Focused);
    }
}
