/*
 * Holds the table of driver designs and the methods that sculpt the human ones. Building the table
 * stores only colours and a reference to a sculpt method; shapes are made when a design's Sculpt
 * is called with a FigureSculpt. Human sculpt methods paint with Primary and Secondary where the
 * driver's two colours should show, and with fixed colours elsewhere. Paint stays in force on its
 * builder until the next Paint, and a Place moves whatever is added inside its using block, so the
 * order of these calls matters. Get is the range-checked way into the table.
 */
using System.Numerics;
using Zoomvale.Platform;
using static Zoomvale.Game.Karts.FigureColorCode;
using static Zoomvale.Game.Karts.FigureSculpt;

namespace Zoomvale.Game.Karts;

/// <summary>
/// The twenty driver characters, by character index. Humans wear their first colour (shirt, suit) and their
/// second (helmet, hat, headband); animals show only their second colour, on fur from head to tail.
/// Animals are spread over the list so that computer drivers (who favour low indices) mix both kinds.
/// </summary>
public static partial class FigureCatalog
{
    /// <summary>
    /// Must equal the number of entries in Designs, since Get checks against this and not the list.
    /// If it is too small, the last characters cannot be reached; if too large, the list's own
    /// index error replaces the message in Get.
    /// </summary>
    public const int Count = 20;

    /// <summary>
    /// Short forms for the head's centre and radii. Parts given as offsets from C or multiples of R
    /// follow a change of the head; those with plain numbers, such as the robot's, do not.
    /// </summary>
    static readonly Vector3 C = HeadCenter;
    static readonly Vector3 R = HeadRadii;

    /// <summary>
    /// The first argument repeats the entry's position and must stay equal to it: Get(7) returns
    /// the entry at position 7, whose own index also says 7. Inserting an entry in the middle
    /// therefore means renumbering those after it.
    /// </summary>
    public static IReadOnlyList<FigureDesign> Designs { get; } = new[]
    {
        Human(0, "Racer", new(0.86f, 0.13f, 0.12f), new(1f, 0.84f, 0.1f), Racer),
        Human(1, "Skater", new(0.2f, 0.66f, 0.32f), new(0.16f, 0.38f, 0.9f), Skater),
        Animal(2, "Bunny", new(0.86f, 0.78f, 0.95f), Bunny),
        Human(3, "Pigtails", new(0.62f, 0.3f, 0.85f), new(1f, 0.36f, 0.62f), Pigtails),
        Human(4, "Spike", new(1f, 0.55f, 0.08f), new(0.12f, 0.24f, 0.62f), Spike),
        Animal(5, "Cat", new(0.55f, 0.56f, 0.62f), Cat),
        Human(6, "Cowboy", new(0.82f, 0.22f, 0.2f), new(0.58f, 0.38f, 0.2f), Cowboy),
        Animal(7, "Dog", new(0.86f, 0.64f, 0.38f), Dog),
        Human(8, "Gentleman", new(0.18f, 0.22f, 0.42f), new(0.14f, 0.14f, 0.16f), Gentleman),
        Animal(9, "Bear", new(0.56f, 0.36f, 0.2f), Bear),
        Human(10, "Groove", new(0.1f, 0.7f, 0.72f), new(1f, 0.82f, 0.12f), Groove),
        Animal(11, "Pig", new(1f, 0.64f, 0.72f), Pig),
        Human(12, "Viking", new(0.3f, 0.5f, 0.28f), new(0.72f, 0.74f, 0.8f), Viking),
        Animal(13, "Frog", new(0.36f, 0.8f, 0.3f), Frog),
        Human(14, "Robot", new(0.98f, 0.74f, 0.12f), new(0.55f, 0.78f, 0.95f), Robot),
        Animal(15, "Penguin", new(0.16f, 0.2f, 0.34f), Penguin),
        Human(16, "Astronaut", new(0.98f, 0.5f, 0.1f), new(0.96f, 0.96f, 0.98f), Astronaut),
        Animal(17, "Fox", new(1f, 0.46f, 0.1f), Fox),
        Human(18, "Ninja", new(0.14f, 0.15f, 0.22f), new(0.88f, 0.12f, 0.16f), Ninja),
        Human(19, "Wizard", new(0.35f, 0.2f, 0.62f), new(0.2f, 0.3f, 0.75f), Wizard),
    };

    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison catches both ends: -1
    /// becomes 4294967295 and is refused just as 20 is.
    /// </summary>
    public static FigureDesign Get(int index) =>
        (uint)index < Count ? Designs[index] : throw new ArgumentOutOfRangeException(nameof(index), $"Characters run from 0 to {Count - 1}.");

