/*
 * These tests drive a figure's AnimationController through its parameters and states and read the
 * resulting pose from FigureRig.Current. Create builds the figure, steps the host once and returns
 * host, animator and rig together; a test then sets parameters, lets the host run long enough for
 * the pose to move, and compares angles with loose bounds. The driving, airborne, finish and
 * preview animations are covered, as are Rebind and the absence of allocations while animating.
 */
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;

namespace Zoomvale.Tests.Figures;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so others in this collection cannot
/// disturb the allocation count taken below.
/// </summary>
[Collection(MeasuresAllocations.Name)]
public class FigureAnimationTests : OwnedHosts
{
    (HeadlessHost host, AnimationController animator, FigureRig rig) Create(int index = 0)
    {
        var host = Own(new HeadlessHost());
        var figure = FigureFactory.Create(host.Runtime, index);
        host.Step();
        return (host, figure.GetComponent<AnimationController>()!, figure.GetComponent<FigureRig>()!);
    }

    [Fact]
    public void The_driving_pose_leans_with_the_blend_only_while_animated()
    {
        var (host, a, rig) = Create();
        a.Play(FigureAnimation.DrivingHumanState, 0, 1);
        a.SetFloat(FigureAnimation.DrivingBlend, 1);
        host.RunFor(0.5);
        Assert.Equal(FigureAnimation.DrivingHumanState, a.CurrentStateName);
        // The blend is already at 1 here, but AnimateDriving has not been set, so the lean has to
        // stay at zero to two decimals.
        Assert.Equal(0f, rig.Current.Lean, 2); // distant karts: still

        a.SetBool(FigureAnimation.AnimateDriving, true);
        host.RunFor(0.5);
        Assert.True(rig.Current.Lean > 10);
        a.SetFloat(FigureAnimation.DrivingBlend, -1);
        host.RunFor(0.5);
        Assert.True(rig.Current.Lean < -10);
    }

    [Fact]
    public void In_the_air_the_arms_go_up()
    {
        var (host, a, rig) = Create(7);
        a.Play(FigureAnimation.DrivingAnimalState, 0, 1);
        host.RunFor(0.3);
        // Checked before InAir is set, so that the raise above 150 afterwards can only come from
        // the flag.
        Assert.True(rig.Current.LeftRaise < 100);

        a.SetBool(FigureAnimation.InAir, true);
        host.RunFor(0.5);
        Assert.True(rig.Current.LeftRaise > 150 && rig.Current.RightRaise > 150);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_finish_place_strikes_its_pose_and_clearing_it_goes_back(int place)
    {
        var (host, a, rig) = Create();
        a.SetInteger(FigureAnimation.FinishPlace, place);
        host.RunFor(0.8);
        Assert.Equal(FigureAnimation.FinishState, a.CurrentStateName);
        // Happy poses raise an arm; the rest slump over the wheel.
        float highestArm = MathF.Max(rig.Current.LeftRaise, rig.Current.RightRaise);
        if (place <= 4) Assert.True(highestArm > 70, $"arm at {highestArm}");
        else Assert.True(rig.Current.Bow > 15 && highestArm < 30);

        // Place 0 stands for no finish, and a single step has to be enough to leave the finish
        // state.
        a.SetInteger(FigureAnimation.FinishPlace, 0);
        host.Step();
        Assert.Equal(FigureAnimation.DefaultState, a.CurrentStateName);
    }

    [Fact]
    public void The_four_menu_poses_differ()
    {
        var poses = Enumerable.Range(1, 4).Select(p => FigureAnimation.FinishPose(p, 0.3f)).ToList();
        Assert.Equal(4, poses.Distinct().Count());
        Assert.Equal(1, FigureAnimation.FinishPlaceOf(0));
    }

    [Fact]
    public void The_preview_cycles_its_poses_on_unscaled_time_while_the_garage_is_slowed()
    {
        var (host, a, _) = Create();
        a.Controller = FigureAnimation.Preview;
        a.UpdateMode = AnimationUpdateMode.UnscaledTime;
        host.Runtime.Clock.TimeScale = 0.15f;
        var seen = new HashSet<string>();
        // At 60 steps a second this loop covers 14 s of unscaled time but only 14 × 0.15 = 2.1 s
        // of scaled time, so an animator following the slowed clock would get through far less of
        // the cycle.
        for (int i = 0; i < 60 * 14; i++)
        {
            host.Step();
            seen.Add(a.CurrentStateName!);
        }
        // The set keeps no order, so the names are sorted: this checks which states were visited,
        // not their sequence.
        Assert.Equal(new[] { "Default", "Pose 1", "Pose 2", "Pose 3", "Pose 4" }, seen.Order());
    }

    [Fact]
    public void Rebind_snaps_back_to_the_default_state()
    {
        var (host, a, rig) = Create();
        a.SetInteger(FigureAnimation.FinishPlace, 1);
        host.RunFor(1);
        // The finish place is not set back to 0 by the test, so the default state must still hold
        // after the next step.
        a.Rebind();
        host.Step();
        Assert.Equal(FigureAnimation.DefaultState, a.CurrentStateName);
        Assert.True(rig.Current.LeftRaise < 100); // snapped, not easing down from the cheer
    }

    [Fact]
    public void Animating_a_figure_allocates_nothing()
    {
        var (host, a, _) = Create(17);
        a.Play(FigureAnimation.DrivingAnimalState, 0, 1);
        a.SetBool(FigureAnimation.AnimateDriving, true);
        // A few steps before measuring let first-time work happen outside the count.
        host.Step(3);
        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                // The sine sweeps the blend between -1 and 1 over 300 frames (5 s), and the
                // parameter is addressed by its hash. Advancing the animator directly keeps the
                // rest of the host's step out of the measurement.
                a.SetFloat(FigureAnimation.DrivingBlendHash, MathF.Sin(i * 0.1f));
                a.Advance(1 / 60f);
            }
        });
        Assert.Equal(0, allocated);
    }
}
