using System.Globalization;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The price of skipping a character's achievement.</summary>
    public const int SkipAchievementPrice = 1750;

    public bool IsCharacterUnlocked(int index) => profile.unlockedCharacters.Contains(index);

    /// <summary>
    /// Adds a character to the unlocked ones and saves; with <paramref name="announce"/> the "Character Unlocked!"
    /// dialog offers it as the driver. A character already unlocked (bought before its achievement was done)
    /// is left alone and not announced again.
    /// </summary>
    public void UnlockCharacter(int index, bool announce)
    {
        // An index outside the catalogue names no character and must not reach the saved list.
        if ((uint)index >= (uint)achievements.Length || IsCharacterUnlocked(index)) return;
        profile.unlockedCharacters.Add(index);
        SaveProfile();
        if (!announce) return;
        Sound.GameSounds.Play(Sound.Cue.UnlockFanfare);
        ShowDialog("<size=-10>Character Unlocked!", AchievementOf(index)?.description ?? "",
            new DialogButton("Use now!", () => UseUnlockedCharacter(index)),
            new DialogButton("Later", null),
            "Characters/" + index.ToString(CultureInfo.InvariantCulture));
    }

    void UseUnlockedCharacter(int index)
    {
        SelectDriver(index);
        // The choice is made; leaving the character screen must not replace it with the highlighted character.
        if (phase == GamePhase.Menu && menuScreen == MenuScreen.Characters) LeaveCharactersForHome();
    }

    /// <summary>Makes a character the player's driver: saved, and seated in the kart in its saved colours.</summary>
    public void SelectDriver(int index)
    {
        if ((uint)index >= (uint)characterTemplates.Length) return;
        profile.selectedCharacter = index;
        SaveProfile();
        playerKart.SetCharacter(characterTemplates[index]);
        ApplySavedColors(playerKart.character, index);
        // In the menu the kart waits on the start line, its driver in the driving pose like the one it replaces.
        if (phase == GamePhase.Menu) playerKart.PlayDrivingPose();
    }

    /// <summary>The offer on the panel of a character locked by an achievement.</summary>
    public void ShowSkipAchievement()
    {
        if (!CanBeEarned(shownCharacter)) return;
        ShowDialog("Unlock Character",
            "Skip this achievement for " + SkipAchievementPrice.ToString(CultureInfo.InvariantCulture) + " <sprite=0> and unlock character right now",
            new DialogButton("Confirm", SkipAchievement), new DialogButton("Cancel", null));
    }

    public void SkipAchievement()
    {
        int index = shownCharacter;
        // Checked again at the moment of paying: coins are never taken for a character that is already open.
        if (!CanBeEarned(index) || !SpendCoins(SkipAchievementPrice)) return;
        UnlockBoughtCharacter(index);
    }

    /// <summary>The offer on the panel of a character sold for coins.</summary>
    public void ShowBuyCharacter()
    {
        if (!CanBeBought(shownCharacter)) return;
        ShowDialog("Buy Character",
            "This character will be unlocked for " + AchievementOf(shownCharacter)!.target.ToString(CultureInfo.InvariantCulture) + " <sprite=0>",
            new DialogButton("Confirm", BuyCharacter), new DialogButton("Cancel", null));
    }

    public void BuyCharacter()
    {
        int index = shownCharacter;
        if (!CanBeBought(index) || !SpendCoins(AchievementOf(index)!.target)) return;
        UnlockBoughtCharacter(index);
    }

    void UnlockBoughtCharacter(int index)
    {
        UnlockCharacter(index, announce: false);
        SaveProfile();
        RefreshCharacterAfterPurchase(index);
    }

    bool CanBeEarned(int index) => AchievementOf(index) is { IsPurchase: false } && !IsCharacterUnlocked(index);

    bool CanBeBought(int index) => AchievementOf(index) is { IsPurchase: true } && !IsCharacterUnlocked(index);
}
