namespace Zoomvale.Game.Track;

/// <summary>
/// The tracks that could not be loaded this run (a damaged file): none is tried again until the game starts again.
/// With no other one to race, the game can only quit.
/// </summary>
public sealed class TrackRefusals
{
    readonly HashSet<int> refused = new();

    /// <summary>A track could not be loaded and no other unlocked one can be: the cover stays up.</summary>
    public bool noTrackToRace;

    public void Refuse(int track) => refused.Add(track);

    public bool IsRefused(int track) => refused.Contains(track);

    /// <summary>
    /// The unlocked track (0 to <paramref name="highestUnlocked"/>, of <paramref name="trackCount"/>) nearest to
    /// <paramref name="track"/> that has not failed, a lower one first; null when there is none.
    /// </summary>
    public int? PlayableNear(int track, int highestUnlocked, int trackCount)
    {
        int highest = Math.Clamp(highestUnlocked, 0, trackCount - 1);
        for (int step = 1; step < trackCount; step++)
        {
            int lower = track - step, higher = track + step;
            if (lower >= 0 && lower <= highest && !refused.Contains(lower)) return lower;
            if (higher <= highest && !refused.Contains(higher)) return higher;
        }
        return null;
    }
}
