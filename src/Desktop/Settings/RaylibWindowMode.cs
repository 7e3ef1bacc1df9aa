using Raylib_cs;
using Zoomvale.Platform;

namespace Zoomvale.Desktop.Settings;

/// <summary>
/// The window's mode for the settings panel: fullscreen is raylib's borderless window over the whole screen, the
/// same switch as F11 and Alt+Enter. Before the window is open (and without one) it switches nothing.
/// </summary>
public sealed class RaylibWindowMode : IWindowMode
{
    public bool CanSwitch => Raylib.IsWindowReady();

    public bool Fullscreen
    {
        get => Raylib.IsWindowReady() && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            // The settings keeper notes the new mode on the next frame and saves it.
            if (CanSwitch && value != Fullscreen) Raylib.ToggleBorderlessWindowed();
        }
    }
}
