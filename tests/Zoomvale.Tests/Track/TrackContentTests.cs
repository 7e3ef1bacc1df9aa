/*
 * Checks the shipped tracks as they are after loading and building, by casting rays, sampling the
 * path and counting components. TrackContentTests asks whether each track by itself has a sound
 * road, walls, race objects and starting grid. TrackLayoutTests looks at how things lie in
 * relation to each other: difficulty from track to track, props against jumps and walls, and the
 * road against itself and the water. The fixture hands over the tracks in playing order, which the
 * difficulty test relies on, and the tests only read them.
 */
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
    /// <summary>
    /// xUnit makes one fixture for the whole class and passes it to the new instance made for each
    /// test, so a change to a track here would show up in the other tests.
    /// </summary>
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
                // The three lanes are the two edges of the surface and its centre line, since
                // roadWidth runs from the centre to the edge.
                for (int lane = -1; lane <= 1; lane++)
                {
                    var origin = s.Point + s.Side * (lane * t.Road.roadWidth) + s.Up;
                    Assert.True(physics.Raycast(origin, -s.Up, 15, TrackAsserts.RoadMask, out var hit), $"{t.Name}: no road under vertex {i}, lane {lane}");
                    Assert.Equal(GameLayers.Road, hit.Collider.Layer);
                    // The ray starts 1 unit above the road along its up, so 1 is the ideal
                    // distance and 0.1 either way is allowed.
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
                    // The ray may go 1 unit past the expected wall, so a wall that stands somewhat
                    // too far out is still hit and then fails the range below with its real
                    // distance.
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
            // The push is tried 2.2 above the road, below the least wall height of 2.5 checked
            // above, at one spot a third of the way through the vertices.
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
            // The direction of travel comes from the point 2 units back. At the first vertex that
            // distance is negative, which on a closed loop means the end of the lap.
            var arriving = Vector3.Normalize(s.Point - t.Path.SampleAtDistance(s.Distance - 2).Point);
            var ahead = t.Path.SampleAtDistance(s.Distance + 1);
            // The arriving direction has length 1, so adding it gives the spot reached by flying
            // straight on for 1 unit. On level road that spot matches the road ahead and the
            // result is 0; where the road falls 0.3 below it, the result is about 0.3 and counts
            // as air.
            bool air = Vector3.Dot(s.Point + arriving - ahead.Point, s.Up) > 0.2f;
            // Only the change from ground to air is counted, so neighbouring vertices over one
            // crest count once: ground, air, air, ground, air gives 2.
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

            // The tag search returns one object, and the layer, trigger and component checks that
            // follow are made on that one.
            var food = t.Runtime.FindWithTag(TrackObjectFactory.FoodTag);
            Assert.NotNull(food);
            Assert.Equal(GameLayers.Food, food!.Layer);
            Assert.True(food.GetComponent<Collider>()!.IsTrigger);
            Assert.NotNull(food.GetComponent<FoodHighlightColorReplace>());

            var obstacle = t.Runtime.FindWithTag(TrackObjectFactory.ObstacleTag);
            Assert.NotNull(obstacle);
            Assert.Equal(GameLayers.Obstacle, obstacle!.Layer);
            var o = obstacle.GetComponent<Obstacle>()!;
            // The obstacle must refer to the rigidbody on its own object, not merely to some
            // rigidbody.
            Assert.Same(obstacle.GetComponent<Rigidbody>(), o.body);
            Assert.NotNull(o.marker);

            Assert.NotEmpty(t.All<MovingObstacle>());
            Assert.True(t.All<TrackSignal>().Count >= 2, t.Name);
            Assert.True(t.All<RotateObject>().Count + t.All<RotateObjectXAxis>().Count >= 3, t.Name);
            Assert.True(t.All<RandomAnimationLoopDelay>().Count >= 4, t.Name);
            var reserved = new List<SnapToRoadPath>();
            // Reserved spots are gathered into a list passed in by the caller, so a fresh one is
            // used for each track.
            SnapToRoadPath.FindReservedSpots(t.Runtime, reserved);
            Assert.True(reserved.Count >= 3, $"{t.Name}: {reserved.Count} reserved spots");
            Assert.InRange(t.Level.cameraRails.Length, 2, 4);
            // With a missing path creator or path the length is null, and null > 10 is false, so
            // such a rail fails instead of throwing.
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
                // Counting a switched-off source would add its triangles twice, once here and once
                // in the chunk that replaced it.
                if (r.Mesh is null || !r.Enabled) continue; // a renderer merged into the static scenery draws no more
                Assert.True(Layers.Contains(uncovered, r.GameObject.Layer), $"{t.Name}: {r.GameObject.Name} on layer {r.GameObject.Layer}");
                triangles += r.Mesh.TriangleCount;
            }
            // The lower bound matters as well: a track whose scenery failed to load would fall
            // under it.
            Assert.InRange(triangles, 10_000, 60_000);
            // This sum mixes collision meshes with the drawn road, so it is a separate budget and
            // not a share of the total above.
            int roadAndWalls = t.Road.roadCollider!.TriangleCount + t.Road.wallCollider!.TriangleCount + t.Road.roadRenderer!.Mesh!.TriangleCount;
            Assert.InRange(roadAndWalls, 5_000, 25_000);
        }
    }

    [Fact]
    public void The_grid_behind_the_start_line_is_level_straight_road()
    {
        foreach (var t in fixture.Tracks)
        {
            // Negative distances lie behind the start line, so these two samples mark the front
            // and back of a stretch 12 units long.
            var first = t.Path.SampleAtDistance(-2);
            var last = t.Path.SampleAtDistance(-14);
            // A dot product above 0.99 allows about 8 degrees between the two directions; the same
            // limit below holds the road's up close to vertical.
            Assert.True(Vector3.Dot(first.Forward, last.Forward) > 0.99f, $"{t.Name}: the grid bends");
            Assert.True(first.Up.Y > 0.99f && last.Up.Y > 0.99f, $"{t.Name}: the grid slopes");
        }
    }
}

