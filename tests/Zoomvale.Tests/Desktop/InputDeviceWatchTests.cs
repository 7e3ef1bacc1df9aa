using System.Numerics;
using Zoomvale.Desktop.Input;
using Zoomvale.Platform.Input;

namespace Zoomvale.Tests.Desktop;

public class InputDeviceWatchTests
{
    static readonly PadKeys NoPad = default;

    [Fact]
    public void The_device_used_last_wins_and_a_nudged_mouse_or_a_drifting_stick_changes_nothing()
    {
        var watch = new InputDeviceWatch();
        var at = new Vector2(400, 300);
        Assert.Equal(InputDevice.Keyboard, watch.Step(false, at, false, NoPad, 0, 0));
        // A hand on the desk moves the mouse a little, the stick drifts: still the keyboard.
        Assert.Equal(InputDevice.Keyboard, watch.Step(false, at + new Vector2(10, 5), false, NoPad, 0.2f, -0.3f));
        Assert.Equal(InputDevice.Gamepad, watch.Step(false, at, false, NoPad, 0.8f, 0));
        Assert.Equal(InputDevice.Gamepad, watch.Step(false, at, false, new PadKeys(false, false, false, false, Confirm: true, Back: false), 0, 0));
        // A real move of the mouse, then a click where it rests.
        at += new Vector2(InputDeviceWatch.PointerMove, 0);
        Assert.Equal(InputDevice.Pointer, watch.Step(false, at, false, NoPad, 0, 0));
        Assert.Equal(InputDevice.Keyboard, watch.Step(true, at, false, NoPad, 0, 0));
        Assert.Equal(InputDevice.Pointer, watch.Step(false, at, pointerActed: true, NoPad, 0, 0));
        // Both in one frame: the one in use keeps its place while it acts.
        Assert.Equal(InputDevice.Pointer, watch.Step(true, at, pointerActed: true, NoPad, 0, 0));
        Assert.Equal(InputDevice.Keyboard, watch.Step(true, at, false, new PadKeys(Left: true, false, false, false, false, false), 0, 0));
        Assert.Equal(InputDevice.Keyboard, watch.Step(false, at, false, NoPad, float.NaN, 0));
    }
}
