/*
 * Turns the live particles of a runtime into textured quads that face the camera. Each Draw
 * refills two parallel arrays, one of puffs and one of sort keys, sorts them together, then walks
 * the sorted list twice, once per blend kind. The arrays and the disc texture outlive the frame,
 * and only the first puffCount entries belong to the current one. The texture is made on the first
 * Draw, so that call and Dispose both need a live GL context.
 */
using System.Numerics;
using Raylib_cs;
using Zoomvale.Platform;
using Zoomvale.Platform.Particles;
using PlatformCamera = Zoomvale.Platform.Rendering.Camera;
using RayColor = Raylib_cs.Color;

namespace Zoomvale.Desktop.Particles;

/// <summary>
/// Draws every active particle system as camera-facing soft round puffs. Call it inside the 3D pass after the
/// opaque geometry, with the camera's view and projection current: it tests depth but does not write it, draws
/// soft puffs back to front, then glows added on top. Textures and buffers are made once and reused.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    const int DiscSize = 64;
    const int QuadsPerBatch = 512;

    /// <summary>
    /// Sorting mixes the puffs of different systems, so each carries its own blend kind for
    /// DrawPass to pick by.
    /// </summary>
    struct Puff
    {
        public Vector3 Position;
        public float Radius;
        public RayColor Color;
        public bool Additive;
    }

    Texture2D disc;
    bool discLoaded;
    Puff[] puffs = new Puff[512];
    /// <summary>
    /// Entry i is the key of puffs[i], so the two arrays must grow and be sorted together.
    /// </summary>
    float[] depthKeys = new float[512];
    int puffCount;

    public void Draw(GameRuntime runtime, PlatformCamera camera)
    {
        EnsureDisc();
        var rotation = camera.DrawRotation;
        Vector3 eye = camera.DrawPosition;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        // Unrotated, Z cross Y gives (-1, 0, 0), which is the right-hand side when looking along
        // +Z in right-handed axes.
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, up));

        Gather(runtime, camera, eye, forward);
        if (puffCount == 0) return;
        // Far puffs first, so nearer ones cover them.
        depthKeys.AsSpan(0, puffCount).Sort(puffs.AsSpan(0, puffCount));

        // rlgl queues vertices, so geometry still waiting must be drawn before depth writing goes
        // off, or it would leave no depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawPass(additive: false, right, up);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawPass(additive: true, right, up);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void Gather(GameRuntime runtime, PlatformCamera camera, Vector3 eye, Vector3 forward)
    {
        puffCount = 0;
        var systems = ParticleSystem.ActiveSystems(runtime);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled || !camera.Draws(system.GameObject.Layer)) continue;
            bool additive = system.Blend == ParticleBlend.Additive;
            foreach (ref readonly var p in system.Particles)
            {
                var color = system.CurrentColor(p);
                // 0.004 is about one step in 255, too faint to be worth a quad.
                if (color.A <= 0.004f) continue;
                var position = system.WorldPosition(p);
                // Depth is measured along the view direction, not as distance from the eye; a puff
                // whose centre lies before the near plane is dropped whole.
                float depth = Vector3.Dot(position - eye, forward);
                if (depth < camera.Near) continue;
                if (puffCount == puffs.Length) Grow();
                var (r, g, b, a) = color.ToBytes();
                puffs[puffCount] = new Puff { Position = position, Radius = system.CurrentSize(p) * 0.5f, Color = new RayColor(r, g, b, a), Additive = additive };
                // Negated because the sort ascends: depths 3 and 10 become -3 and -10, and the
                // farther puff comes first.
                depthKeys[puffCount] = -depth;
                puffCount++;
            }
        }
    }

    void Grow()
    {
        Array.Resize(ref puffs, puffs.Length * 2);
        Array.Resize(ref depthKeys, depthKeys.Length * 2);
    }

    void DrawPass(bool additive, Vector3 right, Vector3 up)
    {
        int inBatch = 0;
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < puffCount; i++)
        {
            ref readonly var p = ref puffs[i];
            if (p.Additive != additive) continue;
            if (inBatch == QuadsPerBatch)
            {
                Rlgl.End();
                // Makes room for the next 2048 vertices, between End and Begin so that no quad is
                // split.
                Rlgl.CheckRenderBatchLimit(4 * QuadsPerBatch);
                Rlgl.Begin(DrawMode.Quads);
                inBatch = 0;
            }
            Vector3 rx = right * p.Radius, uy = up * p.Radius;
            Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
            Corner(p.Position - rx + uy, 0, 0);
            Corner(p.Position - rx - uy, 0, 1);
            Corner(p.Position + rx - uy, 1, 1);
            Corner(p.Position + rx + uy, 1, 0);
            inBatch++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>A white ball of smoke: opaque in the middle, fading to nothing at the rim, a little shaded towards the bottom so it reads round.</summary>
    void EnsureDisc()
    {
        if (discLoaded) return;
        var image = Raylib.GenImageColor(DiscSize, DiscSize, new RayColor(255, 255, 255, 0));
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                // Texel centres mapped to -1..1: x = 0 gives about -0.98 and x = 63 about 0.98.
                float dx = (x + 0.5f) / DiscSize * 2 - 1, dy = (y + 0.5f) / DiscSize * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp(1 - r, 0, 1);
                float alpha = edge * edge * (3 - 2 * edge); // smoothstep: soft rim, full core
                float shade = 1 - 0.16f * Math.Clamp(dy * 0.5f + 0.5f, 0, 1) * Math.Clamp(r * 1.4f, 0, 1);
                byte v = (byte)(255 * shade);
                // The 1.15 gain widens the opaque core: halfway out alpha is 0.5, stored as 146,
                // and from about 0.87 up it is 255.
                Raylib.ImageDrawPixel(ref image, x, y, new RayColor(v, v, v, (byte)(255 * Math.Clamp(alpha * 1.15f, 0, 1))));
            }
        disc = Textures.MipmappedTexture.FromImage(image);
        Raylib.UnloadImage(image);
        discLoaded = true;
    }

    public void Dispose()
    {
        // Nothing to free before the first Draw or on a second call.
        if (!discLoaded) return;
        Raylib.UnloadTexture(disc);
        discLoaded = false;
    }
}
