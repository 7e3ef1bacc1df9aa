using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Karts;

/// <summary>
/// The kart tests' own track, known to the unit: a stadium oval of about 540 units with banked bends, a jump ramp
/// on the back straight and a sand strip along the front straight. It has what a track scene gives the karts: a
/// <see cref="Level"/> with the path and a road builder's width, the road collider on "Road", walls facing the
/// road on "Wall", and slow ground. (The demo races run on the game's own tracks.)
/// </summary>
static class PracticeTrack
{
    public const float RoadWidth = 3.5f;
    public const float KerbWidth = 0.8f;
    const float Straight = 150f, BendRadius = 38f, Height = 0.7f, BankDegrees = 8f, WallHeight = 1.1f;
    const int Lanes = 4;
    const float Underlap = 1.5f;

    /// <summary>Where the jump ramp starts and how it is shaped (distance along the path, length, height).</summary>
    public const float RampStart = 300f, RampLength = 7f, RampHeight = 0.75f;
    /// <summary>A sand strip along the front straight: along the path from, to; across from lane 0.4 to the kerb.</summary>
    public const float SandFrom = 12f, SandTo = 60f, SandInner = 0.4f;

    public static readonly Color GroundColor = new(0.86f, 0.74f, 0.5f);
    static readonly Color asphalt = new(0.34f, 0.35f, 0.38f), kerbRed = new(0.85f, 0.16f, 0.14f), kerbWhite = new(0.95f, 0.95f, 0.95f);
    static readonly Color grass = new(0.42f, 0.68f, 0.32f), sand = new(0.86f, 0.74f, 0.5f), trunk = new(0.45f, 0.3f, 0.18f), leaves = new(0.2f, 0.55f, 0.25f);

    static readonly Material litVertexColors = new() { Name = "Practice Track", Shader = ShaderKind.Lit, Color = Color.White };
    static readonly Material barrierMaterial = new() { Name = "Practice Barrier", Shader = ShaderKind.Lit, Color = Color.White, DoubleSided = true };
    static readonly PhysicsMaterial smooth = new(friction: 0f, bounce: 0f, name: "Practice Road");

    /// <summary>The closed path: counter-clockwise seen from above, starting 35 units into the front straight.</summary>
    public static SplinePath Path()
    {
        var points = new List<PathControlPoint>();
        float half = Straight / 2;
        foreach (float z in new[] { -40f, 0f, 40f }) points.Add(new(new Vector3(BendRadius, Height, z)));
        Bend(points, new Vector3(0, Height, half), 0);
        foreach (float z in new[] { 40f, 0f, -40f }) points.Add(new(new Vector3(-BendRadius, Height, z)));
        Bend(points, new Vector3(0, Height, -half), MathF.PI);
        return new SplinePath(points.ToArray(), closed: true);
    }

    static void Bend(List<PathControlPoint> points, Vector3 centre, float startAngle)
    {
        for (int i = 0; i <= 8; i++)
        {
            float a = startAngle + MathF.PI * i / 8;
            // The bank fades in and out at the ends of the bend.
            float bank = BankDegrees * MathF.Sin(MathF.PI * i / 8);
            points.Add(new(centre + new Vector3(BendRadius * MathF.Cos(a), 0, BendRadius * MathF.Sin(a)), bank));
        }
    }

    /// <summary>Builds the whole track into <paramref name="scene"/> and returns its descriptor.</summary>
    public static Level Build(Scene scene)
    {
        var env = scene.Environment;
        env.SkyZenith = new Color(0.3f, 0.56f, 0.92f);
        env.SkyHorizon = new Color(0.8f, 0.9f, 0.98f);
        env.SkyGround = grass;
        env.Ambient = Color.Gray(0.45f);
        env.FogStart = 140;
        env.FogEnd = 460;

        var path = Path();
        var root = scene.CreateObject("Level");
        root.AddComponent<PathComponent>().Path = path;
        var builder = root.AddComponent<RoadMeshBuilder>();
        builder.roadWidth = RoadWidth;
        var level = root.AddComponent<Level>();
        level.path = root.GetComponent<PathComponent>()!;
        level.roadBuilder = builder;
        level.groundColor = GroundColor;

        BuildRoad(scene, root.Transform, path);
        BuildWalls(scene, root.Transform, path);
        BuildRamp(scene, root.Transform, path);
        BuildSandTrap(scene, root.Transform, path);
        BuildScenery(scene, root.Transform, path);
        return level;
    }

    /// <summary>Across the road at a path sample: −1 is the left edge of the kerbs, +1 the right.</summary>
    static Vector3 Across(in PathSample s, float lateral) => s.Point + s.Side * lateral;

