/*
 * Builds the objects a race plays with or passes: boost pads, slow ground, jump ramp paint, food,
 * obstacles, signals and spectators. Most builders take the placed object's data and its fraction
 * along the path, get a road-bound object from Snapped, then hang colliders, meshes and behaviour
 * components on it. Food and resting obstacles are made by static methods that need just a scene,
 * materials and a mesh, and are put on the road afterwards. Optional values in the data fall back
 * to a default inside each builder. Slow ground and spectators seed their random choices from
 * ctx.Seed and serial, so serial must hold the object's value before the builder runs.
 */
using System.Numerics;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

internal sealed partial class TrackObjectFactory
{
    public const string FoodTag = "FoodTemplate";
    public const string ObstacleTag = "ObstacleTemplate";

    /// <summary>World units of road per repeat of the boost arrows.</summary>
    const float ArrowRepeat = 2f;

    /// <summary>
    /// Lays a flat pad with a trigger over it, an arrow quad and a low rim. The arrows have their
    /// own object and material because the BoostPad component is given their renderer.
    /// </summary>
    void BoostPad(PlacedObjectData o, float fraction)
    {
        // Width is a half-width measured in RoadWidth, so the default 0.45 gives a pad 0.9
        // RoadWidth across in total.
        float length = o.Length ?? 4f, half = (o.Width ?? 0.45f) * RoadWidth;
        var snap = Snapped("Boost Pad", fraction, o.Lateral, o.Height, o.Reserved ?? true, GameLayers.BoostPad);
        Trigger(snap.GameObject, new Vector3(2 * half, 1.6f, length), 0.6f);

        var glow = Child(snap.GameObject, "Arrows", GameLayers.Default, new Vector3(0, 0.035f, 0));
        var mb = new MeshBuilder();
        // Texture repeats along the pad, so arrows keep their size on longer pads: a length of 4
        // gives v = 4 / 2 = 2 repeats, while u spans the width once.
        float v = length / ArrowRepeat;
        mb.Triangle(new(-half, 0, -length / 2), new(-half, 0, length / 2), new(half, 0, length / 2), new(0, 0), new(0, v), new(1, v));
        mb.Triangle(new(-half, 0, -length / 2), new(half, 0, length / 2), new(half, 0, -length / 2), new(0, 0), new(1, v), new(1, 0));
        var arrows = Draw(glow, mb.Build("Boost Arrows"), ctx.Materials.Boost);

        var frame = Child(snap.GameObject, "Frame", GameLayers.Default, new Vector3(0, 0.02f, 0));
        var rim = Shape("boost frame", (k, _) =>
        {
            var dark = Color.Gray(0.16f);
            // The side bars are 0.24 wide and centred 0.12 outside the pad, so their inner edge
            // lies exactly on the trigger's edge. Their extra 0.24 of length covers the two 0.12
            // deep end bars and closes the corners.
            k.Box(new Vector3(-half - 0.12f, 0.02f, 0), new Vector3(0.24f, 0.06f, length + 0.24f), dark);
            k.Box(new Vector3(half + 0.12f, 0.02f, 0), new Vector3(0.24f, 0.06f, length + 0.24f), dark);
            k.Box(new Vector3(0, 0.02f, -length / 2 - 0.06f), new Vector3(2 * half, 0.06f, 0.12f), dark);
            k.Box(new Vector3(0, 0.02f, length / 2 + 0.06f), new Vector3(2 * half, 0.06f, 0.12f), dark);
        });
        Draw(frame, rim, ctx.Materials.Scenery);

        snap.GameObject.AddComponent<BoostPad>().arrows = arrows;
    }

