using System.Text.RegularExpressions;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The name field keeps ASCII letters, digits and spaces; anything else is dropped.</summary>
    public static char ValidateNameChar(string text, int index, char c) =>
        c < 128 && (c == ' ' || char.IsLetterOrDigit(c)) ? c : '\0';

    static readonly Regex repeatedSpaces = new("[ ]{2,}", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    /// <summary>When editing of the name field ends: trim, try the bonus code, fold spaces, store the name.</summary>
    public void CommitPlayerName(string _)
    {
        nameField.Text = nameField.Text.Trim();
        if (TryRedeemBonusCode(nameField.Text)) nameField.Text = "";
        nameField.Text = repeatedSpaces.Replace(nameField.Text, " ");
        if (profile.playerName != nameField.Text)
        {
            profile.playerName = nameField.Text;
            playerKart.displayName = nameField.Text;
            SaveProfile();
        }
    }

    /// <summary>Whether <paramref name="text"/> is the bonus code of the remote settings, and redeems it if so.</summary>
    // PENDING: redeeming the bonus code; no text is taken for one yet.
    bool TryRedeemBonusCode(string text) => false;
}
