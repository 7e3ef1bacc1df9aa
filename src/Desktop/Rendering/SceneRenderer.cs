using System.Numerics;
using Raylib_cs;
using Mesh = Zoomvale.Platform.Rendering.Mesh;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using PColor = Zoomvale.Platform.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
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
    Shader shader;
    RlMaterial material;
    Texture2D white;
    int locColor1, locColor2, locMode, locEmission, locUv, locSun, locSunColor, locAmbient, locFog, locFogRange, locCamera, locPalette;
    (MeshRenderer renderer, float distance)[] transparent = new (MeshRenderer, float)[64];

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.WorldVertex, Shaders.WorldFragment);
        locColor1 = Raylib.GetShaderLocation(shader, "color1");
        locColor2 = Raylib.GetShaderLocation(shader, "color2");
        locMode = Raylib.GetShaderLocation(shader, "mode");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locUv = Raylib.GetShaderLocation(shader, "uvTransform");
        locSun = Raylib.GetShaderLocation(shader, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locFog = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locCamera = Raylib.GetShaderLocation(shader, "cameraPosition");
        locPalette = Raylib.GetShaderLocation(shader, "palette");
        if (locSun < 0 || locColor1 < 0) throw new InvalidOperationException($"shader uniforms missing {locSun} {locColor1} {locAmbient}");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var img = Raylib.GenImageColor(4, 4, RlColor.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    // The palette in the shader now: uploaded again only when a palette surface brings another.
    PColor[]? uploadedPalette;

    /// <summary>A palette surface's fixed colours, up to sixteen (the rest black).</summary>
    void UsePalette(PColor[]? palette)
    {
        if (palette is null || ReferenceEquals(palette, uploadedPalette)) return;
        uploadedPalette = palette;
        Span<Vector3> values = stackalloc Vector3[Zoomvale.Platform.Rendering.Material.PaletteSize];
        for (int i = 0; i < values.Length && i < palette.Length; i++) values[i] = new Vector3(palette[i].R, palette[i].G, palette[i].B);
        Raylib.SetShaderValueV(shader, locPalette, values, ShaderUniformDataType.Vec3, values.Length);
    }

    /// <summary>Draws what lives inside the 3D pass after the opaque world (particles).</summary>
    public Action<GameRuntime, Camera>? DrawEffects { get; set; }

    /// <summary>Triangles drawn in the last frame, for the log and the benchmarks.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Meshes drawn in the last frame (each one a draw call of its own).</summary>
    public int DrawCalls { get; private set; }

    public void Draw(GameRuntime runtime, int width, int height)
    {
        TrianglesDrawn = 0;
        DrawCalls = 0;
        var registry = runtime.Rendering;
        var env = runtime.Scenes.ActiveScene.Environment;
        bool cleared = false;
        foreach (var cam in registry.Cameras)
        {
            if (!cam.Enabled || cam.IsDestroyed) continue;
            if (cam.Clear == CameraClear.SolidColor || cam.CullingMask == 0)
            {
                Raylib.ClearBackground(ToRl(cam.BackgroundColor));
            }
            else DrawSky(cam, env, width, height);
            cleared = true;
            if (cam.CullingMask != 0) DrawWorld(runtime, cam, env, width, height);
        }
        if (!cleared) Raylib.ClearBackground(RlColor.Black);
    }

    /// <summary>Draws the sky and the world through one camera, enabled or not: a view of the host's own (the showcase).</summary>
    public void DrawThrough(GameRuntime runtime, Camera cam, int width, int height)
    {
        var env = runtime.Scenes.ActiveScene.Environment;
        DrawSky(cam, env, width, height);
        DrawWorld(runtime, cam, env, width, height);
    }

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
        var ground = ToRl(env.FogColor ?? env.SkyHorizon);
        Raylib.ClearBackground(hor);
        if (horizon > 0) Raylib.DrawRectangleGradientV(0, 0, width, horizon, zenith, hor);
        if (horizon < height) Raylib.DrawRectangleGradientV(0, horizon, width, height - horizon, hor, Blend(ground, ToRl(env.SkyGround), 0.5f));
        Rlgl.DrawRenderBatchActive();
    }

    unsafe void DrawWorld(GameRuntime runtime, Camera cam, SceneEnvironment env, int width, int height)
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
        Vector3 sunDir = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1, 0.4f));
        var sunCol = sun != null ? sun.Color * sun.Intensity : PColor.Black;
        SetVec3(locSun, sunDir);
        SetVec3(locSunColor, new Vector3(sunCol.R, sunCol.G, sunCol.B));
        SetVec3(locAmbient, new Vector3(env.Ambient.R, env.Ambient.G, env.Ambient.B));
        var fog = env.FogColor ?? env.SkyHorizon;
        SetVec3(locFog, new Vector3(fog.R, fog.G, fog.B));
        var range = env.Fog ? new Vector2(env.FogStart, env.FogEnd) : new Vector2(1e6f, 2e6f);
        Raylib.SetShaderValue(shader, locFogRange, range, ShaderUniformDataType.Vec2);
        SetVec3(locCamera, cam.DrawPosition);

        int transparentCount = 0;
        var list = runtime.Rendering.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsVisible || !cam.Draws(r.GameObject.Layer)) continue;
            var world = r.Transform.WorldMatrix;
            if (!InFrustum(r.Mesh!, world, viewProj)) continue;
            if (HasTransparent(r))
            {
                if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
                transparent[transparentCount++] = (r, Vector3.DistanceSquared(world.Translation, cam.DrawPosition));
                continue;
            }
            DrawRenderer(r, world, transparentPass: false);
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
        Rlgl.DrawRenderBatchActive();
        if (DrawEffects != null)
        {
            Rlgl.SetCullFace(1);
            DrawEffects(runtime, cam);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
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
        var transform = Matrix4x4.Transpose(world);
        var o = r.Overrides;
        foreach (var chunk in chunks)
        {
            var m = chunk.SubMesh < r.Materials.Length ? r.Materials[chunk.SubMesh] : (r.Materials.Length > 0 ? r.Materials[^1] : null);
            if (m is null) continue;
            if (m.Transparent != transparentPass) continue;
            var c1 = o.Color ?? m.Color;
            var c2 = o.Color2 ?? m.Color2;
            var off = o.MainTextureOffset ?? m.MainTextureOffset;
            var scale = o.MainTextureScale ?? m.MainTextureScale;
            Raylib.SetShaderValue(shader, locColor1, c1.ToVector4(), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, locColor2, c2.ToVector4(), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, locUv, new Vector4(off.X, off.Y, scale.X, scale.Y), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, locMode, m.Shader switch { ShaderKind.Unlit => 1, ShaderKind.Palette => 2, _ => 0 }, ShaderUniformDataType.Int);
            if (m.Shader == ShaderKind.Palette) UsePalette(m.Palette);
            Raylib.SetShaderValue(shader, locEmission, m.Emission, ShaderUniformDataType.Float);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = MaterialTexture(r.Runtime, m.MainTexture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(chunk.Mesh, material, transform);
            if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
            TrianglesDrawn += chunk.Mesh.TriangleCount;
            DrawCalls++;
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

    /// <summary>A bounding-sphere test against the view frustum; cheap and conservative.</summary>
    static bool InFrustum(Mesh mesh, Matrix4x4 world, Matrix4x4 viewProj)
    {
        var center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float radius = half.Length() * scale;
        var c = Vector4.Transform(new Vector4(Vector3.Transform(center, world), 1), viewProj);
        // Compare in clip space with the radius scaled by w's growth (generous: 2×).
        float slack = radius * 2f;
        if (c.W < -slack) return false;
        float w = MathF.Abs(c.W) + slack;
        return c.X > -w - slack && c.X < w + slack && c.Y > -w - slack && c.Y < w + slack;
    }

    void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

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
        Raylib.UnloadTexture(white);
        Raylib.UnloadShader(shader);
    }
}
