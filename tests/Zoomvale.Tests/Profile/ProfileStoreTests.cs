/*
 * Checks that ProfileStore either replaces the saved profile completely or leaves the old one as
 * it was. A save goes through a temp file beside the target, so the tests disturb that path with a
 * failing stream, with folder faults, with a leftover temp file and with records the format cannot
 * hold. Failures of the disk are raised to the caller, while a record that cannot be written is
 * only logged as a warning. After a failure the tests load the old profile again or compare the
 * file's length, and list the folder to see that no temp file remains.
 */
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using static Zoomvale.Tests.Profile.ProfileFixtures;

namespace Zoomvale.Tests.Profile;

public class ProfileStoreTests
{
    [Fact]
    public void A_save_that_fails_mid_write_raises_and_leaves_the_old_profile_whole()
    {
        using var folder = new TempFolder();
        var old = Played();
        folder.Store().Save(old, "data");
        // The limit must be smaller than the file of a new profile, so that the write starts and
        // then breaks off partway.
        var fullDisk = new ProfileStore(folder.Path) { WrapSaveStream = s => new FailingStream(s, failAfterBytes: 300) };

        Assert.Throws<IOException>(() => fullDisk.Save(NewProfile(), "data"));

        AssertSameValues(old, folder.Store().Load("data"));
        // The exact listing shows that the failed save removed its partial temp file.
        Assert.Equal([folder.File()], Directory.GetFiles(folder.Path));
    }

    /// <summary>The disk refuses the save: it raises, the old profile stays whole, and once the folder is right again the next save goes through.</summary>
    [Theory]
    [MemberData(nameof(SaveFaults.All), MemberType = typeof(SaveFaults))]
    public void A_save_the_folder_refuses_raises_and_the_next_one_after_it_is_put_right_goes_through(string fault)
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        var old = Played();
        store.Save(old, "data");
        var next = NewProfile();

        // The fault lasts until the block ends. The old profile is loaded inside it, and the retry
        // has to come after it, when the folder is usable again.
        using (SaveFaults.Apply(fault, folder.Path))
        {
            var e = Record.Exception(() => store.Save(next, "data"));
            // Faults surface as one of two exception types, and UnauthorizedAccessException does
            // not derive from IOException, so both are accepted.
            Assert.True(e is IOException or UnauthorizedAccessException, $"{fault}: {e}");
            if (fault == SaveFaults.FolderAtTempFile) Assert.Contains("a folder stands at", e.Message);
            AssertSameValues(old, store.Load("data"));
        }

