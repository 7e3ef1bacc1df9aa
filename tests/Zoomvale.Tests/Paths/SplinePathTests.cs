/*
 * Checks SplinePath, a curve given by control points that is sampled into vertices and then asked
 * for places by distance, by fraction or by the nearest point. Most tests use one of two shapes
 * whose answers can be worked out by hand: a closed circle of radius 20 and an open straight line
 * along +Z. The others cover refused control points, queries that must not allocate, and the
 * notices that PathComponent passes on to the PathTool components of its object when a path is
 * edited or replaced.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;

namespace Zoomvale.Tests.Paths;

/// <summary>
/// xunit runs the classes of one collection one after another, so this class doesn't run beside
/// others of the same collection.
/// </summary>
[Collection(MeasuresAllocations.Name)]
public class SplinePathTests
{
    const float Radius = 20f;

    // A circle of radius 20 around the origin, travelled from (20, 0, 0) towards +Z: the right side is outwards.
    static SplinePath Circle(int controls = 16)
    {
        var pts = new Vector3[controls];
        for (int i = 0; i < controls; i++)
        {
            // With 16 controls the points lie 22.5 degrees apart. The first point isn't repeated
            // at the end, since a closed path joins the last one to it by itself.
            float a = MathF.Tau * i / controls;
            pts[i] = new Vector3(Radius * MathF.Cos(a), 0, Radius * MathF.Sin(a));
        }
        return new SplinePath(pts, closed: true);
    }

    /// <summary>
    /// Both ends get the same bank, in degrees, so it is constant along the whole line.
    /// </summary>
    static SplinePath StraightLine(float length = 10f, float bank = 0f) =>
        new([new PathControlPoint(Vector3.Zero, bank), new PathControlPoint(new Vector3(0, 0, length), bank)], closed: false);

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Circle_is_sampled_into_vertices_about_one_unit_apart_on_the_curve()
    {
        var path = Circle();
        // The circumference is 2π × 20, about 125.7, so half a percent allows about 0.63 either
        // way.
        Assert.InRange(path.Length, MathF.Tau * Radius * 0.995f, MathF.Tau * Radius * 1.005f);
        // A closed path has as many segments as vertices, because the last vertex is joined to the
        // first. The modulo below follows that same join.
        Assert.Equal(path.VertexCount, path.SegmentCount);
        for (int i = 0; i < path.VertexCount; i++)
        {
            Vector3 v = path.GetVertex(i), next = path.GetVertex((i + 1) % path.VertexCount);
            Assert.InRange(Vector3.Distance(v, next), 0.95f, 1.05f);
            Assert.InRange(new Vector2(v.X, v.Z).Length(), Radius - 0.05f, Radius + 0.05f);
        }
        Near(new Vector3(Radius, 0, 0), path.GetVertex(0));
    }

    [Theory]
    [InlineData(1f, 0f)]      // one lap further
    [InlineData(-1f, 0f)]     // one lap back
    [InlineData(2f, 0.25f)]
    [InlineData(-1f, 0.25f)]  // a negative distance counts back from the end
    [InlineData(0f, 1f)]      // the length itself is the start again
    public void Distances_wrap_around_the_loop(float laps, float extraFraction)
    {
        var path = Circle();
        float inside = extraFraction * path.Length;
        float outside = inside + laps * path.Length;
        // The remainder turns the full length into 0, so in the last case the expected sample is
        // the one at the start. With 2 laps and a quarter, the path is asked for 2.25 lengths and
        // must answer as for 0.25.
        var expected = path.SampleAtDistance(inside % path.Length);
        var actual = path.SampleAtDistance(outside);
        Near(expected.Point, actual.Point, 1e-2f);
        Assert.Equal(expected.Distance, actual.Distance, 1e-2f);
        Assert.InRange(actual.Distance, 0f, path.Length);
        Assert.InRange(actual.Fraction, 0f, 1f);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(1f, 0f)]
    public void Fractions_and_distances_agree_and_wrap(float fraction, float expectedFraction)
    {
        var path = Circle();
        var byFraction = path.SampleAtFraction(fraction);
        Assert.Equal(expectedFraction, byFraction.Fraction, 1e-4f);
        Assert.Equal(expectedFraction * path.Length, byFraction.Distance, 1e-2f);
        // One side gets the fraction already wrapped and the other the raw one, so wrapping and
        // both shortcuts are checked together.
        Near(path.GetPointAtDistance(expectedFraction * path.Length), path.GetPointAtFraction(fraction));
        // A quarter of the way round the circle lies at +Z.
        if (expectedFraction == 0.25f) Near(new Vector3(0, 0, Radius), byFraction.Point, 0.05f);
    }

    [Fact]
    public void Road_frame_is_orthonormal_with_the_side_level_and_to_the_right_of_travel()
    {
        var path = Circle();
        // A step of 0.37 doesn't keep time with vertices about one unit apart, so samples also
        // fall inside the segments.
        for (float d = 0; d < path.Length; d += 0.37f)
        {
            var s = path.SampleAtDistance(d);
            Assert.Equal(0f, Vector3.Dot(s.Side, s.Forward), 1e-4f);
            Assert.Equal(0f, Vector3.Dot(s.Up, s.Forward), 1e-4f);
            Assert.Equal(1f, s.Side.Length(), 1e-4f);
            Assert.Equal(0f, s.Side.Y, 1e-4f);                          // level: no bank
            Assert.True(Vector3.Dot(s.Side, s.Point) > 0);              // travelling anticlockwise seen from below, right is outwards
            // The rotation takes +Z to the direction of travel, +Y to the road's up and +X to its
            // right side. Whatever is placed on the road by this rotation relies on that.
            Near(s.Forward, Vector3.Transform(Vector3.UnitZ, s.Rotation), 1e-4f);
            Near(s.Up, Vector3.Transform(Vector3.UnitY, s.Rotation), 1e-4f);
            Near(s.Side, Vector3.Transform(Vector3.UnitX, s.Rotation), 1e-4f);
        }
    }

    [Fact]
    public void A_bank_lifts_the_right_edge_and_tilts_up_with_it()
    {
        var s = StraightLine(bank: 30f).SampleAtDistance(5f);
        // Travelling along +Z, right is +X. A bank of 30 degrees gives the side (0.866, 0.5, 0)
        // and, turned with it, the up vector (-0.5, 0.866, 0).
        Near(new Vector3(MathF.Cos(MathF.PI / 6), MathF.Sin(MathF.PI / 6), 0), s.Side);
        Near(new Vector3(-MathF.Sin(MathF.PI / 6), MathF.Cos(MathF.PI / 6), 0), s.Up);
        Near(Vector3.UnitZ, s.Forward);
    }

    [Fact]
    public void Open_path_clamps_when_stopping_and_wraps_only_past_its_ends_when_looping()
    {
        var line = StraightLine(10f);
        Assert.Equal(10f, line.Length, 1e-3f);
        // On an open path the exact length is the far end, whereas on a closed one it is the start
        // again.
        Near(new Vector3(0, 0, 10), line.GetPointAtDistance(10f));           // the end stays the end
        Near(new Vector3(0, 0, 3), line.GetPointAtDistance(13f));            // one lap past the end
        // The same distance of 13 gives 3 when looping and 10 when stopping; below zero, stopping
        // gives the start and looping counts back from the end.
        Near(new Vector3(0, 0, 10), line.GetPointAtDistance(13f, PathEnd.Stop));
        Near(Vector3.Zero, line.GetPointAtDistance(-4f, PathEnd.Stop));
        Near(new Vector3(0, 0, 7), line.GetPointAtDistance(-3f));
        // No segment begins at the last vertex, so the direction has to come from the one that
        // ends there.
        Near(Vector3.UnitZ, line.GetDirectionAtDistance(10f));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(3f, 3)]
    [InlineData(9.99f, 9)]
    [InlineData(10f, 10)]   // the last vertex of an open path
    [InlineData(-0.5f, 9)]  // wraps to 9.5
    public void Vertex_index_is_the_vertex_at_or_just_before_the_distance(float distance, int expected)
    {
        // The line of length 10 has vertices at each whole distance from 0 to 10, so the index is
        // the distance rounded down. Only -0.5 lies outside; it wraps to 9.5 and gives 9.
        Assert.Equal(expected, StraightLine(10f).GetVertexIndexAtDistance(distance));
    }

    [Fact]
    public void Closest_from_hint_finds_the_point_on_the_segments_ahead_and_returns_the_new_hint()
    {
        var path = Circle();
        int hint = 20;
        float target = path.GetVertexDistance(25) + 0.5f;
        // The point is moved 0.3 to the side and 0.5 up from the path, so the search has to
        // project it back onto the curve. It lies half a unit past vertex 25, within reach of hint
        // 20.
        Vector3 beside = path.GetPointAtDistance(target) + path.GetSideAtDistance(target) * 0.3f + Vector3.UnitY * 0.5f;
        var hit = path.FindClosestFromHint(beside, hint);
        // The index is that of the vertex where the segment begins, which makes it fit to serve as
        // the next hint.
        Assert.Equal(25, hit.VertexIndex);
        Assert.Equal(target, hit.Distance, 0.02f);
        Assert.Equal(target / path.Length, hit.Fraction, 1e-3f);
        // The path is level, so its rotation is a turn about Y, and W is the cosine of half that
        // angle.
        Assert.Equal(path.GetRotationAtDistance(target).W, hit.Rotation.W, 2e-3f);
    }

    [Fact]
    public void Closest_from_hint_never_looks_back_nor_beyond_ten_segments()
    {
        var path = Circle();
        int hint = 40;
        // Behind the hint: reported at the hint vertex itself.
        var behind = path.FindClosestFromHint(path.GetVertex(37), hint);
        // A point behind is not followed backwards: the best place left is the start of the first
        // segment searched.
        Assert.Equal(hint, behind.VertexIndex);
        Assert.Equal(path.GetVertexDistance(hint), behind.Distance, 1e-3f);
        // Fifteen segments ahead: out of reach, so the end of the tenth segment is the best there is.
        var far = path.FindClosestFromHint(path.GetVertex(hint + 15), hint);
        // The ten segments begin at vertices 40 to 49. The nearest place is the end of the last
        // one, so the index is 49 while the distance is that of vertex 50.
        Assert.Equal(hint + SplinePath.HintSearchSegments - 1, far.VertexIndex);
        Assert.Equal(path.GetVertexDistance(hint + SplinePath.HintSearchSegments), far.Distance, 1e-3f);
    }

    [Fact]
    public void Closest_from_hint_wraps_around_the_start_of_the_loop()
    {
        var path = Circle();
        int n = path.VertexCount;
        // From three vertices before the start to a distance of 2.5 the search crosses six
        // segments, which is within its ten.
        var hit = path.FindClosestFromHint(path.GetPointAtDistance(2.5f), n - 3);
        Assert.Equal(2, hit.VertexIndex);
        // The distance is counted from the start again and isn't given as a whole lap plus 2.5.
        Assert.Equal(2.5f, hit.Distance, 0.02f);
        // Hints outside 0..n wrap too.
        Assert.Equal(2, path.FindClosestFromHint(path.GetPointAtDistance(2.5f), -3).VertexIndex);
    }

    [Fact]
    public void Closest_fraction_searches_the_whole_path()
    {
        var path = Circle();
        // Outside the circle at three quarters of the way round (−Z).
        Assert.Equal(0.75f, path.GetClosestFraction(new Vector3(0, 2, -Radius - 5)), 2e-3f);
        // The nearest place is the start itself, which has to come back as about 0 and not as
        // about 1.
        Assert.Equal(0f, path.GetClosestFraction(new Vector3(Radius + 1, 0, 0)), 2e-3f);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var path = Circle();
        // Warm every query up first: the first call of each may allocate while it is compiled.
        float sum = path.FindClosestFromHint(Vector3.One, 3).Distance
            + path.SampleAtDistance(-3).Fraction + path.GetVertexIndexAtDistance(5);
        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 2000; i++)
            {
                // The index runs far past the number of vertices, so wrapped hints are measured
                // too. The distances in the next line go from -300 to about 1099, which covers
                // negative ones and several laps.
                sum += path.FindClosestFromHint(new Vector3(i, 0, 0), i).Distance;
                sum += path.SampleAtDistance(i * 0.7f - 300).Fraction;
                sum += path.GetVertexIndexAtDistance(i);
            }
        });
        Assert.Equal(0, allocated);
        // Using the sum keeps the results of the queries in use, and the check fails if any of
        // them was NaN or infinite.
        Assert.True(float.IsFinite(sum));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Too_few_or_coincident_control_points_are_refused_and_leave_the_path_as_it_was(int distinct)
    {
        var path = Circle();
        float length = path.Length;
        // The first case has a single point, the second has two points at the same place; neither
        // gives a curve with a length.
        var bad = distinct == 1 ? new[] { new PathControlPoint(Vector3.One) } : new[] { new PathControlPoint(Vector3.One), new PathControlPoint(Vector3.One) };
        Assert.Throws<ArgumentException>(() => path.SetControlPoints(bad));
        // The refusal must come before anything is replaced, so a path in use survives a bad edit.
        Assert.Equal(length, path.Length);
        Assert.Throws<ArgumentException>(() => new SplinePath([new PathControlPoint(new Vector3(float.NaN, 0, 0)), new PathControlPoint(Vector3.One)], false));
    }

    sealed class CountingTool : PathTool
    {
        public int Calls;
        public float LastLength;
        /// <summary>
        /// The length is read during the notice, so a test can tell whether the path was already
        /// rebuilt by then. Without a path it is -1.
        /// </summary>
        public override void OnPathChanged() { Calls++; LastLength = Path?.Length ?? -1; }
    }

    [Fact]
    public void Tools_on_the_path_object_hear_of_edits_and_replacements()
    {
        using var host = new HeadlessHost();
        var go = host.Runtime.CreateObject("Track");
        var holder = go.AddComponent<PathComponent>();
        var tool = go.AddComponent<CountingTool>();
        int outside = 0;
        holder.Changed += _ => outside++;

        var path = Circle();
        holder.Path = path;
        Assert.Equal(1, tool.Calls);
        // Edits the path in place, without assigning it to the holder again; the holder has to
        // pass the notice on.
        path.SetControlPoint(0, new PathControlPoint(new Vector3(Radius + 10, 0, 0)));
        Assert.Equal(2, tool.Calls);
        // Equal lengths show that the tool was told after the curve had been sampled anew.
        Assert.Equal(path.Length, tool.LastLength);
        Assert.True(path.Length > MathF.Tau * Radius);

        // Assigning a new path must also end the link to the old one, which the edit below puts to
        // the test.
        holder.Path = StraightLine();
        Assert.Equal(3, tool.Calls);
        path.SetControlPoint(0, new PathControlPoint(new Vector3(Radius, 0, 0))); // the old path no longer reaches the tools
        Assert.Equal(3, tool.Calls);
        // The event fired along with the tools: once for the first path, once for the edit and
        // once for the replacement.
        Assert.Equal(3, outside);
    }
}
