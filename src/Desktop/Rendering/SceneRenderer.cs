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
/// layer the camera draws, opaque first and transparent (and faded, <see cref="MeshRenderer.Opacity"/>) back to
/// front, lit by the sun and the ambient light with distance fog. The world is left-handed (z forward), so the projection is ours and front faces wind clockwise.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GpuMeshCache meshes = new();
    // Material textures by their path below "Textures/", resolved once through the runtime's sprites.
    readonly Dictionary<string, Zoomvale.Platform.UI.Sprite?> materialSprites = new(StringComparer.Ordinal);
    // One program per kind of surface: lit, unlit and palette, each without and with a texture, one- and two-sided,
    // alone and for a group's parts; made when first drawn.
    readonly WorldProgram?[] programs = new WorldProgram?[24];
    readonly RendererGroups groups = new();
    Texture2D white;
    Item[] transparent = new Item[64];
    Item[] opaque = new Item[256];
    // Each group part's placement, normals' matrix, colours and glow, for the draw of one run.
    readonly Matrix4x4[] partModels = new Matrix4x4[Shaders.MaxParts], partNormals = new Matrix4x4[Shaders.MaxParts];
    readonly Vector4[] partColor1 = new Vector4[Shaders.MaxParts], partColor2 = new Vector4[Shaders.MaxParts];
    readonly float[] partGlow = new float[Shaders.MaxParts];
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

    /// <summary>
    /// What the opaque and transparent passes draw: a renderer alone with the mesh it shows from here (near or far),
    /// or a group's members merged.
    /// </summary>
    readonly struct Item
    {
        public readonly MeshRenderer? Renderer;
        public readonly Mesh? Mesh;
        public readonly GroupDraw? Group;
        public readonly GroupedMesh? Merged;
        public readonly float Distance;

        public Item(MeshRenderer renderer, Mesh mesh, float distance) { Renderer = renderer; Mesh = mesh; Distance = distance; }
        public Item(GroupDraw group, GroupedMesh merged, float distance) { Group = group; Merged = merged; Distance = distance; }
    }

    WorldProgram Program(ShaderKind kind, bool textured, bool twoSided, bool grouped = false)
    {
        // Unlit surfaces look the same from both sides: one program for both.
        if (kind == ShaderKind.Unlit) twoSided = false;
        int index = (((int)kind * 2 + (textured ? 1 : 0)) * 2 + (twoSided ? 1 : 0)) * 2 + (grouped ? 1 : 0);
        return programs[index] ??= new WorldProgram(kind != ShaderKind.Unlit, kind == ShaderKind.Palette, textured, twoSided, grouped);
    }

    /// <summary>
    /// How a renderer's far distance stretches in this view: it is given for a view 720 pixels high with a 60° field,
    /// and a taller view or a narrower field shows things bigger.
    /// </summary>
    static float FarScale(Camera cam, int height) =>
        height / 720f * MathF.Tan(30 * MathX.Deg2Rad) / MathF.Tan(Math.Clamp(cam.FieldOfView, 1, 179) * MathX.Deg2Rad / 2);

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
    // raylib's vertex program with fragments that do only what the sky and the stretched scene need; made when first drawn.
    Shader skyProgram, stretchProgram;

    static Shader Plain(ref Shader program, string fragment)
    {
        if (program.Id == 0) program = Raylib.LoadShaderFromMemory(null, fragment);
        return program;
    }

    /// <summary>
    /// Hands the draws to the driver every this many draws or triangles, whichever comes first, and at the end of
    /// the scene (0 draws: never; the frame's end does). Worth it on a software renderer only, whose threads then
    /// rasterise while this one goes on (see <see cref="GlFlush"/>).
    /// </summary>
    public (int draws, int triangles) FlushEvery { get; set; }
    int unflushedDraws, unflushedTriangles;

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
        Raylib.BeginShaderMode(Plain(ref stretchProgram, Shaders.TextureFragment));
        // Render textures hold their rows bottom up.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, RlColor.White);
        Raylib.EndShaderMode();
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
        Raylib.BeginShaderMode(Plain(ref skyProgram, Shaders.VertexColourFragment));
        Rlgl.Begin(DrawMode.Quads);
        if (horizon > 0) Band(0, horizon, zenith, hor);
        if (horizon < height) Band(horizon, height, hor, ground);
        Rlgl.End();
        Raylib.EndShaderMode();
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
        float farScale = FarScale(cam, height);
        var list = runtime.Rendering.Renderers;
        groups.Begin(runtime.Rendering);
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsVisible || r.Opacity <= 0 || !cam.Draws(r.GameObject.Layer)) continue;
            // A group's members are looked at together below; a faded one (a kart in the camera's way fades
            // whole) draws alone, blended, with the transparent ones.
            if (!r.IsFaded && groups.Join(r)) continue;
            var world = r.Transform.WorldMatrix;
            var mesh = r.FarMesh != null && IsFar(world.Translation, eye, r.FarDistance * farScale) ? r.FarMesh : r.Mesh!;
            var (min, max) = Frustum.WorldBox(mesh.BoundsMin, mesh.BoundsMax, world);
            if (!frustum.Intersects(min, max)) continue;
            var centre = (min + max) * 0.5f;
            // A renderer faded out of the camera's way goes with the transparent ones: blended, back to front,
            // after the opaque world, writing no depth.
            if (r.IsFaded || HasTransparent(r))
            {
                if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
                transparent[transparentCount++] = new Item(r, mesh, Vector3.DistanceSquared(world.Translation, eye));
                continue;
            }
            // Near things first: what they hide fails the depth test before it is shaded.
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            opaque[opaqueCount++] = new Item(r, mesh, Vector3.DistanceSquared(centre, eye));
        }
        foreach (var g in groups.Active)
        {
            // The whole group goes far at once, as far as its object is; it is drawn when any member shows.
            var at = g.Group.Transform.Position;
            bool far = false, shows = false;
            foreach (var r in g.Members) far |= r.FarMesh != null && IsFar(at, eye, r.FarDistance * farScale);
            foreach (var r in g.Members)
            {
                var mesh = GroupKey.MeshOf(r, far);
                var (min, max) = Frustum.WorldBox(mesh.BoundsMin, mesh.BoundsMax, r.Transform.WorldMatrix);
                if (shows = frustum.Intersects(min, max)) break;
            }
            if (!shows) continue;
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            opaque[opaqueCount++] = new Item(g, groups.Merged(g, far), Vector3.DistanceSquared(at, eye));
        }
        Array.Sort(opaque, 0, opaqueCount, NearestFirst.Instance);
        Rlgl.DrawRenderBatchActive();
        viewProjection = viewProj;
        current = null;
        boundTexture = 0;
        for (int i = 0; i < opaqueCount; i++)
        {
            ref readonly var item = ref opaque[i];
            if (item.Group != null) DrawGroup(item.Group, item.Merged!);
            else DrawRenderer(item.Renderer!, item.Mesh!, item.Renderer!.Transform.WorldMatrix, transparentPass: false);
        }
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
                DrawRenderer(transparent[i].Renderer!, transparent[i].Mesh!, transparent[i].Renderer!.Transform.WorldMatrix, transparentPass: true);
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
        if (FlushEvery.draws > 0)
        {
            unflushedDraws = unflushedTriangles = 0;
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

    static bool IsFar(Vector3 at, Vector3 eye, float distance) => Vector3.DistanceSquared(at, eye) > distance * distance;

    sealed class NearestFirst : IComparer<Item>
    {
        public static readonly NearestFirst Instance = new();
        public int Compare(Item a, Item b) => a.Distance.CompareTo(b.Distance);
    }

    sealed class FarthestFirst : IComparer<Item>
    {
        public static readonly FarthestFirst Instance = new();
        public int Compare(Item a, Item b) => b.Distance.CompareTo(a.Distance);
    }

    static bool HasTransparent(MeshRenderer r)
    {
        foreach (var m in r.Materials) if (m.Transparent) return true;
        return false;
    }

    unsafe void DrawRenderer(MeshRenderer r, Mesh mesh, Matrix4x4 world, bool transparentPass)
    {
        var chunks = meshes.Get(mesh);
        var o = r.Overrides;
        bool placed = false;
        foreach (var chunk in chunks)
        {
            var m = chunk.SubMesh < r.Materials.Length ? r.Materials[chunk.SubMesh] : (r.Materials.Length > 0 ? r.Materials[^1] : null);
            if (m is null) continue;
            // A faded renderer draws all of it in the transparent pass.
            if (m.Transparent != transparentPass && !(transparentPass && r.IsFaded)) continue;
            var program = Program(m.Shader, m.MainTexture != null, m.DoubleSided);
            program.Use(frame, frameSun, frameSunColor, frameAmbient, frameFog, frameFogRange, frameCamera);
            program.SetSurface(o.Color ?? m.Color, o.Color2 ?? m.Color2, m.Emission, m.Shader == ShaderKind.Palette ? m.Palette : null);
            program.SetOpacity(r.Opacity);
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
            Counted(chunk.Mesh.TriangleCount);
        }
    }

    /// <summary>One draw done: counted, and every few the driver gets what it has (see <see cref="FlushEvery"/>).</summary>
    void Counted(int triangles)
    {
        TrianglesDrawn += triangles;
        DrawCalls++;
        if (FlushEvery.draws > 0 && (++unflushedDraws >= FlushEvery.draws || (unflushedTriangles += triangles) >= FlushEvery.triangles))
        {
            unflushedDraws = unflushedTriangles = 0;
            GlFlush.Now();
            // raylib's batch draw leaves no program bound (nor our texture): the next draw binds its own again, or
            // it would draw with none and leave nothing (the meadow's grass went missing behind the home screen).
            current = null;
            boundTexture = 0;
        }
    }

    /// <summary>A group's merged mesh: one draw for each run, every part at its own transform and in its own colours.</summary>
    unsafe void DrawGroup(GroupDraw group, GroupedMesh merged)
    {
        var members = group.Members;
        foreach (var run in merged.Runs)
        {
            int count = run.Slots.Length;
            for (int i = 0; i < count; i++)
            {
                var slot = run.Slots[i];
                var r = members[slot.Member];
                var world = r.Transform.WorldMatrix;
                // As Place gives them: the placement transposed, the normals' matrix as the plain inverse.
                partModels[i] = Matrix4x4.Transpose(world);
                partNormals[i] = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
                var m = slot.Material;
                var o = r.Overrides;
                partColor1[i] = (o.Color ?? m.Color).ToVector4();
                partColor2[i] = (o.Color2 ?? m.Color2).ToVector4();
                partGlow[i] = m.Emission;
            }
            var program = Program(run.Kind, textured: false, run.TwoSided, grouped: true);
            program.Use(frame, frameSun, frameSunColor, frameAmbient, frameFog, frameFogRange, frameCamera);
            program.SetPalette(run.Palette);
            program.SetOpacity(1);
            if (current != program) { current = program; Rlgl.EnableShader(program.Shader.Id); }
            program.PlaceParts(partModels.AsSpan(0, count), partNormals.AsSpan(0, count), partColor1.AsSpan(0, count),
                partColor2.AsSpan(0, count), partGlow.AsSpan(0, count), viewProjection);
            if (run.TwoSided) Rlgl.DisableBackfaceCulling();
            foreach (var chunk in run.Chunks)
            {
                if (!Rlgl.EnableVertexArray(chunk.VaoId)) throw new InvalidOperationException("a mesh without a vertex array");
                Rlgl.DrawVertexArrayElements(0, chunk.TriangleCount * 3, null);
                Counted(chunk.TriangleCount);
            }
            if (run.TwoSided) Rlgl.EnableBackfaceCulling();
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
        groups.Dispose();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (skyProgram.Id != 0) Raylib.UnloadShader(skyProgram);
        if (stretchProgram.Id != 0) Raylib.UnloadShader(stretchProgram);
        Raylib.UnloadTexture(white);
        foreach (var p in programs) p?.Dispose();
    }
}