        Assert.Equal([folder.File()], Directory.GetFileSystemEntries(folder.Path));
        store.Save(next, "data");
        AssertSameValues(next, store.Load("data"));
    }

    [Fact]
    public void A_record_the_file_cannot_hold_is_not_saved_the_old_profile_stays_and_the_log_says_why()
    {
        using var folder = new TempFolder();
        var (store, warnings) = LoggingStore(folder);
        var old = Played();
        store.Save(old, "data");
        var broken = NewProfile();
        // The first colour has its default three components and is valid. The second has two, so
        // the failure comes when part of the record is already written.
        broken.characterPrimaryColors = [new StoredColor(), new StoredColor { components = [1f, 0f] }];

        store.Save(broken, "data"); // fails after the root and the first colour are written, and raises nothing

        AssertSameValues(old, store.Load("data"));
        Assert.Equal([folder.File()], Directory.GetFiles(folder.Path));
        var warning = Assert.Single(warnings);
        Assert.Contains(folder.File(), warning);
        Assert.Contains("exactly three components", warning);
    }

    /// <summary>What the writer may write, the reader reads: a file of exactly the size cap, a list of exactly the
    /// length cap. One byte or one entry more is not written at all (rather than written and lost at the next start).</summary>
    [Theory]
    [InlineData("bytes")]
    [InlineData("entries")]
    public void The_writer_keeps_the_readers_limits_to_the_byte_and_the_entry(string limit)
    {
        using var folder = new TempFolder();
        var (store, warnings) = LoggingStore(folder);
        var atLimit = limit == "bytes" ? ProfileOfExactly(ProfileStore.MaxFileBytes) : Played();
        // The range gives exactly MaxListLength entries, the longest list the reader accepts.
        if (limit == "entries") atLimit.trackBestScores = [.. Enumerable.Range(0, Zoomvale.Game.Profile.Format.ProfileFileLayout.MaxListLength)];

        store.Save(atLimit, "data");

        Assert.Empty(warnings);
        if (limit == "bytes") Assert.Equal(ProfileStore.MaxFileBytes, new FileInfo(folder.File()).Length);
        AssertSameValues(atLimit, store.Load("data"));
        Assert.Equal(ProfileLoadResult.Loaded, Loader(store).Load().Result);

        // This is the same object under a second name, not a copy. The comparisons with atLimit
        // therefore have to be finished by now, and the file is checked by its length below.
        var overLimit = atLimit;
        // One ASCII letter adds one byte, which takes the file from exactly the cap to one byte
        // over it.
        if (limit == "bytes") overLimit.redeemedCodes[^1] += "x";
        else overLimit.trackBestScores.Add(0);
        long before = new FileInfo(folder.File()).Length;

        store.Save(overLimit, "data");

        // The list was empty after the first save, so the single warning belongs to this one, and
        // it must name the limit that was passed.
        Assert.Contains(limit == "bytes" ? "bytes" : "entries", Assert.Single(warnings));
        Assert.Equal(before, new FileInfo(folder.File()).Length);
        Assert.Equal([folder.File()], Directory.GetFiles(folder.Path));
    }

    /// <summary>A played profile padded with one long bonus code until its file is exactly <paramref name="bytes"/> long.</summary>
    static PlayerProfile ProfileOfExactly(long bytes)
    {
        var p = Played();
        p.redeemedCodes.Add("");
        // Measured with an empty code, whose length prefix takes one byte. A long code needs
        // three, hence the - 3 + 1 in the first guess. With a target of 1,000,000 and a size of
        // 900, that gives 999,098 letters, and two more prefix bytes make up the 1,000,000. The
        // second pass measures again and corrects any remaining difference.
        long size = DamagedFiles.Valid(p).Length;
        // Past 16 KiB the code's length prefix stays three bytes, so each added letter adds exactly one byte.
        p.redeemedCodes[^1] = new string('c', (int)(bytes - size - 3 + 1));
        long padded = DamagedFiles.Valid(p).Length;
        p.redeemedCodes[^1] = new string('c', p.redeemedCodes[^1].Length + (int)(bytes - padded));
        Assert.Equal(bytes, DamagedFiles.Valid(p).Length);
        return p;
    }

    /// <summary>
    /// The returned list is live: it starts empty and grows as the store logs, so a test reads it
    /// after the save in question. Messages of other types are dropped.
    /// </summary>
    static (ProfileStore, List<string>) LoggingStore(TempFolder folder)
    {
        var log = new Log();
        var warnings = new List<string>();
        log.MessageLogged += m => { if (m.Type == LogType.Warning) warnings.Add(m.Condition); };
        return (new ProfileStore(folder.Path, log), warnings);
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_replaced()
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.File() + ".tmp", [1, 2, 3]);
        // Only data.txt counts as a saved profile, so a crash during the very first save still
        // leads to a first start.
        Assert.False(store.Exists("data"));

        store.Save(Played(), "data");

        Assert.Equal(Played().coins, store.Load("data")!.coins);
        Assert.Equal([folder.File()], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Save_creates_missing_folders_and_load_of_a_missing_file_raises()
    {
        using var folder = new TempFolder();
        var store = new ProfileStore(folder.Path + "/deeper/still");

        // This has to run before the save, which creates the folders. A missing folder and a
        // missing file raise different exceptions, both derived from IOException, so ThrowsAny is
        // used.
        Assert.ThrowsAny<IOException>(() => store.Load("data"));
        store.Save(NewProfile(), "data");

        Assert.True(store.Exists("data"));
        Assert.True(File.Exists(folder.Path + "/deeper/still/data.txt"));
    }

    [Theory]
    [InlineData("../data")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void Keys_are_names_not_paths(string key)
    {
        using var folder = new TempFolder();

        Assert.ThrowsAny<ArgumentException>(() => folder.Store().Save(NewProfile(), key));
        // The folder may not exist at all, and listing a missing folder would throw, so its
        // existence is tested first.
        Assert.False(Directory.Exists(folder.Path) && Directory.EnumerateFileSystemEntries(folder.Path).Any());
    }

    /// <summary>A disk that fills up: writes succeed until the given number of bytes, then fail.</summary>
    sealed class FailingStream(Stream inner, int failAfterBytes) : Stream
    {
        /// <summary>
        /// Counts the bytes passed on to the inner stream. It grows only after the inner write has
        /// succeeded.
        /// </summary>
        long written;

        /// <summary>
        /// Both overloads share one count. Stream's own WriteByte ends up here as well, so single
        /// bytes are included.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // A write that would cross the limit is refused whole: with a limit of 300 and 280
            // bytes written, a write of 30 throws and none of it is passed on.
            if (written + buffer.Length > failAfterBytes) throw new IOException("No space left on device");
            inner.Write(buffer);
            written += buffer.Length;
        }

        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        /// <summary>
        /// Reading the position is allowed, but moving it is not, because the count is only right
        /// for writes that run straight forward.
        /// </summary>
        public override long Position { get => written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
