using Zoomvale.Platform.Physics;

namespace Zoomvale.Game.Karts;

// The latches that keep one reaction per layer and frame (clear at the start of every race), the dust of slow
// ground, and the shove a big kart gives.
// PENDING: the reactions to walls, karts, obstacles, props, food and boost pads.
public sealed partial class Kart
{
    public bool wallLatch, kartLatch, obstacleLatch, propLatch, zoneLatch;

    void ClearContactLatches() => wallLatch = kartLatch = obstacleLatch = propLatch = zoneLatch = false;

    /// <summary>Slow-ground zones the kart is inside: a zone left for the next one keeps the dust going.</summary>
    int slowGroundZones;

    /// <summary>Slow ground raises dust in any race state.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer != GameLayers.SlowGround) return;
        slowGroundZones++;
        SetDust(true);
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

    /// <summary>Struck aside by a big kart: the throttle drops to nothing and the kart is shoved unless drifting.</summary>
    public void KnockSideways(System.Numerics.Vector3 direction)
    {
        throttle = 0;
        if (!drifting) body.AddForce(direction * 8, ForceMode.VelocityChange);
        RestartHitAnimation();
    }
}
