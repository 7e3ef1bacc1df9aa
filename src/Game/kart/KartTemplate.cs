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
///   throttle 16.8 units/s for the 60cc class (2.4) and 23.8 for 250cc (3.4). The same drag also takes 14 % of any
///   sideways slide off each step, which is what keeps a turning kart on its line.</item>
/// <item>No gravity: on the road the step pins the kart to the ray's hit point, in the air and when falling it
///   adds its own pull. Without gravity a kart waiting on the grid stays exactly where it was put.</item>
/// <item>Angular drag and the spin limit: the steering torque is a spring towards the target (the engine's
///   torque per 80°), the angular drag its damper. 5.5 per second damps the 25..33 torques to just under
///   critical, so a kart settles on a new heading in about half a second without swinging, and still turns fast
///   enough to follow the sharpest bends at 250cc. A spin limit of 7 rad/s (a full turn in 0.9 s) lets the drift
///   test (spin over 1.87 rad/s) trigger in hard turns while a shove never spins a kart wildly.</item>
/// <item>Colliders: the sphere (radius 0.3, resting on the body's origin, which lies on the road) is what touches
///   walls and other karts low down; the box (0.62 × 0.3 × 1.0, lifted 0.12 clear of the road) gives the body its
///   length and width, so karts meet nose to tail and side by side as their models look. Both sit above the
///   origin, the body's centre of mass, so a kart turns about a pivot on the road.</item>
/// <item>Surfaces: frictionless and without bounce. The road never drags at a kart that is pinned to it, walls
///   let a kart slide along them instead of catching it, and karts glance off each other; every bounce the game
///   wants is a velocity change of its own (the contact reactions).</item>
/// <item>Mass 1: only the ratio between bodies matters (a big kart is ten times heavier).</item>
/// </list>
/// </remarks>
public static class KartTemplate
{
    public const float Mass = 1f;
    public const float Drag = 1f / (Kart.RailSpeedPerPush * GameClock.FixedDeltaTime);
    public const float AngularDrag = 5.5f;
    public const float MaxAngularVelocity = 7f;
    public const float SphereRadius = 0.3f;
    public static readonly Vector3 BoxSize = new(0.62f, 0.3f, 1.0f);
    public static readonly Vector3 BoxCenter = new(0, 0.27f, 0);
    public static readonly PhysicsMaterial Surface = new(friction: 0f, bounce: 0f, name: "Kart");

    /// <summary>A kart object at the scene root with its body, colliders, model and effects.</summary>
    public static Kart Build(Scene scene, string name, bool isPlayer)
    {
        using (scene.Runtime.DeferCreation())
        {
            var go = scene.CreateObject(name);
            go.Layer = Layers.Kart;
            var body = go.AddComponent<Rigidbody>();
            body.Mass = Mass;
            body.Drag = Drag;
            body.AngularDrag = AngularDrag;
            body.MaxAngularVelocity = MaxAngularVelocity;
            body.UseGravity = false;

            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = SphereRadius;
            sphere.Center = new Vector3(0, SphereRadius, 0);
            sphere.Material = Surface;
            var box = go.AddComponent<BoxCollider>();
            box.Size = BoxSize;
            box.Center = BoxCenter;
            box.Material = Surface;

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
