/*
 * Assembles small buildings and beach and waterside props from boxes, roofs, cylinders, blobs and
 * flat panels, written straight into the ShapeKit passed in. A method takes its colours and sizes
 * first, from the palette, the random generator or fixed numbers, then places the parts relative
 * to them, so walls, roof and door stay together. Front and Windows lay the door and side windows
 * over finished walls. Nothing is kept between calls, and the order in which rng is read matters:
 * a draw added or moved changes the values that later draws get.
 */
using System.Numerics;
using Zoomvale.Platform;
using static Zoomvale.Game.Track.Building.ShapeKit;

namespace Zoomvale.Game.Track.Building;

/// <summary>Houses, barns, huts and things people leave about, each standing at the origin with its front towards +z.</summary>
internal static class BuildingShapes
{
    static readonly Color Glass = new(0.42f, 0.68f, 0.9f);
    static readonly Color Door = new(0.36f, 0.24f, 0.17f);

    public static void House(ShapeKit k, TrackPalette p, Random rng)
    {
        var wall = Pick(p.Walls, rng);
        var roof = Pick(p.Roofs, rng);
        var size = new Vector3(Range(rng, 3.6f, 4.6f), Range(rng, 2.6f, 3.2f), Range(rng, 4.2f, 5.4f));
        k.Box(new Vector3(0, size.Y / 2, 0), size, wall);
        k.Roof(Vector3.Zero, size.Y, size, Range(rng, 1.4f, 2.0f), roof);
        Front(k, size, Door);
        Windows(k, size);
        // The chimney spans size.Y + 0.6 to size.Y + 2.0, so its top is about level with the ridge
        // of the steepest roof drawn above.
        k.Box(new Vector3(size.X * 0.25f, size.Y + 1.3f, -size.Z * 0.2f), new Vector3(0.45f, 1.4f, 0.45f), Shade(roof, 0.8f));
    }

    /// <summary>
    /// Reads neither the palette nor rng, so barns are alike and building one does not shift the
    /// random sequence.
    /// </summary>
    public static void Barn(ShapeKit k, TrackPalette p, Random rng)
    {
        var red = new Color(0.72f, 0.2f, 0.16f);
        var size = new Vector3(5.5f, 3.6f, 7.5f);
        k.Box(new Vector3(0, size.Y / 2, 0), size, red);
        k.Roof(Vector3.Zero, size.Y, size, 2.4f, Color.Gray(0.3f), 0.25f);
        Front(k, size, Color.Gray(0.96f), doorWidth: 2.2f, doorHeight: 2.6f);
        // The silo is 1.8 wide and centred 1.2 out from the side wall, which leaves a gap of 0.3
        // between the two.
        k.Box(new Vector3(size.X / 2 + 1.2f, 2.6f, 1.5f), new Vector3(1.8f, 5.2f, 1.8f), Color.Gray(0.85f));
        // Radius 1.1 overhangs the silo's half-width of 0.9, so the cone needs its bottom cap to
        // look closed from below.
        k.Cylinder(new Vector3(size.X / 2 + 1.2f, 5.2f, 1.5f), 1.1f, 0, 0.9f, 6, Color.Gray(0.35f), topCap: false, bottomCap: true);
    }

    public static void Cabin(ShapeKit k, TrackPalette p, Random rng)
    {
        var logs = Shade(p.Trunk, Range(rng, 0.9f, 1.1f));
        var size = new Vector3(3.8f, 2.5f, 4.6f);
        // Four log courses of 0.62, the first centred at 0.32, end at 2.49, just under the 2.5
        // where the roof starts. Change the count or height and size.Y has to follow.
        for (int i = 0; i < 4; i++)
            k.Box(new Vector3(0, 0.32f + i * 0.62f, 0), new Vector3(size.X, 0.62f, size.Z), Shade(logs, i % 2 == 0 ? 1f : 0.9f));
        k.Roof(Vector3.Zero, size.Y, size, 1.6f, p.Peak, 0.35f);
        Front(k, size, Door);
        Windows(k, size);
        k.Box(new Vector3(-size.X * 0.3f, size.Y + 1.2f, 0), new Vector3(0.5f, 1.3f, 0.5f), p.Rock);
    }

