/*
 * Checks the on-screen steering control by feeding it pointer, key and stick input through a
 * headless host, then reading back its value, the positions of its base and handle, and its record
 * of the last input. The constructor builds the control on a canvas, and the tests drive it frame
 * by frame from there. Down, MoveTo and Up take an offset from the control's centre and step the
 * host once, so that the input is processed before anything is asserted. Offsets are given in
 * terms of R, the drag that means full steering.
 */
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.Karts;

public class SteeringControlTests : IDisposable
{
    const float R = KartInterface.SteeringRadius;
    // The control's place spans 760 × 170 canvas units at the bottom of a 1280 × 720 window: its centre in pixels.
    static readonly Vector2 centre = new(640, 720 - 30 - 85);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no steering value or clock time carries
    /// over from one to the next.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly SteeringControl control;

    public SteeringControlTests()
    {
        var canvas = UiBuilder.Canvas(host.Runtime, "Canvas");
        var place = UiBuilder.Rect(canvas.Transform, "Place", UiAnchor.Bottom, new(0, 30), new(760, 170));
        control = KartInterface.BuildSteeringControl(place.Transform);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The base is measured from the middle of its place, the handle from the base: a touch at 60
    /// dragged to 60 + R / 2 leaves them at 60 and R / 2.
    /// </summary>
    Vector2 BaseAt => control.baseRect!.LocalPosition;
    Vector2 HandleAt => control.handleRect!.LocalPosition;

    void Down(float x) { host.PointerDown(centre.X + x, centre.Y); host.Step(); }
    void MoveTo(float x) { host.Runtime.Input.SetPointer(new(centre.X + x, centre.Y), true); host.Step(); }
    void Up(float x) { host.PointerUp(centre.X + x, centre.Y); host.Step(); }

    [Fact]
    public void The_base_appears_under_the_finger_and_the_value_follows_the_drag()
    {
        Down(60);
        Assert.Equal(new Vector2(60, 0), BaseAt);
        Assert.Equal(0, control.Horizontal);
        MoveTo(60 + R / 2);
        Assert.Equal(0.5f, control.Horizontal, 4);
        Assert.Equal(new Vector2(R / 2, 0), HandleAt);
        MoveTo(60 - R / 4);
        Assert.Equal(-0.25f, control.Horizontal, 4);
        Assert.Equal(0, control.Vertical);
    }

    [Fact]
    public void A_drag_past_the_radius_is_clamped_and_pulls_the_base_along()
    {
        Down(0);
        MoveTo(1.5f * R);
        Assert.Equal(1, control.Horizontal);
        Assert.Equal(new Vector2(0.5f * R, 0), BaseAt);
        // Back the other way: the base stays until the finger is a radius past it again.
        MoveTo(0);
        // The base stayed at 0.5 R, so a finger at 0 reads (0 - 0.5 R) / R = -0.5.
        Assert.Equal(-0.5f, control.Horizontal, 4);
        Assert.Equal(new Vector2(0.5f * R, 0), BaseAt);
    }

    [Fact]
    public void The_value_stays_when_the_finger_lifts_and_a_new_touch_sets_the_base_half_a_handle_back()
    {
        Down(0);
        MoveTo(R);
        Up(R);
        Assert.Equal(1, control.Horizontal);
        host.Step(10);
        Assert.Equal(1, control.Horizontal);

        // The value held from before is 1. The base lands R / 2 to the left of the finger, so
        // steering resumes at 0.5 and not at 0 as on a first touch.
        Down(-100);
        Assert.Equal(new Vector2(-100 - R / 2, 0), BaseAt);
        Assert.Equal(0.5f, control.Horizontal, 4);
    }

    [Fact]
    public void The_guide_arrow_is_tinted_while_touched()
    {
        Assert.All(control.guideArrow, g => Assert.Equal(SteeringControl.IdleTint, g.Color));
        Down(0);
        Assert.All(control.guideArrow, g => Assert.Equal(SteeringControl.TouchedTint, g.Color));
        Up(0);
        Assert.All(control.guideArrow, g => Assert.Equal(SteeringControl.IdleTint, g.Color));
    }

    [Fact]
    public void Setting_the_value_from_code_moves_the_handle_but_is_no_input()
    {
        // Time has to pass first: with the clock still at 0, a LastInputTime of 0 would not tell
        // "no input" from "input just now".
        host.Step(30);
        control.SetValue(-0.35f);
        Assert.Equal(-0.35f, control.Horizontal);
        Assert.Equal(new Vector2(-0.35f * R, 0), HandleAt);
        Assert.Equal(0, control.LastInputTime);
        control.SetValue(4);
        Assert.Equal(1, control.Horizontal);
        Down(0);
        Assert.Equal(host.Runtime.Clock.Time, control.LastInputTime);
    }

    [Fact]
    public void Keys_and_the_stick_move_the_handle_at_a_steady_rate_and_leave_it_when_released()
    {
        var input = host.Runtime.Input;
        input.SetKey(GameKey.Right, true);
        // A held key moves the value by about 2.5 a second, so 0.2 s gives 0.5, compared to one
        // decimal.
        host.RunFor(0.2);
        Assert.Equal(0.5f, control.Horizontal, 1);
        input.SetKey(GameKey.Right, false);
        host.Step(10);
        Assert.Equal(0.5f, control.Horizontal, 1);
        // The value resting at 0.5 does not count as input: the age is that of the ten steps since
        // the key was let go.
        Assert.InRange(host.Runtime.Clock.Time - control.LastInputTime, 0.1f, 0.25f);

        input.GamepadSteer = -0.5f;
        // Half the stick gives half the rate: 0.4 s at about 1.25 a second takes 0.5 back to 0.
        host.RunFor(0.4);
        Assert.Equal(0, control.Horizontal, 1);
        input.GamepadSteer = 0;
        input.SetKey(GameKey.Left, true);
        // About 0.4 s would do to get from 0 to -1; the rest of the 2 s shows that the value stops
        // there.
        host.RunFor(2);
        Assert.Equal(-1, control.Horizontal);
    }

    /// <summary>
    /// A finger that rests on the control is input for as long as it stays down; let go, only a mouse's release
    /// (like a key or the stick) leaves the lane held, a finger lifted from a touch screen does not.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_finger_is_input_and_what_let_go_tells_whether_the_lane_is_held(bool mouse)
    {
        host.Runtime.Input.PointerIsMouse = mouse;
        Down(30);
        host.RunFor(3); // perfectly still
        Assert.Equal(host.Runtime.Clock.Time, control.LastInputTime, 3);
        Assert.False(control.LastInputHoldsLane);
        Up(30);
        Assert.Equal(mouse, control.LastInputHoldsLane);
        // A key sets the flag in both cases, even after the touch release that left it false.
        host.Runtime.Input.SetKey(GameKey.Left, true);
        host.Step();
        Assert.True(control.LastInputHoldsLane);
    }

    [Fact]
    public void Keys_belong_to_a_text_field_while_it_is_edited()
    {
        var canvas = UiBuilder.Canvas(host.Runtime, "Fields", 5);
        var field = UiBuilder.InputFieldAt(canvas.Transform, "Name", UiAnchor.Top, new(0, -20), new(400, 68), "Name");
        // The field hangs 20 below the top edge and is 68 high, so its middle is at y = 20 + 34 =
        // 54.
        host.Tap(640, 54);
        Assert.Same(field, host.Runtime.Ui.FocusedField);
        host.Runtime.Input.SetKey(GameKey.Right, true);
        // Without the focused field, half a second of this key would steer all the way to 1.
        host.RunFor(0.5);
        Assert.Equal(0, control.Horizontal);
    }
}