    static void BuildRoad(Scene scene, Transform parent, SplinePath path)
    {
        int n = path.VertexCount;
        var collider = new List<Vector3>();
        var indices = new List<int>();
        var look = new MeshBuilder();
        float edge = RoadWidth + KerbWidth;
        // The collider reaches under the walls, so that a kart tilted against a wall still finds the road below.
        float reach = edge + Underlap;
        for (int i = 0; i < n; i++)
        {
            var a = path.SampleAtVertex(i);
            var b = path.SampleAtVertex((i + 1) % n);
            // In lanes across; forward × side points up, out of the road.
            for (int k = 0; k <= Lanes; k++) collider.Add(Across(a, -reach + 2 * reach * k / Lanes));
            int row = i * (Lanes + 1), next = (i + 1) % n * (Lanes + 1);
            for (int k = 0; k < Lanes; k++) indices.AddRange([row + k, next + k, next + k + 1, row + k, next + k + 1, row + k + 1]);

            look.VertexColor = asphalt;
            if (i < 2) Checkers(look, a, b);
            else look.Quad(Across(a, -RoadWidth), Across(b, -RoadWidth), Across(b, RoadWidth), Across(a, RoadWidth));
            look.VertexColor = i / 2 % 2 == 0 ? kerbRed : kerbWhite;
            look.Quad(Across(a, -edge), Across(b, -edge), Across(b, -RoadWidth), Across(a, -RoadWidth));
            look.Quad(Across(a, RoadWidth), Across(b, RoadWidth), Across(b, edge), Across(a, edge));
            // Skirts down to the ground under raised edges.
            look.VertexColor = grass * 0.8f;
            Vector3 leftTop = Across(a, -edge), leftNext = Across(b, -edge), rightTop = Across(a, edge), rightNext = Across(b, edge);
            look.Quad(leftTop, Floor(leftTop), Floor(leftNext), leftNext);
            look.Quad(rightTop, rightNext, Floor(rightNext), Floor(rightTop));
        }
        Solid(Look(scene, parent, "Road", look, litVertexColors), GameLayers.Road, collider, indices);

        var ground = new MeshBuilder { VertexColor = grass };
        const float size = 600;
        ground.Quad(new(-size, 0, -size), new(-size, 0, size), new(size, 0, size), new(size, 0, -size));
        Look(scene, parent, "Ground", ground, litVertexColors);
    }

    static Vector3 Floor(Vector3 p) => new(p.X, 0, p.Z);

    /// <summary>The start line: a strip of black and white squares across the road.</summary>
    static void Checkers(MeshBuilder look, in PathSample a, in PathSample b)
    {
        const int squares = 10;
        for (int k = 0; k < squares; k++)
        {
            float l0 = -RoadWidth + 2 * RoadWidth * k / squares, l1 = -RoadWidth + 2 * RoadWidth * (k + 1) / squares;
            look.VertexColor = (k + a.VertexIndex) % 2 == 0 ? kerbWhite : Color.Gray(0.1f);
            look.Quad(Across(a, l0), Across(b, l0), Across(b, l1), Across(a, l1));
        }
    }

    /// <summary>Walls on both sides at the kerbs' outer edge, facing the road; the visible barrier is drawn apart.</summary>
    static void BuildWalls(Scene scene, Transform parent, SplinePath path)
    {
        int n = path.VertexCount;
        float edge = RoadWidth + KerbWidth;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var look = new MeshBuilder();
        for (int i = 0; i < n; i++)
        {
            var s = path.SampleAtVertex(i);
            Vector3 left = Across(s, -edge), right = Across(s, edge);
            positions.AddRange([left, left + s.Up * WallHeight, right, right + s.Up * WallHeight]);
            int lb = i * 4, nb = (i + 1) % n * 4;
            indices.AddRange([lb, lb + 1, nb + 1, lb, nb + 1, nb]);           // the left wall faces right, into the road
            indices.AddRange([lb + 2, nb + 2, nb + 3, lb + 2, nb + 3, lb + 3]); // the right wall faces left

            var b = path.SampleAtVertex((i + 1) % n);
            look.VertexColor = i / 3 % 2 == 0 ? kerbRed : kerbWhite;
            for (int side = -1; side <= 1; side += 2)
            {
                Vector3 p0 = Across(s, side * edge), p1 = Across(b, side * edge);
                look.Quad(p0, p0 + s.Up * 0.45f, p1 + b.Up * 0.45f, p1);
            }
        }
        Solid(scene.CreateObject("Walls", parent), GameLayers.Wall, positions, indices);
        Look(scene, parent, "Barrier", look, barrierMaterial);
    }

