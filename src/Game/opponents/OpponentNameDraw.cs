using System.Globalization;
using Zoomvale.Platform;

namespace Zoomvale.Game.Opponents;

/// <summary>
/// Draws the display names of the computer drivers, who pose as people playing online: now and then a numbered
/// "Player", sometimes a Chinese nickname, mostly a name from the book typed the way players type (lower case,
/// random capitals, "0" for "o", "5" for "s", numbers and a doubled last letter at the end).
/// Holds the entries drawn since their last reset so that a name does not come back within half of its table.
/// Those lists are state of one running game, not of the process: the director owns one draw per runtime (the
/// game's process runs one; tests run several side by side, each with its own). It also keeps the name an unnamed
/// player races under, and numbers the computer karts offline.
/// </summary>
public sealed class OpponentNameDraw
{
    /// <summary>Indices into <see cref="NameBook.latinNames"/> drawn since the last reset.</summary>
    public readonly List<int> usedLatin = new();
    /// <summary>Indices into <see cref="NameBook.cjkNames"/> drawn since the last reset.</summary>
    public readonly List<int> usedCjk = new();

    /// <summary>The name of an unnamed player, drawn at the first race and kept until the game is restarted.</summary>
    string? temporaryPlayerName;

    /// <summary>"Player" and a number from 1000 to 9998, drawn once: the same in every race of this run.</summary>
    public string TemporaryPlayerName(GameRandom random) =>
        temporaryPlayerName ??= "Player" + Number(random.Range(1000, 9999));

    /// <summary>An offline computer kart's name: "Computer 1" to "Computer 11".</summary>
    public static string ComputerName(int number) => "Computer " + Number(number);

    /// <summary>Names longer than this are shown as typed: no number or doubled letter is added.</summary>
    public const int LongestNameWithEnding = 15;

    /// <summary>A name and whether it must be shown in the Chinese font.</summary>
    public (string name, bool isCjk) DrawOpponentName(GameRandom random)
    {
        int r = random.Range(0, 20);
        if (r == 0) return ("Player" + Number(random.Range(1000, 9999)), false);
        if (r <= 4) return (NameBook.cjkNames[DrawUnused(NameBook.cjkNames.Length, usedCjk, random)], true);
        string s = NameBook.latinNames[DrawUnused(NameBook.latinNames.Length, usedLatin, random)];
        s = Restyle(s, random.Range(0, 20), random);
        return (AddEnding(s, random), false);
    }

    /// <summary>An index not in <paramref name="used"/>, which is emptied first once it holds more than half the table.</summary>
    static int DrawUnused(int count, List<int> used, GameRandom random)
    {
        if (count * 0.5 < used.Count) used.Clear();
        int index;
        do index = random.Range(0, count);
        while (used.Contains(index));
        used.Add(index);
        return index;
    }

    /// <summary>The typing style <paramref name="style"/> (0..19) applied to <paramref name="s"/>; 5 and up keep it.</summary>
    internal static string Restyle(string s, int style, GameRandom random) => style switch
    {
        0 => s.ToLowerInvariant(),
        1 => RandomCapitals(s, 3, random),
        2 => RandomCapitals(s, 2, random),
        3 => s.Replace('o', '0').Replace('O', '0'),
        4 => s.Replace('s', '5').Replace('S', '5'),
        _ => s,
    };

    /// <summary>Lower case with each character capitalised by a one-in-<paramref name="oneIn"/> draw.</summary>
    static string RandomCapitals(string s, int oneIn, GameRandom random)
    {
        var chars = s.ToLowerInvariant().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (random.Range(0, oneIn) == 0) chars[i] = char.ToUpperInvariant(chars[i]);
        return new string(chars);
    }

    /// <summary>Maybe a number or a doubled last letter at the end: one of six endings out of 3 × length draws,
    /// so the shortest names always get one; names past <see cref="LongestNameWithEnding"/> never do.</summary>
    internal static string AddEnding(string s, GameRandom random) =>
        s.Length > LongestNameWithEnding ? s : WithEnding(s, random.Range(0, 3 * s.Length), random);

    /// <summary>Ending <paramref name="ending"/> (0..5; anything else adds none) on <paramref name="s"/>.</summary>
    internal static string WithEnding(string s, int ending, GameRandom random) => ending switch
    {
        0 => s.Replace(" ", "") + Number(random.Range(86, 100)),
        1 => s.Replace(" ", "") + random.Range(0, 12).ToString("D2", CultureInfo.InvariantCulture),
        2 => s.Replace(" ", "") + Number(random.Range(1, 5)),
        3 => s.Replace(" ", "") + Number(random.Range(10, 100)),
        4 => s.Replace(" ", "") + Number(NameBook.suffixNumbers[random.Range(0, NameBook.suffixNumbers.Length)]),
        5 => s + s[^1],
        _ => s,
    };

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
