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

/// <summary>
/// One row of the replay's controls: a key, a gamepad button (or none) and what they do, in words; <see cref="Line"/>
/// is the line of the settings' Controls panel it shares with its fellows (step back and forward are one line).
/// </summary>
public readonly record struct ReplayKey(ReplayAction Action, Key Key, PadButton? Button, string Does, string Line)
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
        new(ReplayAction.PlayPause, Key.Space, PadButton.A, "Pause or play the replay", "Pause, play"),
        new(ReplayAction.StepBack, Key.Left, PadButton.DpadLeft, "Step one frame back (pauses)", "Step a frame"),
        new(ReplayAction.StepForward, Key.Right, PadButton.DpadRight, "Step one frame forward (pauses)", "Step a frame"),
        new(ReplayAction.Faster, Key.Up, PadButton.DpadUp, "Faster, up to four times", "Speed"),
        new(ReplayAction.Slower, Key.Down, PadButton.DpadDown, "Slower, down to a quarter", "Speed"),
        new(ReplayAction.Back5, Key.J, PadButton.LeftTrigger, "Back five seconds", "Five seconds back, on"),
        new(ReplayAction.Forward5, Key.L, PadButton.RightTrigger, "Forward five seconds", "Five seconds back, on"),
        new(ReplayAction.ToStart, Key.Home, null, "Back to the start", "To the start, the end"),
        new(ReplayAction.ToEnd, Key.End, null, "On to the end", "To the start, the end"),
        new(ReplayAction.PreviousKart, Key.PageUp, PadButton.LeftShoulder, "Follow the kart before", "Kart followed"),
        new(ReplayAction.NextKart, Key.PageDown, PadButton.RightShoulder, "Follow the next kart", "Kart followed"),
        new(ReplayAction.NextCamera, Key.C, PadButton.Y, "Next camera: race, chase, orbit, rails, free", "Camera"),
        new(ReplayAction.HideControls, Key.H, PadButton.X, "Hide or show the replay's controls", "Hide the controls"),
        new(ReplayAction.Leave, Key.Escape, PadButton.B, "Leave the replay", "Leave the replay"),
        new(ReplayAction.FlyForward, Key.W, null, "Free camera: forward", "Fly the free camera"),
        new(ReplayAction.FlyLeft, Key.A, null, "Free camera: left", "Fly the free camera"),
        new(ReplayAction.FlyBack, Key.S, null, "Free camera: back", "Fly the free camera"),
        new(ReplayAction.FlyRight, Key.D, null, "Free camera: right", "Fly the free camera"),
        new(ReplayAction.FlyUp, Key.R, null, "Free camera: up", "Fly the free camera"),
        new(ReplayAction.FlyDown, Key.F, null, "Free camera: down", "Fly the free camera"),
    };

    public const string Section = "Replay";

    /// <summary>
    /// The replay's lines of the settings' Controls panel: the rows sharing a line together ("Left, Right"), then
    /// the mouse's and the sticks' ways, which are no keys.
    /// </summary>
    public static IEnumerable<Ui.ControlRow> ControlRows()
    {
        foreach (var line in All.Select(r => r.Line).Distinct())
        {
            var rows = All.Where(r => r.Line == line).ToArray();
            string keys = string.Join(", ", rows.Select(r => r.KeyName));
            string buttons = string.Join(", ", rows.Where(r => r.Button != null).Select(r => r.ButtonName));
            if (line == Of(ReplayAction.FlyForward).Line) { keys += "; Shift: faster"; buttons = "Left stick"; }
            yield return new Ui.ControlRow(Section, line, keys, buttons);
        }
        yield return new Ui.ControlRow(Section, "Go anywhere at once", "Drag the timeline", "");
        yield return new Ui.ControlRow(Section, "Turn the orbit, free camera", "Drag the view, wheel", "Right stick");
    }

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
