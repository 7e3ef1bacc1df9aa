using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game.Track;

/// <summary>
/// A tiny animation controller for track figures, with two states: "Idle" (standing still, breathing a little)
/// and "Default" (one clip of <see cref="clipLength"/> seconds in which the parts swing back and forth, then rest).
/// Each swinging part turns about its own axis; the axis' length is the swing in degrees.
/// </summary>
public sealed class TrackAnimator : Behaviour
{
    public const string IdleState = "Idle";
    public const string DefaultState = "Default";
    const float IdleSwingShare = 0.06f;
    const float IdlePeriod = 2.4f;

    /// <summary>Length of the first clip (the "Default" motion), seconds.</summary>
    public float clipLength = 1f;
    /// <summary>How many full swings the parts make in one clip.</summary>
    public float swingsPerClip = 2f;
    public Transform[] swingParts = Array.Empty<Transform>();
    /// <summary>Per part: the local axis it turns about, as long as the swing in degrees.</summary>
    public Vector3[] swingAxes = Array.Empty<Vector3>();

    Quaternion[] restRotations = Array.Empty<Quaternion>();
    public string State { get; private set; } = IdleState;
    float stateStart;

    /// <summary>Length of the animator's first clip.</summary>
    public float FirstClipLength => clipLength;

    /// <summary>Seconds since the current state began.</summary>
    public float StateTime => Time.Time - stateStart;

    protected override void OnCreated() => CaptureRest();

    /// <summary>The parts' current rotations become their rest pose.</summary>
    public void CaptureRest()
    {
        restRotations = new Quaternion[swingParts.Length];
        for (int i = 0; i < swingParts.Length; i++) restRotations[i] = swingParts[i].LocalRotation;
    }

    /// <summary>Plays a state from <paramref name="normalizedTime"/> (0 is its start, 1 its end).</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        State = state;
        stateStart = Time.Time - normalizedTime * clipLength;
    }

    protected override void OnUpdate()
    {
        if (restRotations.Length != swingParts.Length) CaptureRest();
        float t = Time.Time - stateStart;
        float swing = State == DefaultState
            ? (t < clipLength ? MathF.Sin(MathF.Tau * swingsPerClip * t / MathF.Max(clipLength, 1e-3f)) : 0f)
            : IdleSwingShare * MathF.Sin(MathF.Tau * t / IdlePeriod);
        for (int i = 0; i < swingParts.Length; i++)
        {
            var axis = i < swingAxes.Length ? swingAxes[i] : Vector3.Zero;
            float degrees = axis.Length();
            if (degrees < 1e-4f) continue;
            swingParts[i].LocalRotation = restRotations[i] * Quaternion.CreateFromAxisAngle(axis / degrees, swing * degrees * MathX.Deg2Rad);
        }
    }
}