    public static void Adobe(ShapeKit k, TrackPalette p, Random rng)
    {
        var wall = Pick(p.Walls, rng);
        var size = new Vector3(Range(rng, 4f, 5.5f), Range(rng, 2.6f, 3.2f), Range(rng, 4f, 5f));
        k.Box(new Vector3(0, size.Y / 2, 0), size, wall);
        k.Box(new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.2f, 0.3f, size.Z + 0.2f), Shade(wall, 0.92f));
        // Half of the houses get an upper room. Its foot is at size.Y + 0.2, sunk 0.1 into the
        // roof slab, so no gap shows.
        if (rng.Next(2) == 0)
            k.Box(new Vector3(size.X * 0.2f, size.Y + 1.1f, -size.Z * 0.15f), new Vector3(size.X * 0.5f, 1.8f, size.Z * 0.5f), Shade(wall, 1.04f));
        Front(k, size, Door);
        Windows(k, size, Color.Gray(0.2f));
        // Beam ends: 0.6 long and centred 0.3 in front of the wall, so they start exactly at its
        // face.
        for (int i = -1; i <= 1; i += 2)
            k.Box(new Vector3(i * size.X * 0.3f, size.Y * 0.8f, size.Z / 2 + 0.3f), new Vector3(0.15f, 0.15f, 0.6f), Shade(p.Trunk, 0.8f));
    }

    public static void Hut(ShapeKit k, TrackPalette p, Random rng)
    {
        var stripe = Pick(p.Accent, rng);
        var size = new Vector3(2.2f, 2.2f, 2.4f);
        // Four upright stripes of 0.55, centred at x = -0.825, -0.275, 0.275 and 0.825, make up
        // the walls. The extra 0.3 in y lifts them onto the legs below.
        for (int i = 0; i < 4; i++)
            k.Box(new Vector3(-size.X / 2 + size.X * (i + 0.5f) / 4, size.Y / 2 + 0.3f, 0), new Vector3(size.X / 4, size.Y, size.Z),
                i % 2 == 0 ? stripe : Color.Gray(0.97f));
        k.Roof(new Vector3(0, 0, 0), size.Y + 0.3f, size, 1.0f, Shade(stripe, 0.8f));
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                k.Box(new Vector3(x * 0.9f, 0.15f, z * 1.0f), new Vector3(0.2f, 0.3f, 0.2f), p.Trunk);
        // The lift of 0.3 sets the foot of the door on the raised floor instead of the ground.
        Front(k, size + new Vector3(0, 0.6f, 0), Door, doorWidth: 0.8f, doorHeight: 1.5f, lift: 0.3f);
    }

    public static void Umbrella(ShapeKit k, TrackPalette p, Random rng)
    {
        var color = Pick(p.Accent, rng);
        k.Cylinder(Vector3.Zero, 0.06f, 0.05f, 2.3f, 4, Color.Gray(0.9f), topCap: false);
        // The canopy rises from 1.9 to 2.5 and so hides the pole's end at 2.3; the bottom cap is
        // what is seen from beneath.
        k.Cylinder(new Vector3(0, 1.9f, 0), 1.5f, 0, 0.6f, 8, color, topCap: false, bottomCap: true);
        var towel = Pick(p.Accent, rng);
        k.Box(new Vector3(0.9f, 0.03f, 0.2f), new Vector3(0.9f, 0.06f, 1.8f), towel);
    }

    public static void Boat(ShapeKit k, TrackPalette p, Random rng)
    {
        var hull = Pick(p.Accent, rng);
        // Null in place of rng: the hull takes no random numbers, and only its colour varies.
        k.Blob(new Vector3(0, 0.1f, 0), new Vector3(1.1f, 0.55f, 2.6f), hull, null);
        k.Box(new Vector3(0, 0.55f, 0), new Vector3(1.6f, 0.15f, 3.8f), Color.Gray(0.95f));
        k.Cylinder(new Vector3(0, 0.6f, 0.3f), 0.07f, 0.05f, 4.2f, 4, Color.Gray(0.9f), topCap: false);
        // The last two corners are the same point, which turns the four-cornered card into a
        // triangular sail from the mast back to z = -1.9.
        k.Card(new Vector3(0, 1.0f, 0.25f), new Vector3(0, 4.6f, 0.25f), new Vector3(0, 1.0f, -1.9f), new Vector3(0, 1.0f, -1.9f), Color.Gray(0.98f));
    }

    /// <summary>A wooden jetty running out over the water along +z, on posts.</summary>
    public static void Dock(ShapeKit k, TrackPalette p, Random rng)
    {
        var wood = Shade(p.Trunk, 1.15f);
        const float length = 12f;
        // Planks 0.9 deep at every 1.0 leave gaps of 0.1. The jetty starts at the origin and is
        // not centred on it, so its placement marks the landward end.
        for (float z = 0; z < length; z += 1.0f)
            k.Box(new Vector3(0, 0.6f, z + 0.5f), new Vector3(2.4f, 0.15f, 0.9f), Shade(wood, Range(rng, 0.88f, 1.05f)), bottom: true);
        // Pairs of posts at z = 1, 4.5, 8 and 11.5 run from 2.5 below the origin to 1.1, a little
        // above the deck.
        for (float z = 1; z <= length; z += 3.5f)
            for (int x = -1; x <= 1; x += 2)
                k.Cylinder(new Vector3(x * 1.1f, -2.5f, z), 0.14f, 0.14f, 3.6f, 5, Shade(wood, 0.75f));
    }

    /// <summary>A canoe on the water.</summary>
    public static void Canoe(ShapeKit k, TrackPalette p, Random rng)
    {
        var hull = Pick(p.Accent, rng);
        k.Blob(new Vector3(0, 0.1f, 0), new Vector3(0.55f, 0.3f, 2.1f), hull, null);
        k.Box(new Vector3(0, 0.32f, 0), new Vector3(0.8f, 0.06f, 2.6f), Shade(p.Trunk, 1.2f));
        k.Box(new Vector3(0, 0.5f, 0.4f), new Vector3(0.08f, 0.08f, 1.6f), Shade(p.Trunk, 0.8f));
    }

    /// <summary>
    /// Lays the door as one panel 0.02 in front of the +z wall; flush with it, the two surfaces
    /// would flicker. Only size.Z is read: a depth of 5 puts the door at z = 2.52.
    /// </summary>
    static void Front(ShapeKit k, Vector3 size, Color door, float doorWidth = 0.9f, float doorHeight = 1.8f, float lift = 0f)
    {
        float z = size.Z / 2 + 0.02f;
        k.Panel(new Vector3(-doorWidth / 2, lift, z), new Vector3(doorWidth / 2, lift, z), new Vector3(doorWidth / 2, lift + doorHeight, z),
            new Vector3(-doorWidth / 2, lift + doorHeight, z), Vector3.UnitZ, door);
    }

    /// <summary>
    /// Puts one window, 1 wide and 0.8 high, in each side wall, again 0.02 clear of it. Walls 3
    /// high give a centre of 1.65 and a pane from 1.25 to 2.05. Without a glass colour the shared
    /// Glass is used.
    /// </summary>
    static void Windows(ShapeKit k, Vector3 size, Color? glass = null)
    {
        var c = glass ?? Glass;
        float x = size.X / 2 + 0.02f, y = size.Y * 0.55f;
        for (int side = -1; side <= 1; side += 2)
        {
            float sx = side * x;
            k.Panel(new Vector3(sx, y - 0.4f, -0.5f), new Vector3(sx, y - 0.4f, 0.5f), new Vector3(sx, y + 0.4f, 0.5f), new Vector3(sx, y + 0.4f, -0.5f), new Vector3(side, 0, 0), c);
        }
    }
}
