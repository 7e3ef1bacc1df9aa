using System.Numerics;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// The land around a track: a height grid that sits a little below the road next to it and blends into rolling
/// hills, mountains or mesas further out, and down to the sea on a coast. Drawn flat-shaded in a few chunks,
/// with a huge flat plane beyond its edge so the world never visibly ends (the fog hides the plane's far edge).
/// </summary>
internal sealed class Terrain
{
    /// <summary>How far below the road's lowest nearby point the land beside it lies.</summary>
    public const float RoadsideDrop = 0.6f;
    const float BlendWidth = 38f;
    const int ChunkCells = 16;
    const float FarPlaneReach = 5000f;

    readonly TerrainData data;
    readonly RoadProximity road;
    readonly TrackPalette palette;
    readonly float roadOuter;
    readonly ValueNoise hills, detail;
    readonly int nx, nz;
    readonly float cell;
    readonly Vector2 origin;
    readonly float[] heights;
    readonly float[] roadDistance;
    readonly Vector2 seaDirection;
    readonly float coastLine;
    readonly Vector2 centre;
    readonly River[] rivers;

    public Terrain(TerrainData data, RoadProximity road, float roadOuter, TrackPalette palette)
    {
        this.data = data;
        this.road = road;
        this.palette = palette;
        this.roadOuter = roadOuter;
        hills = new ValueNoise(data.Seed);
        detail = new ValueNoise(data.Seed * 7 + 3);
        cell = data.Cell;
        origin = road.Min - new Vector2(data.Margin);
        var size = road.Max - road.Min + new Vector2(2 * data.Margin);
        nx = (int)MathF.Ceiling(size.X / cell) + 1;
        nz = (int)MathF.Ceiling(size.Y / cell) + 1;
        centre = (road.Min + road.Max) / 2;
        if (data.SeaDirection is { } dir && data.WaterHeight is not null)
        {
            seaDirection = Vector2.Normalize(new Vector2(dir[0], dir[1]));
            float furthest = float.MinValue;
            for (int i = 0; i < road.VertexCount; i++)
            {
                var v = road.Vertex(i);
                furthest = MathF.Max(furthest, Vector2.Dot(seaDirection, new Vector2(v.X, v.Z) - centre));
            }
            coastLine = furthest + data.CoastDistance;
        }
        rivers = (data.Rivers ?? new List<RiverData>()).Select((r, i) => new River(r, data.Seed * 31 + i)).ToArray();
        heights = new float[nx * nz];
        roadDistance = new float[nx * nz];
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                var (h, d) = Shape(origin.X + i * cell, origin.Y + j * cell, i, j);
                heights[j * nx + i] = h;
                roadDistance[j * nx + i] = d;
            }
    }

    public float? WaterHeight => data.WaterHeight;
    public Vector2 Min => origin;
    public Vector2 Max => origin + new Vector2((nx - 1) * cell, (nz - 1) * cell);

    (float height, float distance) Shape(float x, float z, int i, int j)
    {
        var (d, nearest, lowest) = road.Query(x, z, roadOuter + cell * 1.3f);
        float near = (float.IsNaN(lowest) ? road.Vertex(nearest).Y : lowest) - RoadsideDrop;
        // Towards a coast the hills flatten into a beach.
        float flatten = 1f - ShoreFactor(x, z);
        float far = data.GroundHeight + data.HillHeight * flatten * hills.Fbm(x / data.HillScale, z / data.HillScale);
        if (data.MountainHeight > 0)
        {
            float m = data.MountainHeight * ValueNoise.SmoothStep(data.MountainDistance, data.MountainDistance + 140f, d)
                * (0.45f + 0.55f * detail.Fbm(x / 130f, z / 130f));
            if (data.Terraces)
            {
                float step = data.MountainHeight / 3f, level = m / step, whole = MathF.Floor(level);
                m = step * (whole + ValueNoise.SmoothStep(0.7f, 1f, level - whole));
            }
            far += m;
        }
        float h = near + (far - near) * ValueNoise.SmoothStep(roadOuter + 3f, roadOuter + 3f + BlendWidth, d);
        if (data.WaterHeight is float water) h += (water - 6f - h) * SeaFactor(x, z);
        foreach (var river in rivers) h = MathF.Min(h, river.Carve(x, z, h));
        // The grid's rim meets the far plane.
        int rim = Math.Min(Math.Min(i, nx - 1 - i), Math.Min(j, nz - 1 - j));
        if (rim < 3) h += (EdgeHeight - h) * (1 - rim / 3f);
        return (h, d);
    }

    /// <summary>0 inland, rising to 1 out at sea: how far the land has sunk towards the sea floor here.</summary>
    float SeaFactor(float x, float z)
    {
        if (seaDirection == Vector2.Zero) return 0;
        float s = Vector2.Dot(seaDirection, new Vector2(x, z) - centre) - coastLine;
        return ValueNoise.SmoothStep(-10f, 60f, s);
    }

    /// <summary>0 inland, 1 from just before the coast: where the land flattens out to meet the sea.</summary>
    float ShoreFactor(float x, float z)
    {
        if (seaDirection == Vector2.Zero) return 0;
        float s = Vector2.Dot(seaDirection, new Vector2(x, z) - centre) - coastLine;
        return ValueNoise.SmoothStep(-70f, -15f, s);
    }

    float EdgeHeight => data.WaterHeight is float w && seaDirection != Vector2.Zero ? MathF.Min(data.GroundHeight, w - 6f) : data.GroundHeight;

    float H(int i, int j) => heights[Math.Clamp(j, 0, nz - 1) * nx + Math.Clamp(i, 0, nx - 1)];

    /// <summary>The land's height under a point, exactly as the drawn triangles have it (off the grid: the far plane).</summary>
    public float HeightAt(float x, float z)
    {
        float gx = (x - origin.X) / cell, gz = (z - origin.Y) / cell;
        if (gx < 0 || gz < 0 || gx > nx - 1 || gz > nz - 1) return EdgeHeight - 0.3f;
        int i = Math.Min((int)gx, nx - 2), j = Math.Min((int)gz, nz - 2);
        float fx = gx - i, fz = gz - j;
        float h00 = H(i, j), h10 = H(i + 1, j), h01 = H(i, j + 1), h11 = H(i + 1, j + 1);
        if (((i + j) & 1) == 0)
        {
            // Diagonal from (0,0) to (1,1).
            return fx >= fz ? h00 + (h10 - h00) * fx + (h11 - h10) * fz : h00 + (h11 - h01) * fx + (h01 - h00) * fz;
        }
        // Diagonal from (1,0) to (0,1).
        return fx + fz <= 1 ? h00 + (h10 - h00) * fx + (h01 - h00) * fz : h11 + (h01 - h11) * (1 - fx) + (h10 - h11) * (1 - fz);
    }

    /// <summary>The surface of the water over (x, z): the sea's, a river's or a lake's; null on dry land.</summary>
    public float? WaterLevelAt(float x, float z)
    {
        float land = HeightAt(x, z);
        float? level = data.WaterHeight is float sea && land < sea ? sea : null;
        foreach (var river in rivers)
        {
            if (river.Data.Lava || river.Distance(x, z) >= river.Reach) continue;
            float surface = river.LevelAt(x, z);
            if (land < surface && !(level >= surface)) level = surface;
        }
        return level;
    }

    /// <summary>The land in chunks of flat-shaded, vertex-coloured triangles.</summary>
    public List<Mesh> BuildChunks()
    {
        var meshes = new List<Mesh>();
        for (int cj = 0; cj < nz - 1; cj += ChunkCells)
            for (int ci = 0; ci < nx - 1; ci += ChunkCells)
            {
                var mb = new MeshBuilder();
                for (int j = cj; j < Math.Min(cj + ChunkCells, nz - 1); j++)
                    for (int i = ci; i < Math.Min(ci + ChunkCells, nx - 1); i++)
                        Cell(mb, i, j);
                if (mb.VertexCount > 0) meshes.Add(mb.Build($"Terrain {ci / ChunkCells},{cj / ChunkCells}"));
            }
        return meshes;
    }

    void Cell(MeshBuilder mb, int i, int j)
    {
        Vector3 P(int a, int b) => new(origin.X + a * cell, H(a, b), origin.Y + b * cell);
        Vector3 p00 = P(i, j), p10 = P(i + 1, j), p01 = P(i, j + 1), p11 = P(i + 1, j + 1);
        float d00 = roadDistance[j * nx + i], d10 = roadDistance[j * nx + i + 1], d01 = roadDistance[(j + 1) * nx + i], d11 = roadDistance[(j + 1) * nx + i + 1];
        if (((i + j) & 1) == 0)
        {
            Face(mb, p00, p11, p10, (d00 + d11 + d10) / 3);
            Face(mb, p00, p01, p11, (d00 + d01 + d11) / 3);
        }
        else
        {
            Face(mb, p00, p01, p10, (d00 + d01 + d10) / 3);
            Face(mb, p10, p01, p11, (d10 + d01 + d11) / 3);
        }
    }

    void Face(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, float distance)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (n.Y < 0) { (b, c) = (c, b); n = -n; }
        var centroid = (a + b + c) / 3;
        mb.VertexColor = ColorOf(centroid, n.Y, distance);
        mb.Triangle(a, b, c);
    }

    Color ColorOf(Vector3 p, float upness, float distance)
    {
        float variation = 0.9f + 0.2f * detail.At(p.X / 9f, p.Z / 9f);
        foreach (var river in rivers)
            if (river.IsShore(p)) return ShapeKit.Shade(river.Data.Lava ? ShapeKit.Shade(palette.Rock, 0.55f) : palette.Sand, variation);
        // A beach along the sea, and sand wherever the land dips to the water.
        if (data.WaterHeight is float w && (p.Y < w + 0.8f || SeaFactor(p.X, p.Z) > 0.04f)) return ShapeKit.Shade(palette.Sand, variation);
        if (data.MountainHeight > 0 && upness > 0.55f && p.Y > data.GroundHeight + data.MountainHeight * 0.62f)
            return ShapeKit.Shade(palette.Peak, variation);
        // Near the road the near colour, far out the far one, with broad patches of either in between.
        float patches = hills.At(p.X / 45f + 31f, p.Z / 45f - 17f);
        var ground = Color.Lerp(palette.GroundNear, palette.GroundFar, MathX.Clamp01(ValueNoise.SmoothStep(15f, 110f, distance) * 0.7f + patches * 0.6f - 0.15f));
        float steep = ValueNoise.SmoothStep(0.9f, 0.72f, upness);
        return ShapeKit.Shade(Color.Lerp(ground, palette.Steep, steep), variation);
    }

    /// <summary>
    /// The flat land (or sea floor) that runs on from the grid's rim to the horizon: a frame around the grid, so that
    /// a river or lake cut below the ground's height inside the grid is not covered by it.
    /// </summary>
    public Mesh BuildFarPlane()
    {
        var mb = new MeshBuilder { VertexColor = data.WaterHeight is not null && seaDirection != Vector2.Zero ? palette.Sand : palette.GroundFar };
        float y = EdgeHeight - 0.3f, r = FarPlaneReach;
        // The hole is a little smaller than the grid, whose rim already lies at the edge height.
        Vector2 lo = Min + new Vector2(cell), hi = Max - new Vector2(cell);
        Vector2 outerLo = centre - new Vector2(r), outerHi = centre + new Vector2(r);
        void Rect(float x0, float z0, float x1, float z1) =>
            mb.Quad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0));
        Rect(outerLo.X, outerLo.Y, outerHi.X, lo.Y);
        Rect(outerLo.X, hi.Y, outerHi.X, outerHi.Y);
        Rect(outerLo.X, lo.Y, lo.X, hi.Y);
        Rect(hi.X, lo.Y, outerHi.X, hi.Y);
        return mb.Build("Far Ground");
    }

    /// <summary>
    /// The surface of every river, lake and lava flow: a flat quad at its level over each cell of land that dips below
    /// it near the water, so the shore is where the land's own triangles rise out of it. Textured across the world
    /// with v along the flow.
    /// </summary>
    public List<(Mesh mesh, RiverData river, Vector2 flow)> BuildRivers()
    {
        var result = new List<(Mesh, RiverData, Vector2)>();
        foreach (var river in rivers)
        {
            var mb = new MeshBuilder { VertexColor = Color.White };
            Vector2 along = river.Flow, across = new(-along.Y, along.X);
            Vector2 Uv(Vector3 p) => new(Vector2.Dot(new Vector2(p.X, p.Z), across) / RiverTile, Vector2.Dot(new Vector2(p.X, p.Z), along) / RiverTile);
            for (int j = 0; j < nz - 1; j++)
                for (int i = 0; i < nx - 1; i++)
                {
                    float x0 = origin.X + i * cell, z0 = origin.Y + j * cell;
                    if (river.Distance(x0 + cell / 2, z0 + cell / 2) > river.Reach + cell) continue;
                    float level = river.LevelAt(x0 + cell / 2, z0 + cell / 2);
                    if (MathF.Min(MathF.Min(H(i, j), H(i + 1, j)), MathF.Min(H(i, j + 1), H(i + 1, j + 1))) >= level) continue;
                    Vector3 a = new(x0, level, z0), b = new(x0, level, z0 + cell), c = new(x0 + cell, level, z0 + cell), d = new(x0 + cell, level, z0);
                    mb.Triangle(a, b, c, Uv(a), Uv(b), Uv(c));
                    mb.Triangle(a, c, d, Uv(a), Uv(c), Uv(d));
                }
            if (mb.VertexCount > 0) result.Add((mb.Build(river.Data.Lava ? "Lava" : "River"), river.Data, along));
        }
        return result;
    }

    /// <summary>World units per repeat of a river's texture.</summary>
    const float RiverTile = 9f;

    /// <summary>A river's path on the ground, smoothed, with the shape of its channel and its surface's height along it.</summary>
    sealed class River
    {
        readonly Vector2[] line;
        readonly float[] levels;
        readonly ValueNoise wobble;
        readonly float half;

        public River(RiverData data, int seed)
        {
            Data = data;
            wobble = new ValueNoise(seed);
            half = data.Width / 2;
            var points = data.Points!.Select(p => new Vector3(p[0], p[1], p.Length > 2 ? p[2] : data.Level)).ToList();
            // Two rounds of corner cutting turn the authored polyline into gentle curves (and its heights into gentle slopes).
            for (int round = 0; round < 2 && points.Count > 2; round++)
            {
                var next = new List<Vector3> { points[0] };
                for (int i = 0; i < points.Count - 1; i++)
                {
                    next.Add(Vector3.Lerp(points[i], points[i + 1], 0.25f));
                    next.Add(Vector3.Lerp(points[i], points[i + 1], 0.75f));
                }
                next.Add(points[^1]);
                points = next;
            }
            line = points.Select(p => new Vector2(p.X, p.Y)).ToArray();
            levels = points.Select(p => p.Z).ToArray();
            var flow = line[^1] - line[0];
            Flow = flow.LengthSquared() > 1e-6f ? Vector2.Normalize(flow) : Vector2.UnitY;
        }

        public RiverData Data { get; }
        /// <summary>Downstream, on the ground.</summary>
        public Vector2 Flow { get; }
        /// <summary>How far from the line the water and its banks reach at most.</summary>
        public float Reach => half * 1.25f + Data.Bank;

        /// <summary>Distance from the river's line, with a wobble so the banks are not ruled lines.</summary>
        public float Distance(float x, float z) => Nearest(x, z).distance;

        /// <summary>The surface's height beside (x, z): that of the nearest place on the line.</summary>
        public float LevelAt(float x, float z) => Nearest(x, z).level;

        (float distance, float level) Nearest(float x, float z)
        {
            var p = new Vector2(x, z);
            float best = line.Length == 1 ? Vector2.Distance(p, line[0]) : float.MaxValue, level = levels[0];
            for (int i = 0; i + 1 < line.Length; i++)
            {
                Vector2 a = line[i], ab = line[i + 1] - a;
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                float d = Vector2.Distance(p, a + ab * t);
                if (d < best) { best = d; level = levels[i] + (levels[i + 1] - levels[i]) * t; }
            }
            return (best + (wobble.At(x / 23f, z / 23f) - 0.5f) * MathF.Min(half * 0.5f, 8f), level);
        }

        /// <summary>The land's height here once the channel is cut: the bed in the middle, the banks rising to <paramref name="land"/>.</summary>
        public float Carve(float x, float z, float land)
        {
            var (d, level) = Nearest(x, z);
            if (d > half + Data.Bank) return land;
            float bed = level - Data.Depth, edge = level - 0.35f;
            if (d <= half * 0.55f) return bed;
            if (d <= half) return bed + (edge - bed) * ValueNoise.SmoothStep(half * 0.55f, half, d);
            return edge + (land - edge) * ValueNoise.SmoothStep(half, half + Data.Bank, d);
        }

        /// <summary>Land at the water's edge: low and near the channel.</summary>
        public bool IsShore(Vector3 p)
        {
            var (d, level) = Nearest(p.X, p.Z);
            return p.Y < level + 0.7f && d < half + Data.Bank;
        }
    }

    /// <summary>The sea: one great sheet at the water height; null without water.</summary>
    public Mesh? BuildWater()
    {
        if (data.WaterHeight is not float w) return null;
        var mb = new MeshBuilder { VertexColor = Color.White };
        float r = FarPlaneReach;
        var c = new Vector3(centre.X, w, centre.Y);
        mb.Quad(c + new Vector3(-r, 0, -r), c + new Vector3(-r, 0, r), c + new Vector3(r, 0, r), c + new Vector3(r, 0, -r));
        return mb.Build("Water");
    }
}
