using System.Numerics;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// Turns the objects of a track file into scene objects: each pinned to the road with a <see cref="SnapToRoadPath"/>
/// (the food and obstacle templates are only put there: the director moves them), its visible parts on drawn
/// layers and its colliders on the layers the karts react to.
/// </summary>
internal sealed partial class TrackObjectFactory
{
    /// <summary>Beyond this lateral distance from the walls an object stands on the land rather than at road level.</summary>
    const float GroundedBeyondWall = 0.3f;

    readonly TrackBuildContext ctx;
    int serial;

    public TrackObjectFactory(TrackBuildContext ctx) { this.ctx = ctx; }

    float RoadWidth => ctx.Road.roadWidth;
    float Outer => ctx.Road.OuterHalfWidth;

    public void CreateAll()
    {
        var objects = ctx.File.Objects!;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            bool seeThrough = CanStandInTheWay(o);
            for (int g = 0; g < o.Count; g++)
            {
                float fraction = o.Fraction!.Value + g * o.Spacing / ctx.Path.Length;
                int roots = ctx.Scene.Roots.Count;
                Create(o, fraction);
                if (seeThrough) MarkSeeThrough(roots);
            }
        }
    }

    /// <summary>Beyond the walls by more than this, nothing comes between the chase camera and the kart.</summary>
    public const float SeeThroughBeyondWall = 1.5f;
    /// <summary>Beside the road, something narrower than this (a lamp post) hides too little of the kart to fade.</summary>
    public const float SeeThroughFootprint = 1f;

    /// <summary>
    /// What can come between the chase camera and the player's kart: whatever stands on the road, and what is bulky
    /// enough to hide the kart just beside it; apart from what lies flat on the road (boost pads, slow ground), what
    /// the kart rides on or through (the jump's ramp, bridges, tunnels) and the food it drives into. Each of them is
    /// drawn on its own rather than in the static batches.
    /// </summary>
    bool CanStandInTheWay(PlacedObjectData o)
    {
        if (o.Kind is PropCatalog.BoostPad or PropCatalog.SlowGround or PropCatalog.JumpRamp or PropCatalog.Bridge or PropCatalog.Tunnel or PropCatalog.Food)
            return false;
        float lateral = MathF.Abs(o.Lateral * RoadWidth);
        return lateral <= Outer || lateral <= Outer + SeeThroughBeyondWall && PropCatalog.FootprintOf(o.Kind!, o.Scale) >= SeeThroughFootprint;
    }

    /// <summary>Every object made at the scene's root since there were <paramref name="roots"/> becomes one the sight line can fade.</summary>
    void MarkSeeThrough(int roots)
    {
        var all = ctx.Scene.Roots;
        for (int i = roots; i < all.Count; i++)
        {
            var go = all[i];
            if (go.GetComponent<SeeThrough>() != null) continue;
            go.AddComponent<SeeThrough>().moves = go.GetComponent<MovingObstacle>() != null || go.GetComponent<Obstacle>() != null;
        }
    }

    void Create(PlacedObjectData o, float fraction)
    {
        serial++;
        switch (o.Kind)
        {
            case PropCatalog.BoostPad: BoostPad(o, fraction); break;
            case PropCatalog.SlowGround: SlowGround(o, fraction); break;
            case PropCatalog.Food: Food(o, fraction); break;
            case PropCatalog.Obstacle: ObstacleTemplate(o, fraction); break;
            case PropCatalog.MovingObstacle: MovingObstacle(o, fraction); break;
            case PropCatalog.Signal: Signal(o, fraction); break;
            case PropCatalog.Spectators: Spectator(o, fraction); break;
            case PropCatalog.Spinner: Spinner(o, fraction); break;
            case PropCatalog.Grandstand: Decoration(o, fraction, "Grandstand", RaceShapes.Grandstand, faceRoad: true); break;
            case PropCatalog.Arch: Arch(o, fraction); break;
            case PropCatalog.Banner: Banner(o, fraction); break;
            case PropCatalog.JumpRamp: JumpRamp(o, fraction); break;
            case PropCatalog.Bridge: Bridge(o, fraction); break;
            case PropCatalog.Tunnel: Tunnel(o, fraction); break;
            default: Prop(o, fraction, PropCatalog.Prop(o.Kind!)); break;
        }
    }

    // ---------------------------------------------------------------- common parts

    /// <summary>A new object pinned to the road and put there.</summary>
    SnapToRoadPath Snapped(string name, float fraction, float lateral, float height, bool reserved, int layer = GameLayers.Default)
    {
        var go = ctx.Scene.CreateObject(name);
        go.Layer = layer;
        var snap = go.AddComponent<SnapToRoadPath>();
        snap.path = ctx.PathComponent;
        snap.roadBuilder = ctx.Road;
        snap.fraction = fraction;
        snap.lateral = lateral;
        snap.height = height;
        snap.reserved = reserved;
        snap.Place();
        return snap;
    }

    /// <summary>Off the road the object stands on the land (or floats on the water): its lift becomes that height there.</summary>
    void Ground(SnapToRoadPath snap, bool floats = false)
    {
        if (MathF.Abs(snap.lateral * RoadWidth) < Outer + GroundedBeyondWall) return;
        var at = snap.Transform.Position;
        float land = ctx.Terrain.HeightAt(at.X, at.Z);
        if (floats && ctx.Terrain.WaterLevelAt(at.X, at.Z) is float water) land = water;
        float upness = MathF.Max(0.5f, snap.Transform.Up.Y);
        snap.height += (land - at.Y) / upness;
        snap.Place();
    }

    /// <summary>Places an object's pose on the road without pinning it there (templates the director moves).</summary>
    void PutOnRoad(GameObject go, float fraction, float lateral, float height)
    {
        var s = ctx.Path.SampleAtFraction(fraction);
        go.Transform.Rotation = s.Rotation;
        go.Transform.Position = s.Point + s.Side * (lateral * RoadWidth) + s.Up * height;
    }

    static GameObject Child(GameObject parent, string name, int layer, Vector3 localPosition = default, Quaternion? localRotation = null, float scale = 1f)
    {
        var go = parent.Scene.CreateObject(name, parent.Transform);
        go.Layer = layer;
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    /// <summary>A renderer for the mesh; scenery that glows in places gets the glow material for its second sub-mesh.</summary>
    MeshRenderer Draw(GameObject go, Mesh mesh, Material material) => Draw(go, mesh, material, ctx.Materials);

    static MeshRenderer Draw(GameObject go, Mesh mesh, Material material, TrackMaterials materials)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        if (material == materials.Scenery && mesh.SubMeshes.Count > ShapeKit.GlowSubMesh) r.Materials = materials.SceneryAndGlow;
        else r.Material = material;
        return r;
    }

    /// <summary>A mesh drawn by <paramref name="draw"/> at <paramref name="placement"/>, its look seeded per object.</summary>
    Mesh Shape(string name, Action<ShapeKit, Random> draw, Matrix4x4? placement = null)
    {
        var kit = new ShapeKit(new MeshBuilder()) { At = placement ?? Matrix4x4.Identity };
        draw(kit, new Random(PropCatalog.Seed(ctx.Seed, name, serial)));
        return kit.Builder.Build(name);
    }

    /// <summary>A box collider around the mesh, a little slimmer than its widest parts.</summary>
    static BoxCollider SolidBox(GameObject go, Mesh mesh)
    {
        var box = go.AddComponent<BoxCollider>();
        var size = mesh.BoundsMax - mesh.BoundsMin;
        box.Size = new Vector3(size.X * 0.85f, size.Y, size.Z * 0.85f);
        box.Center = (mesh.BoundsMin + mesh.BoundsMax) / 2;
        return box;
    }

    /// <summary>A soft dark disc on the road under something, on a drawn layer.</summary>
    GameObject BlobShadow(GameObject parent, float size, float lift = 0.04f) => BlobShadow(parent, ctx.Materials, size, lift);

    static GameObject BlobShadow(GameObject parent, TrackMaterials materials, float size, float lift = 0.04f)
    {
        var go = Child(parent, "Shadow", GameLayers.Default, new Vector3(0, lift, 0));
        var mb = new MeshBuilder();
        float h = size / 2;
        mb.Triangle(new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(0, 0), new(0, 1), new(1, 1));
        mb.Triangle(new(-h, 0, -h), new(h, 0, h), new(h, 0, -h), new(0, 0), new(1, 1), new(1, 0));
        Draw(go, mb.Build("Shadow"), materials.Shadow, materials);
        return go;
    }

    /// <summary>The turn that makes a figure standing at <paramref name="lateral"/> face the road's centre line.</summary>
    static Quaternion FacingRoad(float lateral, float extraYaw) =>
        MathX.Euler(0, (lateral > 0 ? -90f : 90f) + extraYaw, 0);

    // ---------------------------------------------------------------- props and decoration

    void Prop(PlacedObjectData o, float fraction, PropKind kind)
    {
        // Karts only meet what stands inside the walls: props beyond them get no collider unless asked for one
        // (every static collider costs the physics step a little, touched or not).
        bool onRoad = MathF.Abs(o.Lateral * RoadWidth) < Outer + GroundedBeyondWall;
        bool solid = o.Solid ?? (kind.SolidByDefault && onRoad);
        var snap = Snapped(kind.Name, fraction, o.Lateral, o.Height, o.Reserved ?? (solid && onRoad));
        Ground(snap, kind.OnWater);
        var model = Child(snap.GameObject, "Model", solid ? GameLayers.SolidProp : GameLayers.Default, default, MathX.Euler(0, o.Yaw, 0), o.Scale);
        var mesh = Shape(kind.Name, (k, rng) => kind.Draw(k, ctx.Palette, rng));
        Draw(model, mesh, ctx.Materials.Scenery);
        if (solid)
        {
            var box = SolidBox(model, mesh);
            if (onRoad) CloseWedgeGap(snap, model, box);
        }
        ctx.Keep(snap.Transform.Position, PropCatalog.FootprintOf(kind.Name, o.Scale));
    }

    /// <summary>A gap between a prop and the wall narrower than this traps a kart that noses into it.</summary>
    const float WedgeGap = 1.3f;

    /// <summary>
    /// A solid prop near a wall is moved against it when the gap between them would be narrower than a kart can
    /// drive through: karts then glance off its end instead of wedging themselves between it and the wall.
    /// </summary>
    void CloseWedgeGap(SnapToRoadPath snap, GameObject model, BoxCollider box)
    {
        float side = MathF.Sign(snap.lateral);
        if (MathF.Abs(snap.lateral) < 0.3f) return;
        var road = ctx.Path.SampleAtFraction(snap.fraction);
        float edge = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = box.Center + new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f) * box.Size;
            var world = Vector3.Transform(corner, model.Transform.WorldMatrix);
            edge = MathF.Max(edge, side * Vector3.Dot(world - road.Point, road.Side));
        }
        float gap = Outer - edge;
        if (gap <= 0 || gap >= WedgeGap) return;
        snap.lateral += side * (gap + 0.05f) / RoadWidth;
        snap.Place();
    }

    void Decoration(PlacedObjectData o, float fraction, string name, PropDrawer draw, bool faceRoad)
    {
        var snap = Snapped(name, fraction, o.Lateral, o.Height, o.Reserved ?? false);
        Ground(snap);
        var turn = faceRoad ? FacingRoad(o.Lateral, o.Yaw) : MathX.Euler(0, o.Yaw, 0);
        var model = Child(snap.GameObject, "Model", GameLayers.Default, default, turn, o.Scale);
        Draw(model, Shape(name, (k, rng) => draw(k, ctx.Palette, rng)), ctx.Materials.Scenery);
        ctx.Keep(snap.Transform.Position, PropCatalog.FootprintOf(o.Kind!, o.Scale));
    }

    void Arch(PlacedObjectData o, float fraction)
    {
        var snap = Snapped("Start Arch", fraction, o.Lateral, o.Height, o.Reserved ?? false);
        var model = Child(snap.GameObject, "Model", GameLayers.Default, default, MathX.Euler(0, o.Yaw, 0), o.Scale);
        float halfSpan = Outer + 0.8f;
        Draw(model, Shape("arch", (k, rng) => RaceShapes.Arch(k, ctx.Palette, rng, halfSpan)), ctx.Materials.Scenery);
    }

    void Banner(PlacedObjectData o, float fraction)
    {
        // Variant 0 hangs over the road; any other stands beside it, facing the road.
        bool overhead = o.Variant == 0;
        var snap = Snapped("Banner", fraction, overhead ? 0 : o.Lateral, o.Height, o.Reserved ?? false);
        if (!overhead) Ground(snap);
        var turn = overhead ? MathX.Euler(0, o.Yaw, 0) : FacingRoad(o.Lateral, 90 + o.Yaw);
        var model = Child(snap.GameObject, "Model", GameLayers.Default, default, turn, o.Scale);
        float halfSpan = overhead ? Outer + 0.6f : (o.Width ?? 0.6f) * RoadWidth;
        float height = overhead ? 5.2f : 2.6f;
        Draw(model, Shape("banner", (k, rng) => RaceShapes.Banner(k, ctx.Palette, rng, halfSpan, height)), ctx.Materials.Scenery);
        if (!overhead) ctx.Keep(snap.Transform.Position, halfSpan + 0.5f);
    }

    void Spinner(PlacedObjectData o, float fraction)
    {
        var snap = Snapped("Spinner", fraction, o.Lateral, o.Height, o.Reserved ?? false);
        Ground(snap);
        var model = Child(snap.GameObject, "Model", GameLayers.Default, default, FacingRoad(o.Lateral, o.Yaw), o.Scale);
        // Hub position, the tower and the turning part; wheels turn about their own x axis, which faces the road (+z).
        Vector3 hub;
        PropDrawer tower, rotor;
        bool aboutUp = false;
        switch (o.Variant % 7)
        {
            case 1: hub = new Vector3(0, 14.2f, 0.8f); tower = RaceShapes.TurbineTower; rotor = RaceShapes.TurbineBlades; break;
            case 4: hub = new Vector3(0, 10.5f, 0); tower = RaceShapes.FerrisWheelStand; rotor = RaceShapes.FerrisWheel; break;
            case 5: hub = new Vector3(0, 3.2f, 1.6f); tower = RaceShapes.WaterWheelMill; rotor = RaceShapes.WaterWheel; break;
            case 6: hub = new Vector3(0, 9.6f, 0); tower = RaceShapes.HeadframeTower; rotor = RaceShapes.HeadframeWheel; break;
            case 2: hub = new Vector3(0, 7.6f, 0.3f); tower = RaceShapes.WindpumpTower; rotor = RaceShapes.WindpumpWheel; break;
            case 3: hub = new Vector3(0, 11.25f, 0); tower = RaceShapes.LighthouseTower; rotor = RaceShapes.LighthouseLamp; aboutUp = true; break;
            default: hub = new Vector3(0, 7.2f, 2.05f); tower = RaceShapes.WindmillTower; rotor = RaceShapes.WindmillSails; break;
        }
        Draw(model, Shape("spinner tower", (k, rng) => tower(k, ctx.Palette, rng)), ctx.Materials.Scenery);
        // A wheel object whose x axis runs along the hub; its mesh is drawn back in the tower's frame.
        var axisTurn = aboutUp ? Quaternion.Identity : MathX.Euler(0, -90, 0);
        var rotorObject = Child(model, "Rotor", GameLayers.Default, hub, axisTurn);
        var undo = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(axisTurn));
        Draw(rotorObject, Shape("spinner rotor", (k, rng) => rotor(k, ctx.Palette, rng), undo), ctx.Materials.Scenery);
        if (aboutUp) rotorObject.AddComponent<RotateObject>();
        else rotorObject.AddComponent<RotateObjectXAxis>();
        ctx.Keep(snap.Transform.Position, PropCatalog.FootprintOf(PropCatalog.Spinner, o.Scale));
    }
}
