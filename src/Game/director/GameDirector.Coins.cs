using Zoomvale.Game.Progression;
using Zoomvale.Platform.Animation;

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

    // ---- the race's coins

    /// <summary>Coins won during the current race, credited after the next load.</summary>
    public int raceCoinPot;

    /// <summary>
    /// The pot holds a finished race's coins: booked with the result, owed to the player until the next load (or a
    /// quit) pays them.
    /// </summary>
    public bool racePotOwed;

    /// <summary>The race's bonus popup: "Default" bursts it in and fades it, "Idle" keeps it out of sight.</summary>
    public AnimationController? raceCoinPopupAnimator;

    public static readonly int CoinPopupDefaultState = Ui.CoinPopups.DefaultState;

    /// <summary>Pays the race's pot, once: it is emptied before the credit, so nothing can pay it again.</summary>
    public void PayRacePot()
    {
        int pot = raceCoinPot;
        raceCoinPot = 0;
        racePotOwed = false;
        if (pot > 0) AddCoins(pot);
    }

    /// <summary>A race that ends without a result (a countdown begins, the race is abandoned): its coins are lost.</summary>
    void ForfeitRacePot()
    {
        raceCoinPot = 0;
        racePotOwed = false;
    }

    /// <summary>The place the player finished in and what it is worth; the coins enter the pot only with the results.</summary>
    public void ShowPlacePopup(int placeIndex) =>
        ShowBonus(OrdinalText(placeIndex) + " place!", PlacementCoins(placeIndex, -1), addToPot: false);
}
