using System.Text.RegularExpressions;

namespace Zoomvale.Game.Profile;

/// <summary>
/// What the name field takes for the player's name: ASCII letters, digits and spaces, at most
/// <see cref="CharacterLimit"/> of them, trimmed, with runs of spaces folded.
/// </summary>
public static class PlayerName
{
    /// <summary>The most characters the name field holds.</summary>
    public const int CharacterLimit = 20;

    /// <summary>The name field's filter: ASCII letters, digits and spaces are kept; anything else is dropped.</summary>
    public static char ValidateChar(string text, int index, char c) =>
        c < 128 && (c == ' ' || char.IsLetterOrDigit(c)) ? c : '\0';

    /// <summary>Runs of spaces folded to one.</summary>
    public static string FoldSpaces(string name) => repeatedSpaces.Replace(name, " ");

    /// <summary>
    /// A name as the name field could have stored it: only the characters <see cref="ValidateChar"/> keeps, at most
    /// <see cref="CharacterLimit"/> of them, trimmed and with runs of spaces folded. A profile file is outside the
    /// game's hands; a name from it is held to this before it is shown or logged.
    /// </summary>
    public static string Allows(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new System.Text.StringBuilder(Math.Min(name.Length, CharacterLimit));
        foreach (char c in name)
        {
            if (kept.Length == CharacterLimit) break;
            if (ValidateChar(kept.ToString(), kept.Length, c) is not '\0' and var accepted) kept.Append(accepted);
        }
        return FoldSpaces(kept.ToString().Trim());
    }

    static readonly Regex repeatedSpaces = new("[ ]{2,}", RegexOptions.Compiled | RegexOptions.CultureInvariant);
}
