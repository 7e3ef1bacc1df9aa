/*
 * Checks the builder that turns a path into a road: the holder objects it makes or reuses, the
 * materials it sets, the triangles of the surface and underside, and the colliders that rays and a
 * rolling body meet. Each test makes its own SmallRoad and disposes it, so no state carries over.
 * A rebuild is set off by calling OnPathChanged, by assigning a path to the path component or by
 * editing the path's control points, while the geometry tests call BuildSurfaceMesh and read the
 * mesh directly. Expected places are worked out from path samples (Point, Side, Up) rather than
 * stored coordinates.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Track;

public class RoadMeshBuilderTests
{
    [Fact]
    public void Running_twice_keeps_one_road_holder_and_one_wall_holder_with_their_components()
    {
        using var road = new SmallRoad();
        // Read before the two rebuilds: SmallRoad has already built the road once, so the Same
        // checks compare later results with the objects of that first build.
        var holder = road.Builder.roadHolder;
        var renderer = road.Builder.roadRenderer;
        road.Builder.OnPathChanged();
        road.Builder.OnPathChanged();

        Assert.Equal(1, road.Count(RoadMeshBuilder.RoadHolderName));
        Assert.Equal(1, road.Count(RoadMeshBuilder.WallHolderName));
        Assert.Same(holder, road.Builder.roadHolder);
        Assert.Same(renderer, road.Builder.roadRenderer);
        // A kept holder could still gather a second renderer or collider on each rebuild, which
        // the Same checks would not show, so the components are counted too.
        Assert.Single(road.Builder.roadHolder!.Components.OfType<MeshRenderer>());
        Assert.Single(road.Builder.roadHolder!.Components.OfType<MeshCollider>());
        Assert.Single(road.Builder.wallHolder!.Components.OfType<MeshCollider>());
        Assert.Equal(GameLayers.Road, road.Builder.roadHolder.Layer);
        Assert.Equal(GameLayers.Wall, road.Builder.wallHolder.Layer);
    }

    [Fact]
    public void Existing_holders_are_reused_and_put_back_at_the_origin()
    {
        // Without a path nothing is built yet, which leaves time to hand the builder a holder of
        // our own before the first build.
        using var road = new SmallRoad(withPath: false);
        var holder = road.Runtime.CreateObject("My Road");
        // Position, rotation and scale all start away from their defaults, so each of the three
        // resets is really tested.
        holder.Transform.Position = new Vector3(5, 6, 7);
        holder.Transform.Rotation = MathX.Euler(0, 40, 0);
        holder.Transform.LocalScale = new Vector3(2);
        var ownRenderer = holder.AddComponent<MeshRenderer>();
        road.Builder.roadHolder = holder;

        // The assignment is the only trigger in this test, so the checks also depend on the path
        // component telling the builder about its new path.
        road.PathComponent.Path = new SplinePath(SmallRoad.Loop(), closed: true);

        Assert.Same(ownRenderer, road.Builder.roadRenderer);
        Assert.Equal(Vector3.Zero, holder.Transform.Position);
        Assert.Equal(Quaternion.Identity, holder.Transform.Rotation);
        Assert.Equal(Vector3.One, holder.Transform.LocalScale);
        Assert.NotNull(holder.GetComponent<MeshCollider>());
        // The reused holder is still called "My Road", so an object with the standard name would
        // mean a second holder had been made beside it.
        Assert.Equal(0, road.Count(RoadMeshBuilder.RoadHolderName));
    }

    [Fact]
    public void A_builder_without_a_path_changes_nothing()
    {
        using var road = new SmallRoad(withPath: false);
        // The tiling differs from the default of one by one, so that a write to the material would
        // show.
        var material = new Material { MainTextureScale = new Vector2(3, 3) };
        road.Builder.roadMaterial = material;
        road.Builder.OnPathChanged();

        Assert.Null(road.Builder.roadHolder);
        Assert.Null(road.Builder.wallHolder);
        Assert.Null(road.Builder.roadRenderer);
        Assert.Equal(new Vector2(3, 3), material.MainTextureScale);
        Assert.Equal(0, road.Count(RoadMeshBuilder.RoadHolderName));
    }

    [Fact]
    public void Materials_go_surface_then_underside_tiled_along_the_road_and_are_left_alone_without_a_road_material()
    {
        using var road = new SmallRoad();
        var keep = new Material();
        // No road material is set yet, so the renderer's own list must come through the rebuild
        // with its tiling untouched.
        road.Builder.roadRenderer!.Materials = new[] { keep };
        road.Builder.OnPathChanged();
        Assert.Same(keep, Assert.Single(road.Builder.roadRenderer.Materials));
        Assert.Equal(Vector2.One, keep.MainTextureScale);

        var surface = new Material();
        var underside = new Material();
        road.Builder.roadMaterial = surface;
        road.Builder.undersideMaterial = underside;
        road.Builder.textureTiling = 0.25f;
        road.Builder.OnPathChanged();
        // The order has to match the mesh, whose submesh 0 is the surface and submesh 1 the
        // underside; swapped materials would paint each with the other's texture.
        Assert.Equal(new[] { surface, underside }, road.Builder.roadRenderer.Materials);
        Assert.Equal(new Vector2(1, 0.25f), surface.MainTextureScale);
        Assert.Equal(new Vector2(1, 0.25f), underside.MainTextureScale);
    }

    [Fact]
    public void Stretches_a_bridge_carries_get_no_underside_even_across_the_start()
    {
        using var road = new SmallRoad();
        var path = road.Path;
        float length = path.Length;
        // Each gap is a range of distances along the path, from X to Y. The second runs past the
        // end of the loop and so covers the last 10 units of the lap and the first 10 of the next.
        road.Builder.undersideGaps = new List<Vector2> { new(40, 60), new(length - 10, length + 10) };
        var mesh = road.Builder.BuildSurfaceMesh();
        var indices = mesh.SubMeshes[1];
        // An empty underside would let the loop below pass without checking a single triangle.
        Assert.NotEmpty(indices);
        for (int t = 0; t < indices.Length; t += 3)
        {
            var centre = (mesh.Positions[indices[t]] + mesh.Positions[indices[t + 1]] + mesh.Positions[indices[t + 2]]) / 3;
            // A triangle is placed by the path distance nearest its centre. The checks stay 1 unit
            // inside each gap (41 to 59 for the gap 40 to 60), which tolerates triangles lying at
            // its border.
            float d = path.FindClosest(centre).Distance;
            Assert.False(d > 41 && d < 59, $"a skirt under the bridge at {d:F1}");
            // The closest distance lies within one lap, so the gap across the start turns into two
            // ranges: above length - 9, or below 9.
            Assert.False(d > length - 9 || d < 9, $"a skirt under the bridge over the start at {d:F1}");
        }
        // The surface itself is whole.
        using var plain = new SmallRoad();
        Assert.Equal(plain.Builder.BuildSurfaceMesh().SubMeshes[0].Length, mesh.SubMeshes[0].Length);
    }

    [Fact]
    public void The_surface_faces_up_with_u_across_and_v_along_and_the_underside_faces_outwards()
    {
        using var road = new SmallRoad();
        var mesh = road.Builder.BuildSurfaceMesh();
        Assert.Equal(2, mesh.SubMeshes.Count);
        Assert.NotEmpty(mesh.SubMeshes[1]);
        var path = road.Path;
        int up = 0, outward = 0;
        foreach (var (sub, facing) in new[] { (0, "up"), (1, "out") })
        {
            var indices = mesh.SubMeshes[sub];
            for (int t = 0; t < indices.Length; t += 3)
            {
                Vector3 a = mesh.Positions[indices[t]], b = mesh.Positions[indices[t + 1]], c = mesh.Positions[indices[t + 2]];
                // The facing follows from the order of the three indices alone; swapping two of
                // them would turn this normal round.
                var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                var centre = (a + b + c) / 3;
                var s = path.FindClosest(centre);
                // A dot product above 0.9 keeps the normal within about 26 degrees of the road's
                // own up, so slopes and banking pass but a flipped triangle does not.
                if (facing == "up") { Assert.True(Vector3.Dot(normal, s.Up) > 0.9f, $"surface triangle {t / 3} faces {normal}"); up++; }
                else
                {
                    // Away from the road, seen from above.
                    var away = centre - s.Point;
                    // Height is left out of this dot product, so a skirt may slope as long as the
                    // horizontal part of its normal leads away from the centre line.
                    Assert.True(normal.X * away.X + normal.Z * away.Z > 0, $"underside triangle {t / 3} faces {normal}");
                    outward++;
                }
            }
        }
        // The counts stop a nearly empty mesh from passing: there must be more surface triangles
        // than path vertices, and more than half as many underside triangles.
        Assert.True(up > path.VertexCount && outward > path.VertexCount / 2);

        // The asphalt's u runs across the road and its v is the distance along it.
        var mid = path.SampleAtVertex(10);
        // The road's edge lies one whole roadWidth from the centre line, so roadWidth measures
        // half the surface. FindIndex gives -1 when no vertex is within a thousandth of that spot,
        // which the next check catches.
        int k = Array.FindIndex(mesh.Positions, p => Vector3.Distance(p, mid.Point + mid.Side * road.Builder.roadWidth) < 1e-3f);
        Assert.True(k >= 0);
        Assert.Equal(1f, mesh.Uvs[k].X, 1e-4f);
        Assert.Equal(mid.Distance, mesh.Uvs[k].Y, 1e-3f);
    }

    [Fact]
    public void The_colliders_are_one_sided_the_road_facing_up_and_each_wall_facing_the_road()
    {
        using var road = new SmallRoad();
        var physics = road.Runtime.Physics;
        var s = road.Path.SampleAtDistance(7.5f);
        // The ray starts 1 unit above the centre line and points down, which is why the expected
        // distance is 1.
        Assert.True(physics.Raycast(s.Point + s.Up, -s.Up, 15, TrackAsserts.RoadMask, out var ground));
        Assert.Equal(1f, ground.Distance, 0.01f); // flat between vertices, so a hair off the curve
        Assert.False(physics.Raycast(s.Point - s.Up, s.Up, 15, TrackAsserts.RoadMask, out _)); // from below

        float outer = road.Builder.OuterHalfWidth;
        foreach (var side in new[] { s.Side, -s.Side })
        {
            var inside = s.Point + s.Up;
            Assert.True(physics.Raycast(inside, side, 10, TrackAsserts.WallMask, out var wall));
            // The ray starts over the centre line, so its hit distance is the outer half width
            // itself, and the normal must point back along the ray.
            Assert.Equal(outer, wall.Distance, 0.01f);
            Assert.True(Vector3.Dot(wall.Normal, -side) > 0.99f);
            // From outside the road the wall lets a kart back in.
            Assert.False(physics.Raycast(inside + side * (outer + 2), -side, 3, TrackAsserts.WallMask, out _));
        }
        // The wall reaches shapeParam2 above the road and a little below it.
        Assert.True(physics.Raycast(s.Point + s.Up * (road.Builder.shapeParam2 - 0.05f), s.Side, 10, TrackAsserts.WallMask, out _));
        Assert.False(physics.Raycast(s.Point + s.Up * (road.Builder.shapeParam2 + 0.05f), s.Side, 10, TrackAsserts.WallMask, out _));
        // WallFoot is how far the wall goes below the road; a ray 0.05 above that depth must still
        // hit.
        Assert.True(physics.Raycast(s.Point - s.Up * (RoadMeshBuilder.WallFoot - 0.05f), s.Side, 10, TrackAsserts.WallMask, out _));
    }

    [Fact]
    public void A_kart_rolling_sideways_into_a_wall_is_stopped_by_it()
    {
        using var road = new SmallRoad();
        var s = road.Path.SampleAtDistance(12f);
        var ball = road.Runtime.CreateObject("Kart");
        ball.Layer = GameLayers.Kart;
        ball.Transform.Position = s.Point + s.Up * 0.4f;
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.35f;
        body.Velocity = s.Side * 12;
        road.Host.Step(60);
        float sideways = Vector3.Dot(ball.Transform.Position - s.Point, s.Side);
        // The lower bound rejects a bounce back over the centre line, the upper one a ball that
        // has gone through the wall.
        Assert.InRange(sideways, -0.1f, road.Builder.OuterHalfWidth);
    }

    [Fact]
    public void Editing_the_path_rebuilds_the_road_and_puts_every_snapped_object_on_the_new_one()
    {
        using var road = new SmallRoad();
        var snaps = new[] { road.Snap(0.1f, 0.5f), road.Snap(0.6f, -0.8f, 0.3f) };
        var free = road.Snap(0.3f, withRoad: false);
        var hidden = road.Snap(0.8f);
        // Switched off before the edit but checked with the others below, so the rebuild has to
        // reach inactive objects as well.
        hidden.GameObject.SetActive(false);
        var oldMesh = road.Builder.roadCollider!.Mesh;

        // The same path object is edited in place, so the change must travel from the path itself
        // to the builder and on to the snapped objects.
        road.Path.SetControlPoints(SmallRoad.Loop(size: 45, hump: 3));

        Assert.NotSame(oldMesh, road.Builder.roadCollider.Mesh);
        foreach (var snap in snaps.Append(hidden))
        {
            var s = road.Path.SampleAtFraction(snap.fraction);
            // The lateral value counts in road widths, so 0.5 is halfway from the centre to the
            // edge; height is in plain units along the road's up.
            var expected = s.Point + s.Side * (snap.lateral * road.Builder.roadWidth) + s.Up * snap.height;
            TrackAsserts.Near(expected, snap.Transform.Position);
        }
        // This object was given no road, so it must stay at the origin where it was made.
        Assert.Equal(Vector3.Zero, free.Transform.Position);
        var at = road.Path.SampleAtFraction(0.17f);
        // Comparing meshes shows only that the component changed; the ray shows that physics uses
        // the new shape too.
        Assert.True(road.Runtime.Physics.Raycast(at.Point + at.Up, -at.Up, 15, TrackAsserts.RoadMask, out var hit));
        Assert.Equal(1f, hit.Distance, 1e-3f);
    }
}
