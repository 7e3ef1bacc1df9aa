using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using static Zoomvale.Game.Karts.FigureColorCode;

namespace Zoomvale.Game.Karts;

/// <summary>
/// The meshes of one figure while it is being modelled, one builder per moving part, each in its part's own
/// space: the upper body and the (still) legs from the hips (the seat contact point), the head from the neck, the arms from the shoulders
/// (hanging down −Y), the tail from its root. +Z is forward, +X the figure's right, +Y up.
/// Also the shared pieces the twenty designs are made of.
/// </summary>
internal sealed class FigureSculpt
{
    // Toy proportions: a head as wide as the whole torso is tall.
    public const float NeckY = 0.2f;
    public const float ShoulderX = 0.097f, ShoulderY = 0.165f;
    public const float ArmLength = 0.135f;
    public static readonly Vector3 HeadCenter = new(0, 0.13f, 0.005f);
    public static readonly Vector3 HeadRadii = new(0.125f, 0.12f, 0.115f);
    public static readonly Vector3 TailRoot = new(0, 0.05f, -0.075f);

    public readonly MeshBuilder Body, Legs, Head, LeftArm, RightArm, Tail;

    /// <param name="far">The coarse copy seen from afar (<see cref="ModelParts.Builder"/>).</param>
    public FigureSculpt(bool far = false)
    {
        Body = ModelParts.Builder(far);
        Legs = ModelParts.Builder(far);
        Head = ModelParts.Builder(far);
        LeftArm = ModelParts.Builder(far);
        RightArm = ModelParts.Builder(far);
        Tail = ModelParts.Builder(far);
    }

    public bool HasTail => Tail.VertexCount > 0;

    /// <summary>Front surface of the head ellipsoid at (x, y) in head space: where faces go.</summary>
    public static float FaceZ(float x, float y, Vector3 center, Vector3 radii)
    {
        float u = x / radii.X, v = (y - center.Y) / radii.Y;
        return center.Z + radii.Z * MathF.Sqrt(MathF.Max(0, 1 - u * u - v * v));
    }

    public static float FaceZ(float x, float y) => FaceZ(x, y, HeadCenter, HeadRadii);

    // ---------------------------------------------------------------- bodies

    /// <summary>A seated person: torso, neck, thighs forward, shins down, shoes; sleeves and hands on both arms.</summary>
    public void HumanBody(Color top, Color trousers, int skin, int shoes = Charcoal, Color? hands = null)
    {
        var b = Body;
        b.Paint(top);
        using (b.Place(new Vector3(0, 0.015f, 0), default, new Vector3(1, 1, 0.78f)))
            b.Cylinder(Vector3.Zero, 0.087f, 0.072f, 0.175f, 8);
        b.Paint(Detail(skin)).Cylinder(new Vector3(0, 0.18f, 0), 0.03f, 0.03f, 0.03f, 6);
        SeatedLegs(trousers, Detail(shoes), 0.038f);
        Arms(top, hands ?? Detail(skin), 0.027f, 0.034f);
    }

    /// <summary>A seated animal: a round furry body with an optional lighter belly, stubby legs and arms; paws and feet in fur unless given.</summary>
    public void AnimalBody(Color? belly = null, Color? hands = null, Color? feet = null, float chubby = 1f)
    {
        var b = Body;
        var fur = Primary;
        b.Paint(fur).Sphere(new Vector3(0, 0.1f, 0), new Vector3(0.088f * chubby, 0.1f, 0.075f * chubby), 4, 8);
        if (belly is Color bellyColor)
            b.Paint(bellyColor).Sphere(new Vector3(0, 0.085f, 0.03f * chubby), new Vector3(0.062f * chubby, 0.072f, 0.052f * chubby), 4, 8);
        SeatedLegs(fur, feet ?? fur, 0.04f);
        Arms(fur, hands ?? fur, 0.03f, 0.036f);
    }

