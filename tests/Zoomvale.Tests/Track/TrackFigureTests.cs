/*
 * Runs signals, waving spectators and spinning scenery frame by frame in a headless runtime and
 * checks what they did against the game clock. SignalScene wires a signal, its animator and its
 * mover by hand, and its readers X and State look at the live scene, so a test advances with RunTo
 * and then asserts. The other tests build their objects inline on a host of their own. Frames are
 * 0.01 or 0.02 s long, and the tolerances allow for changes that show only at the end of a frame.
 */
using System.Numerics;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Track;

/// <summary>Signals, waving figures and spinners.</summary>
public class TrackFigureTests
{
    sealed class SignalScene : IDisposable
    {
        public readonly HeadlessHost Host = new() { FrameSeconds = 0.01 };
        public readonly TrackSignal Signal;
        public readonly MeshRenderer Sign;

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Fields are filled in after AddComponent but before the first Step, so the signal's first
        /// frame already sees them. The sign hangs under the mover, so it is carried along by the
        /// walk.
        /// </summary>
        public SignalScene(float amplitude, float initialDelay, float clip)
        {
            var root = Host.Runtime.CreateObject("Signal");
            var mover = Host.Runtime.CreateObject("Mover", root.Transform);
            var animator = root.AddComponent<TrackAnimator>();
            animator.clipLength = clip;
            Sign = Host.Runtime.CreateObject("Sign", mover.Transform).AddComponent<MeshRenderer>();
            Signal = root.AddComponent<TrackSignal>();
            Signal.amplitude = amplitude;
            Signal.initialDelay = initialDelay;
            Signal.animator = animator;
            Signal.mover = mover.Transform;
            Signal.signalRenderer = Sign;
        }

        public float X => Signal.mover.LocalPosition.X;
        public string State => Signal.animator.State;

        /// <summary>
        /// Takes an absolute clock time, not a duration. The 1e-4 of slack keeps rounding in the
        /// summed frame times from costing one frame more.
        /// </summary>
        public void RunTo(float time) => Host.RunUntil(() => Host.Runtime.Clock.Time >= time - 1e-4f);
    }

    [Fact]
    public void A_signal_walks_across_its_beat_in_step_with_its_clip_pauses_and_walks_back()
    {
        using var s = new SignalScene(amplitude: 2, initialDelay: 0.5f, clip: 2);
        s.Host.Step();
        Assert.Equal(2f, s.X);
        Assert.Equal(0f, s.Signal.mover.LocalPosition.Y); // only x moves
        Assert.Equal(TrackAnimator.IdleState, s.State);

        // Waits the initial delay and the pause, then sets off.
        float start = s.Host.Runtime.Clock.Time + 0.5f + TrackSignal.Pause;
        // Three frames before the expected start the signal must still stand at its amplitude.
        s.RunTo(start - 0.03f);
        Assert.Equal(2f, s.X);
        s.RunTo(start + 0.05f);
        Assert.Equal(TrackAnimator.DefaultState, s.State);
        s.RunTo(start + 1f);
        // The walk is fastest here: 4 units in 2 s with a quartic slope of 4 gives 8 units a
        // second, or 0.08 a frame, so the tolerance is less than one frame.
        Assert.Equal(0f, s.X, 0.05f); // half the clip: half way
        s.RunTo(start + 1.5f);
        Assert.Equal(-2f + 2f * MathF.Pow(0.5f, 4), s.X, 0.08f);
        // 0.05 s past the clip's end falls inside the pause, so the figure is at the far end and
        // idle.
        s.RunTo(start + 2.05f);
        Assert.Equal(-2f, s.X, 0.01f);
        Assert.Equal(TrackAnimator.IdleState, s.State);

        // Pauses 0.1 s at the end, then walks back the other way.
        s.RunTo(start + 2f + TrackSignal.Pause + 0.05f);
        Assert.Equal(TrackAnimator.DefaultState, s.State);
        // Sampled 0.03 s past the half because the return may set off a few frames late; at about
        // 8 units a second, 0.1 is little more than a frame either way.
        s.RunTo(start + 2f + TrackSignal.Pause + 1.03f);
        Assert.Equal(0f, s.X, 0.1f);
        s.RunTo(start + 4f + TrackSignal.Pause + 0.05f);
        Assert.Equal(2f, s.X, 0.01f);
    }

    /// <summary>
    /// With amplitude 2 and a 2 s clip the first half is 2 - 2t⁴, so t = 0.5 gives 1.875, and the
    /// second is -2 + 2(2 - t)⁴. Time has to be clamped: at 2.5 the unclamped curve would have
    /// turned back to -1.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 2f - 2f / 16f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, -2f + 2f / 16f)]
    [InlineData(2f, -2f)]
    [InlineData(2.5f, -2f)] // past the clip's end it stays at the far end
    public void The_walk_is_a_quartic_ease_in_and_out(float time, float expected) =>
        Assert.Equal(expected, TrackSignal.WalkPosition(2f, time, 2f), 4);

