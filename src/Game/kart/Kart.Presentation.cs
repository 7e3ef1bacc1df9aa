using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Particles;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

// What the player sees of a kart beyond its movement: the driver figure and its animation parameters, the paint,
// the particle effects and the wheels. Effects with an on/off state switch only on a real change.
public sealed partial class Kart
{
    static readonly int defaultState = AnimationHash.Of(FigureAnimation.DefaultState);
    static readonly int drivingAnimalState = AnimationHash.Of(FigureAnimation.DrivingAnimalState);
    static readonly int drivingHumanState = AnimationHash.Of(FigureAnimation.DrivingHumanState);

    /// <summary>How far the front wheels turn at a full lean, degrees.</summary>
    const float WheelSteerDegrees = 22f;

    /// <summary>The built model: wheels, effect points and the parts below.</summary>
    public KartModel? model;
    public GameObject? respawnIndicator;
    public AnimationController? respawnAnimator;
    /// <summary>Replays its "Default" state when the kart is knocked aside.</summary>
    public AnimationController? hitAnimator;
    public ParticleSystem? skidSmoke1, skidSmoke2, gridExhaust1, gridExhaust2, boostEffect, dustEffect;
    /// <summary>The driver figure on the seat, and its colours and animator.</summary>
    public GameObject? characterObject;
    public Character? character;
    /// <summary>Current state of the skid smoke and of the dust.</summary>
    public bool smokeOn, dustOn;
    /// <summary>The body renderer's overrides, where the paint goes; the shared material is never changed.</summary>
    public MaterialOverrides? paintBlock;

    /// <summary>A copy of a figure template takes the seat; the previous driver goes.</summary>
    public void SetCharacter(GameObject template)
    {
        ForgetFigure();
        var figure = Runtime.Instantiate(template, modelRoot);
        figure.Transform.LocalPosition = FigurePosition;
        figure.Transform.LocalRotation = MathX.Euler(FigureEulerAngles);
        figure.SetActive(true);
        characterObject = figure;
        character = figure.GetComponent<Character>();
    }

    /// <summary>Forgets the driver figure and destroys its object.</summary>
    public void ForgetFigure()
    {
        if (characterObject != null) Runtime.Destroy(characterObject);
        characterObject = null;
        character = null;
    }

    /// <summary>Paints the body through its renderer's "_Color" override.</summary>
    public void SetPaint(Color colour)
    {
        if (bodyRenderer is null) return;
        paintBlock = bodyRenderer.Overrides;
        bodyRenderer.SetColor(MeshRenderer.ColorProperty, colour);
        TintProgressMarker(colour);
    }

    /// <summary>The figure's animation from scratch: its default state with every parameter at its start value.</summary>
    public void RebuildFigureAnimation()
    {
        if (character?.animator is not { } animator) return;
        animator.Rebind();
        character.SetAnimalFlag();
    }

    /// <summary>The figure sits in its driving pose, at the end of the state.</summary>
    public void PlayDrivingPose()
    {
        if (character?.animator is not { } animator) return;
        animator.Play(character.isAnimal ? drivingAnimalState : drivingHumanState, 0, 1);
    }

    /// <summary>Whether the figure runs its full driving animation (only karts near the player do).</summary>
    public void SetAnimateDriving(bool on)
    {
        if (animateDriving == on) return;
        animateDriving = on;
        SetFigureAnimateDriving(on);
    }

    /// <summary>The figure's "FinishPlace": 0 for none, 1 to 4 the happy poses, 5 and more the glum one.</summary>
    public void SetFinishPose(int value) => character?.animator?.SetInteger(FigureAnimation.FinishPlaceHash, value);

    /// <summary>The finish pose for a place index (0 = first).</summary>
    public static int FinishPoseOf(int place) => FigureAnimation.FinishPlaceOf(place);

    /// <summary>Both exhaust puffs on the grid; played or stopped every time, with no change test.</summary>
    public void SetGridExhaust(bool on)
    {
        Switch(gridExhaust1, on);
        Switch(gridExhaust2, on);
    }

    public void SetSkidSmoke(bool on)
    {
        if (smokeOn == on) return;
        smokeOn = on;
        Switch(skidSmoke1, on);
        Switch(skidSmoke2, on);
    }

    public void SetDust(bool on)
    {
        if (dustOn == on) return;
        dustOn = on;
        Switch(dustEffect, on);
    }

    /// <summary>The dust takes the track's ground colour.</summary>
    public void SetDustColor(Color colour)
    {
        if (dustEffect != null) dustEffect.StartColor = colour;
    }

    void StopBoostEffect() => boostEffect?.Stop();

    void SetFigureInAir(bool on) => character?.animator?.SetBool(FigureAnimation.InAirHash, on);
    void SetFigureAnimateDriving(bool on) => character?.animator?.SetBool(FigureAnimation.AnimateDrivingHash, on);
    void SetFigureDrivingBlend(float value) => character?.animator?.SetFloat(FigureAnimation.DrivingBlendHash, value);

    void RestartHitAnimation() => hitAnimator?.Play(defaultState, 0, 0);
    void RestartRespawnAnimation() => respawnAnimator?.Play(defaultState, 0, 0);

    static void Switch(ParticleSystem? system, bool on)
    {
        if (system is null) return;
        if (on) system.Play();
        else system.Stop();
    }

    /// <summary>Wheels roll with the distance covered and the front ones steer with the lean.</summary>
    void TurnWheels()
    {
        if (model is null || raceState == KartRaceState.Waiting) return;
        float forwardSpeed = onRails ? speed * RailSpeedPerPush : System.Numerics.Vector3.Dot(body.Velocity, Transform.Forward);
        model.RollWheels(forwardSpeed * Time.DeltaTime);
        model.SetSteering(drivingBlend * WheelSteerDegrees);
    }
}
