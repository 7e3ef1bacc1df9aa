using Raylib_cs;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Desktop.Text;

/// <summary>
/// The game's faces, rasterised once into atlases, and the metrics read from the same files for layout.
/// Load after the window exists (atlases are textures) and unload before it closes.
/// </summary>
public static class FontLibrary
{
    // Atlas sizes as pixels per em. Display text in Racing Sans One runs up to the countdown's 244 units, so it also
    // gets a big atlas of the plain ASCII characters; Chinese is only ever shown in names at body sizes.
    const float BodyEmPixels = 64;
    const float DisplayBigEmPixels = 160;
    const float ChineseEmPixels = 48;

    // Western faces bake the characters most text can hold: ASCII, Latin-1 and common punctuation.
    static readonly int[] WesternExtras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122];

    static readonly FaceAtlas[]?[] atlases = new FaceAtlas[FontFiles.FaceCount][];
    static TrueTypeMetrics? metrics;
    static Texture2D coin, placeholder;

    public static bool IsLoaded => metrics != null;

    /// <summary>Metrics of the loaded faces: lay labels out with these so that they match what is drawn.</summary>
    public static TrueTypeMetrics Metrics => metrics ?? throw new InvalidOperationException("FontLibrary.Load has not been called.");

    /// <summary>The coin icon that "&lt;sprite=0&gt;" shows, for anything else that wants it.</summary>
    public static Texture2D CoinTexture => coin;

    /// <summary>Loads the faces from a content folder (or its fonts folder). Loading again reloads them.</summary>
    public static void Load(string contentFolder)
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Open the window before loading fonts: their atlases are textures.");
        Unload();
        string folder = FontFiles.ResolveFolder(contentFolder);
        var loaded = TrueTypeMetrics.Load(folder);
        try
        {
            for (int f = 0; f < FontFiles.FaceCount; f++)
            {
                var face = (FontFace)f;
                string path = Path.Combine(folder, FontFiles.FileName(face));
                var font = loaded.Font(face);
                atlases[f] = face switch
                {
                    FontFace.NotoSansChinese => [Bake(path, font, ChineseEmPixels, AllCodepoints(font))],
                    FontFace.RacingSansOne =>
                    [
                        Bake(path, font, BodyEmPixels, WesternCodepoints(font)),
                        Bake(path, font, DisplayBigEmPixels, Range(font, 0x20, 0x7E)),
                    ],
                    _ => [Bake(path, font, BodyEmPixels, WesternCodepoints(font))],
                };
            }
            coin = TextSprites.MakeCoin();
            placeholder = TextSprites.MakePlaceholder();
        }
        catch
        {
            Unload();
            throw;
        }
        metrics = loaded;
    }

    /// <summary>Loads the faces copied next to the program (content/fonts).</summary>
    public static void LoadDefault() => Load(FontFiles.DefaultFolder);

    public static void Unload()
    {
        for (int f = 0; f < atlases.Length; f++)
        {
            foreach (var atlas in atlases[f] ?? []) atlas.Unload();
            atlases[f] = null;
        }
        if (coin.Id != 0) Raylib.UnloadTexture(coin);
        if (placeholder.Id != 0) Raylib.UnloadTexture(placeholder);
        coin = placeholder = default;
        metrics = null;
    }

    /// <summary>The atlas to draw a face with at a size of <paramref name="emPixels"/> on screen, holding the codepoint.</summary>
    internal static FaceAtlas? Atlas(FontFace face, float emPixels, int codepoint, out AtlasGlyph glyph)
    {
        glyph = default;
        var forFace = atlases[(int)face];
        if (forFace == null) return null;
        // The first atlas at least as big as the drawn size (less a little: slight upscaling does not show), else the biggest.
        for (int i = 0; i < forFace.Length; i++)
        {
            var atlas = forFace[i];
            if ((atlas.EmPixels >= emPixels * 0.8f || i == forFace.Length - 1) && atlas.TryGet(codepoint, out glyph)) return atlas;
        }
        return forFace[0].TryGet(codepoint, out glyph) ? forFace[0] : null;
    }

    internal static Texture2D SpriteTexture(int index) => index == 0 ? coin : placeholder;

    static FaceAtlas Bake(string path, TrueTypeFont font, float emPixels, int[] codepoints)
    {
        // raylib sizes fonts by their ascender-to-descender height, not by the em.
        int pixelHeight = (int)MathF.Round(emPixels * (font.HheaAscender - font.HheaDescender) / font.UnitsPerEm);
        return new FaceAtlas(path, font, pixelHeight, codepoints);
    }

    static int[] AllCodepoints(TrueTypeFont font)
    {
        var list = new List<int>();
        font.GetCodepoints(list);
        return [.. list];
    }

    static int[] WesternCodepoints(TrueTypeFont font)
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0xFF; c++)
            if ((c <= 0x7E || c >= 0xA0) && font.HasGlyph(c)) list.Add(c);
        foreach (int c in WesternExtras)
            if (font.HasGlyph(c)) list.Add(c);
        return [.. list];
    }

    static int[] Range(TrueTypeFont font, int first, int last) =>
        Enumerable.Range(first, last - first + 1).Where(font.HasGlyph).ToArray();
}
