using Raylib_cs;
using Zoomvale.Desktop.Window;

namespace Zoomvale.Desktop.Diagnostics;

/// <summary>
/// --bench-frames on the window's loop: the empty window's frames before the game's first frame and after its
/// last, each game frame noted as it ends (with what the scene drew), the run ended once the bench is done, and
/// the figures printed as the loop closes.
/// </summary>
public sealed class FrameBenchRun(FrameBench bench, DesktopWindow window) : IFrameObserver
{
    double frameEnd;

    public void At(FramePoint point, FrameLoop loop)
    {
        switch (point)
        {
            case FramePoint.Opened:
                MeasureEmptyFrames();
                bench.Install(loop.Runtime);
                break;
            case FramePoint.FrameEnded:
                double end = loop.Elapsed;
                bench.NoteGameFrame((end - frameEnd) * 1000, end, window.Scene.DrawCalls, window.Scene.TrianglesDrawn);
                frameEnd = end;
                if (bench.RaceCutShort) bench.CutShort();
                if (bench.GameDone)
                {
                    MeasureEmptyFrames();
                    loop.Quit("the frame bench is done");
                }
                break;
            case FramePoint.Closing:
                bench.Print(Console.Out, $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, MSAA {(window.Msaa ? "4x" : "off")}, scene at {DesktopWindow.ScaleText(window.Scene.RenderScale)}, {window.Renderer}");
                break;
        }
    }

    /// <summary>The empty window's frames: cleared and swapped, nothing else.</summary>
    void MeasureEmptyFrames()
    {
        Raylib.SetTargetFPS(0);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // A few frames first, so that the window and the driver have settled.
        for (int i = 0; i < 30; i++) { Raylib.BeginDrawing(); Raylib.ClearBackground(Color.Black); Raylib.EndDrawing(); }
        double last = clock.Elapsed.TotalMilliseconds;
        while (bench.Current is FrameBench.Stage.Empty or FrameBench.Stage.EmptyAgain)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalMilliseconds;
            bench.NoteEmptyFrame(now - last);
            last = now;
        }
    }
}
