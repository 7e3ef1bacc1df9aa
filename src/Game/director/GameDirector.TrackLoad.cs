using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>−3..3, moved by each race result; not saved.</summary>
    public int difficultyOffset;
    /// <summary>The computer drivers' speed factor: set from the grid slot at each load, eased by the standings.</summary>
    public float computerSpeedFactor = 1;

    /// <summary>The track raced on and its race objects, found again after every load (the defaults come with the main scene).</summary>
    public LoadedTrack track = new();
    /// <summary>Every track's name, as its file gives it (built with the main scene).</summary>
    public Track.TrackNames trackNames = Track.TrackNames.None;
    /// <summary>The loaded track's descriptor; null while none is loaded.</summary>
    public Level? level => track.level;
    /// <summary>The length of the loaded track's lap.</summary>
    public float trackLength => track.length;

    /// <summary>The bold ordinal place text (see <see cref="PlaceText.Ordinal"/>).</summary>
    public static string OrdinalText(int index) => PlaceText.Ordinal(index);

    /// <summary>
    /// Swaps the track scene under the cover, finds its objects, fills the pools, sets up the grid and the computer
    /// drivers' pace, shows the menu over it and lifts the cover; then credits the last race's coins. With
    /// <paramref name="raceAgain"/> (a restart) the next race begins as the cover lifts, unless a question came up.
    /// </summary>
    public IEnumerator<Wait> LoadTrackRoutine(bool firstLoad, bool enterMenu, bool raceAgain = false)
    {
        if (!firstLoad)
        {
            SetCover(true);
            playerKart.StopMotion();
            playerKart.RebuildFigureAnimation();
        }
        playerKart.PlayDrivingPose();

        var old = LoadedTrackScene();
        if (old != null)
        {
            var unload = Runtime.Scenes.Unload(old);
            yield return Wait.Until(() => unload.IsDone);
        }
        track.Forget();
        sightLine.UseTrack(null);
        while (TrackCount > 0)
        {
            int selected = Math.Clamp(profile.selectedTrack, 0, TrackCount - 1);
            if (refusals.IsRefused(selected))
            {
                if (!RefuseTrack(selected, "its file could not be loaded earlier in this run")) yield break;
                continue;
            }
            long loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            var load = Runtime.Scenes.LoadAdditive(selected + 1);
            yield return Wait.Until(() => load.IsDone);
            track.scene = load.Scene;
            if (track.scene != null)
            {
                Runtime.Scenes.SetActive(track.scene);
                SetUpTrack(firstLoad);
            }
            if (level != null)
            {
                Log.TrackLoaded(selected, System.Diagnostics.Stopwatch.GetElapsedTime(loadStarted).TotalSeconds);
                break;
            }
            // A damaged track: another one is loaded in its place, or, with none left, the cover stays up.
            if (track.scene != null)
            {
                var drop = Runtime.Scenes.Unload(track.scene);
                yield return Wait.Until(() => drop.IsDone);
                track.scene = null;
            }
            if (!RefuseTrack(selected, load.Error ?? "its scene has no level to race on")) yield break;
        }

        if (enterMenu) SetPhase(GamePhase.Menu);
        yield return Wait.ForSeconds(firstLoad ? 0.4f : 0.1f);
        SetCover(false);
        if (firstLoad) yield break;

        // The race the load followed is over: a finished one's coins are paid now.
        if (raceCoinPot > 0) PayRacePot();
        race = null;
        if (raceAgain && IsDialogClosed())
        {
            StartRace();
            yield break;
        }
        if (RatingQuestionDue())
        {
            yield return Wait.ForSeconds(0.5f);
            ShowRatingQuestion();
        }
    }

    /// <summary>The loaded track scene (every scene but the main one), or null.</summary>
    Scene? LoadedTrackScene()
    {
        var loaded = Runtime.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i].BuildIndex > 0) return loaded[i];
        return null;
    }

    /// <summary>Everything the load does once the track scene is there and active.</summary>
    void SetUpTrack(bool firstLoad)
    {
        if (!track.FindLevel(Runtime))
        {
            Log.Error($"Track scene {track.scene} has no level to race on.");
            return;
        }
        camera.railIndex = 0;
        SelectCameraRail();
        track.FindRaceObjects(Runtime);
        sightLine.UseTrack(track.scene);

        SetUpGrid(firstLoad);
        SaveTrackLighting();
    }

    /// <summary>
    /// The grid: a drawn slot for the player on the first load and after a last place, otherwise the finishing
    /// order; then every kart is prepared and put on its slot (the player's at the start line for the menu).
    /// </summary>
    void SetUpGrid(bool firstLoad)
    {
        if (firstLoad || playerSlot == RacerCount - 1) roster.MovePlayerToSlot(RaceRules.DrawPlayerSlot(random));
        hud.ShowPlace(OrdinalText(playerSlot), pop: false);
        computerSpeedFactor = RaceRules.ComputerPace(playerSlot, difficultyOffset);

        roster.PutOnGrid(level!, engineSpeedFactor, computerSpeedFactor);
    }

    /// <summary>The track's lighting, taken after the load; the menu puts it back after the garage's studio light.</summary>
    void SaveTrackLighting() => garage.SaveTrackLighting();
}
