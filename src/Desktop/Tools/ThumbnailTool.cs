using System.Numerics;
using Raylib_cs;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Camera = Zoomvale.Platform.Rendering.Camera;
using PColor = Zoomvale.Platform.Color;
using Transform = Zoomvale.Platform.Transform;

namespace Zoomvale.Desktop.Tools;

/// <summary>
/// --render-thumbnails DIR: draws the garage's pictures with the game's own builders and renderer and writes
/// them as PNG files: Characters/0.png .. 19.png (each driver on a clear background, in a three-quarter view)
/// and Tracks/N.png for every track in the content's tracks folder (a view over the track with rounded corners).
/// Pictures are drawn four times larger and scaled down, for smooth edges.
/// </summary>
public static class ThumbnailTool
{
    public const int CharacterSize = 256, TrackWidth = 560, TrackHeight = 350;
    const int Supersample = 4;
    /// <summary>The corner radius of a track picture, in its pixels; the card's veil uses the same shape.</summary>
    const float TrackCornerRadius = 28;

    public static int Run(string outputFolder, string contentFolder, Log log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 240, "Zoomvale thumbnails");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("zoomvale: " + StartChecks.NoDisplayMessage);
            return ExitCodes.NoWindow;
        }
        int written = 0;
        try
        {
            using var runtime = new GameRuntime(PlatformServices.Headless(), seed: 1, log);
            runtime.HasWindow = true;
            runtime.Ui.Sprites.ContentRoot = contentFolder;
            runtime.Scenes.Register("Thumbnail Stage", _ => { });
            int tracks = TrackCatalog.Register(runtime.Scenes, contentFolder);
            var stage = runtime.Scenes.LoadSingleNow(0);
            using var renderer = new SceneRenderer();

            string characters = Path.Combine(outputFolder, "Characters");
            Directory.CreateDirectory(characters);
            for (int i = 0; i < FigureCatalog.Count; i++)
            {
                Write(RenderFigure(runtime, stage, renderer, i), Path.Combine(characters, i + ".png"), log);
                written++;
            }

            string trackFolder = Path.Combine(outputFolder, "Tracks");
            Directory.CreateDirectory(trackFolder);
            for (int t = 0; t < tracks; t++)
            {
                Write(RenderTrack(runtime, stage, renderer, t), Path.Combine(trackFolder, t + ".png"), log);
                written++;
            }
        }
        finally { Raylib.CloseWindow(); }
        log.Info($"Wrote {written} pictures to {outputFolder}.");
        return 0;
    }

    // ---------------------------------------------------------------- drivers

    static Image RenderFigure(GameRuntime runtime, Scene stage, SceneRenderer renderer, int index)
    {
        runtime.Scenes.SetActive(stage);
        stage.Environment.Ambient = PColor.Gray(0.46f);
        stage.Environment.Fog = false;
        var root = runtime.CreateObject("Figure Stage");
        try
        {
            var sun = runtime.CreateObject("Sun", root.Transform);
            sun.Transform.LocalRotation = MathX.Euler(GarageLighting.StudioSunEulerAngles);
            sun.AddComponent<SunLight>().Color = PColor.White;

            var figure = FigureFactory.Create(stage, index, root.Transform);
            // The garage stand's first pose: sitting up, looking around.
            var character = figure.GetComponent<Character>()!;
            character.animator!.Controller = FigureAnimation.Preview;
            figure.Transform.LocalRotation = MathX.Euler(0, 200, 0) * figure.Transform.LocalRotation;
            // The figure's hips, feet and hat: aim at the middle of the seated figure.
            var hips = figure.Transform.Find(FigureFactory.PivotName)!.Position;
            var aim = hips + new Vector3(0, 0.215f, 0);

            var cam = runtime.CreateObject("Camera", root.Transform);
            var camera = cam.AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = PColor.Clear;
            camera.FieldOfView = 22;
            camera.Near = 0.05f;
            var from = new Vector3(-0.4f, 0.36f, -1.0f);
            cam.Transform.Position = aim + Vector3.Normalize(from) * 1.52f;
            cam.Transform.LookAt(aim);
            Settle(runtime);
            return Draw(runtime, renderer, CharacterSize, CharacterSize);
        }
        finally { runtime.DestroyImmediate(root); }
    }

    // ---------------------------------------------------------------- tracks

    static Image RenderTrack(GameRuntime runtime, Scene stage, SceneRenderer renderer, int track)
    {
        var load = runtime.Scenes.LoadAdditive(track + 1);
        while (!load.IsDone) Step(runtime);
        if (load.Scene is null) throw new InvalidOperationException($"Track {track} did not load: {load.Error}");
        var scene = load.Scene;
        runtime.Scenes.SetActive(scene);
        try
        {
            var level = runtime.FindObjectOfType<Level>() ?? throw new InvalidOperationException($"Track {track} has no Level.");
            var cam = runtime.CreateObject("Thumbnail Camera");
            var camera = cam.AddComponent<Camera>();
            camera.Clear = CameraClear.Sky;
            camera.CullingMask = GameLayers.UncoveredCullingMask;
            camera.FieldOfView = 50;
            AimOverTrack(cam.Transform, level);
            Settle(runtime);
            var image = Draw(runtime, renderer, TrackWidth, TrackHeight);
            RoundCorners(image, TrackCornerRadius);
            runtime.DestroyImmediate(cam);
            return image;
        }
        finally
        {
            runtime.Scenes.SetActive(stage);
            var unload = runtime.Scenes.Unload(scene);
            while (!unload.IsDone) Step(runtime);
        }
    }

    /// <summary>
    /// The track as its start shows it: from above and behind the start line, a little to the side, looking
    /// down the road past the line into the first stretch, with the sky above the land.
    /// </summary>
    static void AimOverTrack(Transform cam, Level level)
    {
        var path = level.Path;
        float width = level.roadBuilder.roadWidth;
        var behind = path.SampleAtDistance(-HeroBack);
        var ahead = path.SampleAtDistance(HeroAhead);
        cam.Position = behind.Point + behind.Up * HeroHeight + behind.Side * (width * HeroSide);
        cam.Rotation = MathX.LookRotation(ahead.Point + ahead.Up * 2 - cam.Position, Vector3.UnitY);
    }

    const float HeroBack = 26, HeroAhead = 45, HeroHeight = 11, HeroSide = 1.2f;

    // ---------------------------------------------------------------- drawing

    /// <summary>A few frames so that animators pose the figures and builders finish.</summary>
    static void Settle(GameRuntime runtime)
    {
        for (int i = 0; i < 3; i++) Step(runtime);
    }

    static void Step(GameRuntime runtime)
    {
        runtime.Frame(1.0 / 60.0);
        runtime.EndFrame();
    }

    /// <summary>Draws the active cameras into a texture <see cref="Supersample"/> times the size and averages it down.</summary>
    static Image Draw(GameRuntime runtime, SceneRenderer renderer, int width, int height)
    {
        int w = width * Supersample, h = height * Supersample;
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        renderer.Draw(runtime, w, h);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        var big = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref big); // render textures are stored bottom up
        Raylib.ImageFormat(ref big, PixelFormat.UncompressedR8G8B8A8);
        var small = Downsample(big, width, height);
        Raylib.UnloadImage(big);
        return small;
    }

    /// <summary>Box-filters the big picture down, weighting colours by their alpha so clear pixels leave no dark fringe.</summary>
    static unsafe Image Downsample(Image big, int width, int height)
    {
        var small = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.ImageFormat(ref small, PixelFormat.UncompressedR8G8B8A8);
        byte* src = (byte*)big.Data, dst = (byte*)small.Data;
        int bigWidth = big.Width;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        byte* p = src + ((y * Supersample + sy) * bigWidth + x * Supersample + sx) * 4;
                        float pa = p[3] / 255f;
                        r += p[0] * pa; g += p[1] * pa; b += p[2] * pa; a += pa;
                    }
                byte* q = dst + (y * width + x) * 4;
                if (a > 0)
                {
                    q[0] = (byte)Math.Clamp(MathF.Round(r / a), 0, 255);
                    q[1] = (byte)Math.Clamp(MathF.Round(g / a), 0, 255);
                    q[2] = (byte)Math.Clamp(MathF.Round(b / a), 0, 255);
                }
                q[3] = (byte)Math.Clamp(MathF.Round(a / (Supersample * Supersample) * 255f), 0, 255);
            }
        return small;
    }

    /// <summary>Clears the corners outside a rounded rectangle, with a soft edge.</summary>
    static unsafe void RoundCorners(Image image, float radius)
    {
        byte* data = (byte*)image.Data;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, image.Width - radius), cy = Math.Clamp(y + 0.5f, radius, image.Height - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - radius;
                float keep = Math.Clamp(0.5f - d, 0, 1);
                byte* p = data + (y * image.Width + x) * 4;
                p[3] = (byte)MathF.Round(p[3] * keep);
            }
    }

    static void Write(Image image, string file, Log log)
    {
        bool ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok) throw new IOException($"{file} could not be written.");
        log.Info($"Wrote {file}.");
    }
}
