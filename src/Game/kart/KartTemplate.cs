using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Game.Karts;

/// <summary>
/// Builds a kart object: the body with its two colliders, the toy model with its effects, and the
/// <see cref="Kart"/> wired to them. The main scene builds the player's kart and the computer-kart template
/// (copied eleven times by the director) with it.
/// </summary>
/// <remarks>
/// The body settings shape how every kart drives, since the kart is pushed, not driven by wheels:
/// <list type="bullet">
/// <item>Drag: a push of Δv every 0.02 s step against a drag d settles at Δv / (d × 0.02). With d = 50/7 ≈ 7.14 that
///   is Δv × 7, exactly what the rail movement uses, so a kart switched on or off rails keeps its pace: at full
///   throttle 16.8 units/s for the 60cc class (2.4) and 23.8 for 250cc (3.4). The same drag takes 14 % of any
///   sideways slide off each step, which is what keeps a turning kart on its line (a drift's quarter drag is
///   what lets it slide).</item>
/// <item>No gravity: on the road the step pins the kart to the ray's hit point, in the air and when falling it
///   adds its own pull. Without gravity a kart waiting on the grid stays exactly where it was put.</item>
/// <item>Tilt locked: the body's origin, its centre of mass, lies on the road under colliders that sit above it,
///   so every knock from a wall or a kart would roll or pitch it, and a pitched kart in the air climbs on its
///   own push. The kart sets its pitch and roll itself (towards the road, every step); contacts may only turn it
///   about its up axis.</item>
/// <item>Angular drag 8.5 per second: the steering torque is a spring towards the target (the engine's torque per
///   80°: 25 to 33), the angular drag its damper. 8.5 damps the turn critically for 60cc and just under for 250cc,
///   so the heading itself never swings. (The lane still overshoots when it changes at speed: the chase of a point
///   a few units ahead outruns the turn and the body's lag, and the kart weaves about its new lane for a second or
///   two, meeting the wall after the widest changes at 250cc.) Less (5.5) makes computer karts drift three times
///   as often; more (12) drifts rarely but lags in the bends and scrapes the outer wall nearly twice as much. The
///   spin limit, 7 rad/s, leaves the drift test (1.87 rad/s) well inside.</item>
/// <item>Colliders: a sphere of radius 0.45 resting on the origin stands for the kart and its driver: side by
///   side karts keep a hand's breadth apart and meet nose to tail. The box (the cabin) lies wholly inside the
///   sphere, also at 1.75 times the size in big mode. A box sticking out of a sphere centred on the turning axis
///   lets contacts twist the kart (its corners take the knocks off-centre), and a box pressed flat against a wall
///   cannot turn away from it at all: karts then stuck to walls facing them. With the sphere outermost every
///   contact pushes through the turning axis. The box leaves the road to the sphere (it could only touch it where
///   the sphere already does), so Jitter2 never tests the box against the road's triangles.</item>
/// <item>Surfaces: frictionless and without bounce, and taking the smaller friction of any contact (the tracks'
///   road and props have friction). The road never drags at a kart that is pinned to it, walls and props let a
///   kart slide along them instead of catching it (a kart held by friction against a roadside prop cannot turn
///   away from it), and karts glance off each other; every bounce the game wants is a velocity change of its
///   own (the contact reactions).</item>
/// <item>Mass 1: only the ratio between bodies matters (a big kart is ten times heavier).</item>
/// <item>Continuous collision: a fast kart sliding in a drift meets the outer wall of a tight bend sideways at up to
///   40 units/s, most of a unit a step. Looked for only where each step ends, the contact now and then comes too
///   late: the sphere is behind the wall's one-sided triangles and goes through. Measured in demo races at 250cc
///   with the computer karts at their fastest pace: 3 to 14 karts a race through a wall without it (one race on each
///   track), none with it (five on each); one kart lapping at that pace in one of three lanes falls through on seven
///   of the eight tracks without it.</item>
/// </list>
/// Measured over 36 races of twelve computer karts (the four tracks, 60cc, 150cc and 250cc, three draws each): no
/// kart fell; in 35 races every kart finished its lap; in one a kart wedged between a roadside prop and the wall
/// stayed there (in a race the director puts such a kart on rails). Twelve karts drift 10 to 120 times a lap,
/// more in the faster classes.
/// </remarks>
public static class KartTemplate
{
    public const float Mass = 1f;
    public const float Drag = 1f / (Kart.RailSpeedPerPush * GameClock.FixedDeltaTime);
    public const float AngularDrag = 8.5f;
    public const float MaxAngularVelocity = 7f;
    public const float SphereRadius = 0.45f;
    public static readonly Vector3 BoxSize = new(0.44f, 0.3f, 0.55f);
    public static readonly Vector3 BoxCenter = new(0, SphereRadius, 0);
    public static readonly PhysicsMaterial Surface = new(friction: 0f, bounce: 0f, name: "Kart", combine: FrictionCombine.Minimum);

    /// <summary>A kart object at the scene root with its body, colliders, model and effects.</summary>
    public static Kart Build(Scene scene, string name, bool isPlayer)
    {
        using (scene.Runtime.DeferCreation())
        {
            var go = scene.CreateObject(name);
            go.Layer = GameLayers.Kart;
            var body = go.AddComponent<Rigidbody>();
            body.Mass = Mass;
            body.Drag = Drag;
            body.AngularDrag = AngularDrag;
            body.MaxAngularVelocity = MaxAngularVelocity;
            body.UseGravity = false;
            body.LockTilt = true;
            body.ContinuousCollision = true;

            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = SphereRadius;
            sphere.Center = new Vector3(0, SphereRadius, 0);
            sphere.Material = Surface;
            var box = go.AddComponent<BoxCollider>();
            box.Size = BoxSize;
            box.Center = BoxCenter;
            box.Material = Surface;
            // Inside the sphere the box can only touch the road where the sphere already does: the road's pairs
            // are the sphere's alone.
            box.ExcludeLayers = Layers.MaskOf(GameLayers.Road);

            var model = KartModelBuilder.Build(scene, go.Transform);
            var kart = go.AddComponent<Kart>();
            kart.isPlayer = isPlayer;
            kart.body = body;
            kart.sphereCollider = sphere;
            kart.boxCollider = box;
            kart.model = model;
            kart.modelRoot = model.Transform;
            kart.bodyRenderer = model.bodyRenderer;
            kart.skidSmoke1 = model.skidSmoke1;
            kart.skidSmoke2 = model.skidSmoke2;
            kart.gridExhaust1 = model.gridExhaust1;
            kart.gridExhaust2 = model.gridExhaust2;
            kart.boostEffect = model.boostEffect;
            kart.dustEffect = model.dustEffect;
            kart.respawnIndicator = model.respawnIndicator;
            kart.respawnAnimator = model.respawnAnimator;
            kart.hitAnimator = model.hitAnimator;
            return kart;
        }
    }

    /// <summary>A ground marker object with its renderer, handed to a kart as its <see cref="Kart.marker"/>.</summary>
    public static void GiveMarker(Kart kart, Scene scene)
    {
        var (marker, renderer) = GroundMarker.Create(scene);
        kart.marker = marker;
        kart.markerRenderer = renderer;
    }
}