    /// <summary>
    /// The false marks the design as not an animal, so both colours count: Character writes the
    /// first to "_Color" and the second to "_Color2".
    /// </summary>
    static FigureDesign Human(int index, string name, Color first, Color second, Action<FigureSculpt> sculpt) =>
        new(index, name, false, first, second) { Sculpt = sculpt };

    // An animal's first colour is stored but never shown.
    static FigureDesign Animal(int index, string name, Color fur, Action<FigureSculpt> sculpt) =>
        new(index, name, true, Color.White, fur) { Sculpt = sculpt };

    // ---------------------------------------------------------------- humans

    static void Racer(FigureSculpt s)
    {
        s.HumanBody(Primary, Primary, SkinLight, Charcoal, D(White));
        // Ears are left out under the helmet. Its dome spans 112 degrees from the top, 22 past
        // level; the backward tilt of 26 lifts the front edge to about 4 above level, clear of the
        // face, and drops the back edge to about 48 below.
        s.HumanHead(SkinLight, ears: false);
        // Open-face helmet in the second colour, goggles pushed up on it.
        using (s.Head.Place(C + new Vector3(0, 0.008f, -0.01f), new Vector3(-26, 0, 0)))
            s.Head.Paint(Secondary).Dome(Vector3.Zero, R * 1.16f, 112, 4, 12);
        s.Band(D(Charcoal), 0.06f, 1.32f, 0.013f, 26);
        for (int side = -1; side <= 1; side += 2)
        {
            var lens = new Vector3(side * 0.043f, C.Y + 0.088f, 0.112f);
            s.Head.Paint(D(Charcoal)).Sphere(lens, new Vector3(0.034f, 0.026f, 0.014f), 2, 8);
            // The silver glass is smaller than the charcoal but reaches 0.016 forward against
            // 0.014, so the charcoal shows as a frame round it.
            s.Head.Paint(D(Silver)).Sphere(lens + new Vector3(0, 0, 0.006f), new Vector3(0.026f, 0.019f, 0.01f), 2, 8);
        }
        // A stripe of the first colour over the crown.
        using (s.Head.Place(C + new Vector3(0, 0.008f, -0.01f), new Vector3(-26, 0, 0)))
            s.Head.Paint(Primary).Box(new Vector3(0, R.Y * 1.16f - 0.004f, -0.02f), new Vector3(0.03f, 0.012f, 0.16f));
    }

    static void Skater(FigureSculpt s)
    {
        s.HumanBody(Primary, D(Denim), SkinMedium);
        s.HumanHead(SkinMedium);
        s.HairCap(D(HairBrown), 1.08f, 106, 36);
        s.Glasses(D(Charcoal), dark: false);
        // Baseball cap in the second colour with its peak forward.
        using (s.Head.Place(C + new Vector3(0, 0.012f, -0.01f), new Vector3(-14, 0, 0)))
        {
            s.Head.Paint(Secondary).Dome(Vector3.Zero, R * new Vector3(1.1f, 1.08f, 1.1f), 82, 3, 12);
            // The button on top sits at the dome's highest point, R.Y * 1.08, and takes the colour
            // still set from the dome; keep the two factors equal.
            s.Head.Sphere(new Vector3(0, R.Y * 1.08f, 0), new Vector3(0.014f), 2, 6);
        }
        // The peak is a flat disc stretched to 0.08 * 1.15 = 0.092 front to back. Centred 0.1
        // ahead of C, it has its rear part hidden in the head, so only the front shows.
        using (s.Head.Place(C + new Vector3(0, 0.062f, 0.1f), new Vector3(-8, 0, 0), new Vector3(1, 1, 1.15f)))
            s.Head.Paint(Secondary).Cylinder(Vector3.Zero, 0.08f, 0.08f, 0.012f, 10);
    }

