using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

/// <summary>
/// The marker that lies under every kart: one flat quad whose texture holds two halves side by side, a soft
/// dark disc (the blob shadow, texture offset (0, 0)) and a bright ring (the rival ahead, offset (0.5, 0)).
/// The quad lies in its local XY plane and faces −Z, so that a rotation looking along minus the ground normal lays it flat.
/// </summary>
public static class GroundMarker
{
    /// <summary>Name of the generated texture; a renderer makes it with <see cref="Pixels"/>.</summary>
    public const string TextureName = "Generated/GroundMarker";
    /// <summary>Side of the quad, units.</summary>
    public const float Size = 1.15f;

    public static readonly Material Material = new()
    {
        Name = "Ground Marker", Shader = ShaderKind.Unlit, Transparent = true, MainTexture = TextureName,
    };

    static Mesh? mesh;
    static readonly Lock meshLock = new();

    public static Mesh Mesh
    {
        get
        {
            lock (meshLock)
            {
                if (mesh != null) return mesh;
                float h = Size / 2;
                // u runs over one half of the texture; the texture offset picks the half.
                var positions = new[] { new Vector3(-h, -h, 0), new Vector3(-h, h, 0), new Vector3(h, h, 0), new Vector3(h, -h, 0) };
                var normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray();
                var uvs = new[] { new Vector2(0, 1), new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1) };
                var m = new Mesh { Name = "ground marker" };
                m.Set(positions, normals, uvs, null, new[] { 0, 1, 2, 0, 2, 3 });
                return mesh = m;
            }
        }
    }

    /// <summary>The marker object with its renderer, under <paramref name="parent"/> or at the scene root.</summary>
    public static (GameObject marker, MeshRenderer renderer) Create(Scene scene, Transform? parent = null)
    {
        var go = scene.CreateObject("Ground Marker", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh;
        r.Material = Material;
        return (go, r);
    }

    /// <summary>RGBA bytes, row by row from the top, of the texture: <paramref name="height"/> high and twice as wide.</summary>
    public static byte[] Pixels(int height = 64)
    {
        int width = height * 2;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool ring = x >= height;
                float dx = ((ring ? x - height : x) + 0.5f) / height * 2 - 1, dy = (y + 0.5f) / height * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                Color c = ring ? RingAt(r) : ShadowAt(r);
                var (cr, cg, cb, ca) = c.ToBytes();
                int i = (y * width + x) * 4;
                pixels[i] = cr; pixels[i + 1] = cg; pixels[i + 2] = cb; pixels[i + 3] = ca;
            }
        return pixels;
    }

    // Dark in the middle, fading out well inside the edge so that no square shows.
    static Color ShadowAt(float r) => new(0, 0, 0, 0.55f * Smooth(1 - MathX.Clamp01((r - 0.25f) / 0.65f)));

    // A bright warm ring with a faint fill.
    static Color RingAt(float r)
    {
        float band = 1 - MathX.Clamp01(MathF.Abs(r - 0.72f) / 0.14f);
        float fill = r < 0.72f ? 0.18f : 0;
        return new Color(1f, 0.85f, 0.25f, MathF.Max(Smooth(band), fill) * (r < 0.95f ? 1 : 0));
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);
}
