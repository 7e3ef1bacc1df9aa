using System.Globalization;
using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>
/// What the player has opened: the drivers, earned by their achievements (or bought on the character screen), and
/// the tracks, won from the podium (or bought). Its answers read the profile; each unlock is saved at once.
/// </summary>
public sealed class Unlocks
{
    /// <summary>The price of opening the next track, from the track list or from the results.</summary>
    public const int TrackUnlockPrice = 1750;

    readonly GameDirector director;

    /// <summary>How each driver is earned, by character index; entry 0 is empty.</summary>
    public readonly Achievement?[] achievements;

    public Unlocks(GameDirector director, int trackCount)
    {
        this.director = director;
        achievements = AchievementCatalogue.Build(trackCount);
    }

    // ---------------------------------------------------------------- achievements

    /// <summary>The catalogue entry of a character, or null for character 0 and indices outside the catalogue.</summary>
    public Achievement? AchievementOf(int index) => (uint)index < (uint)achievements.Length ? achievements[index] : null;

    public float Progress(Achievement entry) => AchievementRules.Progress(entry, director.profile, director.ranking);

    public bool IsDone(int index) =>
        AchievementOf(index) is { } entry && AchievementRules.IsDone(entry, director.profile, director.ranking);

    /// <summary>Unlocks, with its announcement, every character of the list whose achievement is done.</summary>
    public void Check(IReadOnlyList<int> indices)
    {
        foreach (int index in indices)
            if (IsDone(index)) UnlockCharacter(index, announce: true);
    }

    /// <summary>
    /// The end-of-race walk: as <see cref="Check"/>, with a frame between two unlocks. Each announcement replaces
    /// the one before, so the last character unlocked is the one left on screen.
    /// </summary>
    public IEnumerator<Wait> CheckFrameApart(IReadOnlyList<int> indices)
    {
        bool unlockedOne = false;
        foreach (int index in indices)
        {
            if (!IsDone(index) || IsCharacterUnlocked(index)) continue;
            if (unlockedOne) yield return Wait.Frame;
            UnlockCharacter(index, announce: true);
            unlockedOne = true;
        }
    }

    // ---------------------------------------------------------------- drivers

    public bool IsCharacterUnlocked(int index) => director.profile.unlockedCharacters.Contains(index);

    /// <summary>
    /// Adds a character to the unlocked ones and saves; with <paramref name="announce"/> the "Character Unlocked!"
    /// dialog offers it as the driver. A character already unlocked (bought before its achievement was done)
    /// is left alone and not announced again.
    /// </summary>
    public void UnlockCharacter(int index, bool announce)
    {
        // An index outside the catalogue names no character and must not reach the saved list.
        if ((uint)index >= (uint)achievements.Length || IsCharacterUnlocked(index)) return;
        director.profile.unlockedCharacters.Add(index);
        director.SaveProfile();
        if (!announce) return;
        Sound.GameSounds.Play(Sound.Cue.UnlockFanfare);
        director.ShowDialog("<size=-10>Character Unlocked!", AchievementOf(index)?.description ?? "",
            new DialogButton("Use now!", () => UseUnlockedCharacter(index)),
            new DialogButton("Later", null),
            "Characters/" + index.ToString(CultureInfo.InvariantCulture));
    }

    void UseUnlockedCharacter(int index)
    {
        SelectDriver(index);
        // The choice is made; leaving the character screen must not replace it with the highlighted character.
        if (director.phase == GamePhase.Menu && director.menuScreen == MenuScreen.Characters) director.garage.Characters.LeaveForHome();
    }

    /// <summary>Makes a character the player's driver: saved, and seated in the kart in its saved colours.</summary>
    public void SelectDriver(int index)
    {
        var templates = director.characterTemplates;
        if ((uint)index >= (uint)templates.Length) return;
        director.profile.selectedCharacter = index;
        director.SaveProfile();
        var kart = director.playerKart;
        kart.SetCharacter(templates[index]);
        Appearance.ApplySaved(director.profile, kart.character, index);
        // In the menu the kart waits on the start line, its driver in the driving pose like the one it replaces.
        if (director.phase == GamePhase.Menu) kart.PlayDrivingPose();
    }

    // ---------------------------------------------------------------- tracks

    /// <summary>Beyond the highest unlocked track, or a placeholder past the last track.</summary>
    public bool IsTrackLocked(int track) => track > director.profile.highestUnlockedTrack || track >= director.TrackCount;

    /// <summary>The results' offer after a finish off the podium on the highest unlocked track.</summary>
    public void ShowGetFourthPlace() =>
        director.ShowDialog("Get 4th place", "You have to get on the podium in order to unlock the next track",
            new DialogButton("OK", null),
            new DialogButton("<nobr>Unlock now</nobr> for " + TrackUnlockPrice.ToString(CultureInfo.InvariantCulture) + " <sprite=0>", UnlockTrackNow));

    /// <summary>Pays for the next track and goes on to it as the results' next-track button does.</summary>
    public void UnlockTrackNow()
    {
        var profile = director.profile;
        if (profile.highestUnlockedTrack >= director.TrackCount - 1 || !director.SpendCoins(TrackUnlockPrice)) return;
        profile.highestUnlockedTrack++;
        director.SaveProfile();
        Sound.GameSounds.Play(Sound.Cue.UnlockFanfare);
        director.ReloadTrack(advance: true);
    }
}
