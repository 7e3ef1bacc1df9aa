/*
 * Checks that whatever comes between the camera and the player's kart turns see-through and
 * recovers afterwards. It works upwards: first the tests of a segment against spheres, boxes and
 * triangles, then the fading of karts and obstacles in a running race, then which objects of the
 * installed tracks can fade. The race tests stop game time and place an object on the line of
 * sight by hand, so a change in opacity comes from the fade and not from the race moving on.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Zoomvale.Tests.Track;

namespace Zoomvale.Tests.Director;

public class SightLineTests
{
    /// <summary>
    /// The segment runs from the origin to z = 10, and distance is measured to its nearest point.
    /// With radius 1, a centre at z = 10.9 lies 0.9 past the end and is hit, one at 11.5 lies 1.5
    /// past it and is missed.
    /// </summary>
    [Theory]
    // A sphere on the segment, beside it, before its start and past its end.
    [InlineData(0, 0, 5, 1, true)]
    [InlineData(0, 0.9f, 5, 1, true)]
    [InlineData(0, 1.1f, 5, 1, false)]
    [InlineData(0, 0, -1.5f, 1, false)]
    [InlineData(0, 0, 11.5f, 1, false)]
    [InlineData(0, 0, 10.9f, 1, true)]
    public void ASegmentMeetsASphereOnlyWithinItsLength(float x, float y, float z, float radius, bool hits) =>
        Assert.Equal(hits, Segments.HitsSphere(Vector3.Zero, new Vector3(0, 0, 10), new Vector3(x, y, z), radius));

    /// <summary>
    /// The box spans 0 to 1 on each axis. A segment parallel to an axis doesn't change on the
    /// others, so those are decided by where it starts: at x = 1.5 it is outside all the way,
    /// however long it is.
    /// </summary>
    [Theory]
    [InlineData(-5, 0.5f, 0.5f, 5, 0.5f, 0.5f, true)]   // through it
    [InlineData(0.5f, 0.5f, 0.5f, 0.6f, 0.6f, 0.6f, true)] // wholly inside
    [InlineData(-5, 2, 0.5f, 5, 2, 0.5f, false)]          // over it, along an axis
    [InlineData(-5, -5, 0.5f, -2, 0.5f, 0.5f, false)]     // stops short of it
    [InlineData(-1, -1, -1, 2, 2, 2, true)]               // corner to corner
    [InlineData(1.5f, 0.5f, -1, 1.5f, 0.5f, 3, false)]    // beside it, parallel to z
    public void ASegmentMeetsABox(float ax, float ay, float az, float bx, float by, float bz, bool hits) =>
        Assert.Equal(hits, Segments.HitsBox(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.Zero, Vector3.One));

    [Fact]
    public void ASegmentMeetsATriangleFromEitherSideAndNotPastItsEnds()
    {
        // A right triangle with its short sides on the axes: a point of its plane is inside while
        // x + y is at most 1, so (0.2, 0.2) is in and (0.8, 0.8) is out.
        Vector3[] p = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        int[] t = [0, 1, 2];
        Assert.True(Segments.HitsTriangles(new Vector3(0.2f, 0.2f, -1), new Vector3(0.2f, 0.2f, 1), p, t));
        Assert.True(Segments.HitsTriangles(new Vector3(0.2f, 0.2f, 1), new Vector3(0.2f, 0.2f, -1), p, t));
        Assert.False(Segments.HitsTriangles(new Vector3(0.8f, 0.8f, -1), new Vector3(0.8f, 0.8f, 1), p, t)); // past the long side
        Assert.False(Segments.HitsTriangles(new Vector3(0.2f, 0.2f, -2), new Vector3(0.2f, 0.2f, -0.1f), p, t)); // ends before it
        Assert.False(Segments.HitsTriangles(new Vector3(-1, 0.2f, 0), new Vector3(2, 0.2f, 0), p, t)); // in its plane
    }

    /// <summary>Frames of the chase until <paramref name="until"/> holds, at most two seconds.</summary>
    static int FramesUntil(GameFixture game, Func<bool> until)
    {
        // The condition is tested before each step, so 0 means it held at once. The 120 frames
        // make two seconds at 60 frames a second.
        for (int frames = 0; frames < 120; frames++)
        {
            if (until()) return frames;
            game.Host.Step();
        }
        // Running out gives a number too large for the limits the callers check, so a fade that
        // never ends fails there.
        return int.MaxValue;
    }

    /// <summary>
    /// Inactive parts are included, so a hidden part left at the wrong opacity is noticed as well.
    /// </summary>
    static IEnumerable<MeshRenderer> Renderers(Kart kart)
    {
        var list = new List<MeshRenderer>();
        kart.GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Also true for an empty list, so a caller that must have renderers has to check for them
    /// separately.
    /// </summary>
    static bool AllAt(IEnumerable<MeshRenderer> renderers, float opacity) => renderers.All(r => Math.Abs(r.Opacity - opacity) < 1e-4f);

    [Fact]
    public void AKartBetweenTheCameraAndThePlayerFadesOutWhileItIsThereAndBackInAfterwards()
    {
        using var game = RaceRun.Running(slot: 4);
        var d = game.Director;
        var camera = d.mainCameraTransform;
        var other = d.racers.First(k => !k.isPlayer && k.GameObject.ActiveSelf);
        var parked = other.Transform.Position;
        // Returns false so that it can stand before an || in a condition: the kart is put back on
        // the line first, then the opacity decides. The kart is lowered by 0.45 so that the line
        // meets its body and not its origin.
        var onTheLine = () =>
        {
            // Held halfway between the camera and the player's kart, as if it drove there.
            other.Transform.Position = Vector3.Lerp(camera.Position, d.playerKart.Transform.Position, 0.5f) - other.Transform.Up * 0.45f;
            return false;
        };
        game.Runtime.Clock.TimeScale = 0; // the field stands still; the fade runs on real time
        // Two frames are enough for a fade to begin but not necessarily to end, so this asks only
        // for less than full opacity.
        foreach (var _ in Enumerable.Range(0, 2)) { onTheLine(); game.Host.Step(); }
        Assert.True(Renderers(other).All(r => r.Opacity < 1), "it began to fade");
        int frames = FramesUntil(game, () => onTheLine() || AllAt(Renderers(other), SightLine.FadedOpacity));
        // A whole fade may last FadeSeconds at 60 frames a second, with two frames to spare; at
        // least one frame rules out a jump to the end value.
        Assert.InRange(frames, 1, SightLine.FadeSeconds * 60 + 2);
        // The driver too, and not the player's kart nor a kart out of the way.
        var figure = new List<MeshRenderer>();
        other.characterObject!.GetComponentsInChildren(figure, includeInactive: true);
        Assert.NotEmpty(figure);
        Assert.True(AllAt(figure, SightLine.FadedOpacity));
        Assert.True(AllAt(Renderers(d.playerKart), 1));
        Assert.All(d.racers.Where(k => k != other && !k.isPlayer), k => Assert.True(AllAt(Renderers(k), 1), k.Name));

        // Taking the kart off the line is the sole change, so the return to full opacity follows
        // from the clear view.
        other.Transform.Position = parked;
        frames = FramesUntil(game, () => AllAt(Renderers(other), 1));
        Assert.InRange(frames, 1, SightLine.FadeSeconds * 60 + 2);
    }

    [Fact]
    public void AnObstacleInTheWayFadesButNotOneKnockedAtTheScreenAndTheResultsShowEverythingWhole()
    {
        using var game = RaceRun.Running(slot: 4);
        var d = game.Director;
        game.Runtime.Clock.TimeScale = 0;
        var obstacle = d.track.obstacles[0]!;
        var see = obstacle.GetComponent<SeeThrough>()!;
        Assert.Contains(see, d.sightLine.Props);
        obstacle.GameObject.SetActive(true);
        // Called before each check, so the obstacle stays on the line even after it has been
        // knocked away. Its return to full opacity then comes from being knocked, not from having
        // left the line.
        void Hold() => obstacle.Transform.Position = Vector3.Lerp(d.mainCameraTransform.Position, d.playerKart.Transform.Position, 0.6f) - Vector3.UnitY * 0.3f;
        int frames = FramesUntil(game, () => { Hold(); return see.opacity <= SightLine.FadedOpacity; });
        // Thirty frames are half a second; the message gives the frame count and the opacity
        // reached.
        Assert.True(frames < 30, $"the obstacle never faded ({frames}, {see.opacity})");
        Assert.All(see.Renderers, r => Assert.Equal(SightLine.FadedOpacity, r.Opacity, 4));

        obstacle.Knock(Vector3.UnitZ, d.mainCameraTransform); // it flies at the screen, as the hit's show
        Assert.True(FramesUntil(game, () => { Hold(); return see.opacity == 1; }) < 30, "a knocked obstacle stayed faded");
        obstacle.Restore();
        Assert.True(FramesUntil(game, () => { Hold(); return see.opacity < 1; }) < 30, "a restored obstacle in the way never faded");

        d.SetPhase(GamePhase.Results);
        // No frame runs after the phase change, so the opacity must be restored at once and not
        // faded back.
        Assert.Equal(1, see.opacity);
        Assert.All(see.Renderers, r => Assert.Equal(1, r.Opacity));
    }

    [Fact]
    public void ARaceFrameWithSomethingInTheWayAllocatesNothing()
    {
        using var game = RaceRun.Running(slot: 4);
        var d = game.Director;
        var other = d.racers.First(k => !k.isPlayer && k.GameObject.ActiveSelf);
        var eye = d.mainCameraTransform.Position;
        var target = d.playerKart.Transform.Position + d.playerKart.Transform.Up * SightLine.KartMiddleHeight;
        other.Transform.Position = Vector3.Lerp(eye, target, 0.5f);
        // The first update may allocate while it gathers the renderers, so it is run before the
        // counter is read.
        d.sightLine.Update(eye, target, 0.01f); // the kart's renderers found
        // The counter covers this thread alone, so work on other threads can't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Fifty updates of 0.01 s cover half a second, with the kart on the line throughout.
        for (int i = 0; i < 50; i++) d.sightLine.Update(eye, target, 0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/// <summary>
/// The fixture is created once and shared by the tests of this class, so the tracks are built a
/// single time.
/// </summary>
public class SeeThroughTrackTests(AllTracksFixture tracks) : IClassFixture<AllTracksFixture>
{
    [Fact]
    public void WhatStandsOnOrBesideTheRoadCanFadeAndStaysOutOfTheStaticBatchesTheFarSceneryDoesNot()
    {
        foreach (var track in tracks.Tracks)
        {
            var road = track.Level.roadBuilder;
            var path = track.Level.Path;
            var see = track.All<SeeThrough>();
            Assert.NotEmpty(see); // the start's arch at least
            foreach (var s in see)
            {
                // Merging into the static batches switches a renderer off, and a switched-off
                // renderer can't fade on its own; so an enabled one shows that the object was left
                // out.
                Assert.All(s.Renderers, r => Assert.True(r.Enabled, $"{track.Name}: {s.Name} was merged into the static batches"));
                // A moving object has no fixed distance from the road, so where it stands now
                // proves nothing.
                if (s.moves) continue;
                var at = s.Transform.Position;
                var near = path.FindClosest(at);
                // The heights are set to zero, so a tall or raised object is judged by its
                // sideways distance alone.
                float lateral = Vector3.Distance(new Vector3(at.X, 0, at.Z), new Vector3(near.Point.X, 0, near.Point.Z));
                Assert.True(lateral <= road.OuterHalfWidth + Game.Track.Building.TrackObjectFactory.SeeThroughBeyondWall + 0.5f,
                    $"{track.Name}: {s.Name} stands {lateral} from the road's middle");
            }
            // The pool's obstacle and the rolling ones are measured as they move.
            Assert.Contains(see, s => s.moves && s.GetComponent<Obstacle>() != null);
            // Boosts and jumps are recognised by their names and must stay solid.
            Assert.DoesNotContain(see, s => s.Name.StartsWith("Boost", StringComparison.Ordinal) || s.Name.StartsWith("Jump", StringComparison.Ordinal));
        }
    }
}
