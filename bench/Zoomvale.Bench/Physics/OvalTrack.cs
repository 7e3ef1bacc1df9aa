using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Bench.Physics;

/// <summary>
/// A synthetic race track: a closed oval path, a road surface cut into lanes along it and walls on both edges
/// facing the road, as mesh colliders on the "Road" and "Wall" layers.
/// </summary>
internal static class OvalTrack
{
    public const float HalfWidth = 4f;
    const int LaneCells = 3;
    const float WallHeight = 1.5f;

    /// <summary>A stadium oval: two straights of <paramref name="straight"/> joined by half circles of <paramref name="radius"/>.</summary>
    public static SplinePath Path(float straight = 120f, float radius = 40f)
    {
        var points = new List<PathControlPoint>();
        for (int i = 0; i < 4; i++) points.Add(new(new Vector3(radius, 0, -straight / 2 + straight * i / 4f)));
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * i / 8;
            points.Add(new(new Vector3(radius * MathF.Cos(a), 0, straight / 2 + radius * MathF.Sin(a))));
        }
        for (int i = 0; i < 4; i++) points.Add(new(new Vector3(-radius, 0, straight / 2 - straight * i / 4f)));
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI + MathF.PI * i / 8;
            points.Add(new(new Vector3(radius * MathF.Cos(a), 0, -straight / 2 + radius * MathF.Sin(a))));
        }
        return new SplinePath(points.ToArray(), closed: true);
    }

    /// <summary>Road and wall colliders along <paramref name="path"/>; returns their triangle count.</summary>
    public static int Build(GameRuntime runtime, SplinePath path)
    {
        int n = path.VertexCount;
        var road = new Vector3[n * (LaneCells + 1)];
        var wall = new Vector3[n * 4];
        for (int i = 0; i < n; i++)
        {
            var s = path.SampleAtVertex(i);
            for (int k = 0; k <= LaneCells; k++) road[i * (LaneCells + 1) + k] = s.Point + s.Side * (-HalfWidth + 2 * HalfWidth * k / LaneCells);
            Vector3 left = s.Point - s.Side * HalfWidth, right = s.Point + s.Side * HalfWidth;
            wall[i * 4 + 0] = left;
            wall[i * 4 + 1] = left + s.Up * WallHeight;
            wall[i * 4 + 2] = right;
            wall[i * 4 + 3] = right + s.Up * WallHeight;
        }
        var roadIndices = new List<int>();
        var wallIndices = new List<int>();
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            for (int k = 0; k < LaneCells; k++)
            {
                int a = i * (LaneCells + 1) + k, b = j * (LaneCells + 1) + k;
                // forward × side = up: the surface faces up.
                roadIndices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
            int lb = i * 4, lt = lb + 1, rb = lb + 2, rt = lb + 3;
            int nlb = j * 4, nlt = nlb + 1, nrb = nlb + 2, nrt = nlb + 3;
            wallIndices.AddRange([lb, lt, nlt, lb, nlt, nlb]); // left wall faces right, into the road
            wallIndices.AddRange([rb, nrb, nrt, rb, nrt, rt]); // right wall faces left
        }
        Add(runtime, "Road Mesh Holder", GameLayers.Road, road, roadIndices.ToArray());
        Add(runtime, "Road Wall Collider Holder", GameLayers.Wall, wall, wallIndices.ToArray());
        return (roadIndices.Count + wallIndices.Count) / 3;
    }

    static void Add(GameRuntime runtime, string name, int layer, Vector3[] positions, int[] indices)
    {
        var go = runtime.CreateObject(name);
        go.Layer = layer;
        go.AddComponent<MeshCollider>().SetTriangles(positions, indices);
    }
}
