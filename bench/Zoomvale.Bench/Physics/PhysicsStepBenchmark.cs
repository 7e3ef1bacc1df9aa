using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Bench.Physics;

/// <summary>
/// One physics step of a race: twelve karts (a sphere and a box each) driving round a ~5k-triangle oval with
/// walls, each casting its two downward rays, pinning itself to the road, turning towards the road ahead and
/// pushing itself forward, as the kart's own step does. Aim: under 250 µs and nothing allocated per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    sealed class Driver
    {
        public required Rigidbody Body;
        public required float Lane;
        public int Hint;
        public float Distance;
    }

    GameRuntime runtime = null!;
    SplinePath path = null!;
    readonly List<Driver> drivers = new();
    int roadMask;

    [Params(12)]
    public int Karts { get; set; }

    public int Triangles { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new HeadlessHost().Runtime;
        path = OvalTrack.Path();
        Triangles = OvalTrack.Build(runtime, path);
        roadMask = Layers.MaskOf(GameLayers.Road);
        for (int i = 0; i < Karts; i++)
        {
            float distance = i * 9f;
            float lane = (i % 3 - 1) * 0.5f;
            var s = path.SampleAtDistance(distance);
            var go = runtime.CreateObject($"Kart {i}");
            go.Layer = GameLayers.Kart;
            go.Transform.Position = s.Point + s.Side * lane * OvalTrack.HalfWidth;
            go.Transform.Rotation = s.Rotation;
            var body = go.AddComponent<Rigidbody>();
            body.Drag = 1f / 0.14f;
            body.AngularDrag = 5f;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.35f;
            sphere.Center = new Vector3(0, 0.35f, 0);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 0.4f, 1f);
            box.Center = new Vector3(0, 0.4f, 0);
            drivers.Add(new Driver { Body = body, Lane = lane, Hint = path.GetVertexIndexAtDistance(distance), Distance = distance });
        }
        // Warm up: every kind of contact has happened and the JIT has compiled the step.
        for (int i = 0; i < 1500; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        foreach (var d in drivers) Drive(d);
        runtime.Physics.Step(GameClock.FixedDeltaTime);
    }

    void Drive(Driver d)
    {
        var body = d.Body;
        Vector3 position = body.Position;
        Quaternion rotation = body.Rotation;
        Vector3 up = MathX.Up(rotation), forward = MathX.Forward(rotation);
        var world = runtime.Physics;
        if (!world.Raycast(position + up, -up, 15, roadMask, out var ground, body))
        {
            // Off the road: back onto the centre line a little further on.
            var back = path.SampleAtDistance(d.Distance + 4);
            body.Position = back.Point;
            body.Rotation = back.Rotation;
            body.Velocity = Vector3.Zero;
            d.Hint = back.VertexIndex;
            return;
        }
        var here = path.FindClosestFromHint(ground.Point, d.Hint);
        d.Hint = here.VertexIndex;
        d.Distance = here.Distance;
        var target = path.SampleAtDistance(here.Distance + 8);
        Vector3 aim = target.Point + target.Side * d.Lane * OvalTrack.HalfWidth - position;
        Quaternion wanted = world.Raycast(position + up + forward, -up, 15, roadMask, out var ahead, body)
            ? MathX.LookRotation(ahead.Point - position + aim * 0.1f, here.Up)
            : here.Rotation;
        body.MovePosition(Vector3.Lerp(position, ground.Point, 0.2f));
        body.MoveRotation(Quaternion.Lerp(rotation, wanted, 0.2f));
        body.AddForce(forward * 2.4f, ForceMode.VelocityChange);
    }
}
