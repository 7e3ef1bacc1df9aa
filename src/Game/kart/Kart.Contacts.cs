using System.Numerics;
using Zoomvale.Game.Sound;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Game.Karts;

// What the kart does with what it touches, by the other object's layer: walls, karts, obstacles and props bounce
// it and cost throttle, slow ground drains it, boost pads and the food start their effects. A latch per layer
// keeps several contact points of one frame to one reaction; the latches clear when the frame's physics is done.
public sealed partial class Kart
{
    public bool wallLatch, kartLatch, obstacleLatch, propLatch, zoneLatch;
    /// <summary>Struck aside by a big kart in this frame: the shove alone decides the throttle.</summary>
    public bool shovedLatch;
    /// <summary>The kart this one last touched while it was big.</summary>
    public Kart? lastBumpedKart;

    public const float WallBounce = 3f, KartBounce = 4f, ObstacleBounce = 1f, PropBounce = 3f, ShoveSpeed = 8f;
    /// <summary>Below this throttle a wall turns the kart back towards the centre line.</summary>
    public const float WallTurnThrottle = 0.45f;
    public const float WallTurnStrength = 1.25f;
    /// <summary>A big kart and the one it shoved pass through each other this long.</summary>
    public const float ShoveIgnoreSeconds = 0.5f;
    /// <summary>Slow ground drains this much throttle a second, down to <see cref="SlowGroundFloor"/>.</summary>
    public const float SlowGroundDrain = 0.06f, SlowGroundFloor = 0.15f;

    void ClearContactLatches() => wallLatch = kartLatch = obstacleLatch = propLatch = zoneLatch = shovedLatch = false;

    /// <summary>Slow-ground zones the kart is inside: a zone left for the next one keeps the dust going.</summary>
    int slowGroundZones;

    protected override void OnContactBegin(in Contact contact)
    {
        var points = contact.Points;
        for (int i = 0; i < points.Length; i++)
        {
            ref readonly var point = ref points[i];
            switch (point.OtherCollider.Layer)
            {
                case GameLayers.Wall:
                    if (wallLatch) break;
                    wallLatch = true;
                    HitWall(point.Normal);
                    break;
                case GameLayers.Kart:
                    if (kartLatch) break;
                    kartLatch = true;
                    HitKart(point, contact);
                    break;
                case GameLayers.Obstacle:
                    if (obstacleLatch) break;
                    obstacleLatch = true;
                    HitObstacle(point);
                    break;
                case GameLayers.SolidProp:
                    if (propLatch) break;
                    propLatch = true;
                    HitProp(point.Normal);
                    break;
            }
        }
    }

    /// <summary>A bounce off the wall unless drifting, a slow kart turned back towards the road, and most of the throttle lost.</summary>
    void HitWall(Vector3 normal)
    {
        if (!drifting) body.AddForce(normal * WallBounce, ForceMode.VelocityChange);
        if (throttle < WallTurnThrottle && path != null)
        {
            var at = path.SampleAtDistance(pathDistance);
            Vector3 offset = body.Position - at.Point;
            float length = offset.Length();
            // −1, 0 or +1: the side of the centre line the kart is on.
            float side = length > 0 ? MathF.Round(Vector3.Dot(at.Side, offset / length), MidpointRounding.ToEven) : 0;
            body.AddTorque(MathX.Up(body.Rotation) * (-side * WallTurnStrength * (1 - throttle)), ForceMode.VelocityChange);
        }
        throttle *= 0.4f;
        if (isPlayer) SpoilDriftAndShake();
        GameSounds.PlayAt(Runtime, Cue.WallHit, body.Position);
    }

