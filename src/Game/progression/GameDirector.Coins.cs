using System.Globalization;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>Coins won during the current race, credited after the next load.</summary>
    public int raceCoinPot;

    /// <summary>Credits coins, saves, and shows the new balance.</summary>
    public void AddCoins(int amount)
    {
        profile.coins += amount;
        SaveProfile();
        coinLabel.Text = profile.coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The ranking label; the tiers come with the coins and ranking issue.</summary>
    public void RefreshRanking() { }

    /// <summary>The engine label; the engine classes come with the unlocks issue.</summary>
    public void RefreshEngineLabel() { }

    /// <summary>The catalogue of achievements; its content comes with the achievements issue.</summary>
    void BuildAchievementCatalogue() { }

    /// <summary>A figure template's designer-set first or second colour; the figures come with the kart issue.</summary>
    static Platform.Color CharacterColorsOf(Platform.GameObject template, bool first) => Platform.Color.White;

    /// <summary>Gives the player's kart its figure, colours and paint; the figures come with the kart issue.</summary>
    void DressPlayerKart() { }
}
