using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

/// <summary>
/// A stand-in for the player, for the attract mode, the headless runs and the soak tests: it presses RACE! on the
/// home screen, steers the player's kart with a finger on the steering control, presses the next-track button on
/// the results (retry when only the offer to open the next track shows) and answers every dialog after a moment.
/// It works only through the interface, as a player would: buttons are pressed with their click, and the
/// steering control gets a touch and drags from a finger that goes down when the control shows and lifts at the
/// finish. The finger aims where the computer drivers aim (a lane across the road, changed at random moments),
/// so the player's kart races at the player's pace with the computer's choice of lane.
/// </summary>
public sealed class Autopilot : Behaviour
{
    // ---- knobs
    /// <summary>How far the finger wanders about the lane it aims for, in steering values (0 holds it true).</summary>
    public float steeringNoise = 0.08f;
    /// <summary>Real seconds an open dialog waits for its answer.</summary>
    public float dialogAnswerDelay = 1f;
    /// <summary>Answer a dialog with one of its buttons drawn at random rather than its last (a soak's choice).</summary>
    public bool randomDialogAnswers;
    /// <summary>Real seconds the home screen shows before RACE! is pressed: long enough for the coins to count up.</summary>
    public float menuDelay = 3.5f;
    /// <summary>Real seconds the results' buttons show before one is pressed.</summary>
    public float resultsDelay = 1.5f;
    /// <summary>How fast the finger slides across the control, in steering values per second of game time.</summary>
    public float fingerSpeed = 3f;

    // ---- what it did, for tests and the log
    public int racesStarted, resultsLeft, dialogsAnswered;

    /// <summary>Where the finger aims and where it is, in steering values (−1..1).</summary>
    public float aimedValue, fingerValue;
    public bool fingerDown;

    /// <summary>Kept apart from the game's random source's other users, so that the knobs do not change the race's draws order.</summary>
    GameRandom random = null!;
    float nextLaneChange, nextWobble, wobble, wobbleTarget, lane;
    double readySince = double.NaN;
    Readiness waitingFor;
    string? dialogTitle;
    Vector2 pressPoint, lastFingerPoint;
    SteeringControl? rectOf;
    RectTransform? controlRect;

    enum Readiness { Nothing, Dialog, RaceButton, ResultsButton }

    /// <summary>Adds the autopilot to a runtime the game is installed in, beside the director (so that no track unload takes it).</summary>
    public static Autopilot Install(GameRuntime runtime)
    {
        var director = runtime.Singleton<GameDirector>() ?? throw new InvalidOperationException("The autopilot needs the game installed first.");
        runtime.Log.Info("The autopilot plays this run.");
        var pilot = runtime.CreateObject("Autopilot", director.Transform).AddComponent<Autopilot>();
        pilot.director = director;
        return pilot;
    }

    /// <summary>The game it plays, handed over at installation.</summary>
    GameDirector director = null!;

    protected override void OnCreated() => random = new GameRandom(Runtime.Random.Next());

    protected override void OnUpdate() => Tick();

    /// <summary>One frame of the stand-in: the finger on the control, then whatever button is due.</summary>
    public void Tick()
    {
        var d = director;
        if (d.profile is null) return; // before the start-up
        Steer(d);
        var ready = WhatCanBePressed(d);
        // A dialog that replaces another gets its own moment.
        string? title = ready == Readiness.Dialog ? d.dialog.View.Title.Text : null;
        if (ready != waitingFor || !ReferenceEquals(title, dialogTitle))
        {
            waitingFor = ready;
            dialogTitle = title;
            readySince = Time.RealTimeAsDouble;
        }
        if (ready == Readiness.Nothing || Time.RealTimeAsDouble - readySince < DelayFor(ready)) return;
        Press(d, ready);
        waitingFor = Readiness.Nothing;
        dialogTitle = null;
    }

    /// <summary>What a player looking at the screen now could press: the open dialog first, then the screen's own button.</summary>
    Readiness WhatCanBePressed(GameDirector d)
    {
        if (!d.IsDialogClosed()) return Readiness.Dialog;
        if (d.coverShown || Runtime.Ui.FocusedField != null) return Readiness.Nothing;
        if (d.phase == GamePhase.Menu && d.menuScreen == MenuScreen.Home && CanPress(d.home.RaceButton)) return Readiness.RaceButton;
        if (d.phase == GamePhase.Results && d.results.Buttons.ActiveInHierarchy) return Readiness.ResultsButton;
        return Readiness.Nothing;
    }

