using System.Globalization;
using Zoomvale.Game.Track;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const string TrackErrorTitle = "Track Error";
    public const string TrackSkippedCode = "00068092", NoTrackCode = "00068093";

    /// <summary>Tracks that could not be loaded this run (a damaged file); none is tried again until the game starts again.</summary>
    readonly HashSet<int> refusedTracks = new();

    /// <summary>Set when a track could not be loaded and no other unlocked one can be: the cover stays up and the game can only quit.</summary>
    public bool noTrackToRace;

    /// <summary>Whether track <paramref name="track"/> could not be loaded this run.</summary>
    public bool IsTrackRefused(int track) => refusedTracks.Contains(track);

    /// <summary>
    /// A track whose load failed: it is named in the log and never tried again this run, and the nearest unlocked
    /// track that has not failed is selected instead (the player is told). Without one the game cannot go on: the
    /// dialog offers only to quit, with the exit code for damaged content.
    /// </summary>
    /// <returns>True when another track was selected for loading.</returns>
    bool RefuseTrack(int track, string why)
    {
        refusedTracks.Add(track);
        string file = TrackCatalog.FileNameOf(Runtime.Scenes, track);
        int? other = PlayableTrackNear(track);
        Log.TrackRefused(track, file, why, other);
        if (other is int next)
        {
            profile.selectedTrack = next;
            ShowDialog(TrackErrorTitle, TrackSkippedMessage(track, file, next), new DialogButton("OK", null));
            return true;
        }
        noTrackToRace = true;
        ShowDialog(TrackErrorTitle, NoTrackMessage(track, file),
            new DialogButton("Quit", () => Runtime.RequestQuit("no track can be raced", ExitCodes.DamagedContent)));
        return false;
    }

    /// <summary>The unlocked track nearest to <paramref name="track"/> that has not failed, a lower one first; null when there is none.</summary>
    int? PlayableTrackNear(int track)
    {
        int highest = Math.Clamp(profile.highestUnlockedTrack, 0, TrackCount - 1);
        for (int step = 1; step < TrackCount; step++)
        {
            int lower = track - step, higher = track + step;
            if (lower >= 0 && lower <= highest && !refusedTracks.Contains(lower)) return lower;
            if (higher <= highest && !refusedTracks.Contains(higher)) return higher;
        }
        return null;
    }

    public static string TrackSkippedMessage(int track, string file, int instead) => string.Create(CultureInfo.InvariantCulture,
        $"The file of track {track + 1} ({file}) is damaged, so that track cannot be raced. Track {instead + 1} is ready instead; installing the game again mends it ({TrackSkippedCode})");

    public static string NoTrackMessage(int track, string file) => string.Create(CultureInfo.InvariantCulture,
        $"The file of track {track + 1} ({file}) is damaged, and no other track can be raced. Please install the game again ({NoTrackCode})");
}
