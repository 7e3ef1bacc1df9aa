/*
 * Pins down the contract of the runtime's frame loop: the order of a behaviour's callbacks, how
 * physics steps follow game time, and what deactivation, exceptions, template copies and scene
 * loads do. Each test builds its own HeadlessHost, sets up objects through host.Runtime and moves
 * time with Step, then reads the result from the clock, the log or an OrderProbe. Much of the work
 * happens only inside a step, so the number of steps before an assertion is part of what is
 * tested.
 */
using Zoomvale.Platform;

namespace Zoomvale.Tests.Runtime;

public class FrameLoopTests
{
    [Fact]
    public void CallbacksRunInTheDocumentedOrder()
    {
        using var host = new HeadlessHost();
        var probe = host.Runtime.CreateObject("p").AddComponent<OrderProbe>();
        Assert.Equal(new[] { "created", "active" }, probe.Calls);
        // A physics step covers 0.02 s of game time. One frame at 60 fps brings about 0.0167 s,
        // too little; two bring 0.033 s, so "step" comes after the first frame's "update" and
        // "late".
        host.Step(2); // the second frame has enough game time for a physics step
        Assert.Equal(new[] { "created", "active", "start", "update", "late", "step" }, probe.Calls.Take(6));

        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        // The object is active again here, so destroying it must first report "inactive" and only
        // then "destroyed".
        host.Runtime.DestroyImmediate(probe.GameObject);
        Assert.Equal(new[] { "inactive", "active", "inactive", "destroyed" }, probe.Calls.Skip(6));
    }

    /// <summary>
    /// Steps are the scaled game time divided by 0.02 s, rounded down: 60 frames at scale 0.15 give
    /// 0.15 s, or 7.5 steps, so 7 have run and the half step is still owed.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]     // 1 s at 60 fps
    [InlineData(10f, 60, 500)]   // ten times faster
    [InlineData(0.15f, 60, 7)]   // 0.15 s of game time
    [InlineData(0f, 60, 0)]
    public void FixedStepsFollowGameTime(float scale, int frames, long expectedSteps)
    {
        using var host = new HeadlessHost();
        host.Runtime.Clock.TimeScale = scale;
        host.Step(frames);
        Assert.Equal(expectedSteps, host.Runtime.PhysicsStepCount);
    }

    [Fact]
    public void AStallIsDroppedNotCaughtUpInABurst()
    {
        using var host = new HeadlessHost();
        // Five seconds at 50 steps a second would be 250 steps. The game clock's frame is cut to
        // MaximumDeltaTime instead, while the real-time clock still counts the whole five seconds.
        host.Step(5.0); // one frame that took five seconds
        Assert.InRange(host.Runtime.PhysicsStepCount, 1, 18); // at most the longest frame's worth
        Assert.Equal(GameClock.MaximumDeltaTime, host.Runtime.Clock.FrameDeltaTime, 4);
        Assert.Equal(5.0, host.Runtime.Clock.RealTimeAsDouble, 6);
    }

