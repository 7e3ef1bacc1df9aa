/*
 * Models detailed scenery, from grass and trees to lava rocks and a whole volcano, by adding
 * simple solids to the ShapeKit it is given. Sizes and shades are mostly drawn from rng within
 * ranges, and the parts are then placed from those values so that they overlap and hide their open
 * ends. Tilted parts are drawn upright inside a k.Local block, which applies a matrix until it is
 * disposed; k.Glowing works the same way for lava. Colours come from the palette except for a few
 * fixed ones, such as hay and pumpkin. Nothing is kept between calls, but reordering draws changes
 * the result for a given seed.
 */
using System.Numerics;
using Zoomvale.Platform;
using static Zoomvale.Game.Track.Building.ShapeKit;

namespace Zoomvale.Game.Track.Building;

/// <summary>Trees, rocks and plants, each drawn standing at the origin of its placement (+y up, about a unit = a kart).</summary>
internal static class NatureShapes
{
    public static void Tree(ShapeKit k, TrackPalette p, Random rng)
    {
        float h = Range(rng, 1.8f, 2.6f);
        k.Cylinder(Vector3.Zero, 0.28f, 0.18f, h + 0.6f, 5, Shade(p.Trunk, Range(rng, 0.85f, 1.1f)), topCap: false);
        var leaf = Shade(Pick(p.Foliage, rng), Range(rng, 0.9f, 1.1f));
        float r = Range(rng, 1.4f, 1.9f);
        // The crown's underside is at h - 0.1 r, below the trunk's end at h + 0.6, so the uncapped
        // trunk does not show.
        k.Blob(new Vector3(0, h + r * 0.8f, 0), new Vector3(r, r * 0.9f, r), leaf, rng, 0.18f);
        // Half of the trees get a second, smaller and lighter tuft, off centre to break up the
        // round outline.
        if (rng.Next(2) == 0)
            k.Blob(new Vector3(r * 0.5f, h + r * 1.5f, -r * 0.2f), new Vector3(r * 0.6f), Shade(leaf, 1.1f), rng, 0.15f);
    }

    public static void Pine(ShapeKit k, TrackPalette p, Random rng) => DrawPine(k, p, rng, snow: false);

    public static void SnowPine(ShapeKit k, TrackPalette p, Random rng) => DrawPine(k, p, rng, snow: true);

    /// <summary>
    /// Stacks three cones, each 0.72 as wide as the one below. From radius 1.7 the bases lie at
    /// about 0.9, 2.07 and 2.92, and the tip at 3.93.
    /// </summary>
    static void DrawPine(ShapeKit k, TrackPalette p, Random rng, bool snow)
    {
        k.Cylinder(Vector3.Zero, 0.22f, 0.16f, 1.2f, 5, p.Trunk, topCap: false);
        var leaf = Shade(Pick(p.Foliage, rng), Range(rng, 0.8f, 1.0f));
        float y = 0.9f, radius = Range(rng, 1.5f, 1.9f);
        for (int tier = 0; tier < 3; tier++)
        {
            float height = radius * 1.15f;
            var c = snow && tier == 2 ? p.Peak : Shade(leaf, 1 + tier * 0.06f);
            // The lowest tier alone gets a bottom cap, as the tiers above stand on a cone that
            // fills the view from below.
            k.Cylinder(new Vector3(0, y, 0), radius, 0, height, 6, c, topCap: false, bottomCap: tier == 0);
            // At 55% of its height a cone has 45% of its radius left, so the snow follows the
            // tier's own slope up to the same tip.
            if (snow && tier < 2) k.Cylinder(new Vector3(0, y + height * 0.55f, 0), radius * 0.45f, 0, height * 0.45f, 5, p.Peak, topCap: false);
            // The next tier starts at 60% of this one's height and covers its upper part, leaving
            // no bare gap.
            y += height * 0.6f;
            radius *= 0.72f;
        }
    }

