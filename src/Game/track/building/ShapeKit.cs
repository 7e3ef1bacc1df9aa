using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// Low-poly primitives drawn into a <see cref="MeshBuilder"/> at a placement (a prop's own matrix), each in one
/// colour. Faces nobody sees (the bottoms of things standing on the ground) are left out to save triangles.
/// </summary>
internal sealed class ShapeKit
{
    readonly MeshBuilder mb;
    Matrix4x4 at = Matrix4x4.Identity;

    public ShapeKit(MeshBuilder mb) { this.mb = mb; }

    public MeshBuilder Builder => mb;

    /// <summary>Where the next shapes go: a prop's matrix (row vectors: local · at).</summary>
    public Matrix4x4 At { get => at; set { at = value; mb.Placement = value; } }

    /// <summary>Shapes drawn inside <paramref name="local"/> (relative to the current placement) until the scope ends.</summary>
    public Scope Local(Matrix4x4 local) => new(this, local);

    public readonly struct Scope : IDisposable
    {
        readonly ShapeKit kit;
        readonly Matrix4x4 saved;
        internal Scope(ShapeKit kit, Matrix4x4 local) { this.kit = kit; saved = kit.At; kit.At = local * saved; }
        public void Dispose() => kit.At = saved;
    }

    /// <summary>The sub-mesh of the lit scenery; <see cref="GlowSubMesh"/> holds what shines by itself.</summary>
    public const int LitSubMesh = 0, GlowSubMesh = 1;

    /// <summary>Shapes drawn until the scope ends shine by themselves (lit windows, lamps, lava): they go to the glow sub-mesh.</summary>
    public GlowScope Glowing() => new(this);

    public readonly struct GlowScope : IDisposable
    {
        readonly ShapeKit kit;
        internal GlowScope(ShapeKit kit) { this.kit = kit; kit.mb.SubMesh(GlowSubMesh); }
        public void Dispose() => kit.mb.SubMesh(LitSubMesh);
    }

