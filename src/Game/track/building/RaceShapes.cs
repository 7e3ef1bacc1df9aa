/*
 * Builds low-poly models by adding boxes, cylinders, cards and panels to the ShapeKit it is given;
 * the class itself holds nothing but fixed colours. The crate, cone, barrel and tyre methods serve
 * as PropDrawer entries in PropCatalog, while the others are called with the same three arguments
 * or with spans and colours chosen by the caller. Machines come in two halves, a still stand or
 * tower and a moving part modelled around the origin, so that the moving part can be turned about
 * its hub. Random choices come from the passed Random in call order, so adding, removing or moving
 * a draw changes the later choices made from the same seed.
 */
using System.Numerics;
using Zoomvale.Platform;
using static Zoomvale.Game.Track.Building.ShapeKit;

namespace Zoomvale.Game.Track.Building;

/// <summary>The things of race day: crates, cones, tyres, grandstands, the start gantry, banners, figures and machines.</summary>
internal static class RaceShapes
{
    public static readonly Color Skin = new(0.96f, 0.78f, 0.62f);
    /// <summary>
    /// Shared by the barrel's hoops and the unpainted tyres.
    /// </summary>
    static readonly Color Dark = Color.Gray(0.14f);

    /// <summary>
    /// The body fills a unit cube standing on y = 0 (centre 0.5, size 1). Crates relies on that
    /// height of 1 when it stacks.
    /// </summary>
    public static void Crate(ShapeKit k, TrackPalette p, Random rng)
    {
        var wood = Shade(new Color(0.78f, 0.55f, 0.3f), Range(rng, 0.92f, 1.05f));
        k.Box(new Vector3(0, 0.5f, 0), new Vector3(1f), wood, bottom: true);
        // Derived from the wood after its random tint, so the battens stay darker than their own
        // crate whichever tint was drawn.
        var frame = Shade(wood, 0.7f);
        // Dark battens across the sides.
        k.Box(new Vector3(0, 0.5f, 0), new Vector3(1.04f, 0.18f, 1.04f), frame, bottom: true);
        // Spans 0.89 to 1.01, so it rises 0.01 above the lid at 1.0 and covers it instead of
        // sharing its plane.
        k.Box(new Vector3(0, 0.95f, 0), new Vector3(1.04f, 0.12f, 1.04f), frame);
    }

