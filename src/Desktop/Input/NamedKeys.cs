/*
 * Copies the keyboard and gamepad 0 into the runtime's input state under the runtime's own names.
 * Two tables, built once, pair those names with raylib's; Poll walks both each frame, then reads
 * the sticks. Quick taps come from DesktopInput's notes, which DesktopInput.Poll clears, so they
 * count only if this Poll runs before that one.
 */
using Raylib_cs;
using Zoomvale.Platform.Input;

namespace Zoomvale.Desktop.Input;

/// <summary>
/// The keyboard and the gamepad by name (<see cref="Key"/>, <see cref="PadButton"/>) beside the game keys: raylib's
/// keys and buttons onto the runtime's, once per frame, and the pad's two sticks with a dead zone.
/// </summary>
static class NamedKeys
{
    public const float StickDeadZone = 0.15f;

    static readonly KeyboardKey[] keys = Table();

    static KeyboardKey[] Table()
    {
        var t = new KeyboardKey[(int)Key.Count];
        foreach (var key in Enum.GetValues<Key>())
        {
            // Count is the table's size, so its index would lie one past the end.
            if (key == Key.Count) continue;
            // A key without its own case takes the first letter of its name: Key.W gives 'W', 87,
            // which is raylib's W. A new key that isn't a letter needs a case here, or it would
            // silently answer to a letter.
            t[(int)key] = key switch
            {
                Key.Space => KeyboardKey.Space, Key.Left => KeyboardKey.Left, Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up, Key.Down => KeyboardKey.Down, Key.Home => KeyboardKey.Home, Key.End => KeyboardKey.End,
                Key.PageUp => KeyboardKey.PageUp, Key.PageDown => KeyboardKey.PageDown, Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter, Key.Tab => KeyboardKey.Tab, Key.LeftShift => KeyboardKey.LeftShift,
                Key.RightShift => KeyboardKey.RightShift, Key.Comma => KeyboardKey.Comma, Key.Period => KeyboardKey.Period,
                Key.Minus => KeyboardKey.Minus, Key.Equal => KeyboardKey.Equal,
                // The letters: raylib numbers them by their ASCII capitals.
                _ => (KeyboardKey)key.ToString()[0],
            };
        }
        return t;
    }

    static readonly (PadButton button, GamepadButton raylib)[] buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
    };

    /// <param name="typing">A text field has the focus: its letters are text, not keys.</param>
    public static void Poll(InputState input, bool typing, bool pad)
    {
        for (int k = 0; k < keys.Length; k++)
        {
            var key = (Key)k;
            bool letter = key is >= Key.A and <= Key.W;
            // While typing, a letter is set to up rather than skipped, so one already held is
            // released.
            bool down = !(typing && letter) && (Raylib.IsKeyDown(keys[k]) || DesktopInput.WentDown(keys[k]));
            input.SetKey(key, down);
            if (down && Raylib.IsKeyPressedRepeat(keys[k])) input.Repeat(key);
        }
        // Without a pad the buttons are still set, to up, so none stays held once it is unplugged.
        foreach (var (button, raylib) in buttons) input.SetButton(button, pad && Raylib.IsGamepadButtonDown(0, raylib));
        input.PadLeftStick = pad ? Stick(GamepadAxis.LeftX, GamepadAxis.LeftY) : default;
        input.PadRightStick = pad ? Stick(GamepadAxis.RightX, GamepadAxis.RightY) : default;
    }

    static System.Numerics.Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(0, x), Raylib.GetGamepadAxisMovement(0, y));
        // The dead zone is round: (0.1, 0.12) has length 0.156 and passes unchanged, though both
        // axes are below 0.15. NaN fails the length test, so it is caught apart, through a sum
        // that is NaN when either axis is.
        return v.Length() < StickDeadZone || float.IsNaN(v.X + v.Y) ? default : v;
    }
}