    static void Pigtails(FigureSculpt s)
    {
        s.HumanBody(Primary, D(Denim), SkinLight);
        s.HumanHead(SkinLight);
        s.HairCap(D(HairBlond), 1.09f, 106, 30);
        for (int side = -1; side <= 1; side += 2)
        {
            // Blond must be set inside the loop, because the bow at the end of the first round
            // leaves the second colour in force.
            s.Head.Paint(D(HairBlond));
            s.Head.Sphere(C + new Vector3(side * 0.155f, -0.035f, -0.035f), new Vector3(0.045f, 0.06f, 0.045f), 3, 8);
            s.Head.Sphere(C + new Vector3(side * 0.165f, -0.1f, -0.04f), new Vector3(0.034f, 0.042f, 0.034f), 3, 8);
            // Bows in the second colour where the tails are tied.
            var tie = C + new Vector3(side * 0.138f, 0.012f, -0.03f);
            s.Head.Paint(Secondary);
            // The two lobes are 0.022 either side of the knot with a radius of 0.026, so they meet
            // in the middle and read as one bow.
            s.Head.Sphere(tie + new Vector3(0, 0, 0.022f), new Vector3(0.014f, 0.024f, 0.026f), 2, 6);
            s.Head.Sphere(tie + new Vector3(0, 0, -0.022f), new Vector3(0.014f, 0.024f, 0.026f), 2, 6);
        }
        s.Band(Secondary, 0.07f, 1.1f, 0.012f, 30);
    }

    static void Spike(FigureSculpt s)
    {
        s.HumanBody(Primary, D(Charcoal), SkinLight);
        // The neckerchief is the one part here that shows the second colour, as this figure wears
        // no hat.
        Neckerchief(s, Secondary);
        s.HumanHead(SkinLight);
        s.HairCap(D(HairGinger), 1.08f, 100, 30);
        // Directions from the head's centre, not positions; their lengths do not matter, but none
        // may be zero, as normalizing it would give NaN. The span lives on the stack and is valid
        // only within this call.
        ReadOnlySpan<Vector3> spikes = stackalloc Vector3[]
        {
            new(0, 1, 0.2f), new(0.45f, 0.85f, 0.05f), new(-0.45f, 0.85f, 0.05f), new(0.28f, 0.8f, -0.5f),
            new(-0.28f, 0.8f, -0.5f), new(0, 0.55f, -0.85f), new(0.22f, 0.95f, 0.45f), new(-0.22f, 0.95f, 0.45f),
        };
        s.Head.Paint(D(HairGinger));
        foreach (var d in spikes)
        {
            // Unit length makes the spikes equally long, 0.2 - 0.095 = 0.105. Unscaled, (0.22,
            // 0.95, 0.45) would come out about 7 percent longer.
            var dir = Vector3.Normalize(d);
            s.Head.Tube(C + dir * 0.095f, C + dir * 0.2f, 0.036f, 0, 4);
        }
        s.Glasses(D(Black), dark: true);
    }

