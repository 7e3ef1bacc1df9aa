using System.Diagnostics;

namespace Zoomvale.Platform;

public enum LogType { Error, Assert, Warning, Log, Exception }

/// <summary>A message the runtime logged, as the error capture receives it.</summary>
public readonly record struct LogMessage(string Condition, string StackTrace, LogType Type);

/// <summary>
/// The runtime's log. Every message goes to the sinks (a console, a file) and raises <see cref="MessageLogged"/>,
/// which the game's error capture listens to. Logging never throws: neither a faulty listener nor a sink that
/// cannot be written breaks the logging call. Each message is one line in the sinks: control characters in it
/// (a line break in a player's name, in a path) are written as escapes, so no text can forge a line of its own,
/// and a very long message is cut.
/// </summary>
public sealed class Log
{
    readonly List<TextWriter> sinks = new();
    bool inHandler;

    public event Action<LogMessage>? MessageLogged;

    public void AddSink(TextWriter writer) { lock (sinks) sinks.Add(writer); }

    public void Info(string message) => Write(message, "", LogType.Log);
    public void Warning(string message) => Write(message, "", LogType.Warning);
    public void Error(string message) => Write(message, new StackTrace(1, false).ToString(), LogType.Error);

    public void Assert(bool condition, string message)
    {
        if (!condition) Write("Assertion failed: " + message, new StackTrace(1, false).ToString(), LogType.Assert);
    }

    public void Exception(Exception ex) =>
        Write($"{ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? "", LogType.Exception);

    /// <summary>The most characters of a message a line holds; the rest is cut and counted.</summary>
    public const int MaxMessageLength = 4000;

    void Write(string condition, string stackTrace, LogType type)
    {
        {
            string line = $"[{DateTime.Now:HH:mm:ss}] {Label(type)}{OneLine(condition)}";
            lock (sinks)
            {
                foreach (var s in sinks)
                {
                    try
                    {
                        s.WriteLine(line);
                        if (stackTrace.Length > 0 && type is LogType.Exception or LogType.Error or LogType.Assert) s.WriteLine(stackTrace);
                        s.Flush();
                    }
                    catch (Exception) { } // a sink that fails says so itself (LogFile); the others are not worth a crash
                }
            }
        }
        if (inHandler) return; // a listener that logs must not loop
        inHandler = true;
        try { MessageLogged?.Invoke(new LogMessage(condition, stackTrace, type)); }
        catch (Exception) { }
        finally { inHandler = false; }
    }

    /// <summary>
    /// The message as one line of at most <see cref="MaxMessageLength"/> characters: control characters, the
    /// Unicode line separators and the direction overrides (which can make a line read as another) become escapes
    /// ("\n", "\r", "\t", "\u2028").
    /// </summary>
    public static string OneLine(string message)
    {
        int first = 0;
        while (first < message.Length && !NeedsEscape(message[first])) first++;
        if (first == message.Length && message.Length <= MaxMessageLength) return message;

        var text = new System.Text.StringBuilder(Math.Min(message.Length, MaxMessageLength) + 16);
        text.Append(message, 0, Math.Min(first, MaxMessageLength));
        int i = Math.Min(first, MaxMessageLength);
        for (; i < message.Length && text.Length < MaxMessageLength; i++)
        {
            char c = message[i];
            if (!NeedsEscape(c)) { text.Append(c); continue; }
            text.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture),
            });
        }
        if (i < message.Length) text.Append(System.Globalization.CultureInfo.InvariantCulture, $"... ({message.Length - i} more characters)");
        return text.ToString();
    }

    static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069') or '\u200E' or '\u200F';

    static string Label(LogType t) => t switch
    {
        LogType.Warning => "warning: ",
        LogType.Error => "error: ",
        LogType.Assert => "assert: ",
        LogType.Exception => "exception: ",
        _ => "",
    };
}
