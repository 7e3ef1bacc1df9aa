namespace Zoomvale.Game.Ui;

/// <summary>
/// What the game shows when the desktop has nothing to open a link with: the address written out, and the text
/// that goes to the clipboard (for a mail, the whole mail), so that a report can still be sent by hand.
/// </summary>
public readonly record struct LinkFallback(string Title, string Message, string ClipboardText, string Scheme)
{
    public static LinkFallback For(string url)
    {
        if (url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
        {
            var (address, subject, body) = SplitMail(url);
            string message = "No mail app could be opened. Please write to\n<b>" + Plain(address) + "</b>"
                             + (subject.Length > 0 ? "\nwith the subject \"" + Plain(subject) + "\"." : ".")
                             + "\nThe whole mail is on your clipboard.";
            string clipboard = "To: " + address + "\nSubject: " + subject + "\n\n" + body;
            return new("Send Us a Mail", message, clipboard, "mailto");
        }
        string scheme = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Scheme : "unknown";
        return new("Open This Page", "No browser could be opened. The address is on your clipboard:\n<b>" + Plain(url) + "</b>", url, scheme);
    }

    /// <summary>The address, the subject and the body of a mail link, unescaped.</summary>
    public static (string Address, string Subject, string Body) SplitMail(string url)
    {
        string rest = url["mailto:".Length..];
        int q = rest.IndexOf('?');
        string address = Unescape(q < 0 ? rest : rest[..q]);
        string subject = "", body = "";
        if (q >= 0)
            foreach (string pair in rest[(q + 1)..].Split('&'))
            {
                int eq = pair.IndexOf('=');
                if (eq < 0) continue;
                string key = pair[..eq], value = Unescape(pair[(eq + 1)..]);
                if (key.Equals("subject", StringComparison.OrdinalIgnoreCase)) subject = value;
                else if (key.Equals("body", StringComparison.OrdinalIgnoreCase)) body = value;
            }
        return (address, subject, body);
    }

    static string Unescape(string text)
    {
        try { return Uri.UnescapeDataString(text); }
        catch (UriFormatException) { return text; }
    }

    /// <summary>Shown text keeps no markup of its own.</summary>
    static string Plain(string text) => text.Replace("<", "").Replace(">", "");
}