    static void Cowboy(FigureSculpt s)
    {
        s.HumanBody(Primary, D(Denim), SkinMedium, HairBrown);
        // Red is fixed here because the hat already shows the second colour.
        Neckerchief(s, D(Red));
        s.HumanHead(SkinMedium);
        s.HairCap(D(HairBrown), 1.08f, 104, 40);
        s.Moustache(D(HairBrown), C.Y - 0.036f, 1.25f);
        // Wide-brimmed hat in the second colour.
        using (s.Head.Place(C + new Vector3(0, 0.07f, -0.008f), new Vector3(-8, 0, 0)))
        {
            s.Head.Paint(Secondary);
            // This inner scale narrows only the brim, to 0.215 * 0.88 = 0.189 front to back; it
            // ends before the crown, which stays round.
            using (s.Head.Place(Vector3.Zero, default, new Vector3(1, 1, 0.88f)))
                s.Head.Cylinder(Vector3.Zero, 0.215f, 0.2f, 0.014f, 14);
            s.Head.Cylinder(new Vector3(0, 0.01f, 0), 0.1f, 0.084f, 0.1f, 10);
            // The crown's side ends at 0.01 + 0.1 = 0.11. The lid has the same radius of 0.084 and
            // starts at 0.108, so the small overlap closes the seam.
            s.Head.Dome(new Vector3(0, 0.108f, 0), new Vector3(0.084f, 0.022f, 0.084f), 90, 2, 10);
            // At this height the crown's radius is about 0.097, so a ring of 0.096 is half sunk
            // into it and reads as a hatband.
            s.Head.Paint(D(Charcoal)).Torus(new Vector3(0, 0.03f, 0), 0.096f, 0.011f, 12, 4);
        }
    }

    static void Gentleman(FigureSculpt s)
    {
        s.HumanBody(Primary, D(Charcoal), SkinLight, Charcoal, D(White));
        s.Body.Paint(D(White)).Box(new Vector3(0, 0.135f, 0.061f), new Vector3(0.04f, 0.07f, 0.01f));
        // Bow tie in the second colour.
        s.Body.Paint(Secondary);
        // Two cones run from 0.022 at the outer ends to a point at the centre, where they meet as
        // the knot.
        for (int side = -1; side <= 1; side += 2)
            s.Body.Tube(new Vector3(side * 0.042f, 0.18f, 0.064f), new Vector3(0, 0.18f, 0.066f), 0.022f, 0, 4);
        s.HumanHead(SkinLight);
        s.HairCap(D(HairBrown), 1.08f, 104, 40);
        s.Moustache(D(HairBrown), C.Y - 0.036f, 1.1f);
        // Monocle on the right eye.
        float mx = 0.046f;
        // A ring lies flat by default; the 90 degree pitch turns it to face forwards. FaceZ gives
        // the depth at the eye, and 0.007 more keeps the rim in front of the face.
        using (s.Head.Place(new Vector3(mx, C.Y + 0.004f, FaceZ(mx, C.Y) + 0.007f), new Vector3(90, 0, 0)))
            s.Head.Paint(D(Gold)).Torus(Vector3.Zero, 0.032f, 0.0055f, 10, 3);
        // Top hat in the second colour, at a jaunty tilt.
        using (s.Head.Place(C + new Vector3(0.01f, 0.088f, -0.012f), new Vector3(-6, 0, -8)))
        {
            s.Head.Paint(Secondary).Cylinder(Vector3.Zero, 0.14f, 0.13f, 0.012f, 12);
            // The radius grows from 0.084 to 0.092, so the hat flares towards the top. It keeps
            // the brim's paint.
            s.Head.Cylinder(new Vector3(0, 0.01f, 0), 0.084f, 0.092f, 0.16f, 10);
            s.Head.Paint(D(Red)).Torus(new Vector3(0, 0.032f, 0), 0.087f, 0.012f, 12, 4);
        }
    }

    static void Groove(FigureSculpt s)
    {
        s.HumanBody(Primary, D(Denim), SkinDark);
        s.HumanHead(SkinDark);
        // The hair is one big ball pushed 0.062 back, so although its depth radius is 0.152 it
        // reaches only 0.09 forward of C and leaves the face free.
        s.Head.Paint(D(Black)).Sphere(C + new Vector3(0, 0.058f, -0.062f), new Vector3(0.18f, 0.165f, 0.152f), 5, 12);
        s.Band(Secondary, 0.06f, 1.06f, 0.015f, 18);
    }

