using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The last bug-report body composed, kept for the running app only.</summary>
    public string mailBody = "";

    public void ComposeMail(string subject, string body) => Mail.ComposeMail(subject, body, config, Runtime.Services.UrlOpener);

    public void ShowFeedbackDialog() =>
        ShowDialog("Send Feedback", "Please report bugs, send comments, or report a problem here.",
            new DialogButton("Feedback", () => ComposeMail(Mail.FeedbackSubject, Mail.FeedbackBody)),
            new DialogButton("Cancel", null));

    // The error capture listens only while the director is active.
    protected override void OnBecameActive() => Log.MessageLogged += OnLogMessage;
    protected override void OnBecameInactive() => Log.MessageLogged -= OnLogMessage;

    /// <summary>Any error, assert or exception logged at run time opens the pausing "Unexpected Error" dialog.</summary>
    public void OnLogMessage(LogMessage message)
    {
        if (!errorDialogsEnabled) return;
        if (message.Type is not (LogType.Error or LogType.Assert or LogType.Exception)) return;
        ShowDialog("Unexpected Error", "Please help us improve the game by sending an error report",
            new DialogButton("Report", () =>
            {
                mailBody = Mail.UnexpectedErrorBody(message.Type, message.Condition, message.StackTrace, profile?.profileId);
                ComposeMail(Mail.BugReportSubject, mailBody);
            }),
            new DialogButton("Close", null),
            pauseGame: true);
    }

    /// <summary>
    /// The two "Data Error" dialogs of a damaged profile: with the caught failure's message and stack trace for a
    /// read that failed, without for content that could not be decoded. The new profile's id ends the report.
    /// <paramref name="then"/> runs after either button (a notice that follows this one).
    /// </summary>
    void ShowDataErrorDialog(string code, string? failureMessage, string? failureStackTrace, Action? then = null)
    {
        ShowDialog("Data Error",
            "Local database file is corrupted. Please help us improve the game by sending an error report (" + code + ")",
            new DialogButton("Report", () =>
            {
                if (failureMessage != null)
                {
                    mailBody = Mail.DataError90Body(failureMessage, failureStackTrace ?? "", profile?.profileId);
                    ComposeMail(Mail.DataError90Subject, mailBody);
                }
                else
                {
                    mailBody = Mail.DataError91Body(profile?.profileId);
                    ComposeMail(Mail.DataError91Subject, mailBody);
                }
                then?.Invoke();
            }),
            DialogButton.Declining("Ignore", then),
            pauseGame: true);
    }
}
