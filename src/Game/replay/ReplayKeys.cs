using Zoomvale.Platform.Input;

namespace Zoomvale.Game.Replays;

/// <summary>What a replay's key or button does.</summary>
public enum ReplayAction
{
    PlayPause, StepBack, StepForward, Faster, Slower, Back5, Forward5, ToStart, ToEnd,
    PreviousKart, NextKart, NextCamera, HideControls, Leave,
    /// <summary>Held: the free camera flies (forward, left, back, right, up, down) and turns.</summary>
    FlyForward, FlyLeft, FlyBack, FlyRight, FlyUp, FlyDown,
}

/// <summary>One row of the replay's controls: a key, a gamepad button (or none) and what they do, in words.</summary>
public readonly record struct ReplayKey(ReplayAction Action, Key Key, PadButton? Button, string Does)
{
    public string KeyName => KeyNames.Of(Key);
    public string ButtonName => Button is { } b ? KeyNames.Of(b) : "";
}

/// <summary>
/// The replay's keys and buttons, the one table the viewer reads them from and the settings' list of controls
/// shows. The mouse: drag the timeline to go anywhere at once, drag the view to turn the orbit or the free
/// camera, and turn the wheel to bring the orbit closer; the pad's left stick flies the free camera and the right
/// one turns it (and the orbit).
/// </summary>
public static class ReplayKeys
{
    public static readonly ReplayKey[] All =
    {
        new(ReplayAction.PlayPause, Key.Space, PadButton.A, "Pause or play the replay"),
        new(ReplayAction.StepBack, Key.Left, PadButton.DpadLeft, "Step one frame back (pauses)"),
        new(ReplayAction.StepForward, Key.Right, PadButton.DpadRight, "Step one frame forward (pauses)"),
        new(ReplayAction.Faster, Key.Up, PadButton.DpadUp, "Faster, up to four times"),
        new(ReplayAction.Slower, Key.Down, PadButton.DpadDown, "Slower, down to a quarter"),
        new(ReplayAction.Back5, Key.J, PadButton.LeftTrigger, "Back five seconds"),
        new(ReplayAction.Forward5, Key.L, PadButton.RightTrigger, "Forward five seconds"),
        new(ReplayAction.ToStart, Key.Home, null, "Back to the start"),
        new(ReplayAction.ToEnd, Key.End, null, "On to the end"),
        new(ReplayAction.PreviousKart, Key.PageUp, PadButton.LeftShoulder, "Follow the kart before"),
        new(ReplayAction.NextKart, Key.PageDown, PadButton.RightShoulder, "Follow the next kart"),
        new(ReplayAction.NextCamera, Key.C, PadButton.Y, "Next camera: race, chase, orbit, rails, free"),
        new(ReplayAction.HideControls, Key.H, PadButton.X, "Hide or show the replay's controls"),
        new(ReplayAction.Leave, Key.Escape, PadButton.B, "Leave the replay"),
        new(ReplayAction.FlyForward, Key.W, null, "Free camera: forward"),
        new(ReplayAction.FlyLeft, Key.A, null, "Free camera: left"),
        new(ReplayAction.FlyBack, Key.S, null, "Free camera: back"),
        new(ReplayAction.FlyRight, Key.D, null, "Free camera: right"),
        new(ReplayAction.FlyUp, Key.R, null, "Free camera: up"),
        new(ReplayAction.FlyDown, Key.F, null, "Free camera: down"),
    };

    /// <summary>The row of an action.</summary>
    public static ReplayKey Of(ReplayAction action)
    {
        foreach (var row in All)
            if (row.Action == action) return row;
        throw new ArgumentOutOfRangeException(nameof(action), action, "No key does that.");
    }

    public static bool Pressed(InputState input, in ReplayKey row) =>
        input.WasPressed(row.Key) || row.Button is { } b && input.WasPressed(b);

    public static bool Held(InputState input, in ReplayKey row) =>
        input.IsHeld(row.Key) || row.Button is { } b && input.IsHeld(b);
}
