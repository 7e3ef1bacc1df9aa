using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Track;
using Zoomvale.Game.Track.Building;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Track;

/// <summary>What every shipped track must offer the karts, the director and the camera.</summary>
public class TrackContentTests : IClassFixture<AllTracksFixture>
{
    readonly AllTracksFixture fixture;

    public TrackContentTests(AllTracksFixture fixture) { this.fixture = fixture; }

    [Fact]
    public void Every_track_file_loads_into_a_closed_race_loop_of_a_fitting_size()
    {
        Assert.True(fixture.Tracks.Count >= 4, $"only {fixture.Tracks.Count} tracks");
        foreach (var t in fixture.Tracks)
        {
            Assert.True(t.Path.IsClosed, t.Name);
            Assert.InRange(t.Path.Length, 900f, 1300f);
            // Twelve karts in pairs at ±0.35 road widths, with room beside them.
            Assert.InRange(t.Road.roadWidth, 4f, 6f);
            Assert.False(string.IsNullOrEmpty(t.Level.trackName), t.Name);
            Assert.Single(t.All<Level>());
            Assert.NotNull(t.Level.sun);
            Assert.DoesNotContain(t.Runtime.Scenes.ActiveScene.Roots, r => r.IsDestroyed);
        }
    }

    [Fact]
    public void A_kart_ray_from_above_every_path_vertex_finds_the_road_facing_up()
    {
        foreach (var t in fixture.Tracks)
        {
            var physics = t.Runtime.Physics;
            for (int i = 0; i < t.Path.VertexCount; i++)
            {
                var s = t.Path.SampleAtVertex(i);
                for (int lane = -1; lane <= 1; lane++)
                {
                    var origin = s.Point + s.Side * (lane * t.Road.roadWidth) + s.Up;
                    Assert.True(physics.Raycast(origin, -s.Up, 15, TrackAsserts.RoadMask, out var hit), $"{t.Name}: no road under vertex {i}, lane {lane}");
                    Assert.Equal(GameLayers.Road, hit.Collider.Layer);
                    Assert.InRange(hit.Distance, 0.9f, 1.1f);
                    Assert.True(Vector3.Dot(hit.Normal, s.Up) > 0.9f, $"{t.Name}: vertex {i} lane {lane} normal {hit.Normal}");
                }
            }
        }
    }

    [Fact]
    public void A_sideways_ray_from_the_road_meets_a_wall_on_both_sides()
    {
        foreach (var t in fixture.Tracks)
        {
            var physics = t.Runtime.Physics;
            float outer = t.Road.OuterHalfWidth;
            for (int i = 0; i < t.Path.VertexCount; i += 3)
            {
                var s = t.Path.SampleAtVertex(i);
                foreach (var side in new[] { s.Side, -s.Side })
                {
                    var origin = s.Point + s.Up * 0.5f;
                    Assert.True(physics.Raycast(origin, side, outer + 1, TrackAsserts.WallMask, out var hit), $"{t.Name}: no wall beside vertex {i}");
                    Assert.InRange(hit.Distance, outer - 0.3f, outer + 0.3f);
                }
            }
        }
    }

    [Fact]
    public void The_walls_stand_tall_enough_to_keep_a_jumping_kart_in()
    {
        foreach (var t in fixture.Tracks)
        {
            Assert.True(t.Road.shapeParam2 >= 2.5f, $"{t.Name}: walls of {t.Road.shapeParam2}");
            // At the top of a jump (well above a kart's height) a sideways push still meets the wall.
            var s = t.Path.SampleAtVertex(t.Path.VertexCount / 3);
            Assert.True(t.Runtime.Physics.Raycast(s.Point + s.Up * 2.2f, s.Side, t.Road.OuterHalfWidth + 1, TrackAsserts.WallMask, out _), t.Name);
        }
    }

    [Fact]
    public void Every_track_has_at_least_two_jump_crests()
    {
        foreach (var t in fixture.Tracks)
            Assert.True(CountCrests(t) >= 2, $"{t.Name}: {CountCrests(t)} crests");
    }

