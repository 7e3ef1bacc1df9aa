/*
 * Chooses random spots along the road and on the land beyond, tests each against road, neighbours,
 * water and slope, and draws the accepted props into one ShapeKit per chunk. The constructor seeds
 * the generator and reserves the areas to keep clear, Scatter fills the chunks, and
 * CreateRenderers must come last because it turns them into scene objects. Placement attempts all
 * go through TryPlace, which shares the taken spots and chunks between passes. One seeded
 * generator serves positions, kinds and shapes, so the same input gives the same scenery, and an
 * extra draw shifts everything after it.
 */
using System.Numerics;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// Scatters a track's scenery: dense just beyond the walls, sparser further out, and clumps over the far land.
/// Everything is merged into one mesh per square chunk of land, so the scenery costs a handful of renderers.
/// </summary>
internal sealed class SceneryScatter
{
    const float ChunkSize = 160f;
    /// <summary>
    /// IsTaken searches two cells each way, so this size also sets how far away an overlap is sure
    /// to be noticed.
    /// </summary>
    const float HashCell = 8f;
    const float WallClearance = 2.4f;
    /// <summary>How far beyond the middle band the far land is planted (the fog hides the rest).</summary>
    const float FarReach = 240f;
    const float ClumpRadius = 18f;

    readonly TrackBuildContext ctx;
    readonly Random rng;
    /// <summary>
    /// Each circle is stored once, under the cell holding its centre, however many cells it covers.
    /// </summary>
    readonly Dictionary<(int, int), List<(Vector2 at, float radius)>> taken = new();
    readonly Dictionary<(int, int), ShapeKit> chunks = new();

    public SceneryScatter(TrackBuildContext ctx)
    {
        this.ctx = ctx;
        rng = new Random(ctx.File.Scenery!.Seed);
        // Reserved areas are entered like placed props, so the ordinary overlap test keeps scenery
        // off them.
        foreach (var (centre, radius) in ctx.KeepClear) Take(centre, radius);
    }

    /// <summary>How many props were placed.</summary>
    public int Placed { get; private set; }

    public void Scatter()
    {
        var s = ctx.File.Scenery!;
        var near = s.Near ?? new List<SceneryKindData>();
        // A missing far list falls back to the near kinds, while an empty one switches off the
        // middle band and far land.
        var far = s.Far ?? near;
        float length = ctx.Path.Length, outer = ctx.Road.OuterHalfWidth;
        if (near.Count > 0)
        {
            // Densities are props per 100 units of road: 30 on a road of 1200 asks for 360. That
            // is an upper limit, since a spot may be given up.
            int count = (int)MathF.Round(s.NearDensity * length / 100f);
            for (int i = 0; i < count; i++)
                BesideRoad(near, outer + WallClearance, outer + WallClearance + s.NearBand, bias: 1.6f);
        }
        if (far.Count > 0)
        {
            int count = (int)MathF.Round(s.MidDensity * length / 100f);
            for (int i = 0; i < count; i++)
                BesideRoad(far, outer + s.NearBand, outer + s.MidBand, bias: 1f, farLookBeyond: s.FarLookBeyond);
            FarLand(far, s.FarCount, outer + s.MidBand);
        }
    }

    /// <summary>The chunks as renderers on the default layer.</summary>
    public void CreateRenderers()
    {
        // Sorting by chunk key makes the order of creation independent of the dictionary's.
        foreach (var ((cx, cz), kit) in chunks.OrderBy(c => c.Key))
        {
            if (kit.Builder.VertexCount == 0) continue;
            var go = ctx.Scene.CreateObject($"Scenery {cx},{cz}");
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = kit.Builder.Build(go.Name);
            // More than one sub-mesh means something in the chunk glows, and the mesh then needs a
            // material for each.
            if (r.Mesh.SubMeshes.Count > ShapeKit.GlowSubMesh) r.Materials = ctx.Materials.SceneryAndGlow;
            else r.Material = ctx.Materials.Scenery;
        }
    }

