namespace Zoomvale.Game;

/// <summary>
/// A dialog button: its caption (rich text) and what it does after the dialog has closed. The Back key (Escape, a
/// pad's B) only ever chooses the answer that changes nothing: a button without an action, or one made with
/// <see cref="Declining"/>; a dialog whose every button acts ignores Back.
/// </summary>
public sealed record DialogButton(string label, Action? action)
{
    public const string DefaultLabel = "Continue";

    /// <summary>A "Continue" button with this action.</summary>
    public DialogButton(Action? action) : this(DefaultLabel, action) { }

    /// <summary>The answer only turns the question down (Later, Skip, No), whatever its action notes on the way.</summary>
    public bool declines { get; init; }

    /// <summary>Whether Back may choose this answer: it declines, or does nothing at all.</summary>
    public bool AnswersBack => declines || action is null;

    /// <summary>An answer that turns the question down; Back chooses it.</summary>
    public static DialogButton Declining(string label, Action? action) => new(label, action) { declines = true };
}
