using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Game.Karts;

public sealed partial class Kart
{
    /// <summary>The steering torque per degree off target is 1/80 of the engine's torque.</summary>
    public const float DegreesPerTorque = 80f;

    /// <summary>Point the kart steers at, recomputed each step.</summary>
    public Vector3 steeringTarget;
    /// <summary>From the body to <see cref="steeringTarget"/>, flattened onto the kart's plane.</summary>
    public Vector3 toTarget;
    /// <summary>Smoothed left/right lean sent to the driver figure.</summary>
    public float drivingBlend;

    /// <summary>The point ahead in the lane; the player looks further ahead the faster and bigger it goes.</summary>
    void UpdateSteeringTarget()
    {
        if (isPlayer) lookAhead = MathX.Lerp(0.6f, 1f, throttle) * 8 * Math.Clamp(sizeScale, 1f, 1.5f);
        var at = path!.SampleAtDistance(pathDistance + lookAhead);
        steeringTarget = at.Point + at.Side * (lane * roadWidth);
    }

    /// <summary>A yaw push towards the steering target: 1/80 of the engine's torque per degree off.</summary>
    void ApplySteeringTorque(Vector3 position, Quaternion rotation)
    {
        Vector3 to = steeringTarget - position;
        toTarget = to - bodyUp * Vector3.Dot(to, bodyUp);
        Vector3 axis = Vector3.Cross(bodyForward, toTarget);
        float axisLength = axis.Length();
        // Straight behind, either way round will do.
        axis = axisLength > 1e-6f ? axis / axisLength : bodyUp;
        body.AddTorque(axis * (SteeringAmount(bodyForward, toTarget) * EngineTorque), ForceMode.Acceleration);
        if (!animateDriving) return;
        float toTargetLength = toTarget.Length();
        if (toTargetLength < 1e-6f) return;
        float lean = Math.Clamp(Vector3.Dot(MathX.Right(rotation), toTarget / toTargetLength) * (isPlayer ? 2 : 4), -1f, 1f);
        drivingBlend = MathX.Lerp(drivingBlend, lean, Time.DeltaTime * 10);
        SetFigureDrivingBlend(drivingBlend);
    }

    /// <summary>The torque factor for a target in direction <paramref name="to"/>: the angle off <paramref name="forward"/> in degrees over 80.</summary>
    public static float SteeringAmount(Vector3 forward, Vector3 to)
    {
        float lengths = MathF.Sqrt(forward.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-12f) return 0;
        float cos = Math.Clamp(Vector3.Dot(forward, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * MathX.Rad2Deg / DegreesPerTorque;
    }

    /// <summary>Puts <paramref name="target"/> on the road at <paramref name="distance"/>, in this kart's lane (kept within ±0.9).</summary>
    public void PlaceAhead(float distance, Transform target, bool randomise)
    {
        float d = race?.AdjustForReservedSpots(distance) ?? distance;
        var at = path!.SampleAtDistance(d);
        float l = Math.Clamp(lane + (randomise ? Random.Range(-0.2f, 0.2f) : 0), -0.9f, 0.9f);
        target.SetPositionAndRotation(at.Point + at.Side * (roadWidth * l), at.Rotation);
    }
}
