using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>How each driver is earned, by character index; entry 0 is empty. Built once at creation.</summary>
    public Achievement?[] achievements = Array.Empty<Achievement?>();

    void BuildAchievementCatalogue() => achievements = AchievementCatalogue.Build(TrackCount);

    /// <summary>The catalogue entry of a character, or null for character 0 and indices outside the catalogue.</summary>
    public Achievement? AchievementOf(int index) => (uint)index < (uint)achievements.Length ? achievements[index] : null;

    public float AchievementProgress(Achievement entry) => AchievementRules.Progress(entry, profile, ranking);

    public bool IsAchievementDone(int index) =>
        AchievementOf(index) is { } entry && AchievementRules.IsDone(entry, profile, ranking);

    /// <summary>Unlocks, with its announcement, every character of the list whose achievement is done.</summary>
    public void CheckAchievements(IReadOnlyList<int> indices)
    {
        foreach (int index in indices)
            if (IsAchievementDone(index)) UnlockCharacter(index, announce: true);
    }

    /// <summary>
    /// The end-of-race walk: as <see cref="CheckAchievements"/>, with a frame between two unlocks. Each
    /// announcement replaces the one before, so the last character unlocked is the one left on screen.
    /// </summary>
    public IEnumerator<Wait> CheckAchievementsFrameApart(IReadOnlyList<int> indices)
    {
        bool unlockedOne = false;
        foreach (int index in indices)
        {
            if (!IsAchievementDone(index) || IsCharacterUnlocked(index)) continue;
            if (unlockedOne) yield return Wait.Frame;
            UnlockCharacter(index, announce: true);
            unlockedOne = true;
        }
    }
}
