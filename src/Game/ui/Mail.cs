using System.Text;
using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>Feedback and bug reports are pre-filled mails for the player's own mail app.</summary>
public static class Mail
{
    /// <summary>Opens a mail to the support address with this subject and body.</summary>
    public static void ComposeMail(string subject, string body, GameConfig config, IUrlOpener opener) =>
        opener.Open(BuildLink(config.SupportMailPrefix, subject, body));

    /// <summary>Prefix + escaped subject + "&amp;body=" + escaped body; spaces become "%20", never "+".</summary>
    public static string BuildLink(string prefix, string subject, string body) =>
        prefix + Escape(subject) + "&body=" + Escape(body);

    /// <summary>
    /// Query escaping of the UTF-8 text: letters, digits and "-_." stay, a space becomes '+', everything else
    /// (reserved characters, a real '+', line feeds) becomes "%XX"; then every '+' becomes "%20", which touches
    /// only the spaces.
    /// </summary>
    static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length * 3);
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in text.EnumerateRunes())
        {
            int n = rune.EncodeToUtf8(utf8);
            for (int i = 0; i < n; i++)
            {
                byte b = utf8[i];
                if (b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'_' or (byte)'.')
                    sb.Append((char)b);
                else if (b == (byte)' ') sb.Append('+');
                else sb.Append('%').Append(b.ToString("X2"));
            }
        }
        return sb.Replace("+", "%20").ToString();
    }

    /// <summary>The line that opens every bug report.</summary>
    public const string ReportHeader = "Thank you for helping us improve the game by sending this error report\n\n----------\n\n";

    public const string FeedbackSubject = "Feedback";
    public const string FeedbackBody = "Enter your feedback / comments here.";
    public const string ImproveSubject = "Help improve the game";
    public const string ImproveBody = "Enter your comments, comments or ideas here.";
    public const string VideoProblemSubject = "Rewarded Video Problem";
    public const string VideoProblemBody = "Please describe the situation here.";
    public const string BugReportSubject = "Bug Report";
    public const string DataError90Subject = "Bug Report (00068090)";
    public const string DataError91Subject = "Bug Report (00068091)";

    static string IdSuffix(string? profileId) => profileId is null ? "" : " [" + profileId + "]";

    /// <summary>The "Unexpected Error" report body.</summary>
    public static string UnexpectedErrorBody(LogType type, string condition, string? stackTrace, string? profileId) =>
        ReportHeader + type + ": " + condition + (stackTrace is null ? "" : "\n" + stackTrace) + IdSuffix(profileId);

    public static string DataError90Body(string failureMessage, string failureStackTrace, string? profileId) =>
        ReportHeader + "Data Error: Local database file is corrupted." + "\n" + failureMessage + "\n" + failureStackTrace + IdSuffix(profileId);

    public static string DataError91Body(string? profileId) =>
        ReportHeader + "Data Error: Local database file is corrupted." + IdSuffix(profileId);
}
