using System.Numerics;

namespace Zoomvale.Game.Karts;

// Drifts, jumps, boosts and big mode: the states and what the driving step needs of them.
// PENDING: the stunts' coin bonuses, the boost and big-mode routines and the achievement counters.
public sealed partial class Kart
{
    /// <summary>A hard turn at speed on the ground: spin over √3.5 rad/s with more than a fifth of the throttle.</summary>
    bool WantsDrift() => !airborne && body.AngularVelocity.LengthSquared() > 3.5f && throttle > 0.2f;

    /// <summary>
    /// The air test: the spot one body length ahead, at the height of the body's origin, is more than 0.2 units
    /// above the road below it. A crest lifts the kart into the air state before its body leaves the road.
    /// </summary>
    bool IsAirborneAhead(Vector3 position)
    {
        probePoint = position + bodyForward * sizeScale;
        var d = probePoint - aheadHit.Point;
        return Vector3.Dot(d, bodyUp) > 0 && d.LengthSquared() > 0.04f;
    }

    /// <summary>While drifting the body keeps more of its speed: a quarter of the drag.</summary>
    public void SetDrifting(bool on)
    {
        if (drifting == on) return;
        drifting = on;
        body.Drag = on ? baseDrag * 0.25f : baseDrag;
    }

    /// <summary>In the air the box collider is off and the figure flies; the take-off time drives the air gravity.</summary>
    public void SetAirborne(bool on)
    {
        if (airborne == on) return;
        airborne = on;
        boxCollider.Enabled = !on && !onRails;
        SetFigureInAir(on);
        SetFigureAnimateDriving(animateDriving && !on);
        if (on) airStartTime = Now;
    }

    /// <summary>A boost pad was touched.</summary>
    // PENDING: the boost routine; a touched pad does nothing yet.
    public void HitBoost() { }

    /// <summary>The food effect.</summary>
    // PENDING: the big-mode routine; the food does nothing yet.
    public void StartBigMode() { }

    /// <summary>Whether the player's big mode may end: up in the first four, idle in the first nine, or no longer racing.</summary>
    public bool ShouldShrink() =>
        racerIndex < 4 || (GameDirector.instance?.playerIdle ?? false) && racerIndex < 9 || raceState != KartRaceState.Racing;
}
