using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;

namespace Zoomvale.Game.Karts;

/// <summary>
/// The movable parts of a driver figure and their rest pose. Poses from the figure's animation states arrive as
/// targets; the rig eases towards them, so that a change of state never snaps (a rebind does).
/// </summary>
public sealed class FigureRig : Component, IRebindable
{
    /// <summary>How quickly the parts follow a new target pose, per second.</summary>
    public const float Sharpness = 12f;

    public Transform? body;
    public Transform? head;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? tail;

    Vector3 bodyRestPosition;
    Quaternion bodyRest = Quaternion.Identity, headRest = Quaternion.Identity, leftRest = Quaternion.Identity,
        rightRest = Quaternion.Identity, tailRest = Quaternion.Identity;
    FigurePose current;
    bool snapNext = true;

    /// <summary>The pose shown now (after easing).</summary>
    public FigurePose Current => current;

    /// <summary>Takes the parts' present local poses as the rest pose.</summary>
    public void CaptureRest()
    {
        if (body != null) { bodyRest = body.LocalRotation; bodyRestPosition = body.LocalPosition; }
        if (head != null) headRest = head.LocalRotation;
        if (leftArm != null) leftRest = leftArm.LocalRotation;
        if (rightArm != null) rightRest = rightArm.LocalRotation;
        if (tail != null) tailRest = tail.LocalRotation;
        current = default;
        snapNext = true;
    }

    /// <summary>Eases towards <paramref name="target"/> over <paramref name="deltaTime"/> seconds (the first pose after creation or a rebind is taken at once) and moves the parts.</summary>
    public void Apply(in FigurePose target, float deltaTime)
    {
        if (snapNext) { current = target; snapNext = false; }
        else if (deltaTime > 0) current = FigurePose.Lerp(current, target, 1 - MathF.Exp(-Sharpness * deltaTime));
        Write();
    }

    void Write()
    {
        if (body != null)
        {
            body.LocalPosition = bodyRestPosition + new Vector3(0, current.Lift, 0);
            // Positive lean tips the head towards +X, which is a negative turn about the forward axis.
            body.LocalRotation = bodyRest * MathX.Euler(current.Bow, current.Twist, -current.Lean);
        }
        if (head != null) head.LocalRotation = headRest * MathX.Euler(current.Head.X, current.Head.Y, -current.Head.Z);
        // Raising swings the hanging arm forward (about −X); spreading swings it outwards, away from the body.
        if (leftArm != null) leftArm.LocalRotation = leftRest * MathX.Euler(-current.LeftRaise, 0, -current.LeftSpread);
        if (rightArm != null) rightArm.LocalRotation = rightRest * MathX.Euler(-current.RightRaise, 0, current.RightSpread);
        if (tail != null) tail.LocalRotation = tailRest * MathX.Euler(0, current.Tail, 0);
    }

    void IRebindable.OnRebind() => snapNext = true;

    protected override void OnCopied() => snapNext = true;
}
