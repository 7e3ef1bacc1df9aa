using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

/// <summary>Extra flat-shaded primitives for the figures and the kart, on top of <see cref="MeshBuilder"/>'s own.</summary>
internal static class LowPolyShapes
{
    /// <summary>Restores the builder's placement when disposed.</summary>
    public readonly struct PlacementScope : IDisposable
    {
        readonly MeshBuilder builder;
        readonly Matrix4x4 previous;

        public PlacementScope(MeshBuilder builder, Matrix4x4 local)
        {
            this.builder = builder;
            previous = builder.Placement;
            builder.Placement = local * previous;
        }

        public void Dispose() => builder.Placement = previous;
    }

    /// <summary>Shapes added in the scope are rotated (Euler degrees), scaled and moved to <paramref name="position"/> inside the current placement.</summary>
    public static PlacementScope Place(this MeshBuilder mb, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        new(mb, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathX.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position));

    public static PlacementScope Place(this MeshBuilder mb, Vector3 position, Quaternion rotation) =>
        new(mb, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public static MeshBuilder Paint(this MeshBuilder mb, Color vertexColor)
    {
        mb.VertexColor = vertexColor;
        return mb;
    }

    /// <summary>The top of an ellipsoid down to <paramref name="toDegrees"/> from its north pole (90 = a half sphere), open below.</summary>
    public static void Dome(this MeshBuilder mb, Vector3 center, Vector3 radii, float toDegrees = 90, int bands = 3, int sides = 10)
    {
        if (mb.TooSmall(2 * MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)))) return;
        bands = mb.Segments(bands, 1, around: false);
        sides = mb.Segments(sides, 4);
        float to = toDegrees * MathX.Deg2Rad;
        Vector3 P(int band, int side)
        {
            float v = to * band / bands, u = MathF.Tau * side / sides;
            return center + new Vector3(MathF.Sin(v) * MathF.Cos(u) * radii.X, MathF.Cos(v) * radii.Y, MathF.Sin(v) * MathF.Sin(u) * radii.Z);
        }
        for (int b = 0; b < bands; b++)
            for (int s = 0; s < sides; s++)
            {
                Vector3 a = P(b, s), bb = P(b + 1, s), c = P(b + 1, s + 1), d = P(b, s + 1);
                if (b == 0) mb.Triangle(a, c, bb);
                else { mb.Triangle(a, c, bb); mb.Triangle(a, d, c); }
            }
    }

    /// <summary>A cylinder or cone from <paramref name="a"/> to <paramref name="b"/> with radii <paramref name="ra"/> and <paramref name="rb"/> at its ends.</summary>
    public static void Tube(this MeshBuilder mb, Vector3 a, Vector3 b, float ra, float rb, int sides = 6, bool caps = true)
    {
        Vector3 d = b - a;
        float length = d.Length();
        if (length < 1e-6f) return;
        using (new PlacementScope(mb, Matrix4x4.CreateFromQuaternion(FromUp(d / length)) * Matrix4x4.CreateTranslation(a)))
            mb.Cylinder(Vector3.Zero, ra, rb, length, sides, caps);
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A ring around the Y axis: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> the tube's radius.</summary>
    public static void Torus(this MeshBuilder mb, Vector3 center, float major, float minor, int sides = 12, int tubeSides = 4, float arcDegrees = 360)
    {
        if (mb.TooSmall(2 * (major + minor))) return;
        sides = mb.Segments(sides, arcDegrees >= 360 ? 6 : 2, around: arcDegrees >= 360);
        tubeSides = mb.Segments(tubeSides, 3);
        float arc = arcDegrees * MathX.Deg2Rad;
        Vector3 P(int i, int j)
        {
            float u = arc * i / sides, v = MathF.Tau * j / tubeSides;
            float r = major + minor * MathF.Cos(v);
            return center + new Vector3(r * MathF.Cos(u), minor * MathF.Sin(v), r * MathF.Sin(u));
        }
        for (int i = 0; i < sides; i++)
            for (int j = 0; j < tubeSides; j++)
                mb.Quad(P(i, j), P(i, j + 1), P(i + 1, j + 1), P(i + 1, j));
    }

    /// <summary>
    /// A chunky bevelled block: the convex side outline <paramref name="profile"/> (points (z, y), counter-clockwise
    /// seen from +X) extruded across <paramref name="width"/> along X, its side edges cut by <paramref name="bevel"/>.
    /// </summary>
    public static void BevelledExtrusion(this MeshBuilder mb, Vector2[] profile, float width, float bevel)
    {
        // Seen from afar the bevel is less than a pixel: a plain prism.
        if (mb.Detail < 1) bevel = 0;
        int n = profile.Length;
        Vector2 centroid = Vector2.Zero;
        foreach (var p in profile) centroid += p;
        centroid /= n;
        float half = width / 2;
        // Four rings across the width: inset, full, full, inset.
        Vector3 Ring(int ring, int i)
        {
            Vector2 p = profile[i];
            bool inset = ring == 0 || ring == 3;
            if (inset)
            {
                Vector2 towards = centroid - p;
                float len = towards.Length();
                if (len > 1e-6f) p += towards / len * bevel;
            }
            float x = ring switch { 0 => -half, 1 => -half + bevel, 2 => half - bevel, _ => half };
            return new Vector3(x, p.Y, p.X);
        }
        for (int ring = 0; ring < 3; ring++)
        {
            // Without a bevel the outer rings lie on the inner ones: only the middle band has any area.
            if (bevel <= 0 && ring != 1) continue;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                mb.Quad(Ring(ring, i), Ring(ring + 1, i), Ring(ring + 1, j), Ring(ring, j));
            }
        }
        for (int i = 1; i < n - 1; i++)
        {
            mb.Triangle(Ring(0, 0), Ring(0, i), Ring(0, i + 1));
            mb.Triangle(Ring(3, 0), Ring(3, i + 1), Ring(3, i));
        }
    }
}
