using System.Numerics;

namespace Zoomvale.Platform.Input;

/// <summary>
/// Keys the game reads directly; the host maps its keyboard and gamepad onto them. <see cref="Next"/> and
/// <see cref="Previous"/> step the focus in reading order (Tab, Shift+Tab); <see cref="Start"/> is a gamepad's
/// start button; <see cref="Pause"/> the keyboard's pause key (P), a letter while a text field is being typed in.
/// </summary>
public enum GameKey { Left, Right, Up, Down, Confirm, Back, Backspace, Delete, Home, End, Paste, Next, Previous, Start, Pause, Count }

/// <summary>
/// This frame's input, filled by the host before <see cref="GameRuntime.Frame"/>: one pointer (the mouse or a
/// touch, in window pixels with y down), held keys, characters typed, and the gamepad's steering axis.
/// </summary>
public sealed class InputState
{
    readonly bool[] held = new bool[(int)GameKey.Count];
    readonly bool[] pressed = new bool[(int)GameKey.Count];
    // A press used up (see UseUp): the key reads as up until it is really let go.
    readonly bool[] usedUp = new bool[(int)GameKey.Count];
    bool pointerUsedUp;
    readonly List<char> typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The pointer is a mouse (the host says so), not a finger on a touch screen.</summary>
    public bool PointerIsMouse { get; set; }

    /// <summary>Size of the window in pixels; the interface scales to it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>What the player used last (the host tells): the game names that device's keys and buttons.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>A gamepad's left stick or d-pad, −1..1 (0 without a pad).</summary>
    public float GamepadSteer { get; set; }

    /// <summary>Mouse wheel movement this frame in notches (positive y away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Text put on the clipboard by the host for a paste, if any.</summary>
    public string? ClipboardText { get; set; }

    public IReadOnlyList<char> TypedCharacters => typed;

    public bool IsHeld(GameKey key) => held[(int)key];
    public bool WasPressed(GameKey key) => pressed[(int)key];

    /// <summary>Marks this frame's press of a key as used, so that readers later in the frame do not act on it too.</summary>
    public void Consume(GameKey key) => pressed[(int)key] = false;

    /// <summary>
    /// Uses up a key that closed something (a video, an overlay): it reads as up from now on, and while it stays
    /// held it makes no new press, so that whatever shows once the thing is gone does not hear it. Letting it go
    /// ends that; the next press is a press again.
    /// </summary>
    public void UseUp(GameKey key)
    {
        int k = (int)key;
        pressed[k] = false;
        if (!held[k]) return;
        held[k] = false;
        usedUp[k] = true;
    }

    /// <summary>The same for the pointer: a press used up reaches nothing, and neither does its hold or its release.</summary>
    public void UseUpPointer()
    {
        PointerPressedThisFrame = PointerReleasedThisFrame = false;
        if (!PointerDown) return;
        PointerDown = false;
        pointerUsedUp = true;
    }

    /// <summary>Uses up everything held or pressed this frame (see <see cref="UseUp"/>): keys, the pointer, the wheel, typing and the stick.</summary>
    public void UseUpAll()
    {
        for (int k = 0; k < (int)GameKey.Count; k++) UseUp((GameKey)k);
        UseUpPointer();
        ScrollDelta = Vector2.Zero;
        GamepadSteer = 0;
        typed.Clear();
    }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (pointerUsedUp)
        {
            if (!down) pointerUsedUp = false;
            return;
        }
        if (down && !PointerDown) PointerPressedThisFrame = true;
        if (!down && PointerDown) PointerReleasedThisFrame = true;
        PointerDown = down;
    }

    public void SetKey(GameKey key, bool down)
    {
        if (usedUp[(int)key])
        {
            if (!down) usedUp[(int)key] = false;
            return;
        }
        if (down && !held[(int)key]) pressed[(int)key] = true;
        held[(int)key] = down;
    }

    /// <summary>A key-repeat press while the key stays held (text editing).</summary>
    public void Repeat(GameKey key) { if (held[(int)key]) pressed[(int)key] = true; }

    /// <summary>A press this frame without the key being held: a gamepad's stick flicked through a menu, which must not also steer at full lock.</summary>
    public void Press(GameKey key)
    {
        if (!usedUp[(int)key]) pressed[(int)key] = true;
    }

    public void Type(char c) => typed.Add(c);
    public void Type(string s) { foreach (char c in s) typed.Add(c); }

    /// <summary>Clears the per-frame edges; held state stays.</summary>
    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ScrollDelta = Vector2.Zero;
        Array.Clear(pressed);
        typed.Clear();
    }
}