    /// <summary>
    /// Makes a box trigger and a separate visible patch. The trigger is a straight box on the
    /// snapped object, while the patch is sampled from the path piece by piece and so bends with
    /// the road.
    /// </summary>
    void SlowGround(PlacedObjectData o, float fraction)
    {
        float length = o.Length ?? 20f, half = (o.Width ?? 1.05f) * RoadWidth;
        var snap = Snapped("Slow Ground", fraction, o.Lateral, o.Height, o.Reserved ?? true, GameLayers.SlowGround);
        Trigger(snap.GameObject, new Vector3(2 * half, 2.2f, length), 0.5f);

        // The visible patch follows the road between its two ends, with ragged edges.
        var surface = Child(snap.GameObject, "Surface", GameLayers.Default);
        var kit = new ShapeKit(new MeshBuilder());
        // Edge raggedness and shade come from noise, the lumps from a seeded generator; both
        // depend on ctx.Seed and serial, so the same track builds the same patch again.
        var noise = new ValueNoise(ctx.Seed + serial);
        var rng = new Random(PropCatalog.Seed(ctx.Seed, "slow", serial));
        float centre = fraction * ctx.Path.Length, lateral = o.Lateral * RoadWidth;
        // About one strip per world unit, rounded up: 20 gives 20 strips, 4.3 gives 5. The minimum
        // of 2 keeps a very short patch from collapsing to a single strip.
        int pieces = Math.Max(2, (int)MathF.Ceiling(length));
        // Path samples are in world space but the mesh hangs under the snapped object, so each
        // point is taken back to local space. Without this the object's placement would be applied
        // twice.
        var toLocal = Inverse(snap.Transform.WorldMatrix);
        Vector3 Edge(float d, float side)
        {
            var s = ctx.Path.SampleAtDistance(centre + d);
            // Narrows the patch towards both ends. With length 20, the tip at d = 10 gets 0.35, d
            // = 9 gets 0.4 + 0.35 = 0.75, and from 1.625 units inside the tip the width is full.
            float taper = MathF.Min(1f, (length / 2 - MathF.Abs(d)) / 2.5f + 0.35f);
            // The side value also picks the noise row, so the left and right edges are ragged
            // independently of each other.
            float reach = half * taper * (0.82f + 0.22f * noise.At(d * 0.35f, side * 5f));
            return Vector3.Transform(s.Point + s.Side * (lateral + side * reach) + s.Up * 0.04f, toLocal);
        }
        for (int p = 0; p < pieces; p++)
        {
            // One strip's end is computed just as the next strip's start, so neighbours share
            // their edge points and no gap opens between them.
            float d0 = -length / 2 + length * p / pieces, d1 = -length / 2 + length * (p + 1) / pieces;
            var c = ShapeKit.Shade(ctx.Palette.Dust, 0.93f + 0.12f * noise.At(p * 0.7f, 3.3f));
            kit.Panel(Edge(d0, -1), Edge(d1, -1), Edge(d1, 1), Edge(d0, 1), Vector3.UnitY, c);
        }
        for (int i = 0; i < pieces / 2; i++)
        {
            // Lumps stay one unit clear of each end and within 0.9 of the half-width; for length
            // 20, d runs from -9 to 9. Integer division makes one lump for every two strips.
            float d = Range(rng, -length / 2 + 1, length / 2 - 1), l = Range(rng, -0.9f, 0.9f) * half;
            var s = ctx.Path.SampleAtDistance(centre + d);
            var at = Vector3.Transform(s.Point + s.Side * (lateral + l), toLocal);
            kit.Blob(at, new Vector3(Range(rng, 0.25f, 0.5f), Range(rng, 0.08f, 0.18f), Range(rng, 0.25f, 0.5f)), ShapeKit.Shade(ctx.Palette.Dust, 0.85f), rng, 0.2f);
        }
        Draw(surface, kit.Builder.Build("Slow Ground"), ctx.Materials.Scenery);
    }

    /// <summary>How far past a jump ramp's foot the landing reaches; reserved spots cover it, so nothing is put there.</summary>
    public const float JumpReach = 44f;
    /// <summary>
    /// Distance between the reserved spots behind a ramp's foot. Counting starts one spacing on,
    /// since the ramp object itself stands at the foot; with a reach of 44 the spots fall at 3.5, 7
    /// and so on up to 42, twelve in all.
    /// </summary>
    const float ReservedSpacing = 3.5f;

    /// <summary>
    /// The paint of a big-air jump's kicker: yellow and dark bands across the road from the ramp's foot (the
    /// object's fraction) up to its top, flags beside the top, and reserved spots along the ramp and the landing.
    /// The ramp itself is the road's shape.
    /// </summary>
    public const string JumpRampName = "Jump Ramp";