    public static void Palm(ShapeKit k, TrackPalette p, Random rng)
    {
        // The tilt in radians between one trunk piece and the next, to either side at random.
        float lean = Range(rng, 0.08f, 0.22f) * (rng.Next(2) == 0 ? 1 : -1);
        Vector3 at = Vector3.Zero;
        var trunk = Shade(p.Trunk, 1.15f);
        // Builds a bent trunk from four pieces, each leaning one step further: at lean 0.2 the
        // tilts are 0, 0.2, 0.4 and 0.6. Variable at carries the joint from piece to piece and
        // ends as the top, where the leaves and the ball are attached.
        for (int i = 0; i < 4; i++)
        {
            // The top radius of a piece, r0 - 0.025, is the next one's r0, so the taper runs on
            // without a step.
            float r0 = 0.24f - i * 0.025f;
            // Rotation comes before translation, so the piece turns about its own foot and is then
            // moved to the joint.
            using (k.Local(Matrix4x4.CreateRotationZ(lean * i) * Matrix4x4.CreateTranslation(at)))
                k.Cylinder(Vector3.Zero, r0, r0 - 0.025f, 1.4f, 4, Shade(trunk, i % 2 == 0 ? 1f : 0.88f), topCap: false);
            // Moves on by 1.35 although a piece is 1.4 long; the overlap closes the joints where
            // the trunk bends.
            at += Vector3.Transform(new Vector3(0, 1.35f, 0), Matrix4x4.CreateRotationZ(lean * i));
        }
        var leaf = Pick(p.Foliage, rng);
        for (int f = 0; f < 6; f++)
        {
            float a = MathF.Tau * f / 6 + Range(rng, -0.2f, 0.2f);
            Vector3 dir = new(MathF.Cos(a), 0, MathF.Sin(a)), across = new(-dir.Z, 0, dir.X);
            // The frond bows up by 0.35 halfway out and hangs 0.7 below the trunk's top at its
            // tip.
            Vector3 mid = at + dir * 1.4f + new Vector3(0, 0.35f, 0), tip = at + dir * 2.7f - new Vector3(0, 0.7f, 0);
            k.Card(at, mid + across * 0.45f, tip, mid - across * 0.45f, Shade(leaf, Range(rng, 0.85f, 1.15f)));
        }
        k.Ball(at - new Vector3(0, 0.2f, 0), 0.28f, Shade(p.Trunk, 0.7f), 2, 4);
    }

