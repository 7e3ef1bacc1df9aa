namespace Zoomvale.Desktop.Window;

/// <summary>
/// Something that watches the window's frames (a benchmark, the start-up's report, the screenshots): the loop tells
/// it every <see cref="FramePoint"/>, in the order the observers were added, and it acts on those it cares for.
/// Called every frame: it allocates nothing there.
/// </summary>
public interface IFrameObserver
{
    void At(FramePoint point, FrameLoop loop);
}
