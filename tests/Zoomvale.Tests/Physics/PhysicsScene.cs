using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Physics;

/// <summary>Small scenes built in code, stepped one physics step per frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost { FrameSeconds = GameClock.FixedDeltaTime };
    }

    public HeadlessHost Host { get; }
    public void Dispose() => Host.Dispose();
    public GameRuntime Runtime => Host.Runtime;
    public PhysicsWorld World => Runtime.Physics;

    public void Steps(int count) => Host.Step(count);

    /// <summary>A square of ground at height <paramref name="y"/>, facing up, cut into <paramref name="cells"/>² quads.</summary>
    public MeshCollider Ground(float halfSize = 10f, float y = 0f, int cells = 1, int layer = GameLayers.Road, string name = "Ground")
    {
        var go = Runtime.CreateObject(name);
        go.Layer = layer;
        var collider = go.AddComponent<MeshCollider>();
        var positions = new List<Vector3>();
        var indices = new List<int>();
        float step = 2 * halfSize / cells;
        for (int i = 0; i <= cells; i++)
            for (int k = 0; k <= cells; k++)
                positions.Add(new Vector3(-halfSize + i * step, y, -halfSize + k * step));
        for (int i = 0; i < cells; i++)
            for (int k = 0; k < cells; k++)
            {
                int a = i * (cells + 1) + k, b = a + 1, c = a + cells + 1, d = c + 1;
                // Counter-clockwise seen from above: (b − a) × (c − a) points up.
                indices.AddRange([a, b, d, a, d, c]);
            }
        collider.SetTriangles(positions.ToArray(), indices.ToArray());
        return collider;
    }

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, int layer = GameLayers.Default, string name = "Ball")
    {
        var go = Runtime.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    public BoxCollider StaticBox(Vector3 position, Vector3 size, int layer = GameLayers.Default, string name = "Box", bool trigger = false)
    {
        var go = Runtime.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}

/// <summary>Writes down the contacts and triggers its object hears of.</summary>
internal sealed class PhysicsRecorder : Behaviour
{
    /// <summary>Each report with where this object stood when it came (the step's end).</summary>
    public readonly List<(long Step, int Points, Vector3 Normal, Collider Other, Vector3 Relative, Vector3 Position)> Contacts = new();
    public readonly List<(long Step, string Phase, Collider Other)> Triggers = new();

    protected internal override void OnContactBegin(in Contact contact)
    {
        Contacts.Add((Runtime.PhysicsStepCount, contact.PointCount, contact.Normal, contact.OtherCollider, contact.RelativeVelocity, Transform.Position));
        foreach (var p in contact.Points) Assert.Same(contact.Collider.AttachedRigidbody, p.ThisCollider.AttachedRigidbody);
    }

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add((Runtime.PhysicsStepCount, "enter", other));
    protected internal override void OnTriggerStay(Collider other) => Triggers.Add((Runtime.PhysicsStepCount, "stay", other));
    protected internal override void OnTriggerExit(Collider other) => Triggers.Add((Runtime.PhysicsStepCount, "exit", other));
}

/// <summary>Pushes its body forward by a fixed velocity change every physics step, as the kart does.</summary>
internal sealed class SteadyPush : Behaviour
{
    public Vector3 Push;
    protected internal override void OnPhysicsStep() => GetComponent<Rigidbody>()!.AddForce(Push, ForceMode.VelocityChange);
}
