using System.Globalization;
using Zoomvale.Game.Track;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const string TrackErrorTitle = "Track Error";
    public const string TrackSkippedCode = "00068092", NoTrackCode = "00068093";

    /// <summary>The tracks that could not be loaded this run.</summary>
    public readonly TrackRefusals refusals = new();

    /// <summary>A track could not be loaded and no other unlocked one can be: the cover stays up and the game can only quit.</summary>
    public bool noTrackToRace => refusals.noTrackToRace;

    /// <summary>Whether track <paramref name="track"/> could not be loaded this run.</summary>
    public bool IsTrackRefused(int track) => refusals.IsRefused(track);

    /// <summary>
    /// A track whose load failed: it is named in the log and never tried again this run, and the nearest unlocked
    /// track that has not failed is selected instead (the player is told). Without one the game cannot go on: the
    /// dialog offers only to quit, with the exit code for damaged content.
    /// </summary>
    /// <returns>True when another track was selected for loading.</returns>
    bool RefuseTrack(int track, string why)
    {
        refusals.Refuse(track);
        string file = TrackCatalog.FileNameOf(Runtime.Scenes, track);
        int? other = refusals.PlayableNear(track, profile.highestUnlockedTrack, TrackCount);
        Log.TrackRefused(track, file, why, other);
        if (other is int next)
        {
            profile.selectedTrack = next;
            ShowDialog(TrackErrorTitle, TrackSkippedMessage(track, file, next), new DialogButton("OK", null));
            return true;
        }
        refusals.noTrackToRace = true;
        ShowDialog(TrackErrorTitle, NoTrackMessage(track, file),
            new DialogButton("Quit", () => Runtime.RequestQuit("no track can be raced", ExitCodes.DamagedContent)));
        return false;
    }

    public static string TrackSkippedMessage(int track, string file, int instead) => string.Create(CultureInfo.InvariantCulture,
        $"The file of track {track + 1} ({file}) is damaged, so that track cannot be raced. Track {instead + 1} is ready instead; installing the game again mends it ({TrackSkippedCode})");

    public static string NoTrackMessage(int track, string file) => string.Create(CultureInfo.InvariantCulture,
        $"The file of track {track + 1} ({file}) is damaged, and no other track can be raced. Please install the game again ({NoTrackCode})");
}