/// <summary>How the shipped tracks are laid out: rising difficulty, jumps kept clear, no traps, crossings and water that work.</summary>
public class TrackLayoutTests : IClassFixture<AllTracksFixture>
{
    readonly AllTracksFixture fixture;

    public TrackLayoutTests(AllTracksFixture fixture) { this.fixture = fixture; }

    /// <summary>The tightest corner: the smallest radius the path turns on over any six units.</summary>
    static float TightestRadius(BuiltTrack t)
    {
        float tightest = float.MaxValue;
        for (int i = 0; i < t.Path.VertexCount; i++)
        {
            // Samples 3 units before and after the vertex span the six units over which the turn
            // is measured.
            var a = t.Path.SampleAtDistance(t.Path.GetVertexDistance(i) - 3);
            var b = t.Path.SampleAtDistance(t.Path.GetVertexDistance(i) + 3);
            // The directions are flattened onto the ground plane first, so a hill does not count
            // as a bend.
            Vector2 fa = Vector2.Normalize(new Vector2(a.Forward.X, a.Forward.Z)), fb = Vector2.Normalize(new Vector2(b.Forward.X, b.Forward.Z));
            // Rounding can push the dot product of two unit vectors just past 1, where Acos would
            // return NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(fa, fb), -1f, 1f));
            // Radius is arc length over angle: turning 0.5 radians in 6 units gives a radius of
            // 12. Nearly straight stretches are skipped to keep the division away from zero.
            if (angle > 1e-4f) tightest = MathF.Min(tightest, 6f / angle);
        }
        return tightest;
    }

    /// <summary>
    /// Adds up the ground area of the boxes on the slow ground layer, width times depth from each
    /// collider's own Size.
    /// </summary>
    static float SlowGroundArea(BuiltTrack t) =>
        t.All<BoxCollider>().Where(c => c.Layer == GameLayers.SlowGround).Sum(c => c.Size.X * c.Size.Z);

    [Fact]
    public void The_tracks_get_harder_in_order_and_the_last_is_the_hardest()
    {
        var tracks = fixture.Tracks;
        Assert.True(tracks.Count >= 8, $"only {tracks.Count} tracks");
        for (int i = 1; i < tracks.Count; i++)
        {
            // Neighbouring tracks may be equally wide, and the slow ground may shrink by up to 1
            // square unit; only a clear step backwards fails.
            Assert.True(tracks[i].Road.roadWidth <= tracks[i - 1].Road.roadWidth, $"{tracks[i].Name} is wider than {tracks[i - 1].Name}");
            Assert.True(SlowGroundArea(tracks[i]) >= SlowGroundArea(tracks[i - 1]) - 1, $"{tracks[i].Name} has less slow ground than {tracks[i - 1].Name}");
        }
        // The new tracks each bend tighter than the one before; the last one tightest of all.
        for (int i = 5; i < tracks.Count; i++)
            Assert.True(TightestRadius(tracks[i]) < TightestRadius(tracks[i - 1]), $"{tracks[i].Name}: {TightestRadius(tracks[i]):F1} against {TightestRadius(tracks[i - 1]):F1}");
        var last = tracks[^1];
        // Against the last track the comparisons are strict, so no earlier track may even tie with
        // it in width, slow ground or tightest bend.
        Assert.All(tracks.SkipLast(1), t =>
        {
            Assert.True(t.Road.roadWidth > last.Road.roadWidth, t.Name);
            Assert.True(SlowGroundArea(t) < SlowGroundArea(last), t.Name);
            Assert.True(TightestRadius(t) > TightestRadius(last), t.Name);
        });
    }

