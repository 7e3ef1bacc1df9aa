using Zoomvale.Platform;

namespace Zoomvale.Game.Track;

/// <summary>A figure that plays its animation now and then: the clip, then a random pause of up to a second, forever.</summary>
public sealed class RandomAnimationLoopDelay : Behaviour
{
    /// <summary>The longest random pause, seconds.</summary>
    public const float LongestPause = 1f;

    public TrackAnimator animator = null!;
    /// <summary>Length of the animator's first clip.</summary>
    public float clipLength;

    protected override void OnStart() => StartRoutine(Loop());

    IEnumerator<Wait> Loop()
    {
        animator.Play(TrackAnimator.IdleState);
        clipLength = animator.FirstClipLength;
        yield return Wait.ForSeconds(Random.Range(0f, LongestPause));
        yield return Wait.ForSeconds(Random.Range(0f, LongestPause));
        while (true)
        {
            animator.Play(TrackAnimator.DefaultState, 0f);
            yield return Wait.ForSeconds(clipLength);
            animator.Play(TrackAnimator.IdleState);
            yield return Wait.ForSeconds(Random.Range(0f, LongestPause));
        }
    }
}
