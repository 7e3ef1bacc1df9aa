using Raylib_cs;
using Zoomvale.Desktop.UI;
using Zoomvale.Platform;

namespace Zoomvale.Desktop.Window;

/// <summary>
/// The window's screenshots, read back from the drawn frame before it is swapped: --screenshot's of the run's last
/// frame, and F12's into the data folder, each named in a short note in the window's corner.
/// </summary>
public sealed class Screenshots(string? lastFrameFile, Log log) : IFrameObserver
{
    readonly ScreenshotNote note = new();
    bool asked;

    /// <summary>F12 went down: this frame is saved into the data folder.</summary>
    public void Ask() => asked = true;

    public void At(FramePoint point, FrameLoop loop)
    {
        if (point != FramePoint.Drawn) return;
        if (lastFrameFile != null && loop.IsLastFrame) Save(lastFrameFile);
        if (asked)
        {
            asked = false;
            string file = ScreenshotNote.NextPath(loop.Runtime.Services.DataFolder.Path, DateTime.Now);
            note.Show(ScreenshotNote.Message(file, Save(file)), loop.Now);
        }
        note.Draw(loop.Now, loop.Height); // after the shot, so that no shot shows the note of the one before
    }

    /// <returns>Whether the file was written.</returns>
    bool Save(string file)
    {
        try
        {
            string? dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
            if (ok) log.Info($"Screenshot saved to {file}.");
            else log.Warning($"The screenshot could not be written to {file}.");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The screenshot could not be written to {file}: {ex.Message}");
            return false;
        }
    }
}
