using Zoomvale.Desktop.Window;
using Zoomvale.Game;

namespace Zoomvale.Desktop.Diagnostics;

/// <summary>
/// The start-up's last steps, marked on the <see cref="StartupClock"/> as the first frame goes through the loop
/// (waiting for the game, its step, its drawing, its presenting); with --print-startup the clock's report once that
/// frame is on the screen and again when the cover over the first track lifts.
/// </summary>
public sealed class StartupSteps(bool print) : IFrameObserver
{
    bool coverReported;

    public void At(FramePoint point, FrameLoop loop)
    {
        if (loop.IsFirstFrame)
        {
            switch (point)
            {
                case FramePoint.FrameStarting: StartupClock.Mark("wait"); break;
                case FramePoint.DrawingBegun: StartupClock.Mark("frame"); break;
                case FramePoint.Drawn: StartupClock.Mark("draw"); break;
                case FramePoint.FrameEnded:
                    StartupClock.Mark("present");
                    if (print) Console.WriteLine(StartupClock.Report("first frame"));
                    break;
            }
        }
        // The first track's load ends when the cover over it lifts.
        if (point == FramePoint.FrameEnded && print && !coverReported && GameDirector.instance is { coverShown: false })
        {
            coverReported = true;
            Console.WriteLine(StartupClock.Report("cover lifted"));
        }
    }
}
