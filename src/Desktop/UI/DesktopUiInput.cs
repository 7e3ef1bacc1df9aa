using Raylib_cs;
using Zoomvale.Platform.Input;

namespace Zoomvale.Desktop.UI;

/// <summary>
/// Fills the input state with what the interface reads from raylib: the window size, the mouse as the one
/// pointer, the wheel, typed characters, the editing keys (with key repeat) and Ctrl+V as a paste.
/// Call it once per frame before <c>GameRuntime.Frame</c>.
/// </summary>
public static class DesktopUiInput
{
    static readonly (GameKey key, KeyboardKey raylib)[] keys =
    [
        (GameKey.Backspace, KeyboardKey.Backspace),
        (GameKey.Delete, KeyboardKey.Delete),
        (GameKey.Home, KeyboardKey.Home),
        (GameKey.End, KeyboardKey.End),
        (GameKey.Left, KeyboardKey.Left),
        (GameKey.Right, KeyboardKey.Right),
        (GameKey.Confirm, KeyboardKey.Enter),
        (GameKey.Back, KeyboardKey.Escape),
    ];

    public static void Capture(InputState input)
    {
        input.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.ScrollDelta = Raylib.GetMouseWheelMoveV();

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue) input.Type((char)c);
            else if (c <= 0x10FFFF) input.Type(char.ConvertFromUtf32(c));
        }

        foreach (var (key, raylib) in keys)
        {
            // A held key repeats: release and press again so that the field sees a new press.
            if (Raylib.IsKeyPressedRepeat(raylib)) input.SetKey(key, false);
            input.SetKey(key, Raylib.IsKeyDown(raylib));
        }

        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        bool paste = ctrl && Raylib.IsKeyDown(KeyboardKey.V);
        if (paste && !input.IsHeld(GameKey.Paste)) input.ClipboardText = Raylib.GetClipboardText_();
        input.SetKey(GameKey.Paste, paste);
    }
}
