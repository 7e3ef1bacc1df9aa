namespace Zoomvale.Game.Karts;

// Reactions to walls, karts, obstacles, props and trigger zones come with the contacts work. The latches that
// keep one reaction per layer and frame live here so that a race starts with all of them clear.
public sealed partial class Kart
{
    public bool wallLatch, kartLatch, obstacleLatch, propLatch, zoneLatch;

    void ClearContactLatches() => wallLatch = kartLatch = obstacleLatch = propLatch = zoneLatch = false;

    /// <summary>Struck aside by a big kart: the throttle drops to nothing and the kart is shoved unless drifting.</summary>
    public void KnockSideways(System.Numerics.Vector3 direction)
    {
        throttle = 0;
        if (!drifting) body.AddForce(direction * 8, Platform.Physics.ForceMode.VelocityChange);
        RestartHitAnimation();
    }
}