    /// <summary>
    /// Two karts meet. A normal kart bounces back from one in front and loses throttle, or is nudged on from
    /// behind. A big kart shoves a normal one aside and passes through it for a moment; two big karts ignore each other.
    /// </summary>
    void HitKart(in ContactPoint point, in Contact contact)
    {
        var collider = point.OtherCollider;
        var other = collider.GetComponent<Kart>() ?? collider.AttachedRigidbody?.GetComponent<Kart>();
        // One sound for the meeting: the kart that hears of it second stays quiet.
        bool heard = other is null || !other.kartLatch;
        if (!big)
        {
            if (Vector3.Dot(point.Normal, MathX.Forward(body.Rotation)) < 0)
            {
                if (!drifting) body.AddForce(point.Normal * KartBounce, ForceMode.VelocityChange);
                if (!shovedLatch) throttle *= 0.6f;
            }
            else if (!shovedLatch) throttle = MathX.Clamp01(throttle + 0.04f);
            if (isPlayer) SpoilDriftAndShake();
            if (heard) GameSounds.PlayAt(Runtime, Cue.KartHit, body.Position);
            return;
        }
        if (other is null) return;
        lastBumpedKart = other;
        if (other.big) return;

        var points = contact.Points;
        for (int i = 0; i < points.Length; i++)
            Runtime.Physics.IgnoreCollision(points[i].ThisCollider, points[i].OtherCollider, ShoveIgnoreSeconds);
        Vector3 right = MathX.Right(body.Rotation);
        other.KnockSideways(Vector3.Dot(point.Normal, right) > 0 ? -right : right);
        if (isPlayer) race?.PlayerEarned(PlayerStunt.Hit, StuntRewards.PickupCoins);
        if (heard) GameSounds.PlayAt(Runtime, Cue.KartHit, body.Position);
    }

    /// <summary>Struck aside by a big kart: the throttle drops to nothing and the kart is shoved unless drifting.</summary>
    public void KnockSideways(Vector3 direction)
    {
        throttle = 0;
        shovedLatch = true;
        if (!drifting) body.AddForce(direction * ShoveSpeed, ForceMode.VelocityChange);
        RestartHitAnimation();
    }

    /// <summary>A small bounce, most of the throttle lost, and the obstacle flies off towards the camera.</summary>
    void HitObstacle(in ContactPoint point)
    {
        if (!drifting) body.AddForce(point.Normal * ObstacleBounce, ForceMode.VelocityChange);
        throttle *= 0.4f;
        if (isPlayer) race?.ShakeCamera();
        var collider = point.OtherCollider;
        var obstacle = collider.AttachedRigidbody?.GetComponent<Obstacle>() ?? collider.GetComponent<Obstacle>();
        var camera = race?.Camera;
        if (obstacle != null && camera != null) obstacle.Knock(MathX.Forward(body.Rotation), camera);
        GameSounds.PlayAt(Runtime, Cue.ObstacleHit, body.Position);
    }

    void HitProp(Vector3 normal)
    {
        if (!drifting) body.AddForce(normal * PropBounce, ForceMode.VelocityChange);
        throttle *= 0.6f;
        if (isPlayer) race?.ShakeCamera();
        GameSounds.PlayAt(Runtime, Cue.ObstacleHit, body.Position);
    }

    /// <summary>The player's kart was knocked: the drift under way earns nothing, and the camera shakes.</summary>
    void SpoilDriftAndShake()
    {
        driftStartTime = float.MaxValue;
        race?.ShakeCamera();
    }

    /// <summary>Slow ground raises dust in any race state; boost pads and the food work only while racing.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Layer)
        {
            case GameLayers.SlowGround:
                slowGroundZones++;
                SetDust(true);
                break;
            case GameLayers.BoostPad:
                if (raceState != KartRaceState.Racing) break;
                HitBoost();
                if (isPlayer) race?.PlayerEarned(PlayerStunt.Boost, StuntRewards.PickupCoins);
                break;
            case GameLayers.Food:
                // Computer karts never eat: the director gives them the food's effect itself.
                if (raceState != KartRaceState.Racing || !isPlayer) break;
                other.GameObject.SetActive(false);
                StartBigMode();
                race?.PlayerEarned(PlayerStunt.Food, StuntRewards.PickupCoins);
                race?.FoodTaken();
                GameSounds.Play(Runtime, Cue.FoodPickup);
                break;
        }
    }

    /// <summary>Slow ground holds a racing kart back: the throttle drains at about the rate it rises, down to 0.15.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Layer != GameLayers.SlowGround || raceState != KartRaceState.Racing || zoneLatch) return;
        zoneLatch = true;
        if (throttle >= SlowGroundFloor) throttle = MathX.Clamp01(throttle - Time.DeltaTime * SlowGroundDrain);
    }

    /// <summary>The dust stops whatever zones the kart was in (a new race, rails, the end of a race).</summary>
    void ForgetSlowGround()
    {
        slowGroundZones = 0;
        SetDust(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Layer != GameLayers.SlowGround) return;
        slowGroundZones = Math.Max(0, slowGroundZones - 1);
        if (slowGroundZones == 0) SetDust(false);
    }
}
