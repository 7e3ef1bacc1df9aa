/*
 * Checks what PhysicsWorld.Raycast hits, and at what distance, for road meshes, boxes and balls
 * under layer masks, ignored bodies and triggers. Most rays go straight down from a known height,
 * so the expected distance is that height minus the height of the surface. Many tests cast without
 * running a step first, so they also rely on new colliders being found at once. Colliders moved
 * after a step are brought up to date with SyncTransforms before the next ray.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_downward_ray_with_the_road_mask_hits_the_road_and_skips_other_layers()
    {
        using var s = new PhysicsScene();
        var road = s.Ground(layer: GameLayers.Road);
        // Stands between the ray's origin and the road, with its top at 2.5. The road mask has to
        // look through it, while the full mask has to stop at it.
        var prop = s.StaticBox(new Vector3(2, 2, 0), new Vector3(1, 1, 1), GameLayers.SolidProp);
        var origin = new Vector3(2, 5, 0);

        Assert.True(s.World.Raycast(origin, -Vector3.UnitY, 15, Layers.MaskOf(GameLayers.Road), out var hit));
        Assert.Same(road, hit.Collider);
        Assert.Equal(5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(2, 0, 0), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Null(hit.Rigidbody);

        // The distance stays in world units although the direction is 7 long: 5 − 2.5 = 2.5.
        Assert.True(s.World.Raycast(origin, -Vector3.UnitY * 7, 15, Layers.AllMask, out hit)); // any length of direction
        Assert.Same(prop, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 1e-4f);

        Assert.False(s.World.Raycast(origin, -Vector3.UnitY, 4.9f, Layers.MaskOf(GameLayers.Road), out _)); // too short
        Assert.False(s.World.Raycast(origin, -Vector3.UnitY, 15, Layers.MaskOf(GameLayers.Wall), out _));
    }

    [Fact]
    public void Mesh_triangles_are_one_sided()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Assert.False(s.World.Raycast(new Vector3(1, -3, 2), Vector3.UnitY, 10, Layers.AllMask, out _));
        Assert.True(s.World.Raycast(new Vector3(1, 3, 2), -Vector3.UnitY, 10, Layers.AllMask, out _));

        // A ball thrown up from below passes through; one dropped from above lands.
        var fromBelow = s.Ball(new Vector3(0, -2, 0));
        fromBelow.Velocity = new Vector3(0, 12, 0);
        // In 0.8 s at 12 per second the ball would rise 9.6 from −2, less what gravity takes, so
        // being above 3 means that the ground did not stop it. The next 150 steps let it fall back
        // onto the upper side.
        s.Steps(40);
        Assert.True(fromBelow.Transform.Position.Y > 3f, $"stopped at {fromBelow.Transform.Position}");
        s.Steps(150);
        Assert.Equal(0.5f, fromBelow.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Rays_along_an_edge_shared_by_two_triangles_still_hit()
    {
        using var s = new PhysicsScene();
        s.Ground(halfSize: 10, cells: 4);
        var rng = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            // Exactly on, or a hair off, the diagonals and the grid lines.
            float x = (float)(rng.NextDouble() * 18 - 9);
            // Cells are 5 wide. z = x runs along the diagonals shared by two triangles, z = 5
            // along a grid line, and the third case lies within 0.000005 of the diagonal. With x
            // between −9 and 9, no ray comes near the ground's outer border.
            float z = i % 3 == 0 ? x : i % 3 == 1 ? 5f : x + (float)((rng.NextDouble() - 0.5) * 1e-5);
            Assert.True(s.World.Raycast(new Vector3(x, 3, z), -Vector3.UnitY, 10, Layers.AllMask, out var hit), $"missed at {x}, {z}");
            Assert.Equal(3f, hit.Distance, 1e-4f);
        }
    }

    [Fact]
    public void Rays_can_ignore_one_body_and_skip_triggers_and_bodies_without_collisions()
    {
        using var s = new PhysicsScene();
        var road = s.Ground();
        var ball = s.Ball(new Vector3(0, 1, 0));
        s.StaticBox(new Vector3(3, 1, 0), Vector3.One, trigger: true);
        var origin = new Vector3(0, 5, 0);

        Assert.True(s.World.Raycast(origin, -Vector3.UnitY, 10, Layers.AllMask, out var hit));
        Assert.Same(ball, hit.Rigidbody);
        // The ignored ball does not end the ray, which goes on to the road underneath.
        Assert.True(s.World.Raycast(origin, -Vector3.UnitY, 10, Layers.AllMask, out hit, ignore: ball));
        Assert.Same(road, hit.Collider);

        var beside = new Vector3(3, 5, 0);
        Assert.True(s.World.Raycast(beside, -Vector3.UnitY, 10, Layers.AllMask, out hit) && hit.Collider == road);
        Assert.True(s.World.Raycast(beside, -Vector3.UnitY, 10, Layers.AllMask, out hit, hitTriggers: true) && hit.Collider.IsTrigger);

        // No ignore argument is passed and no step is run after this, so the switch alone must
        // hide the ball from rays straight away.
        ball.DetectCollisions = false;
        Assert.True(s.World.Raycast(origin, -Vector3.UnitY, 10, Layers.AllMask, out hit) && hit.Collider == road);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_found_where_it_went()
    {
        using var s = new PhysicsScene();
        var box = s.StaticBox(new Vector3(0, 0, 0), Vector3.One);
        s.Steps(1);
        box.Transform.Position = new Vector3(10, 0, 0);
        // No step follows the move, so the new position has to be carried into the physics world
        // here, before the rays are cast.
        s.World.SyncTransforms();
        Assert.False(s.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, Layers.AllMask, out _));
        Assert.True(s.World.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, 10, Layers.AllMask, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);

        box.Transform.LocalScale = new Vector3(4, 4, 4); // a new scale rebuilds the shape
        box.Size = new Vector3(1, 0.5f, 1);
        s.World.SyncTransforms();
        Assert.True(s.World.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, 10, Layers.AllMask, out hit));
        // Scale and size both count: 4 × 0.5 = 2 high, so the top is at 1 and the distance is 5 −
        // 1 = 4. The scale alone would give 3, the size alone 4.75.
        Assert.Equal(4f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_mesh_collider_follows_its_object_and_can_be_given_a_mesh()
    {
        using var s = new PhysicsScene();
        var holder = s.Runtime.CreateObject("Road Mesh Holder");
        holder.Layer = GameLayers.Road;
        holder.Transform.Position = new Vector3(0, 2, 0);
        holder.Transform.LocalScale = new Vector3(2, 1, 2);
        var collider = holder.AddComponent<MeshCollider>();
        var mesh = new Zoomvale.Platform.Rendering.Mesh();
        // The indices wind so that both triangles face up; the other way round, a ray from above
        // would pass through them.
        mesh.Set([new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            new Vector2[4], null, [0, 1, 2, 0, 2, 3]);
        collider.Mesh = mesh;
        // The mesh reaches only 1 from its centre, so a hit at 1.8 needs the holder's scale, and
        // the distance of 3 needs its height of 2. The mask finds it through the holder's Road
        // layer.
        Assert.True(s.World.Raycast(new Vector3(1.8f, 5, 1.8f), -Vector3.UnitY, 10, Layers.MaskOf(GameLayers.Road), out var hit)); // scaled ×2
        Assert.Equal(3f, hit.Distance, 1e-4f);
        Assert.Equal(2, collider.TriangleCount);
    }
}
