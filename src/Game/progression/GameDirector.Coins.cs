using System.Globalization;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>Coins won during the current race, credited after the next load.</summary>
    public int raceCoinPot;

    /// <summary>Credits coins, saves, and shows the new balance (also when the save fails and raises).</summary>
    public void AddCoins(int amount)
    {
        profile.coins += amount;
        try { SaveProfile(); }
        finally { coinLabel.Text = profile.coins.ToString(CultureInfo.InvariantCulture); }
    }
}
