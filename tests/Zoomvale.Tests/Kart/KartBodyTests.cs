using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Karts;

public class KartBodyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kart_rammed_from_the_side_is_pushed_aside_and_only_a_tilt_unlocked_body_rolls(bool locked)
    {
        using var rig = new KartRig();
        var struck = rig.AddKart(slot: 0);
        var rammer = rig.AddKart(slot: 1);
        foreach (var k in new[] { struck, rammer }) k.body.LockTilt = locked;
        var at = rig.Path.SampleAtDistance(20);
        struck.Transform.SetPositionAndRotation(at.Point, at.Rotation);
        // Across the road into the struck kart's side: the spheres meet above both bodies' centres of mass.
        rammer.Transform.SetPositionAndRotation(at.Point - at.Side * 2 + at.Forward * 0.3f, at.Rotation);
        rammer.body.AddForce(at.Side * 12, ForceMode.VelocityChange);
        float tilt = 0, pushed = 0;
        for (int i = 0; i < 25; i++)
        {
            rig.Steps(1);
            tilt = MathF.Max(tilt, MathF.Acos(Math.Clamp(Vector3.Dot(struck.Transform.Up, at.Up), -1, 1)));
            pushed = MathF.Max(pushed, Vector3.Dot(struck.body.Velocity, at.Side));
        }
        if (locked)
        {
            Assert.True(pushed > 1, "the knock should push the struck kart aside");
            Assert.InRange(tilt, 0, 1e-3f);
        }
        else Assert.True(tilt > 0.01f, $"an unlocked body should roll (tilt {tilt})");
    }
}

[Collection(MeasuresAllocations.Name)]
public class KartAllocationTests
{
    [Fact]
    public void A_second_race_drives_frame_after_frame_without_allocating()
    {
        using var rig = new KartRig();
        // A race under way: the player's kart among them pays its stunts and shakes the camera at its knocks.
        rig.RaceOn();
        var holder = rig.Runtime.CreateObject("Templates");
        holder.SetActive(false);
        var figures = FigureFactory.CreateTemplates(rig.Runtime.Scenes.ActiveScene, holder.Transform);
        var karts = new List<Kart>();
        for (int slot = 0; slot < 12; slot++)
        {
            var kart = rig.AddKart(slot, isPlayer: slot == 5);
            kart.autopilot = true;
            kart.SetCharacter(figures[slot]);
            karts.Add(kart);
        }
        void Race()
        {
            foreach (var kart in karts)
            {
                kart.PrepareForRace(rig.Path, rig.RoadWidth, rig.Director.engineSpeedFactor);
                kart.SetPace(1, rig.Director.engineSpeedFactor);
                kart.PlaceOnGrid(showcase: false);
                kart.StartRaceAfter(0);
            }
        }
        // A whole race first, as a real second race finds the world: every kind of contact met once.
        Race();
        rig.RunFor(60);
        Race();
        rig.RunFor(6);

        // The field off the grid, bunched, through the sand; before the ramp, whose take-offs rebuild the box colliders.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.RunFor(6);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(karts, k => Assert.Equal(KartRaceState.Racing, k.raceState));
        Assert.All(karts, k => Assert.InRange(k.pathDistance, 0, PracticeTrack.RampStart - 10));
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 6 s of racing");
    }
}

public class KartSurfaceTests
{
    [Theory]
    [InlineData(FrictionCombine.Minimum, true)]
    [InlineData(FrictionCombine.Maximum, false)]
    public void A_slippery_material_stays_slippery_on_a_rough_surface(FrictionCombine combine, bool slides)
    {
        var scene = new Physics.PhysicsScene();
        scene.World.Gravity = new Vector3(0, -9.81f, 0);
        scene.Ground(halfSize: 40).Material = new PhysicsMaterial(friction: 0.8f);
        var ball = scene.Ball(new Vector3(0, 0.5f, -30), radius: 0.5f);
        ball.GameObject.GetComponent<SphereCollider>()!.Material = new PhysicsMaterial(friction: 0f, combine: combine);
        ball.LockTilt = true; // no rolling: friction can only brake the slide
        scene.Steps(20);
        ball.Velocity = new Vector3(0, 0, 6);
        scene.Steps(50);
        if (slides) Assert.Equal(6, ball.Velocity.Z, 1);
        else Assert.True(ball.Velocity.Z < 5, $"the rough ground should brake the ball ({ball.Velocity.Z})");
    }
}
