using System.Globalization;
using Raylib_cs;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Window;

/// <summary>
/// Pictures of races for comparing the drawing before and after a change: "views DIR [--msaa on|off] [--tracks
/// 0,4,7]" races twelve computer karts on each track on the headless clock (so every run sees the same frames),
/// and at a few moments after the release draws the whole window (the world, the effects and the interface)
/// at 1280×720 into DIR/track-T-S.png (the scene at --render-scale F of that). Two folders of pictures compare pixel by pixel with tools/compare-views.py.
/// </summary>
public static class TrackViews
{
    const int Width = 1280, Height = 720;
    static readonly double[] Moments = [1.0, 7.0, 13.0];

    public static int Run(string[] args)
    {
        string output = Path.GetFullPath(args[0]);
        bool msaa = true;
        int[] tracks = [0, 4, 7];
        float renderScale = 1;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--msaa") msaa = args[i + 1] == "on";
            else if (args[i] == "--render-scale") renderScale = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--tracks") tracks = args[i + 1].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        }
        Directory.CreateDirectory(output);
        string content = Path.Combine(AppContext.BaseDirectory, "content");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Zoomvale views");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("no window"); return 1; }
        Zoomvale.Desktop.Text.FontLibrary.Load(Path.Combine(content, "fonts"));
        try
        {
            foreach (int track in tracks) Race(track, content, output, renderScale);
        }
        finally
        {
            Zoomvale.Desktop.UI.UiRenderer.Unload();
            Zoomvale.Desktop.Text.FontLibrary.Unload();
            Raylib.CloseWindow();
        }
        return 0;
    }

    static void Race(int track, string content, string output, float renderScale)
    {
        string data = Path.Combine(Path.GetTempPath(), "zoomvale-views-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(PlatformServices.Headless(data), seed: 5);
        var runtime = host.Runtime;
        runtime.HasWindow = true;
        runtime.Input.ScreenSize = new(Width, Height);
        runtime.Ui.FontMetrics = Zoomvale.Desktop.Text.FontLibrary.Metrics;
        ZoomvaleGame.Install(runtime, content);
        var demo = DemoRace.Install(runtime, track);
        using var scene = new SceneRenderer { RenderScale = renderScale };
        using var particles = new Zoomvale.Desktop.Particles.ParticleRenderer();
        scene.DrawEffects = particles.Draw;
        if (!host.RunUntil(() => demo.released, 120)) throw new InvalidOperationException($"track {track}: the race never started");
        double start = runtime.Clock.TimeAsDouble;
        // One frame drawn and thrown away, so that the outlines it asks for are baked before the pictures.
        Raylib.BeginDrawing();
        Zoomvale.Desktop.UI.UiRenderer.Draw(runtime, Width, Height);
        Raylib.EndDrawing();
        Zoomvale.Desktop.Text.FontLibrary.FinishOutlines();
        for (int m = 0; m < Moments.Length; m++)
        {
            host.RunUntil(() => runtime.Clock.TimeAsDouble - start >= Moments[m], 60);
            Raylib.BeginDrawing();
            scene.Draw(runtime, Width, Height);
            Zoomvale.Desktop.UI.UiRenderer.Draw(runtime, Width, Height);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.Combine(output, $"track-{track}-{m}.png"));
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            Console.WriteLine($"track {track} at {Moments[m]} s: {scene.DrawCalls} draw calls, {scene.TrianglesDrawn} triangles");
        }
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }
}
