using Raylib_cs;

namespace Zoomvale.Desktop.Window;

/// <summary>Holds the window to the frame rate the game aims for, told to raylib whenever the game changes it.</summary>
public sealed class FrameRateCap : IFrameObserver
{
    int told = -1;

    public void At(FramePoint point, FrameLoop loop)
    {
        if (point != FramePoint.FrameStarting || loop.Runtime.Clock.TargetFrameRate == told) return;
        told = loop.Runtime.Clock.TargetFrameRate;
        Raylib.SetTargetFPS(told);
    }
}
