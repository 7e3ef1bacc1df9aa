using Zoomvale.Game.Sound;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const float FinishBannerSeconds = 2.05f;
    public const float ResultsSwingSeconds = 2.5f;
    public const float ResultsLineSeconds = 0.075f;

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
        GameSounds.Play(Runtime, Cue.Finish);
        int finalPlace = finish.Place;
        results.Clear();
        race.running = false;
        hud.SetControls(false);
        hud.ClearRival();
        track.SetSignals(false);
        yield return Wait.Frame;

        var booked = BookResult(finish);
        // The place's coins join the pot with the booking, so that a quit from here on pays the whole of it; the
        // table shows the others' prizes against the pot as the race left it.
        int pot = race.pot;
        int playerCoins = pot + PlacementCoins(finalPlace, -1);
        race.Book(booked, playerCoins);
        var timed = RecordTime(race.playerTime, finish.Track);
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
        camera.BeginResultsSwing();
        SetPhase(GamePhase.Results);
        GameSounds.Play(Runtime, booked.Podium ? Cue.ResultsPodium : Cue.ResultsOther);
        float swung = 0;
        while (swung < ResultsSwingSeconds)
        {
            camera.SwingResults(swung / ResultsSwingSeconds);
            swung += Time.DeltaTime;
            yield return Wait.Frame;
        }
        camera.SwingResults(1);

        results.ShowPanel();
        var lineWait = Wait.ForSeconds(ResultsLineSeconds);
        foreach (string line in resultLines)
        {
            if (string.IsNullOrEmpty(line)) continue;
            results.Type(line);
            yield return lineWait;
        }
        if (timed is var (time, best, record)) results.ShowTime(time, best, record);
        // "LEVEL PASSED!" has just been typed, or the ranking opened an engine.
        if (booked.TrackPassed || booked.EngineClassOpened) GameSounds.Play(Runtime, Cue.UnlockFanfare);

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
        track.HideFood();
        var booked = ResultBooking.Book(profile, finish, TrackCount, difficultyOffset, rankingTier);
        ResultBooking.Apply(booked, profile);
        difficultyOffset = booked.DifficultyOffset;
        results.OfferUnlock(booked.OfferUnlock);
        RefreshRanking();
        return booked;
    }

    /// <summary>
    /// The player's time goes against the track's best, which keeps it when it is the first or beats it; none for a
    /// race that had no "GO!".
    /// </summary>
    /// <returns>The time, the best before it and whether it beat that best.</returns>
    (RaceTime time, RaceTime? best, bool record)? RecordTime(RaceTime? playerTime, int track)
    {
        if (playerTime is not { } time) return null;
        var (before, beaten) = bestTimes.Record(TrackKey(track), time);
        Log.RaceTimed(track, time, before, beaten);
        return (time, before, beaten);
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
}
