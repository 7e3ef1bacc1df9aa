/*
 * Checks how an object is tied to the road: its fraction, lateral and height give a position and
 * rotation, and its position can be read back into a fraction. Snaps come from a fresh SmallRoad
 * in each test, which then clears or fills their references to reach the case it needs.
 */
using System.Numerics;
using Zoomvale.Game.Track;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Track;

public class SnapToRoadPathTests
{
    [Theory]
    [InlineData(0.25f, 0.5f, 0f)]
    [InlineData(0.6f, -1f, 0.4f)]  // the left edge, lifted
    [InlineData(1.25f, 0.2f, 0f)]  // beyond a lap wraps round
    [InlineData(-0.1f, 0f, 1f)]    // before the start too
    public void Place_puts_the_object_at_its_fraction_lateral_and_height_in_the_road_frame(float fraction, float lateral, float height)
    {
        using var road = new SmallRoad();
        var snap = road.Snap(fraction, lateral, height);
        snap.Place();

        var s = road.Path.SampleAtFraction(fraction);
        var expected = s.Point + s.Side * (lateral * road.Builder.roadWidth) + s.Up * height;
        TrackAsserts.Near(expected, snap.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(s.Rotation, snap.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Without_a_road_builder_or_a_path_the_object_is_never_moved()
    {
        using var road = new SmallRoad();
        var noBuilder = road.Snap(0.3f);
        noBuilder.roadBuilder = null;
        var noPath = road.Snap(0.3f);
        noPath.path = null;
        foreach (var snap in new[] { noBuilder, noPath })
        {
            snap.Transform.Position = new Vector3(1, 2, 3);
            snap.Place();
            // A rebuild also moves snapped objects, so both routes are tried.
            road.Builder.OnPathChanged();
            Assert.Equal(new Vector3(1, 2, 3), snap.Transform.Position);
        }
    }

    [Fact]
    public void FindRoad_takes_the_scenes_road_builder_and_its_path_and_CaptureFraction_reads_where_the_object_stands()
    {
        using var road = new SmallRoad();
        var snap = road.Snap(-1, withRoad: false);
        snap.FindRoad();
        Assert.Same(road.Builder, snap.roadBuilder);
        Assert.Same(road.PathComponent, snap.path);

        var s = road.Path.SampleAtFraction(0.42f);
        // The object stands 1.5 to the side and 1 above the road; neither offset may change the
        // fraction that is read.
        snap.Transform.Position = s.Point + s.Side * 1.5f + Vector3.UnitY;
        snap.CaptureFraction();
        Assert.Equal(0.42f, snap.fraction, 3);
    }

    [Fact]
    public void The_reserved_spots_are_the_reserved_snaps_in_order_along_the_path()
    {
        using var road = new SmallRoad();
        var late = road.Snap(0.9f);
        var early = road.Snap(0.05f);
        road.Snap(0.5f, reserved: false);
        var middle = road.Snap(0.4f);
        var again = road.Snap(0.4f);

        var spots = new List<SnapToRoadPath>();
        SnapToRoadPath.FindReservedSpots(road.Runtime, spots);

        // The two snaps at 0.4 must keep the order they were made in, and the unreserved one at
        // 0.5 is left out.
        Assert.Equal(new[] { early, middle, again, late }, spots);
    }
}
