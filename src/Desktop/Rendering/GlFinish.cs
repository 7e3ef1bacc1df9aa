using Raylib_cs;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// Waits until GL has drawn everything asked of it (glFinish, which raylib does not expose): the frame bench's
/// split times each pass to its end this way, where the driver would otherwise do the work at some later call.
/// </summary>
static class GlFinish
{
    static readonly unsafe delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)GlInfo.Export("glFinish");

    /// <summary>Draws raylib's pending batch and waits for GL; false when glFinish could not be found.</summary>
    public static unsafe bool Wait()
    {
        Rlgl.DrawRenderBatchActive();
        if (Finish == null) return false;
        Finish();
        return true;
    }
}
