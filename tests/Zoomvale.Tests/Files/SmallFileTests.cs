/*
 * These tests guard the reading of small files: SmallFile must stop at a size limit and accept
 * regular files only, and the game's own readers must keep to that. OddFiles puts a device link, a
 * FIFO or a folder where a file is expected, and OddFiles.Within turns a read that hangs into a
 * failure. Settings and configuration readers fall back to defaults with a warning, while profile,
 * track, name and font readers throw. The last two tests feed damaged fonts and a false picture to
 * their loaders.
 */
using System.Text;
using Zoomvale.Desktop.Services;
using Zoomvale.Desktop.Settings;
using Zoomvale.Game;
using Zoomvale.Game.Opponents;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Tests.Files;

public class SmallFileTests
{
    [Fact]
    public void ARegularFileIsReadWholeUpToItsLimitAndTheLimitHoldsWhileReading()
    {
        using var odd = new OddFiles();
        string file = Path.Combine(odd.Folder, "f.txt");
        // Three bytes of byte-order mark and two letters make 5 bytes, so a limit of 5 just fits
        // and a limit of 4 is exceeded.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Assert.Equal(5, SmallFile.ReadAllBytes(file, 5).Length);
        Assert.Equal("hi", SmallFile.ReadAllText(file, 5)); // the byte-order mark goes
        var tooLarge = Assert.Throws<FileTooLargeException>(() => SmallFile.ReadAllBytes(file, 4));
        Assert.Contains(file, tooLarge.Message);
        Assert.Throws<FileNotFoundException>(() => SmallFile.ReadAllBytes(Path.Combine(odd.Folder, "none"), 5));

        if (!OddFiles.Supported) return;
        // A regular file that claims to be empty and is not: the limit is on what is read, not on the size given.
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);
        // The status text is longer than 16 bytes although its reported length is 0, so only
        // counting while reading can catch it.
        Assert.Throws<FileTooLargeException>(() => SmallFile.ReadAllBytes("/proc/self/status", 16));
        Assert.Contains("Name:", SmallFile.ReadAllText("/proc/self/status", 1 << 16));
    }

    [Theory]
    [InlineData(OddFile.LinkToDevZero)]
    [InlineData(OddFile.Fifo)]
    [InlineData(OddFile.Folder)]
    public void OnlyRegularFilesAreRead(OddFile kind)
    {
        if (!OddFiles.Supported) return;
        using var odd = new OddFiles();
        string path = odd.Make(kind, "settings.json");
        // Assert.Throws wants this very type: reading the endless device up to 1 MiB would end in
        // FileTooLargeException instead, so the refusal has to come from the kind of file. Within
        // rethrows the reader's own exception, not an AggregateException around it.
        var refused = Assert.Throws<NotARegularFileException>(() => OddFiles.Within(() => SmallFile.ReadAllBytes(path, 1 << 20)));
        Assert.Contains(path, refused.Message);
        Assert.False(SmallFile.IsRegularFile(path));
    }

    /// <summary>Every small file the game reads, with something else in its place: each reader ends at once, in its own way.</summary>
    [Theory]
    [InlineData(OddFile.LinkToDevZero)]
    [InlineData(OddFile.Fifo)]
    public void EveryReaderOfTheGameRefusesWhatIsNotAFile(OddFile kind)
    {
        if (!OddFiles.Supported) return;
        using var odd = new OddFiles();
        var log = new Log();
        var warnings = new List<string>();
        // The list gathers the warnings of all the readers below, so each check looks for the path
        // of its own file.
        log.MessageLogged += m => { if (m.Type == LogType.Warning) warnings.Add(m.Condition); };

        string settings = odd.Make(kind, DesktopSettings.FileName);
        // The shared Defaults object itself is returned, not an equal copy.
        Assert.Same(DesktopSettings.Defaults, OddFiles.Within(() => DesktopSettings.Load(odd.Folder, log)));
        Assert.Contains(warnings, w => w.Contains(settings));

        string remote = odd.Make(kind, SettingsFileRemoteSettings.FileName);
        // With no usable file, the lookup returns the fallback passed by the caller, here 7.
        Assert.Equal(7, OddFiles.Within(() => new SettingsFileRemoteSettings(odd.Folder, log)).GetInt("VA", 7));
        Assert.Contains(warnings, w => w.Contains(remote));

        string config = odd.Make(kind, GameConfig.FileName);
        Assert.Equal(new GameConfig().StorePageUrl, OddFiles.Within(() => GameConfig.Load(odd.Folder, log)).StorePageUrl);
        Assert.Contains(warnings, w => w.Contains(config));

        odd.Make(kind, "data.txt");
        // The store adds the ".txt" ending to the name and lets the refusal through without
        // wrapping it.
        Assert.Throws<NotARegularFileException>(() => OddFiles.Within(() => new ProfileStore(odd.Folder).Load("data")));

        string track = odd.Make(kind, "01-odd.json", inside: "tracks");
        // The track reader wraps the refusal in its own exception, whose File holds the bare file
        // name; the font reader further down puts the full path in its message.
        var trackError = Assert.Throws<TrackFileException>(() => OddFiles.Within(() => TrackFileReader.Read(track)));
        Assert.Equal("01-odd.json", trackError.File);

        string names = odd.Make(kind, NameBook.LatinFile, inside: "names");
        Assert.Throws<NotARegularFileException>(() => OddFiles.Within(() => NameBook.ReadTable(names)));

        string font = odd.Make(kind, FontFiles.FileName(FontFace.Body), inside: "fonts");
        var fontError = Assert.Throws<FontFileException>(() => OddFiles.Within(() => TrueTypeFont.Load(font)));
        Assert.Contains(font, fontError.Message);
    }

    [Fact]
    public void AFontCutShortIsRefusedNamingTheFile()
    {
        using var odd = new OddFiles();
        var whole = File.ReadAllBytes(Path.Combine(FontFiles.DefaultFolder, FontFiles.FileName(FontFace.RacingSansOne)));
        string cut = Path.Combine(odd.Folder, "cut.ttf");
        // Cut anywhere past the table directory, the file's tables run past its end.
        foreach (int length in new[] { 12, 200, whole.Length / 2, whole.Length - 1 })
        {
            // At 12 bytes only the fixed header of a TrueType file is left, without its table
            // directory; at the other end a single missing byte has to be noticed too.
            File.WriteAllBytes(cut, whole[..length]);
            var refused = Assert.Throws<FontFileException>(() => TrueTypeFont.Load(cut));
            Assert.Contains(cut, refused.Message);
        }
        // The complete font at the same path must load, which shows that the refusals came from
        // the cutting and not from the path or the font.
        File.WriteAllBytes(cut, whole);
        Assert.True(TrueTypeFont.Load(cut).GlyphCount > 0);
        // A missing file is reported as a FontFileException too, so callers need to handle just
        // one type.
        Assert.Contains("missing", Assert.Throws<FontFileException>(() => TrueTypeFont.Load(cut + ".none")).Message);
    }

    [Fact]
    public void APictureThatIsNotAPngIsNamedInTheLogOnce()
    {
        using var odd = new OddFiles();
        Directory.CreateDirectory(Path.Combine(odd.Folder, "Textures"));
        File.WriteAllText(Path.Combine(odd.Folder, "Textures", "junk.png"), "this is not a picture, only some words");
        var log = new Log();
        var warnings = new List<string>();
        log.MessageLogged += m => { if (m.Type == LogType.Warning) warnings.Add(m.Condition); };
        var sprites = new Zoomvale.Platform.UI.SpriteLibrary(log) { ContentRoot = odd.Folder };
        var sprite = sprites.Load("Textures/junk");
        // A broken picture still gives a sprite object, with a width of 0, so callers receive
        // neither null nor an exception.
        Assert.NotNull(sprite);
        Assert.Equal(0, sprite.Width);
        // The second load of the same name must not warn again; the check below counts the
        // warnings of both loads together.
        sprites.Load("Textures/junk");
        Assert.Single(warnings, w => w.Contains("junk.png") && w.Contains("not a PNG"));
    }
}
