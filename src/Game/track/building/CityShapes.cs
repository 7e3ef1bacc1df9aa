/*
 * Builds the pieces of a lit town in a ShapeKit: solid walls first, then thin panels just outside
 * them for windows, shop front and pictures. Whatever should shine is drawn inside a using block
 * on k.Glowing(), and disposing of it ends the glow, so a part moved in or out of such a block
 * changes how it is lit. Tower and Shop share the window grid in Windows, while FarTower draws
 * plain bands instead. The number of random draws depends on earlier results, such as which
 * windows are lit, so one changed draw can alter the rest of a building.
 */
using System.Numerics;
using Zoomvale.Platform;
using static Zoomvale.Game.Track.Building.ShapeKit;

namespace Zoomvale.Game.Track.Building;

/// <summary>A town at dusk: towers and shops with lit windows, street lamps and billboards (front towards +z).</summary>
internal static class CityShapes
{
    /// <summary>
    /// Storey is the height step between rows of windows and WindowEvery the distance between
    /// columns. Tower also derives its height from Storey, so walls and rows grow together.
    /// </summary>
    const float Storey = 3f, WindowEvery = 2.4f;

    /// <summary>An office or flat tower: a box in a wall colour, a grid of windows (some lit), a parapet and roof clutter.</summary>
    public static void Tower(ShapeKit k, TrackPalette p, Random rng)
    {
        var wall = Pick(p.Walls, rng);
        float w = Range(rng, 6f, 9f), d = Range(rng, 6f, 9f);
        // The upper bound is exclusive: 5 to 11 storeys, which makes the walls 16 to 34 high. The
        // extra 1 keeps the top row, ending 0.4 below storeys * Storey, clear of the parapet.
        int storeys = rng.Next(5, 12);
        float h = storeys * Storey + 1f;
        k.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d), wall);
        Windows(k, p, rng, w, d, storeys, wall, litShare: Range(rng, 0.3f, 0.6f));
        k.Box(new Vector3(0, h + 0.25f, 0), new Vector3(w + 0.3f, 0.5f, d + 0.3f), Shade(wall, 0.8f));
        // Either a drum, kept within the middle half of the roof so that it stays off the edge, or
        // a mast with a warning light.
        if (rng.Next(2) == 0)
            k.Cylinder(new Vector3(Range(rng, -w / 4, w / 4), h + 0.5f, Range(rng, -d / 4, d / 4)), 1.1f, 1.1f, 1.8f, 6, Shade(p.Trunk, 0.9f));
        else
        {
            k.Cylinder(new Vector3(0, h + 0.5f, 0), 0.08f, 0.05f, 4f, 4, Color.Gray(0.8f), topCap: false);
            // The light spans h + 4.45 to h + 4.75 and so encloses the mast's tip at h + 4.5.
            using (k.Glowing()) k.Box(new Vector3(0, h + 4.6f, 0), new Vector3(0.3f, 0.3f, 0.3f), new Color(1f, 0.2f, 0.15f), bottom: true);
        }
    }

    /// <summary>The cheap tower of the far skyline: a box with bands of lit windows.</summary>
    public static void FarTower(ShapeKit k, TrackPalette p, Random rng)
    {
        var wall = Shade(Pick(p.Walls, rng), 0.8f);
        float w = Range(rng, 6f, 10f), d = Range(rng, 6f, 10f), h = Range(rng, 18f, 46f);
        k.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d), wall);
        // Bands start at 3 to 7 and climb by a fresh 6 to 11 each time. Stopping at h - 2 keeps a
        // band's 0.9 height below the roof edge, and as walls are at least 18 high there is at
        // least one band.
        using (k.Glowing())
            for (float y = Range(rng, 3f, 7f); y < h - 2; y += Range(rng, 6f, 11f))
            {
                // One shade is drawn per band and used on all four sides, so the band reads as a
                // single lit floor.
                var lit = Shade(p.Light, Range(rng, 0.7f, 1f));
                k.Panel(new Vector3(-w / 2 + 0.6f, y, d / 2 + 0.03f), new Vector3(w / 2 - 0.6f, y, d / 2 + 0.03f), new Vector3(w / 2 - 0.6f, y + 0.9f, d / 2 + 0.03f), new Vector3(-w / 2 + 0.6f, y + 0.9f, d / 2 + 0.03f), Vector3.UnitZ, lit);
                k.Panel(new Vector3(-w / 2 + 0.6f, y, -d / 2 - 0.03f), new Vector3(w / 2 - 0.6f, y, -d / 2 - 0.03f), new Vector3(w / 2 - 0.6f, y + 0.9f, -d / 2 - 0.03f), new Vector3(-w / 2 + 0.6f, y + 0.9f, -d / 2 - 0.03f), -Vector3.UnitZ, lit);
                k.Panel(new Vector3(w / 2 + 0.03f, y, -d / 2 + 0.6f), new Vector3(w / 2 + 0.03f, y, d / 2 - 0.6f), new Vector3(w / 2 + 0.03f, y + 0.9f, d / 2 - 0.6f), new Vector3(w / 2 + 0.03f, y + 0.9f, -d / 2 + 0.6f), Vector3.UnitX, lit);
                k.Panel(new Vector3(-w / 2 - 0.03f, y, -d / 2 + 0.6f), new Vector3(-w / 2 - 0.03f, y, d / 2 - 0.6f), new Vector3(-w / 2 - 0.03f, y + 0.9f, d / 2 - 0.6f), new Vector3(-w / 2 - 0.03f, y + 0.9f, -d / 2 + 0.6f), -Vector3.UnitX, lit);
            }
    }

    /// <summary>A two-storey shop: a glowing shop window under a striped awning, lit windows above, a sign on the roof.</summary>
    public static void Shop(ShapeKit k, TrackPalette p, Random rng)
    {
        var wall = Pick(p.Walls, rng);
        float w = Range(rng, 5f, 7f), d = Range(rng, 5f, 6.5f), h = 6.6f;
        k.Box(new Vector3(0, h / 2, 0), new Vector3(w, h, d), wall);
        // Starting at storey 1 leaves the ground floor to the shop front. The single row then
        // spans 4.1 to 5.6, above the awning that meets the wall at 3.0.
        Windows(k, p, rng, w, d, 2, wall, litShare: 0.6f, fromStorey: 1);
        float z = d / 2 + 0.03f;
        using (k.Glowing())
            k.Panel(new Vector3(-w / 2 + 0.5f, 0.3f, z), new Vector3(w / 2 - 0.5f, 0.3f, z), new Vector3(w / 2 - 0.5f, 2.4f, z), new Vector3(-w / 2 + 0.5f, 2.4f, z), Vector3.UnitZ, Shade(p.Light, 0.95f));
        var stripe = Pick(p.Accent, rng);
        int stripes = 6;
        for (int s = 0; s < stripes; s++)
        {
            float x0 = -w / 2 + w * s / stripes, x1 = -w / 2 + w * (s + 1) / stripes;
            // The awning drops 0.5 over a reach of 1.3. The normal (0, 1, 0.4) is close to that
            // slope's own direction, 0.5 / 1.3 = 0.38, so the light falls on it as on a tilted
            // cloth.
            k.Panel(new Vector3(x0, 3.0f, d / 2), new Vector3(x1, 3.0f, d / 2), new Vector3(x1, 2.5f, d / 2 + 1.3f), new Vector3(x0, 2.5f, d / 2 + 1.3f), new Vector3(0, 1, 0.4f), s % 2 == 0 ? stripe : Color.Gray(0.96f));
        }
        using (k.Glowing()) k.Box(new Vector3(0, h + 0.7f, d / 2 - 0.4f), new Vector3(w * 0.6f, 1.1f, 0.2f), Pick(p.Accent, rng), bottom: true);
    }

    /// <summary>A street lamp: a dark post with a glowing lantern.</summary>
    public static void StreetLamp(ShapeKit k, TrackPalette p, Random rng)
    {
        var iron = Color.Gray(0.16f);
        // The post starts 0.8 below the origin, so ground that dips a little does not bare its
        // foot; its top is at 4.7, inside the plate under the lantern.
        k.Cylinder(new Vector3(0, -0.8f, 0), 0.12f, 0.08f, 5.5f, 5, iron, topCap: false);
        k.Box(new Vector3(0, 4.75f, 0), new Vector3(0.5f, 0.12f, 0.5f), iron);
        using (k.Glowing()) k.Box(new Vector3(0, 5.05f, 0), new Vector3(0.38f, 0.5f, 0.38f), p.Light);
        k.Cylinder(new Vector3(0, 5.3f, 0), 0.34f, 0f, 0.3f, 4, iron, topCap: false);
    }

    /// <summary>A billboard on two legs, its picture lit.</summary>
    public static void Billboard(ShapeKit k, TrackPalette p, Random rng)
    {
        var steel = Color.Gray(0.35f);
        for (int x = -1; x <= 1; x += 2) k.Box(new Vector3(x * 2.2f, 2.2f, 0), new Vector3(0.25f, 4.4f, 0.25f), steel);
        k.Box(new Vector3(0, 5.4f, -0.1f), new Vector3(6.4f, 2.8f, 0.2f), steel);
        var a = Pick(p.Accent, rng);
        var b = Pick(p.Accent, rng);
        using (k.Glowing())
        {
            // Two layers, 0.02 and 0.05 in front of the board, so that neither flickers against
            // what lies behind it.
            k.Panel(new Vector3(-3f, 4.2f, 0.02f), new Vector3(3f, 4.2f, 0.02f), new Vector3(3f, 6.6f, 0.02f), new Vector3(-3f, 6.6f, 0.02f), Vector3.UnitZ, a);
            // Both colours come from the same list and can match; near-white then keeps the inner
            // shape visible.
            k.Panel(new Vector3(-2.2f, 4.8f, 0.05f), new Vector3(0.6f, 4.8f, 0.05f), new Vector3(0.6f, 6.0f, 0.05f), new Vector3(-2.2f, 6.0f, 0.05f), Vector3.UnitZ, b == a ? Color.Gray(0.97f) : b);
        }
    }

    /// <summary>Windows on all four sides, a storey apart; a share of them lit.</summary>
    static void Windows(ShapeKit k, TrackPalette p, Random rng, float w, float d, int storeys, Color wall, float litShare, int fromStorey = 0)
    {
        var dark = Shade(Color.Lerp(wall, new Color(0.2f, 0.26f, 0.4f), 0.7f), 0.7f);
        for (int side = 0; side < 4; side++)
        {
            float along = side % 2 == 0 ? w : d, out0 = (side % 2 == 0 ? d : w) / 2 + 0.03f;
            // Leaves 1 free along the wall and rounds down, with at least one column. A wall of 8
            // gives 7 / 2.4 = 2.9, so 2 columns, centred at -1.2 and 1.2.
            int columns = Math.Max(1, (int)((along - 1f) / WindowEvery));
            float start = -(columns - 1) * WindowEvery / 2;
            for (int s = fromStorey; s < storeys; s++)
                for (int c = 0; c < columns; c++)
                {
                    float x = start + c * WindowEvery, y = 1.1f + s * Storey;
                    // Drawn for each window, so litShare is a chance and not an exact count. A lit
                    // window draws once more for its brightness.
                    bool lit = rng.NextDouble() < litShare;
                    // Works out the corner as if on the +z wall, then turns it by quarter turns
                    // about y for the other sides, so left and right stay the same seen from
                    // outside. On side 1, (0.55, 1.1, 4.03) becomes (4.03, 1.1, -0.55).
                    Vector3 Corner(float u, float v)
                    {
                        var q = new Vector3(x + u, y + v, out0);
                        return side switch { 0 => q, 1 => new(q.Z, q.Y, -q.X), 2 => new(-q.X, q.Y, -q.Z), _ => new(-q.Z, q.Y, q.X) };
                    }
                    var outward = side switch { 0 => Vector3.UnitZ, 1 => Vector3.UnitX, 2 => -Vector3.UnitZ, _ => -Vector3.UnitX };
                    // The glow is opened per window, since lit and dark ones alternate freely and
                    // the dark ones must stay outside it.
                    if (lit)
                        using (k.Glowing()) k.Panel(Corner(-0.55f, 0), Corner(0.55f, 0), Corner(0.55f, 1.5f), Corner(-0.55f, 1.5f), outward, Shade(p.Light, Range(rng, 0.75f, 1f)));
                    else k.Panel(Corner(-0.55f, 0), Corner(0.55f, 0), Corner(0.55f, 1.5f), Corner(-0.55f, 1.5f), outward, dark);
                }
        }
    }
}
