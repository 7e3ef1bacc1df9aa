/*
 * Sculpts the animal drivers from simple solids, one method per animal, which the Designs list
 * refers to through its Animal entries. A method starts with AnimalBody and AnimalHead and then
 * adds ears, face and tail: head parts are placed from the shared centre C, tail parts from the
 * tail's own zero point. Paint stays in force on its builder until the next Paint, and a Place
 * lasts as long as its using block. Fur must use Primary, because Character writes only "_Color"
 * for an animal. A head with its own radii must pass them on to FaceZ, Muzzle and Smile, or face
 * parts sink in or float.
 */
using System.Numerics;
using Zoomvale.Platform;
using static Zoomvale.Game.Karts.FigureColorCode;
using static Zoomvale.Game.Karts.FigureSculpt;

namespace Zoomvale.Game.Karts;

public static partial class FigureCatalog
{
    // Fur is painted with the first paint slot: the Character fills it with the animal's second colour.

    static void Bunny(FigureSculpt s)
    {
        s.AnimalBody(D(White), D(Cream), D(Cream));
        s.AnimalHead();
        // Side runs over -1 and 1, so one set of numbers makes both ears. The roll of -side * 10
        // degrees leans each ear outward from its foot.
        for (int side = -1; side <= 1; side += 2)
            using (s.Head.Place(C + new Vector3(side * 0.052f, 0.095f, -0.015f), new Vector3(-8, 0, -side * 10)))
            {
                // The centre is 0.09 up and the height radius 0.105, so the ear's foot ends 0.015
                // below the pivot and is buried in the head.
                s.Head.Paint(Primary).Sphere(new Vector3(0, 0.09f, 0), new Vector3(0.034f, 0.105f, 0.022f), 4, 8);
                // The pink lining reaches 0.011 + 0.014 = 0.025 forward, 0.003 more than the fur's
                // 0.022; with less depth it would vanish inside the ear.
                s.Head.Paint(D(Pink)).Sphere(new Vector3(0, 0.09f, 0.011f), new Vector3(0.02f, 0.08f, 0.014f), 3, 8);
            }
        Muzzle(s, D(White), 0.026f, -0.038f);
        s.Nose(new Vector3(0, C.Y - 0.02f, FaceZ(0, C.Y - 0.02f, C, new(0.13f, 0.12f, 0.118f)) + 0.008f), new Vector3(0.016f, 0.012f, 0.01f), D(Pink));
        // White is set anew for the two teeth, as the nose just before was given pink.
        s.Head.Paint(D(White));
        for (int side = -1; side <= 1; side += 2)
            s.Head.Box(new Vector3(side * 0.0085f, C.Y - 0.072f, 0.116f), new Vector3(0.015f, 0.02f, 0.006f));
        s.Cheeks(0.08f, C.Y - 0.03f);
        s.Tail.Paint(D(White)).Sphere(Vector3.Zero, new Vector3(0.045f), 3, 8);
    }

