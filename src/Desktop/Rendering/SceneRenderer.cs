using System.Numerics;
using Raylib_cs;
using Mesh = Zoomvale.Platform.Rendering.Mesh;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using PColor = Zoomvale.Platform.Color;
using RlColor = Raylib_cs.Color;
using Camera = Zoomvale.Platform.Rendering.Camera;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene graph: for each enabled camera, the sky or a solid clear, then every visible renderer on a
/// layer the camera draws, opaque first and transparent back to front, lit by the sun and the ambient light with
/// distance fog. The world is left-handed (z forward), so the projection is ours and front faces wind clockwise.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GpuMeshCache meshes = new();
    // Material textures by their path below "Textures/", resolved once through the runtime's sprites.
    readonly Dictionary<string, Zoomvale.Platform.UI.Sprite?> materialSprites = new(StringComparer.Ordinal);
    // One program per kind of surface: lit, unlit and palette, each without and with a texture, one- and two-sided;
    // made when first drawn.
    readonly WorldProgram?[] programs = new WorldProgram?[12];
    Texture2D white;
    (MeshRenderer renderer, float distance)[] transparent = new (MeshRenderer, float)[64];
    (MeshRenderer renderer, float distance)[] opaque = new (MeshRenderer, float)[256];
    // What every program is told once a frame (the sun, the ambient light, the fog and the eye), and its count.
    int frame;
    // The program bound for the meshes being drawn, the texture in slot 0, and this view's view-projection.
    WorldProgram? current;
    uint boundTexture;
    Matrix4x4 viewProjection;
    Vector3 frameSun, frameSunColor, frameAmbient, frameFog, frameCamera;
    Vector2 frameFogRange;

    public SceneRenderer()
    {
        var img = Raylib.GenImageColor(4, 4, RlColor.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    WorldProgram Program(ShaderKind kind, bool textured, bool twoSided)
    {
        // Unlit surfaces look the same from both sides: one program for both.
        if (kind == ShaderKind.Unlit) twoSided = false;
        int index = ((int)kind * 2 + (textured ? 1 : 0)) * 2 + (twoSided ? 1 : 0);
        return programs[index] ??= new WorldProgram(kind != ShaderKind.Unlit, kind == ShaderKind.Palette, textured, twoSided);
    }

    /// <summary>Draws what lives inside the 3D pass after the opaque world (particles).</summary>
    public Action<GameRuntime, Camera>? DrawEffects { get; set; }

    /// <summary>Triangles drawn in the last frame, for the log and the benchmarks.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Meshes drawn in the last frame (each one a draw call of its own).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// The scene's resolution as a fraction of the window's (1, the default, draws straight into the window).
    /// Below 1 the scene is drawn into a texture of that size and stretched over the window with a linear filter,
    /// before the interface goes over it at the window's own size; the texture has no multisampling.
    /// </summary>
    public float RenderScale { get; set; } = 1;

    RenderTexture2D target;

    /// <summary>
    /// Hands the draws to the driver every this many meshes, and at the end of the scene (0: never; the frame's
    /// end does). Worth it on a software renderer only, whose threads then rasterise while this one goes on.
    /// </summary>
    public int FlushEvery { get; set; }
    int unflushed;

    public void Draw(GameRuntime runtime, int width, int height)
    {
        TrianglesDrawn = 0;
        DrawCalls = 0;
        if (!BeginScaled(width, height, out int w, out int h))
        {
            DrawCameras(runtime, width, height);
            return;
        }
        DrawCameras(runtime, w, h);
        EndScaled(width, height);
    }

    void DrawCameras(GameRuntime runtime, int width, int height)
    {
        var registry = runtime.Rendering;
        var env = runtime.Scenes.ActiveScene.Environment;
        bool cleared = false;
        foreach (var cam in registry.Cameras)
        {
            if (!cam.Enabled || cam.IsDestroyed) continue;
            if (cam.Clear == CameraClear.SolidColor || cam.CullingMask == 0)
            {
                Raylib.ClearBackground(ToRl(cam.BackgroundColor));
                if (cam.CullingMask != 0) DrawWorld(runtime, cam, env, width, height, sky: false);
            }
            else DrawSkyAndWorld(runtime, cam, env, width, height);
            cleared = true;
        }
        if (!cleared) Raylib.ClearBackground(RlColor.Black);
    }

    /// <summary>Draws the sky and the world through one camera, enabled or not: a view of the host's own (the showcase).</summary>
    public void DrawThrough(GameRuntime runtime, Camera cam, int width, int height)
    {
        if (!BeginScaled(width, height, out int w, out int h))
        {
            DrawSkyAndWorld(runtime, cam, runtime.Scenes.ActiveScene.Environment, width, height);
            return;
        }
        DrawSkyAndWorld(runtime, cam, runtime.Scenes.ActiveScene.Environment, w, h);
        EndScaled(width, height);
    }

    /// <summary>At a scale below 1: the scene's texture made (again, for a new size) and drawn into, at its size.</summary>
    bool BeginScaled(int width, int height, out int w, out int h)
    {
        w = Math.Max(1, (int)MathF.Round(width * RenderScale));
        h = Math.Max(1, (int)MathF.Round(height * RenderScale));
        if (RenderScale >= 1 || (w == width && h == height)) return false;
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>
    /// The scene's texture stretched over the window, without blending: what transparent surfaces left in its
    /// alpha is no transparency of the window's.
    /// </summary>
    void EndScaled(int width, int height)
    {
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        // Render textures hold their rows bottom up.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The sky goes in after the opaque world, only where nothing stands: at the far plane, which raylib's depth
    /// test (as near or nearer) lets through only where the depth is still the cleared one. A software renderer
    /// so shades no pixel twice.
    /// </summary>
    void DrawSkyAndWorld(GameRuntime runtime, Camera cam, SceneEnvironment env, int width, int height)
    {
        Raylib.ClearBackground(ToRl(env.SkyHorizon));
        DrawWorld(runtime, cam, env, width, height, sky: true);
    }

    /// <summary>
    /// The sky's gradient, from the zenith to the horizon and below it to the ground, at the far plane: its corners
    /// in normalised device coordinates, drawn after the opaque world, where the depth is still the cleared one.
    /// </summary>
    void DrawSky(Camera cam, SceneEnvironment env, int width, int height)
    {
        // The horizon sits where a far point level with the camera projects.
        var fwd = Vector3.Transform(Vector3.UnitZ, cam.DrawRotation);
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        var p = cam.WorldToScreenPoint(cam.DrawPosition + Vector3.Normalize(flat) * cam.Far * 0.9f, new Vector2(width, height));
        int horizon = (int)Math.Clamp(p.Y, -height, 2 * height);
        var zenith = ToRl(env.SkyZenith);
        var hor = ToRl(env.SkyHorizon);
        var ground = Blend(ToRl(env.FogColor ?? env.SkyHorizon), ToRl(env.SkyGround), 0.5f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        if (horizon > 0) Band(0, horizon, zenith, hor);
        if (horizon < height) Band(horizon, height, hor, ground);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // The rows from start to end (which may lie off the screen), their colour running from one to the other.
        void Band(int start, int end, RlColor from, RlColor to)
        {
            Corner(0, start, from);
            Corner(0, end, to);
            Corner(width, end, to);
            Corner(width, start, from);
        }

        void Corner(float x, float y, RlColor c)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(2 * x / width - 1, 1 - 2 * y / height, 1);
        }
    }

    unsafe void DrawWorld(GameRuntime runtime, Camera cam, SceneEnvironment env, int width, int height, bool sky)
    {
        float aspect = width / (float)Math.Max(1, height);
        var view = cam.ViewMatrix;
        var proj = cam.ProjectionMatrix(aspect);
        var viewProj = view * proj;

        // Any Camera3D will do: the matrices are replaced right after.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(0); // cull GL's front (counter-clockwise) faces: ours wind the other way
        Rlgl.EnableBackfaceCulling();

        var sun = runtime.Rendering.SunFor(runtime.Scenes.ActiveScene);
        frameSun = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1, 0.4f));
        var sunCol = sun != null ? sun.Color * sun.Intensity : PColor.Black;
        frameSunColor = new Vector3(sunCol.R, sunCol.G, sunCol.B);
        frameAmbient = new Vector3(env.Ambient.R, env.Ambient.G, env.Ambient.B);
        var fog = env.FogColor ?? env.SkyHorizon;
        frameFog = new Vector3(fog.R, fog.G, fog.B);
        frameFogRange = env.Fog ? new Vector2(env.FogStart, env.FogEnd) : new Vector2(1e6f, 2e6f);
        frameCamera = cam.DrawPosition;
        frame++;

        var frustum = new Frustum(viewProj);
        int transparentCount = 0, opaqueCount = 0;
        var eye = cam.DrawPosition;
        var list = runtime.Rendering.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsVisible || !cam.Draws(r.GameObject.Layer)) continue;
            var world = r.Transform.WorldMatrix;
            var (min, max) = Frustum.WorldBox(r.Mesh!.BoundsMin, r.Mesh.BoundsMax, world);
            if (!frustum.Intersects(min, max)) continue;
            var centre = (min + max) * 0.5f;
            if (HasTransparent(r))
            {
                if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
                transparent[transparentCount++] = (r, Vector3.DistanceSquared(world.Translation, eye));
                continue;
            }
            // Near things first: what they hide fails the depth test before it is shaded.
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            opaque[opaqueCount++] = (r, Vector3.DistanceSquared(centre, eye));
        }
        Array.Sort(opaque, 0, opaqueCount, NearestFirst.Instance);
        Rlgl.DrawRenderBatchActive();
        viewProjection = viewProj;
        current = null;
        boundTexture = 0;
        for (int i = 0; i < opaqueCount; i++)
            DrawRenderer(opaque[i].renderer, opaque[i].renderer.Transform.WorldMatrix, transparentPass: false);
        Array.Clear(opaque, 0, opaqueCount);
        if (sky)
        {
            ResetState();
            DrawSky(cam, env, width, height);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        }
        if (transparentCount > 0)
        {
            Array.Sort(transparent, 0, transparentCount, FarthestFirst.Instance);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++)
                DrawRenderer(transparent[i].renderer, transparent[i].renderer.Transform.WorldMatrix, transparentPass: true);
            Rlgl.EnableDepthMask();
            Array.Clear(transparent, 0, transparentCount);
        }
        ResetState();
        if (DrawEffects != null)
        {
            Rlgl.SetCullFace(1);
            DrawEffects(runtime, cam);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        if (FlushEvery > 0)
        {
            unflushed = 0;
            GlFlush.Now();
        }
    }

    /// <summary>Back to raylib's own state for the batches that follow our own draws.</summary>
    void ResetState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        current = null;
        boundTexture = 0;
        Rlgl.DrawRenderBatchActive();
    }

    sealed class NearestFirst : IComparer<(MeshRenderer renderer, float distance)>
    {
        public static readonly NearestFirst Instance = new();
        public int Compare((MeshRenderer renderer, float distance) a, (MeshRenderer renderer, float distance) b) => a.distance.CompareTo(b.distance);
    }

    sealed class FarthestFirst : IComparer<(MeshRenderer renderer, float distance)>
    {
        public static readonly FarthestFirst Instance = new();
        public int Compare((MeshRenderer renderer, float distance) a, (MeshRenderer renderer, float distance) b) => b.distance.CompareTo(a.distance);
    }

    static bool HasTransparent(MeshRenderer r)
    {
        foreach (var m in r.Materials) if (m.Transparent) return true;
        return false;
    }

    unsafe void DrawRenderer(MeshRenderer r, Matrix4x4 world, bool transparentPass)
    {
        var chunks = meshes.Get(r.Mesh!);
        var o = r.Overrides;
        bool placed = false;
        foreach (var chunk in chunks)
        {
            var m = chunk.SubMesh < r.Materials.Length ? r.Materials[chunk.SubMesh] : (r.Materials.Length > 0 ? r.Materials[^1] : null);
            if (m is null) continue;
            if (m.Transparent != transparentPass) continue;
            var program = Program(m.Shader, m.MainTexture != null, m.DoubleSided);
            program.Use(frame, frameSun, frameSunColor, frameAmbient, frameFog, frameFogRange, frameCamera);
            program.SetSurface(o.Color ?? m.Color, o.Color2 ?? m.Color2, m.Emission, m.Shader == ShaderKind.Palette ? m.Palette : null);
            if (m.MainTexture != null)
            {
                var off = o.MainTextureOffset ?? m.MainTextureOffset;
                var scale = o.MainTextureScale ?? m.MainTextureScale;
                program.SetUv(new Vector4(off.X, off.Y, scale.X, scale.Y));
            }
            // The program stays bound from one mesh to the next (setting a uniform binds it too): no round trips
            // to the default program and back, which a software driver pays for on every draw.
            if (current != program) { current = program; placed = false; Rlgl.EnableShader(program.Shader.Id); }
            if (!placed)
            {
                program.Place(world, viewProjection);
                placed = true;
            }
            if (m.MainTexture != null)
            {
                uint texture = MaterialTexture(r.Runtime, m.MainTexture).Id;
                if (texture != boundTexture) { boundTexture = texture; Rlgl.ActiveTextureSlot(0); Rlgl.EnableTexture(texture); }
            }
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
            if (!Rlgl.EnableVertexArray(chunk.Mesh.VaoId)) throw new InvalidOperationException("a mesh without a vertex array");
            Rlgl.DrawVertexArrayElements(0, chunk.Mesh.TriangleCount * 3, null);
            if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
            TrianglesDrawn += chunk.Mesh.TriangleCount;
            DrawCalls++;
            if (FlushEvery > 0 && ++unflushed >= FlushEvery)
            {
                unflushed = 0;
                GlFlush.Now();
            }
        }
    }

    Texture2D MaterialTexture(GameRuntime runtime, string? path)
    {
        if (path is null) return white;
        if (!materialSprites.TryGetValue(path, out var sprite))
        {
            sprite = runtime.Ui.Sprites.Load("Textures/" + path);
            materialSprites[path] = sprite;
        }
        return sprite is null ? white : UI.SpriteTextures.Get(sprite);
    }

    static RlColor ToRl(PColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    static RlColor Blend(RlColor a, RlColor b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    public void Dispose()
    {
        meshes.Dispose();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadTexture(white);
        foreach (var p in programs) p?.Dispose();
    }
}
