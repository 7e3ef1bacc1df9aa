using System.Numerics;
using Raylib_cs;
using Zoomvale.Platform.Input;

namespace Zoomvale.Desktop.Input;

/// <summary>The keyboard as the key mapping sees it; raylib's in the game, a fake one in tests.</summary>
internal interface IKeyReader
{
    bool IsDown(KeyboardKey key);
    bool IsPressed(KeyboardKey key);
    bool IsRepeated(KeyboardKey key);
}

/// <summary>The gamepad buttons that double as game keys, read once per frame (the shoulders step the focus).</summary>
internal readonly record struct PadKeys(bool Left, bool Right, bool Up, bool Down, bool Confirm, bool Back,
    bool Start = false, bool Next = false, bool Previous = false);

/// <summary>Reads mouse, keyboard and gamepad into the runtime's input state once per frame. The mouse acts as touch.</summary>
static class DesktopInput
{
    readonly struct RaylibKeys : IKeyReader
    {
        // A key that went down and up again between two frames (a quick tap on a slow frame) is down for this one.
        public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key) || WentDown(key);
        public bool IsPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || WentDown(key);
        public bool IsRepeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);
    }

    static readonly bool[] wentDown = new bool[512];
    static bool anyWentDown;
    static readonly PadNavigation padNavigation = new();
    static readonly InputDeviceWatch deviceWatch = new();

    static bool WentDown(KeyboardKey key) => (uint)key < (uint)wentDown.Length && wentDown[(int)key];

    /// <summary>A key from raylib's queue of keys that went down since the last frame (the host drains it).</summary>
    public static void NoteKeyWentDown(int key)
    {
        if ((uint)key < (uint)wentDown.Length) wentDown[key] = true;
        anyWentDown = true;
    }

    /// <param name="typing">A text field has the focus: every printable key is text for it and nothing else.</param>
    public static void Poll(InputState input, bool typing)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pos = Raylib.GetMousePosition();
        bool touch = Raylib.GetTouchPointCount() > 0;
        if (touch) { pos = Raylib.GetTouchPosition(0); down = true; }
        if (down) input.PointerIsMouse = !touch; // kept through the release, when no touch is left to tell
        input.SetPointer(pos, down);
        input.ScrollDelta = Raylib.GetMouseWheelMoveV();

        bool pad = Raylib.IsGamepadAvailable(0);
        var padKeys = pad
            ? new PadKeys(
                Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft), Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight),
                Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp), Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown),
                Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown), Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
                Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight),
                Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger1), Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1))
            : default;
        MapKeys(input, new RaylibKeys(), padKeys, typing);
        input.ClipboardText = input.WasPressed(GameKey.Paste) ? Raylib.GetClipboardText_() : null;

        float axis = pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0;
        float stickY = pad ? Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0;
        bool pointerActed = input.PointerPressedThisFrame || input.ScrollDelta != Vector2.Zero || touch;
        input.LastDevice = deviceWatch.Step(anyWentDown, pos, pointerActed, padKeys, axis, stickY);
        Array.Clear(wentDown);
        anyWentDown = false;
        if (padNavigation.Step(axis, stickY, padKeys, Raylib.GetFrameTime()) is GameKey arrow) input.Press(arrow);
        if (MathF.Abs(axis) < 0.15f) axis = 0; // dead zone
        input.GamepadSteer = axis;

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and <= 0xFFFF && !char.IsSurrogate((char)c)) input.Type((char)c);
    }

    /// <summary>
    /// The keyboard and the pad onto the game's keys. A and D steer like the arrows and P pauses, but only while
    /// nothing is being typed: in a text field they are letters (the arrows still move its caret).
    /// </summary>
    internal static void MapKeys<TKeys>(InputState input, TKeys keys, in PadKeys pad, bool typing) where TKeys : IKeyReader
    {
        bool ctrl = keys.IsDown(KeyboardKey.LeftControl) || keys.IsDown(KeyboardKey.RightControl);
        bool lettersSteer = !typing && !ctrl;
        input.SetKey(GameKey.Left, keys.IsDown(KeyboardKey.Left) || lettersSteer && keys.IsDown(KeyboardKey.A) || pad.Left);
        input.SetKey(GameKey.Right, keys.IsDown(KeyboardKey.Right) || lettersSteer && keys.IsDown(KeyboardKey.D) || pad.Right);
        input.SetKey(GameKey.Up, keys.IsDown(KeyboardKey.Up) || pad.Up);
        input.SetKey(GameKey.Down, keys.IsDown(KeyboardKey.Down) || pad.Down);
        input.SetKey(GameKey.Confirm, keys.IsDown(KeyboardKey.Enter) || keys.IsDown(KeyboardKey.KpEnter) || pad.Confirm);
        input.SetKey(GameKey.Back, keys.IsDown(KeyboardKey.Escape) || pad.Back);
        input.SetKey(GameKey.Backspace, keys.IsDown(KeyboardKey.Backspace));
        input.SetKey(GameKey.Delete, keys.IsDown(KeyboardKey.Delete));
        input.SetKey(GameKey.Home, keys.IsDown(KeyboardKey.Home));
        input.SetKey(GameKey.End, keys.IsDown(KeyboardKey.End));
        bool shift = keys.IsDown(KeyboardKey.LeftShift) || keys.IsDown(KeyboardKey.RightShift);
        bool tab = keys.IsDown(KeyboardKey.Tab);
        input.SetKey(GameKey.Next, tab && !shift || pad.Next);
        input.SetKey(GameKey.Previous, tab && shift || pad.Previous);
        input.SetKey(GameKey.Start, pad.Start);
        input.SetKey(GameKey.Pause, lettersSteer && keys.IsDown(KeyboardKey.P));
        // Held editing keys repeat, as a text field expects; held arrows and Tab keep moving the focus.
        if (keys.IsRepeated(KeyboardKey.Backspace)) input.Repeat(GameKey.Backspace);
        if (keys.IsRepeated(KeyboardKey.Delete)) input.Repeat(GameKey.Delete);
        if (keys.IsRepeated(KeyboardKey.Left)) input.Repeat(GameKey.Left);
        if (keys.IsRepeated(KeyboardKey.Right)) input.Repeat(GameKey.Right);
        if (keys.IsRepeated(KeyboardKey.Up)) input.Repeat(GameKey.Up);
        if (keys.IsRepeated(KeyboardKey.Down)) input.Repeat(GameKey.Down);
        if (keys.IsRepeated(KeyboardKey.Tab)) input.Repeat(shift ? GameKey.Previous : GameKey.Next);
        input.SetKey(GameKey.Paste, ctrl && keys.IsPressed(KeyboardKey.V) || shift && keys.IsPressed(KeyboardKey.Insert));
    }
}
