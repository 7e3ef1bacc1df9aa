using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The feedback dialog, the error capture and the bug-report mails.</summary>
    public Feedback feedback = null!;

    public void ComposeMail(string subject, string body) => feedback.ComposeMail(subject, body);

    public void ShowFeedbackDialog() => feedback.ShowFeedbackDialog();

    // The error capture listens only while the director is active.
    protected override void OnBecameActive() => Log.MessageLogged += feedback.OnLogMessage;
    protected override void OnBecameInactive() => Log.MessageLogged -= feedback.OnLogMessage;
}
