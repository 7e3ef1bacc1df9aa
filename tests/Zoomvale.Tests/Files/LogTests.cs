/*
 * These tests check that logging stays readable and never gets in the way of its caller.
 * Log.OneLine is tested both directly and through a Log with a sink: it escapes control characters
 * and cuts long messages. Sinks that throw, a full disk and a previous log that cannot be moved
 * are then put in place, and the logging calls must carry on regardless.
 */
using Zoomvale.Platform;

namespace Zoomvale.Tests.Files;

public class LogTests
{
    /// <summary>
    /// Backslashes and letters outside ASCII pass through unchanged; line breaks, other control
    /// characters, line separators and direction overrides are what gets escaped.
    /// </summary>
    [Theory]
    [InlineData("Track 0 loaded in 0.034 s", "Track 0 loaded in 0.034 s")]
    [InlineData("Ann\n[20:06:53] error: fake", "Ann\\n[20:06:53] error: fake")]
    [InlineData("a\r\nb\tc\u0007", "a\\r\\nb\\tc\\u0007")]
    [InlineData("line\u2028separator\u0085next", "line\\u2028separator\\u0085next")]
    [InlineData("\u202Egol.exe", "\\u202egol.exe")] // a direction override would show the rest reversed
    [InlineData("C:\\Users\\Zoë 名前", "C:\\Users\\Zoë 名前")]
    public void EveryMessageIsOneLineWithItsControlCharactersEscaped(string message, string written)
    {
        Assert.Equal(written, Log.OneLine(message));
        var sink = new StringWriter();
        var log = new Log();
        log.AddSink(sink);
        log.Info(message);
        // The sink's whole output is split, so a line break that slipped through on the way from
        // Info would be seen as a second line.
        Assert.Single(sink.ToString().Split(sink.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The first message has 5 + 9995 = 10000 characters; with 6000 reported as left out, 4000 are
    /// kept. The 5000 line breaks further down double to 10000 characters when escaped and must be
    /// cut as well, with 40 characters of room for the closing count.
    /// </summary>
    [Fact]
    public void AVeryLongMessageIsCutAndCounted()
    {
        string line = Log.OneLine("name " + new string('x', 9995));
        Assert.StartsWith("name xxx", line);
        Assert.EndsWith("... (6000 more characters)", line);
        Assert.Equal(Log.MaxMessageLength, line.IndexOf("...", StringComparison.Ordinal));
        // Escapes count towards the cut, and a message just at the limit is left whole.
        Assert.True(Log.OneLine(new string('\n', 5000)).Length < Log.MaxMessageLength + 40);
        string exact = new('y', Log.MaxMessageLength);
        // A message that needs neither escaping nor cutting comes back as the same string object,
        // without a copy.
        Assert.Same(exact, Log.OneLine(exact));
    }

    [Fact]
    public void ASinkThatFailsNeverBreaksTheLoggingCall()
    {
        var good = new StringWriter();
        var log = new Log();
        // The failing sink is added first, so an exception escaping from it would keep the message
        // from reaching the good one.
        log.AddSink(new FailingWriter());
        log.AddSink(good);
        log.Error("after a failing sink");
        Assert.Contains("after a failing sink", good.ToString());
    }

    /// <summary>A full disk, as /dev/full is: every write fails. The log goes on, says so once, and closes without a word more.</summary>
    [Fact]
    public void ALogFileOnAFullDiskSaysSoOnceAndNeverThrows()
    {
        if (!OddFiles.Supported) return;
        var complaints = new StringWriter();
        // A buffer size of 1 turns off FileStream's own buffering, so a failed write surfaces at
        // once and not at some later flush.
        var file = LogFile.Over("/dev/full", new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1), complaints);
        var log = new Log();
        log.AddSink(file);
        for (int i = 0; i < 50; i++) log.Info("a line the disk has no room for " + i);
        Assert.False(file.Writing);
        // Flushing and closing twice after the failure must neither throw nor add a second
        // complaint.
        file.Flush();
        file.Dispose();
        file.Dispose();
        var said = complaints.ToString().Split(complaints.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(said);
        Assert.Contains("/dev/full cannot be written", said[0]);
    }

    [Fact]
    public void ThePreviousRunsLogIsMovedAsideWholeOrFollowedWhenItCannotBe()
    {
        using var odd = new OddFiles();
        void Run(string text)
        {
            // One call plays one run of the game: the file is closed at the end of the call,
            // before the next run opens it.
            using var file = LogFile.Open(odd.Folder, "zoomvale.log", TextWriter.Null)!;
            file.WriteLine(text);
        }
        string log = Path.Combine(odd.Folder, "zoomvale.log");
        Run("first run");
        Run("second run");
        Assert.Equal("second run", File.ReadAllText(log).Trim());
        Assert.Equal("first run", File.ReadAllText(log + LogFile.PreviousEnding).Trim());

        // The place of the previous log is taken by a folder: this run's lines follow the last run's.
        File.Delete(log + LogFile.PreviousEnding);
        Directory.CreateDirectory(log + LogFile.PreviousEnding);
        // A file inside makes the folder non-empty, so it cannot simply be replaced or removed to
        // make room for the old log.
        File.WriteAllText(Path.Combine(log + LogFile.PreviousEnding, "x"), "x");
        var complaints = new StringWriter();
        using (var file = LogFile.Open(odd.Folder, "zoomvale.log", complaints)!) file.WriteLine("third run");
        Assert.Equal(["second run", "third run"], File.ReadAllLines(log));
        Assert.Contains("could not be moved", complaints.ToString());
    }

    /// <summary>
    /// Both overrides throw, and TextWriter's other Write overloads end up in Write(char), so the
    /// sink fails whichever way the log writes to it. The two exception types differ, and neither
    /// is an IOException.
    /// </summary>
    sealed class FailingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new InvalidOperationException("this sink always fails");
        public override void WriteLine(string? value) => throw new NotSupportedException("this sink always fails");
    }
}
