using System.Globalization;
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Sound;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>How long the camera swings from the front of the player's kart to behind it.</summary>
    public const float StartSwingSeconds = 2.5f;
    /// <summary>The field joins one kart every twelfth of a second, so the twelve slots take one second.</summary>
    public const float JoinInterval = 1f / 12f;

    /// <summary>Plays the countdown numbers, "GO!" and the finish banner on the countdown text.</summary>
    public AnimationController? countdownAnimator;
    /// <summary>Pops the position label when the place changes.</summary>
    public AnimationController? positionAnimator;

    /// <summary>Drawn at each countdown: one race in three the last kart drops out when the player reaches the top four.</summary>
    public bool lastKartDropsOut;
    /// <summary>Game time and real time when the countdown began.</summary>
    public float raceStartTime, raceStartRealTime;

    readonly int[] joinOrder = new int[RacerCount];
    readonly float[] joinKeys = new float[RacerCount];

    static readonly Vector3 lookAtOffset = new(0, 0.6f, 0.4f);

    /// <summary>
    /// The race button's routine: the camera swings to the start, the field joins one kart at a time with names,
    /// paint and drivers while "3" shows, then "2", "1" and "GO!" one second apart; the karts leave the grid a
    /// quarter second apart and the race runs one second after "GO!".
    /// </summary>
    public IEnumerator<Wait> CountdownRoutine()
    {
        if (level is null) yield break; // nothing to race on

        foodPlacedAt = 0;
        foodTaken = false;
        surgeBlockedUntil = 0;
        ForfeitRacePot();
        lastPlayerKey = playerKart.RaceProgress();
        trackNumberLabel.Text = (profile.selectedTrack + 1).ToString(CultureInfo.InvariantCulture);
        lastKartDropsOut = random.Range(0, 3) == 0;
        raceRunning = playerIdle = catchUpActive = false;
        raceStartTime = Time.Time;
        raceStartRealTime = Time.RealTimeSinceStartup;

        inRaceControls.SetActive(false);
        playerKart.PlaceOnGrid(false);
        playerKart.RebuildFigureAnimation();
        playerKart.PlayDrivingPose();
        foreach (var obstacle in obstaclePool)
            if (obstacle != null) obstacle.placedDistance = 0;
        foreach (var moving in movingObstacles) moving.ResetPosition();

        SetPhase(GamePhase.Countdown);
        startCameraTime = StartSwingSeconds;
        while (startCameraTime > 0)
        {
            SwingStartCamera(startCameraTime / StartSwingSeconds);
            startCameraTime -= Time.DeltaTime;
            yield return Wait.Frame;
        }

        chaseUp = playerKart.roadUp;
        chaseForward = playerKart.roadForward;
        SetPhase(GamePhase.Racing);
        SnapCameraBehindPlayer();
        foreach (var signal in trackSignals) signal.SetOn(true);
        raceCoinPopupAnimator?.Play(RaceHud.IdleState, 0, 0);
        raceCoinPopup.Text = "";
        playerKart.steeringControl?.SetValue(playerKart.lane);
        countdownPanel.SetActive(true);

        ShowCount("<size=244>3", RaceHud.CountdownNumberState);
        RaceRules.DrawJoinOrder(random, joinOrder, joinKeys);
        var join = Wait.ForSeconds(JoinInterval);
        foreach (int slot in joinOrder)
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
        yield return second;

        countdownPanel.SetActive(false);
        raceRunning = true;
        idleClockStart = Time.Time;
        inRaceControls.SetActive(true);
        positionAnimator?.Play(RaceHud.IdleState, 0, 0);
    }

    void ShowCount(string text, int state)
    {
        countdownText.Text = text;
        countdownAnimator?.Play(state, 0, 0);
        GameSounds.Play(state == RaceHud.CountdownGoState ? Cue.CountdownGo : Cue.CountdownBeep);
    }

    /// <summary>
    /// The start swing at <paramref name="t"/> (1 when it begins, 0 when it ends): from 2 units in front of the kart,
    /// low, round to 4 units behind it at 1.8 high.
    /// </summary>
    void SwingStartCamera(float t)
    {
        startCameraAngle = MathX.EaseInOut(0, 160, t);
        startCameraDistance = MathX.EaseInOut(4, 2, t);
        startCameraHeight = MathX.EaseInOut(1.8f, 0.9f, t);
        var kart = playerKart.Transform;
        Vector3 up = kart.Up;
        cameraPivot = kart.Position + up * startCameraHeight;
        Vector3 position = cameraPivot + Orbit(-kart.Forward, up, startCameraAngle) * startCameraDistance;
        Vector3 lookAt = kart.Position + kart.TransformDirection(lookAtOffset);
        mainCameraTransform.SetPositionAndRotation(position, MathX.LookRotation(lookAt - position, up));
    }

    /// <summary><paramref name="direction"/> turned by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    static Vector3 Orbit(Vector3 direction, Vector3 axis, float degrees) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, degrees * MathX.Deg2Rad));

    /// <summary>A computer kart joins the grid: a name (online), shown with its marker and exhaust, random paint and driver.</summary>
    void JoinField(Kart kart)
    {
        if (!offlineMode)
        {
            (kart.displayName, kart.nameIsCjk) = DrawOpponentName();
            RivalText(kart); // a Chinese name's label text is made now, not when it first leads the player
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
