using System.Globalization;
using System.Text.RegularExpressions;
using Zoomvale.Game.Opponents;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>
    /// The opponents' name draw with its lists of names already drawn: one per runtime, so that games running side
    /// by side (tests do) never share them; the game's process runs one, so its lists last as long as the app.
    /// </summary>
    public readonly OpponentNameDraw nameDraw = new();

    /// <summary>A player-like name for a computer kart as it joins the field, drawn from the director's source.</summary>
    public (string name, bool isCjk) DrawOpponentName() => nameDraw.DrawOpponentName(random);

    /// <summary>Offline the computer karts stop posing as people: "Computer 1" to "Computer 11" in roster order.</summary>
    public void NameComputerKarts()
    {
        int number = 1;
        foreach (var kart in racers)
        {
            if (kart == playerKart) continue;
            kart.displayName = "Computer " + number.ToString(CultureInfo.InvariantCulture);
            kart.nameIsCjk = false;
            kart.BecomeOfflineBot();
            number++;
        }
        hud.ClearRival();
    }

    /// <summary>The name of an unnamed player, drawn at the first race and kept until the game is restarted.</summary>
    string? temporaryPlayerName;

    /// <summary>"Player" and a number from 1000 to 9998: the same in every race of this run.</summary>
    public string TemporaryPlayerName() =>
        temporaryPlayerName ??= "Player" + random.Range(1000, 9999).ToString(CultureInfo.InvariantCulture);

    /// <summary>The most characters the name field holds.</summary>
    public const int NameCharacterLimit = 20;

    /// <summary>
    /// A name as the name field could have stored it: only the characters <see cref="ValidateNameChar"/> keeps, at
    /// most <see cref="NameCharacterLimit"/> of them, trimmed and with runs of spaces folded. A profile file is
    /// outside the game's hands; a name from it is held to this before it is shown or logged.
    /// </summary>
    public static string NameFieldAllows(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new System.Text.StringBuilder(Math.Min(name.Length, NameCharacterLimit));
        foreach (char c in name)
        {
            if (kept.Length == NameCharacterLimit) break;
            if (ValidateNameChar(kept.ToString(), kept.Length, c) is not '\0' and var accepted) kept.Append(accepted);
        }
        return repeatedSpaces.Replace(kept.ToString().Trim(), " ");
    }

    /// <summary>Start-up: the saved name goes into the name field and onto the player's kart, held to what the field allows.</summary>
    void TakeSavedPlayerName()
    {
        string name = NameFieldAllows(profile.playerName);
        if (!string.Equals(name, profile.playerName, StringComparison.Ordinal))
        {
            Log.Warning($"The saved player name held characters the name field does not take, or more than {NameCharacterLimit}: it is now \"{name}\".");
            profile.playerName = name; // stored with the next save
        }
        home.NameField.Text = name;
        playerKart.displayName = name;
    }

    /// <summary>The name field keeps ASCII letters, digits and spaces; anything else is dropped.</summary>
    public static char ValidateNameChar(string text, int index, char c) =>
        c < 128 && (c == ' ' || char.IsLetterOrDigit(c)) ? c : '\0';

    static readonly Regex repeatedSpaces = new("[ ]{2,}", RegexOptions.Compiled | RegexOptions.CultureInvariant);

    /// <summary>When editing of the name field ends: trim, try the bonus code, fold spaces, store the name.</summary>
    public void CommitPlayerName(string _)
    {
        home.NameField.Text = home.NameField.Text.Trim();
        if (TryRedeemBonusCode(home.NameField.Text)) home.NameField.Text = "";
        home.NameField.Text = repeatedSpaces.Replace(home.NameField.Text, " ");
        if (profile.playerName != home.NameField.Text)
        {
            profile.playerName = home.NameField.Text;
            playerKart.displayName = home.NameField.Text;
            SaveProfile();
        }
    }

    /// <summary>
    /// The remote settings' bonus code, typed into the name field: when it is switched on, has a positive amount,
    /// matches the text exactly and was never redeemed, it is remembered and its coins are credited (and saved).
    /// An amount beyond what one credit may bring is refused like a code that is switched off, and logged.
    /// </summary>
    bool TryRedeemBonusCode(string text)
    {
        if (!bonusCodeEnabled || bonusCode.Length == 0 || bonusCodeAmount <= 0) return false;
        if (!string.Equals(text, bonusCode, StringComparison.Ordinal) || profile.redeemedCodes.Contains(bonusCode)) return false;
        if (!Progression.CoinCredit.IsAllowed(bonusCodeAmount))
        {
            Log.CreditRefused("The bonus code's credit", bonusCodeAmount, Progression.CoinCredit.MostPerCredit);
            return false;
        }
        profile.redeemedCodes.Add(bonusCode);
        AddCoins(bonusCodeAmount);
        return true;
    }
}
