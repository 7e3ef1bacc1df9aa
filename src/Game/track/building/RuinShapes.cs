/*
 * Builds ruined stone props out of boxes, cylinders, panels and blobs, writing them into the
 * ShapeKit it is given. Each public method draws one prop around the origin with the ground at y =
 * 0, and the kit's current placement carries it into the world. A method draws one stone colour
 * first and shades its stone parts from that, then adds moss. No state is kept between calls:
 * variation comes from the passed generator, so adding or reordering a random draw changes
 * whatever is drawn from it afterwards.
 */
using System.Numerics;
using Zoomvale.Platform;
using static Zoomvale.Game.Track.Building.ShapeKit;

namespace Zoomvale.Game.Track.Building;

/// <summary>Old stone in the jungle: broken pillars and walls, a stepped temple, a carved head and a gateway (front towards +z).</summary>
internal static class RuinShapes
{
    static Color Stone(TrackPalette p, Random rng) => Shade(p.Rock, Range(rng, 0.9f, 1.1f));

    /// <summary>
    /// Each call picks a foliage colour afresh, so patches on one prop can differ. The palette
    /// needs at least one foliage colour, because the pick indexes straight into the array.
    /// </summary>
    static Color Moss(TrackPalette p, Random rng) => Shade(Pick(p.Foliage, rng), 0.85f);

    public static void Pillar(ShapeKit k, TrackPalette p, Random rng)
    {
        var stone = Stone(p, rng);
        float h = Range(rng, 2.5f, 5.5f);
        k.Box(new Vector3(0, 0.25f, 0), new Vector3(1.6f, 0.5f, 1.6f), Shade(stone, 0.9f));
        // The shaft runs from the plinth's top at 0.5 to h + 0.5, where the broken top is moved
        // to. It needs no cap of its own, since that piece starts at radius 0.56, just wider than
        // the 0.55 here.
        k.Cylinder(new Vector3(0, 0.5f, 0), 0.62f, 0.55f, h, 8, stone, topCap: false);
        // The broken top: a jagged cap tilted a little.
        using (k.Local(Matrix4x4.CreateRotationZ(Range(rng, -0.2f, 0.2f)) * Matrix4x4.CreateTranslation(0, h + 0.5f, 0)))
            k.Cylinder(Vector3.Zero, 0.56f, 0.25f, Range(rng, 0.3f, 0.7f), 5, Shade(stone, 0.95f));
        if (rng.Next(2) == 0) k.Blob(new Vector3(0.4f, h * 0.4f, 0.35f), new Vector3(0.45f, 0.7f, 0.35f), Moss(p, rng), rng, 0.2f);
        // Half the pillars get a fallen drum. Its centre height equals its radius, 0.5, so it
        // rests on the ground whichever way it is turned.
        if (rng.Next(2) == 0)
            using (k.Local(Matrix4x4.CreateRotationY(Range(rng, 0, 3f)) * Matrix4x4.CreateTranslation(Range(rng, 1.2f, 2f), 0, Range(rng, -1f, 1f))))
                k.LyingCylinder(new Vector3(0, 0.5f, 0), 0.5f, 1.1f, 7, Shade(stone, 0.92f), Shade(stone, 0.8f));
    }