    /// <summary>
    /// Paints the full road, so the object's lateral offset and width are not read. Length must
    /// match the ramp in the road's shape for the bands and flags to end at its top.
    /// </summary>
    void JumpRamp(PlacedObjectData o, float fraction)
    {
        float length = o.Length ?? 13f;
        var snap = Snapped(JumpRampName, fraction, 0, o.Height, o.Reserved ?? true);
        var paint = Child(snap.GameObject, "Paint", GameLayers.Default);
        var kit = new ShapeKit(new MeshBuilder());
        var toLocal = Inverse(snap.Transform.WorldMatrix);
        float foot = fraction * ctx.Path.Length, half = RoadWidth * 0.96f;
        var yellow = new Color(1f, 0.8f, 0.12f);
        var dark = Color.Gray(0.13f);
        Vector3 At(float d, float side)
        {
            // Side runs from -1 to 1 across the road, and the point is lifted 0.03 along the
            // road's own up direction so the paint follows the slope without lying in the same
            // plane as the surface.
            var s = ctx.Path.SampleAtDistance(foot + d);
            return Vector3.Transform(s.Point + s.Side * (side * half) + s.Up * 0.03f, toLocal);
        }
        for (float d = 0; d < length; d += 1f)
        {
            // Clamps the last band to the ramp's top: a length of 13.5 ends with a half band from
            // 13 to 13.5.
            float d1 = MathF.Min(length, d + 1f);
            // Even whole distances are yellow and odd ones dark, so the foot always starts yellow
            // and the default 13 units also end yellow.
            var c = ((int)d & 1) == 0 ? yellow : dark;
            kit.Panel(At(d, -1), At(d1, -1), At(d1, 1), At(d, 1), Vector3.UnitY, c);
        }
        Draw(paint, kit.Builder.Build("Jump Paint"), ctx.Materials.Scenery);
        for (int side = -1; side <= 1; side += 2)
        {
            // Distances become path fractions by dividing by the path's length, which puts the
            // flags at the ramp's top. Lateral is in units of RoadWidth, so Outer is divided by it
            // and 0.25 more moves the pole outside that line.
            var flag = Snapped("Jump Flag", fraction + length / ctx.Path.Length, side * (Outer / RoadWidth + 0.25f), 0, reserved: false);
            var model = Child(flag.GameObject, "Model", GameLayers.Default);
            // Maps side -1 to accent 0 and side 1 to accent 1; the remainder makes both flags
            // share accent 0 when the palette has one colour.
            var colour = ctx.Palette.Accent[(side + 1) / 2 % ctx.Palette.Accent.Length];
            Draw(model, Shape("jump flag", (k, _) =>
            {
                k.Cylinder(new Vector3(0, -1.2f, 0), 0.07f, 0.06f, 4.6f, 5, Color.Gray(0.92f), topCap: true);
                k.Card(new Vector3(0, 3.3f, 0), new Vector3(0, 2.3f, 0), new Vector3(0, 2.8f, -side * 1.3f), new Vector3(0, 2.8f, -side * 1.3f), colour);
            }), ctx.Materials.Scenery);
        }
        // The flight and the landing: spots the director keeps food, obstacles and respawns away from.
        for (float d = ReservedSpacing; d <= JumpReach; d += ReservedSpacing)
            Snapped("Jump Landing", fraction + d / ctx.Path.Length, 0, 0, reserved: true);
    }

    void Food(PlacedObjectData o, float fraction)
    {
        var go = CreateFood(ctx.Scene, ctx.Materials, Shape("food", (k, _) => RaceShapes.FoodGem(k)), o.Scale);
        PutOnRoad(go, fraction, o.Lateral, o.Height);
    }

    void ObstacleTemplate(PlacedObjectData o, float fraction)
    {
        // The variant wraps round the four looks, so 5 is a barrel again; 0, and negative
        // remainders too, fall to the crate.
        PropDrawer look = (o.Variant % 4) switch
        {
            1 => RaceShapes.Barrel,
            2 => NatureShapes.HayBale,
            3 => RaceShapes.Tyres,
            _ => RaceShapes.Crate,
        };
        var mesh = Shape("obstacle", (k, rng) => look(k, ctx.Palette, rng));
        var go = CreateObstacle(ctx.Scene, ctx.Materials, mesh, o.Yaw, o.Scale);
        PutOnRoad(go, fraction, o.Lateral, o.Height);
    }

