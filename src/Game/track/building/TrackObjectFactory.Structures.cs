using System.Numerics;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

// Bridges and tunnels: structures the road runs on or through, built along a stretch of the path around the
// object's fraction. They are drawn only; the road's own colliders carry and hold the karts.
internal sealed partial class TrackObjectFactory
{
    public const float DefaultBridgeSpan = 40f, DefaultTunnelLength = 60f;

    /// <summary>Distance between the slices a structure is built of, world units.</summary>
    const float SliceLength = 2f;

    /// <summary>The looks of a bridge: 0 stone arches over water, 1 a concrete flyover, 2 a timber trestle.</summary>
    readonly record struct BridgeStyle(float DeckDepth, float ArchRise, float PierSpacing, float PierLength, Color Deck, Color Pier, bool Columns);

    static BridgeStyle StyleOf(int variant, TrackPalette p) => (variant % 3) switch
    {
        1 => new BridgeStyle(1.3f, 0f, 15f, 1.6f, Color.Gray(0.74f), Color.Gray(0.64f), Columns: true),
        2 => new BridgeStyle(0.55f, 0f, 6f, 0.45f, ShapeKit.Shade(p.Trunk, 1.1f), ShapeKit.Shade(p.Trunk, 0.8f), Columns: true),
        _ => new BridgeStyle(1.0f, 2.4f, 13f, 2.2f, ShapeKit.Shade(p.Rock, 1.08f), ShapeKit.Shade(p.Rock, 0.92f), Columns: false),
    };

    /// <summary>
    /// A bridge under the road for <c>length</c> units around the fraction (the road builder leaves the skirts off
    /// there): a deck, piers down to the land, water or bed (none where another road runs below), and abutments at
    /// both ends.
    /// </summary>
    void Bridge(PlacedObjectData o, float fraction)
    {
        float span = o.Length ?? DefaultBridgeSpan;
        var snap = Snapped("Bridge", fraction, 0, 0, reserved: false);
        var style = StyleOf(o.Variant, ctx.Palette);
        var kit = new ShapeKit(new MeshBuilder()) { At = Inverse(snap.Transform.WorldMatrix) };
        var path = ctx.Path;
        float centre = fraction * path.Length, from = centre - span / 2, half = Outer + 0.35f;
        int slices = Math.Max(1, (int)MathF.Round(span / SliceLength));
        float pierEvery = style.PierSpacing;

        for (int i = 0; i < slices; i++)
        {
            float d0 = from + span * i / slices, d1 = from + span * (i + 1) / slices;
            var a = path.SampleAtDistance(d0);
            var b = path.SampleAtDistance(d1);
            // Stone arches: the deck is deepest over the piers and thinnest at the crown of each arch.
            float ta = Repeat01((d0 - from) / pierEvery), tb = Repeat01((d1 - from) / pierEvery);
            float depthA = style.DeckDepth + style.ArchRise * ArchDrop(ta), depthB = style.DeckDepth + style.ArchRise * ArchDrop(tb);
            if (tb < ta) depthB = style.DeckDepth + style.ArchRise;
            DeckSlice(kit, a, b, half, depthA, depthB, style.Deck);
        }
        for (float d = from; d <= from + span + 0.01f; d += pierEvery)
            Pier(kit, path.SampleAtDistance(d), half, style, centre);
        Abutment(kit, path.SampleAtDistance(from), -1, half, style.Pier);
        Abutment(kit, path.SampleAtDistance(from + span), 1, half, style.Pier);

        var model = Child(snap.GameObject, "Model", GameLayers.Default);
        Draw(model, kit.Builder.Build("Bridge"), ctx.Materials.Scenery);
    }

    static float Repeat01(float x) => x - MathF.Floor(x);

