/*
 * Drives a text field through taps, typed characters and keys, and checks its text, caret, focus
 * and end-of-edit event. The nested Field class builds one field in a fresh UI, installs the
 * character filter and limit, and records the text of every onEndEdit call in Ended. Typing and
 * key presses are queued on the runtime's input and take effect when the host steps a frame, so
 * the helpers do both. A test has to tap the field first, since typing without focus is dropped.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

public class InputFieldTests
{
    // The name field's rule: ASCII letters, digits and the space.
    static char NameFilter(string text, int index, char c) => c < 128 && (c == ' ' || char.IsLetterOrDigit(c)) ? c : '\0';

    sealed class Field
    {
        public readonly UiFixture Ui = new();
        public readonly InputField Input;
        public readonly List<string> Ended = new();

        /// <summary>
        /// A limit of 0 leaves the length unbounded, which the tests without a limit rely on.
        /// </summary>
        public Field(int limit = 0)
        {
            Input = UiBuilder.InputFieldAt(Ui.Root, "Name", UiAnchor.Center, Vector2.Zero, new Vector2(400, 80), "Your name");
            Input.CharacterFilter = NameFilter;
            Input.characterLimit = limit;
            // Added before any listener of a test, so Ended holds the text as it was when editing
            // ended, ahead of any rewrite.
            Input.onEndEdit.AddListener(Ended.Add);
        }

        public Vector2 Center => UiFixture.CenterOf(Input);

        public void Type(string s) { Ui.Runtime.Input.Type(s); Ui.Host.Step(); }

        /// <summary>
        /// Holds the key down for one frame. The release is set without a step of its own, so it
        /// reaches the field with the next frame.
        /// </summary>
        public void Press(GameKey key)
        {
            Ui.Runtime.Input.SetKey(key, true); Ui.Host.Step();
            Ui.Runtime.Input.SetKey(key, false);
        }
    }

    [Fact]
    public void ATapFocusesAndRejectedCharactersNeverEnter()
    {
        var f = new Field();
        f.Type("ignored");
        Assert.Equal("", f.Input.Text);

        f.Ui.Tap(f.Center);
        Assert.True(f.Input.IsFocused);
        Assert.Same(f.Input, f.Ui.Runtime.Ui.FocusedField);
        f.Type("Zoë_ 1😀\t");
        // Of the typed text Z, o, the space and 1 pass; ë, the underscore, the emoji and the tab
        // are dropped, leaving the caret after four characters.
        Assert.Equal("Zo 1", f.Input.Text);
        Assert.Equal(4, f.Input.CaretPosition);
    }

    [Fact]
    public void PasteGoesThroughTheFilterCharByCharAndStopsAtTheLimit()
    {
        var f = new Field(limit: 8);
        f.Ui.Tap(f.Center);
        f.Type("ab");
        // The dash, underscore and line break are rejected and use up none of the limit: "ab" plus
        // c, d, e, f, g, h makes 8, and i, j, k are cut.
        f.Ui.Runtime.Input.ClipboardText = "c-d_e\nfghijk";
        f.Press(GameKey.Paste);
        Assert.Equal("abcdefgh", f.Input.Text);
        f.Type("z");
        Assert.Equal("abcdefgh", f.Input.Text);

        // The filter sees the text and the place the character would go.
        var seen = new List<(string, int, char)>();
        f.Input.CharacterFilter = (t, i, c) => { seen.Add((t, i, c)); return char.ToUpperInvariant(c); };
        // Text set from code bypasses the filter: "ab" stays in lower case and adds nothing to the
        // list, so the typed x is the single entry.
        f.Input.Text = "ab";
        f.Input.CaretPosition = 1;
        f.Type("x");
        Assert.Equal("aXb", f.Input.Text);
        Assert.Equal([("ab", 1, 'x')], seen);
    }

    [Fact]
    public void EditingKeysMoveTheCaretAndDelete()
    {
        var f = new Field();
        f.Ui.Tap(f.Center);
        f.Type("abcd");
        // Traced: Home and Delete leave "bcd", End and Left put the caret at 2, and Backspace
        // removes the c before it, leaving "bd" with the caret at 1.
        f.Press(GameKey.Home);
        f.Press(GameKey.Delete);
        f.Press(GameKey.End);
        f.Press(GameKey.Left);
        f.Press(GameKey.Backspace);
        Assert.Equal("bd", f.Input.Text);
        Assert.Equal(1, f.Input.CaretPosition);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("tap outside")]
    [InlineData("deactivate")]
    [InlineData("background")]
    public void EditingEndsOnceWithTheFinalText(string how)
    {
        var f = new Field();
        f.Ui.Tap(f.Center);
        f.Type("Max  ");
        switch (how)
        {
            case "enter": f.Press(GameKey.Confirm); break;
            case "tap outside": f.Ui.Tap(new Vector2(5, 5)); break;
            case "deactivate": f.Input.GameObject.SetActive(false); break;
            case "background": f.Ui.Host.SendToBackground(3); break;
        }
        // The trailing spaces are still there, so trimming is left to the listener.
        Assert.Equal(["Max  "], f.Ended);
        Assert.False(f.Input.IsFocused);
        Assert.Null(f.Ui.Runtime.Ui.FocusedField);

        // Nothing more ends: another tap outside, a key, the field going away.
        f.Ui.Tap(new Vector2(5, 5));
        f.Press(GameKey.Confirm);
        // Destroying a field that has already ended its edit must not raise the event a second
        // time.
        f.Ui.Runtime.DestroyImmediate(f.Input.GameObject);
        Assert.Single(f.Ended);
    }

    [Fact]
    public void TheEndHandlerMayRewriteTheTextWithoutEndingAgain()
    {
        var f = new Field();
        // Runs inside the end event. Setting the text there must update the label too, yet not
        // raise onEndEdit again.
        f.Input.onEndEdit.AddListener(t => f.Input.Text = t.Trim());
        f.Ui.Tap(f.Center);
        f.Type(" Ace ");
        f.Press(GameKey.Confirm);
        Assert.Equal("Ace", f.Input.Text);
        Assert.Equal("Ace", f.Input.TextLabel!.Text);
        Assert.Single(f.Ended);
    }

    [Fact]
    public void PlaceholderShowsOnlyWhileEmptyAndTheCaretBlinksInRealTime()
    {
        var f = new Field();
        var hint = f.Input.PlaceholderLabel!.GameObject;
        Assert.True(hint.ActiveSelf);
        f.Ui.Runtime.Clock.TimeScale = 0; // a paused game still blinks
        f.Ui.Tap(f.Center);
        f.Type("a");
        Assert.False(hint.ActiveSelf);
        Assert.True(f.Input.CaretVisible);
        // After 0.6 of a period the caret is in its hidden part; another 0.5 brings it to 1.1
        // periods, where it shows again.
        f.Ui.Host.RunFor(f.Input.CaretBlinkPeriod * 0.6);
        Assert.False(f.Input.CaretVisible);
        f.Ui.Host.RunFor(f.Input.CaretBlinkPeriod * 0.5);
        Assert.True(f.Input.CaretVisible);
    }

    [Fact]
    public void TextSetFromCodeIsCutToTheLimitAndATapPlacesTheCaret()
    {
        var f = new Field(limit: 5);
        f.Input.Text = "abcdefgh";
        Assert.Equal("abcde", f.Input.Text);

        // Fixed-width metrics: each glyph is half the font size wide, from the label's left edge.
        var label = f.Input.TextLabel!;
        var rect = label.Rect.ScreenRect;
        float glyph = label.FontSize * 0.5f;
        // A point 2.1 glyphs in lies just past the second glyph, so the caret goes between b and
        // c.
        f.Ui.Tap(new Vector2(rect.X + glyph * 2.1f, rect.Center.Y));
        Assert.Equal(2, f.Input.CaretPosition);
    }
}
