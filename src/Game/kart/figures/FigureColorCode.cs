using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

/// <summary>
/// How a driver figure's vertex colours tell the Figure shader what to paint. One vertex colour (R, G, B, A):
/// <list type="bullet">
/// <item><b>G = 0, painted:</b> the surface takes the renderer's paint, lerp("_Color2", "_Color", R):
///   R = 1 is the first colour (a human's shirt; all of an animal's fur), R = 0 the second (a human's helmet or hat).</item>
/// <item><b>G = 1, fixed detail:</b> the surface takes <see cref="Palette"/>[round(B × 15)] (skin, eyes, hair,
///   noses, shoes...), whatever the paint. G between 0 and 1 blends paint and detail.</item>
/// <item>A is always 1.</item>
/// </list>
/// The result is then lit like any other surface. <see cref="Decode"/> is the reference the shader follows.
/// </summary>
public static class FigureColorCode
{
    public const int Black = 0, White = 1, SkinLight = 2, SkinMedium = 3, SkinDark = 4, HairBrown = 5, HairBlond = 6,
        HairGinger = 7, Charcoal = 8, Silver = 9, Pink = 10, Cream = 11, Orange = 12, Denim = 13, Gold = 14, Red = 15;

    /// <summary>The sixteen fixed detail colours, indexed by round(B × 15).</summary>
    public static readonly Color[] Palette =
    {
        new(0.06f, 0.06f, 0.08f), // black: eyes, noses
        new(1f, 1f, 1f),          // white: eye shine, teeth, gloves
        new(1f, 0.8f, 0.66f),     // light skin
        new(0.86f, 0.62f, 0.44f), // medium skin
        new(0.52f, 0.34f, 0.22f), // dark skin
        new(0.36f, 0.21f, 0.11f), // brown hair
        new(0.98f, 0.8f, 0.32f),  // blond hair
        new(0.9f, 0.4f, 0.12f),   // ginger hair
        new(0.17f, 0.18f, 0.22f), // charcoal: visors, shoes, belts
        new(0.74f, 0.77f, 0.82f), // silver: metal
        new(1f, 0.56f, 0.64f),    // pink: noses, inner ears, cheeks
        new(1f, 0.94f, 0.8f),     // cream: muzzles, bellies, horns
        new(1f, 0.58f, 0.08f),    // orange: beaks, feet
        new(0.2f, 0.31f, 0.56f),  // denim: trousers
        new(1f, 0.8f, 0.16f),     // gold
        new(0.88f, 0.14f, 0.14f), // red: tongues, lights
    };

    /// <summary>Vertex colour for the first paint colour ("_Color").</summary>
    public static readonly Color Primary = new(1, 0, 0);
    /// <summary>Vertex colour for the second paint colour ("_Color2").</summary>
    public static readonly Color Secondary = new(0, 0, 0);

    /// <summary>Vertex colour for a fixed detail colour of the palette.</summary>
    public static Color Detail(int paletteIndex)
    {
        if ((uint)paletteIndex >= (uint)Palette.Length) throw new ArgumentOutOfRangeException(nameof(paletteIndex));
        return new Color(0, 1, paletteIndex / 15f);
    }

    /// <summary>The surface colour a vertex shows with the renderer's two colours (before lighting).</summary>
    public static Color Decode(Color vertex, Color color, Color color2)
    {
        var paint = Color.Lerp(color2, color, vertex.R);
        var detail = Palette[Math.Clamp((int)MathF.Round(vertex.B * 15f), 0, Palette.Length - 1)];
        var c = Color.Lerp(paint, detail, vertex.G);
        return new Color(c.R, c.G, c.B, 1);
    }
}
