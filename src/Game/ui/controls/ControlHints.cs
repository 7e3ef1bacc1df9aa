using Zoomvale.Platform.Input;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The short texts that name the keys of the device in use: the first race's steering tip and the race menu's
/// hints. A gamepad player reads buttons, a keyboard player keys; a mouse or touch player is told what to press.
/// </summary>
public static class ControlHints
{
    public const string SteeringTitle = "HOW TO STEER";

    /// <summary>The tip's three ways to steer, as label and how, in the order the tip lists them.</summary>
    public static readonly (InputDevice device, string label, string how)[] SteeringWays =
    [
        (InputDevice.Keyboard, "Keyboard", "Left, Right or A, D"),
        (InputDevice.Pointer, "Mouse", "Drag the bar at the bottom"),
        (InputDevice.Gamepad, "Gamepad", "Left stick or d-pad"),
    ];

    /// <summary>The way in use bright, the others dim.</summary>
    public const string Bright = "ffffff", Dim = "8f99a3";

    static readonly string[] steeringTexts = [Steering(InputDevice.Keyboard), Steering(InputDevice.Pointer), Steering(InputDevice.Gamepad)];
    static readonly string[] raceMenuHints =
    [
        "<b>Esc</b> resume     <b>Up</b>, <b>Down</b> choose     <b>Enter</b> select",
        "Click a button, or press <b>Esc</b> to resume",
        "<b>B</b> resume     <b>D-pad</b> choose     <b>A</b> select",
    ];

    /// <summary>The steering tip's lines for a player on <paramref name="device"/> (made once each).</summary>
    public static string SteeringText(InputDevice device) => steeringTexts[Index(device)];

    /// <summary>The race menu's line of hints at its foot.</summary>
    public static string RaceMenuHint(InputDevice device) => raceMenuHints[Index(device)];

    /// <summary>How to open the race menu on <paramref name="device"/>.</summary>
    public static string RaceMenuKey(InputDevice device) => device == InputDevice.Gamepad ? "<b>Start</b>: race menu" : "<b>Esc</b> or <b>P</b>: race menu";

    static int Index(InputDevice device) => device switch
    {
        InputDevice.Pointer => 1,
        InputDevice.Gamepad => 2,
        _ => 0,
    };

    static string Steering(InputDevice device)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (way, label, how) in SteeringWays)
        {
            string color = way == device ? Bright : Dim;
            text.Append("<color=#").Append(color).Append("><b>").Append(label).Append("</b><pos=30%>").Append(how).Append("</color>\n");
        }
        text.Append("<size=-4><color=#").Append(Dim).Append('>').Append(RaceMenuKey(device)).Append("</color></size>");
        return text.ToString();
    }
}