    static void Cat(FigureSculpt s)
    {
        // These radii shape the head and also feed Muzzle and FaceZ below, so a change here
        // carries the nose, cheeks and whiskers along.
        var head = new Vector3(0.135f, 0.115f, 0.115f);
        s.AnimalBody(D(Cream), D(White), D(White));
        s.AnimalHead(head);
        for (int side = -1; side <= 1; side += 2)
            s.PointedEar(side, C + new Vector3(side * 0.075f, 0.07f, -0.01f), 0.09f, 0.05f, 16, -4, D(Pink));
        Muzzle(s, D(White), 0.02f, -0.035f, head);
        s.Nose(new Vector3(0, C.Y - 0.022f, FaceZ(0, C.Y - 0.022f, C, head) + 0.007f), new Vector3(0.014f, 0.01f, 0.01f), D(Pink));
        // Four whiskers, two a side. The roll of side * k * 9 makes the upper one (k = 1) rise and
        // the lower one fall towards its outer end on both sides of the face. The depth uses
        // neither side nor k, so all four start equally far forward.
        for (int side = -1; side <= 1; side += 2)
            for (int k = -1; k <= 1; k += 2)
                using (s.Head.Place(new Vector3(side * 0.07f, C.Y - 0.035f + k * 0.008f, FaceZ(0.05f, C.Y - 0.035f, C, head) - 0.01f), new Vector3(0, 0, side * k * 9)))
                    s.Head.Paint(D(Charcoal)).Box(new Vector3(side * 0.035f, 0, 0), new Vector3(0.07f, 0.0035f, 0.004f));
        s.Cheeks(0.085f, C.Y - 0.03f);
        // A long tail curling up behind.
        s.Tail.Paint(Primary);
        // Corner points of the tail, from its root at zero. Neighbouring tubes share a point and a
        // radius there (0.021 at b, 0.019 at c), so the outline has no step.
        Vector3 a = Vector3.Zero, b = new(0, 0.04f, -0.08f), c = new(0, 0.14f, -0.12f), d = new(0, 0.21f, -0.08f);
        s.Tail.Tube(a, b, 0.022f, 0.021f, 6);
        s.Tail.Tube(b, c, 0.021f, 0.019f, 6);
        s.Tail.Tube(c, d, 0.019f, 0.012f, 6);
        // Spheres as thick as the tubes fill the wedge-shaped gaps that open on the outside of the
        // bends at b and c.
        s.Tail.Sphere(b, new Vector3(0.021f), 2, 6);
        s.Tail.Sphere(c, new Vector3(0.019f), 2, 6);
    }

    static void Dog(FigureSculpt s)
    {
        s.AnimalBody(D(Cream), D(Cream), D(Cream));
        s.AnimalHead(eyeRaise: 0.022f, eyeSpacing: 0.052f);
        // The ear's sphere hangs 0.05 below its pivot, so the roll of side * 20 swings the lower
        // end away from the head.
        for (int side = -1; side <= 1; side += 2)
            using (s.Head.Place(C + new Vector3(side * 0.118f, 0.05f, -0.01f), new Vector3(0, 0, side * 20)))
                s.Head.Paint(Primary).Sphere(new Vector3(0, -0.05f, 0), new Vector3(0.032f, 0.078f, 0.055f), 3, 8);
        // Nose and tongue are offsets from this point, so the snout moves as one piece. Its height
        // follows C, but its depth of 0.1 is a plain number.
        var snout = new Vector3(0, C.Y - 0.038f, 0.1f);
        s.Head.Paint(D(Cream)).Sphere(snout, new Vector3(0.058f, 0.044f, 0.055f), 3, 8);
        // At 0.022 up, half the snout's height radius, the snout's surface lies 0.055 * sqrt(0.75)
        // = 0.048 forward, which is where the nose is centred.
        s.Nose(snout + new Vector3(0, 0.022f, 0.048f), new Vector3(0.024f, 0.017f, 0.016f), D(Black));
        // The tongue spans 0.032 to 0.052 below the snout's centre; its top is hidden in the snout
        // and the rest hangs out, a little to one side.
        s.Head.Paint(D(Pink)).Sphere(snout + new Vector3(0.01f, -0.042f, 0.03f), new Vector3(0.017f, 0.01f, 0.026f), 2, 6);
        s.Tail.Paint(Primary).Tube(Vector3.Zero, new Vector3(0, 0.1f, -0.07f), 0.024f, 0.008f, 5);
    }

