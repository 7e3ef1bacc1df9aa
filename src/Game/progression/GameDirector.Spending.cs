using System.Globalization;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>
    /// Pays a price from the balance: on success the balance drops, the profile is saved and the coin label shows
    /// the new balance at once. Short of coins, an "Uh Oh." notice opens and nothing changes.
    /// </summary>
    public bool SpendCoins(int price)
    {
        if (profile.coins < price)
        {
            ShowDialog("Uh Oh.", "You don\u2019t have enough coins", new DialogButton("CONTINUE", null));
            return false;
        }
        profile.coins -= price;
        SaveProfile();
        home.CoinLabel.Text = profile.coins.ToString(CultureInfo.InvariantCulture);
        return true;
    }
}
