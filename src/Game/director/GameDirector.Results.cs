using System.Numerics;
using Zoomvale.Game.Sound;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const float FinishBannerSeconds = 2.05f;
    public const float ResultsSwingSeconds = 2.5f;
    public const float ResultsLineSeconds = 0.075f;
    /// <summary>Where the results swing ends: degrees round from behind the kart, so in front of it.</summary>
    public const float ResultsCameraEndAngle = 160f;

    /// <summary>
    /// Raised once a race's fourteen result lines are built, with the lines exactly as the table shows them; every
    /// line is also written to the log, prefixed "result: ".
    /// </summary>
    public event Action<IReadOnlyList<string>>? ResultLinesBuilt;

    /// <summary>
    /// From the finish line to the next step: the result is booked, the table built, the finish banner shown, the
    /// camera swung round to the front of the kart, the table typed out, the drivers earned by the result handed
    /// out, the buttons shown and the profile saved.
    /// </summary>
    public IEnumerator<Wait> ResultsRoutine(RaceSession race, RaceFinish finish)
    {
        GameSounds.Play(Cue.Finish);
        int finalPlace = finish.Place;
        results.Clear();
        race.running = false;
        hud.SetControls(false);
        hud.ClearRival();
        foreach (var signal in trackSignals) signal.SetOn(false);
        yield return Wait.Frame;

        var booked = BookResult(finish);
        // The place's coins join the pot with the booking, so that a quit from here on pays the whole of it; the
        // table shows the others' prizes against the pot as the race left it.
        int pot = race.pot;
        int playerCoins = pot + PlacementCoins(finalPlace, -1);
        race.Book(booked, playerCoins);
        yield return Wait.Frame;

        var resultLines = race.resultLines;

        resultLines[0] = ResultsText.Headline(finalPlace, ResultsText.HeadlineLineHeight(ScreenAspect()));
        for (int row = 0; row < RacerCount; row++)
        {
            var kart = racers[row];
            kart.SetOnRails(false);
            kart.SetAnimateDriving(false);
            int coins = kart == playerKart ? playerCoins : PlacementCoins(row, pot);
            resultLines[row + 1] = ResultsText.RacerLine(row, kart.displayName, kart.nameIsCjk, coins, kart == playerKart);
            yield return Wait.Frame;
        }

        resultLines[ResultsText.ObjectiveLine] = ResultsText.Objective(booked.Podium, booked.TrackPassed, booked.AtFrontier, booked.NewBest, finalPlace);
        PublishResultLines(resultLines);
        results.Celebrate(booked.Podium);
        hud.ShowFinishBanner();
        yield return Wait.ForSeconds(FinishBannerSeconds);

        hud.HideCountdown();
        startCameraHeight = 1.8f;
        startCameraDistance = 4;
        resultsCameraStartAngle = AngleOfCameraAboutKart();
        startCameraAngle = resultsCameraStartAngle;
        SetPhase(GamePhase.Results);
        GameSounds.Play(booked.Podium ? Cue.ResultsPodium : Cue.ResultsOther);
        resultsCameraTimer = 0;
        while (resultsCameraTimer < ResultsSwingSeconds)
        {
            SwingResultsCamera(resultsCameraTimer / ResultsSwingSeconds);
            resultsCameraTimer += Time.DeltaTime;
            yield return Wait.Frame;
        }
        SwingResultsCamera(1);

        results.ShowPanel();
        var lineWait = Wait.ForSeconds(ResultsLineSeconds);
        foreach (string line in resultLines)
        {
            if (string.IsNullOrEmpty(line)) continue;
            results.Type(line);
            yield return lineWait;
        }
        // "LEVEL PASSED!" has just been typed, or the ranking opened an engine.
        if (booked.TrackPassed || booked.EngineClassOpened) GameSounds.Play(Cue.UnlockFanfare);

        var unlocks = CheckAchievementsFrameApart(raceEndChecks);
        while (unlocks.MoveNext()) yield return unlocks.Current;

        results.ShowButtons();
        Log.ResultsButtonsShown(results.NextTrackOffered);
        yield return Wait.ForSeconds(0.1f);
        racesSinceStart++;
        SaveProfile();
    }

    /// <summary>The result goes into the profile in memory (the routine saves it at its end) and picks the buttons.</summary>
    RaceResult BookResult(RaceFinish finish)
    {
        HideFood();
        var booked = ResultBooking.Book(profile, finish, TrackCount, difficultyOffset, rankingTier);
        ResultBooking.Apply(booked, profile);
        difficultyOffset = booked.DifficultyOffset;
        results.OfferUnlock(booked.OfferUnlock);
        RefreshRanking();
        return booked;
    }

    /// <summary>Logs the fourteen lines and hands them to whoever listens.</summary>
    void PublishResultLines(string[] resultLines)
    {
        foreach (string line in resultLines) Log.ResultLine(ResultsText.ForLog(line ?? ""));
        ResultLinesBuilt?.Invoke(resultLines);
    }

    /// <summary>The window's width over its height (the canvas's without a window).</summary>
    float ScreenAspect()
    {
        var screen = Runtime.Ui.ScreenSize;
        return screen.X / MathF.Max(1, screen.Y);
    }

    /// <summary>Where the camera stands now, as degrees round the kart's up axis from straight behind it.</summary>
    float AngleOfCameraAboutKart()
    {
        Vector3 toCamera = mainCameraTransform.Position - cameraPivot;
        if (toCamera.LengthSquared() < 1e-12f) return 0;
        toCamera = Vector3.Normalize(toCamera) * 4;
        Vector3 flat = toCamera - Vector3.Dot(toCamera, chaseUp) * chaseUp;
        return MathX.SignedAngle(-chaseForward, flat, chaseUp);
    }

    /// <summary>From behind and above the kart at <paramref name="t"/> = 0 to low in front of it at 1.</summary>
    void SwingResultsCamera(float t)
    {
        startCameraAngle = MathX.EaseInOut(resultsCameraStartAngle, ResultsCameraEndAngle, t);
        startCameraDistance = MathX.EaseInOut(4, 2, t);
        startCameraHeight = MathX.EaseInOut(1.8f, 0.9f, t);
    }

    // The countdown owns its animator; the finish banner borrows it when there is one.

    void HideFood() => foodItem?.SetActive(false);
}
