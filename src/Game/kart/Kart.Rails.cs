using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

public sealed partial class Kart
{
    /// <summary>Rail distance per second for each unit of <see cref="speed"/>: the physical top speed's ratio.</summary>
    public const float RailSpeedPerPush = 7f;

    protected override void OnUpdate()
    {
        // The frame's physics steps are done: a new frame's contacts may react again.
        ClearContactLatches();
        if (onRails && raceState != KartRaceState.Waiting) MoveOnRails();
        UpdateMarker();
        TurnWheels();
    }

    /// <summary>Follows the path kinematically at the speed the throttle model gives, drifting to the lane.</summary>
    void MoveOnRails()
    {
        float dt = Time.DeltaTime;
        throttle = MathX.Clamp01(throttle + dt * 0.04f);
        speed = SpeedAt(throttle, topSpeed);
        // Wrapped like every other path distance, so a kart on rails crosses the line and can finish.
        pathDistance = path!.WrapDistance(pathDistance + speed * RailSpeedPerPush * dt);
        pathFraction = pathDistance / TrackLength;

        var at = path.SampleAtFraction(pathFraction);
        roadRotation = at.Rotation;
        roadUp = at.Up;
        roadForward = at.Forward;
        lateralOffset = MathX.Lerp(lateralOffset, lane * roadWidth, dt * (throttle * 0.5f + 0.5f));
        Transform.SetPositionAndRotation(at.Point + MathX.Right(at.Rotation) * lateralOffset, at.Rotation);

        if (raceState == KartRaceState.Racing && Now > nextRailSlowdownTime)
        {
            // Stands in for the knocks a kart driving under physics would take.
            throttle *= 0.4f;
            nextRailSlowdownTime = Now + Random.Range(1f, 6f);
        }
        UpdateRaceProgress();
    }

    /// <summary>Switches between driving under physics and following the path without any.</summary>
    public void SetOnRails(bool on)
    {
        if (onRails == on) return;
        onRails = on;
        if (on)
        {
            SetAirborne(false);
            respawnPending = falling = false;
            SetSkidSmoke(false);
            ForgetSlowGround();
            nextRailSlowdownTime = Now + Random.Range(1f, 6f);
            var at = path!.SampleAtDistance(pathDistance);
            Vector3 offset = Transform.Position - at.Point;
            float length = offset.Length();
            // −1, 0 or +1; a kart exactly on the centre line has no side.
            float side = length > 0 ? MathF.Round(Vector3.Dot(at.Side, offset / length), MidpointRounding.ToEven) : 0;
            lateralOffset = side * length;
        }
        else pathIndexHint = path!.GetVertexIndexAtDistance(pathDistance);

        body.DetectCollisions = !on;
        sphereCollider.Enabled = !on;
        boxCollider.Enabled = !on;
        body.IsKinematic = on;
    }
}