    /// <summary>The food pickup at the scene's root: its trigger, the turning gem and a shadow. The director places it.</summary>
    internal static GameObject CreateFood(Scene scene, TrackMaterials materials, Mesh gemMesh, float scale)
    {
        var go = scene.CreateObject("Food");
        go.Tag = FoodTag;
        go.Layer = GameLayers.Food;
        // The trigger sits on the root and touches the ground, with radius 0.9 at height 0.9. The
        // scale reaches the gem alone, so a bigger gem is not easier to collect.
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.9f;
        trigger.Center = new Vector3(0, 0.9f, 0);
        var gem = Child(go, "Gem", GameLayers.Default, new Vector3(0, 1.05f, 0), null, scale);
        var renderer = Draw(gem, gemMesh, materials.Food, materials);
        // Rotation goes on the gem child, leaving the root's trigger and shadow still.
        gem.AddComponent<RotateObject>();
        go.AddComponent<FoodHighlightColorReplace>().meshRenderer = renderer;
        BlobShadow(go, materials, 1.5f);
        return go;
    }

    /// <summary>An obstacle at the scene's root: resting kinematic, boxed round its mesh, with a shadow. The director places it.</summary>
    internal static GameObject CreateObstacle(Scene scene, TrackMaterials materials, Mesh mesh, float yaw, float scale)
    {
        var go = scene.CreateObject("Obstacle");
        go.Tag = ObstacleTag;
        go.Layer = GameLayers.Obstacle;
        var model = Child(go, "Model", GameLayers.Default, default, MathX.Euler(0, yaw, 0), scale);
        Draw(model, mesh, materials.Scenery, materials);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        body.IsKinematic = true; // at rest; a hit frees it
        body.UseGravity = false;
        body.Drag = 0.3f;
        body.AngularDrag = 0.3f;
        var box = go.AddComponent<BoxCollider>();
        // The scale is applied to the model child and not to the root, so the root's box has to
        // multiply the mesh bounds by it. A mesh 1 unit wide at scale 2 gets a box 2 wide.
        var size = (mesh.BoundsMax - mesh.BoundsMin) * scale;
        box.Size = size;
        box.Center = (mesh.BoundsMin + mesh.BoundsMax) / 2 * scale;
        var obstacle = go.AddComponent<Obstacle>();
        obstacle.body = body;
        go.AddComponent<SeeThrough>().moves = true; // placed in the road ahead of the player
        // Sized from the larger horizontal side, so height has no effect: a 1 by 0.8 footprint
        // gives 1.6.
        obstacle.marker = BlobShadow(go, materials, MathF.Max(size.X, size.Z) * 1.6f);
        return go;
    }