    /// <summary>An axis-aligned box; without a bottom unless asked.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, bool bottom = false)
    {
        mb.VertexColor = color;
        Vector3 h = size / 2;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        mb.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        mb.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        mb.Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));
        mb.Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        mb.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));
        if (bottom) mb.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
    }

    /// <summary>A pitched roof over a box of <paramref name="size"/> (ridge along z), resting at <paramref name="baseY"/>.</summary>
    public void Roof(Vector3 center, float baseY, Vector3 size, float rise, Color color, float overhang = 0.15f)
    {
        mb.VertexColor = color;
        float hx = size.X / 2 + overhang, hz = size.Z / 2 + overhang;
        Vector3 l0 = new(center.X - hx, baseY, center.Z - hz), l1 = new(center.X - hx, baseY, center.Z + hz);
        Vector3 r0 = new(center.X + hx, baseY, center.Z - hz), r1 = new(center.X + hx, baseY, center.Z + hz);
        Vector3 t0 = new(center.X, baseY + rise, center.Z - hz), t1 = new(center.X, baseY + rise, center.Z + hz);
        Facing(l0, l1, t1, t0, new Vector3(-1, 1, 0));
        Facing(r0, t0, t1, r1, new Vector3(1, 1, 0));
        mb.Triangle(l0, t0, r0);
        mb.Triangle(r1, t1, l1);
    }

    /// <summary>A cylinder or cone standing on <paramref name="baseCenter"/>; a top cap only when asked.</summary>
    public void Cylinder(Vector3 baseCenter, float radiusBottom, float radiusTop, float height, int sides, Color color, bool topCap = true, bool bottomCap = false)
    {
        mb.VertexColor = color;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 b0 = baseCenter + d0 * radiusBottom, b1 = baseCenter + d1 * radiusBottom;
            Vector3 up = Vector3.UnitY * height;
            Vector3 t0 = baseCenter + d0 * radiusTop + up, t1 = baseCenter + d1 * radiusTop + up;
            if (radiusTop > 0) mb.Quad(b1, b0, t0, t1);
            else mb.Triangle(b1, b0, t0);
            if (topCap && radiusTop > 0) mb.Triangle(baseCenter + up, t1, t0);
            if (bottomCap && radiusBottom > 0) mb.Triangle(baseCenter, b0, b1);
        }
    }

    /// <summary>A cylinder lying along the x axis (hay bales, logs, tyres seen from the side).</summary>
    public void LyingCylinder(Vector3 center, float radius, float length, int sides, Color color, Color capColor)
    {
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(center + new Vector3(length / 2, 0, 0));
        using (Local(turn))
        {
            mb.VertexColor = color;
            Cylinder(Vector3.Zero, radius, radius, length, sides, color, topCap: false);
            mb.VertexColor = capColor;
            for (int i = 0; i < sides; i++)
            {
                float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
                Vector3 d0 = new(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius), d1 = new(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
                mb.Triangle(Vector3.Zero, d0, d1);
                Vector3 top = Vector3.UnitY * length;
                mb.Triangle(top, top + d1, top + d0);
            }
        }
    }

    /// <summary>A faceted lump: an icosahedron stretched to <paramref name="radii"/>, its corners pushed about by <paramref name="jitter"/>.</summary>
    public void Blob(Vector3 center, Vector3 radii, Color color, Random? rng = null, float jitter = 0f)
    {
        mb.VertexColor = color;
        Span<Vector3> v = stackalloc Vector3[12];
        for (int i = 0; i < 12; i++)
        {
            var p = Icosahedron.Vertices[i];
            float k = rng is null ? 1f : 1f + ((float)rng.NextDouble() * 2 - 1) * jitter;
            v[i] = center + new Vector3(p.X * radii.X, p.Y * radii.Y, p.Z * radii.Z) * k;
        }
        var faces = Icosahedron.Faces;
        for (int f = 0; f < faces.Length; f += 3)
        {
            Vector3 a = v[faces[f]], b = v[faces[f + 1]], c = v[faces[f + 2]];
            // Face outwards from the centre whatever the table's winding.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - center) >= 0) mb.Triangle(a, b, c);
            else mb.Triangle(a, c, b);
        }
    }

    /// <summary>A low sphere (few bands), for heads and balls.</summary>
    public void Ball(Vector3 center, float radius, Color color, int bands = 3, int sides = 6)
    {
        mb.VertexColor = color;
        mb.Sphere(center, new Vector3(radius), bands, sides);
    }

    /// <summary>A flat quad seen from both sides (leaves, flags, sails).</summary>
    public void Card(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        mb.VertexColor = color;
        mb.Quad(a, b, c, d);
        mb.Quad(a, d, c, b);
    }

    /// <summary>A quad whose front faces <paramref name="outward"/> (in the current placement's space).</summary>
    public void Facing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0) mb.Quad(a, b, c, d);
        else mb.Quad(a, d, c, b);
    }

    /// <summary>A flat panel in one colour facing <paramref name="outward"/> (doors, windows, signs).</summary>
    public void Panel(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        mb.VertexColor = color;
        Facing(a, b, c, d, outward);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        mb.VertexColor = color;
        mb.Triangle(a, b, c);
    }

    /// <summary>A colour a little lighter or darker (k around 1).</summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(1, c.R * k), MathF.Min(1, c.G * k), MathF.Min(1, c.B * k), c.A);

    public static Color Pick(Color[] colors, Random rng) => colors[rng.Next(colors.Length)];

    public static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}

/// <summary>The twelve corners and twenty faces of a unit icosahedron.</summary>
internal static class Icosahedron
{
    static readonly float T = (1 + MathF.Sqrt(5)) / 2;

    public static readonly Vector3[] Vertices = Normalised(new Vector3[]
    {
        new(-1, T, 0), new(1, T, 0), new(-1, -T, 0), new(1, -T, 0),
        new(0, -1, T), new(0, 1, T), new(0, -1, -T), new(0, 1, -T),
        new(T, 0, -1), new(T, 0, 1), new(-T, 0, -1), new(-T, 0, 1),
    });

    public static readonly int[] Faces =
    {
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    };

    static Vector3[] Normalised(Vector3[] v)
    {
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        return v;
    }
}
