using Zoomvale.Game.Progression;
using Zoomvale.Platform;

namespace Zoomvale.Game;

// What the player has opened (see Progression.Unlocks), and the colours the player's kart and driver wear.
public sealed partial class GameDirector
{
    /// <summary>The drivers and tracks opened, and the achievements that open the drivers.</summary>
    public Unlocks unlocks = null!;

    public Achievement? AchievementOf(int index) => unlocks.AchievementOf(index);
    public float AchievementProgress(Achievement entry) => unlocks.Progress(entry);
    public bool IsAchievementDone(int index) => unlocks.IsDone(index);
    /// <summary>Unlocks, with its announcement, every character of the list whose achievement is done.</summary>
    public void CheckAchievements(IReadOnlyList<int> indices) => unlocks.Check(indices);
    /// <summary>As <see cref="CheckAchievements"/>, a frame between two unlocks (the end of a race).</summary>
    public IEnumerator<Wait> CheckAchievementsFrameApart(IReadOnlyList<int> indices) => unlocks.CheckFrameApart(indices);

    public bool IsCharacterUnlocked(int index) => unlocks.IsCharacterUnlocked(index);
    public void UnlockCharacter(int index, bool announce) => unlocks.UnlockCharacter(index, announce);
    /// <summary>Makes a character the player's driver: saved, and seated in the kart in its saved colours.</summary>
    public void SelectDriver(int index) => unlocks.SelectDriver(index);

    public bool IsTrackLocked(int track) => unlocks.IsTrackLocked(track);
    /// <summary>The results' offer after a finish off the podium on the highest unlocked track.</summary>
    public void ShowGetFourthPlace() => unlocks.ShowGetFourthPlace();

    /// <summary>Gives the player's kart the selected driver in its saved colours, and the saved paint.</summary>
    void DressPlayerKart()
    {
        if (characterTemplates.Length > 0)
        {
            int index = Math.Clamp(profile.selectedCharacter, 0, characterTemplates.Length - 1);
            playerKart.SetCharacter(characterTemplates[index]);
            Appearance.ApplySaved(profile, playerKart.character, index);
        }
        playerKart.SetPaint(Appearance.SavedPaint(profile));
    }
}