    static void Bear(FigureSculpt s)
    {
        var head = new Vector3(0.135f, 0.122f, 0.12f);
        s.AnimalBody(D(Cream), D(Cream), D(Cream), 1.12f);
        s.AnimalHead(head, eyeRaise: 0.02f);
        for (int side = -1; side <= 1; side += 2)
        {
            var ear = C + new Vector3(side * 0.092f, 0.088f, -0.01f);
            s.Head.Paint(Primary).Sphere(ear, new Vector3(0.044f, 0.044f, 0.028f), 3, 8);
            // The lighter inner ear reaches 0.014 + 0.018 = 0.032 forward against the outer ear's
            // 0.028, so it shows in front only.
            s.Head.Paint(D(Cream)).Sphere(ear + new Vector3(0, -0.002f, 0.014f), new Vector3(0.026f, 0.026f, 0.018f), 2, 8);
        }
        var muzzle = new Vector3(0, C.Y - 0.036f, 0.088f);
        s.Head.Paint(D(Cream)).Sphere(muzzle, new Vector3(0.056f, 0.042f, 0.045f), 3, 8);
        s.Nose(muzzle + new Vector3(0, 0.018f, 0.04f), new Vector3(0.025f, 0.017f, 0.015f), D(Black));
        s.Tail.Paint(Primary).Sphere(Vector3.Zero, new Vector3(0.03f), 2, 6);
    }

    static void Pig(FigureSculpt s)
    {
        var head = new Vector3(0.132f, 0.118f, 0.118f);
        s.AnimalBody(null, D(Charcoal), D(Charcoal), 1.1f);
        s.AnimalHead(head, eyeRaise: 0.025f, eyeSpacing: 0.055f);
        for (int side = -1; side <= 1; side += 2)
            s.PointedEar(side, C + new Vector3(side * 0.078f, 0.075f, 0), 0.065f, 0.045f, 30, 28, D(Pink));
        float sy = C.Y - 0.028f;
        float front = FaceZ(0, sy, C, head);
        // A cylinder grows upwards from its base; the 90 degree pitch makes it grow forwards. It
        // starts 0.014 inside the face and is 0.03 long, so its flat end lies at front + 0.016,
        // the depth used for the nostrils.
        using (s.Head.Place(new Vector3(0, sy, front - 0.014f), new Vector3(90, 0, 0)))
            s.Head.Paint(D(Pink)).Cylinder(Vector3.Zero, 0.042f, 0.04f, 0.03f, 8);
        s.Head.Paint(D(Black));
        for (int side = -1; side <= 1; side += 2)
            s.Head.Sphere(new Vector3(side * 0.015f, sy, front + 0.016f), new Vector3(0.008f, 0.012f, 0.004f), 2, 6);
        s.Cheeks(0.085f, C.Y - 0.035f);
        // The roll of 90 degrees stands the flat ring on edge, so the curl shows from the side.
        using (s.Tail.Place(new Vector3(0, 0.02f, -0.02f), new Vector3(0, 0, 90)))
            s.Tail.Paint(Primary).Torus(Vector3.Zero, 0.032f, 0.011f, 10, 4, 300);
    }

    static void Frog(FigureSculpt s)
    {
        var head = new Vector3(0.15f, 0.095f, 0.12f);
        s.AnimalBody(D(Cream));
        // The standard eyes are left out because the frog's sit on bumps on top of the head.
        s.AnimalHead(head, eyes: false);
        for (int side = -1; side <= 1; side += 2)
        {
            var bump = C + new Vector3(side * 0.066f, 0.075f, 0.03f);
            s.Head.Paint(Primary).Sphere(bump, new Vector3(0.046f), 3, 8);
            // The eyeball reaches 0.058 forward of the bump's centre and the fur 0.046, so white
            // shows in front while fur still covers the back.
            s.Head.Paint(D(White)).Sphere(bump + new Vector3(0, 0.006f, 0.024f), new Vector3(0.034f), 3, 8);
            s.Eye(bump + new Vector3(0, 0.008f, 0.05f), 0.85f);
        }
        s.Smile(C.Y - 0.02f, 0.075f, Black, head);
        s.Cheeks(0.1f, C.Y - 0.025f);
    }