    public static void Cactus(ShapeKit k, TrackPalette p, Random rng)
    {
        var green = Shade(Pick(p.Foliage, rng), Range(rng, 0.9f, 1.1f));
        float h = Range(rng, 2.2f, 3.4f);
        k.Cylinder(Vector3.Zero, 0.38f, 0.34f, h, 6, green, topCap: false);
        // The rounded top is a low cone whose base has the column's upper radius, so the two meet
        // without a ledge.
        k.Cylinder(new Vector3(0, h, 0), 0.34f, 0.0f, 0.3f, 6, green);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each arm is left out one time in three, so about 4 in 9 cacti have both and 1 in 9
            // has none.
            if (rng.Next(3) == 0) continue;
            // As h is at least 2.2, h * 0.6 is at least 1.32 and the range stays above its lower
            // end of 0.9.
            float y = Range(rng, 0.9f, h * 0.6f), up = Range(rng, 0.7f, 1.2f);
            // The arm starts 0.3 from the axis, inside the column, and reaches 0.9, where the
            // upright piece takes over.
            k.Box(new Vector3(side * 0.6f, y, 0), new Vector3(0.6f, 0.36f, 0.36f), green);
            k.Cylinder(new Vector3(side * 0.85f, y - 0.1f, 0), 0.2f, 0.18f, up, 5, green, topCap: true);
        }
    }

    public static void Rock(ShapeKit k, TrackPalette p, Random rng)
    {
        var c = Shade(p.Rock, Range(rng, 0.85f, 1.1f));
        // The centre is lower than the height radius, so 0.25 to 0.55 of the stone is sunk and it
        // looks bedded in the ground.
        k.Blob(new Vector3(0, 0.35f, 0), new Vector3(Range(rng, 0.8f, 1.2f), Range(rng, 0.6f, 0.9f), Range(rng, 0.8f, 1.2f)), c, rng, 0.25f);
    }

    public static void Boulder(ShapeKit k, TrackPalette p, Random rng)
    {
        var c = Shade(p.Rock, Range(rng, 0.8f, 1.05f));
        // The large stone reaches 0.7 below ground, the small one beside it 0.3; both need level
        // ground less than a flat-based shape would.
        k.Blob(new Vector3(0, 1.0f, 0), new Vector3(2.2f, 1.7f, 1.9f), c, rng, 0.22f);
        k.Blob(new Vector3(1.6f, 0.5f, 1.0f), new Vector3(1.0f, 0.8f, 0.9f), Shade(c, 1.08f), rng, 0.25f);
    }

    public static void Bush(ShapeKit k, TrackPalette p, Random rng)
    {
        var leaf = Shade(Pick(p.Foliage, rng), Range(rng, 0.9f, 1.15f));
        k.Blob(new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.65f, 0.8f), leaf, rng, 0.2f);
        k.Blob(new Vector3(0.6f, 0.35f, 0.3f), new Vector3(0.55f, 0.5f, 0.55f), Shade(leaf, 1.1f), rng, 0.2f);
    }

    public static void Flowers(ShapeKit k, TrackPalette p, Random rng)
    {
        var leaf = Pick(p.Foliage, rng);
        // The five flowers share one leaf colour, but each head picks its own accent. Heads start
        // at 0.33 on stems of 0.35, so they touch.
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(Range(rng, -0.9f, 0.9f), 0, Range(rng, -0.9f, 0.9f));
            k.Cylinder(at, 0.05f, 0.04f, 0.35f, 3, leaf, topCap: false);
            k.Cylinder(at + new Vector3(0, 0.33f, 0), 0.18f, 0.0f, 0.12f, 3, Pick(p.Accent, rng), topCap: false);
        }
    }

    public static void Grass(ShapeKit k, TrackPalette p, Random rng)
    {
        var leaf = Shade(Pick(p.Foliage, rng), 1.15f);
        for (int i = 0; i < 4; i++)
        {
            float a = Range(rng, 0, MathF.Tau);
            // The direction the blade leans, 0.25 long. Turned by a right angle it also gives the
            // two base corners, which makes the blade 0.5 wide at the ground.
            Vector3 d = new(MathF.Cos(a) * 0.25f, 0, MathF.Sin(a) * 0.25f);
            var tip = new Vector3(d.X * 2.2f, Range(rng, 0.5f, 0.8f), d.Z * 2.2f);
            k.Triangle(-new Vector3(d.Z, 0, -d.X), new Vector3(d.Z, 0, -d.X), tip, leaf);
            // The same triangle with its base corners swapped, so that the blade can be seen from
            // behind as well.
            k.Triangle(new Vector3(d.Z, 0, -d.X), -new Vector3(d.Z, 0, -d.X), tip, leaf);
        }
    }

    public static void Reeds(ShapeKit k, TrackPalette p, Random rng)
    {
        var leaf = Shade(Pick(p.Foliage, rng), 0.9f);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(Range(rng, -0.5f, 0.5f), 0, Range(rng, -0.5f, 0.5f));
            k.Cylinder(at, 0.05f, 0.02f, Range(rng, 1.2f, 1.9f), 3, leaf, topCap: false);
        }
    }

    public static void DeadTree(ShapeKit k, TrackPalette p, Random rng)
    {
        var wood = Shade(p.Trunk, 0.9f);
        float h = Range(rng, 2.4f, 3.4f);
        k.Cylinder(Vector3.Zero, 0.25f, 0.12f, h, 5, wood, topCap: false);
        for (int b = 0; b < 3; b++)
        {
            // Branches leave the trunk at 45%, 62% and 79% of its height, each in its own random
            // direction.
            float y = h * (0.45f + b * 0.17f), a = Range(rng, 0, MathF.Tau);
            // The order counts: tilt the upright branch, swing it round the trunk, then lift it.
            // Lifting first would make the tilt carry it away from the trunk.
            var turn = Matrix4x4.CreateRotationZ(Range(rng, 0.6f, 1.0f)) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0, y, 0);
            using (k.Local(turn)) k.Cylinder(Vector3.Zero, 0.1f, 0.04f, Range(rng, 0.9f, 1.4f), 4, wood, topCap: false);
        }
    }

    public static void Snowman(ShapeKit k, TrackPalette p, Random rng)
    {
        var snow = p.Peak;
        // Three balls spanning -0.1 to 1.1, 0.83 to 1.67 and 1.52 to 2.12: each sinks into the one
        // below, so they look pressed together.
        k.Blob(new Vector3(0, 0.5f, 0), new Vector3(0.6f), snow, rng, 0.05f);
        k.Blob(new Vector3(0, 1.25f, 0), new Vector3(0.42f), snow, rng, 0.05f);
        k.Blob(new Vector3(0, 1.82f, 0), new Vector3(0.3f), snow, rng, 0.05f);
        using (k.Local(Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 1.82f, 0.25f)))
            k.Cylinder(Vector3.Zero, 0.07f, 0, 0.35f, 4, new Color(1f, 0.5f, 0.1f), topCap: false);
        // The brim starts at 2.05, below the head's top at 2.12, so the hat sits on the head
        // instead of touching it at one point.
        k.Cylinder(new Vector3(0, 2.05f, 0), 0.32f, 0.32f, 0.05f, 6, Color.Gray(0.12f));
        k.Cylinder(new Vector3(0, 2.1f, 0), 0.2f, 0.2f, 0.35f, 6, Color.Gray(0.12f));
        k.Box(new Vector3(0, 1.55f, 0), new Vector3(0.7f, 0.12f, 0.5f), Pick(p.Accent, rng));
    }

    public static void HayBale(ShapeKit k, TrackPalette p, Random rng)
    {
        var hay = new Color(0.93f, 0.78f, 0.36f);
        // Radius and centre height are both 0.7, so the bale rests on the ground. The ends have a
        // fixed shade, while the side varies a little.
        k.LyingCylinder(new Vector3(0, 0.7f, 0), 0.7f, 1.4f, 8, Shade(hay, Range(rng, 0.92f, 1.05f)), Shade(hay, 0.85f));
    }

    /// <summary>A rainforest giant: a tall trunk on buttress roots under two or three broad, flat layers of leaves.</summary>
    public static void JungleTree(ShapeKit k, TrackPalette p, Random rng)
    {
        float h = Range(rng, 6f, 9f);
        var bark = Shade(p.Trunk, Range(rng, 0.85f, 1.1f));
        k.Cylinder(Vector3.Zero, 0.45f, 0.3f, h, 6, bark, topCap: false);
        for (int r = 0; r < 3; r++)
        {
            float a = MathF.Tau * r / 3 + Range(rng, -0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // A buttress root as an upright fin, from 0.3 to 1.4 out and 1.8 up the trunk. The
            // repeated last corner makes the panel a triangle.
            k.Panel(dir * 0.3f, dir * 1.4f, dir * 0.3f + new Vector3(0, 1.8f, 0), dir * 0.3f + new Vector3(0, 1.8f, 0), new Vector3(-dir.Z, 0, dir.X), Shade(bark, 0.9f));
            // The same fin facing the other way and slightly darker, so both of its sides are
            // drawn.
            k.Panel(dir * 0.3f, dir * 1.4f, dir * 0.3f + new Vector3(0, 1.8f, 0), dir * 0.3f + new Vector3(0, 1.8f, 0), new Vector3(dir.Z, 0, -dir.X), Shade(bark, 0.8f));
        }
        var leaf = Pick(p.Foliage, rng);
        // One tree in three has three layers of leaves, the others two.
        int layers = rng.Next(3) == 0 ? 3 : 2;
        for (int l = 0; l < layers; l++)
        {
            float r = Range(rng, 2.4f, 3.4f) - l * 0.5f;
            // Layers are 1.3 apart and about 1.6 thick, so they overlap. The lowest is centred at
            // h - 0.4 and covers the trunk's end at h.
            var at = new Vector3(Range(rng, -0.6f, 0.6f), h + l * 1.3f - 0.4f, Range(rng, -0.6f, 0.6f));
            k.Blob(at, new Vector3(r, 0.8f, r * Range(rng, 0.85f, 1.1f)), Shade(leaf, 0.9f + l * 0.08f), rng, 0.15f);
        }
        // One tree in three gets two vines. Their lower ends are 2 to 4 below h, and as h is at
        // least 6 they stay 2 or more above the ground.
        if (rng.Next(3) == 0)
            for (int v = 0; v < 2; v++)
                k.Cylinder(new Vector3(Range(rng, -2f, 2f), h - Range(rng, 2f, 4f), Range(rng, -2f, 2f)), 0.04f, 0.04f, Range(rng, 2f, 4f), 3, Shade(leaf, 0.7f), topCap: false);
    }

    /// <summary>A fern: fronds arching out from the middle.</summary>
    public static void Fern(ShapeKit k, TrackPalette p, Random rng)
    {
        var leaf = Shade(Pick(p.Foliage, rng), Range(rng, 1f, 1.2f));
        int fronds = 7;
        for (int f = 0; f < fronds; f++)
        {
            // Fronds are spread evenly round the circle and each is shifted by up to 0.2 radians,
            // so the plant does not look machine-made.
            float a = MathF.Tau * f / fronds + Range(rng, -0.2f, 0.2f);
            Vector3 dir = new(MathF.Cos(a), 0, MathF.Sin(a)), across = new(-dir.Z, 0, dir.X);
            float len = Range(rng, 1.1f, 1.6f);
            // Each frond peaks at 0.75 halfway along and comes down to 0.15 at the tip, whatever
            // its length.
            Vector3 mid = dir * len * 0.5f + new Vector3(0, 0.75f, 0), tip = dir * len + new Vector3(0, 0.15f, 0);
            k.Card(new Vector3(0, 0.05f, 0), mid + across * 0.28f, tip, mid - across * 0.28f, Shade(leaf, Range(rng, 0.85f, 1.1f)));
        }
    }

    /// <summary>A birch: a slim white trunk with dark marks and a light crown.</summary>
    public static void Birch(ShapeKit k, TrackPalette p, Random rng)
    {
        float h = Range(rng, 3.2f, 4.4f);
        var white = Color.Gray(0.93f);
        k.Cylinder(Vector3.Zero, 0.17f, 0.12f, h + 0.8f, 5, white, topCap: false);
        for (int m = 0; m < 3; m++)
            k.Box(new Vector3(0, Range(rng, 0.4f, h), 0), new Vector3(0.36f, 0.08f, 0.36f), Color.Gray(0.2f));
        var leaf = Pick(p.Foliage, rng);
        // The main crown spans h - 1.0 to h + 2.2 and encloses the trunk's end at h + 0.8.
        k.Blob(new Vector3(0, h + 0.6f, 0), new Vector3(1.1f, 1.6f, 1.1f), Shade(leaf, Range(rng, 0.95f, 1.15f)), rng, 0.18f);
        k.Blob(new Vector3(0.3f, h - 0.4f, 0.2f), new Vector3(0.8f, 0.9f, 0.8f), Shade(leaf, 0.92f), rng, 0.2f);
    }

    /// <summary>A few pumpkins in the grass.</summary>
    public static void Pumpkins(ShapeKit k, TrackPalette p, Random rng)
    {
        // The upper bound is exclusive: 2 to 4 pumpkins. They are placed independently and may
        // overlap.
        int n = rng.Next(2, 5);
        for (int i = 0; i < n; i++)
            Pumpkin(k, new Vector3(Range(rng, -0.8f, 0.8f), 0, Range(rng, -0.8f, 0.8f)), Range(rng, 0.3f, 0.5f), rng);
    }

    /// <summary>One pumpkin of radius <paramref name="r"/> sitting on <paramref name="at"/>.</summary>
    public static void Pumpkin(ShapeKit k, Vector3 at, float r, Random rng)
    {
        var orange = new Color(0.98f, 0.52f, 0.1f);
        // A centre at 0.7 r and a height radius of 0.72 r put the underside just below the given
        // spot, so the pumpkin touches the ground at any size.
        k.Blob(at + new Vector3(0, r * 0.7f, 0), new Vector3(r, r * 0.72f, r), Shade(orange, Range(rng, 0.9f, 1.05f)), rng, 0.06f);
        // The stalk starts at 1.3 r, inside the body, which ends near 1.42 r.
        k.Cylinder(at + new Vector3(0, r * 1.3f, 0), r * 0.1f, r * 0.06f, r * 0.36f, 4, new Color(0.35f, 0.5f, 0.2f));
    }

    /// <summary>A rolling ball of half-cooled lava: dark crust with glowing seams.</summary>
    public static void MoltenBall(ShapeKit k, TrackPalette p, float r, Random rng)
    {
        // Centred on the origin instead of standing on it, so that turning the object rolls the
        // ball about its middle.
        k.Blob(Vector3.Zero, new Vector3(r), Shade(p.Rock, 0.6f), rng, 0.12f);
        using (k.Glowing())
            for (int c = 0; c < 4; c++)
            {
                // The seam lies on the +z side, is turned a quarter further round y for each c,
                // then tilted about x. For the seams near +x and -x that tilt mostly twists them
                // in place.
                var turn = Matrix4x4.CreateRotationY(MathF.PI / 2 * c + Range(rng, -0.3f, 0.3f)) * Matrix4x4.CreateRotationX(Range(rng, -0.6f, 0.6f));
                // Length and distance scale with r, but the 0.12 and 0.2 do not, so seams look
                // finer on a larger ball.
                using (k.Local(turn)) k.Box(new Vector3(0, 0, r * 0.93f), new Vector3(r * 1.1f, 0.12f, 0.2f), p.Lava, bottom: true);
            }
    }

    /// <summary>Basalt: a cluster of dark six-sided columns.</summary>
    public static void Basalt(ShapeKit k, TrackPalette p, Random rng)
    {
        var rock = Shade(p.Rock, Range(rng, 0.85f, 1.05f));
        int n = rng.Next(3, 7);
        for (int i = 0; i < n; i++)
        {
            var at = new Vector3(Range(rng, -0.9f, 0.9f), 0, Range(rng, -0.9f, 0.9f));
            // Columns stand close enough to run into each other and differ in height by up to 2.4,
            // which gives the stepped outline.
            k.Cylinder(at, 0.45f, 0.45f, Range(rng, 0.8f, 3.2f), 6, Shade(rock, Range(rng, 0.85f, 1.1f)));
        }
    }

    /// <summary>A dark lump of cooling lava with glowing cracks.</summary>
    public static void LavaRock(ShapeKit k, TrackPalette p, Random rng)
    {
        var rock = Shade(p.Rock, Range(rng, 0.7f, 0.9f));
        float r = Range(rng, 0.9f, 1.4f);
        k.Blob(new Vector3(0, r * 0.5f, 0), new Vector3(r, r * 0.65f, r * 0.9f), rock, rng, 0.25f);
        using (k.Glowing())
            for (int c = 0; c < 3; c++)
            {
                float a = Range(rng, 0, MathF.Tau);
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                // A crack runs from near the top down the flank: with r = 1, from 0.1 out at
                // height 1.08 to 0.98 out at height 0.55.
                var from = new Vector3(0, r * 1.08f, 0) + dir * 0.1f;
                var to = dir * r * 0.98f + new Vector3(0, r * 0.55f, 0);
                var across = new Vector3(-dir.Z, 0, dir.X) * 0.09f;
                k.Panel(from - across, to - across, to + across, from + across, Vector3.UnitY + dir, Shade(p.Lava, Range(rng, 0.9f, 1.1f)));
            }
    }

    /// <summary>A tall black spike of volcanic glass.</summary>
    public static void Spire(ShapeKit k, TrackPalette p, Random rng)
    {
        var rock = Shade(p.Rock, Range(rng, 0.55f, 0.75f));
        float h = Range(rng, 4f, 8f);
        // The lean, up to 0.15 radians either way, turns about the foot. It ends with this
        // statement, so the smaller spike below stands straight.
        using (k.Local(Matrix4x4.CreateRotationZ(Range(rng, -0.15f, 0.15f))))
            k.Cylinder(Vector3.Zero, Range(rng, 0.9f, 1.4f), 0, h, 5, rock, topCap: false);
        k.Cylinder(new Vector3(0.9f, 0, 0.3f), 0.6f, 0, h * 0.45f, 4, Shade(rock, 1.1f), topCap: false);
    }

    /// <summary>A volcano on the horizon: a great cone with a glowing crater and lava running down its flanks.</summary>
    public static void VolcanoCone(ShapeKit k, TrackPalette p, Random rng)
    {
        var rock = Shade(p.Rock, 0.75f);
        const int sides = 9;
        float baseR = 95f, topR = 16f, h = 70f;
        // The foot lies 4 below the origin and the height is raised by as much, so the top stays
        // at 70 while the base is buried.
        k.Cylinder(new Vector3(0, -4f, 0), baseR, topR, h + 4f, sides, rock, topCap: false);
        // The crater's rim and the glow inside it.
        k.Cylinder(new Vector3(0, h, 0), topR, topR * 0.8f, 2.5f, sides, Shade(rock, 0.85f), topCap: false);
        using (k.Glowing())
        {
            // A thin disc whose top cap is the lava lake. It lies at h + 1.2, below the rim's lip
            // at h + 2.5.
            k.Cylinder(new Vector3(0, h + 1.2f, 0), topR * 0.8f, topR * 0.8f, 0.01f, sides, p.Lava, topCap: true);
            for (int f = 0; f < 4; f++)
            {
                // One stream per quarter turn, shifted by up to 0.2 of a quarter, which is 18
                // degrees, so neighbouring streams cannot meet.
                float a = MathF.Tau * (f + Range(rng, -0.2f, 0.2f)) / 4;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var across = new Vector3(-dir.Z, 0, dir.X);
                Vector3 top = dir * (topR * 0.98f) + new Vector3(0, h + 0.2f, 0);
                Vector3 mid = dir * ((topR + baseR) * 0.42f) + new Vector3(0, h * 0.55f, 0);
                Vector3 bottom = dir * (baseR * 0.7f) + new Vector3(0, h * 0.27f, 0);
                float w0 = 2.5f, w1 = 4.5f, w2 = 1.5f;
                // Widths go from 5 at the crater to 9 midway and 3 at the end. Both panels use the
                // same two points at mid, so the stream has no break at its bend.
                k.Panel(top - across * w0, mid - across * w1, mid + across * w1, top + across * w0, dir + Vector3.UnitY, p.Lava);
                k.Panel(mid - across * w1, bottom - across * w2, bottom + across * w2, mid + across * w1, dir + Vector3.UnitY, Shade(p.Lava, 0.85f));
            }
        }
    }
}
