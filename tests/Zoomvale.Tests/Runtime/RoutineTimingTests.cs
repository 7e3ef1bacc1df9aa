/*
 * Tests when routines resume: after game seconds, real seconds, a frame or a condition, and across
 * time scaling and a spell in the background. Start creates a Waiter, sets the time scale and
 * begins one game-time and one real-time wait together; each notes the real time at which it
 * ended, and the tests compare the two. The last tests cover stopping a routine and handing a
 * finished one back to StartRoutine for reuse.
 */
using Zoomvale.Platform;

namespace Zoomvale.Tests.Runtime;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters to the
/// allocation count in the last test.
/// </summary>
[Collection(MeasuresAllocations.Name)]
public class RoutineTimingTests : OwnedHosts
{
    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Null means that the wait has not ended yet.
        /// </summary>
        public double? GameDoneAtReal, RealDoneAtReal;
        public float Seconds = 1f;

        public void Begin()
        {
            StartRoutine(WaitGame());
            StartRoutine(WaitReal());
        }

        IEnumerator<Wait> WaitGame()
        {
            // Seconds is read as soon as StartRoutine runs this first part, so changing the field
            // after Begin does not alter a wait under way.
            yield return Wait.ForSeconds(Seconds);
            GameDoneAtReal = Time.RealTimeSinceStartup;
        }