    /// <summary>A wedge across the whole road that ends in a drop: karts leave it in the air.</summary>
    static void BuildRamp(Scene scene, Transform parent, SplinePath path)
    {
        const int steps = 7;
        float edge = RoadWidth + KerbWidth;
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var look = new MeshBuilder();
        for (int i = 0; i <= steps; i++)
        {
            var s = path.SampleAtDistance(RampStart + RampLength * i / steps);
            float h = RampHeight * i / steps;
            positions.Add(Across(s, -edge) + s.Up * h);
            positions.Add(Across(s, edge) + s.Up * h);
        }
        for (int i = 0; i < steps; i++)
        {
            int a = i * 2, b = a + 2;
            indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            look.VertexColor = i % 2 == 0 ? new Color(1f, 0.72f, 0.1f) : Color.Gray(0.15f);
            look.Quad(positions[a], positions[b], positions[b + 1], positions[a + 1]);
        }
        // The drop at the far end and the sides, for the eye only.
        var end = path.SampleAtDistance(RampStart + RampLength);
        look.VertexColor = Color.Gray(0.2f);
        look.Quad(positions[^2], Across(end, -edge), Across(end, edge), positions[^1]);
        Solid(Look(scene, parent, "Jump Ramp", look, barrierMaterial), GameLayers.Road, positions, indices);
    }

    /// <summary>Sand on the right of the front straight, with its slow-ground trigger.</summary>
    static void BuildSandTrap(Scene scene, Transform parent, SplinePath path)
    {
        var look = new MeshBuilder { VertexColor = sand };
        float inner = SandInner * RoadWidth, outer = RoadWidth + KerbWidth;
        for (float d = SandFrom; d < SandTo; d += 1)
        {
            var a = path.SampleAtDistance(d);
            var b = path.SampleAtDistance(MathF.Min(d + 1, SandTo));
            Vector3 lift = a.Up * 0.02f;
            look.Quad(Across(a, inner) + lift, Across(b, inner) + lift, Across(b, outer) + lift, Across(a, outer) + lift);
        }
        var trap = Look(scene, parent, "Sand Trap", look, litVertexColors);

        // Trigger boxes along the bend, each aligned with the road where it stands.
        for (float d = SandFrom + 2.5f; d < SandTo; d += 5)
        {
            var s = path.SampleAtDistance(d);
            var zone = scene.CreateObject("Slow Ground", trap.Transform);
            zone.Layer = GameLayers.SlowGround;
            zone.Transform.SetPositionAndRotation(Across(s, (inner + outer) / 2), s.Rotation);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(outer - inner, 1.2f, 5.2f);
            box.Center = new Vector3(0, 0.6f, 0);
        }
    }

    /// <summary>Trees scattered around, never nearer than 12 units to the road.</summary>
    static void BuildScenery(Scene scene, Transform parent, SplinePath path)
    {
        var random = new Random(7);
        var look = new MeshBuilder();
        int planted = 0;
        for (int attempt = 0; attempt < 2000 && planted < 140; attempt++)
        {
            var p = new Vector3((float)(random.NextDouble() * 2 - 1) * 170, 0, (float)(random.NextDouble() * 2 - 1) * 190);
            var closest = path.FindClosest(p);
            if (Vector3.Distance(new Vector3(closest.Point.X, 0, closest.Point.Z), p) < 12) continue;
            float height = 2.5f + (float)random.NextDouble() * 2.5f;
            look.VertexColor = trunk;
            look.Cylinder(p, 0.25f, 0.2f, height * 0.35f, 5);
            look.VertexColor = leaves * (0.85f + (float)random.NextDouble() * 0.3f);
            look.Cylinder(p + Vector3.UnitY * height * 0.3f, height * 0.32f, 0, height * 0.75f, 6);
            planted++;
        }
        Look(scene, parent, "Trees", look, litVertexColors);
    }

    /// <summary>An object drawing what <paramref name="look"/> holds.</summary>
    static GameObject Look(Scene scene, Transform parent, string name, MeshBuilder look, Material material)
    {
        var go = scene.CreateObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = look.Build("practice " + name.ToLowerInvariant());
        renderer.Material = material;
        return go;
    }

    /// <summary>Makes <paramref name="go"/> a frictionless triangle collider on <paramref name="layer"/>.</summary>
    static GameObject Solid(GameObject go, int layer, List<Vector3> positions, List<int> indices)
    {
        go.Layer = layer;
        var collider = go.AddComponent<MeshCollider>();
        collider.SetTriangles(positions.ToArray(), indices.ToArray());
        collider.Material = smooth;
        return go;
    }
}
