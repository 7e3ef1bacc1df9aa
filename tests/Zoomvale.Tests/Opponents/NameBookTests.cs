/*
 * Pins down the tables of nicknames for computer opponents and the reader that loads such a table
 * from a file. The Latin and Chinese tables are copied once into static arrays, and the tests
 * compare their size, ordinal order, uniqueness, permitted characters and some known entries with
 * fixed values. Another test holds the shipped Chinese font against the Chinese table, and the
 * last one reads small tables from a temporary folder. Whoever edits a table has to update the
 * counts and the entries at its ends here as well.
 */
using Zoomvale.Game.Opponents;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Tests.Opponents;

public class NameBookTests
{
    static readonly string[] latin = [.. NameBook.latinNames];
    static readonly string[] cjk = [.. NameBook.cjkNames];

    [Fact]
    public void TheLatinTableHasItsSizeOrderAndMakeUp()
    {
        Assert.Equal(2046, latin.Length);
        // Ordinal order goes by character code: digits come before capitals and capitals before
        // small letters. That is why "m8" and "no lol jk" stand after "Zorro".
        Assert.Equal(latin.Order(StringComparer.Ordinal), latin);
        Assert.Equal(latin.Length, latin.Distinct(StringComparer.Ordinal).Count());
        Assert.All(latin, n => Assert.True(n.Length is >= 2 and <= 20 && n.All(char.IsAscii), n));
        Assert.All(latin, n => Assert.True(n.Trim() == n && !n.Contains("  "), n));
        Assert.Equal(825, latin.Count(n => n.Contains(' ')));
        Assert.Equal(26, latin.Count(n => n.Any(char.IsAsciiDigit)));
        Assert.Equal(99, latin.Count(n => n.Length > 15));
        Assert.Equal(["BB", "m8"], latin.Where(n => n.Length == 2)); // the only names that always get an ending
    }

    [Fact]
    public void TheLatinTableHoldsTheKnownNamesInTheirPlaces()
    {
        Assert.Equal(["007", "0tolerance", "21 Jump St", "2BeOrNot2Be", "3 UP", "300returns", "365", "A long time ago", "AKA", "Aaron"],
            latin[..10]);
        // The game's own name sorts among the last entries: "Zoomvale Hero" falls between "Zonked Out" and "Zorro".
        Assert.Equal(["Zoan", "Zodiac Overdrive", "Zombie Mage", "Zonked Out", "Zoomvale Hero", "Zorro", "m8", "no lol jk"],
            latin[^8..]);
        Assert.All(new[]
        {
            "Alpha Wolf", "AllGoodNamesRGone", "Angry Octopus", "Rage Quit", "Speed Maniac", "Innocent cheater",
            "Melodramaticgamer", "Protein Shake", "Error404", "Granny 4 the WIN", "Ready2kickU", "Catastrophic fusion",
            "Pursuit Of Happiness", "Zoomvale Hero", "IPlayZoomvale",
        }, n => Assert.Contains(n, latin));
    }

    [Fact]
    public void TheChineseTableHasItsSizeOrderAndKnownNames()
    {
        Assert.Equal(78, cjk.Length);
        Assert.Equal(cjk.Order(StringComparer.Ordinal), cjk);
        Assert.Equal(cjk.Length, cjk.Distinct(StringComparer.Ordinal).Count());
        // Apart from the slash, each character has to lie between U+4E00 and U+9FFF, so a Latin
        // letter, a digit or a space fails.
        Assert.All(cjk, n => Assert.True(n.Length is >= 3 and <= 5 && n.All(c => c == '/' || c >= 0x4E00 && c <= 0x9FFF), n));
        Assert.Equal(["土匪/土贼", "皇上/陛下"], cjk.Where(n => n.Contains('/')));
        Assert.All(new[] { "东方不败", "亲爱的", "低头族", "小可爱", "小天使", "技术宅", "高富帅", "龙傲天" }, n => Assert.Contains(n, cjk));
        // Compared in sequence, so the order counts too: the list isn't sorted, and 420 stands
        // between 42 and 45.
        Assert.Equal([7, 13, 22, 42, 420, 45, 64, 66, 69, 77, 6969, 300, 555, 666, 777], NameBook.suffixNumbers.AsEnumerable());
    }

    [Fact]
    public void TheShippedChineseFontDrawsEveryCharacterOfTheNicknames()
    {
        var font = TrueTypeFont.Load(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "NotoSansChinese.ttf"));
        // Going char by char is enough here, as the permitted range needs no surrogate pairs.
        var missing = cjk.SelectMany(n => n).Distinct().Where(c => !font.HasGlyph(c)).ToArray();
        Assert.True(missing.Length == 0, "no glyph for " + new string(missing) + ": run tools/fonts/make-chinese-font.sh");
    }

    [Fact]
    public void ATableWithAHoleOrNoFileIsRefused()
    {
        string folder = Directory.CreateTempSubdirectory("zoomvale-names-").FullName;
        try
        {
            string path = Path.Combine(folder, "names.txt");
            // Windows line ends must not leave a carriage return on the names.
            File.WriteAllText(path, "Ann\r\nBob\r\n");
            Assert.Equal(["Ann", "Bob"], NameBook.ReadTable(path).AsEnumerable());
            // An empty line between two names is the hole that gets refused; the line end after
            // the last name isn't one.
            File.WriteAllText(path, "Ann\n\nBob\n");
            Assert.Throws<InvalidDataException>(() => NameBook.ReadTable(path));
            Assert.Throws<FileNotFoundException>(() => NameBook.ReadTable(Path.Combine(folder, "none.txt")));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
