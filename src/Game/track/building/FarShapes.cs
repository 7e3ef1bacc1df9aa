/*
 * Draws distant plants from a few low-sided cones, cylinders and panels, reading colours from the
 * same palette lists as the detailed versions. Crowns are mostly cones set base to base, the lower
 * one made by giving Cylinder a negative height. Pine and SnowPine share Cone; the other methods
 * stand alone. Nothing is stored between calls.
 */
using System.Numerics;
using Zoomvale.Platform;
using static Zoomvale.Game.Track.Building.ShapeKit;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// Cheap stand-ins for the plants scattered over the far land: the same sizes and colours as the near ones, a
/// handful of triangles each, so woods can be thick where nobody drives.
/// </summary>
internal static class FarShapes
{
    public static void Tree(ShapeKit k, TrackPalette p, Random rng)
    {
        // The ranges are those of the near tree, but the draws come in another order, so the same
        // seed does not give the same tree.
        float h = Range(rng, 1.8f, 2.6f), r = Range(rng, 1.4f, 1.9f);
        k.Cylinder(Vector3.Zero, 0.25f, 0.2f, h + 0.4f, 3, p.Trunk, topCap: false);
        var leaf = Shade(Pick(p.Foliage, rng), Range(rng, 0.9f, 1.1f));
        // Two five-sided cones base to base: a round crown from afar.
        float mid = h + r * 0.75f;
        // With h = 2.2 and r = 1.6 the crown reaches from 2.12 to 5.0 and hides the trunk's open
        // end at 2.6.
        k.Cylinder(new Vector3(0, mid, 0), r, 0, r, 5, leaf, topCap: false);
        k.Cylinder(new Vector3(0, mid, 0), r, 0, -r * 0.8f, 5, Shade(leaf, 0.85f), topCap: false);
    }

    public static void Pine(ShapeKit k, TrackPalette p, Random rng) => Cone(k, p, rng, snow: false);

    public static void SnowPine(ShapeKit k, TrackPalette p, Random rng) => Cone(k, p, rng, snow: true);

    /// <summary>
    /// One cone from 0.5 upwards stands for the whole tree, without a trunk.
    /// </summary>
    static void Cone(ShapeKit k, TrackPalette p, Random rng, bool snow)
    {
        float r = Range(rng, 1.4f, 1.8f), h = r * 2.6f;
        var leaf = Shade(Pick(p.Foliage, rng), Range(rng, 0.8f, 1.0f));
        k.Cylinder(new Vector3(0, 0.5f, 0), r, 0, h, 5, leaf, topCap: false);
        // At 60% of its height the cone has narrowed to 0.4 of r. The cap starts there at 0.42,
        // just outside it, and ends at the same tip.
        if (snow) k.Cylinder(new Vector3(0, 0.5f + h * 0.6f, 0), r * 0.42f, 0, h * 0.4f, 5, p.Peak, topCap: false);
    }

    public static void Palm(ShapeKit k, TrackPalette p, Random rng)
    {
        float h = Range(rng, 4.6f, 5.6f);
        k.Cylinder(Vector3.Zero, 0.22f, 0.14f, h, 3, Shade(p.Trunk, 1.15f), topCap: false);
        var leaf = Pick(p.Foliage, rng);
        var top = new Vector3(0, h, 0);
        for (int f = 0; f < 4; f++)
        {
            // A quarter turn per leaf plus a random offset, so the crown is not a perfect cross.
            float a = MathF.Tau * f / 4 + Range(rng, -0.3f, 0.3f);
            Vector3 dir = new(MathF.Cos(a), 0, MathF.Sin(a)), across = new(-dir.Z, 0, dir.X);
            // A kite-shaped leaf: it rises 0.2 at its widest point, 1.4 out, and droops to 0.8
            // below the trunk's top at its tip.
            k.Panel(top, top + dir * 1.4f + across * 0.5f + new Vector3(0, 0.2f, 0), top + dir * 2.6f - new Vector3(0, 0.8f, 0),
                top + dir * 1.4f - across * 0.5f + new Vector3(0, 0.2f, 0), Vector3.UnitY, leaf);
        }
    }

    public static void Cactus(ShapeKit k, TrackPalette p, Random rng)
    {
        var green = Shade(Pick(p.Foliage, rng), Range(rng, 0.9f, 1.1f));
        float h = Range(rng, 2.2f, 3.4f);
        k.Cylinder(Vector3.Zero, 0.38f, 0.3f, h, 4, green);
    }

    public static void JungleTree(ShapeKit k, TrackPalette p, Random rng)
    {
        float h = Range(rng, 6f, 9f), r = Range(rng, 2.4f, 3.2f);
        k.Cylinder(Vector3.Zero, 0.4f, 0.3f, h, 3, p.Trunk, topCap: false);
        var leaf = Shade(Pick(p.Foliage, rng), Range(rng, 0.9f, 1.1f));
        // A broad flat crown: two low cones base to base.
        k.Cylinder(new Vector3(0, h, 0), r, 0, 0.9f, 5, leaf, topCap: false);
        // The crown spans h - 0.7 to h + 0.9, so the open trunk ends inside it.
        k.Cylinder(new Vector3(0, h, 0), r, 0, -0.7f, 5, Shade(leaf, 0.8f), topCap: false);
    }

    public static void Birch(ShapeKit k, TrackPalette p, Random rng)
    {
        float h = Range(rng, 3.2f, 4.4f);
        k.Cylinder(Vector3.Zero, 0.16f, 0.12f, h + 0.6f, 3, Color.Gray(0.93f), topCap: false);
        var leaf = Shade(Pick(p.Foliage, rng), Range(rng, 0.95f, 1.15f));
        // The upper cone and the one below it span h - 1.0 to h + 2.0, around the trunk's end at h
        // + 0.6.
        k.Cylinder(new Vector3(0, h + 0.4f, 0), 1.1f, 0, 1.6f, 5, leaf, topCap: false);
        k.Cylinder(new Vector3(0, h + 0.4f, 0), 1.1f, 0, -1.4f, 5, Shade(leaf, 0.85f), topCap: false);
    }
}
