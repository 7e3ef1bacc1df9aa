using Zoomvale.Game.Karts;
using Zoomvale.Game.Sound;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>How long the camera swings from the front of the player's kart to behind it.</summary>
    public const float StartSwingSeconds = 2.5f;
    /// <summary>The field joins one kart every twelfth of a second, so the twelve slots take one second.</summary>
    public const float JoinInterval = 1f / 12f;

    /// <summary>
    /// The race button's routine: the camera swings to the start, the field joins one kart at a time with names,
    /// paint and drivers while "3" shows, then "2", "1" and "GO!" one second apart; the karts leave the grid a
    /// quarter second apart and the race runs one second after "GO!".
    /// </summary>
    public IEnumerator<Wait> CountdownRoutine(RaceSession race)
    {
        ShowSteeringTipIfDue();
        hud.ShowTrack(race.track, trackNames.NameOf(race.track));
        hud.SetControls(false);
        playerKart.PlaceOnGrid(false);
        playerKart.RebuildFigureAnimation();
        playerKart.PlayDrivingPose();
        track.ResetObstacles();

        SetPhase(GamePhase.Countdown);
        float left = StartSwingSeconds;
        while (left > 0)
        {
            camera.SwingToStart(playerKart.Transform, left / StartSwingSeconds);
            left -= Time.DeltaTime;
            yield return Wait.Frame;
        }

        camera.TakeRoadFrame(playerKart);
        SetPhase(GamePhase.Racing);
        hud.ShowClock(default);
        SnapCameraBehindPlayer();
        track.SetSignals(true);
        hud.ClearBonus();
        playerKart.steeringControl?.SetValue(playerKart.lane);

        ShowCount("<size=244>3", RaceHud.CountdownNumberState);
        race.DrawJoinOrder(random);
        var join = Wait.ForSeconds(JoinInterval);
        foreach (int slot in race.joinOrder)
        {
            yield return join;
            var kart = racers[slot];
            if (kart != playerKart) JoinField(kart);
        }
        if (offlineMode) NameComputerKarts();
        float anchor = playerKart.racerIndex * 0.25f;
        foreach (var kart in racers) kart.StartRaceAfter(anchor);

        var second = Wait.ForSeconds(1);
        ShowCount("<size=244>2", RaceHud.CountdownNumberState);
        yield return second;
        ShowCount("<size=244>1", RaceHud.CountdownNumberState);
        yield return second;
        ShowCount("<size=244>GO!", RaceHud.CountdownGoState);
        race.goTime = Time.TimeAsDouble; // the race clock starts
        EndSteeringTip(seen: true);
        yield return second;

        hud.HideCountdown();
        race.running = true;
        race.idleClockStart = Time.Time;
        hud.SetControls(true);
        hud.SettlePlace();
    }

    void ShowCount(string text, int state)
    {
        hud.ShowCount(text, state);
        GameSounds.Play(Runtime, state == RaceHud.CountdownGoState ? Cue.CountdownGo : Cue.CountdownBeep);
    }

    /// <summary>A computer kart joins the grid: a name (online), shown with its marker and exhaust, random paint and driver.</summary>
    void JoinField(Kart kart)
    {
        if (!offlineMode)
        {
            (kart.displayName, kart.nameIsCjk) = DrawOpponentName();
            hud.RivalText(kart); // a Chinese name's label text is made now, not when it first leads the player
        }
        kart.GameObject.SetActive(true);
        kart.marker?.SetActive(true);
        kart.SetGridExhaust(true);
        kart.SetPaint(RandomLook.Colour(random));
        if (characterTemplates.Length > 0)
        {
            kart.SetCharacter(characterTemplates[RandomLook.DriverIndex(random, characterTemplates.Length)]);
            // The figures' controllers start seated; a driver in a kart holds the wheel.
            kart.PlayDrivingPose();
        }
        kart.character?.SetColors(RandomLook.Colour(random), RandomLook.Colour(random));
    }
}
