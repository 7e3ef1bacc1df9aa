/*
 * Covers an obstacle's life after it is hit: Knock throws it towards the camera until it arrives
 * or its time runs out, Restore puts it back to rest, and contact with something other than a kart
 * hides either its marker or the whole obstacle. Every test builds a Scene with one obstacle, its
 * marker, a camera and a fake race, then steps a headless host and reads the state. Where the
 * camera is placed decides which way a flight can end.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Track;

public class ObstacleTests
{
    sealed class Scene : IDisposable
    {
        /// <summary>
        /// A frame lasts one fixed step, so step counts in the tests correspond to physics steps.
        /// </summary>
        public readonly HeadlessHost Host = new() { FrameSeconds = GameClock.FixedDeltaTime };
        public readonly FakeRace Race = new();
        public readonly Obstacle Obstacle;
        public readonly Transform Camera;

        public void Dispose() => Host.Dispose();

        public Scene(Vector3 cameraAt)
        {
            // Installed before the obstacle exists, so the race is in place when the obstacle
            // first runs.
            TrackHooks.Install(Host.Runtime, Race);
            var go = Host.Runtime.CreateObject("Obstacle");
            go.Layer = GameLayers.Obstacle;
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 0.3f;
            body.UseGravity = false;
            // Starts at rest and out of the simulation's hands; Knock has to release it.
            body.IsKinematic = true;
            go.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
            var marker = Host.Runtime.CreateObject("Marker", go.Transform);
            Obstacle = go.AddComponent<Obstacle>();
            Obstacle.body = body;
            Obstacle.marker = marker;
            var cam = Host.Runtime.CreateObject("Camera");
            cam.Transform.Position = cameraAt;
            cam.Transform.LookAt(Vector3.Zero);
            Camera = cam.Transform;
            // One step lets the new components start before a test touches them.
            Host.Step();
        }

        public GameObject Go => Obstacle.GameObject;
    }

    [Fact]
    public void A_knocked_obstacle_flies_up_and_to_the_camera_and_hides_on_reaching_it()
    {
        // The chase camera closes in on an obstacle knocked ahead; here the camera waits in front instead.
        using var s = new Scene(new Vector3(0, 2f, 6));
        float start = s.Host.Runtime.Clock.Time;
        s.Obstacle.Knock(Vector3.UnitZ, s.Camera);

        Assert.True(s.Obstacle.knocked);
        Assert.False(s.Obstacle.marker!.ActiveSelf);
        Assert.False(s.Obstacle.body.IsKinematic);
        s.Host.Step(10);
        Assert.True(s.Go.Transform.Position.Y > 0.1f, "thrown upwards");

        Assert.True(s.Host.RunUntil(() => !s.Go.ActiveSelf, 5));
        float flight = s.Host.Runtime.Clock.Time - start;
        // Running out of time hides the obstacle too, so being hidden proves nothing alone. A full
        // second less than FlightTime shows that the camera ended the flight.
        Assert.True(flight < Obstacle.FlightTime - 1f, $"hidden after {flight} s: it should have reached the camera first");
        Assert.True(Vector3.Distance(s.Go.Transform.Position, s.Camera.Position) < 1.6f);
        Assert.False(s.Obstacle.knocked);
    }

    [Fact]
    public void A_knocked_obstacle_that_never_reaches_the_camera_hides_after_three_seconds()
    {
        // The camera is about 400 away, out of reach within the flight, so only the time limit can
        // hide the obstacle.
        using var s = new Scene(new Vector3(0, 40, -400));
        s.Obstacle.Knock(Vector3.UnitZ, s.Camera);
        s.Host.RunFor(Obstacle.FlightTime - 0.1f);
        Assert.True(s.Go.ActiveSelf);
        // Steps from 0.1 s before the limit to 0.1 s after it.
        s.Host.RunFor(0.2);
        Assert.False(s.Go.ActiveSelf);
        Assert.False(s.Obstacle.knocked);
    }

    [Fact]
    public void Restore_stands_it_still_shown_with_its_marker()
    {
        using var s = new Scene(new Vector3(0, 40, -400));
        s.Obstacle.Knock(Vector3.UnitZ, s.Camera);
        s.Host.Step(20);
        // Hidden in mid-flight, so Restore meets an obstacle that is inactive, knocked, moving and
        // without its marker all at once.
        s.Go.SetActive(false);

        s.Obstacle.Restore();
        s.Host.Step();

        Assert.True(s.Go.ActiveSelf);
        Assert.True(s.Obstacle.marker!.ActiveSelf);
        Assert.False(s.Obstacle.knocked);
        Assert.True(s.Obstacle.body.IsKinematic);
        Assert.Equal(Vector3.Zero, s.Obstacle.body.Velocity);
        var at = s.Go.Transform.Position;
        // Any leftover flight or velocity would show as drift during these steps.
        s.Host.Step(30);
        Assert.Equal(at, s.Go.Transform.Position);
    }

    [Theory]
    [InlineData(100f, 120f, true, false)]  // placed 20 ahead of the player: only the marker goes
    [InlineData(0f, 120f, false, true)]    // placed 120 ahead: the whole obstacle goes
    public void Hitting_anything_but_a_kart_hides_the_marker_near_the_player_and_the_obstacle_far_ahead(
        float playerDistance, float placedDistance, bool stillShown, bool markerShown)
    {
        using var s = new Scene(new Vector3(0, 40, -400));
        s.Race.PlayerPathDistance = playerDistance;
        s.Obstacle.placedDistance = placedDistance;
        // Made dynamic so that gravity and contacts act on it without a knock.
        s.Obstacle.body.IsKinematic = false;

        // A kart touching it changes nothing by this rule.
        var kart = s.Host.Runtime.CreateObject("Kart");
        kart.Layer = GameLayers.Kart;
        kart.Transform.Position = new Vector3(0, 0.5f, -1.2f);
        kart.AddComponent<Rigidbody>().Velocity = new Vector3(0, 0, 3);
        kart.AddComponent<SphereCollider>().Radius = 0.4f;
        s.Host.Step(15);
        Assert.True(s.Go.ActiveSelf);
        Assert.True(s.Obstacle.marker!.ActiveSelf);
        // The kart is removed first, so that whatever happens next is caused by the prop alone.
        s.Host.Runtime.DestroyImmediate(kart);
        // Cancels the push from the kart, which could otherwise carry the obstacle off the prop.
        s.Obstacle.body.Velocity = Vector3.Zero;
        s.Obstacle.body.AngularVelocity = Vector3.Zero;

        var prop = s.Host.Runtime.CreateObject("Prop");
        prop.Layer = GameLayers.SolidProp;
        // The prop is 0.4 high and centred 0.3 lower, so its top lies 0.1 below the obstacle's
        // origin and the obstacle has to fall onto it.
        prop.Transform.Position = s.Go.Transform.Position + new Vector3(0, -0.3f, 0);
        prop.AddComponent<BoxCollider>().Size = new Vector3(3, 0.4f, 3);
        s.Obstacle.body.UseGravity = true;
        s.Host.Step(40);

        Assert.Equal(stillShown, s.Go.ActiveSelf);
        // ActiveSelf is the marker's own flag, so it stays true in the far case although its
        // parent is hidden.
        Assert.Equal(markerShown, s.Obstacle.marker.ActiveSelf);
    }
}
