using System.Numerics;

namespace Zoomvale.Platform.Paths;

/// <summary>
/// The path at one place: the centre-line point, the frame of the road there and where it lies along the path.
/// <see cref="Side"/> points to the right of travel (level unless the road is banked), <see cref="Up"/> out of
/// the road surface, and <see cref="Rotation"/> turns +Z onto <see cref="Forward"/> and +Y onto <see cref="Up"/>.
/// </summary>
public readonly struct PathSample
{
    public PathSample(Vector3 point, Vector3 forward, Vector3 up, Vector3 side, Quaternion rotation, float distance, float fraction, int vertexIndex)
    {
        Point = point;
        Forward = forward;
        Up = up;
        Side = side;
        Rotation = rotation;
        Distance = distance;
        Fraction = fraction;
        VertexIndex = vertexIndex;
    }

    public Vector3 Point { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public Vector3 Side { get; }
    public Quaternion Rotation { get; }

    /// <summary>Distance along the path from its first vertex, within 0..length.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a fraction 0..1 of the length.</summary>
    public float Fraction { get; }

    /// <summary>The vertex at or just before this place: the start of the segment it lies on.</summary>
    public int VertexIndex { get; }
}
