/*
 * Checks how keyboard and pad state become game keys, above all that letters stop steering while a
 * text field is edited. MapKeys takes the state of one frame and a typing flag, and writes into
 * the InputState the game reads. Keys stands in for the keyboard, and NameField joins the mapping
 * to a real field in a headless UI, where typed characters arrive apart from the keys. The later
 * tests call MapKeys on a bare InputState and set the flag by hand.
 */
using System.Numerics;
using Raylib_cs;
using Zoomvale.Desktop.Input;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.UI;

namespace Zoomvale.Tests.Desktop;

public class DesktopInputTests
{
    /// <summary>A keyboard with some keys held; each key counts as pressed in the frame it goes down.</summary>
    readonly struct Keys(params KeyboardKey[] down) : IKeyReader
    {
        readonly KeyboardKey[] down = down;
        public bool IsDown(KeyboardKey key) => down.Contains(key);
        /// <summary>
        /// Pressed equals down here, so a test must map a frame without the key before the same key
        /// can count as a new press.
        /// </summary>
        public bool IsPressed(KeyboardKey key) => down.Contains(key);
        public bool IsRepeated(KeyboardKey key) => false;
    }

    sealed class NameField
    {
        public readonly UiFixture Ui = new();
        public readonly InputField Field;

        public NameField()
        {
            Field = UiBuilder.InputFieldAt(Ui.Root, "Name", UiAnchor.Center, Vector2.Zero, new Vector2(400, 80), "Your name");
            Ui.Host.Step();
            // The tap gives the field its focus, and with it turns Typing on.
            Ui.Tap(UiFixture.CenterOf(Field));
        }

        /// <summary>
        /// Read afresh for each mapping, so a press that ends the editing already counts in the
        /// release frame.
        /// </summary>
        bool Typing => Ui.Runtime.Ui.FocusedField != null;

        /// <summary>One frame with the keys down (and the character they type, as the window reports it), then one with all up.</summary>
        public void Press(char? typed, params KeyboardKey[] keys)
        {
            var input = Ui.Runtime.Input;
            DesktopInput.MapKeys(input, new Keys(keys), default, Typing);
            // Keys such as the arrows type nothing and pass null. The character goes in before the
            // step, so that key and text fall in the same frame.
            if (typed is char c) input.Type(c);
            Ui.Host.Step();
            DesktopInput.MapKeys(input, new Keys(), default, Typing);
            Ui.Host.Step();
        }

        public void Type(string text)
        {
            foreach (char c in text)
            {
                // The letter values of KeyboardKey are the codes of the capitals, so 'a' becomes
                // 'A', 65, which is KeyboardKey.A. This holds for letters only, and the space is
                // mapped by name.
                var key = c == ' ' ? KeyboardKey.Space : (KeyboardKey)char.ToUpperInvariant(c);
                if (char.IsUpper(c)) Press(c, KeyboardKey.LeftShift, key);
                else Press(c, key);
            }
        }
    }

    /// <summary>
    /// The names are full of a and d, which steer outside a field, and "Speed" adds the p that
    /// pauses.
    /// </summary>
    [Theory]
    [InlineData("Ana Speed")]
    [InlineData("Sarah")]
    [InlineData("Dad")]
    public void EveryLetterTypesIntoAFocusedFieldAndNoneMovesItsCaret(string name)
    {
        var f = new NameField();
        Assert.True(f.Field.IsFocused);

        f.Type(name);

        Assert.Equal(name, f.Field.Text);
        // The text alone could hide a caret moved by the last letter, so its place at the end is
        // checked too.
        Assert.Equal(name.Length, f.Field.CaretPosition);
    }

    [Fact]
    public void TheArrowsStillMoveTheCaret()
    {
        var f = new NameField();
        f.Type("Sarah");
        f.Press(null, KeyboardKey.Left);
        f.Press(null, KeyboardKey.Left);
        f.Type("d");
        f.Press(null, KeyboardKey.Right);
        f.Type("D");
        // From the end of "Sarah" two steps left give "Sar|ah", d makes "Sard|ah", one step right
        // "Sarda|h", and D goes in before the h.
        Assert.Equal("SardaDh", f.Field.Text);
    }

    [Theory]
    [InlineData(false, true)]  // in the menu or a race, A and D steer and P pauses
    [InlineData(true, false)]  // while a field is edited they are letters only
    public void TheLettersSteerAndPauseOnlyWhileNothingIsTyped(bool typing, bool steers)
    {
        var input = new InputState();
        DesktopInput.MapKeys(input, new Keys(KeyboardKey.A), default, typing);
        Assert.Equal(steers, input.IsHeld(GameKey.Left));
        DesktopInput.MapKeys(input, new Keys(KeyboardKey.D), default, typing);
        Assert.Equal(steers, input.IsHeld(GameKey.Right));
        DesktopInput.MapKeys(input, new Keys(KeyboardKey.P), default, typing);
        Assert.Equal(steers, input.WasPressed(GameKey.Pause));
        // The arrow must be held in both rows, since typing only takes the letters away.
        DesktopInput.MapKeys(input, new Keys(KeyboardKey.Left), default, typing);
        Assert.True(input.IsHeld(GameKey.Left));
    }

    [Fact]
    public void TabStepsTheFocusShiftTabBackAndThePadHasStartAndShoulders()
    {
        var input = new InputState();
        DesktopInput.MapKeys(input, new Keys(KeyboardKey.Tab), default, typing: false);
        Assert.Equal((true, false), (input.WasPressed(GameKey.Next), input.WasPressed(GameKey.Previous)));
        // A frame with all keys up ends the first Tab, so the next one counts as a new press.
        DesktopInput.MapKeys(input, new Keys(), default, typing: false);
        DesktopInput.MapKeys(input, new Keys(KeyboardKey.LeftShift, KeyboardKey.Tab), default, typing: false);
        Assert.True(input.WasPressed(GameKey.Previous));

        // The first six buttons stay up, so whatever is held next comes from Start and Next alone.
        var pad = new PadKeys(false, false, false, false, false, false, Start: true, Next: true);
        DesktopInput.MapKeys(input, new Keys(), pad, typing: false);
        Assert.Equal((true, true), (input.IsHeld(GameKey.Start), input.IsHeld(GameKey.Next)));
        DesktopInput.MapKeys(input, new Keys(KeyboardKey.Escape, KeyboardKey.Enter), default, typing: false);
        Assert.Equal((true, true), (input.IsHeld(GameKey.Back), input.IsHeld(GameKey.Confirm)));
    }
}
