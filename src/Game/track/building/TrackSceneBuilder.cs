/*
 * Turns a track file into scene objects and returns the Level that refers to them. The Build that
 * takes a file path reads the file and passes it to the other Build, which runs the private steps
 * in order: lighting, path, road and barrier, land, placed objects, scenery, merging, then the
 * Level with its camera rails. A TrackBuildContext, created once the path is assigned, carries the
 * scene, file, road and terrain to the later steps. Control points the spline rejects surface as a
 * TrackFileException naming the file and field.
 */
using System.Numerics;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// Builds a track scene from its file: lighting and sky, the path with its road, walls and roadside barrier, the
/// <see cref="Level"/>, the land, the track's objects, the scenery and the menu's camera rails.
/// </summary>
public static class TrackSceneBuilder
{
    public const string PathObjectName = "Track Path";
    public const string LevelObjectName = "Level";

    /// <summary>Reads the file and builds its track into <paramref name="scene"/>; a bad file throws a <see cref="TrackFileException"/>.</summary>
    public static Level Build(Scene scene, string file) =>
        Build(scene, TrackFileReader.Read(file), System.IO.Path.GetFileName(file));

    /// <summary>
    /// Expects a file whose sections are already checked: path, road, terrain, sun, sky, fog,
    /// objects, camera rails and name are used here without null checks. The file name goes into
    /// error messages, so it needs no folder.
    /// </summary>
    public static Level Build(Scene scene, TrackFile file, string fileName)
    {
        var palette = TrackPalette.From(file);
        var materials = new TrackMaterials(palette);
        var sun = SetLighting(scene, file);

        var spline = MakePath(file, fileName);
        // Road and barrier share one object with the path component, which is added and given its
        // path last. Assigning the path sets off their building, so a setting moved below that
        // line would come too late for it.
        var pathObject = scene.CreateObject(PathObjectName);
        var road = pathObject.AddComponent<RoadMeshBuilder>();
        ConfigureRoad(road, file.Road!, palette, materials);
        road.undersideGaps = BridgeSpans(file, spline.Length);
        var barrier = pathObject.AddComponent<RoadsideBarrier>();
        barrier.style = file.Road!.Barrier;
        barrier.road = road;
        barrier.color = palette.Barrier;
        barrier.color2 = palette.Barrier2;
        barrier.material = materials.Scenery;
        var pathComponent = pathObject.AddComponent<PathComponent>();
        pathComponent.Path = spline; // the road and the barrier build themselves from it

        // Two lookups over the same spline: the plain one goes to the shared context, while the
        // terrain's own also receives the bridge spans.
        var proximity = new RoadProximity(spline);
        var terrain = new Terrain(file.Terrain!, new RoadProximity(spline, road.undersideGaps), road.OuterHalfWidth, palette);
        var ctx = new TrackBuildContext(scene, file, fileName, palette, materials, pathComponent, road, proximity, terrain);
        var land = CreateLand(ctx);
        new TrackObjectFactory(ctx).CreateAll();
        var scatter = new SceneryScatter(ctx);
        scatter.Scatter();
        // Renderers must exist before the merge that follows, so anything static added to the
        // track belongs above it.
        scatter.CreateRenderers();
        // Hundreds of props that never move draw as a few chunks per material.
        StaticScenery.Merge(scene, land);

        var levelObject = scene.CreateObject(LevelObjectName);
        var level = levelObject.AddComponent<Level>();
        level.path = pathComponent;
        level.roadBuilder = road;
        level.groundColor = palette.Dust;
        level.sun = sun;
        level.trackName = file.Name!;
        level.cameraRails = CreateRails(ctx);
        return level;
    }

