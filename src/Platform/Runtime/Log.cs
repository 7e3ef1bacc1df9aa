using System.Diagnostics;

namespace Zoomvale.Platform;

public enum LogType { Error, Assert, Warning, Log, Exception }

/// <summary>A message the runtime logged, as the error capture receives it.</summary>
public readonly record struct LogMessage(string Condition, string StackTrace, LogType Type);

/// <summary>
/// The runtime's log. Every message goes to the sinks (a console, a file) and raises <see cref="MessageLogged"/>,
/// which the game's error capture listens to. A faulty listener never breaks the logging call.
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

    void Write(string condition, string stackTrace, LogType type)
    {
        {
            string line = $"[{DateTime.Now:HH:mm:ss}] {Label(type)}{condition}";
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
                    catch (IOException) { }
                    catch (ObjectDisposedException) { }
                }
            }
        }
        if (inHandler) return; // a listener that logs must not loop
        inHandler = true;
        try { MessageLogged?.Invoke(new LogMessage(condition, stackTrace, type)); }
        catch (Exception) { }
        finally { inHandler = false; }
    }

    static string Label(LogType t) => t switch
    {
        LogType.Warning => "warning: ",
        LogType.Error => "error: ",
        LogType.Assert => "assert: ",
        LogType.Exception => "exception: ",
        _ => "",
    };
}
