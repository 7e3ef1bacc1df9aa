using Zoomvale.Desktop.Rendering;
using Zoomvale.Desktop.Window;

namespace Zoomvale.Desktop.Diagnostics;

/// <summary>
/// --bench-split: each frame's scene, interface and swap timed apart for the frame bench, every pass waited for to
/// its end on the GPU (which slows the frames a little). Told before the other observers: what they do at the end
/// of the draw (a screenshot, its note) counts in the swap, not in the interface.
/// </summary>
public sealed class FrameSplitTiming(FrameBench bench) : IFrameObserver
{
    double drawStart, sceneEnd, interfaceEnd;

    public void At(FramePoint point, FrameLoop loop)
    {
        switch (point)
        {
            case FramePoint.DrawingBegun: drawStart = Mark(loop); break;
            case FramePoint.SceneDrawn: sceneEnd = Mark(loop); break;
            case FramePoint.Drawn: interfaceEnd = Mark(loop); break;
            case FramePoint.Presented: bench.NoteSplit(sceneEnd - drawStart, interfaceEnd - sceneEnd, Mark(loop) - interfaceEnd); break;
        }
    }

    /// <summary>The loop's clock in ms once GL has drawn all it was asked.</summary>
    static double Mark(FrameLoop loop)
    {
        GlFinish.Wait();
        return loop.Elapsed * 1000;
    }
}
