using Zoomvale.Desktop;
using Zoomvale.Desktop.Window;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Desktop;

/// <summary>The window's frame loop on a window without a screen: the order it tells its observers in, and how a run ends.</summary>
public class WindowLoopTests
{
    /// <summary>A window whose clock moves on a set step with each frame presented, and which closes after a set number of frames.</summary>
    internal sealed class FakeWindow(List<string>? record, double frameSeconds = 0.25) : IFrameWindow
    {
        int presented;
        public int CloseAfter = int.MaxValue;

        // Not at zero: the loop counts from its own start.
        public double Seconds => 100 + presented * frameSeconds;
        public bool CloseAsked => presented >= CloseAfter;
        public int Width => 640;
        public int Height => 480;
        public void PollInput() => record?.Add("poll");
        public void BeginDrawing() => record?.Add("begin drawing");
        public void DrawScene(int width, int height) => record?.Add($"scene {width}x{height}");
        public void DrawInterface(int width, int height) => record?.Add($"interface {width}x{height}");
        public void Present()
        {
            record?.Add("present");
            presented++;
        }
    }

    /// <summary>The game's side: its step, and its end of frame (a routine that waits for it).</summary>
    sealed class GameSide : Behaviour
    {
        public List<string> record = null!;
        public int quitInStep = -1, quitAtEnd = -1;
        int frame;

        protected internal override void OnStart() => StartRoutine(EndsOfFrames());
        protected internal override void OnUpdate()
        {
            record.Add("step");
            if (frame == quitInStep) Runtime.RequestQuit("the player quit");
        }

        IEnumerator<Wait> EndsOfFrames()
        {
            for (; ; frame++)
            {
                yield return Wait.EndOfFrame;
                record.Add("end of frame");
                if (frame == quitAtEnd) Runtime.RequestQuit("the player quit");
            }
        }
    }

    sealed class Recorder(string name, List<string> record) : IFrameObserver
    {
        public void At(FramePoint point, FrameLoop loop) => record.Add($"{name} {point}");
    }

    /// <summary>Notes, at each frame's end of drawing, whether that frame is the last (where a screenshot at quit is taken).</summary>
    sealed class LastFrameWatch : IFrameObserver
    {
        public readonly List<bool> lastAtDrawn = new();
        public bool closed;

        public void At(FramePoint point, FrameLoop loop)
        {
            if (point == FramePoint.Drawn) lastAtDrawn.Add(loop.IsLastFrame);
            if (point == FramePoint.Closing) closed = true;
        }
    }

    /// <summary>Ends the run at one point of one frame, or asks from outside (as Ctrl+C does) at that point.</summary>
    sealed class Quitter(FramePoint at, long frame, QuitRequest? outside = null) : IFrameObserver
    {
        public void At(FramePoint point, FrameLoop loop)
        {
            if (point != at || loop.Frame != frame) return;
            if (outside != null) outside.Request("Ctrl+C");
            else loop.Quit($"observer at {point}");
        }
    }

    static GameSide AddGame(GameRuntime runtime, List<string> record)
    {
        var game = runtime.CreateObject("Game").AddComponent<GameSide>();
        game.record = record;
        return game;
    }

    [Fact]
    public void EachFrameTellsTheObserversInOrderAroundThePollTheStepTheDrawingAndTheEnd()
    {
        using var runtime = new GameRuntime(seed: 1);
        var record = new List<string>();
        AddGame(runtime, record);
        var loop = new FrameLoop(runtime, new FakeWindow(record) { CloseAfter = 2 });
        loop.Add(new Recorder("a", record));
        loop.Add(new Recorder("b", record));

        Assert.Equal("window closed", loop.Run());

        var frame = new[]
        {
            "a FrameStarting", "b FrameStarting", "poll", "step",
            "begin drawing", "a DrawingBegun", "b DrawingBegun",
            "scene 640x480", "a SceneDrawn", "b SceneDrawn",
            "interface 640x480", "a Drawn", "b Drawn",
            "present", "a Presented", "b Presented",
            "end of frame", "a FrameEnded", "b FrameEnded",
        };
        string[] expected = ["a Opened", "b Opened", .. frame, .. frame, "a Closing", "b Closing"];
        Assert.Equal(expected, record);
        // The game's real time counts from the loop's start, a frame's step at a time.
        Assert.Equal(0.25, runtime.Clock.RealTimeAsDouble, 9);
        Assert.Equal(1, loop.Frame);
    }

