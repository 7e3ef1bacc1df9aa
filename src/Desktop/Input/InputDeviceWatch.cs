using System.Numerics;
using Zoomvale.Platform.Input;

namespace Zoomvale.Desktop.Input;

/// <summary>
/// Which device the player used last, from one frame's activity at a time: a key that went down, a click, a touch,
/// the wheel or a real move of the mouse, a gamepad button or its stick pushed well over. A mouse nudged by a
/// hand resting on the desk, or a stick's drift, changes nothing.
/// </summary>
internal sealed class InputDeviceWatch
{
    /// <summary>A mouse counts as used once it moved this far (window pixels) since it last counted.</summary>
    public const float PointerMove = 24f;
    /// <summary>A stick counts as used past this much of its travel.</summary>
    public const float StickPush = 0.5f;

    Vector2? restingPointer;

    public InputDevice Device { get; private set; } = InputDevice.Keyboard;

    /// <summary>One frame. When several devices acted in it, the one in use keeps its place unless it did nothing.</summary>
    public InputDevice Step(bool keyWentDown, Vector2 pointer, bool pointerActed, in PadKeys pad, float stickX, float stickY)
    {
        restingPointer ??= pointer;
        bool moved = Vector2.Distance(pointer, restingPointer.Value) >= PointerMove;
        bool pointerUsed = pointerActed || moved;
        if (pointerUsed) restingPointer = pointer;
        bool padUsed = pad.Left || pad.Right || pad.Up || pad.Down || pad.Confirm || pad.Back || pad.Start || pad.Next || pad.Previous
            || MathF.Abs(stickX) > StickPush || MathF.Abs(stickY) > StickPush;

        bool current = Device switch
        {
            InputDevice.Keyboard => keyWentDown,
            InputDevice.Pointer => pointerUsed,
            _ => padUsed,
        };
        if (current) return Device;
        if (keyWentDown) Device = InputDevice.Keyboard;
        else if (padUsed) Device = InputDevice.Gamepad;
        else if (pointerUsed) Device = InputDevice.Pointer;
        return Device;
    }
}
