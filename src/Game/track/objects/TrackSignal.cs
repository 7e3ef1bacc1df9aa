using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>
/// A signal figure that walks from one end of its beat to the other in step with its animation clip, pausing
/// 0.1 s at each end, and shows the "on" half of its sign's texture while a race runs.
/// </summary>
public sealed class TrackSignal : Behaviour
{
    public const float Pause = 0.1f;

    /// <summary>Half the walking distance, along the mover's local x axis.</summary>
    public float amplitude = 2f;
    public TrackAnimator animator = null!;
    /// <summary>The part that walks.</summary>
    public Transform mover = null!;
    /// <summary>Wait before the first walk, seconds.</summary>
    public float initialDelay;
    /// <summary>Its texture holds an off half and an on half side by side.</summary>
    public MeshRenderer? signalRenderer;
    public float clipLength;
    /// <summary>Where the current walk starts: +amplitude or −amplitude.</summary>
    public float side;
    public float moveStart, elapsed;

    protected override void OnStart()
    {
        animator.Play(TrackAnimator.IdleState);
        clipLength = animator.FirstClipLength;
        side = amplitude;
        mover.LocalPosition = new Vector3(amplitude, 0, 0);
        StartRoutine(Walk());
    }

    /// <summary>Shows the on half (offset 0.5) or the off half (offset 0) of the sign.</summary>
    public void SetOn(bool on) =>
        signalRenderer?.SetTextureOffset(MeshRenderer.MainTexProperty, new Vector2(on ? 0.5f : 0f, 0f));

    /// <summary>Quartic ease-in-out from <paramref name="from"/> to −<paramref name="from"/> over <paramref name="duration"/>.</summary>
    public static float WalkPosition(float from, float time, float duration)
    {
        float u = duration > 0 ? Math.Clamp(time / (duration / 2), 0f, 2f) : 2f;
        if (u < 1) return from - from * u * u * u * u;
        float w = u - 2;
        return from + from * (w * w * w * w - 2);
    }

    IEnumerator<Wait> Walk()
    {
        yield return Wait.ForSeconds(initialDelay);
        yield return Wait.ForSeconds(Pause);
        while (true)
        {
            animator.Play(TrackAnimator.DefaultState, 0f);
            moveStart = Time.Time;
            elapsed = 0;
            // The walk ends in the first frame after the one in which the clip's length was reached.
            while (elapsed < clipLength)
            {
                elapsed = Time.Time - moveStart;
                var p = mover.LocalPosition;
                mover.LocalPosition = new Vector3(WalkPosition(side, elapsed, clipLength), p.Y, p.Z);
                yield return Wait.Frame;
            }
            animator.Play(TrackAnimator.IdleState);
            side = -side;
            yield return Wait.ForSeconds(Pause);
        }
    }
}