    static void Penguin(FigureSculpt s)
    {
        s.AnimalBody(D(White), null, D(Orange));
        s.AnimalHead(new Vector3(0.128f, 0.122f, 0.118f), eyes: false);
        s.Head.Paint(D(White));
        // Two overlapping discs form the face: each is centred 0.038 off the middle with a radius
        // of 0.062, so they cross it by 0.024. They reach 0.123 forward of C, past the head's own
        // 0.118. The eyes are then set on top by hand.
        for (int side = -1; side <= 1; side += 2)
            s.Head.Sphere(C + new Vector3(side * 0.038f, 0, 0.065f), new Vector3(0.062f, 0.07f, 0.058f), 3, 8);
        for (int side = -1; side <= 1; side += 2)
            s.Eye(new Vector3(side * 0.042f, C.Y + 0.012f, 0.118f), 1f);
        s.Head.Paint(D(Orange)).Tube(new Vector3(0, C.Y - 0.03f, 0.105f), new Vector3(0, C.Y - 0.036f, 0.17f), 0.026f, 0, 5);
        s.Cheeks(0.08f, C.Y - 0.03f);
        s.Tail.Paint(Primary).Tube(Vector3.Zero, new Vector3(0, -0.025f, -0.06f), 0.032f, 0, 4);
    }

    static void Fox(FigureSculpt s)
    {
        var head = new Vector3(0.13f, 0.115f, 0.115f);
        s.AnimalBody(D(White), D(Charcoal), D(Charcoal));
        s.AnimalHead(head, eyeRaise: 0.02f, eyeSpacing: 0.052f);
        for (int side = -1; side <= 1; side += 2)
            s.PointedEar(side, C + new Vector3(side * 0.072f, 0.065f, -0.015f), 0.125f, 0.056f, 12, -8, D(Cream));
        s.Head.Paint(D(White));
        for (int side = -1; side <= 1; side += 2)
            s.Head.Sphere(C + new Vector3(side * 0.072f, -0.05f, 0.05f), new Vector3(0.048f, 0.038f, 0.046f), 4, 10);
        s.Head.Paint(D(Cream)).Tube(new Vector3(0, C.Y - 0.032f, 0.06f), new Vector3(0, C.Y - 0.042f, 0.18f), 0.052f, 0.014f, 6);
        // The nose's radius of 0.017 is larger than the snout's end at 0.014, so it caps the tube.
        s.Nose(new Vector3(0, C.Y - 0.04f, 0.182f), new Vector3(0.017f), D(Black));
        // A big bushy tail with a white tip.
        using (s.Tail.Place(new Vector3(0, 0.01f, -0.01f), new Vector3(48, 0, 0))) // curls up behind the back
        {
            // The tail is laid out straight back and the enclosing 48 degree pitch lifts it: the
            // tip's centre, 0.175 back, ends up about 0.13 higher and 0.117 behind the pivot.
            s.Tail.Paint(Primary).Sphere(new Vector3(0, 0, -0.085f), new Vector3(0.05f, 0.052f, 0.1f), 4, 8);
            // The white tip starts at 0.13 back, well inside the fur that ends at 0.185, and runs
            // on to 0.22.
            s.Tail.Paint(D(White)).Sphere(new Vector3(0, 0, -0.175f), new Vector3(0.036f, 0.038f, 0.045f), 3, 8);
        }
    }

    /// <summary>Two round cheeks of lighter fur under the nose.</summary>
    static void Muzzle(FigureSculpt s, Color colour, float size, float below, Vector3? head = null)
    {
        // The fallback suits a head made without its own radii, as the bunny's is; Cat passes its
        // own.
        var r = head ?? new Vector3(0.13f, 0.12f, 0.118f);
        s.Head.Paint(colour);
        for (int side = -1; side <= 1; side += 2)
        {
            // Centres lie 0.8 of a radius from the middle, so the cheeks overlap and leave no gap.
            // For the bunny's size of 0.026 that is 0.0208.
            float x = side * size * 0.8f, y = C.Y + below;
            // Centres sit 0.008 under the face, so a cheek of size 0.026 bulges out by 0.0208 -
            // 0.008 = 0.0128.
            s.Head.Sphere(new Vector3(x, y, FaceZ(x, y, C, r) - 0.008f), new Vector3(size, size * 0.85f, size * 0.8f), 3, 6);
        }
    }
}