    float DelayFor(Readiness ready) => ready switch
    {
        Readiness.Dialog => dialogAnswerDelay,
        Readiness.RaceButton => menuDelay,
        _ => resultsDelay,
    };

    static bool CanPress(Button? button) => button != null && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    void Press(GameDirector d, Readiness ready)
    {
        switch (ready)
        {
            case Readiness.Dialog:
                bool two = d.dialog.View.SecondaryGroup.ActiveSelf;
                bool first = two && randomDialogAnswers && random.Range(0, 2) == 0;
                (two && !first ? d.dialog.View.SecondaryButton : d.dialog.View.PrimaryButton).Press();
                dialogsAnswered++;
                break;
            case Readiness.RaceButton:
                d.home.RaceButton.Press();
                racesStarted++;
                break;
            case Readiness.ResultsButton:
                (d.results.NextTrackOffered && CanPress(d.results.NextTrackButton) ? d.results.NextTrackButton : d.results.RetryButton).Press();
                resultsLeft++;
                break;
        }
    }

    // ---- the finger on the steering control

    /// <summary>
    /// While the kart races and the control shows, the finger holds the control and slides towards the lane it
    /// aims for; at the finish, or when the control goes, it lifts.
    /// </summary>
    void Steer(GameDirector d)
    {
        var kart = d.playerKart;
        var control = kart?.steeringControl;
        if (control is null || kart!.raceState != KartRaceState.Racing || !control.GameObject.ActiveInHierarchy || !d.IsDialogClosed())
        {
            Lift(control);
            return;
        }
        float now = Time.Time;
        if (!fingerDown)
        {
            // The thumb goes down in the middle of the control: the base comes to it, and the value halves (the
            // control's own rule for a touch).
            fingerDown = true;
            pressPoint = lastFingerPoint = ScreenPoint(control, Vector2.Zero);
            control.OnPointerDown(new PointerEvent(pressPoint, pressPoint, Vector2.Zero, control.GameObject));
            fingerValue = control.Horizontal;
            lane = fingerValue;
            nextLaneChange = now;
        }
        if (now >= nextLaneChange)
        {
            // The computer drivers' rule for a lane.
            lane = random.Range(-Kart.ComputerLaneRange, Kart.ComputerLaneRange);
            nextLaneChange = now + random.Range(0.1f, 3f);
        }
        if (now >= nextWobble)
        {
            wobbleTarget = random.Range(-steeringNoise, steeringNoise);
            nextWobble = now + random.Range(0.15f, 0.6f);
        }
        float dt = Time.DeltaTime;
        wobble = MathX.Lerp(wobble, wobbleTarget, MathX.Clamp01(dt * 6));
        aimedValue = Math.Clamp(lane + wobble, -1f, 1f);
        float step = fingerSpeed * dt;
        fingerValue += Math.Clamp(aimedValue - fingerValue, -step, step);

        // The finger stands where the handle should be, over the base that follows it.
        Vector2 basePosition = control.baseRect?.LocalPosition ?? Vector2.Zero;
        Vector2 point = ScreenPoint(control, basePosition + new Vector2(fingerValue * control.Radius, 0));
        if (point == lastFingerPoint) return;
        control.OnDrag(new PointerEvent(point, pressPoint, point - lastFingerPoint, control.GameObject));
        lastFingerPoint = point;
    }

    void Lift(SteeringControl? control)
    {
        if (!fingerDown) return;
        fingerDown = false;
        // Lifted also when the control has just gone (the finish hides it): it lets go of the touch either way.
        control?.OnPointerUp(new PointerEvent(lastFingerPoint, pressPoint, Vector2.Zero, control.GameObject));
    }

    /// <summary>A point in the control's own units (relative to its pivot, y up) as window pixels (y down).</summary>
    Vector2 ScreenPoint(SteeringControl control, Vector2 local)
    {
        if (rectOf != control)
        {
            rectOf = control;
            controlRect = control.GameObject.GetComponent<RectTransform>();
        }
        var rect = controlRect;
        if (rect is null) return local;
        Vector2 scale = rect.ScreenScale;
        return rect.ScreenPosition + new Vector2(local.X * scale.X, -local.Y * scale.Y);
    }
}
