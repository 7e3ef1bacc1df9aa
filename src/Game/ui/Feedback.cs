using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Feedback and bug reports: the feedback dialog, the error capture that answers any error logged at run time with
/// the pausing "Unexpected Error" dialog, and the two "Data Error" dialogs of a damaged profile. Each report is a
/// mail composed for the player's own mail app.
/// </summary>
public sealed class Feedback
{
    readonly GameDirector director;

    public Feedback(GameDirector director) => this.director = director;

    /// <summary>The last bug-report body composed, kept for the running app only.</summary>
    public string mailBody = "";

    /// <summary>Off while the profile loads: errors logged meanwhile are the load's own, and it shows its own dialog.</summary>
    public bool errorDialogsEnabled = true;

    public void ComposeMail(string subject, string body) => Mail.ComposeMail(subject, body, director.config, director.Runtime.Services.UrlOpener);

    public void ShowFeedbackDialog() =>
        director.ShowDialog("Send Feedback", "Please report bugs, send comments, or report a problem here.",
            new DialogButton("Feedback", () => ComposeMail(Mail.FeedbackSubject, Mail.FeedbackBody)),
            new DialogButton("Cancel", null));

    /// <summary>Any error, assert or exception logged at run time opens the pausing "Unexpected Error" dialog.</summary>
    public void OnLogMessage(LogMessage message)
    {
        if (!errorDialogsEnabled) return;
        if (message.Type is not (LogType.Error or LogType.Assert or LogType.Exception)) return;
        director.ShowDialog("Unexpected Error", "Please help us improve the game by sending an error report",
            new DialogButton("Report", () =>
            {
                mailBody = Mail.UnexpectedErrorBody(message.Type, message.Condition, message.StackTrace, director.profile?.profileId);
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
    public void ShowDataErrorDialog(string code, string? failureMessage, string? failureStackTrace, Action? then = null)
    {
        director.ShowDialog("Data Error",
            "Local database file is corrupted. Please help us improve the game by sending an error report (" + code + ")",
            new DialogButton("Report", () =>
            {
                if (failureMessage != null)
                {
                    mailBody = Mail.DataError90Body(failureMessage, failureStackTrace ?? "", director.profile?.profileId);
                    ComposeMail(Mail.DataError90Subject, mailBody);
                }
                else
                {
                    mailBody = Mail.DataError91Body(director.profile?.profileId);
                    ComposeMail(Mail.DataError91Subject, mailBody);
                }
                then?.Invoke();
            }),
            DialogButton.Declining("Ignore", then),
            pauseGame: true);
    }
}
