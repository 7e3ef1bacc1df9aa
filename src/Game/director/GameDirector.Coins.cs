using Zoomvale.Game.Progression;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The player's coins: credits with their count-up, payments, the prizes of the places.</summary>
    public Wallet wallet = null!;

    /// <summary>Credits coins, saves and counts the balance up (see <see cref="Wallet.Add"/>).</summary>
    public void AddCoins(int amount) => wallet.Add(amount);

    /// <summary>Pays a price from the balance, or says the coins are short (see <see cref="Wallet.Spend"/>).</summary>
    public bool SpendCoins(int price) => wallet.Spend(price);

    /// <summary>The coins a place is worth; with a cap of 0 or more, a made-up prize for a computer driver.</summary>
    public int PlacementCoins(int placeIndex, int cap) => wallet.PlacementCoins(placeIndex, cap);

    /// <summary>Coins won during the current race, credited after the next load.</summary>
    public int raceCoinPot => race?.pot ?? 0;

    /// <summary>Pays the race's pot, once: it is emptied before the credit, so nothing can pay it again.</summary>
    public void PayRacePot()
    {
        int pot = race?.TakePot() ?? 0;
        if (pot > 0) AddCoins(pot);
    }

    /// <summary>The place the player finished in and what it is worth; the coins enter the pot only with the results.</summary>
    public void ShowPlacePopup(int placeIndex) =>
        ShowBonus(OrdinalText(placeIndex) + " place!", PlacementCoins(placeIndex, -1), addToPot: false);
}
