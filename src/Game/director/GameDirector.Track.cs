using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>−3..3, moved by each race result; not saved.</summary>
    public int difficultyOffset;
    public float trackLength;
    public float raceStartTime, raceStartRealTime;
    Scene? trackScene;

    /// <summary>"<b>1</b>st", "<b>2</b>nd", "<b>3</b>rd", then "<b>4</b>th" … "<b>12</b>th".</summary>
    public static string OrdinalText(int index) => index switch
    {
        0 => "<b>1</b>st",
        1 => "<b>2</b>nd",
        2 => "<b>3</b>rd",
        _ => "<b>" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "</b>th",
    };

    /// <summary>
    /// Swaps the track scene under the cover and shows the menu over it. The grid, pools and lighting steps
    /// arrive with the race start; this part swaps the scene, enters the menu and lifts the cover.
    /// </summary>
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
            // The player's kart waits at the start line while the menu shows the track; the rest of the grid
            // comes with the race start.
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
    }

    /// <summary>The race button's routine: the countdown and the field's assembly arrive with the race start.</summary>
    public IEnumerator<Wait> CountdownRoutine()
    {
        Log.Info("The race start is not built yet: the race button only reaches the countdown's door.");
        yield break;
    }
}
