using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>−3..3, moved by each race result; not saved.</summary>
    public int difficultyOffset;
    public float trackLength;
    public float raceStartTime, raceStartRealTime;
    Scene? trackScene;

    /// <summary>The bold ordinal place text (see <see cref="PlaceText.Ordinal"/>).</summary>
    public static string OrdinalText(int index) => PlaceText.Ordinal(index);

    /// <summary>Swaps the track scene under the cover, enters the menu over it and lifts the cover.</summary>
    // PENDING: the track load's grid, pools and lighting steps.
    public IEnumerator<Wait> LoadTrackRoutine(bool firstLoad, bool enterMenu)
    {
        if (!firstLoad) SetCover(true);
        if (trackScene != null && trackScene.IsLoaded)
        {
            var unload = Runtime.Scenes.Unload(trackScene);
            yield return Wait.Until(() => unload.IsDone);
            trackScene = null;
        }
        if (TrackCount > 0)
        {
            int track = Math.Clamp(profile.selectedTrack, 0, TrackCount - 1);
            long loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            var load = Runtime.Scenes.LoadAdditive(track + 1);
            yield return Wait.Until(() => load.IsDone);
            Log.TrackLoaded(track, System.Diagnostics.Stopwatch.GetElapsedTime(loadStarted).TotalSeconds);
            trackScene = load.Scene;
            if (trackScene != null) Runtime.Scenes.SetActive(trackScene);
            level = Runtime.FindObjectOfType<Track.Level>();
            trackLength = level?.path?.Path?.Length ?? 0;
            railIndex = 0;
            SelectCameraRail();
            // The player's kart waits at the start line while the menu shows the track.
            // PENDING: the rest of the grid.
            if (level?.path?.Path is { } racePath)
            {
                int engine = Math.Clamp(profile.engineClass, 0, engineSpeedFactors.Length - 1);
                playerKart.PrepareForRace(racePath, level.roadBuilder.roadWidth, engineSpeedFactors[engine]);
                playerKart.PlaceOnGrid(true);
                playerKart.PlayDrivingPose();
            }
        }
        if (enterMenu) SetPhase(GamePhase.Menu);
        yield return Wait.ForSeconds(firstLoad ? 0.4f : 0.1f);
        SetCover(false);
        if (!firstLoad && raceCoinPot > 0)
        {
            AddCoins(raceCoinPot);
            raceCoinPot = 0;
        }
        if (!firstLoad && RatingQuestionDue())
        {
            yield return Wait.ForSeconds(0.5f);
            ShowRatingQuestion();
        }
    }

    /// <summary>The race button's routine.</summary>
    // PENDING: the countdown and the field's assembly; the race button only says so in the log.
    public IEnumerator<Wait> CountdownRoutine()
    {
        Log.Info("The race start is not built yet: the race button only reaches the countdown's door.");
        yield break;
    }
}