    /// <summary>
    /// Builds an obstacle in nested layers: the snapped object is moved along the road, Body holds
    /// the collider, and Spin turns the mesh. Each must stay its own object, or the turning would
    /// carry the collider and shadow with it.
    /// </summary>
    void MovingObstacle(PlacedObjectData o, float fraction)
    {
        var snap = Snapped("Moving Obstacle", fraction, o.Lateral, o.Height, o.Reserved ?? false);
        var moving = snap.GameObject.AddComponent<MovingObstacle>();
        moving.snap = snap;
        moving.speed = o.Speed ?? 0.0055f;
        var pal = ctx.Palette;
        float radius;
        Action<ShapeKit, Random> draw;
        // Radius and drawing are chosen together because the collider, lift and shadow all come
        // from the radius; a new look must set both to match. The variant wraps at 7, so 7 gives
        // the default look.
        switch (o.Variant % 7)
        {
            case 4: radius = 0.7f; draw = (k, _) => k.LyingCylinder(new Vector3(-0.45f, 0, 0), 0.7f, 0.9f, 10, Color.Gray(0.12f), ShapeKit.Shade(pal.Accent[0], 0.9f)); break;
            case 5: radius = 0.9f; draw = (k, rng) => NatureShapes.Pumpkin(k, new Vector3(0, -0.9f * 0.7f, 0), 0.9f, rng); break;
            case 6: radius = 0.85f; draw = (k, rng) => NatureShapes.MoltenBall(k, pal, 0.85f, rng); break;
            case 1: radius = 0.85f; draw = (k, rng) => k.Blob(Vector3.Zero, new Vector3(0.85f), ShapeKit.Shade(pal.Trunk, 1.25f), rng, 0.3f); break;
            case 2: radius = 1.1f; draw = (k, rng) => k.Blob(Vector3.Zero, new Vector3(1.1f), pal.Peak, rng, 0.08f); break;
            case 3: radius = 0.9f; draw = (k, _) => BeachBall(k, pal, 0.9f); break;
            default: radius = 0.75f; draw = (k, _) => k.LyingCylinder(Vector3.Zero, 0.75f, 1.5f, 8, new Color(0.93f, 0.78f, 0.36f), new Color(0.8f, 0.66f, 0.3f)); break;
        }
        // Radius is unscaled in the cases above and scaled once here; the mesh gets the same
        // factor through the Spin child. A radius of 1.1 at scale 1.5 gives 1.65.
        float r = radius * o.Scale;
        var body = Child(snap.GameObject, "Body", GameLayers.SolidProp);
        var sphere = body.AddComponent<SphereCollider>();
        sphere.Radius = r;
        sphere.Center = new Vector3(0, r, 0);
        // Raising the child by r lets the ball rest on the road and turn about its own centre, as
        // the meshes are drawn round the origin.
        var spin = Child(body, "Spin", GameLayers.SolidProp, new Vector3(0, r, 0), null, o.Scale);
        Draw(spin, Shape("moving obstacle", draw), ctx.Materials.Scenery);
        spin.AddComponent<RotateObjectXAxis>();
        BlobShadow(snap.GameObject, r * 2.4f);
    }