    public static void Crates(ShapeKit k, TrackPalette p, Random rng)
    {
        // Each crate is drawn inside its own Local scope, which ends before the next begins, so
        // the placements do not add up. Each call to Crate also draws a fresh tint.
        using (k.Local(Matrix4x4.CreateTranslation(-0.55f, 0, 0))) Crate(k, p, rng);
        // System.Numerics applies the left matrix first: the crate turns about its own centre and
        // then moves. Swapping the factors would swing it around the stack's origin instead.
        using (k.Local(Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0.6f, 0, 0.1f))) Crate(k, p, rng);
        // Raised by exactly one crate height to rest across the two lower ones.
        using (k.Local(Matrix4x4.CreateRotationY(-0.2f) * Matrix4x4.CreateTranslation(0, 1f, 0))) Crate(k, p, rng);
    }

    public static void Cone(ShapeKit k, TrackPalette p, Random rng)
    {
        var orange = new Color(1f, 0.45f, 0.08f);
        // The sections stack without gaps: the foot ends at 0.08, then 0.08 + 0.32 = 0.40, 0.40 +
        // 0.16 = 0.56 and 0.56 + 0.34 = 0.90. Each radius starts where the one below ended, so the
        // inner caps can be left out; change one section and those above must follow.
        k.Box(new Vector3(0, 0.04f, 0), new Vector3(0.7f, 0.08f, 0.7f), orange);
        k.Cylinder(new Vector3(0, 0.08f, 0), 0.28f, 0.19f, 0.32f, 6, orange, topCap: false);
        k.Cylinder(new Vector3(0, 0.4f, 0), 0.19f, 0.14f, 0.16f, 6, Color.Gray(0.97f), topCap: false);
        k.Cylinder(new Vector3(0, 0.56f, 0), 0.14f, 0, 0.34f, 6, orange, topCap: false);
    }

    public static void Cones(ShapeKit k, TrackPalette p, Random rng)
    {
        // Places cones at x = -1.1, 0 and 1.1. With the 0.35 half foot and the 0.3 scatter the
        // farthest corner is about 1.59 from the centre, just inside the 1.6 footprint PropCatalog
        // lists.
        for (int i = -1; i <= 1; i++)
            using (k.Local(Matrix4x4.CreateTranslation(i * 1.1f, 0, Range(rng, -0.3f, 0.3f)))) Cone(k, p, rng);
    }

    public static void Barrel(ShapeKit k, TrackPalette p, Random rng)
    {
        // Takes whichever accent colour the palette yields, so it need not be red.
        var red = Pick(p.Accent, rng);
        k.Cylinder(Vector3.Zero, 0.45f, 0.45f, 1.1f, 8, red);
        // The hoops are 0.02 wider than the barrel; at an equal radius they would coincide with
        // its side.
        k.Cylinder(new Vector3(0, 0.22f, 0), 0.47f, 0.47f, 0.1f, 8, Dark, topCap: false);
        k.Cylinder(new Vector3(0, 0.8f, 0), 0.47f, 0.47f, 0.1f, 8, Dark, topCap: false);
    }

    public static void Tyres(ShapeKit k, TrackPalette p, Random rng)
    {
        for (int i = 0; i < 3; i++)
        {
            // The middle tyre alone is painted, so a stack uses a single random draw.
            var c = i == 1 ? Pick(p.Accent, rng) : Dark;
            k.Cylinder(new Vector3(0, i * 0.34f, 0), 0.55f, 0.55f, 0.34f, 8, c, topCap: i == 2);
        }
        // A near-black disc that reads as the hole. The stack ends at 3 × 0.34 = 1.02 and the disc
        // at 1.03, so it shows by just 0.01; a taller tyre would bury it.
        k.Cylinder(new Vector3(0, 1.0f, 0), 0.25f, 0.25f, 0.03f, 6, Color.Gray(0.05f));
    }

    /// <summary>A person facing +z: legs and body with head; arms are separate parts when <paramref name="withArms"/> is false.</summary>
    public static void Figure(ShapeKit k, Color shirt, Color trousers, Color hair, bool withArms)
    {
        // Feet stand on y = 0 and the hair ends at 1.39. Colours come from the caller, so no
        // random draw is made here.
        k.Box(new Vector3(-0.09f, 0.25f, 0), new Vector3(0.14f, 0.5f, 0.16f), trousers);
        k.Box(new Vector3(0.09f, 0.25f, 0), new Vector3(0.14f, 0.5f, 0.16f), trousers);
        k.Box(new Vector3(0, 0.75f, 0), new Vector3(0.42f, 0.52f, 0.24f), shirt);
        k.Box(new Vector3(0, 1.16f, 0), new Vector3(0.3f, 0.3f, 0.28f), Skin);
        // Set back by 0.02 so that its front ends level with the face at z = 0.14 while the back
        // overhangs the head by 0.04.
        k.Box(new Vector3(0, 1.34f, -0.02f), new Vector3(0.33f, 0.1f, 0.32f), hair);
        if (withArms)
        {
            k.Box(new Vector3(-0.27f, 0.76f, 0), new Vector3(0.11f, 0.46f, 0.12f), shirt);
            k.Box(new Vector3(0.27f, 0.76f, 0), new Vector3(0.11f, 0.46f, 0.12f), shirt);
        }
    }

    /// <summary>An arm hanging from its shoulder at the origin (so it turns about the shoulder).</summary>
    public static void Arm(ShapeKit k, Color sleeve)
    {
        // The sleeve runs from 0.01 above the origin to 0.41 below, and the hand overlaps its end
        // by 0.01, so no gap opens at the wrist.
        k.Box(new Vector3(0, -0.2f, 0), new Vector3(0.11f, 0.42f, 0.12f), sleeve);
        k.Box(new Vector3(0, -0.45f, 0), new Vector3(0.1f, 0.1f, 0.1f), Skin);
    }

    /// <summary>Tiered seats along x with a crowd, a back wall and a roof; the front (the road) towards +z.</summary>
    public static void Grandstand(ShapeKit k, TrackPalette p, Random rng)
    {
        const float length = 14f, tierDepth = 1.1f, tierRise = 0.6f;
        const int tiers = 4;
        var concrete = Color.Gray(0.82f);
        var seat = Pick(p.Accent, rng);
        for (int t = 0; t < tiers; t++)
        {
            float y = (t + 1) * tierRise;
            // Each tier is a solid block from the ground up to its own height (0.6, 1.2, 1.8,
            // 2.4), stepping back along -z, so no gap shows beneath the seats.
            k.Box(new Vector3(0, y / 2, -t * tierDepth), new Vector3(length, y, tierDepth), t % 2 == 0 ? concrete : Shade(concrete, 0.92f));
            k.Box(new Vector3(0, y + 0.08f, -t * tierDepth - 0.25f), new Vector3(length - 0.2f, 0.16f, 0.45f), seat);
            // Spectators sit at uneven steps. The smallest step, 0.5, exceeds a body's width of
            // 0.3, so neighbours do not overlap.
            for (float x = -length / 2 + 0.5f; x < length / 2 - 0.3f; x += Range(rng, 0.5f, 0.75f))
            {
                // Leaves about one place in six empty; continue still runs the loop's step, so the
                // gap stays open and the loop moves on.
                if (rng.Next(6) == 0) continue;
                float sy = y + 0.16f;
                var shirt = Pick(p.Accent, rng);
                // About a third of the crowd wears a wall colour instead. The accent has been
                // drawn by then either way.
                if (rng.Next(3) == 0) shirt = Pick(p.Walls, rng);
                k.Box(new Vector3(x, sy + 0.22f, -t * tierDepth - 0.15f), new Vector3(0.3f, 0.44f, 0.22f), shirt);
                k.Box(new Vector3(x, sy + 0.56f, -t * tierDepth - 0.15f), new Vector3(0.2f, 0.2f, 0.2f), rng.Next(4) == 0 ? Shade(Skin, 0.6f) : Skin);
            }
        }
        // For four tiers backZ is -3.5 × 1.1 - 0.15 = -4.0. The wall is 0.3 thick, so its front
        // meets the rear of the last tier at -3.85. The roof line leaves 2.4 of headroom above the
        // top tier: 2.4 + 2.4 = 4.8.
        float backZ = -(tiers - 0.5f) * tierDepth - 0.15f, top = tiers * tierRise + 2.4f;
        k.Box(new Vector3(0, top / 2, backZ), new Vector3(length, top, 0.3f), Shade(seat, 0.75f));
        for (int i = -1; i <= 1; i += 2)
            k.Box(new Vector3(i * (length / 2 - 0.2f), top / 2, 0.3f), new Vector3(0.25f, top, 0.25f), Color.Gray(0.7f));
        // Reaches from z = -4.5 to 1.1, past both the back wall and the front posts. It needs its
        // bottom face because it is seen from the seats and the road.
        k.Box(new Vector3(0, top + 0.15f, backZ / 2 + 0.3f), new Vector3(length + 0.6f, 0.3f, -backZ + 1.6f), Pick(p.Roofs, rng), bottom: true);
    }

    /// <summary>The start gantry: two pillars outside the road, a beam across with a chequered band both ways.</summary>
    public static void Arch(ShapeKit k, TrackPalette p, Random rng, float halfSpan)
    {
        const float height = 5.6f;
        var pillar = Pick(p.Accent, rng);
        for (int i = -1; i <= 1; i += 2)
        {
            // The pillars reach down past the embankment to the land.
            k.Box(new Vector3(i * halfSpan, (height - 2f) / 2, 0), new Vector3(0.8f, height + 2f, 0.8f), pillar);
            // Starts at 6.2, inside the beam that ends at 6.4, so the pole's foot is hidden.
            k.Cylinder(new Vector3(i * halfSpan, height + 0.6f, 0), 0.05f, 0.05f, 1.8f, 4, Color.Gray(0.9f), topCap: false);
            // Multiplying the offset by i makes both flags fly outward, away from the road. Each
            // draws its own accent, so the two may differ.
            k.Card(new Vector3(i * halfSpan, height + 2.3f, 0), new Vector3(i * halfSpan + i * 1.1f, height + 2.0f, 0),
                new Vector3(i * halfSpan + i * 1.1f, height + 1.5f, 0), new Vector3(i * halfSpan, height + 1.6f, 0), Pick(p.Accent, rng));
        }
        // The extra 0.8 is one pillar's width, which brings the beam's ends flush with the
        // pillars' outer faces.
        k.Box(new Vector3(0, height + 0.1f, 0), new Vector3(2 * halfSpan + 0.8f, 1.4f, 0.7f), Color.Gray(0.18f));
        // Rounds down to whole squares and then stretches them to fill the span: a halfSpan of 8
        // gives 16 / 0.7 = 22 squares, each about 0.73 wide. Narrow spans still get six.
        int squares = Math.Max(6, (int)(halfSpan * 2 / 0.7f));
        float w = (2 * halfSpan) / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                // Adding the row flips the parity, so the upper row is offset by one square from
                // the lower.
                var c = ((i + row) & 1) == 0 ? Color.Gray(0.97f) : Color.Gray(0.08f);
                float x0 = -halfSpan + i * w, y0 = height - 0.45f + row * 0.55f;
                for (int side = -1; side <= 1; side += 2)
                {
                    // The beam's faces lie at ±0.35, so the squares float 0.02 in front of them
                    // and do not share their plane.
                    float z = side * 0.37f;
                    k.Panel(new Vector3(x0, y0, z), new Vector3(x0 + w, y0, z), new Vector3(x0 + w, y0 + 0.55f, z), new Vector3(x0, y0 + 0.55f, z), new Vector3(0, 0, side), c);
                }
            }
    }

    /// <summary>Two poles and a striped cloth between them, across x.</summary>
    public static void Banner(ShapeKit k, TrackPalette p, Random rng, float halfSpan, float height)
    {
        // Poles start 2 below the origin, to reach ground lower than the road, and end 0.3 above
        // the cloth's top edge.
        for (int i = -1; i <= 1; i += 2)
            k.Cylinder(new Vector3(i * halfSpan, -2f, 0), 0.1f, 0.08f, height + 2.3f, 5, Color.Gray(0.9f), topCap: true);
        // Same fitting as the arch's squares: a halfSpan of 6 gives 12 / 1.6 = 7 stripes, each
        // about 1.71 wide, and never fewer than three.
        int stripes = Math.Max(3, (int)(halfSpan * 2 / 1.6f));
        float w = 2 * halfSpan / stripes;
        var a = Pick(p.Accent, rng);
        var b = Pick(p.Accent, rng);
        // Two draws can land on the same accent, which would leave the cloth without stripes.
        if (a == b) b = Color.Gray(0.97f);
        for (int s = 0; s < stripes; s++)
        {
            float x0 = -halfSpan + s * w;
            k.Card(new Vector3(x0, height - 1.0f, 0), new Vector3(x0 + w, height - 1.0f, 0), new Vector3(x0 + w, height, 0), new Vector3(x0, height, 0), s % 2 == 0 ? a : b);
        }
    }

    public static void WindmillTower(ShapeKit k, TrackPalette p, Random rng)
    {
        var wall = Pick(p.Walls, rng);
        k.Cylinder(Vector3.Zero, 2.0f, 1.3f, 7.5f, 8, wall, topCap: false);
        // The cap is 0.25 wider than the wall's top, so its underside is visible and needs the
        // bottom cap.
        k.Cylinder(new Vector3(0, 7.5f, 0), 1.55f, 0, 2.0f, 8, Pick(p.Roofs, rng), topCap: false, bottomCap: true);
        // The door leans back 0.15 over its height of 1.8, close to the wall's own taper of about
        // 0.17 over that rise.
        k.Panel(new Vector3(-0.5f, 0, 1.93f), new Vector3(0.5f, 0, 1.93f), new Vector3(0.5f, 1.8f, 1.78f), new Vector3(-0.5f, 1.8f, 1.78f), Vector3.UnitZ, Door);
        k.Box(new Vector3(0, 7.2f, 1.5f), new Vector3(0.4f, 0.4f, 0.8f), Color.Gray(0.3f));
    }

    static readonly Color Door = new(0.36f, 0.24f, 0.17f);

    /// <summary>Four lattice sails about the x axis (the hub at the origin, facing +z).</summary>
    public static void WindmillSails(ShapeKit k, TrackPalette p, Random rng)
    {
        var cloth = Color.Gray(0.95f);
        var wood = Shade(p.Trunk, 0.9f);
        k.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), wood);
        for (int i = 0; i < 4; i++)
        {
            // Each sail is modelled pointing up and then given a quarter turn about z, so the set
            // lies in the xy plane with the cloth on the same side of each spar.
            using (k.Local(Matrix4x4.CreateRotationZ(MathF.PI / 2 * i)))
            {
                k.Box(new Vector3(0, 2.6f, 0.15f), new Vector3(0.15f, 5.2f, 0.12f), wood);
                k.Card(new Vector3(0.1f, 1.0f, 0.2f), new Vector3(1.1f, 1.0f, 0.2f), new Vector3(1.1f, 5.0f, 0.2f), new Vector3(0.1f, 5.0f, 0.2f), cloth);
            }
        }
    }

    public static void TurbineTower(ShapeKit k, TrackPalette p, Random rng)
    {
        var white = Color.Gray(0.95f);
        // The open top at 14 ends inside the housing, which spans 13.8 to 14.6.
        k.Cylinder(Vector3.Zero, 0.45f, 0.25f, 14f, 6, white, topCap: false);
        k.Box(new Vector3(0, 14.2f, -0.3f), new Vector3(0.8f, 0.8f, 2.0f), white);
    }

    /// <summary>Three blades about the x axis, hub at the origin.</summary>
    public static void TurbineBlades(ShapeKit k, TrackPalette p, Random rng)
    {
        var white = Color.Gray(0.97f);
        k.Blob(Vector3.Zero, new Vector3(0.35f, 0.35f, 0.5f), white, null);
        // Blades stand 120 degrees apart about z, each narrowing from 0.45 at the root to 0.18 at
        // the tip.
        for (int i = 0; i < 3; i++)
            using (k.Local(Matrix4x4.CreateRotationZ(MathF.Tau / 3 * i)))
                k.Card(new Vector3(-0.2f, 0.2f, 0.1f), new Vector3(0.25f, 0.2f, 0.1f), new Vector3(0.1f, 6.5f, 0.1f), new Vector3(-0.08f, 6.5f, 0.1f), white);
    }

    public static void WindpumpTower(ShapeKit k, TrackPalette p, Random rng)
    {
        var metal = Color.Gray(0.55f);
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
            {
                // The signs tilt each leg toward the middle. A leg 7 long leaning 0.1 radians
                // moves in by about 0.7, so feet at 0.9 bring the tops to about 0.2 from the axis
                // on both x and z.
                var lean = Matrix4x4.CreateRotationZ(x * 0.1f) * Matrix4x4.CreateRotationX(-z * 0.1f) * Matrix4x4.CreateTranslation(x * 0.9f, 0, z * 0.9f);
                using (k.Local(lean)) k.Box(new Vector3(0, 3.5f, 0), new Vector3(0.12f, 7f, 0.12f), metal);
            }
        k.Box(new Vector3(0, 7.2f, -1.2f), new Vector3(0.1f, 1.2f, 2.0f), Pick(p.Accent, rng));
    }

    public static void WindpumpWheel(ShapeKit k, TrackPalette p, Random rng)
    {
        var metal = Color.Gray(0.75f);
        k.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), Color.Gray(0.4f));
        for (int i = 0; i < 8; i++)
            using (k.Local(Matrix4x4.CreateRotationZ(MathF.Tau / 8 * i)))
                k.Card(new Vector3(-0.1f, 0.2f, 0), new Vector3(0.3f, 0.2f, 0.1f), new Vector3(0.45f, 1.5f, 0.12f), new Vector3(-0.15f, 1.5f, 0), metal);
    }

    public static void LighthouseTower(ShapeKit k, TrackPalette p, Random rng)
    {
        const int bands = 5;
        float r = 1.7f;
        for (int b = 0; b < bands; b++)
        {
            // Each band's top radius becomes the next one's bottom, so the taper from 1.7 to 0.8
            // has no steps. Five bands, an odd count, put red at both ends.
            float r1 = r - 0.18f;
            k.Cylinder(new Vector3(0, b * 2.2f, 0), r, r1, 2.2f, 8, b % 2 == 0 ? new Color(0.85f, 0.15f, 0.15f) : Color.Gray(0.97f), topCap: false);
            r = r1;
        }
        // The height 11 is 5 bands × 2.2 and must follow if either changes. The gap from the
        // gallery's top at 11.25 to the roof at 12.6 equals the lamp's height of 1.35.
        k.Cylinder(new Vector3(0, 11f, 0), 1.5f, 1.5f, 0.25f, 8, Color.Gray(0.2f));
        k.Cylinder(new Vector3(0, 12.6f, 0), 1.1f, 0, 1.0f, 8, new Color(0.85f, 0.15f, 0.15f), topCap: false, bottomCap: true);
    }

    /// <summary>The lamp room: a glowing lantern with a lens on each side, turning about y.</summary>
    public static void LighthouseLamp(ShapeKit k, TrackPalette p, Random rng)
    {
        var glow = new Color(1f, 0.95f, 0.6f);
        k.Cylinder(Vector3.Zero, 0.9f, 0.9f, 1.35f, 8, glow);
        // The lens reaches z = ±1.1, past the lantern's radius of 0.9, so the turning can be seen
        // on an otherwise plain round shape.
        k.Box(new Vector3(0, 0.68f, 0), new Vector3(0.5f, 0.6f, 2.2f), new Color(1f, 1f, 0.85f));
    }

    /// <summary>The Ferris wheel's legs: two A-frames either side of the hub, and a ticket booth.</summary>
    public static void FerrisWheelStand(ShapeKit k, TrackPalette p, Random rng)
    {
        var steel = Color.Gray(0.85f);
        for (int side = -1; side <= 1; side += 2)
            for (int leg = -1; leg <= 1; leg += 2)
            {
                // Feet stand at x = ±3.4 and lean inward by 0.32 radians; over a leg's length that
                // is about 3.4, so each pair meets above the centre, by the axle at 10.5.
                var turn = Matrix4x4.CreateRotationZ(leg * 0.32f) * Matrix4x4.CreateTranslation(leg * 3.4f, 0, side * 1.3f);
                using (k.Local(turn)) k.Box(new Vector3(0, 5.4f, 0), new Vector3(0.35f, 11f, 0.35f), steel);
            }
        k.Box(new Vector3(0, 10.5f, 0), new Vector3(0.5f, 0.5f, 3f), Color.Gray(0.5f));
        k.Box(new Vector3(5.5f, 1.2f, 0), new Vector3(2.2f, 2.4f, 2.2f), Pick(p.Accent, rng));
        // The height 2.4 repeats the booth's own, so the roof sits on its walls; change them
        // together.
        k.Roof(new Vector3(5.5f, 0, 0), 2.4f, new Vector3(2.2f, 0, 2.2f), 0.8f, Color.Gray(0.95f));
    }

    /// <summary>The Ferris wheel in the xy plane, facing +z (hub at the origin): a rim of lights, spokes and gondolas.</summary>
    public static void FerrisWheel(ShapeKit k, TrackPalette p, Random rng)
    {
        const int spokes = 10;
        const float r = 8.5f;
        var steel = Color.Gray(0.92f);
        static Vector3 P(float a, float rad) => new(MathF.Cos(a) * rad, MathF.Sin(a) * rad, 0);
        for (int i = 0; i < spokes; i++)
        {
            float a0 = MathF.Tau * i / spokes, a1 = MathF.Tau * (i + 1) / spokes;
            // The spoke is modelled along +y, while P measures angles from +x, hence the quarter
            // turn back. It matters with ten spokes: 90 / 36 = 2.5 steps, so without it the spokes
            // would end midway between the rim's corners.
            using (k.Local(Matrix4x4.CreateRotationZ(a0 - MathF.PI / 2)))
                k.Box(new Vector3(0, r / 2, 0), new Vector3(0.15f, r, 0.15f), steel);
            k.Panel(P(a0, r), P(a1, r), P(a1, r - 0.35f), P(a0, r - 0.35f), Vector3.UnitZ, steel);
            // The rim is flat, so it is laid twice with opposite normals to show from both sides.
            k.Panel(P(a0, r), P(a1, r), P(a1, r - 0.35f), P(a0, r - 0.35f), -Vector3.UnitZ, steel);
            // Colours alternate around the rim, and the even spoke count lets the pattern close.
            // Just the odd lights draw from rng.
            using (k.Glowing()) k.Box(P((a0 + a1) / 2, r + 0.05f), new Vector3(0.3f, 0.3f, 0.5f), i % 2 == 0 ? p.Light : Pick(p.Accent, rng));
            // Offset straight down, outside the spoke's Local scope, so the gondolas are built
            // upright and not tilted along their spokes.
            k.Box(P(a0, r) + new Vector3(0, -0.9f, 0), new Vector3(1.2f, 1.2f, 1.4f), Pick(p.Accent, rng), bottom: true);
        }
        k.Box(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), Color.Gray(0.4f));
    }

    /// <summary>A little mill with its wheel's trough and frame; the wheel turns about the hub in front.</summary>
    public static void WaterWheelMill(ShapeKit k, TrackPalette p, Random rng)
    {
        var stone = Shade(p.Rock, 1.05f);
        k.Box(new Vector3(0, 2.2f, -1.6f), new Vector3(4.2f, 4.4f, 3.2f), stone);
        k.Roof(new Vector3(0, 0, -1.6f), 4.4f, new Vector3(4.2f, 0, 3.2f), 1.6f, Pick(p.Roofs, rng));
        var wood = Shade(p.Trunk, 0.9f);
        // The axle at 3.2 sets where the wheel fits: its paddles reach 3.05 from the hub, which
        // leaves 0.15 above the ground.
        k.Box(new Vector3(0, 3.2f, 0.3f), new Vector3(0.3f, 0.3f, 2.6f), wood);
        k.Box(new Vector3(0, 6.4f, 1.2f), new Vector3(1.2f, 0.35f, 3.6f), wood);
    }

    /// <summary>A water wheel in the xy plane (hub at the origin): paddles between two rims.</summary>
    public static void WaterWheel(ShapeKit k, TrackPalette p, Random rng)
    {
        var wood = Shade(p.Trunk, 1.1f);
        const int paddles = 12;
        const float r = 2.9f;
        // Turns by the plain angle although the paddles point along +y and P starts from +x: 90
        // degrees is exactly three steps of 30, so paddles and rim corners still line up. A count
        // not divisible by four would need the quarter turn used in FerrisWheel.
        for (int i = 0; i < paddles; i++)
            using (k.Local(Matrix4x4.CreateRotationZ(MathF.Tau * i / paddles)))
            {
                k.Box(new Vector3(0, r / 2, 0), new Vector3(0.12f, r, 0.12f), Shade(wood, 0.85f));
                k.Box(new Vector3(0, r - 0.2f, 0), new Vector3(0.12f, 0.7f, 1.6f), wood);
            }
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < paddles; i++)
            {
                float a0 = MathF.Tau * i / paddles, a1 = MathF.Tau * (i + 1) / paddles;
                // Captures side, which puts each rim at z = ±0.8, the ends of the 1.6-wide
                // paddles.
                Vector3 P(float a, float rad) => new(MathF.Cos(a) * rad, MathF.Sin(a) * rad, side * 0.8f);
                k.Panel(P(a0, r), P(a1, r), P(a1, r - 0.25f), P(a0, r - 0.25f), new Vector3(0, 0, side), Shade(wood, 0.8f));
            }
    }

    /// <summary>A mine's headframe: a steel lattice with a winding house beside it.</summary>
    public static void HeadframeTower(ShapeKit k, TrackPalette p, Random rng)
    {
        var steel = Shade(Pick(p.Accent, rng), 0.7f);
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
            {
                // Legs lean inward as on the wind pump: feet at x = ±1.6 and z = ±1.2 bring the
                // tops to roughly 0.4 from the axis both ways.
                var lean = Matrix4x4.CreateRotationZ(x * 0.12f) * Matrix4x4.CreateRotationX(-z * 0.08f) * Matrix4x4.CreateTranslation(x * 1.6f, 0, z * 1.2f);
                using (k.Local(lean)) k.Box(new Vector3(0, 4.9f, 0), new Vector3(0.3f, 9.8f, 0.3f), steel);
            }
        // Three braces, at 2, 4.4 and 6.8, narrow with the leaning legs: 2.8, 2.32 and 1.84 wide.
        for (float y = 2f; y < 9f; y += 2.4f) k.Box(new Vector3(0, y, 0), new Vector3(3.2f - y * 0.2f, 0.2f, 2.6f), steel);
        k.Box(new Vector3(0, 9.6f, 0), new Vector3(0.4f, 0.4f, 2.8f), Color.Gray(0.3f));
        k.Box(new Vector3(-5f, 1.6f, 0), new Vector3(4f, 3.2f, 3.4f), Shade(p.Rock, 1.2f));
        k.Roof(new Vector3(-5f, 0, 0), 3.2f, new Vector3(4f, 0, 3.4f), 1.1f, Color.Gray(0.35f));
        // Centred at z = 1.72 so the lit window stands 0.045 proud of the wall at 1.7.
        using (k.Glowing()) k.Box(new Vector3(-5f, 1.8f, 1.72f), new Vector3(1.4f, 0.9f, 0.05f), p.Light);
    }

    /// <summary>The headframe's sheave wheel in the xy plane.</summary>
    public static void HeadframeWheel(ShapeKit k, TrackPalette p, Random rng)
    {
        var steel = Color.Gray(0.55f);
        const int spokes = 8;
        const float r = 1.8f;
        static Vector3 P(float a, float rad) => new(MathF.Cos(a) * rad, MathF.Sin(a) * rad, 0);
        for (int i = 0; i < spokes; i++)
        {
            float a0 = MathF.Tau * i / spokes, a1 = MathF.Tau * (i + 1) / spokes;
            // No quarter turn is needed here, since 90 degrees is two whole steps of 45 and the
            // spokes still meet the rim's corners.
            using (k.Local(Matrix4x4.CreateRotationZ(a0))) k.Box(new Vector3(0, r / 2, 0), new Vector3(0.1f, r, 0.1f), steel);
            k.Panel(P(a0, r), P(a1, r), P(a1, r - 0.25f), P(a0, r - 0.25f), Vector3.UnitZ, Color.Gray(0.3f));
            k.Panel(P(a0, r), P(a1, r), P(a1, r - 0.25f), P(a0, r - 0.25f), -Vector3.UnitZ, Color.Gray(0.3f));
        }
    }

    /// <summary>A bright gem (two pyramids base to base) for the food pickup, tinted by its renderer's colour.</summary>
    public static void FoodGem(ShapeKit k)
    {
        var white = Color.White;
        const int sides = 6;
        Vector3 top = new(0, 0.75f, 0), bottom = new(0, -0.75f, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 p0 = new(MathF.Cos(a0) * 0.55f, 0, MathF.Sin(a0) * 0.55f), p1 = new(MathF.Cos(a1) * 0.55f, 0, MathF.Sin(a1) * 0.55f);
            // Alternating white and light grey makes the facets readable; keeping them neutral
            // leaves the hue to the renderer's tint.
            var shade = i % 2 == 0 ? white : Color.Gray(0.85f);
            k.Triangle(p1, p0, top, shade);
            // Takes the corners in the opposite order to the upper triangle, so that both halves
            // wind outward.
            k.Triangle(p0, p1, bottom, Shade(shade, 0.85f));
        }
    }

    /// <summary>A signal board on a short pole, the sign (textured half by half) facing +z.</summary>
    public static void SignPole(ShapeKit k)
    {
        // Adds just the pole, from y = 0.5 to 1.8 and off to one side of the origin; the board is
        // not drawn here.
        k.Cylinder(new Vector3(0.32f, 0.5f, 0.12f), 0.03f, 0.03f, 1.3f, 4, Color.Gray(0.85f), topCap: false);
    }
}
