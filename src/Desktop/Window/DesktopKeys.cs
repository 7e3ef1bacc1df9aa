using Raylib_cs;
using Zoomvale.Desktop.Input;

namespace Zoomvale.Desktop.Window;

/// <summary>
/// The window's own keys, read before each frame's input reaches the game: F11 and Alt+Enter toggle fullscreen,
/// F12 asks <see cref="Screenshots"/> for the frame. Reading raylib's queue of keys that went down, it hands each
/// on to <see cref="DesktopInput"/> too.
/// </summary>
public sealed class DesktopKeys(Screenshots screenshots) : IFrameObserver
{
    public void At(FramePoint point, FrameLoop loop)
    {
        if (point == FramePoint.FrameStarting) ReadKeys();
        else if (point == FramePoint.Drawn) HideF12FromRaylib();
    }

    void ReadKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || alt && Raylib.IsKeyPressed(KeyboardKey.Enter))
            Raylib.ToggleBorderlessWindowed();
        // F12 is read from the queue of keys that went down: its key state is kept held (see HideF12FromRaylib).
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.F12) screenshots.Ask();
            DesktopInput.NoteKeyWentDown(key);
        }
    }

    /// <summary>
    /// raylib saves a screenshot of its own (screenshot000.png, into the working folder) when F12 goes from up to down
    /// in the input it polls at the end of a frame, and has no switch to turn that off. Marking F12 as held just before
    /// that poll means it never sees the key go down; the press still reaches the key queue, which is where ours comes from.
    /// </summary>
    static unsafe void HideF12FromRaylib()
    {
        const uint KeyDownEvent = 2; // INPUT_KEY_DOWN among raylib's automation events
        var held = new AutomationEvent { Type = KeyDownEvent };
        held.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(held);
    }
}
