using Raylib_cs;

namespace Zoomvale.Desktop.Window;

/// <summary>
/// Sends the game to the background while the window is away (minimised, or without focus for a second) and
/// brings it back when the window returns, before each frame's game step.
/// </summary>
public sealed class BackgroundWatch : IFrameObserver
{
    /// <summary>A click into another window for less than this is no absence: the game runs on meanwhile.</summary>
    public const double BackgroundAfterSeconds = 1.0;

    bool everFocused;
    double unfocusedSince;

    public void At(FramePoint point, FrameLoop loop)
    {
        if (point != FramePoint.FrameStarting) return;
        // A window that never had focus (a bare X server) is not "in the background".
        bool focused = Raylib.IsWindowFocused();
        if (focused)
        {
            everFocused = true;
            unfocusedSince = loop.Now;
        }
        if (IsAway(everFocused, focused, Raylib.IsWindowMinimized(), loop.Now - unfocusedSince)) loop.Runtime.EnterBackground();
        else loop.Runtime.ReturnFromBackground();
    }

    /// <summary>
    /// Whether the game is away, in the background: the window minimised, or without focus for a second. The race
    /// clock then stops and the absence rules judge the time it stood still when the window comes back; a moment in
    /// another window costs nothing.
    /// </summary>
    public static bool IsAway(bool everFocused, bool focused, bool minimised, double unfocusedSeconds) =>
        everFocused && (minimised || !focused && unfocusedSeconds >= BackgroundAfterSeconds);
}
