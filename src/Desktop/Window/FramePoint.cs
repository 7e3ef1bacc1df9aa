namespace Zoomvale.Desktop.Window;

/// <summary>The points of the window's run at which <see cref="IFrameObserver"/>s are told, in the order they come.</summary>
public enum FramePoint
{
    /// <summary>The window is open and the game built; the first frame is still to come.</summary>
    Opened,
    /// <summary>A frame begins: its time is read, the window's input not yet polled nor the game stepped.</summary>
    FrameStarting,
    /// <summary>The game has stepped and drawing has begun; nothing is drawn yet.</summary>
    DrawingBegun,
    /// <summary>The 3D scene is drawn; the interface is not.</summary>
    SceneDrawn,
    /// <summary>Everything is drawn and sent to the GPU, the buffers not yet swapped: the last moment to draw over
    /// the frame or to read it back. Whether the run ends with this frame is known (<see cref="FrameLoop.IsLastFrame"/>).</summary>
    Drawn,
    /// <summary>The frame is on the screen; the game's end of frame is still to run.</summary>
    Presented,
    /// <summary>The game's end of frame has run: the frame is over.</summary>
    FrameEnded,
    /// <summary>The loop has ended (<see cref="FrameLoop.QuitReason"/> says why); the window is still open.</summary>
    Closing,
}