        IEnumerator<Wait> WaitReal()
        {
            yield return Wait.ForRealSeconds(Seconds);
            RealDoneAtReal = Time.RealTimeSinceStartup;
        }
    }

    (HeadlessHost host, Waiter waiter) Start(float timeScale)
    {
        var host = Own(new HeadlessHost());
        var w = host.Runtime.CreateObject("waiter").AddComponent<Waiter>();
        host.Runtime.Clock.TimeScale = timeScale;
        host.Step();
        w.Begin();
        return (host, w);
    }

    // The game-time wait ends after 1/scale real seconds (within a frame); the real-time wait always after 1.
    [Theory]
    [InlineData(0.15f, 1 / 0.15)]
    [InlineData(1f, 1.0)]
    [InlineData(10f, 0.1)]
    public void GameSecondsFollowTheTimeScaleButRealSecondsDoNot(float scale, double expectedGameWaitReal)
    {
        var (host, w) = Start(scale);
        // No step lies between Begin and this reading, so it is also the moment at which both
        // waits began.
        double start = host.Runtime.Clock.RealTimeAsDouble;
        // Eight seconds outlast the slowest case: at scale 0.15 one game second takes 1 / 0.15,
        // about 6.67 real seconds.
        host.RunFor(8);
        Assert.NotNull(w.GameDoneAtReal);
        Assert.InRange(w.GameDoneAtReal!.Value - start, expectedGameWaitReal - 1e-6, expectedGameWaitReal + 1 / 60.0 + 1e-6);
        Assert.InRange(w.RealDoneAtReal!.Value - start, 1.0 - 1e-6, 1.0 + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void AtTimeScaleZeroOnlyRealTimeWaitsEnd()
    {
        var (host, w) = Start(0f);
        host.RunFor(5);
        Assert.Null(w.GameDoneAtReal);
        Assert.NotNull(w.RealDoneAtReal);
        Assert.Equal(0f, host.Runtime.Clock.Time, 3);
    }

    [Fact]
    public void AnAbsenceEndsRealWaitsAtOnceAndHoldsGameWaits()
    {
        var (host, w) = Start(1f);
        w.Seconds = 2f; // for clarity; the running waits already took 1 s
        // Six frames use up 0.1 s of each one-second wait. The absence of five seconds covers the
        // rest of the real wait, but the game wait still needs about 0.9 s, which the final
        // RunFor(1) supplies.
        host.Step(6);
        float gameBefore = host.Runtime.Clock.Time;
        host.SendToBackground(5);
        Assert.Equal(gameBefore, host.Runtime.Clock.Time, 4); // game time stood still
        Assert.Null(w.RealDoneAtReal);
        host.Step();
        Assert.NotNull(w.RealDoneAtReal); // first frame back
        Assert.Null(w.GameDoneAtReal);
        host.RunFor(1);
        Assert.NotNull(w.GameDoneAtReal);
    }

    [Fact]
    public void BackgroundCallbacksComeInPairsAndNoFramesRunWhileAway()
    {
        using var host = new HeadlessHost();
        var probe = host.Runtime.CreateObject("p").AddComponent<OrderProbe>();
        host.Step(2);
        int updates = probe.Updates;
        host.Runtime.EnterBackground();
        host.Step(30);
        Assert.Equal(updates, probe.Updates);
        host.Runtime.ReturnFromBackground();
        Assert.Equal(new[] { "background:True", "background:False" }, probe.Calls.Where(c => c.StartsWith("background")));
    }

    [Fact]
    public void FrameAndConditionWaitsAndStopping()
    {
        using var host = new HeadlessHost();
        var w = host.Runtime.CreateObject("w").AddComponent<Waiter>();
        host.Step();
        int frames = 0;
        bool flag = false;
        IEnumerator<Wait> CountFrames() { while (true) { frames++; yield return Wait.Frame; } }
        // With the counter stopped, nothing else writes to frames, so -100 can only mean that this
        // body went on past its wait.
        IEnumerator<Wait> UntilFlag() { yield return Wait.Until(() => flag); frames = -100; }
        var counter = w.StartRoutine(CountFrames());
        Assert.Equal(1, frames); // the first part runs at once
        host.Step(3);
        Assert.Equal(4, frames);
        w.StopRoutine(counter);
        host.Step(3);
        Assert.Equal(4, frames);
        w.StartRoutine(UntilFlag());
        host.Step(2);
        Assert.Equal(4, frames);
        flag = true;
        host.Step();
        Assert.Equal(-100, frames);
    }
    /// <summary>A body that waits a number of frames, and can be run again.</summary>
    sealed class Frames(int count) : IEnumerator<Wait>
    {
        /// <summary>
        /// Starts at 0, not at count, so a body must be Reset before each run; without that its
        /// first MoveNext already ends it.
        /// </summary>
        int left;
        public int Ends;
        public Wait Current => Wait.Frame;
        object System.Collections.IEnumerator.Current => Current;
        public bool MoveNext()
        {
            // After Reset with a count of 2, MoveNext returns true, true, then false and adds one
            // to Ends. StartRoutine makes the first of these calls, so the body ends on the second
            // step.
            if (left-- > 0) return true;
            Ends++;
            return false;
        }
        public void Reset() => left = count;
        public void Dispose() { }
    }

    [Fact]
    public void A_finished_routine_given_back_runs_the_next_body_and_a_running_one_or_another_owners_never_does()
    {
        using var host = new HeadlessHost();
        var w = host.Runtime.CreateObject("w").AddComponent<Waiter>();
        var other = host.Runtime.CreateObject("other").AddComponent<Waiter>();
        host.Step();
        var body = new Frames(2);
        body.Reset();
        var first = w.StartRoutine(body, null)!;
        // Still running: a second start gets a routine of its own.
        var second = new Frames(1);
        second.Reset();
        Assert.NotSame(first, w.StartRoutine(second, first));
        host.Step(4);
        Assert.False(first.IsRunning);
        Assert.Equal(1, body.Ends);
        // The routine has finished by now, but it belongs to w, so another owner must get a
        // different one.
        Assert.NotSame(first, other.StartRoutine(new Frames(0), first));

        // Each pass rewinds the body, restarts it in the same routine and steps until it has
        // ended; otherwise the next pass would find it running and need a new routine.
        long allocated = Allocations.Steady(() =>
        {
            body.Reset();
            Assert.Same(first, w.StartRoutine(body, first));
            host.Step(4);
        });
        Assert.Equal(0, allocated);
        Assert.False(first.IsRunning);
        Assert.True(body.Ends >= 2);
    }
}
