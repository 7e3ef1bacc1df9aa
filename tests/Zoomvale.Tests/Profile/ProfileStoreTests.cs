using Zoomvale.Game.Profile;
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
        var fullDisk = new ProfileStore(folder.Path) { WrapSaveStream = s => new FailingStream(s, failAfterBytes: 300) };

        Assert.Throws<IOException>(() => fullDisk.Save(NewProfile(), "data"));

        AssertSameValues(old, folder.Store().Load("data"));
        Assert.Equal([folder.File()], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_record_the_file_cannot_hold_is_not_saved_and_the_old_profile_stays()
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        var old = Played();
        store.Save(old, "data");
        var broken = NewProfile();
        broken.characterPrimaryColors = [new StoredColor(), new StoredColor { components = [1f, 0f] }];

        store.Save(broken, "data"); // fails after the root and the first colour are written, and says nothing

        AssertSameValues(old, store.Load("data"));
        Assert.Equal([folder.File()], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_replaced()
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.File() + ".tmp", [1, 2, 3]);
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
        Assert.False(Directory.Exists(folder.Path) && Directory.EnumerateFileSystemEntries(folder.Path).Any());
    }

    /// <summary>A disk that fills up: writes succeed until the given number of bytes, then fail.</summary>
    sealed class FailingStream(Stream inner, int failAfterBytes) : Stream
    {
        long written;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (written + buffer.Length > failAfterBytes) throw new IOException("No space left on device");
            inner.Write(buffer);
            written += buffer.Length;
        }

        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