    static SunLight SetLighting(Scene scene, TrackFile file)
    {
        var env = scene.Environment;
        // The scene's current value is the fallback for ambient and sky colours, so what the file
        // leaves out stays as the environment had it.
        env.Ambient = TrackFileReader.ColorOr(file.Ambient, env.Ambient);
        var sky = file.Sky!;
        env.SkyZenith = TrackFileReader.ColorOr(sky.Zenith, env.SkyZenith);
        env.SkyHorizon = TrackFileReader.ColorOr(sky.Horizon, env.SkyHorizon);
        env.SkyGround = TrackFileReader.ColorOr(sky.Ground, env.SkyGround);
        var fog = file.Fog!;
        env.Fog = fog.Enabled;
        env.FogStart = fog.Start;
        env.FogEnd = fog.End;
        // Null is passed on as null rather than replaced by a colour here. The fallback reads the
        // horizon colour, so this must stay below the line that sets it.
        env.FogColor = fog.Color is null ? null : TrackFileReader.ColorOr(fog.Color, env.SkyHorizon);

        var sunObject = scene.CreateObject("Sun");
        // Without a rotation in the file the sun is turned by 50, -30 and 0 degrees; a rotation
        // that is given must hold three numbers.
        var r = file.Sun!.Rotation ?? new[] { 50f, -30f, 0f };
        sunObject.Transform.Rotation = MathX.Euler(r[0], r[1], r[2]);
        var sun = sunObject.AddComponent<SunLight>();
        sun.Color = TrackFileReader.ColorOr(file.Sun.Color, Color.White);
        sun.Intensity = file.Sun.Intensity;
        return sun;
    }

    static SplinePath MakePath(TrackFile file, string fileName)
    {
        var data = file.Path!;
        // The fourth number is optional: [10, 2, 5, 15] becomes the point (10, 2, 5) banked by 15
        // degrees, and [10, 2, 5] gets a bank of 0.
        var points = data.Points!.Select(p => new PathControlPoint(new Vector3(p[0], p[1], p[2]), p.Length > 3 ? p[3] : 0f)).ToArray();
        try { return new SplinePath(points, data.Closed, data.Spacing); }
        catch (ArgumentException ex) { throw new TrackFileException(fileName, "path.points", ex.Message, ex); }
    }

    static void ConfigureRoad(RoadMeshBuilder road, RoadData data, TrackPalette palette, TrackMaterials materials)
    {
        road.roadWidth = data.RoadWidth;
        // The numbered shape fields get their meaning from this mapping: 1 is skirt depth, 2 wall
        // height, 3 shoulder width, 4 skirt flare, and the flag turns the kerbs on. Swapping two
        // of them would still compile.
        road.shapeParam1 = data.UndersideDepth;
        road.shapeParam2 = data.WallHeight;
        road.shapeParam3 = data.ShoulderWidth;
        road.shapeParam4 = data.UndersideFlare;
        road.shapeFlag = data.Kerbs;
        road.textureTiling = data.TextureTiling;
        road.roadMaterial = materials.Road;
        road.undersideMaterial = materials.Underside;
        // The road's bounce is fixed at zero; the file can set bounce for the walls alone.
        road.roadPhysicMaterial = new PhysicsMaterial(data.RoadFriction, 0f, "Road");
        road.wallPhysicMaterial = new PhysicsMaterial(data.WallFriction, data.WallBounce, "Wall");
        road.roadColor = palette.Road;
        road.kerbColor1 = palette.Kerb1;
        road.kerbColor2 = palette.Kerb2;
        road.markingColor = palette.Marking;
    }

    /// <summary>The stretches of road the file's bridges carry: no skirts hang there.</summary>
    static List<Vector2> BridgeSpans(TrackFile file, float length)
    {
        var spans = new List<Vector2>();
        foreach (var o in file.Objects!)
        {
            if (o.Kind != PropCatalog.Bridge) continue;
            // Converts a lap fraction to world units along the path. On a path 400 long, a bridge
            // at 0.25 with length 30 has its centre at 100 and half of 15, giving the span 85 to
            // 115. A bridge without a length uses the object factory's default. Ends are not
            // wrapped: at fraction 0.01 the same bridge spans -11 to 19.
            float centre = o.Fraction!.Value * length, half = (o.Length ?? TrackObjectFactory.DefaultBridgeSpan) / 2;
            spans.Add(new Vector2(centre - half, centre + half));
        }
        return spans;
    }