    /// <summary>
    /// Draws a sphere of 8 slices by 4 bands round the origin, in accent colours and near-white by
    /// turns.
    /// </summary>
    static void BeachBall(ShapeKit k, TrackPalette pal, float radius)
    {
        const int sides = 8, bands = 4;
        for (int s = 0; s < sides; s++)
        {
            // Even slices step through the accents, so slices 0, 2, 4 and 6 use entries 0 to 3,
            // wrapping round a shorter list.
            var c = s % 2 == 0 ? pal.Accent[s / 2 % pal.Accent.Length] : Color.Gray(0.97f);
            for (int b = 0; b < bands; b++)
            {
                Vector3 P(int bb, int ss)
                {
                    // v is the angle down from the top pole and u the angle round it: bb = 0 is
                    // the top, bb = 2 the equator, bb = 4 the bottom.
                    float v = MathF.PI * bb / bands, u = MathF.Tau * ss / sides;
                    return new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u)) * radius;
                }
                Vector3 a = P(b, s), bq = P(b + 1, s), cq = P(b + 1, s + 1), d = P(b, s + 1);
                // With the ball centred on the origin, the middle of a patch also points outward,
                // so it serves as the panel's facing direction.
                var mid = (a + bq + cq + d) / 4;
                // In the top band a and d are both the pole, so the patch has three distinct
                // corners and is drawn as a triangle.
                if (b > 0) k.Panel(a, bq, cq, d, mid, c);
                else k.Triangle(a, cq, bq, c);
                if (b == bands - 1) k.Triangle(a, cq, bq, c);
            }
        }
    }

    /// <summary>
    /// Builds a figure holding up a two-state sign. Pivot turns it towards the road, and Mover
    /// inside it slides sideways, so the sliding happens along the pivot's x axis and carries body,
    /// limbs and sign together.
    /// </summary>
    void Signal(PlacedObjectData o, float fraction)
    {
        var snap = Snapped("Signal", fraction, o.Lateral, o.Height, o.Reserved ?? false);
        Ground(snap);
        var root = snap.GameObject;
        var pivot = Child(root, "Pivot", GameLayers.Default, default, FacingRoad(o.Lateral, o.Yaw), o.Scale);
        var mover = Child(pivot, "Mover", GameLayers.Default);
        var vest = new Color(1f, 0.62f, 0.05f);
        var figure = Child(mover, "Figure", GameLayers.Default);
        Draw(figure, Shape("signal figure", (k, _) =>
        {
            k.Box(new Vector3(0, 0.75f, 0), new Vector3(0.42f, 0.52f, 0.24f), vest);
            k.Box(new Vector3(0, 1.16f, 0), new Vector3(0.3f, 0.3f, 0.28f), RaceShapes.Skin);
            k.Box(new Vector3(0, 1.36f, 0), new Vector3(0.36f, 0.12f, 0.34f), new Color(1f, 0.85f, 0.1f));
            RaceShapes.SignPole(k);
            k.Box(new Vector3(0.32f, 2.05f, 0.1f), new Vector3(1.0f, 0.7f, 0.05f), Color.Gray(0.2f));
        }), ctx.Materials.Scenery);
        var legs = new[] { Limb(mover, "Leg L", new Vector3(-0.09f, 0.5f, 0), Color.Gray(0.25f), leg: true), Limb(mover, "Leg R", new Vector3(0.09f, 0.5f, 0), Color.Gray(0.25f), leg: true) };
        var arms = new[] { Limb(mover, "Arm L", new Vector3(-0.27f, 0.98f, 0), vest, leg: false), Limb(mover, "Arm R", new Vector3(0.27f, 0.98f, 0), vest, leg: false) };
        arms[1].LocalRotation = MathX.Euler(-70, 0, 0); // holding the sign up

        var sign = Child(mover, "Sign", GameLayers.Default, new Vector3(0.32f, 2.05f, 0.13f));
        var board = new MeshBuilder();
        // The texture holds the off half (u 0..0.5) and the on half (u 0.5..1); the offset picks one.
        board.Triangle(new(-0.48f, -0.33f, 0), new(0.48f, 0.33f, 0), new(0.48f, -0.33f, 0), new(0, 0), new(0.5f, 1), new(0.5f, 0));
        board.Triangle(new(-0.48f, -0.33f, 0), new(-0.48f, 0.33f, 0), new(0.48f, 0.33f, 0), new(0, 0), new(0, 1), new(0.5f, 1));
        var boardMesh = board.Build("Signal Board");
        // The board's triangles are turned to +Z, the side on which the sign stands clear of its
        // dark backing. The renderer is kept so that TrackSignal can switch the texture half.
        var signRenderer = Draw(sign, FrontFacing(boardMesh, Vector3.UnitZ), ctx.Materials.Signal);

        var animator = root.AddComponent<TrackAnimator>();
        animator.clipLength = 2.0f;
        animator.swingsPerClip = 3f;
        // Parts and axes pair up by index. The legs swing in opposite directions and the left arm
        // more gently; the right arm is left out because it holds the sign.
        animator.swingParts = new[] { legs[0], legs[1], arms[0] };
        animator.swingAxes = new[] { new Vector3(28, 0, 0), new Vector3(-28, 0, 0), new Vector3(-22, 0, 0) };
        var signal = root.AddComponent<TrackSignal>();
        signal.amplitude = o.Amplitude ?? 2f;
        signal.initialDelay = o.InitialDelay ?? 0f;
        signal.animator = animator;
        signal.mover = mover.Transform;
        signal.signalRenderer = signRenderer;
        // Starts the mover at its full sideways offset, so it must come after amplitude is set.
        mover.Transform.LocalPosition = new Vector3(signal.amplitude, 0, 0);
        // The clear circle grows by the amplitude, because the figure slides that far from the
        // spot where it is placed.
        ctx.Keep(snap.Transform.Position, PropCatalog.FootprintOf(PropCatalog.Signal, o.Scale) + signal.amplitude);
    }

    /// <summary>An arm or a leg hanging from its joint, as its own object so an animator can swing it.</summary>
    Transform Limb(GameObject parent, string name, Vector3 joint, Color color, bool leg)
    {
        // The object's origin is the joint and the shape hangs below it, a leg from 0 down to
        // -0.5, so rotating the returned transform swings the limb from the shoulder or hip.
        var go = Child(parent, name, GameLayers.Default, joint);
        Draw(go, Shape(name, (k, _) =>
        {
            if (leg) k.Box(new Vector3(0, -0.25f, 0), new Vector3(0.14f, 0.5f, 0.16f), color);
            else RaceShapes.Arm(k, color);
        }), ctx.Materials.Scenery);
        return go.Transform;
    }

    void Spectator(PlacedObjectData o, float fraction)
    {
        var snap = Snapped("Spectator", fraction, o.Lateral, o.Height, o.Reserved ?? false);
        Ground(snap);
        // All the random looks come from this one generator in a fixed order: shirt, hair, turn,
        // size, arm pose, clip length. A draw added in between changes everything after it on
        // existing tracks.
        var rng = new Random(PropCatalog.Seed(ctx.Seed, "spectator", serial));
        var pal = ctx.Palette;
        var shirt = ShapeKit.Pick(pal.Accent, rng);
        var hair = rng.Next(3) switch { 0 => new Color(0.25f, 0.16f, 0.1f), 1 => new Color(0.9f, 0.75f, 0.35f), _ => Color.Gray(0.12f) };
        var model = Child(snap.GameObject, "Model", GameLayers.Default, default, FacingRoad(o.Lateral, o.Yaw + Range(rng, -25f, 25f)), o.Scale * Range(rng, 0.9f, 1.1f));
        // The figure is drawn without arms, since the two limbs below are separate objects that
        // the animator can swing.
        Draw(model, Shape("spectator", (k, _) => RaceShapes.Figure(k, shirt, Color.Gray(0.3f), hair, withArms: false)), ctx.Materials.Scenery);
        var left = Limb(model, "Arm L", new Vector3(-0.27f, 0.98f, 0), shirt, leg: false);
        var right = Limb(model, "Arm R", new Vector3(0.27f, 0.98f, 0), shirt, leg: false);
        // Arms up, and the wave swings them about that.
        float raise = rng.Next(2) == 0 ? 150f : 110f;
        // The arms hang down when unrotated, so 150 degrees lifts them nearly overhead and 110
        // just above the shoulder. Opposite signs mirror left and right, as do the swing axes
        // below.
        left.LocalRotation = MathX.Euler(0, 0, -raise);
        right.LocalRotation = MathX.Euler(0, 0, raise);
        var animator = snap.GameObject.AddComponent<TrackAnimator>();
        animator.clipLength = Range(rng, 0.9f, 1.4f);
        animator.swingsPerClip = 2f;
        animator.swingParts = new[] { left, right };
        animator.swingAxes = new[] { new Vector3(0, 0, 28), new Vector3(0, 0, -28) };
        snap.GameObject.AddComponent<RandomAnimationLoopDelay>().animator = animator;
        ctx.Keep(snap.Transform.Position, PropCatalog.FootprintOf(PropCatalog.Spectators, o.Scale));
    }

    /// <summary>A box trigger on the object's own layer, lifted so karts on the road and just above it are inside.</summary>
    static void Trigger(GameObject go, Vector3 size, float lift)
    {
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        // The box reaches lift ± half its height: the boost pad's 1.6 at 0.6 covers -0.2 to 1.4,
        // and slow ground's 2.2 at 0.5 covers -0.6 to 1.6.
        trigger.Center = new Vector3(0, lift, 0);
    }

    static float Range(Random rng, float a, float b) => ShapeKit.Range(rng, a, b);

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale, yields the identity, which
    /// leaves points in world space.
    /// </summary>
    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The mesh with every triangle turned to face <paramref name="outward"/> (a sign read from the road).</summary>
    static Mesh FrontFacing(Mesh mesh, Vector3 outward)
    {
        // Changes the given mesh in place and returns that same instance, relying on its index and
        // normal arrays being live. It handles the first sub-mesh, which is enough for the
        // single-material board.
        var p = mesh.Positions;
        var indices = mesh.SubMeshes[0];
        for (int t = 0; t < indices.Length; t += 3)
        {
            // The cross product gives the side the winding faces. The board's first triangle as
            // listed has z = 0 - 0.66 * 0.96 = -0.63, so against +Z it is flipped. Swapping two
            // indices leaves each vertex with its own texture coordinates.
            var n = Vector3.Cross(p[indices[t + 1]] - p[indices[t]], p[indices[t + 2]] - p[indices[t]]);
            if (Vector3.Dot(n, outward) < 0) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }
        var normals = mesh.Normals;
        // Every normal is set to the one outward direction, which suits a flat sign but would
        // flatten the shading of a curved mesh.
        for (int i = 0; i < normals.Length; i++) normals[i] = Vector3.Normalize(outward);
        return mesh;
    }
}
