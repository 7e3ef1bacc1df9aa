using Zoomvale.Platform;
using Zoomvale.Platform.Particles;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

/// <summary>
/// The parts of a built kart model, on its model root, so that a kart copied from a template points at its own
/// parts. Wheels roll and steer through <see cref="RollWheels"/> and <see cref="SetSteering"/>.
/// </summary>
public sealed class KartModel : Component
{
    public MeshRenderer? bodyRenderer;
    public Transform? wheelFrontLeft, wheelFrontRight, wheelRearLeft, wheelRearRight;
    /// <summary>Yaw pivots of the front wheels.</summary>
    public Transform? steerLeft, steerRight;
    public Transform? skidSmokePointLeft, skidSmokePointRight, exhaustPointLeft, exhaustPointRight, boostPoint, dustPoint;
    public ParticleSystem? skidSmoke1, skidSmoke2, gridExhaust1, gridExhaust2, boostEffect, dustEffect;
    public GameObject? respawnIndicator;
    public Platform.Animation.AnimationController? respawnAnimator, hitAnimator;

    float wheelAngle;

    /// <summary>Paints the body through its "_Color" override; the shared material stays as it is.</summary>
    public void SetPaint(Color colour) => bodyRenderer?.SetColor(MeshRenderer.ColorProperty, colour);

    /// <summary>Turns the front wheels by <paramref name="degrees"/> (positive towards +X).</summary>
    public void SetSteering(float degrees)
    {
        var q = MathX.Euler(0, degrees, 0);
        if (steerLeft != null) steerLeft.LocalRotation = q;
        if (steerRight != null) steerRight.LocalRotation = q;
    }

    /// <summary>Rolls every wheel as if the kart moved <paramref name="distance"/> units forward.</summary>
    public void RollWheels(float distance)
    {
        wheelAngle = (wheelAngle + distance / KartModelBuilder.WheelRadius * MathX.Rad2Deg) % 360f;
        var q = MathX.Euler(wheelAngle, 0, 0);
        if (wheelFrontLeft != null) wheelFrontLeft.LocalRotation = q;
        if (wheelFrontRight != null) wheelFrontRight.LocalRotation = q;
        if (wheelRearLeft != null) wheelRearLeft.LocalRotation = q;
        if (wheelRearRight != null) wheelRearRight.LocalRotation = q;
    }
}