    [Fact]
    public void DeactivationStopsRoutinesAndInactiveObjectsWaitToBeCreated()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var parent = rt.CreateObject("parent");
        // The parent goes inactive before the child exists, so the child is never active in the
        // hierarchy and its probe gets no callback, not even "created", until the parent is
        // switched on.
        parent.SetActive(false);
        var child = rt.CreateObject("child", parent.Transform);
        var probe = child.AddComponent<OrderProbe>();
        host.Step(3);
        Assert.Empty(probe.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "created", "active" }, probe.Calls);

        int ticks = 0;
        // StartRoutine runs the body up to its first yield, so ticks is 1 before the parent is
        // switched off. Had the routine survived, or resumed on reactivation, the three steps
        // would have raised it further.
        IEnumerator<Wait> Tick() { while (true) { ticks++; yield return Wait.Frame; } }
        probe.StartRoutine(Tick());
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step(3);
        Assert.Equal(1, ticks);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ExceptionsAreLoggedAndTheLoopGoesOn()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var messages = new List<LogMessage>();
        rt.Log.MessageLogged += messages.Add;
        rt.CreateObject("bad").AddComponent<Thrower>();
        var good = rt.CreateObject("good").AddComponent<OrderProbe>();
        // The first part runs inside StartRoutine and ends at the yield, so the exception comes
        // from a later frame, within the loop. It must be logged just once, as a routine that has
        // thrown is not resumed.
        IEnumerator<Wait> Broken() { yield return Wait.Frame; throw new ArgumentException("routine"); }
        good.StartRoutine(Broken());
        host.Step(3);
        Assert.Equal(3, good.Updates);
        Assert.Contains(messages, m => m.Type == LogType.Exception && m.Condition.Contains("boom") && m.StackTrace.Contains(nameof(Thrower)));
        Assert.Single(messages, m => m.Condition.Contains("routine"));
        rt.Log.Error("bad thing");
        rt.Log.Warning("careful");
        Assert.Contains(messages, m => m.Type == LogType.Error && m.Condition == "bad thing");
        Assert.Contains(messages, m => m.Type == LogType.Warning);
    }

    [Fact]
    public void TemplateCopiesRemapInnerReferencesAndOwnTheirLists()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var outside = rt.CreateObject("outside");
        var template = rt.CreateObject("kart");
        template.SetActive(false); // templates wait inactive, like the computer-kart template
        var wheel = rt.CreateObject("wheel", template.Transform);
        wheel.Transform.LocalPosition = new(1, 2, 3);
        var probe = template.AddComponent<OrderProbe>();
        probe.Link = wheel.Transform;
        probe.Outside = outside;
        probe.Links.Add(wheel.Transform);
        template.Tag = "Kart";
        template.Layer = 10;

        var copy = rt.Instantiate(template);
        var cp = copy.GetComponent<OrderProbe>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Empty(cp.Calls); // not created while inactive
        Assert.Equal(("Kart", 10), (copy.Tag, copy.Layer));
        var copiedWheel = copy.Transform.Find("wheel")!;
        Assert.NotSame(wheel.Transform, copiedWheel);
        Assert.Same(copiedWheel, cp.Link);
        Assert.Same(copiedWheel, cp.Links[0]);
        Assert.Same(outside, cp.Outside);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copiedWheel.LocalPosition);
        // Writing to the copy's array and list and then reading the template's shows that the two
        // share neither; a shared array would leave 99 in the template.
        cp.Numbers[0] = 99;
        cp.Links.Clear();
        Assert.Equal(1, probe.Numbers[0]);
        Assert.Single(probe.Links);

        copy.SetActive(true);
        Assert.Equal(new[] { "created", "active" }, cp.Calls);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void ScenesLoadBesideTheMainOneAndUnloadWhole()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        OrderProbe? inTrack = null;
        rt.Scenes.Register("Main", s => s.CreateObject("director"));
        rt.Scenes.Register("Track", s => inTrack = s.CreateObject("level").AddComponent<OrderProbe>());
        rt.Scenes.LoadSingleNow(0);
        Assert.Equal(2, rt.Scenes.SceneCount);
        // An additive load is only requested here and completes during the next step, so op.Scene
        // and inTrack are used only after it.
        var op = rt.Scenes.LoadAdditive(1);
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(rt.FindObjectOfType<OrderProbe>());
        Assert.Same(inTrack!.GameObject, rt.Find("level"));
        rt.Scenes.Unload(op.Scene!);
        host.Step();
        // The probe is still reachable as a plain C# reference after its scene is gone, which lets
        // the test read its last callback.
        Assert.Contains("destroyed", inTrack.Calls);
        Assert.Null(rt.Find("level"));
        Assert.NotNull(rt.Find("director"));
    }
}
