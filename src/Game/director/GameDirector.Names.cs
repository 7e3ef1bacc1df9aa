using Zoomvale.Game.Karts;
using Zoomvale.Game.Opponents;
using Zoomvale.Game.Profile;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>
    /// The field's name draw with its lists of names already drawn and the unnamed player's name: one per runtime, so
    /// that games running side by side (tests do) never share them; the game's process runs one, so it lasts as long
    /// as the app.
    /// </summary>
    public readonly OpponentNameDraw nameDraw = new();

    /// <summary>A player-like name for a computer kart as it joins the field, drawn from the director's source.</summary>
    public (string name, bool isCjk) DrawOpponentName() => nameDraw.DrawOpponentName(random);

    /// <summary>Offline the computer karts stop posing as people (see <see cref="Roster.NumberComputers"/>); the rival's pill goes with its name.</summary>
    public void NameComputerKarts()
    {
        roster.NumberComputers();
        hud.ClearRival();
    }

    /// <summary>"Player" and a number from 1000 to 9998: the same in every race of this run.</summary>
    public string TemporaryPlayerName() => nameDraw.TemporaryPlayerName(random);

    /// <summary>The most characters the name field holds (see <see cref="PlayerName"/>).</summary>
    public const int NameCharacterLimit = PlayerName.CharacterLimit;

    /// <summary>A name as the name field could have stored it (see <see cref="PlayerName.Allows"/>).</summary>
    public static string NameFieldAllows(string? name) => PlayerName.Allows(name);

    /// <summary>The name field's filter (see <see cref="PlayerName.ValidateChar"/>).</summary>
    public static char ValidateNameChar(string text, int index, char c) => PlayerName.ValidateChar(text, index, c);

    /// <summary>Start-up: the saved name goes into the name field and onto the player's kart, held to what the field allows.</summary>
    void TakeSavedPlayerName()
    {
        string name = PlayerName.Allows(profile.playerName);
        if (!string.Equals(name, profile.playerName, StringComparison.Ordinal))
        {
            Log.Warning($"The saved player name held characters the name field does not take, or more than {NameCharacterLimit}: it is now \"{name}\".");
            profile.playerName = name; // stored with the next save
        }
        home.NameField.Text = name;
        playerKart.displayName = name;
    }

    /// <summary>When editing of the name field ends: trim, try the bonus code, fold spaces, store the name.</summary>
    public void CommitPlayerName(string _)
    {
        home.NameField.Text = home.NameField.Text.Trim();
        if (TryRedeemBonusCode(home.NameField.Text)) home.NameField.Text = "";
        home.NameField.Text = PlayerName.FoldSpaces(home.NameField.Text);
        if (profile.playerName != home.NameField.Text)
        {
            profile.playerName = home.NameField.Text;
            playerKart.displayName = home.NameField.Text;
            SaveProfile();
        }
    }

    /// <summary>The remote settings' bonus code, read at start-up.</summary>
    public Progression.BonusCode bonusCode = Progression.BonusCode.None;

    /// <summary>
    /// The bonus code typed into the name field: when it redeems the code (see <see cref="Progression.BonusCode.RedeemedBy"/>),
    /// it is remembered and its coins are credited (and saved). An amount beyond what one credit may bring is refused
    /// like a code that is switched off, and logged.
    /// </summary>
    bool TryRedeemBonusCode(string text)
    {
        if (!bonusCode.RedeemedBy(text, profile.redeemedCodes)) return false;
        if (!Progression.CoinCredit.IsAllowed(bonusCode.Amount))
        {
            Log.CreditRefused("The bonus code's credit", bonusCode.Amount, Progression.CoinCredit.MostPerCredit);
            return false;
        }
        profile.redeemedCodes.Add(bonusCode.Code);
        AddCoins(bonusCode.Amount);
        return true;
    }
}
