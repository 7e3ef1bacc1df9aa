namespace Zoomvale.Platform.Input;

/// <summary>
/// Keyboard keys by name, for a screen that reads more than the game keys (the replay's controls). The host maps
/// its keyboard onto them; <see cref="Count"/> is not a key.
/// </summary>
public enum Key
{
    Space, Left, Right, Up, Down, Home, End, PageUp, PageDown, Escape, Enter, Tab, LeftShift, RightShift,
    A, B, C, D, E, F, H, J, K, L, Q, R, S, W, Comma, Period, Minus, Equal,
    Count,
}

/// <summary>A gamepad's buttons by their place on the pad (A is the bottom face button); <see cref="Count"/> is not a button.</summary>
public enum PadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, DpadLeft, DpadRight, DpadUp, DpadDown, Start, Select,
    Count,
}

/// <summary>How the keys and buttons read on a screen: "Space", "Page Up", "D-pad left".</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Minus => "-",
        Key.Equal => "=",
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        _ => button.ToString(),
    };
}