    /// <summary>
    /// The kart's air test one body length ahead: arriving along the road from 2 units back, the spot 1 unit
    /// further on lies more than 0.2 above the road below it.
    /// </summary>
    static int CountCrests(BuiltTrack t)
    {
        int crests = 0;
        bool inCrest = false;
        for (int i = 0; i < t.Path.VertexCount; i++)
        {
            var s = t.Path.SampleAtVertex(i);
            var arriving = Vector3.Normalize(s.Point - t.Path.SampleAtDistance(s.Distance - 2).Point);
            var ahead = t.Path.SampleAtDistance(s.Distance + 1);
            bool air = Vector3.Dot(s.Point + arriving - ahead.Point, s.Up) > 0.2f;
            if (air && !inCrest) crests++;
            inCrest = air;
        }
        return crests;
    }

    [Fact]
    public void Every_track_carries_its_race_objects_on_the_layers_the_karts_react_to()
    {
        foreach (var t in fixture.Tracks)
        {
            var colliders = t.All<Collider>();
            int boosts = colliders.Count(c => c.Layer == GameLayers.BoostPad && c.IsTrigger);
            Assert.True(boosts >= 3, $"{t.Name}: {boosts} boost pads");
            Assert.Contains(colliders, c => c.Layer == GameLayers.SlowGround && c.IsTrigger);
            Assert.Contains(colliders, c => c.Layer == GameLayers.SolidProp && !c.IsTrigger);

            var food = t.Runtime.FindWithTag(TrackObjectFactory.FoodTag);
            Assert.NotNull(food);
            Assert.Equal(GameLayers.Food, food!.Layer);
            Assert.True(food.GetComponent<Collider>()!.IsTrigger);
            Assert.NotNull(food.GetComponent<FoodHighlightColorReplace>());

            var obstacle = t.Runtime.FindWithTag(TrackObjectFactory.ObstacleTag);
            Assert.NotNull(obstacle);
            Assert.Equal(GameLayers.Obstacle, obstacle!.Layer);
            var o = obstacle.GetComponent<Obstacle>()!;
            Assert.Same(obstacle.GetComponent<Rigidbody>(), o.body);
            Assert.NotNull(o.marker);

            Assert.NotEmpty(t.All<MovingObstacle>());
            Assert.True(t.All<TrackSignal>().Count >= 2, t.Name);
            Assert.True(t.All<RotateObject>().Count + t.All<RotateObjectXAxis>().Count >= 3, t.Name);
            Assert.True(t.All<RandomAnimationLoopDelay>().Count >= 4, t.Name);
            var reserved = new List<SnapToRoadPath>();
            SnapToRoadPath.FindReservedSpots(t.Runtime, reserved);
            Assert.True(reserved.Count >= 3, $"{t.Name}: {reserved.Count} reserved spots");
            Assert.InRange(t.Level.cameraRails.Length, 2, 4);
            Assert.All(t.Level.cameraRails, r => Assert.True(r.pathCreator?.Path?.Length > 10));
        }
    }

    [Fact]
    public void Everything_drawn_is_on_a_layer_the_race_camera_shows_and_the_track_stays_within_its_triangle_budget()
    {
        int uncovered = GameLayers.UncoveredCullingMask;
        foreach (var t in fixture.Tracks)
        {
            int triangles = 0;
            foreach (var r in t.All<MeshRenderer>())
            {
                if (r.Mesh is null) continue;
                Assert.True(Layers.Contains(uncovered, r.GameObject.Layer), $"{t.Name}: {r.GameObject.Name} on layer {r.GameObject.Layer}");
                triangles += r.Mesh.TriangleCount;
            }
            Assert.InRange(triangles, 10_000, 60_000);
            int roadAndWalls = t.Road.roadCollider!.TriangleCount + t.Road.wallCollider!.TriangleCount + t.Road.roadRenderer!.Mesh!.TriangleCount;
            Assert.InRange(roadAndWalls, 5_000, 25_000);
        }
    }

    [Fact]
    public void The_grid_behind_the_start_line_is_level_straight_road()
    {
        foreach (var t in fixture.Tracks)
        {
            var first = t.Path.SampleAtDistance(-2);
            var last = t.Path.SampleAtDistance(-14);
            Assert.True(Vector3.Dot(first.Forward, last.Forward) > 0.99f, $"{t.Name}: the grid bends");
            Assert.True(first.Up.Y > 0.99f && last.Up.Y > 0.99f, $"{t.Name}: the grid slopes");
        }
    }
}