    [Fact]
    public void Nothing_lies_on_a_big_jump_from_the_foot_of_its_ramp_to_the_end_of_its_landing()
    {
        foreach (var t in fixture.Tracks)
        {
            var snaps = t.All<SnapToRoadPath>();
            // Each track must have exactly one jump ramp, and the ramp's fraction of the lap gives
            // the distance where the jump begins.
            var ramp = Assert.Single(snaps, s => s.Name == TrackObjectFactory.JumpRampName);
            float foot = ramp.fraction * t.Path.Length;
            bool OnJump(Vector3 at)
            {
                var c = t.Path.FindClosest(at);
                // Adding 3 starts the zone 3 units before the foot, and wrapping keeps it whole
                // across the start line. With the foot at 100, an object at 98 gives 1 and lies
                // inside, while one at 95 gives -2, which wraps to almost a full lap and lies
                // outside.
                float into = t.Path.WrapDistance(c.Distance - foot + 3);
                // The second condition limits the zone to the road and half a unit past its walls,
                // so scenery farther off beside the jump is allowed.
                return into < TrackObjectFactory.JumpReach + 3 && Vector3.Distance(c.Point, at) < t.Road.OuterHalfWidth + 0.5f;
            }
            foreach (var s in snaps.Where(s => s.Name is "Boost Pad" or "Slow Ground" or "Moving Obstacle"))
                Assert.False(OnJump(s.Transform.Position), $"{t.Name}: {s.Name} at {s.fraction} lies on the jump");
            foreach (var c in t.All<Collider>().Where(c => c.Layer == GameLayers.SolidProp))
                Assert.False(OnJump(c.Transform.Position), $"{t.Name}: a solid {c.GameObject.Name} lies on the jump");
        }
    }

