using Raylib_cs;
using Zoomvale.Desktop.Settings;

namespace Zoomvale.Desktop.Window;

/// <summary>Before each frame: notes the window's mode and size into the desktop settings, which write themselves out when due.</summary>
public sealed class SettingsWatch(SettingsKeeper settings) : IFrameObserver
{
    public void At(FramePoint point, FrameLoop loop)
    {
        if (point != FramePoint.FrameStarting) return;
        settings.NoteWindow(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        settings.Tick(loop.Now);
    }
}
