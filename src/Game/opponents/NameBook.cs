using System.Collections.Immutable;
using Zoomvale.Platform.Files;

namespace Zoomvale.Game.Opponents;

/// <summary>
/// The built-in name book the computer drivers' display names come from: real first names, gamer tags and
/// phrases, and Chinese nicknames. The name tables are data files in the content's "names" folder (one name a
/// line, UTF-8, in ordinal order), read once on first use and shared, read-only, by every game in the process.
/// </summary>
public static class NameBook
{
    public const string FolderName = "names";
    public const string LatinFile = "latin-names.txt";
    public const string CjkFile = "chinese-names.txt";
    /// <summary>A table is some kilobytes; a file larger than this is refused.</summary>
    public const int MaxTableBytes = 1 << 20;

    /// <summary>Where the build puts the content: next to the game's assemblies.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", FolderName);

    /// <summary>Player-style names in plain ASCII, in ordinal order.</summary>
    public static ImmutableArray<string> latinNames => tables.Value.latin;

    /// <summary>Chinese nicknames, in code-point order; shown in the Chinese font.</summary>
    public static ImmutableArray<string> cjkNames => tables.Value.cjk;

    /// <summary>The numbers players like to put after their names.</summary>
    public static readonly ImmutableArray<int> suffixNumbers = [7, 13, 22, 42, 420, 45, 64, 66, 69, 77, 6969, 300, 555, 666, 777];

    static readonly Lazy<(ImmutableArray<string> latin, ImmutableArray<string> cjk)> tables =
        new(() => (ReadTable(Path.Combine(Folder, LatinFile)), ReadTable(Path.Combine(Folder, CjkFile))));

    /// <summary>One name a line; a trailing line break and Windows line ends are allowed, empty lines are not.</summary>
    public static ImmutableArray<string> ReadTable(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("The name book's table is missing: " + path, path);
        var lines = new List<string>();
        using (var reader = new StringReader(SmallFile.ReadAllText(path, MaxTableBytes)))
            for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine()) lines.Add(line);
        if (lines.Count == 0) throw new InvalidDataException("The name book's table is empty: " + path);
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Length == 0) throw new InvalidDataException($"Empty line {i + 1} in the name book's table {path}");
        return [.. lines];
    }
}