    /// <summary>The ground, the far plane, the water and the rivers; returns their renderers (already in chunks of their own).</summary>
    static List<MeshRenderer> CreateLand(TrackBuildContext ctx)
    {
        var land = ctx.Scene.CreateObject("Land");
        var renderers = new List<MeshRenderer>();
        foreach (var mesh in ctx.Terrain.BuildChunks()) renderers.Add(AddRenderer(ctx, land, mesh, ctx.Materials.Scenery));
        renderers.Add(AddRenderer(ctx, land, ctx.Terrain.BuildFarPlane(), ctx.Materials.Scenery));
        // A null mesh means the track has no water plane, and no object is created for it.
        if (ctx.Terrain.BuildWater() is { } water) renderers.Add(AddRenderer(ctx, land, water, ctx.Materials.Water));
        foreach (var (mesh, river, flow) in ctx.Terrain.BuildRivers())
        {
            // Lava and water rivers differ only in material here; both get a FlowingSurface that
            // drives this renderer at the river's own speed.
            var renderer = AddRenderer(ctx, land, mesh, river.Lava ? ctx.Materials.Lava : ctx.Materials.River);
            var flowing = renderer.GameObject.AddComponent<FlowingSurface>();
            flowing.surface = renderer;
            flowing.speed = river.Flow;
            renderers.Add(renderer);
        }
        return renderers;
    }

    static MeshRenderer AddRenderer(TrackBuildContext ctx, GameObject parent, Mesh mesh, Material material)
    {
        var go = ctx.Scene.CreateObject(mesh.Name, parent.Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    static CameraRail[] CreateRails(TrackBuildContext ctx)
    {
        var rails = ctx.File.CameraRails!;
        var result = new CameraRail[rails.Count];
        for (int i = 0; i < rails.Count; i++)
        {
            var data = rails[i];
            // Rail points are relative to the track, so they are turned into world positions
            // first, which needs the track's path in place. They carry no bank.
            var points = data.Points!.Select(p => new PathControlPoint(TrackPoint(ctx, p))).ToArray();
            var go = ctx.Scene.CreateObject($"Camera Rail {i}");
            var path = go.AddComponent<PathComponent>();
            // The index in the field name points to the faulty entry, such as
            // cameraRails[2].points for the third rail.
            try { path.Path = new SplinePath(points, data.Closed); }
            catch (ArgumentException ex) { throw new TrackFileException(ctx.FileName, $"cameraRails[{i}].points", ex.Message, ex); }
            Transform? lookAt = null;
            if (data.LookAt != null)
            {
                var target = ctx.Scene.CreateObject($"Camera Rail {i} Look-at");
                // The target is fixed in the world once placed; without one the transform stays
                // null.
                target.Transform.Position = TrackPoint(ctx, data.LookAt);
                lookAt = target.Transform;
            }
            result[i] = new CameraRail { pathCreator = path, lookAtTransform = lookAt, speed = data.Speed };
        }
        return result;
    }

    /// <summary>A point beside the road: sideways in road widths, then up in world units.</summary>
    static Vector3 TrackPoint(TrackBuildContext ctx, TrackPointData p)
    {
        var s = ctx.Path.SampleAtFraction(p.Fraction!.Value);
        // Side follows the road while height follows the world's vertical, so a banked road does
        // not tilt the height offset. With a road width of 5, lateral 1.5 and height 2 give 7.5
        // units along Side and 2 up.
        return s.Point + s.Side * (p.Lateral * ctx.Road.roadWidth) + Vector3.UnitY * p.Height;
    }
}