    [Fact]
    public void SetOn_shows_the_on_half_of_the_sign_and_off_the_other()
    {
        using var s = new SignalScene(2, 0, 1);
        // No frame is stepped, so SetOn has to write the offset at once.
        s.Signal.SetOn(true);
        Assert.Equal(new Vector2(0.5f, 0), s.Sign.Overrides.MainTextureOffset);
        s.Signal.SetOn(false);
        Assert.Equal(Vector2.Zero, s.Sign.Overrides.MainTextureOffset);
    }

    [Fact]
    public void A_waving_figure_plays_its_clip_then_rests_up_to_a_second_over_and_over()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        var go = host.Runtime.CreateObject("Spectator");
        var arm = host.Runtime.CreateObject("Arm", go.Transform);
        var animator = go.AddComponent<TrackAnimator>();
        animator.clipLength = 0.8f;
        animator.swingParts = new[] { arm.Transform };
        animator.swingAxes = new[] { new Vector3(0, 0, 30) };
        var loop = go.AddComponent<RandomAnimationLoopDelay>();
        loop.animator = animator;

        var starts = new List<float>();
        var ends = new List<float>();
        string last = "";
        bool armMoved = false;
        for (int i = 0; i < 1200; i++)
        {
            host.Step();
            // Only changes are recorded, so each entry is the time of the first frame that showed
            // the new state.
            if (animator.State != last)
            {
                (animator.State == TrackAnimator.DefaultState ? starts : ends).Add(host.Runtime.Clock.Time);
                last = animator.State;
            }
            // The dot product is the cosine of half the angle, so 0.999 asks for a swing of about
            // 5 degrees.
            if (animator.State == TrackAnimator.DefaultState && Quaternion.Dot(arm.Transform.LocalRotation, Quaternion.Identity) < 0.999f) armMoved = true;
        }
        // The test sets the length on the animator alone; the loop has to pick it up from there.
        Assert.Equal(0.8f, loop.clipLength);
        Assert.True(armMoved);
        // Even the slowest run gives six: a start at 2.05 s and five gaps of 1.83 s end at 11.2 s.
        Assert.True(starts.Count >= 6, $"{starts.Count} waves in 12 s");
        Assert.InRange(starts[0], 0f, 2.05f); // two random pauses first
        for (int i = 1; i < starts.Count; i++)
        {
            float gap = starts[i] - starts[i - 1];
            Assert.InRange(gap, 0.8f - 0.02f, 1.8f + 0.03f);
        }
        // The first "Idle" is the one played at start; each later one ends a wave.
        Assert.All(ends.Skip(1).Zip(starts), pair => Assert.InRange(pair.First - pair.Second, 0.8f - 0.02f, 0.8f + 0.03f));
    }

    [Fact]
    public void Spinners_turn_about_their_own_axis_the_up_one_even_while_the_game_is_paused()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.02 };
        var up = host.Runtime.CreateObject("Lamp").AddComponent<RotateObject>();
        var x = host.Runtime.CreateObject("Sails").AddComponent<RotateObjectXAxis>();
        x.Transform.LocalRotation = MathX.Euler(0, 90, 0);
        host.RunFor(1);
        float seconds = host.Runtime.Clock.Time;
        Assert.Equal(50f * seconds, Angle(up.Transform.LocalRotation), 0.5f);
        var xAxis = x.Transform.Right;
        // Undoing the starting rotation leaves just the turn made since, about 100 degrees after
        // one second.
        Assert.Equal(100f * seconds, Angle(Quaternion.Inverse(MathX.Euler(0, 90, 0)) * x.Transform.LocalRotation), 0.5f);
        TrackAsserts.Near(MathX.Right(MathX.Euler(0, 90, 0)), xAxis, 1e-4f, "turning axis");

        host.Runtime.Clock.TimeScale = 0;
        var before = x.Transform.LocalRotation;
        host.RunFor(1);
        // The clock stands still now, so the second second is added by hand. At 50 degrees a
        // second a 0.02 s frame is one degree, which the wider tolerance covers.
        Assert.Equal(50f * (seconds + 1), Angle(up.Transform.LocalRotation), 1.5f);
        Assert.Equal(before, x.Transform.LocalRotation);
    }

    /// <summary>
    /// Gives 0 to 180 degrees without direction, so the tests stay below a half turn. Abs treats q
    /// and -q as the one rotation they are, and the clamp keeps a W rounded above 1 from making
    /// Acos return NaN.
    /// </summary>
    static float Angle(Quaternion q) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1)) * MathX.Rad2Deg;
}
