using System.Numerics;
using Raylib_cs;
using Zoomvale.Platform.Input;

namespace Zoomvale.Desktop.Input;

/// <summary>Reads mouse, keyboard and gamepad into the runtime's input state once per frame. The mouse acts as touch.</summary>
static class DesktopInput
{
    public static void Poll(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pos = Raylib.GetMousePosition();
        if (Raylib.GetTouchPointCount() > 0) { pos = Raylib.GetTouchPosition(0); down = true; }
        input.SetPointer(pos, down);
        input.ScrollDelta = Raylib.GetMouseWheelMoveV();

        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool pad = Raylib.IsGamepadAvailable(0);
        input.SetKey(GameKey.Left, Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) && !ctrl
            || pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft));
        input.SetKey(GameKey.Right, Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) && !ctrl
            || pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight));
        input.SetKey(GameKey.Up, Raylib.IsKeyDown(KeyboardKey.Up) || pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp));
        input.SetKey(GameKey.Down, Raylib.IsKeyDown(KeyboardKey.Down) || pad && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown));
        input.SetKey(GameKey.Confirm, Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)
            || pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        input.SetKey(GameKey.Back, Raylib.IsKeyDown(KeyboardKey.Escape) || pad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
        input.SetKey(GameKey.Backspace, Raylib.IsKeyDown(KeyboardKey.Backspace));
        input.SetKey(GameKey.Delete, Raylib.IsKeyDown(KeyboardKey.Delete));
        input.SetKey(GameKey.Home, Raylib.IsKeyDown(KeyboardKey.Home));
        input.SetKey(GameKey.End, Raylib.IsKeyDown(KeyboardKey.End));
        // Held editing keys repeat, as a text field expects.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Repeat(GameKey.Backspace);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Delete)) input.Repeat(GameKey.Delete);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Left)) input.Repeat(GameKey.Left);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Right)) input.Repeat(GameKey.Right);
        bool paste = ctrl && Raylib.IsKeyPressed(KeyboardKey.V) || Raylib.IsKeyDown(KeyboardKey.LeftShift) && Raylib.IsKeyPressed(KeyboardKey.Insert);
        input.SetKey(GameKey.Paste, paste);
        input.ClipboardText = paste ? Raylib.GetClipboardText_() : null;

        float axis = 0;
        if (pad)
        {
            axis = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            if (MathF.Abs(axis) < 0.15f) axis = 0; // dead zone
        }
        input.GamepadSteer = axis;

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and <= 0xFFFF && !char.IsSurrogate((char)c)) input.Type((char)c);
    }
}
