using System.Runtime.InteropServices;

namespace Zoomvale.Desktop;

/// <summary>
/// What must hold before the window opens: raylib cannot report a window it failed to open (it crashes inside
/// InitWindow), and a data folder that cannot be written only shows up later as a broken start.
/// </summary>
public static class StartChecks
{
    public const string NoDisplayMessage = "no display: Zoomvale needs a desktop session (or run it under xvfb-run)";

    /// <summary>Whether a window can be opened: on Linux a display named in the environment that answers.</summary>
    /// <param name="environment">Reads an environment variable (the process's own outside tests).</param>
    /// <param name="probeX11">Opens and closes a connection to the X display; null skips the probe.</param>
    public static bool HasDisplay(Func<string, string?> environment, Func<bool>? probeX11)
    {
        if (!OperatingSystem.IsLinux()) return true;
        bool x11 = !string.IsNullOrEmpty(environment("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        if (!x11 && !wayland) return false;
        // Our raylib draws through X11 (XWayland on a Wayland desktop): that display must answer.
        return probeX11?.Invoke() ?? true;
    }

    /// <summary>Asks libX11 whether the display in DISPLAY answers; false without libX11, which the window needs too.</summary>
    public static unsafe bool X11DisplayAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return false; // the window would need it too
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
                return true;
            nint display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally { NativeLibrary.Free(x11); }
    }

    /// <summary>
    /// What is missing from the game's own files, in a sentence that names it; null when they are all there: the
    /// track files, and the font files when the run draws text (<paramref name="withFonts"/>). Whether each can be
    /// used shows when it is read.
    /// </summary>
    public static string? ContentProblem(string content, bool withFonts)
    {
        const string Reinstall = "the game's files are incomplete: install it again.";
        if (!Directory.Exists(content)) return $"there is no content folder {content}: {Reinstall}";
        string tracks = Path.Combine(content, Game.Track.TrackCatalog.FolderName);
        if (Game.Track.TrackCatalog.Files(content).Length == 0) return $"there are no track files in {tracks}: {Reinstall}";
        if (!withFonts) return null;
        string fonts = Path.Combine(content, "fonts");
        for (int f = 0; f < Platform.UI.Text.FontFiles.FaceCount; f++)
        {
            string file = Path.Combine(fonts, Platform.UI.Text.FontFiles.FileName((Platform.UI.Text.FontFace)f));
            if (!Platform.Files.SmallFile.IsRegularFile(file)) return $"the font file {file} is missing: {Reinstall}";
        }
        return null;
    }

    /// <summary>What is wrong with the data folder, in a sentence that names it; null when the game can keep its files there.</summary>
    public static string? DataFolderProblem(string folder)
    {
        if (File.Exists(folder)) return $"the data folder {folder} is a file, not a folder.";
        for (string? up = Path.GetDirectoryName(folder); up != null; up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"the data folder {folder} cannot be made: {up} is a file, not a folder.";
        try
        {
            Directory.CreateDirectory(folder);
            // Only writing shows whether writing works (permissions, a read-only disk, a full one).
            string probe = Path.Combine(folder, $".zoomvale-write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, [0]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {folder} cannot be written: {e.Message}";
        }
    }
}
