using Zoomvale.Desktop.Window;

namespace Zoomvale.Desktop.Text;

/// <summary>Once the first frame is on the screen, the fonts rasterise the atlases the start did without (<see cref="FontLibrary.PrepareRest"/>).</summary>
public sealed class FontWarmUp : IFrameObserver
{
    public void At(FramePoint point, FrameLoop loop)
    {
        if (point == FramePoint.FrameEnded && loop.IsFirstFrame) FontLibrary.PrepareRest();
    }
}
