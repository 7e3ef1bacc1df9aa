using System.Text;

namespace Zoomvale.Platform;

/// <summary>
/// The log's file: a sink for <see cref="Log"/> that never throws. The previous run's log is moved aside whole
/// (renamed, never copied and cut), and each line is written as it comes, unbuffered, so that nothing waits to be
/// flushed at the end. When the file cannot be written (a full disk, a folder gone read-only) it says so once and
/// writes nothing more; the log goes on in its other sinks.
/// </summary>
public sealed class LogFile : TextWriter
{
    /// <summary>Added to the file's name for the previous run's log.</summary>
    public const string PreviousEnding = ".1";

    readonly TextWriter complaints;
    StreamWriter? writer;

    LogFile(string path, StreamWriter writer, TextWriter complaints)
    {
        FilePath = path;
        this.writer = writer;
        this.complaints = complaints;
    }

    public string FilePath { get; }

    /// <summary>Whether lines still reach the file (false once writing failed).</summary>
    public bool Writing => writer != null;

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>
    /// Opens <paramref name="fileName"/> in <paramref name="folder"/> for this run, after moving the previous run's
    /// log to the same name with <see cref="PreviousEnding"/>. When it cannot be moved this run's lines go after
    /// its own, so that it is never lost.
    /// </summary>
    /// <param name="complaints">Hears, in one line, why there is no file or why it stopped (standard error).</param>
    /// <returns>Null, and a line to <paramref name="complaints"/>, when no file can be written.</returns>
    public static LogFile? Open(string folder, string fileName, TextWriter complaints)
    {
        string path = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            bool append = false;
            if (File.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
                try { File.Move(path, path + PreviousEnding, overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Opening anything but a file for writing may wait for ever (a FIFO): then there is no file.
                    if (!Files.SmallFile.IsRegularFile(path)) throw;
                    append = true;
                    Say(complaints, $"the last run's log could not be moved to {path + PreviousEnding} ({e.Message}); this run's log follows it in {path}.");
                }
            }
            var stream = new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, complaints);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say(complaints, $"no log file in {folder} ({e.Message}).");
            return null;
        }
    }

    /// <summary>Test seam: a log file over a stream of the test's own (a device that fails, such as /dev/full).</summary>
    internal static LogFile Over(string path, Stream stream, TextWriter complaints) =>
        new(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, complaints);

    public override void Write(char value) { if (writer is { } w) Guard(w, value, static (w, c) => w.Write(c)); }
    public override void Write(string? value) { if (writer is { } w) Guard(w, value, static (w, s) => w.Write(s)); }
    public override void WriteLine(string? value) { if (writer is { } w) Guard(w, value, static (w, s) => w.WriteLine(s)); }
    public override void Write(char[] buffer, int index, int count)
    {
        if (writer is { } w) Guard(w, (buffer, index, count), static (w, b) => w.Write(b.buffer, b.index, b.count));
    }
    public override void Flush() { if (writer is { } w) Guard(w, 0, static (w, _) => w.Flush()); }

    protected override void Dispose(bool disposing)
    {
        if (disposing) Close(writer);
        writer = null;
        base.Dispose(disposing);
    }

    void Guard<T>(StreamWriter w, T value, Action<StreamWriter, T> write)
    {
        try { write(w, value); }
        catch (Exception e)
        {
            writer = null;
            Close(w);
            Say(complaints, $"the log file {FilePath} cannot be written ({e.Message}); the log goes on on standard error only.");
        }
    }

    static void Close(StreamWriter? w)
    {
        try { w?.Dispose(); }
        catch (Exception) { } // what could not be written is lost either way; the handle is closed regardless
    }

    static void Say(TextWriter complaints, string text)
    {
        try { complaints.WriteLine("zoomvale: " + text); }
        catch (Exception) { }
    }
}
