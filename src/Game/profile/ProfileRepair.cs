using Zoomvale.Platform;

namespace Zoomvale.Game.Profile;

/// <summary>
/// Brings a loaded or new profile up to the game's current characters and tracks. Run after every load and creation.
/// </summary>
public static class ProfileRepair
{
    /// <summary>
    /// Appends the designer's default colours for characters the profile has not seen yet and a 0 score for new tracks,
    /// and takes a balance below zero back to 0.
    /// Lists are only ever padded: entries beyond the current counts (from a build with more content) are kept.
    /// Does not save.
    /// </summary>
    /// <exception cref="InvalidDataException">The record has a missing list; nothing is changed.</exception>
    public static void Repair(
        PlayerProfile profile, IReadOnlyList<Color> firstColors, IReadOnlyList<Color> secondColors, int trackCount)
    {
        ArgumentNullException.ThrowIfNull(profile);
        RequireList(profile.characterPrimaryColors, nameof(profile.characterPrimaryColors));
        RequireList(profile.characterSecondaryColors, nameof(profile.characterSecondaryColors));
        RequireList(profile.trackBestScores, nameof(profile.trackBestScores));
        RequireList(profile.unlockedCharacters, nameof(profile.unlockedCharacters));
        RequireList(profile.redeemedCodes, nameof(profile.redeemedCodes));

        PadColors(profile.characterPrimaryColors, firstColors);
        PadColors(profile.characterSecondaryColors, secondColors);
        while (profile.trackBestScores.Count < trackCount) profile.trackBestScores.Add(0);
        // Older builds could wrap the balance below zero with a huge credit; no play leads there.
        if (profile.coins < 0) profile.coins = 0;
    }

    static void PadColors(List<StoredColor?> colors, IReadOnlyList<Color> defaults)
    {
        while (colors.Count < defaults.Count) colors.Add(StoredColor.FromColor(defaults[colors.Count]));
    }

    // A damaged file can leave a list out; the game would fail on it much later and far from the cause.
    static void RequireList(object? list, string name)
    {
        if (list is null) throw new InvalidDataException($"The profile has no {name} list.");
    }
}