    /// <summary>How far an arch's underside drops below the deck at t (0 and 1 at the piers).</summary>
    static float ArchDrop(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - (2 * t - 1) * (2 * t - 1)));

    static void DeckSlice(ShapeKit kit, in PathSample a, in PathSample b, float half, float depthA, float depthB, Color c)
    {
        Vector3 la = a.Point - a.Side * half - a.Up * 0.03f, ra = a.Point + a.Side * half - a.Up * 0.03f;
        Vector3 lb = b.Point - b.Side * half - b.Up * 0.03f, rb = b.Point + b.Side * half - b.Up * 0.03f;
        Vector3 da = -a.Up * depthA, db = -b.Up * depthB;
        kit.Panel(la, lb, lb + db, la + da, -a.Side, ShapeKit.Shade(c, 0.92f));
        kit.Panel(ra, rb, rb + db, ra + da, a.Side, ShapeKit.Shade(c, 0.92f));
        // The underside, seen from below (or from the road the bridge crosses).
        kit.Panel(la + da, lb + db, rb + db, ra + da, -a.Up, ShapeKit.Shade(c, 0.75f));
        // A lip along the top edges that reads as the parapet's base.
        kit.Panel(la, lb, lb - b.Side * 0.25f, la - a.Side * 0.25f, a.Up, c);
        kit.Panel(ra, rb, rb + b.Side * 0.25f, ra + a.Side * 0.25f, a.Up, c);
    }

    /// <summary>A pier under the deck at <paramref name="s"/>, down past the land; none where another road runs beneath.</summary>
    void Pier(ShapeKit kit, in PathSample s, float half, BridgeStyle style, float bridgeCentre)
    {
        float top = s.Point.Y - style.DeckDepth - style.ArchRise;
        // Another stretch of road (a flyover's crossing) must keep its way clear under the deck.
        if (ctx.Proximity.RoadBelow(s.Point.X, s.Point.Z, Outer + 3f, top - 2f)) return;
        var forward = Vector3.Normalize(new Vector3(s.Forward.X, 0, s.Forward.Z));
        var side = Vector3.Normalize(new Vector3(s.Side.X, 0, s.Side.Z));
        float Ground(Vector3 p) => MathF.Min(ctx.Terrain.HeightAt(p.X, p.Z), ctx.Terrain.WaterHeight ?? float.MaxValue) - 1.2f;
        if (style.Columns)
        {
            foreach (float l in style.PierLength > 1 ? new[] { -half * 0.45f, half * 0.45f } : new[] { -half + 0.3f, half - 0.3f })
            {
                var at = s.Point + side * l;
                float bottom = Ground(at);
                if (bottom >= top) continue;
                float r = style.PierLength / 2;
                kit.Cylinder(new Vector3(at.X, bottom, at.Z), r, r, top - bottom + 0.1f, style.PierLength > 1 ? 8 : 5, style.Pier, topCap: false);
            }
            // A cap beam across the columns.
            var beam = s.Point - Vector3.UnitY * (style.DeckDepth + 0.35f);
            using (kit.Local(Frame(beam, forward)))
                kit.Box(Vector3.Zero, new Vector3(half * 2 - 0.4f, 0.6f, style.PierLength + 0.3f), ShapeKit.Shade(style.Pier, 0.9f), bottom: true);
            return;
        }
        float foot = MathF.Min(Ground(s.Point - side * half), Ground(s.Point + side * half));
        if (foot >= top) return;
        // A stone pier: tapered, its upstream and downstream noses pointed like a cutwater.
        float h = top - foot, w = half + 0.3f, l2 = style.PierLength / 2;
        using (kit.Local(Frame(new Vector3(s.Point.X, foot, s.Point.Z), forward)))
        {
            kit.Box(new Vector3(0, h / 2, 0), new Vector3(w * 2, h + 0.1f, style.PierLength), style.Pier);
            for (int e = -1; e <= 1; e += 2)
            {
                Vector3 p0 = new(e * w, 0, -l2), p1 = new(e * (w + 1.2f), 0, 0), p2 = new(e * w, 0, l2);
                Vector3 up = new(0, h * 0.75f, 0);
                kit.Panel(p0, p1, p1 + up, p0 + up, new Vector3(e, 0, -1), ShapeKit.Shade(style.Pier, 0.95f));
                kit.Panel(p1, p2, p2 + up, p1 + up, new Vector3(e, 0, 1), ShapeKit.Shade(style.Pier, 0.88f));
                kit.Triangle(p0 + up, p1 + up, p2 + up, style.Pier);
            }
        }
    }

    /// <summary>The block that carries a bridge's end down to the land (<paramref name="outward"/> −1 at the start, +1 at the end).</summary>
    void Abutment(ShapeKit kit, in PathSample s, int outward, float half, Color c)
    {
        var forward = Vector3.Normalize(new Vector3(s.Forward.X, 0, s.Forward.Z));
        var side = Vector3.Normalize(new Vector3(s.Side.X, 0, s.Side.Z));
        float land = MathF.Min(ctx.Terrain.HeightAt(s.Point.X - side.X * half, s.Point.Z - side.Z * half), ctx.Terrain.HeightAt(s.Point.X + side.X * half, s.Point.Z + side.Z * half));
        // Under the road all along its length: the road may fall away from the bridge's end.
        float top = MathF.Min(s.Point.Y, ctx.Path.SampleAtDistance(s.Distance + outward * 3.8f).Point.Y) - 0.3f;
        float bottom = MathF.Min(land, top - 2f) - 1f;
        var centre = new Vector3(s.Point.X, (top + bottom) / 2, s.Point.Z) + forward * (outward * 1.8f);
        using (kit.Local(Frame(centre, forward)))
            kit.Box(Vector3.Zero, new Vector3(half * 2 + 1.2f, top - bottom, 4f), c);
    }

    /// <summary>A placement at <paramref name="at"/> whose +z runs along <paramref name="forward"/> (level) and +y up.</summary>
    static Matrix4x4 Frame(Vector3 at, Vector3 forward)
    {
        var rotation = MathX.LookRotation(forward, Vector3.UnitY);
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);
    }

    // ---------------------------------------------------------------- tunnels

    /// <summary>The tunnel's cross-section, lateral × (outer half-width + 0.45) and height, from the left foot to the right.</summary>
    static readonly Vector2[] TunnelProfile =
    {
        new(-1f, -1f), new(-1f, 3.4f), new(-0.72f, 5.5f), new(-0.3f, 6.4f), new(0.3f, 6.4f), new(0.72f, 5.5f), new(1f, 3.4f), new(1f, -1f),
    };
    const float TunnelFacadeTop = 9f, TunnelFacadeDepth = 1.4f;

    /// <summary>
    /// A tunnel over the road for <c>length</c> units around the fraction: an arched shell with lamps along its
    /// crown, gloom laid over the road inside, a portal at each end and over it a rocky hill with trees (variant 0)
    /// or a block of town buildings (variant 1).
    /// </summary>
    void Tunnel(PlacedObjectData o, float fraction)
    {
        float length = o.Length ?? DefaultTunnelLength;
        var snap = Snapped("Tunnel", fraction, 0, 0, reserved: false);
        var toLocal = Inverse(snap.Transform.WorldMatrix);
        var kit = new ShapeKit(new MeshBuilder()) { At = toLocal };
        var path = ctx.Path;
        var pal = ctx.Palette;
        float centre = fraction * path.Length, from = centre - length / 2, to = centre + length / 2;
        float w = Outer + 0.45f;
        bool town = o.Variant % 2 == 1;
        var wall = town ? Color.Gray(0.55f) : ShapeKit.Shade(pal.Rock, 0.7f);
        int slices = Math.Max(1, (int)MathF.Round(length / SliceLength));

        Vector3 P(in PathSample s, Vector2 q) => s.Point + s.Side * (q.X * w) + s.Up * q.Y;
        for (int i = 0; i < slices; i++)
        {
            var a = path.SampleAtDistance(from + length * i / slices);
            var b = path.SampleAtDistance(from + length * (i + 1) / slices);
            var inside = a.Point + a.Up * 3f;
            for (int k = 0; k + 1 < TunnelProfile.Length; k++)
            {
                Vector3 a0 = P(a, TunnelProfile[k]), a1 = P(a, TunnelProfile[k + 1]), b0 = P(b, TunnelProfile[k]), b1 = P(b, TunnelProfile[k + 1]);
                var c = ShapeKit.Shade(wall, (i / 3) % 2 == 0 ? 1f : 0.9f);
                kit.Panel(a0, b0, b1, a1, inside - (a0 + a1) / 2, c);
            }
        }
        // Lamps along the crown, lit.
        using (kit.Glowing())
            for (float d = from + 3; d < to - 2; d += 7)
            {
                var s = path.SampleAtDistance(d);
                var frame = Matrix4x4.CreateFromQuaternion(s.Rotation) * Matrix4x4.CreateTranslation(s.Point + s.Up * 6.25f);
                using (kit.Local(frame)) kit.Box(Vector3.Zero, new Vector3(w * 0.5f, 0.15f, 0.9f), pal.Light, bottom: true);
            }
        Portal(kit, path.SampleAtDistance(from), -1, w, wall);
        Portal(kit, path.SampleAtDistance(to), 1, w, wall);
        if (town) TownBlock(kit, from, length, w);
        else TunnelHill(kit, from, length, w);

        var model = Child(snap.GameObject, "Model", GameLayers.Default);
        Draw(model, kit.Builder.Build("Tunnel"), ctx.Materials.Scenery);
        Gloom(snap.GameObject, toLocal, from, length);
        ctx.Keep(snap.Transform.Position, length / 2 + 8f);
    }

    /// <summary>The gloom inside: a dark veil over the road, fading in over the first few units from each portal.</summary>
    void Gloom(GameObject parent, Matrix4x4 toLocal, float from, float length)
    {
        var mb = new MeshBuilder();
        const float fade = 7f;
        int slices = Math.Max(1, (int)MathF.Round(length / SliceLength));
        for (int i = 0; i < slices; i++)
        {
            float d0 = from + length * i / slices, d1 = from + length * (i + 1) / slices, mid = (d0 + d1) / 2;
            var a = ctx.Path.SampleAtDistance(d0);
            var b = ctx.Path.SampleAtDistance(d1);
            mb.VertexColor = new Color(1, 1, 1, MathX.Clamp01(MathF.Min(mid - from, from + length - mid) / fade));
            Vector3 L(in PathSample s) => Vector3.Transform(s.Point - s.Side * Outer + s.Up * 0.06f, toLocal);
            Vector3 R(in PathSample s) => Vector3.Transform(s.Point + s.Side * Outer + s.Up * 0.06f, toLocal);
            Vector3 la = L(a), lb = L(b), ra = R(a), rb = R(b);
            if (Vector3.Cross(lb - la, rb - la).Y >= 0) mb.Quad(la, lb, rb, ra);
            else mb.Quad(la, ra, rb, lb);
        }
        var go = Child(parent, "Gloom", GameLayers.Default);
        Draw(go, mb.Build("Tunnel Gloom"), ctx.Materials.Gloom);
    }

    /// <summary>A portal's facade around the arch, <see cref="TunnelFacadeDepth"/> thick, facing out of the tunnel.</summary>
    void Portal(ShapeKit kit, PathSample s, int outward, float w, Color stone)
    {
        float f = w + 2.4f;
        var outline = new[]
        {
            new Vector2(-f, -1f), new Vector2(-f, 3.4f), new Vector2(-f, TunnelFacadeTop), new Vector2(-0.3f * w, TunnelFacadeTop),
            new Vector2(0.3f * w, TunnelFacadeTop), new Vector2(f, TunnelFacadeTop), new Vector2(f, 3.4f), new Vector2(f, -1f),
        };
        Vector3 facing = s.Forward * outward;
        Vector3 front = s.Forward * (outward * TunnelFacadeDepth * 0.5f), back = -front;
        Vector3 Q(Vector2 q, Vector3 shift) => s.Point + s.Side * q.X + s.Up * q.Y + shift;
        Vector3 A(Vector2 q, Vector3 shift) => s.Point + s.Side * (q.X * w) + s.Up * q.Y + shift;
        var face = ShapeKit.Shade(stone, 1.25f);
        for (int k = 0; k + 1 < TunnelProfile.Length; k++)
        {
            kit.Panel(A(TunnelProfile[k], front), A(TunnelProfile[k + 1], front), Q(outline[k + 1], front), Q(outline[k], front), facing, face);
            kit.Panel(A(TunnelProfile[k], back), A(TunnelProfile[k + 1], back), Q(outline[k + 1], back), Q(outline[k], back), -facing, face);
            // The arch's reveal, between the two faces.
            kit.Panel(A(TunnelProfile[k], front), A(TunnelProfile[k + 1], front), A(TunnelProfile[k + 1], back), A(TunnelProfile[k], back),
                s.Up * 3 - s.Side * ((TunnelProfile[k].X + TunnelProfile[k + 1].X) * w / 2), ShapeKit.Shade(face, 0.85f));
        }
        for (int k = 0; k + 1 < outline.Length; k++)
            kit.Panel(Q(outline[k], front), Q(outline[k + 1], front), Q(outline[k + 1], back), Q(outline[k], back),
                Q((outline[k] + outline[k + 1]) / 2, Vector3.Zero) - (s.Point + s.Up * 3f), ShapeKit.Shade(face, 0.95f));
        // A keystone band over the arch.
        var key = s.Point + s.Up * 7.2f + s.Forward * (outward * (TunnelFacadeDepth * 0.5f + 0.1f));
        var frame = Matrix4x4.CreateFromQuaternion(s.Rotation) * Matrix4x4.CreateTranslation(key);
        using (kit.Local(frame)) kit.Box(Vector3.Zero, new Vector3(w * 1.1f, 0.8f, 0.25f), ctx.Palette.Accent[0], bottom: true);
    }

    /// <summary>A rocky wooded hill over the tunnel, falling away to the land on either side.</summary>
    void TunnelHill(ShapeKit kit, float from, float length, float w)
    {
        var path = ctx.Path;
        var pal = ctx.Palette;
        var noise = new ValueNoise(ctx.Seed * 13 + serial);
        var rng = new Random(PropCatalog.Seed(ctx.Seed, "tunnel hill", serial));
        float f = w + 2.4f, reach = f + 20f;
        float[] laterals = { -reach, -reach * 0.8f, -reach * 0.62f, -f - 5f, -f, -f * 0.5f, 0, f * 0.5f, f, f + 5f, reach * 0.62f, reach * 0.8f, reach };
        int slices = Math.Max(2, (int)MathF.Round(length / 4f));
        var grid = new Vector3[slices + 1, laterals.Length];
        for (int i = 0; i <= slices; i++)
        {
            var s = path.SampleAtDistance(from + length * i / slices);
            float endLift = MathF.Min(i, slices - i) == 0 ? 0 : 1;
            for (int k = 0; k < laterals.Length; k++)
            {
                float l = laterals[k];
                var p = s.Point + s.Side * l;
                float land = ctx.Terrain.HeightAt(p.X, p.Z) - 0.6f;
                float crown = s.Point.Y + TunnelFacadeTop + 1.5f + 3.5f * noise.At(p.X / 14f, p.Z / 14f) * endLift;
                float t = ValueNoise.SmoothStep(f, reach, MathF.Abs(l));
                grid[i, k] = new Vector3(p.X, crown + (land - crown) * t, p.Z);
            }
        }
        for (int i = 0; i < slices; i++)
            for (int k = 0; k + 1 < laterals.Length; k++)
            {
                Vector3 a = grid[i, k], b = grid[i + 1, k], c = grid[i + 1, k + 1], d = grid[i, k + 1];
                var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                var colour = Color.Lerp(ShapeKit.Shade(pal.GroundNear, 0.92f + 0.16f * noise.At(a.X * 0.3f, a.Z * 0.3f)), pal.Steep,
                    ValueNoise.SmoothStep(0.85f, 0.6f, MathF.Abs(n.Y)));
                kit.Panel(a, b, c, d, Vector3.UnitY, colour);
            }
        // The ends: a rock face from the hill down to the portal's top or the land.
        for (int e = 0; e <= 1; e++)
        {
            int i = e == 0 ? 0 : slices;
            var s = path.SampleAtDistance(from + (e == 0 ? 0 : length));
            var outward = s.Forward * (e == 0 ? -1 : 1);
            for (int k = 0; k + 1 < laterals.Length; k++)
            {
                Vector3 a = grid[i, k], b = grid[i, k + 1];
                float bottomA = MathF.Abs(laterals[k]) <= f + 0.01f ? s.Point.Y + TunnelFacadeTop : a.Y - 30f;
                float bottomB = MathF.Abs(laterals[k + 1]) <= f + 0.01f ? s.Point.Y + TunnelFacadeTop : b.Y - 30f;
                bottomA = MathF.Min(bottomA, a.Y); bottomB = MathF.Min(bottomB, b.Y);
                kit.Panel(a, b, new Vector3(b.X, bottomB, b.Z), new Vector3(a.X, bottomA, a.Z), outward, ShapeKit.Shade(pal.Steep, 0.9f));
            }
        }
        // Trees on the hilltop.
        int trees = (int)(length / 5f);
        for (int t = 0; t < trees; t++)
        {
            int i = rng.Next(1, slices), k = rng.Next(2, laterals.Length - 2);
            var p = Vector3.Lerp(grid[i, k], grid[i, k + 1], (float)rng.NextDouble());
            using (kit.Local(Matrix4x4.CreateScale(Range(rng, 0.9f, 1.4f)) * Matrix4x4.CreateRotationY(Range(rng, 0, MathF.Tau)) * Matrix4x4.CreateTranslation(p - Vector3.UnitY * 0.2f)))
            {
                if (rng.Next(3) == 0) NatureShapes.Pine(kit, pal, rng);
                else NatureShapes.Tree(kit, pal, rng);
            }
        }
    }

    /// <summary>A block of town buildings over the tunnel: a base spanning it, towers on top.</summary>
    void TownBlock(ShapeKit kit, float from, float length, float w)
    {
        var path = ctx.Path;
        var pal = ctx.Palette;
        var rng = new Random(PropCatalog.Seed(ctx.Seed, "town block", serial));
        float f = w + 2.4f;
        var mid = path.SampleAtDistance(from + length / 2);
        var forward = Vector3.Normalize(new Vector3(mid.Forward.X, 0, mid.Forward.Z));
        float top = mid.Point.Y + TunnelFacadeTop + 0.6f;
        float land = ctx.Terrain.HeightAt(mid.Point.X, mid.Point.Z) - 1f;
        var wallColour = ShapeKit.Pick(pal.Walls, rng);
        using (kit.Local(Frame(new Vector3(mid.Point.X, land, mid.Point.Z), forward)))
        {
            float h = top - land, l = length - TunnelFacadeDepth;
            // Sides and top only: the portals close the ends below the facade's top.
            kit.Panel(new Vector3(-f, 0, -l / 2), new Vector3(-f, 0, l / 2), new Vector3(-f, h, l / 2), new Vector3(-f, h, -l / 2), -Vector3.UnitX, wallColour);
            kit.Panel(new Vector3(f, 0, -l / 2), new Vector3(f, 0, l / 2), new Vector3(f, h, l / 2), new Vector3(f, h, -l / 2), Vector3.UnitX, wallColour);
            kit.Panel(new Vector3(-f, h, -l / 2), new Vector3(f, h, -l / 2), new Vector3(f, h, l / 2), new Vector3(-f, h, l / 2), Vector3.UnitY, ShapeKit.Shade(wallColour, 0.85f));
            float facade = TunnelFacadeTop + mid.Point.Y - land;
            for (int e = -1; e <= 1; e += 2)
                kit.Panel(new Vector3(-f, facade, e * l / 2), new Vector3(f, facade, e * l / 2), new Vector3(f, h, e * l / 2), new Vector3(-f, h, e * l / 2), new Vector3(0, 0, e), wallColour);
            // Towers standing on the block.
            for (float z = -l / 2 + 6; z < l / 2 - 4; z += Range(rng, 9f, 13f))
                using (kit.Local(Matrix4x4.CreateTranslation(Range(rng, -f * 0.3f, f * 0.3f), h, z)))
                    CityShapes.Tower(kit, pal, rng);
        }
    }
}
