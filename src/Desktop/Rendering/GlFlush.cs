using Raylib_cs;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// Hands the driver what it has been asked so far (glFlush, which raylib does not expose). A software renderer
/// such as llvmpipe prepares a whole batch of draws on the game's thread (their vertices, their triangles sorted
/// into tiles) and rasterises it on its own threads only once the batch is handed over, at the latest when the
/// frame is shown: handing it over every few draws lets those threads fill the first draws' pixels while the
/// game's thread still prepares the next ones, where otherwise the two would take turns.
/// </summary>
internal static class GlFlush
{
    static readonly unsafe delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlInfo.Export("glFlush");

    /// <summary>Draws and triangles per hand-over for each of a software renderer's threads.</summary>
    const int DrawsPerThread = 8, TrianglesPerThread = 1000;

    /// <summary>
    /// How many draws, or triangles, a software renderer gets at a time: a few for each of its threads, as every
    /// hand-over wakes them all. llvmpipe runs as many as LP_NUM_THREADS says, else one for each processor (at most
    /// 16); (0, 0) hands nothing over before the frame's end.
    /// </summary>
    public static (int draws, int triangles) SoftwareFlushEvery(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        int threads = int.TryParse(environment("LP_NUM_THREADS"), out int n) ? n : Math.Min(Environment.ProcessorCount, 16);
        // No threads of its own: llvmpipe rasterises on the game's thread, and there is nothing to overlap.
        if (threads <= 0) return (0, 0);
        return (DrawsPerThread * threads, TrianglesPerThread * threads);
    }

    /// <summary>Draws raylib's pending batch and hands everything to the driver, without waiting for it.</summary>
    public static unsafe void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null) Flush();
    }
}