    void SeatedLegs(Color trousers, Color feet, float thickness)
    {
        var b = Legs;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.046f;
            b.Paint(trousers);
            b.Tube(new Vector3(x, 0.035f, -0.01f), new Vector3(x, 0.035f, 0.15f), thickness, thickness * 0.92f, 6);
            b.Tube(new Vector3(x, 0.035f, 0.15f), new Vector3(x, -0.06f, 0.165f), thickness * 0.92f, thickness * 0.85f, 6);
            b.Paint(feet).Box(new Vector3(x, -0.075f, 0.185f), new Vector3(0.066f, 0.04f, 0.1f));
        }
    }

    void Arms(Color sleeve, Color hand, float radius, float handRadius)
    {
        foreach (var arm in new[] { LeftArm, RightArm })
        {
            arm.Paint(sleeve).Tube(Vector3.Zero, new Vector3(0, -ArmLength + handRadius, 0), radius * 1.1f, radius, 6);
            arm.Paint(hand).Sphere(new Vector3(0, -ArmLength, 0), new Vector3(handRadius), 3, 6);
        }
    }

    // ---------------------------------------------------------------- heads

    /// <summary>A round face with ears, big eyes with a shine, rosy cheeks and a small smile.</summary>
    public void HumanHead(int skin, bool ears = true)
    {
        var h = Head;
        h.Paint(Detail(skin)).Sphere(HeadCenter, HeadRadii, 6, 10);
        if (ears)
            for (int side = -1; side <= 1; side += 2)
                h.Sphere(HeadCenter + new Vector3(side * 0.122f, -0.01f, 0), new Vector3(0.02f, 0.03f, 0.02f), 3, 6);
        Eyes(0.045f, HeadCenter.Y, 1f);
        Cheeks(0.074f, HeadCenter.Y - 0.032f);
        Smile(HeadCenter.Y - 0.05f, 0.024f);
    }

    /// <summary>An animal's head: a furry ball, optionally squashed or widened, with big eyes unless the design places its own.</summary>
    public void AnimalHead(Vector3? radii = null, float eyeSpacing = 0.05f, float eyeSize = 1.1f, float eyeRaise = 0.005f, bool eyes = true)
    {
        var r = radii ?? new Vector3(0.13f, 0.12f, 0.118f);
        Head.Paint(Primary).Sphere(HeadCenter, r, 6, 10);
        if (eyes) Eyes(eyeSpacing, HeadCenter.Y + eyeRaise, eyeSize, r);
    }

    public void Eyes(float spacing, float y, float size, Vector3? headRadii = null)
    {
        var radii = headRadii ?? HeadRadii;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * spacing;
            float z = FaceZ(x, y, HeadCenter, radii) - 0.004f;
            Eye(new Vector3(x, y, z), size);
        }
    }

    public void Eye(Vector3 at, float size)
    {
        Head.Paint(Detail(Black)).Sphere(at, new Vector3(0.019f, 0.027f, 0.012f) * size, 3, 6);
        Head.Paint(Detail(White)).Sphere(at + new Vector3(0.006f, 0.01f, 0.009f) * size, new Vector3(0.0065f * size), 2, 4);
    }

    public void Cheeks(float spacing, float y)
    {
        Head.Paint(Detail(Pink));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * spacing;
            Head.Sphere(new Vector3(x, y, FaceZ(x, y) - 0.006f), new Vector3(0.02f, 0.012f, 0.008f), 2, 6);
        }
    }

    /// <summary>The lower half of a thin ring on the face.</summary>
    public void Smile(float y, float width, int colour = Black, Vector3? headRadii = null)
    {
        float z = FaceZ(0, y, HeadCenter, headRadii ?? HeadRadii) - 0.001f;
        using (Head.Place(new Vector3(0, y + width * 0.3f, z), new Vector3(90, 0, 0)))
            Head.Paint(Detail(colour)).Torus(Vector3.Zero, width, 0.0055f, 6, 3, 180);
    }

    /// <summary>Hair (or a cap) over the top and back of the head, its front edge above the eyes.</summary>
    public void HairCap(Color colour, float grow = 1.08f, float reachDegrees = 100, float tiltBack = 32)
    {
        using (Head.Place(HeadCenter + new Vector3(0, 0.004f, -0.006f), new Vector3(-tiltBack, 0, 0)))
            Head.Paint(colour).Dome(Vector3.Zero, HeadRadii * grow, reachDegrees, 5, 12);
    }

    /// <summary>A ring hugging the head <paramref name="above"/> its centre (headbands, hat bands, rims), tilted back a little.</summary>
    public void Band(Color colour, float above, float grow, float thickness, float tiltBack = 12)
    {
        float v = Math.Clamp(above / HeadRadii.Y, -0.95f, 0.95f);
        float radius = HeadRadii.X * MathF.Sqrt(1 - v * v) * grow;
        using (Head.Place(HeadCenter + new Vector3(0, 0, -0.004f), new Vector3(-tiltBack, 0, 0)))
            Head.Paint(colour).Torus(new Vector3(0, above, 0), radius, thickness, 14, 4);
    }

    /// <summary>Two round or flat lenses over the eyes, with a bridge and arms back to the ears.</summary>
    public void Glasses(Color frame, bool dark)
    {
        float y = HeadCenter.Y + 0.004f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.046f, z = FaceZ(x, y) + 0.006f;
            if (dark)
            {
                Head.Paint(frame).Sphere(new Vector3(x, y, z), new Vector3(0.038f, 0.027f, 0.01f), 2, 8);
                Head.Paint(Detail(White)).Sphere(new Vector3(x + 0.012f, y + 0.01f, z + 0.008f), new Vector3(0.007f), 2, 4);
            }
            else
                using (Head.Place(new Vector3(x, y, z), new Vector3(90, 0, 0)))
                    Head.Paint(frame).Torus(Vector3.Zero, 0.031f, 0.0048f, 10, 3);
            Head.Paint(frame).Box(new Vector3(side * 0.1f, y + 0.005f, 0.06f), new Vector3(0.008f, 0.008f, 0.09f));
        }
        Head.Paint(frame).Box(new Vector3(0, y + 0.008f, FaceZ(0, y) + 0.006f), new Vector3(0.03f, 0.008f, 0.008f));
    }

    public void Nose(Vector3 at, Vector3 radii, Color colour) => Head.Paint(colour).Sphere(at, radii, 3, 6);

    /// <summary>A moustache of two tilted lobes under the nose.</summary>
    public void Moustache(Color colour, float y, float size = 1f)
    {
        Head.Paint(colour);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.022f * size;
            using (Head.Place(new Vector3(x, y, FaceZ(x, y) + 0.002f), new Vector3(0, 0, side * 14)))
                Head.Sphere(Vector3.Zero, new Vector3(0.026f, 0.011f, 0.012f) * size, 2, 6);
        }
    }

    /// <summary>A pointed ear standing on the head (cats, foxes, pigs): a three-sided cone with a pink inside.</summary>
    public void PointedEar(int side, Vector3 at, float height, float width, float outward, float forward = 0, Color? inner = null)
    {
        using (Head.Place(at, new Vector3(forward, 0, -side * outward)))
        using (Head.Place(Vector3.Zero, new Vector3(0, 90, 0))) // a flat side to the front
        {
            Head.Paint(Primary).Cylinder(Vector3.Zero, width, 0, height, 3);
            if (inner is Color c)
                Head.Paint(c).Cylinder(new Vector3(-width * 0.32f, 0.004f, 0), width * 0.55f, 0, height * 0.75f, 3); // −X faces front here
        }
    }

    /// <summary>Fixed detail colour by palette index.</summary>
    public static Color D(int paletteIndex) => Detail(paletteIndex);
}
