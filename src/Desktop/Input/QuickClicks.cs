namespace Zoomvale.Desktop.Input;

/// <summary>
/// Finds the left clicks raylib missed. raylib keeps only the mouse button's state between frames, so a click whose
/// press and release both arrive before the next frame (a touchpad's tap, which sends the two together, or a quick
/// click on a slow frame) never reads as down. A second source that counts every press (<see cref="X11RawButtons"/>)
/// is matched against the presses raylib did show: a counted press that raylib showed neither in its own frame nor
/// in the next is a missed click. The one frame of waiting covers a press counted just before raylib reads it.
/// </summary>
public struct QuickClicks
{
    /// <summary>A tap-happy player can land a few in one frame; more than this are dropped rather than replayed later.</summary>
    public const int MaxWaiting = 3;

    int waiting;        // counted last frame, not yet shown by raylib
    bool spareShown;    // raylib showed a press last frame that no counted press matched yet

    /// <param name="counted">Left presses the second source counted since the last frame.</param>
    /// <param name="shown">raylib shows a press this frame (the button went down since the last frame).</param>
    /// <param name="canPlay">The button is free for a click this frame (not held, not just played): a missed one waits.</param>
    /// <returns>Whether this frame should play one missed click.</returns>
    public bool Step(int counted, bool shown, bool canPlay = true)
    {
        int fresh = Math.Max(counted, 0);
        if (spareShown && fresh > 0) fresh--;   // raylib read it first, the count came a frame later
        spareShown = false;
        if (shown)
        {
            if (waiting > 0) waiting--;
            else if (fresh > 0) fresh--;
            else spareShown = true;
        }
        bool missed = canPlay && waiting > 0;
        if (missed) waiting--;
        waiting = Math.Min(waiting + fresh, MaxWaiting);
        return missed;
    }
}
