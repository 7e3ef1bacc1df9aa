/*
 * Supplies the scenes and helpers that the track tests share. AllTracksFixture builds each shipped
 * track through BuiltTrack.Load and keeps the runtimes alive until it is disposed, while SmallRoad
 * sets up a road builder and path on a small loop without any file. FakeRace stands in for the
 * race with values a test can set, and TrackAsserts compares points and names the collision
 * layers.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Track;

/// <summary>Every track of the content folder, each built once in a runtime of its own.</summary>
public sealed class AllTracksFixture : IDisposable
{
    /// <summary>
    /// Looks beside the test binaries, so the content has to be copied to the output folder.
    /// </summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public AllTracksFixture()
    {
        foreach (var file in TrackCatalog.Files(ContentFolder))
            Tracks.Add(BuiltTrack.Load(file));
    }

    public List<BuiltTrack> Tracks { get; } = new();

    public void Dispose()
    {
        // BuiltTrack is not disposable itself; whoever loads one has to dispose its host, as is
        // done here.
        foreach (var track in Tracks) track.Host.Dispose();
    }
}

/// <summary>A track scene built in its own runtime, stepped by a headless host.</summary>
public sealed class BuiltTrack
{
    BuiltTrack(string file, HeadlessHost host, Level level)
    {
        File = file;
        Host = host;
        Level = level;
    }

    public string File { get; }
    public string Name => System.IO.Path.GetFileName(File);
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Level Level { get; }
    /// <summary>
    /// Hides System.IO.Path inside this class, which is why the file helpers are written with their
    /// full name.
    /// </summary>
    public SplinePath Path => Level.Path;
    public RoadMeshBuilder Road => Level.roadBuilder;

    public static BuiltTrack Load(string file)
    {
        var host = new HeadlessHost();
        Level? level = null;
        host.Runtime.Scenes.Register(System.IO.Path.GetFileNameWithoutExtension(file),
            scene => level = Zoomvale.Game.Track.Building.TrackSceneBuilder.Build(scene, file));
        // The registered callback runs before this returns, so level is set when the next line
        // uses it.
        host.Runtime.Scenes.LoadSingleNow(0);
        return new BuiltTrack(file, host, level!);
    }

    /// <summary>
    /// Inactive objects are included unless the caller says otherwise.
    /// </summary>
    public List<T> All<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        Runtime.FindObjectsOfType(list, includeInactive);
        return list;
    }

    public override string ToString() => Name;
}

/// <summary>A little road in a bare runtime: a banked loop with a crest, for the builder's own tests.</summary>
internal sealed class SmallRoad : IDisposable
{
    public SmallRoad(bool withPath = true)
    {
        // A frame lasts exactly one physics step, so stepping the host by one advances both alike.
        Host = new HeadlessHost { FrameSeconds = GameClock.FixedDeltaTime };
        PathObject = Runtime.CreateObject("Road Path");
        Builder = PathObject.AddComponent<RoadMeshBuilder>();
        Builder.roadWidth = 4;
        Builder.shapeParam1 = 3;
        Builder.shapeParam2 = 2.5f;
        Builder.shapeParam3 = 0.6f;
        Builder.shapeParam4 = 1;
        Builder.shapeFlag = true;
        PathComponent = PathObject.AddComponent<PathComponent>();
        // Without this line the road has a path component but no path, for tests of that state.
        if (withPath) PathComponent.Path = new SplinePath(Loop(), closed: true);
    }

    public HeadlessHost Host { get; }
    public void Dispose() => Host.Dispose();
    public GameRuntime Runtime => Host.Runtime;
    public GameObject PathObject { get; }
    public RoadMeshBuilder Builder { get; }
    public PathComponent PathComponent { get; }
    /// <summary>
    /// Meant for roads made with a path; the "!" silences the compiler and checks nothing.
    /// </summary>
    public SplinePath Path => PathComponent.Path!;

    /// <summary>A rounded square about 2 × <paramref name="size"/> across, banked on one corner, with a hump on one side.</summary>
    public static PathControlPoint[] Loop(float size = 30, float hump = 0)
    {
        // With size 30 this is 16.5, so each corner is cut from 16.5 on one side to 30 on the
        // other. The two points carrying -8 are the ends of one such cut, and the hump lifts the
        // middle of the side at z = -size.
        float c = size * 0.55f;
        return new PathControlPoint[]
        {
            new(new Vector3(-c, 0, -size)), new(new Vector3(0, hump, -size)), new(new Vector3(c, 0, -size), -8),
            new(new Vector3(size, 0, -c), -8), new(new Vector3(size, 0, c)), new(new Vector3(c, 0, size)),
            new(new Vector3(-c, 0, size)), new(new Vector3(-size, 0, c)), new(new Vector3(-size, 0, -c)),
        };
    }

    /// <summary>
    /// Makes a new root object per call and does not step the host, so the caller can still change
    /// fields before the first frame. With withRoad false both path and builder stay unassigned.
    /// </summary>
    public SnapToRoadPath Snap(float fraction, float lateral = 0, float height = 0, bool reserved = true, bool withRoad = true)
    {
        var go = Runtime.CreateObject("Snapped");
        var snap = go.AddComponent<SnapToRoadPath>();
        snap.fraction = fraction;
        snap.lateral = lateral;
        snap.height = height;
        snap.reserved = reserved;
        if (withRoad)
        {
            snap.path = PathComponent;
            snap.roadBuilder = Builder;
        }
        return snap;
    }

    public int Count(string name)
    {
        int n = 0;
        // Looks at root objects alone, and skips destroyed ones that the scene may still list.
        foreach (var root in Runtime.Scenes.ActiveScene.Roots) if (root.Name == name && !root.IsDestroyed) n++;
        return n;
    }
}

/// <summary>A race as a test wants it.</summary>
internal sealed class FakeRace : ITrackRace
{
    public bool RaceRunning { get; set; }
    public float PlayerPathDistance { get; set; }
    public float TrackLength { get; set; } = 1000;
}

internal static class TrackAsserts
{
    /// <summary>
    /// Compares the straight-line distance, not each coordinate; a NaN coordinate fails because the
    /// comparison is then false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f, string? what = null) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what ?? "point"}: expected {expected}, got {actual}");

    public static int RoadMask => Layers.MaskOf(GameLayers.Road);
    public static int WallMask => Layers.MaskOf(GameLayers.Wall);
}
