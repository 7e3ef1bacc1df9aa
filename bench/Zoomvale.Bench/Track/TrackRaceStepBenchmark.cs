using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zoomvale.Game;
using Zoomvale.Game.Track;
using Zoomvale.Game.Track.Building;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Bench.Track;

/// <summary>
/// One physics step of a race on each shipped track: twelve karts (a sphere and a box, mass 1, with drag) start
/// from the grid and drive round, each casting its two downward rays on the road layer (24 per step), pinned to
/// the road, turned towards its lane ahead and pushed forward. The track's road, walls, props and triggers are all
/// in the world. Aim: under 250 µs and nothing allocated per step.
/// </summary>
[MemoryDiagnoser]
public class TrackRaceStepBenchmark
{
    const int Karts = 12;
    const float Push = 2.9f;   // the middle engine class: about 20 units per second
    const float RayLength = 15f;

    sealed class Kart
    {
        public required Rigidbody Body;
        public required float Lane;
        public int Hint;
        public float Distance;
    }

    GameRuntime runtime = null!;
    SplinePath path = null!;
    float roadWidth;
    readonly Kart[] karts = new Kart[Karts];
    int roadMask;

    [ParamsSource(nameof(TrackFiles))]
    public string Track { get; set; } = "";

    public static IEnumerable<string> TrackFiles() =>
        TrackCatalog.Files(Path.Combine(AppContext.BaseDirectory, "content")).Select(Path.GetFileName)!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        runtime = host.Runtime;
        Level? level = null;
        string file = Path.Combine(AppContext.BaseDirectory, "content", TrackCatalog.FolderName, Track);
        runtime.Scenes.Register(Track, scene => level = TrackSceneBuilder.Build(scene, file));
        runtime.Scenes.LoadSingleNow(0);
        path = level!.Path;
        roadWidth = level.roadBuilder.roadWidth;
        roadMask = Layers.MaskOf(GameLayers.Road);
        // The director keeps the templates hidden until it places them.
        runtime.FindWithTag(TrackObjectFactory.FoodTag)?.SetActive(false);
        runtime.FindWithTag(TrackObjectFactory.ObstacleTag)?.SetActive(false);

        for (int slot = 0; slot < Karts; slot++)
        {
            float distance = -2 - slot;
            float lane = slot % 2 == 0 ? 0.35f : -0.35f;
            var s = path.SampleAtDistance(distance);
            var go = runtime.CreateObject($"Kart {slot}");
            go.Layer = GameLayers.Kart;
            go.Transform.Position = s.Point + s.Side * (lane * roadWidth);
            go.Transform.Rotation = s.Rotation;
            var body = go.AddComponent<Rigidbody>();
            body.Drag = 1f / 0.14f;
            body.AngularDrag = 5f;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.35f;
            sphere.Center = new Vector3(0, 0.35f, 0);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.7f, 0.4f, 1f);
            box.Center = new Vector3(0, 0.4f, 0);
            karts[slot] = new Kart { Body = body, Lane = lane, Hint = path.GetVertexIndexAtDistance(distance), Distance = path.WrapDistance(distance) };
        }
        // Warm up: walls, props, triggers and crests have all been met and the step is compiled.
        for (int i = 0; i < 2000; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < karts.Length; i++) Drive(karts[i]);
        runtime.Physics.Step(GameClock.FixedDeltaTime);
    }

    void Drive(Kart k)
    {
        var body = k.Body;
        Vector3 position = body.Position;
        Quaternion rotation = body.Rotation;
        Vector3 up = MathX.Up(rotation), forward = MathX.Forward(rotation);
        var physics = runtime.Physics;
        if (!physics.Raycast(position + up, -up, RayLength, roadMask, out var ground, body))
        {
            // Off the road: back on the centre line 4 units on, as a respawn does.
            var back = path.SampleAtDistance(k.Distance + 4);
            body.Position = back.Point;
            body.Rotation = back.Rotation;
            body.Velocity = Vector3.Zero;
            k.Hint = back.VertexIndex;
            return;
        }
        var here = path.FindClosestFromHint(ground.Point, k.Hint);
        k.Hint = here.VertexIndex;
        k.Distance = here.Distance;
        var lane = path.SampleAtDistance(here.Distance + 8);
        Vector3 target = lane.Point + lane.Side * (k.Lane * roadWidth);
        bool aheadFound = physics.Raycast(position + up + forward, -up, RayLength, roadMask, out var ahead, body);
        Vector3 look = aheadFound ? Vector3.Lerp(ahead.Point - position, target - position, 0.3f) : here.Forward;
        body.MovePosition(Vector3.Lerp(position, ground.Point, 0.2f));
        body.MoveRotation(Quaternion.Lerp(rotation, MathX.LookRotation(look, here.Up), 0.2f));
        body.AddForce(forward * Push, ForceMode.VelocityChange);
    }
}