    /// <summary>
    /// Makes up to three tries at one prop, each with a new spot and kind. A bias above 1 crowds
    /// props towards the inner edge: at 1.6 a draw of 0.5 lands a third of the way out. Without
    /// farLookBeyond the comparison is false, so the full look is used.
    /// </summary>
    void BesideRoad(List<SceneryKindData> kinds, float from, float to, float bias, float? farLookBeyond = null)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var sample = ctx.Path.SampleAtDistance((float)rng.NextDouble() * ctx.Path.Length);
            float side = rng.Next(2) == 0 ? -1 : 1;
            float off = from + (to - from) * MathF.Pow((float)rng.NextDouble(), bias);
            var p = sample.Point + sample.Side * (side * off);
            if (TryPlace(Pick(kinds), new Vector2(p.X, p.Z), from - 0.5f, far: off > farLookBeyond)) return;
        }
    }

    /// <summary>Woods and groves on the land beyond the middle band, thickest where the road can see them.</summary>
    void FarLand(List<SceneryKindData> kinds, int count, float minDistance)
    {
        int placed = 0;
        // Capping the attempts at count ends the loop even when no land is suitable. A clump tries
        // 4 to 14 props, about a quarter of them picked again from all kinds.
        for (int attempt = 0; attempt < count && placed < count; attempt++)
        {
            var sample = ctx.Path.SampleAtDistance((float)rng.NextDouble() * ctx.Path.Length);
            float side = rng.Next(2) == 0 ? -1 : 1;
            float off = minDistance + FarReach * MathF.Pow((float)rng.NextDouble(), 1.5f);
            var p = sample.Point + sample.Side * (side * off);
            var centre = new Vector2(p.X, p.Z);
            var kind = Pick(kinds);
            int clump = 4 + rng.Next(11);
            for (int i = 0; i < clump && placed < count; i++)
            {
                var at = centre + new Vector2(ShapeKit.Range(rng, -ClumpRadius, ClumpRadius), ShapeKit.Range(rng, -ClumpRadius, ClumpRadius));
                if (TryPlace(rng.Next(4) == 0 ? Pick(kinds) : kind, at, minDistance, far: true)) placed++;
            }
        }
    }

    bool TryPlace(SceneryKindData entry, Vector2 at, float minRoadDistance, bool far = false)
    {
        var kind = PropCatalog.Prop(entry.Kind!);
        // Measures to the nearest part of the whole road, not just the sampled point, so an offset
        // from one stretch can't put a prop on another that bends back.
        if (ctx.Proximity.Query(at.X, at.Y).distance < minRoadDistance) return false;
        float scale = ShapeKit.Range(rng, entry.MinScale, entry.MaxScale);
        float radius = kind.Footprint * scale;
        if (IsTaken(at, radius)) return false;
        float y = ctx.Terrain.HeightAt(at.X, at.Y);
        // A level is returned only where the land lies below it, so land props are refused at any
        // wet point. Floating ones need a depth of at least 1 and then sit on the surface.
        if (ctx.Terrain.WaterLevelAt(at.X, at.Y) is float water)
        {
            if (kind.OnWater) { if (y > water - 1f) return false; y = water; }
            else if (y < water + 0.4f) return false;
        }
        else if (kind.OnWater) return false;
        if (radius >= 2.5f && !kind.OnWater)
        {
            // Buildings want level ground: sit on the lowest corner, or go elsewhere.
            float lo = y, hi = y;
            for (int c = 0; c < 4; c++)
            {
                float h = ctx.Terrain.HeightAt(at.X + (c % 2 == 0 ? -radius : radius), at.Y + (c < 2 ? -radius : radius));
                lo = MathF.Min(lo, h);
                hi = MathF.Max(hi, h);
            }
            if (hi - lo > 2.2f) return false;
            y = lo;
        }
        // The spot is claimed only once every test has passed, so a refused prop blocks nobody.
        Take(at, radius);
        var kit = ChunkAt(at);
        // Row vectors apply from left to right: scale, turn, then move. Sinking the prop by 0.08
        // hides the seam with the ground.
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(ShapeKit.Range(rng, 0, MathF.Tau))
            * Matrix4x4.CreateTranslation(at.X, y - 0.08f, at.Y);
        kit.At = placement;
        (far ? kind.FarDraw : kind.Draw)(kit, ctx.Palette, rng);
        Placed++;
        return true;
    }

    /// <summary>
    /// Picks by weight. With weights 1 and 3, a draw of 0.5 takes the first and 2.5 the second. The
    /// last entry catches rounding leftovers, so the list must not be empty.
    /// </summary>
    SceneryKindData Pick(List<SceneryKindData> kinds)
    {
        float total = 0;
        foreach (var k in kinds) total += k.Weight;
        float x = (float)rng.NextDouble() * total;
        foreach (var k in kinds)
        {
            x -= k.Weight;
            if (x <= 0) return k;
        }
        return kinds[^1];
    }

    ShapeKit ChunkAt(Vector2 at)
    {
        // Floor, unlike a plain cast, keeps -10 and 10 in different chunks. A prop belongs wholly
        // to the chunk of its centre, even if it overhangs the border.
        var key = ((int)MathF.Floor(at.X / ChunkSize), (int)MathF.Floor(at.Y / ChunkSize));
        if (!chunks.TryGetValue(key, out var kit)) chunks[key] = kit = new ShapeKit(new MeshBuilder());
        return kit;
    }

    static (int, int) Cell(Vector2 at) => ((int)MathF.Floor(at.X / HashCell), (int)MathF.Floor(at.Y / HashCell));

    void Take(Vector2 at, float radius)
    {
        var key = Cell(at);
        if (!taken.TryGetValue(key, out var list)) taken[key] = list = new List<(Vector2, float)>();
        list.Add((at, radius));
    }

    /// <summary>
    /// The factor 0.64 is 0.8 squared, so circles may overlap a little: radii 2 and 3 clash only
    /// when closer than 4. The block of cells is sure to cover centres up to 16 away, enough for
    /// radii adding up to 20.
    /// </summary>
    bool IsTaken(Vector2 at, float radius)
    {
        var (cx, cz) = Cell(at);
        for (int x = cx - 2; x <= cx + 2; x++)
            for (int z = cz - 2; z <= cz + 2; z++)
            {
                if (!taken.TryGetValue((x, z), out var list)) continue;
                foreach (var (other, r) in list)
                    if (Vector2.DistanceSquared(at, other) < (radius + r) * (radius + r) * 0.64f) return true;
            }
        return false;
    }
}
