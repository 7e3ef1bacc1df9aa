namespace Zoomvale.Desktop.Window;

/// <summary>What the frame loop needs of a window: its clock, its input, its drawing and its close button.</summary>
public interface IFrameWindow
{
    /// <summary>Real seconds on a steady clock.</summary>
    double Seconds { get; }
    /// <summary>The player closed the window.</summary>
    bool CloseAsked { get; }
    int Width { get; }
    int Height { get; }
    /// <summary>Hands the input since the last frame to the game.</summary>
    void PollInput();
    void BeginDrawing();
    void DrawScene(int width, int height);
    /// <summary>The interface and whatever is drawn over it, all sent to the GPU.</summary>
    void DrawInterface(int width, int height);
    /// <summary>Swaps the buffers (and waits there for the frame rate asked for).</summary>
    void Present();
}