    public static void Wall(ShapeKit k, TrackPalette p, Random rng)
    {
        var stone = Stone(p, rng);
        const int columns = 6, rows = 4;
        float bw = 1.2f, bh = 0.7f;
        // The bottom row is always whole. In the top row (r = 3) a block is missing with chance
        // 0.36, or 0.61 at either end.
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                // Fewer blocks towards the top and the ends: the wall has fallen in places.
                if (r > 0 && rng.NextDouble() < 0.12 * r + (c == 0 || c == columns - 1 ? 0.25 : 0)) continue;
                // Centres the even rows on x = 0, from -3 to 3, and shifts odd rows half a block,
                // from -2.4 to 3.6, so the joints don't line up.
                float x = (c - columns / 2f + 0.5f + (r % 2) * 0.5f) * bw;
                k.Box(new Vector3(x, r * bh + bh / 2, 0), new Vector3(bw - 0.06f, bh - 0.05f, 1f), Shade(stone, Range(rng, 0.88f, 1.08f)));
            }
        k.Blob(new Vector3(Range(rng, -2f, 2f), rows * bh * 0.6f, 0.5f), new Vector3(1f, 0.6f, 0.4f), Moss(p, rng), rng, 0.25f);
    }

    /// <summary>A stepped temple with a stair up the front and a shrine on top.</summary>
    public static void Temple(ShapeKit k, TrackPalette p, Random rng)
    {
        var stone = Stone(p, rng);
        const int tiers = 4;
        float size = 12f, rise = 2.2f, y = 0;
        for (int t = 0; t < tiers; t++)
        {
            float s = size - t * 2.6f;
            // Each tier's top lies at y + rise, but its box starts 1.2 below y. The lowest
            // therefore reaches under the ground, which keeps its open bottom hidden on a slope.
            k.Box(new Vector3(0, y + rise / 2 - 0.6f, 0), new Vector3(s, rise + 1.2f, s), Shade(stone, t % 2 == 0 ? 1f : 0.93f));
            y += rise;
        }
        // Gives 12 - 10.4 + 1.2 = 2.8, which leaves a ledge of 0.7 around the shrine on the last
        // tier, 4.2 wide.
        float top = size - tiers * 2.6f + 1.2f;
        k.Box(new Vector3(0, y + 1.4f, 0), new Vector3(top, 2.8f, top), Shade(stone, 1.05f));
        k.Roof(new Vector3(0, 0, 0), y + 2.8f, new Vector3(top, 0, top), 1.6f, Shade(stone, 0.85f));
        // The dark doorway stands 0.02 in front of the shrine's wall; in the same plane the two
        // would flicker.
        k.Panel(new Vector3(-0.7f, y, top / 2 + 0.02f), new Vector3(0.7f, y, top / 2 + 0.02f), new Vector3(0.7f, y + 1.9f, top / 2 + 0.02f), new Vector3(-0.7f, y + 1.9f, top / 2 + 0.02f), Vector3.UnitZ, Color.Gray(0.1f));
        // The stair: a dark ramp of steps up the front.
        var stair = Shade(stone, 0.78f);
        k.Panel(new Vector3(-1.3f, -0.6f, size / 2 + 0.05f), new Vector3(1.3f, -0.6f, size / 2 + 0.05f), new Vector3(1.3f, y, top / 2 + 0.05f), new Vector3(-1.3f, y, top / 2 + 0.05f), new Vector3(0, 1, 1), stair);
        for (int m = 0; m < 3; m++)
            k.Blob(new Vector3(Range(rng, -size / 2, size / 2), Range(rng, 0.5f, y), size / 2 - 1.5f), new Vector3(Range(rng, 0.8f, 1.6f), 0.7f, 0.6f), Moss(p, rng), rng, 0.25f);
    }

    /// <summary>A great carved head, half sunk and mossy.</summary>
    public static void StoneHead(ShapeKit k, TrackPalette p, Random rng)
    {
        var stone = Stone(p, rng);
        // The face is at z = 1.3. Brow, eyes, nose and mouth all start a little behind it and end
        // in front, so they neither float nor vanish into the block.
        k.Box(new Vector3(0, 1.9f, 0), new Vector3(2.8f, 3.8f, 2.6f), stone);
        k.Box(new Vector3(0, 3.0f, 1.35f), new Vector3(2.6f, 0.45f, 0.3f), Shade(stone, 0.9f));
        k.Box(new Vector3(-0.65f, 2.45f, 1.32f), new Vector3(0.6f, 0.35f, 0.1f), Color.Gray(0.12f));
        k.Box(new Vector3(0.65f, 2.45f, 1.32f), new Vector3(0.6f, 0.35f, 0.1f), Color.Gray(0.12f));
        k.Box(new Vector3(0, 1.85f, 1.5f), new Vector3(0.55f, 1.0f, 0.5f), Shade(stone, 1.05f));
        k.Box(new Vector3(0, 0.95f, 1.32f), new Vector3(1.5f, 0.3f, 0.1f), Shade(stone, 0.7f));
        k.Box(new Vector3(0, 4.0f, 0), new Vector3(3.0f, 0.45f, 2.8f), Shade(stone, 0.85f));
        k.Blob(new Vector3(0.9f, 3.9f, -0.3f), new Vector3(1.1f, 0.5f, 1.0f), Moss(p, rng), rng, 0.2f);
    }

    /// <summary>Two pillars and a lintel: a gateway beside the road.</summary>
    public static void Gate(ShapeKit k, TrackPalette p, Random rng)
    {
        var stone = Stone(p, rng);
        for (int x = -1; x <= 1; x += 2) k.Box(new Vector3(x * 2.2f, 2.2f, 0), new Vector3(1.1f, 4.4f, 1.1f), Shade(stone, Range(rng, 0.9f, 1.05f)));
        // The lintel spans 4.4 to 5.3, resting exactly on the posts' tops and reaching 0.35 past
        // them on each side. Change the post height and both slabs above must move with it.
        k.Box(new Vector3(0, 4.85f, 0), new Vector3(6.2f, 0.9f, 1.3f), stone);
        k.Box(new Vector3(0, 5.5f, 0), new Vector3(3f, 0.4f, 1.1f), Shade(stone, 0.9f));
        k.Blob(new Vector3(-2.4f, 5.2f, 0.3f), new Vector3(1.0f, 0.45f, 0.7f), Moss(p, rng), rng, 0.2f);
    }
}