    static void Viking(FigureSculpt s)
    {
        s.HumanBody(Primary, D(HairBrown), SkinLight, HairBrown);
        s.Body.Paint(D(HairBrown)).Torus(new Vector3(0, 0.045f, 0), 0.082f, 0.012f, 10, 4);
        s.HumanHead(SkinLight);
        s.Head.Paint(D(HairGinger)).Sphere(C + new Vector3(0, -0.078f, 0.05f), new Vector3(0.1f, 0.078f, 0.072f), 4, 10);
        s.Moustache(D(HairGinger), C.Y - 0.034f, 1.2f);
        s.HairCap(D(HairGinger), 1.08f, 112, 48);
        // Helmet in the second colour with a gold rim and two horns.
        using (s.Head.Place(C + new Vector3(0, 0.012f, -0.006f), new Vector3(-10, 0, 0)))
            s.Head.Paint(Secondary).Dome(Vector3.Zero, R * 1.16f, 88, 4, 12);
        // The last value matches the helmet's tilt of 10 degrees, as the racer's strap has 26 for
        // a tilt of 26; change them in pairs.
        s.Band(D(Gold), 0.02f, 1.18f, 0.014f, 10);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Head.Paint(D(Cream));
            var root = C + new Vector3(side * 0.115f, 0.05f, -0.01f);
            // The horn's two tubes share this point and the radius 0.021. The first runs mostly
            // outwards, the second mostly upwards to a tip of radius 0.
            var elbow = C + new Vector3(side * 0.18f, 0.09f, -0.01f);
            s.Head.Tube(root, elbow, 0.03f, 0.021f, 6);
            s.Head.Tube(elbow, C + new Vector3(side * 0.2f, 0.18f, 0.01f), 0.021f, 0, 6);
        }
    }

    /// <summary>
    /// Builds its own head instead of calling HumanHead, with plain numbers measured from the
    /// head's origin. Neither C nor R is used, so a change to the shared head leaves the robot as
    /// it is and its parts must be moved by hand.
    /// </summary>
    static void Robot(FigureSculpt s)
    {
        s.HumanBody(Primary, D(Silver), Silver, Charcoal, D(Silver));
        s.Body.Paint(D(Charcoal)).Box(new Vector3(0, 0.115f, 0.062f), new Vector3(0.07f, 0.055f, 0.012f));
        s.Body.Paint(D(Red)).Sphere(new Vector3(-0.018f, 0.118f, 0.069f), new Vector3(0.011f), 2, 6);
        s.Body.Paint(D(Gold)).Sphere(new Vector3(0.018f, 0.118f, 0.069f), new Vector3(0.011f), 2, 6);
        // A boxy head in the second colour with a screen face.
        s.Head.Paint(Secondary).BevelledExtrusion(new Vector2[] { new(-0.11f, 0.02f), new(0.11f, 0.02f), new(0.11f, 0.235f), new(-0.11f, 0.235f) }, 0.235f, 0.03f);
        s.Head.Paint(D(Charcoal)).Box(new Vector3(0, 0.14f, 0.108f), new Vector3(0.18f, 0.09f, 0.012f));
        s.Head.Paint(D(White));
        for (int side = -1; side <= 1; side += 2)
            s.Head.Sphere(new Vector3(side * 0.045f, 0.145f, 0.116f), new Vector3(0.022f, 0.024f, 0.006f), 2, 8);
        // Silver stays in force for the mouth grille, the ear stubs and the antenna, up to the red
        // ball.
        s.Head.Paint(D(Silver));
        for (int i = -1; i <= 1; i++)
            s.Head.Box(new Vector3(i * 0.03f, 0.068f, 0.112f), new Vector3(0.016f, 0.018f, 0.008f));
        for (int side = -1; side <= 1; side += 2)
            s.Head.Tube(new Vector3(side * 0.11f, 0.13f, 0), new Vector3(side * 0.142f, 0.13f, 0), 0.032f, 0.028f, 8);
        s.Head.Tube(new Vector3(0, 0.23f, 0), new Vector3(0, 0.31f, 0), 0.007f, 0.007f, 4);
        // The ball reaches down to 0.298 and so covers the antenna's end at 0.31.
        s.Head.Paint(D(Red)).Sphere(new Vector3(0, 0.32f, 0), new Vector3(0.022f), 3, 6);
    }

    static void Astronaut(FigureSculpt s)
    {
        s.HumanBody(Primary, Primary, SkinLight, White, D(White));
        s.Body.Paint(Secondary).Box(new Vector3(0, 0.115f, -0.08f), new Vector3(0.13f, 0.14f, 0.06f));
        s.Body.Paint(D(Denim)).Box(new Vector3(0.035f, 0.14f, 0.062f), new Vector3(0.03f, 0.02f, 0.01f));
        s.HumanHead(SkinLight, ears: false);
        s.HairCap(D(HairBrown), 1.08f, 100, 34);
        // A round helmet in the second colour, open at the front, with a silver rim round the face.
        var opening = Vector3.Normalize(new Vector3(0, -0.38f, 0.92f));
        // The dome grows from the back of the helmet, opposite the opening, through 180 - 60 = 120
        // degrees. That leaves a round hole reaching 60 degrees to every side of the opening's
        // direction.
        const float radius = 0.168f, openDegrees = 60f;
        using (s.Head.Place(C, LowPolyShapes.FromUp(-opening)))
            s.Head.Paint(Secondary).Dome(Vector3.Zero, new Vector3(radius), 180 - openDegrees, 5, 14);
        // The rim is worked out from the same radius and angle as the hole, so it stays on the
        // edge if either changes: its centre lies 0.168 * cos 60 = 0.084 along the opening, and
        // its radius is 0.168 * sin 60 = 0.145.
        float rimAngle = openDegrees * MathX.Deg2Rad;
        using (s.Head.Place(C + opening * (radius * MathF.Cos(rimAngle)), LowPolyShapes.FromUp(opening)))
            s.Head.Paint(D(Silver)).Torus(Vector3.Zero, radius * MathF.Sin(rimAngle), 0.016f, 16, 4);
        s.Head.Paint(D(Silver)).Tube(C + new Vector3(0.08f, 0.12f, -0.06f), C + new Vector3(0.1f, 0.22f, -0.08f), 0.006f, 0.006f, 4);
        s.Head.Paint(D(Red)).Sphere(C + new Vector3(0.1f, 0.225f, -0.08f), new Vector3(0.016f), 2, 6);
    }

    static void Ninja(FigureSculpt s)
    {
        s.HumanBody(Primary, Primary, SkinLight, Charcoal, D(Charcoal));
        s.Body.Paint(Secondary).Torus(new Vector3(0, 0.045f, 0), 0.082f, 0.013f, 10, 4);
        // Hood in the first colour with an opening for the eyes.
        s.Head.Paint(Primary).Sphere(C, R * 1.03f, 6, 10);
        var patch = C + new Vector3(0, 0.01f, 0.06f);
        var patchRadii = new Vector3(0.105f, 0.036f, 0.07f);
        s.Head.Paint(D(SkinLight)).Sphere(patch, patchRadii, 3, 10);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.042f;
            // Depth of the skin patch's surface at x, from the ellipsoid equation: x = 0.042 gives
            // 0.07 * sqrt(1 - 0.16) = 0.064, less 0.006 to seat the eye. Height is left out as the
            // eye is only 0.002 off the patch's middle. An x beyond 0.105 would give NaN.
            float z = patch.Z + patchRadii.Z * MathF.Sqrt(1 - x * x / (patchRadii.X * patchRadii.X)) - 0.006f;
            s.Eye(new Vector3(x, patch.Y + 0.002f, z), 0.85f);
            // The roll of side * 16 raises the outer ends and lowers the inner ones on both sides,
            // which makes a frown.
            using (s.Head.Place(new Vector3(x, patch.Y + 0.03f, z), new Vector3(0, 0, side * 16)))
                s.Head.Paint(D(Black)).Box(Vector3.Zero, new Vector3(0.036f, 0.008f, 0.01f));
        }
        // Headband in the second colour, its tails flying behind.
        s.Band(Secondary, 0.058f, 1.08f, 0.016f, 16);
        // The pitch of -35 makes the cloth, which extends backwards from the knot, hang down as it
        // goes.
        for (int side = -1; side <= 1; side += 2)
            using (s.Head.Place(C + new Vector3(side * 0.025f, 0.045f, -0.13f), new Vector3(-35, side * 22, 0)))
                s.Head.Paint(Secondary).Box(new Vector3(0, 0, -0.04f), new Vector3(0.022f, 0.01f, 0.09f));
    }

    static void Wizard(FigureSculpt s)
    {
        s.HumanBody(Primary, Primary, SkinLight, Charcoal);
        s.HumanHead(SkinLight);
        // Long white beard and moustache, bushy brows.
        s.Head.Paint(D(White));
        s.Head.Sphere(C + new Vector3(0, -0.068f, 0.06f), new Vector3(0.085f, 0.06f, 0.06f), 3, 8);
        // The beard is a cone that starts inside the sphere above and narrows to a point 0.22
        // below C.
        s.Head.Tube(C + new Vector3(0, -0.08f, 0.07f), C + new Vector3(0, -0.22f, 0.1f), 0.078f, 0, 8);
        s.Moustache(D(White), C.Y - 0.034f, 1.3f);
        s.HairCap(D(White), 1.08f, 112, 52);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.047f;
            s.Head.Paint(D(White)).Sphere(new Vector3(x, C.Y + 0.04f, FaceZ(x, C.Y + 0.04f)), new Vector3(0.024f, 0.01f, 0.012f), 2, 6);
        }
        // Pointed hat in the second colour with a bent tip and gold stars.
        using (s.Head.Place(C + new Vector3(0, 0.07f, -0.01f), new Vector3(-10, 0, 0)))
        {
            s.Head.Paint(Secondary).Cylinder(Vector3.Zero, 0.175f, 0.16f, 0.014f, 12);
            // The lower and upper parts of the hat meet here with the same radius, 0.042, so the
            // bend shows no step. Move this point and both parts follow, but the stars do not.
            var bend = new Vector3(0, 0.2f, -0.03f);
            s.Head.Tube(new Vector3(0, 0.01f, 0), bend, 0.1f, 0.042f, 10);
            s.Head.Tube(bend, new Vector3(0, 0.26f, -0.11f), 0.042f, 0, 8);
            s.Head.Paint(D(Gold));
            // The stars are placed by hand: their depth falls from 0.075 to 0.045 and 0.024 as the
            // hat narrows and leans back with height.
            s.Head.Sphere(new Vector3(0.045f, 0.07f, 0.075f), new Vector3(0.017f, 0.017f, 0.008f), 2, 5);
            s.Head.Sphere(new Vector3(-0.035f, 0.13f, 0.045f), new Vector3(0.013f, 0.013f, 0.007f), 2, 5);
            s.Head.Sphere(new Vector3(0.01f, 0.175f, 0.024f), new Vector3(0.01f, 0.01f, 0.006f), 2, 5);
        }
    }

    /// <summary>
    /// The colour is left to the caller: Spike passes the second colour slot, Cowboy a fixed red.
    /// </summary>
    static void Neckerchief(FigureSculpt s, Color colour)
    {
        s.Body.Paint(colour).Torus(new Vector3(0, 0.183f, 0), 0.046f, 0.017f, 10, 4);
        // A three-sided cone makes the cloth's triangle. It would grow upwards, so the roll of 180
        // degrees points its tip down the chest.
        using (s.Body.Place(new Vector3(0, 0.178f, 0.052f), new Vector3(-15, 0, 180)))
            s.Body.Cylinder(Vector3.Zero, 0.034f, 0, 0.06f, 3);
    }
}