    public enum Ending { WindowClosed, ObserverAtDrawn, ObserverAtFrameEnd, GameDuringStep, GameAtEndOfFrame, Outside, QuitClock, QuitClockAndGame }

    [Theory]
    // how the run ends, frames drawn, whether the last was known as the last while it was drawn, the reason
    [InlineData(Ending.WindowClosed, 3, false, "window closed")]
    [InlineData(Ending.ObserverAtDrawn, 2, true, "observer at Drawn")]
    // A quit at the frame's end (the frame bench's) comes after the frame was drawn as any other.
    [InlineData(Ending.ObserverAtFrameEnd, 2, false, "observer at FrameEnded")]
    [InlineData(Ending.GameDuringStep, 2, true, "the player quit")]
    [InlineData(Ending.GameAtEndOfFrame, 2, false, "the player quit")]
    [InlineData(Ending.Outside, 2, false, "Ctrl+C")]
    // Frames start at 0, 0.25 and 0.5 s: the third is the first at the limit.
    [InlineData(Ending.QuitClock, 3, true, "--quit-after 0.5")]
    [InlineData(Ending.QuitClockAndGame, 3, true, "--quit-after 0.5")]
    public void ARunEndsAfterTheFrameInWhichItWasAskedToAndTellsTheObserversItCloses(Ending ending, int frames, bool lastKnownWhileDrawn, string reason)
    {
        using var runtime = new GameRuntime(seed: 1);
        var record = new List<string>();
        var game = AddGame(runtime, record);
        var outside = new QuitRequest();
        var loop = new FrameLoop(runtime, new FakeWindow(record) { CloseAfter = ending == Ending.WindowClosed ? 3 : 10 }, outside);
        switch (ending)
        {
            case Ending.ObserverAtDrawn: loop.Add(new Quitter(FramePoint.Drawn, 1)); break;
            case Ending.ObserverAtFrameEnd: loop.Add(new Quitter(FramePoint.FrameEnded, 1)); break;
            case Ending.GameDuringStep: game.quitInStep = 1; break;
            case Ending.GameAtEndOfFrame: game.quitAtEnd = 1; break;
            case Ending.Outside: loop.Add(new Quitter(FramePoint.Presented, 1, outside)); break;
            case Ending.QuitClock: loop.Add(new QuitClock(0.5)); break;
            case Ending.QuitClockAndGame:
                loop.Add(new QuitClock(0.5));
                game.quitInStep = 2;
                break;
        }
        var watch = new LastFrameWatch();
        loop.Add(watch);

        Assert.Equal(reason, loop.Run());

        Assert.Equal(frames, record.Count(r => r == "present"));
        // Every frame begun is ended: the game's end of frame runs for the last one too.
        Assert.Equal(frames, record.Count(r => r == "end of frame"));
        Assert.Equal([.. Enumerable.Repeat(false, frames - 1), lastKnownWhileDrawn], watch.lastAtDrawn);
        Assert.True(watch.closed);
    }
}

[Collection(MeasuresAllocations.Name)]
public class WindowLoopAllocationTests
{
    sealed class Idle : IFrameObserver
    {
        public long told;
        public void At(FramePoint point, FrameLoop loop) => told++;
    }

    [Fact]
    public void TheLoopAllocatesNothingPerFrame()
    {
        long Run(int frames)
        {
            using var runtime = new GameRuntime(seed: 1);
            var loop = new FrameLoop(runtime, new WindowLoopTests.FakeWindow(null) { CloseAfter = frames });
            loop.Add(new Idle());
            loop.Add(new Idle());
            long before = GC.GetAllocatedBytesForCurrentThread();
            loop.Run();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Run(50); // warm
        Assert.Equal(0, Allocations.LeastOf(() => Math.Max(0, Run(2050) - Run(50))));
    }
}
