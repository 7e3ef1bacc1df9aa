/*
 * Checks that the physics world, once warm, doesn't allocate managed memory while it steps, casts
 * rays, ignores pairs or switches objects off and on, and that what is recycled still works. The
 * tests share a pattern: build a PhysicsScene, repeat the action until lists and caches have
 * grown, then measure the same action again. Afterwards rays and positions show that colliders
 * came back with the right place and size. The last two tests cover the first entry of a prepared
 * object and the removal of a destroyed body.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Physics;

/// <summary>
/// Allocation is counted for the calling thread, so the measured work has to run on the thread of
/// the test.
/// </summary>
[Collection(MeasuresAllocations.Name)]
public class AllocationTests
{
    sealed class TriggerListener : Behaviour
    {
        public int Stays;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    [Fact]
    public void A_warm_world_steps_and_casts_rays_without_allocating()
    {
        using var s = new PhysicsScene();
        s.Ground(halfSize: 30, cells: 20);
        // The zone reaches from the ground to a height of 1 and covers the whole field, so each
        // ball stays inside it during the run.
        var zone = s.StaticBox(new Vector3(0, 0.5f, 0), new Vector3(60, 1, 60), GameLayers.SlowGround, "Zone", trigger: true)
            .GameObject.AddComponent<TriggerListener>();
        s.StaticBox(new Vector3(0, 1, 12), new Vector3(60, 2, 0.5f), GameLayers.Wall, "Wall");
        var bodies = new List<Rigidbody>();
        // Twelve karts side by side, two units apart from x = -11 to 11. Each is at most 0.8 wide,
        // so they start without touching.
        for (int i = 0; i < 12; i++)
        {
            var body = s.Ball(new Vector3(-11 + 2 * i, 0.6f, 0), 0.4f, GameLayers.Kart, $"Kart {i}");
            body.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 1f);
            body.Drag = 2f;
            bodies.Add(body);
        }
        // Only the road answers these rays; karts, the wall and the zone are left out by the mask.
        int roadMask = Layers.MaskOf(GameLayers.Road);
        int hits = 0;
        void Step()
        {
            foreach (var b in bodies)
            {
                b.AddForce(new Vector3(0, 0, 0.3f), ForceMode.VelocityChange);
                b.AddTorque(new Vector3(0, 0.5f, 0), ForceMode.Acceleration);
                if (s.World.Raycast(b.Position + Vector3.UnitY, -Vector3.UnitY, 15, roadMask, out var hit, b)) hits++;
                if (s.World.Raycast(b.Position + Vector3.UnitY + Vector3.UnitZ, -Vector3.UnitY, 15, roadMask, out hit)) hits++;
            }
            s.World.Step(GameClock.FixedDeltaTime);
        }
        s.Steps(1);
        for (int i = 0; i < 400; i++) Step(); // warm: the karts have reached the wall and pressed against it
        // The counters start over here, so that the totals below cover only the measured steps.
        hits = 0;
        int stays = zone.Stays;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 steps");
        // Two rays for each of 12 karts over 300 steps make 7200, so no ray may miss the road.
        Assert.Equal(2 * 12 * 300, hits);
        // One call per kart and step, 3600 in all, although each kart carries both a sphere and a
        // box.
        Assert.Equal(12 * 300, zone.Stays - stays);
    }

    [Fact]
    public void Ignoring_a_touching_pair_for_a_while_allocates_nothing_once_warm()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground(layer: GameLayers.Road);
        var ball = s.Ball(new Vector3(0, 0.5f, 0), layer: GameLayers.Kart);
        var sphere = ball.GetComponent<SphereCollider>()!;
        // Lets the ball settle on the ground first, so that the pair is touching when it is
        // ignored.
        s.Steps(30);
        void Shove()
        {
            // Touching again each time: the contact is made, then dropped by the ignore.
            s.World.IgnoreCollision(sphere, ground, 0.001f);
            s.Steps(2);
        }
        // The warm-up runs the very rounds that are then measured, so whatever has to grow does so
        // before the count.
        for (int i = 0; i < 20; i++) Shove();
        Assert.Equal(0, Allocations.Steady(() => { for (int i = 0; i < 20; i++) Shove(); }));
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_rejoins_its_body_with_its_own_shape_at_its_new_size()
    {
        using var s = new PhysicsScene();
        s.Ground(halfSize: 10);
        var body = s.Ball(new Vector3(0, 0.6f, 0), 0.4f, GameLayers.Kart, "Kart");
        var box = body.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.4f, 1f);
        s.Steps(5);
        void Toggle()
        {
            box.Enabled = false;
            // The step between the two switches lets the world take the box out; otherwise it
            // might see no change at all.
            s.World.Step(GameClock.FixedDeltaTime);
            box.Enabled = true;
            s.World.Step(GameClock.FixedDeltaTime);
        }
        Toggle();
        var shape = Assert.Single(box.Shapes);

        // The same shape rejoins every time: no new one at every switch.
        for (int i = 0; i < 50; i++) Toggle();
        Assert.Same(shape, Assert.Single(box.Shapes));
        Assert.True(box.IsInWorld);

        // Resized while off: it comes back at the new size, which a ray sees.
        box.Enabled = false;
        s.World.Step(GameClock.FixedDeltaTime);
        // The half width grows from 0.3 to 2. The ray below comes down 1.5 beside the body, so it
        // would miss the old box and the sphere of 0.4 and can only hit the box at its new size.
        box.Size = new Vector3(4f, 0.4f, 1f);
        box.Enabled = true;
        s.World.Step(GameClock.FixedDeltaTime);
        var x = body.Position.X;
        Assert.True(s.World.Raycast(new Vector3(x + 1.5f, 3, body.Position.Z), -Vector3.UnitY, 5, Layers.MaskOf(GameLayers.Kart), out var hit));
        Assert.Same(box, hit.Collider);
    }
    /// <summary>An obstacle as the race recycles it: a kinematic box with a sphere on a child above it.</summary>
    static (GameObject go, Rigidbody body) Obstacle(PhysicsScene s, Vector3 at)
    {
        var go = s.Runtime.CreateObject("Obstacle");
        go.Layer = GameLayers.Obstacle;
        go.Transform.Position = at;
        var child = s.Runtime.CreateObject("Part");
        child.Layer = GameLayers.Obstacle;
        child.Transform.SetParent(go.Transform);
        // Set after the parent, so the offset counts from the obstacle. The sphere's top then lies
        // 0.5 + 0.3 = 0.8 above its centre, higher than the box, which ends at 0.5.
        child.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        child.AddComponent<SphereCollider>().Radius = 0.3f;
        return (go, body);
    }

    [Fact]
    public void An_obstacle_switched_off_and_on_again_allocates_nothing_and_still_stands_and_falls()
    {
        using var s = new PhysicsScene();
        s.Ground(halfSize: 20, cells: 8);
        var ball = s.Ball(new Vector3(0, 0.6f, 0), 0.4f, GameLayers.Kart, "Kart");
        var (go, body) = Obstacle(s, Vector3.Zero);
        s.Steps(5);
        var place = new Vector3(5, 2f, 5);
        void Recycle()
        {
            go.SetActive(false);
            s.Steps(1);
            // Position and kinematic state are set while the object is off, so it returns at its
            // new place and doesn't fall.
            body.IsKinematic = true;
            go.Transform.Position = place;
            go.SetActive(true);
            s.Steps(1);
        }
        for (int i = 0; i < 20; i++) Recycle();
        long bytes = Allocations.Steady(() => { for (int i = 0; i < 20; i++) Recycle(); });
        Assert.True(bytes == 0, $"{bytes} bytes over 20 reactivations");

        // Back in the world as itself: rays find it where it was put, and knocked free it falls.
        Assert.True(body.IsInWorld);
        Assert.True(s.World.Raycast(place + new Vector3(0, 5, 0), -Vector3.UnitY, 10, Layers.MaskOf(GameLayers.Obstacle), out var hit));
        // With the obstacle at height 2, a hit at 2.8 means that the child's sphere is back too;
        // the box alone would give 2.5.
        Assert.Equal(place.Y + 0.5f + 0.3f, hit.Point.Y, 2);
        body.IsKinematic = false;
        s.Steps(10);
        // Either sign of falling is enough: it has sunk by more than 0.05 or moves down faster
        // than 0.5.
        Assert.True(body.Position.Y < place.Y - 0.05f || body.Velocity.Y < -0.5f, $"at {body.Position}, moving {body.Velocity}");
        Assert.True(ball.IsInWorld);
    }
    [Fact]
    public void A_prepared_copy_joins_the_world_the_first_time_without_allocating()
    {
        using var s = new PhysicsScene();
        s.Ground(halfSize: 20, cells: 8);
        s.Ball(new Vector3(0, 0.6f, 0), 0.4f, GameLayers.Kart, "Kart");
        (GameObject go, Rigidbody body) PoolCopy(Vector3 at)
        {
            var (go, body) = Obstacle(s, at);
            go.SetActive(false); // a pool's copy: switched off before it ever joined the world
            // Builds what the body needs ahead of time, while the object is still off. It doesn't
            // enter the world yet, as the check on the first copy shows.
            s.World.Prepare(body);
            return (go, body);
        }
        var first = PoolCopy(new Vector3(5, 2f, 5));
        var third = PoolCopy(new Vector3(5, 2f, -5));
        var second = PoolCopy(new Vector3(-5, 2f, -5));
        s.Steps(5);
        Assert.False(first.body.IsInWorld);

        first.go.SetActive(true); // the first ones meet every path once
        s.Steps(2);
        third.go.SetActive(true);
        s.Steps(2);
        // Read directly from the counter, because a first switch on happens only once for a copy
        // and can't be repeated until it is steady.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.go.SetActive(true);
        s.Steps(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // No body, wrapper or shape is built (about 1,400 bytes unprepared); Jitter2 only gives a body that has
        // never moved its first island (96 bytes).
        Assert.True(bytes <= 96, $"{bytes} bytes for the first switch on of a prepared copy");
        Assert.True(second.body.IsInWorld);
        Assert.True(s.World.Raycast(new Vector3(-5, 5, -5), -Vector3.UnitY, 10, Layers.MaskOf(GameLayers.Obstacle), out var hit));
        // The sphere's top again, 0.8 above the height of 2, so the prepared copy came in with its
        // child's shape.
        Assert.Equal(2f + 0.5f + 0.3f, hit.Point.Y, 2);
    }

    [Fact]
    public void A_body_switched_off_and_then_destroyed_leaves_the_jitter_world()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball(new Vector3(0, 2, 0));
        s.Steps(2);
        // Counted while the ball is in the world, as the measure for both later checks.
        int bodies = s.World.JitterWorld.RigidBodies.Count;
        ball.GameObject.SetActive(false);
        s.Steps(1);
        Assert.False(ball.IsInWorld);
        Assert.Equal(bodies, s.World.JitterWorld.RigidBodies.Count); // kept for its return
        s.Runtime.Destroy(ball.GameObject); // at the frame's end; the world hears of it at the next step
        s.Steps(2);
        // The body was kept only for a return that can no longer happen. If destroying a
        // switched-off object didn't remove it, such bodies would pile up in the Jitter world.
        Assert.Equal(bodies - 1, s.World.JitterWorld.RigidBodies.Count);
    }
}
