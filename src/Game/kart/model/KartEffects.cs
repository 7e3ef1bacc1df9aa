using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Particles;

namespace Zoomvale.Game.Karts;

/// <summary>How each of a kart's particle effects looks. None plays until the kart switches it on.</summary>
public static class KartEffects
{
    /// <summary>White puffy smoke rolling off a rear wheel while drifting; left behind in the world.</summary>
    public static void SkidSmoke(ParticleSystem p)
    {
        p.MaxParticles = 48;
        p.EmissionRate = 22;
        p.EmissionPerDistance = 1.5f;
        p.StartLifetime = new FloatRange(0.5f, 0.8f);
        p.StartSpeed = new FloatRange(0.3f, 0.7f);
        p.StartSize = new FloatRange(0.16f, 0.24f);
        p.StartColor = new Color(1, 1, 1, 0.9f);
        p.SizeOverLifetime = new LifetimeCurve(0.6f, 1.4f, 2.1f, 0.35f);
        p.AlphaOverLifetime = new LifetimeCurve(0, 1, 0, 0.12f);
        p.Direction = new Vector3(0, 0.6f, -1);
        p.SpreadAngle = 35;
        p.EmitRadius = 0.04f;
        p.Gravity = new Vector3(0, 0.6f, 0);
        p.Drag = 2.5f;
        p.SimulationSpace = SimulationSpace.World;
    }

    /// <summary>Small grey puffs from an exhaust pipe on the grid.</summary>
    public static void GridExhaust(ParticleSystem p)
    {
        p.MaxParticles = 24;
        p.EmissionRate = 9;
        p.StartLifetime = new FloatRange(0.45f, 0.7f);
        p.StartSpeed = new FloatRange(0.35f, 0.6f);
        p.StartSize = new FloatRange(0.06f, 0.09f);
        p.StartColor = new Color(0.55f, 0.56f, 0.6f, 0.75f);
        p.SizeOverLifetime = new LifetimeCurve(0.6f, 1.5f, 2.4f, 0.3f);
        p.AlphaOverLifetime = new LifetimeCurve(0, 1, 0, 0.1f);
        p.Direction = new Vector3(0, 0.5f, -1);
        p.SpreadAngle = 15;
        p.Gravity = new Vector3(0, 0.5f, 0);
        p.Drag = 1.5f;
        p.SimulationSpace = SimulationSpace.World;
    }

    /// <summary>An orange-yellow glow at the back with a short trail of sparks while boosting.</summary>
    public static void BoostGlow(ParticleSystem p)
    {
        p.MaxParticles = 64;
        p.EmissionRate = 45;
        p.EmissionPerDistance = 2.5f;
        p.StartLifetime = new FloatRange(0.2f, 0.35f);
        p.StartSpeed = new FloatRange(0.4f, 1.1f);
        p.StartSize = new FloatRange(0.16f, 0.28f);
        p.StartColor = new Color(1f, 0.66f, 0.16f, 0.85f);
        p.SizeOverLifetime = new LifetimeCurve(1.1f, 0.8f, 0.2f, 0.3f);
        p.AlphaOverLifetime = new LifetimeCurve(0.6f, 1, 0, 0.15f);
        p.Direction = -Vector3.UnitZ;
        p.SpreadAngle = 14;
        p.EmitRadius = 0.05f;
        p.SimulationSpace = SimulationSpace.World;
        p.Blend = ParticleBlend.Additive;
    }

    /// <summary>Dust kicked up on slow ground; its colour is the track's ground colour, set at every track load.</summary>
    public static void GroundDust(ParticleSystem p)
    {
        p.MaxParticles = 40;
        p.EmissionRate = 6;
        p.EmissionPerDistance = 2f;
        p.StartLifetime = new FloatRange(0.5f, 0.9f);
        p.StartSpeed = new FloatRange(0.4f, 1f);
        p.StartSize = new FloatRange(0.14f, 0.24f);
        p.StartColor = new Color(0.8f, 0.7f, 0.5f, 0.8f);
        p.SizeOverLifetime = new LifetimeCurve(0.5f, 1.2f, 1.8f, 0.3f);
        p.AlphaOverLifetime = new LifetimeCurve(0, 1, 0, 0.12f);
        p.Direction = new Vector3(0, 1, -0.8f);
        p.SpreadAngle = 45;
        p.EmitRadius = 0.15f;
        p.Gravity = new Vector3(0, -1.2f, 0);
        p.Drag = 2f;
        p.SimulationSpace = SimulationSpace.World;
    }
}
