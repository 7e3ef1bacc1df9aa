using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Game.Karts;

public sealed partial class Kart
{
    /// <summary>How long a kart falls before it is put back on the road.</summary>
    public const float FallSeconds = 2f;

    /// <summary>The driving step, every fixed physics step, in its fixed order.</summary>
    protected override void OnPhysicsStep()
    {
        if (raceState == KartRaceState.Waiting) return;
        if (raceState == KartRaceState.Racing) ChooseLane();

        Quaternion rotation = body.Rotation;
        Vector3 position = body.Position;
        bodyUp = MathX.Up(rotation);
        bodyForward = MathX.Forward(rotation);

        if (falling)
        {
            FallStep();
            return;
        }
        if (onRails) return;

        groundRay = new KartRay(position + bodyUp, -bodyUp);
        if (!RoadRay(groundRay, out groundHit))
        {
            falling = true;
            fallStartTime = Now;
            SetFigureInAir(false);
            return;
        }

        var closest = path!.FindClosestFromHint(groundHit.Point, pathIndexHint);
        pathIndexHint = closest.VertexIndex;
        pathFraction = closest.Fraction;
        pathDistance = closest.Distance;
        roadRotation = closest.Rotation;
        roadUp = closest.Up;
        roadForward = closest.Forward;

        UpdateRaceProgress();

        aheadRay = new KartRay(position + bodyUp + bodyForward * sizeScale, -bodyUp);
        if (RoadRay(aheadRay, out aheadHit))
        {
            SetAirborne(IsAirborneAhead(position));
            targetRotation = airborne ? roadRotation : MathX.LookRotation(aheadHit.Point - position, roadUp);
        }
        else targetRotation = Blend(targetRotation, roadRotation, 0.2f);

        // A computer kart in the air keeps its target and does not test for a drift; a drift it took off in
        // ends, though: at a quarter of the drag the push in the air would carry it off at four times its pace.
        if (isPlayer || !airborne)
        {
            UpdateSteeringTarget();
            SetDrifting(WantsDrift());
        }
        else SetDrifting(false);
        SetSkidSmoke(drifting || startSmoke);

        if (!airborne) GroundStep(position, rotation);
        else AirStep(rotation);
    }

    /// <summary>Pinned to the road, turned to it and to the lane, pushed forward.</summary>
    void GroundStep(Vector3 position, Quaternion rotation)
    {
        body.MovePosition(Vector3.Lerp(position, groundHit.Point, 0.2f));
        if (!steeringDisabled) ApplySteeringTorque(position, rotation);
        body.MoveRotation(Blend(rotation, targetRotation, sizeScale * 0.2f * Time.TimeScale));

        float target;
        if (raceState == KartRaceState.Racing)
        {
            throttle = MathX.Clamp01(throttle + Time.DeltaTime * (boosting ? 0.06f : 0.04f));
            target = boosting ? boostTopSpeed : topSpeed;
        }
        else
        {
            // Past the finish: roll on at a gentle pace.
            throttle = MathX.Lerp(throttle, 0.15f, Time.DeltaTime * 5);
            target = EngineSpeedFactor;
        }
        speed = SpeedAt(throttle, target);
        body.AddForce(bodyForward * (drifting ? 0.35f * speed : speed), ForceMode.VelocityChange);
    }

    /// <summary>The last ground push goes on; gravity along the road's up grows over the first 0.4 s.</summary>
    void AirStep(Quaternion rotation)
    {
        body.AddForce(bodyForward * speed, ForceMode.VelocityChange);
        float gravity = MathX.Lerp(-20, -60, (Now - airStartTime) * 2.5f);
        body.AddForce(roadUp * gravity, ForceMode.Acceleration);
        body.MoveRotation(Blend(rotation, targetRotation, sizeScale * 0.05f * Time.TimeScale));
    }

    /// <summary>No road below: nose down and away for two seconds, then back on the road further on.</summary>
    void FallStep()
    {
        float now = Now;
        float t = MathX.Clamp01((now - fallStartTime) / 0.75f);
        body.AddForce(Vector3.Lerp(bodyForward, -Vector3.UnitY, t) * speed, ForceMode.VelocityChange);
        body.AddForce(groundHit.Normal * MathX.Lerp(-60, 0, t), ForceMode.Acceleration);
        if (now - fallStartTime > FallSeconds) Respawn();
    }

    /// <summary>The push per step that the throttle asks for: a circular ease-out from 0 to <paramref name="target"/>.</summary>
    public static float SpeedAt(float throttle, float target) => MathX.CircularEaseOut(0, target, throttle);
}