    /// <summary>A solid prop at the road's edge either stands against the wall or leaves a kart's width and more beside it.</summary>
    [Fact]
    public void No_prop_leaves_a_gap_to_the_wall_that_a_kart_could_wedge_itself_into()
    {
        foreach (var t in fixture.Tracks)
        {
            float outer = t.Road.OuterHalfWidth;
            foreach (var box in t.All<BoxCollider>().Where(c => c.Layer == GameLayers.SolidProp && !c.IsTrigger))
            {
                var road = t.Path.FindClosest(box.Transform.Position);
                float centre = Vector3.Dot(box.Transform.Position - road.Point, road.Side);
                // A prop whose centre is at or beyond the wall is not on the road, so it can leave
                // no gap to get stuck in.
                if (MathF.Abs(centre) >= outer) continue;
                // The side is +1 or -1 towards the nearer wall, which lets one maximum find the
                // outermost corner on either side.
                float side = MathF.Sign(centre), edge = float.MinValue;
                for (int c = 0; c < 8; c++)
                {
                    // The three lowest bits of c choose the sign on each axis, so 0 to 7 visit all
                    // eight corners; c = 5 gives +x, -y, +z.
                    var corner = box.Center + new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f) * box.Size;
                    // The corner goes through the world matrix before it is measured, so a turned
                    // or scaled prop is judged by its real reach.
                    edge = MathF.Max(edge, side * Vector3.Dot(Vector3.Transform(corner, box.Transform.WorldMatrix) - road.Point, road.Side));
                }
                float gap = outer - edge;
                // With the wall at 5, an edge at 4.95 leaves 0.05 and counts as touching, an edge
                // at 3.5 leaves 1.5 and lets a kart by, and an edge at 4 leaves 1, which fails.
                Assert.True(gap <= 0.1f || gap >= 1.3f, $"{t.Name}: {box.GameObject.Transform.Parent?.GameObject.Name} at {road.Distance:F0} leaves {gap:F2} to the wall");
            }
        }
    }

    /// <summary>Where a road passes over itself, the lower road's walls end below the upper road and the karts below have headroom.</summary>
    [Fact]
    public void Where_the_road_crosses_itself_the_upper_road_clears_the_lower_one_and_its_walls()
    {
        int crossings = 0;
        foreach (var t in fixture.Tracks)
        {
            var path = t.Path;
            for (int i = 0; i < path.VertexCount; i += 2)
                for (int j = i + 2; j < path.VertexCount; j += 2)
                {
                    var a = path.GetVertex(i);
                    var b = path.GetVertex(j);
                    float apart = MathF.Abs(path.GetVertexDistance(i) - path.GetVertexDistance(j));
                    // The separation is taken the shorter way round the loop. On a lap of 1000,
                    // distances 10 and 990 are 980 apart one way but 20 the other, so they are
                    // neighbours on the same stretch and not a crossing.
                    if (MathF.Min(apart, path.Length - apart) < 40) continue;
                    // Two roads can overlap in plan only if their centre lines come within two
                    // outer half widths of each other.
                    if (Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) > t.Road.OuterHalfWidth * 2) continue;
                    crossings++;
                    float clearance = MathF.Abs(a.Y - b.Y);
                    Assert.True(clearance >= 8f, $"{t.Name}: vertices {i} and {j} cross {clearance:F1} apart");
                    // The fixed 8 units do not depend on wall height, so this second limit takes
                    // over once the walls are taller than 6.5.
                    Assert.True(clearance >= t.Road.shapeParam2 + 1.5f, $"{t.Name}: the lower road's walls reach the upper road at vertices {i} and {j}");
                }
        }
        // Without at least one crossing the loops would pass with nothing checked.
        Assert.True(crossings > 0, "no track crosses itself");
    }

    /// <summary>Rivers, lakes and lava never cover the road: where the road crosses water a bridge carries it, above the surface.</summary>
    [Fact]
    public void Water_and_lava_stay_off_the_road_except_under_a_bridge_that_clears_them()
    {
        int surfaces = 0;
        foreach (var t in fixture.Tracks)
        {
            var gaps = t.Road.undersideGaps;
            foreach (var r in t.All<MeshRenderer>().Where(r => r.GameObject.Name is "River" or "Lava"))
            {
                surfaces++;
                var m = r.Mesh!;
                // Positions are read three at a time without the index list, so this relies on the
                // water meshes storing three vertices of their own for each triangle, in order.
                for (int k = 0; k < m.Positions.Length; k += 3)
                {
                    var centre = (m.Positions[k] + m.Positions[k + 1] + m.Positions[k + 2]) / 3;
                    var road = t.Path.FindClosest(centre);
                    var flat = new Vector2(centre.X - road.Point.X, centre.Z - road.Point.Z);
                    // The distance is measured in plan, because water far below the road still
                    // counts as under it.
                    if (flat.Length() > t.Road.OuterHalfWidth + 1) continue;
                    // A bridge is recognised by the underside gaps, the same distance ranges in
                    // which the road builder leaves out the skirt.
                    bool bridged = gaps.Any(g => road.Distance >= g.X && road.Distance <= g.Y);
                    Assert.True(bridged, $"{t.Name}: {r.GameObject.Name} covers the road at {road.Distance:F0} with no bridge");
                    Assert.True(road.Point.Y > centre.Y + 1.5f, $"{t.Name}: the bridge at {road.Distance:F0} stands {road.Point.Y - centre.Y:F1} over the water");
                }
            }
        }
        Assert.True(surfaces > 0, "no track has water or lava of its own");
    }

    /// <summary>By the sea the road (and so the land beside it, a little lower) stays above the water all the way round, jumps' landings included.</summary>
    [Fact]
    public void A_road_by_the_sea_never_dips_to_the_water()
    {
        foreach (var t in fixture.Tracks)
        {
            // The water height is read from the track's file, and a track with no height set has
            // no sea to check.
            if (Zoomvale.Game.Track.Data.TrackFileReader.Read(t.File).Terrain!.WaterHeight is not float sea) continue;
            for (int i = 0; i < t.Path.VertexCount; i++)
                Assert.True(t.Path.GetVertex(i).Y > sea + Terrain.RoadsideDrop + 0.8f, $"{t.Name}: vertex {i} lies {t.Path.GetVertex(i).Y:F2}, the sea at {sea}");
        }
    }
}
