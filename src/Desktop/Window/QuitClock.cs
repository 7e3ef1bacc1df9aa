namespace Zoomvale.Desktop.Window;

/// <summary>
/// --quit-after: the run ends with the first frame that starts that many real seconds after the loop did. That
/// frame is drawn first, and <see cref="Screenshots"/> (told after this clock) takes it.
/// </summary>
public sealed class QuitClock(double seconds) : IFrameObserver
{
    public void At(FramePoint point, FrameLoop loop)
    {
        if (point == FramePoint.Drawn && loop.Now >= seconds) loop.Quit($"--quit-after {seconds}");
    }
}
