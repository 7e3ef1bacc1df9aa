using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// Waits until GL has drawn everything asked of it (glFinish, which raylib does not expose): the frame bench's
/// split times each pass to its end this way, where the driver would otherwise do the work at some later call.
/// </summary>
static class GlFinish
{
    static readonly unsafe delegate* unmanaged<void> Finish = Resolve();

    static unsafe delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var finish))
                return (delegate* unmanaged<void>)finish;
        return null;
    }

    /// <summary>Draws raylib's pending batch and waits for GL; false when glFinish could not be found.</summary>
    public static unsafe bool Wait()
    {
        Rlgl.DrawRenderBatchActive();
        if (Finish == null) return false;
        Finish();
        return true;
    }
}
