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

    /// <summary>Ranking value 0..4 from the best scores; derived, never stored.</summary>
    public float ranking;
    /// <summary>floor(ranking): 0 BRONZE … 4 MASTER.</summary>
    public int rankingTier;

    /// <summary>(sum of the scores) / (max(10, entries) × 12) × 4; 0 without scores.</summary>
    public float ComputeRanking()
    {
        var scores = profile.trackBestScores;
        if (scores.Count == 0) return 0;
        float sum = 0;
        foreach (int s in scores) sum += s;
        return sum / (Math.Max(10, scores.Count) * 12f) * 4f;
    }

    /// <summary>"RANKING: " with the tier in its colour (left open) and, below MASTER, the level 5..1.</summary>
    public string RankingLabel()
    {
        string tier = ranking >= 4 ? "<color=#000000>MASTER"
            : ranking >= 3 ? "<color=#93cbfc>DIAMOND "
            : ranking >= 2 ? "<color=#ffb900>GOLD "
            : ranking >= 1 ? "<color=#b6bbc9>SILVER "
            : "<color=#e0b696>BRONZE ";
        if (ranking >= 4) return "RANKING: " + tier;
        float f = ranking - MathF.Floor(ranking);
        string level = f >= 0.8f ? "1" : f >= 0.6f ? "2" : f >= 0.4f ? "3" : f >= 0.2f ? "4" : "5";
        return "RANKING: " + tier + level;
    }

    public void RefreshRanking()
    {
        ranking = ComputeRanking();
        rankingTier = (int)MathF.Floor(ranking);
        rankingLabel.Text = RankingLabel();
    }

    /// <summary>The engine label; the engine classes come with the unlocks issue.</summary>
    public void RefreshEngineLabel() { }

    /// <summary>The catalogue of achievements; its content comes with the achievements issue.</summary>
    void BuildAchievementCatalogue() { }

    /// <summary>A figure template's designer-set first or second colour (white for an object without a figure).</summary>
    static Platform.Color CharacterColorsOf(Platform.GameObject template, bool first)
    {
        var character = template.GetComponent<Karts.Character>();
        if (character is null) return Platform.Color.White;
        return first ? character.defaultPrimaryColor : character.defaultSecondaryColor;
    }

    /// <summary>Gives the player's kart the selected driver in its saved colours, and the saved paint.</summary>
    void DressPlayerKart()
    {
        if (characterTemplates.Length > 0)
        {
            int index = Math.Clamp(profile.selectedCharacter, 0, characterTemplates.Length - 1);
            playerKart.SetCharacter(characterTemplates[index]);
            ApplySavedColors(playerKart.character, index);
        }
        playerKart.SetPaint(Profile.StoredColor.ToColor(profile.kartColor));
    }

    /// <summary>The saved colours of character <paramref name="index"/> on a figure: an animal shows only its second.</summary>
    void ApplySavedColors(Karts.Character? figure, int index)
    {
        if (figure is null) return;
        var second = Profile.StoredColor.ToColor(SavedColor(profile.characterSecondaryColors, index));
        if (figure.isAnimal) figure.SetSecondaryColor(second);
        else figure.SetColors(Profile.StoredColor.ToColor(SavedColor(profile.characterPrimaryColors, index)), second);
    }

    static Profile.StoredColor? SavedColor(List<Profile.StoredColor?> colors, int index) =>
        (uint)index < (uint)colors.Count ? colors[index] : null;
}
