/*
 * Loads a PNG from the executable's folder and makes it the window's icon, so the window must be
 * open before Apply is called. A file that is missing, can't be read or doesn't decode costs a log
 * warning and leaves the icon as it was.
 */
using Raylib_cs;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Desktop.Icon;

/// <summary>The window's icon: the gold "Z" coin drawn by tools/icon/make-icon.py, shipped beside the executable.</summary>
public static class GameIcon
{
    public const string FileName = "zoomvale-icon.png";
    const int MaxFileBytes = 1 << 20;

    public static void Apply(Log log)
    {
        string path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path))
        {
            log.Warning($"The window icon {path} is missing.");
            return;
        }
        Image image;
        try { image = Raylib.LoadImageFromMemory(".png", SmallFile.ReadAllBytes(path, MaxFileBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window icon {path} could not be read ({e.Message}).");
            return;
        }
        // raylib reports a failed decode as an empty image, not as an exception.
        if (image.Width == 0)
        {
            log.Warning($"The window icon {path} could not be read.");
            return;
        }
        // raylib takes a window icon only as 32-bit RGBA.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
