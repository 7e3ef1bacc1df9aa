/*
 * Checks the best time kept for each track, from its JSON file to the text shown on the race
 * clock. A test usually loads the times from a private folder, records some, then loads again,
 * because only a second load proves what reached the disk. Log messages are gathered from the
 * start, so tests can also count the warnings for damaged files and failed writes. The last tests
 * cover how seconds become hundredths and text.
 */
using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using Zoomvale.Tests.Files;

namespace Zoomvale.Tests.Profile;

public sealed class BestTimesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own folder, log and message
    /// list.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "zoomvale-times-" + Guid.NewGuid().ToString("N"));
    readonly Log log = new();
    readonly List<LogMessage> logged = new();

    public BestTimesTests()
    {
        Directory.CreateDirectory(folder);
        // Hooked up before any load, so warnings raised while loading are caught as well.
        log.MessageLogged += logged.Add;
    }

    public void Dispose()
    {
        // A cleanup that fails with an IOException must not fail a test that has passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    string FilePath => Path.Combine(folder, BestTimes.FileName);
    /// <summary>
    /// Worked out afresh at each read, so it reflects the messages logged up to that moment.
    /// </summary>
    List<string> Warnings => logged.Where(m => m.Type == LogType.Warning).Select(m => m.Condition).ToList();
    /// <summary>
    /// Times are whole hundredths of a second: T(8342) is 83.42 s, shown as 1:23.42.
    /// </summary>
    static RaceTime T(int hundredths) => new(hundredths);

    [Fact]
    public void ATrackKeepsItsFirstTimeAndEveryBetterOneAndTheFileReadsThemBack()
    {
        var times = BestTimes.Load(folder, log);
        Assert.False(File.Exists(FilePath)); // nothing yet, and no file until the first time
        Assert.Null(times.Of("01-meadow"));

        // Record returns the best time held before the call and whether the new one beat it.
        Assert.Equal((null, false), times.Record("01-meadow", T(8342)));   // the first: kept, but it beats nothing
        Assert.Equal((T(8342), false), times.Record("01-meadow", T(8342))); // the same shown time is no record
        Assert.Equal((T(8342), false), times.Record("01-meadow", T(9000)));
        Assert.Equal((T(8342), true), times.Record("01-meadow", T(8341)));
        times.Record("02-canyon", T(8607));

        // The exact text is pinned: hundredths are written as seconds with two decimals, so 8341
        // becomes 83.41.
        Assert.Equal("{\n  \"version\": 1,\n  \"best\": {\n    \"01-meadow\": 83.41,\n    \"02-canyon\": 86.07\n  }\n}\n", File.ReadAllText(FilePath));
        var again = BestTimes.Load(folder, log);
        Assert.Equal((T(8341), T(8607)), (again.Of("01-meadow")!.Value, again.Of("02-canyon")!.Value));
        Assert.Empty(logged);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void TracksTheBuildDoesNotHaveKeepTheirTimesAndTheEraseForgetsThemAll()
    {
        // Holds a track the build lacks, a whole number as a time and an unknown member; none of
        // them may spoil the load.
        File.WriteAllText(FilePath, "{ \"version\": 1, \"best\": { \"99-gone\": 61.5, \"01-meadow\": 90 }, \"later\": true }");
        var times = BestTimes.Load(folder, log);
        times.Record("01-meadow", T(8000));
        // Recording another track rewrites the whole file, so the unknown track's time must be
        // carried along. It comes back as 61.50, in the writer's own format.
        Assert.Contains("\"99-gone\": 61.50", File.ReadAllText(FilePath));

        times.Clear();
        // A fresh load shows that Clear changed the file and not just the times in memory.
        Assert.Null(BestTimes.Load(folder, log).Of("01-meadow"));
        Assert.DoesNotContain("99-gone", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Each row pairs a file's content with a piece of text that its warning must contain, so the
    /// log names the actual cause. The rows go from broken JSON through wrong structure to bad
    /// times and bad track names.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "", "not JSON" },
        { "{ \"version\": 1, \"best\": { \"01-meadow\": 83.4", "not JSON" },
        { "[83.42]", "no object" },
        { "{ \"best\": {} }", "\"version\"" },
        { "{ \"version\": 2, \"best\": {} }", "\"version\"" },
        { "{ \"version\": 1 }", "\"best\"" },
        { "{ \"version\": 1, \"best\": [] }", "\"best\"" },
        { "{ \"version\": 1, \"best\": { \"01-meadow\": \"fast\" } }", "01-meadow" },
        { "{ \"version\": 1, \"best\": { \"01-meadow\": -3 } }", "01-meadow" },
        { "{ \"version\": 1, \"best\": { \"01-meadow\": 0 } }", "01-meadow" },
        { "{ \"version\": 1, \"best\": { \"01-meadow\": 1e9 } }", "01-meadow" },
        { "{ \"version\": 1, \"best\": { \"01-meadow\": 80, \"01-meadow\": 70 } }", "two times" },
        { "{ \"version\": 1, \"best\": { \"\": 80 } }", "name" },
        { "{ \"version\": 1, \"best\": { \"a\\nb\": 80 } }", "name" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileGivesNoTimesAndOneLogLine(string content, string why)
    {
        File.WriteAllText(FilePath, content);
        var times = BestTimes.Load(folder, log);
        Assert.Null(times.Of("01-meadow"));
        var warning = Assert.Single(Warnings);
        Assert.Contains(FilePath, warning);
        Assert.Contains(why, warning);
        // The next record writes a sound file in its place.
        times.Record("01-meadow", T(7777));
        Assert.Equal(T(7777), BestTimes.Load(folder, log).Of("01-meadow"));
    }

    [Theory]
    [InlineData(OddFile.Folder)]
    [InlineData(OddFile.Fifo)]
    [InlineData(OddFile.LinkToDevZero)]
    public void WhatIsNoFileAtTheTimesPlaceGivesNoTimesWithoutHanging(OddFile kind)
    {
        // Where these kinds of file cannot be made, the test returns early and counts as passed.
        if (!OddFiles.Supported) return;
        using var odd = new OddFiles();
        odd.Make(kind, BestTimes.FileName);
        // Opening a pipe that has no writer can block, and /dev/zero never ends, so the load runs
        // inside Within.
        var times = OddFiles.Within(() => BestTimes.Load(odd.Folder, log));
        Assert.Null(times.Of("01-meadow"));
        Assert.Single(Warnings);
    }

    [Fact]
    public void AFileTooLargeIsNotRead()
    {
        // The padding is legal JSON whitespace, so size is the only reason to refuse this file.
        File.WriteAllText(FilePath, "{ \"version\": 1, \"best\": {} }" + new string(' ', BestTimesFile.MaxFileBytes));
        Assert.Null(BestTimes.Load(folder, log).Of("01-meadow"));
        Assert.Contains("larger", Assert.Single(Warnings));
    }

    [Theory]
    [MemberData(nameof(SaveFaults.All), MemberType = typeof(SaveFaults))]
    public void AWriteThatFailsKeepsTheTimesInMemoryLogsOnceAndTheNextOneTriesAgain(string fault)
    {
        var times = BestTimes.Load(folder, log);
        times.Record("01-meadow", T(9000));
        string before = File.ReadAllText(FilePath);
        // The fault sits on the temporary file, which is written first; that is why the real file
        // can stay whole. Leaving the block lifts the fault before the retry below.
        using (SaveFaults.ApplyAt(fault, folder, BestTimes.FileName + ".tmp"))
        {
            // The result speaks of the race, not of the disk: it is still a new best when the
            // write fails.
            Assert.Equal((T(9000), true), times.Record("01-meadow", T(8400)));
            Assert.True(times.Behind);
            Assert.Equal(T(8400), times.Of("01-meadow"));
            Assert.Equal(before, File.ReadAllText(FilePath)); // the old file stays whole
            if (fault != SaveFaults.FullDisk) Assert.False(times.Save()); // (the full disk's link goes with the failed write)
            Assert.Single(Warnings); // a run of failures is one line
        }
        times.SaveIfBehind(); // the quit's last try
        Assert.False(times.Behind);
        Assert.Equal(T(8400), BestTimes.Load(folder, log).Of("01-meadow"));
        // Recovery is logged too, so the log shows that the failures ended.
        Assert.Contains(logged, m => m.Condition.Contains("again, after"));
    }

    [Fact]
    public void AWriteCutShortLeavesThePreviousFileWhole()
    {
        var times = BestTimes.Load(folder, log);
        times.Record("01-meadow", T(9000));
        // Ten bytes are fewer than any times file needs, so the write breaks off partway.
        times.WrapWriteStream = s => new FailingAfter(s, 10);
        times.Record("01-meadow", T(8000));
        times.WrapWriteStream = null;
        // The disk still holds the earlier 90 s, as the broken write never replaced the file.
        Assert.Equal(T(9000), BestTimes.Load(folder, log).Of("01-meadow"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>A stream that takes a few bytes and then fails as a full disk does.</summary>
    sealed class FailingAfter(Stream inner, int bytes) : Stream
    {
        int left = bytes;
        /// <summary>
        /// Both overloads go through the span version, so the byte budget is counted in one place.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // A buffer that does not fit is refused whole. With 10 bytes left, a write of 4 passes
            // and leaves 6, then a write of 7 throws and passes nothing on.
            if (buffer.Length > left) throw new IOException("No space left on device");
            left -= buffer.Length;
            inner.Write(buffer);
        }
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>
    /// Input that is not a usable time gives zero, and long times stop at the clock's last value.
    /// Cutting keeps 59.999 at 0:59.99, where rounding would carry it to 1:00.00.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00.00")]
    [InlineData(double.NaN, "0:00.00")]
    [InlineData(-2.0, "0:00.00")]
    [InlineData(0.009, "0:00.00")]   // cut, not rounded
    [InlineData(59.999, "0:59.99")]
    [InlineData(83.42, "1:23.42")]   // not cut to .41 by its binary fraction
    [InlineData(600.0, "10:00.00")]
    [InlineData(5999.999, "99:59.99")]
    [InlineData(1e9, "99:59.99")]    // the clock stops at its end
    public void ATimeIsGameTimeCutToHundredths(double seconds, string shown) =>
        Assert.Equal(shown, RaceTime.FromSeconds(seconds).ToString());

    [Fact]
    public void TheRaceClocksTextsComeFromItsTablesWithoutNewStrings()
    {
        var text = new Game.Ui.RaceClockText();
        // 59999 and 60000 lie on either side of ten minutes, 9:59.99 and 10:00.00, where the
        // minutes gain a digit. The other values include both ends of the range.
        foreach (int h in new[] { 0, 99, 8342, 59999, 60000, RaceTime.MaxHundredths })
        {
            var t = T(h);
            Assert.Equal(t.ToString(), text.WholeSeconds(t) + Game.Ui.RaceClockText.Hundredths(t));
            // Compares references: asking twice must give the very same string object, not an
            // equal copy.
            Assert.Same(text.WholeSeconds(t), text.WholeSeconds(t));
        }
    }
}
