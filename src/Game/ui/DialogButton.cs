namespace Zoomvale.Game;

/// <summary>A dialog button: its caption (rich text) and what it does after the dialog has closed.</summary>
public sealed record DialogButton(string label, Action? action)
{
    public const string DefaultLabel = "Continue";

    /// <summary>A "Continue" button with this action.</summary>
    public DialogButton(Action? action) : this(DefaultLabel, action) { }
}
