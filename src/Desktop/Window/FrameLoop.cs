using Zoomvale.Platform;

namespace Zoomvale.Desktop.Window;

/// <summary>
/// The window's frames: each polls the input, steps the game, draws it and ends; the observers added to the loop
/// are told each <see cref="FramePoint"/> on the way. It runs until the window is closed, the game quits, a quit
/// is asked from outside (Ctrl+C) or an observer ends it.
/// </summary>
public sealed class FrameLoop
{
    readonly GameRuntime runtime;
    readonly IFrameWindow window;
    readonly QuitRequest? outside;
    readonly List<IFrameObserver> observers = new();
    double started;

    public FrameLoop(GameRuntime runtime, IFrameWindow window, QuitRequest? outside = null)
    {
        this.runtime = runtime;
        this.window = window;
        this.outside = outside;
    }

    public GameRuntime Runtime => runtime;

    /// <summary>Frames begun so far, less one: 0 during the first.</summary>
    public long Frame { get; private set; } = -1;
    public bool IsFirstFrame => Frame == 0;

    /// <summary>Real seconds from the loop's start to this frame's start.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds from the loop's start to this moment.</summary>
    public double Elapsed => window.Seconds - started;

    /// <summary>The window's size as this frame draws it.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Why the run ends, once it is to end; the loop stops after the frame in which it was set.</summary>
    public string? QuitReason { get; private set; }

    /// <summary>Whether this frame is the run's last (an observer ended it, or the game asked to quit during it).</summary>
    public bool IsLastFrame => QuitReason != null || runtime.QuitRequested;

    /// <summary>Ends the run after this frame; the last reason given in a frame is the one kept.</summary>
    public void Quit(string reason) => QuitReason = reason;

    /// <summary>Adds an observer; observers are told in the order they were added.</summary>
    public void Add(IFrameObserver observer) => observers.Add(observer);

    /// <returns>Why the loop ended.</returns>
    public string Run()
    {
        Tell(FramePoint.Opened);
        started = window.Seconds;
        double last = 0;
        while (QuitReason is null && QuitBeforeFrame() is null)
        {
            Frame++;
            Now = window.Seconds - started;
            double dt = Now - last;
            last = Now;
            Tell(FramePoint.FrameStarting);

            window.PollInput();
            runtime.Frame(dt);

            (Width, Height) = (window.Width, window.Height);
            window.BeginDrawing();
            Tell(FramePoint.DrawingBegun);
            window.DrawScene(Width, Height);
            Tell(FramePoint.SceneDrawn);
            window.DrawInterface(Width, Height);
            Tell(FramePoint.Drawn);
            // A quit the game asked for during this frame still got the frame drawn (and a screenshot taken of it).
            if (QuitReason is null && runtime.QuitRequested) QuitReason = runtime.QuitReason;

            window.Present();
            Tell(FramePoint.Presented);
            runtime.EndFrame();
            Tell(FramePoint.FrameEnded);
        }
        Tell(FramePoint.Closing);
        return QuitReason!;
    }

    /// <summary>What ends the run before a frame begins: sets and returns the reason, or null.</summary>
    string? QuitBeforeFrame()
    {
        if (window.CloseAsked) QuitReason = "window closed";
        else if (outside?.Reason is { } asked) QuitReason = asked;
        else if (runtime.QuitRequested) QuitReason = runtime.QuitReason;
        return QuitReason;
    }

    void Tell(FramePoint point)
    {
        for (int i = 0; i < observers.Count; i++) observers[i].At(point, this);
    }
}
