using Raylib_cs;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Desktop.Text;

/// <summary>
/// The game's faces, rasterised into atlases, and the metrics read from the same files for layout.
/// <see cref="BeginLoad"/> may run before the window exists: it reads the files and rasterises the atlases the
/// first screens show on worker threads, while the window opens. <see cref="Load"/> (after the window) waits for
/// the metrics. Each atlas becomes a texture the first time text needs it; the Chinese atlas is rasterised only
/// once the first frame is out (<see cref="PrepareRest"/>) or when a Chinese name shows first. Unload before the
/// window closes.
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

    static readonly LazyAtlas[]?[] atlases = new LazyAtlas[FontFiles.FaceCount][];
    static TrueTypeMetrics? metrics;
    static Loading? loading;
    static Texture2D coin, placeholder;

    /// <summary>The files being read and the first atlases being rasterised, between <see cref="BeginLoad"/> and <see cref="Load"/>.</summary>
    sealed record Loading(string Folder, Task<LazyAtlas[]>[] Faces, Task<Image> CoinImage);

    public static bool IsLoaded => metrics != null;

    /// <summary>Metrics of the loaded faces: lay labels out with these so that they match what is drawn.</summary>
    public static TrueTypeMetrics Metrics => metrics ?? throw new InvalidOperationException("FontLibrary.Load has not been called.");

    /// <summary>The coin icon that "&lt;sprite=0&gt;" shows, for anything else that wants it (made when first asked for).</summary>
    public static Texture2D CoinTexture => SpriteTexture(0);

    /// <summary>
    /// Starts reading the faces from a content folder (or its fonts folder) and rasterising the atlases of the
    /// Western faces, on worker threads; needs no window. Anything loaded before is unloaded.
    /// </summary>
    public static void BeginLoad(string contentFolder)
    {
        Unload();
        string folder = FontFiles.ResolveFolder(contentFolder);
        var faces = new Task<LazyAtlas[]>[FontFiles.FaceCount];
        for (int f = 0; f < faces.Length; f++)
        {
            var face = (FontFace)f;
            string path = Path.Combine(folder, FontFiles.FileName(face));
            faces[f] = Task.Run(() => ReadFace(face, path));
        }
        loading = new Loading(folder, faces, Task.Run(TextSprites.CoinImage));
    }

    /// <summary>
    /// Loads the faces from a content folder (or its fonts folder), going on with a <see cref="BeginLoad"/> of the
    /// same folder; otherwise loading again reloads them. Needs no window (the textures are made as text is drawn,
    /// which does), and may run on another thread than the window's, as long as nothing draws meanwhile.
    /// Throws <see cref="FontFileException"/>, naming the file, when a font file cannot be read or used.
    /// </summary>
    public static void Load(string contentFolder)
    {
        if (loading is null || loading.Folder != FontFiles.ResolveFolder(contentFolder)) BeginLoad(contentFolder);
        var faces = loading!.Faces;
        try
        {
            for (int f = 0; f < faces.Length; f++) atlases[f] = faces[f].GetAwaiter().GetResult();
        }
        catch
        {
            Unload();
            throw;
        }
        metrics = new TrueTypeMetrics(Face(FontFace.Body), Face(FontFace.BodyBold), Face(FontFace.RacingSansOne), Face(FontFace.NotoSansChinese));
    }

    static TrueTypeFont Face(FontFace face) => atlases[(int)face]![0].Metrics;

    /// <summary>Loads the faces copied next to the program (content/fonts).</summary>
    public static void LoadDefault() => Load(FontFiles.DefaultFolder);

    /// <summary>Starts rasterising, on a worker thread, every atlas that has not begun (the Chinese one): call once the first frame is out.</summary>
    public static void PrepareRest()
    {
        foreach (var forFace in atlases)
            foreach (var atlas in forFace ?? [])
                atlas.StartRasterising();
    }

    /// <summary>
    /// Waits for the outlines that text has asked for and that are still being baked (until then outlines are drawn
    /// as copies of their glyphs, which look all but the same): for pictures that must not depend on the timing.
    /// </summary>
    public static void FinishOutlines()
    {
        foreach (var forFace in atlases)
            foreach (var atlas in forFace ?? [])
                atlas.FinishOutlines();
    }

    /// <summary>Whether any atlas of a face is being rasterised or is done.</summary>
    internal static bool Rasterising(FontFace face) => atlases[(int)face]?.Any(a => a.IsRasterising) ?? false;

    /// <summary>How many atlases are textures by now, and how many there are.</summary>
    internal static (int made, int all) AtlasCounts()
    {
        int made = 0, all = 0;
        foreach (var forFace in atlases)
            foreach (var atlas in forFace ?? [])
            {
                all++;
                if (atlas.IsMade) made++;
            }
        return (made, all);
    }

    public static void Unload()
    {
        if (loading is { } pending)
        {
            // What Load never took is freed once it is done: none of it is a texture yet.
            for (int f = 0; f < pending.Faces.Length; f++)
                if (atlases[f] == null)
                    pending.Faces[f].ContinueWith(static t => { foreach (var a in t.IsCompletedSuccessfully ? t.Result : []) a.Unload(); }, TaskScheduler.Default);
            if (coin.Id == 0) pending.CoinImage.ContinueWith(static t => { if (t.IsCompletedSuccessfully) Raylib.UnloadImage(t.Result); }, TaskScheduler.Default);
            loading = null;
        }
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
    internal static FaceAtlas? Atlas(FontFace face, float emPixels, int codepoint, out AtlasGlyph glyph) => Atlas(face, emPixels, codepoint, out glyph, out _);

    /// <param name="index">The glyph's place in the atlas and in its outlines.</param>
    internal static FaceAtlas? Atlas(FontFace face, float emPixels, int codepoint, out AtlasGlyph glyph, out int index)
    {
        glyph = default;
        index = -1;
        var forFace = atlases[(int)face];
        if (forFace == null) return null;
        // The first atlas at least as big as the drawn size (less a little: slight upscaling does not show), else the biggest.
        for (int i = 0; i < forFace.Length; i++)
        {
            var atlas = forFace[i];
            if ((atlas.EmPixels >= emPixels * 0.8f || i == forFace.Length - 1) && atlas.Holds(codepoint))
                return Glyph(atlas.Made(), codepoint, out glyph, out index);
        }
        return forFace[0].Holds(codepoint) ? Glyph(forFace[0].Made(), codepoint, out glyph, out index) : null;
    }

    static FaceAtlas? Glyph(FaceAtlas atlas, int codepoint, out AtlasGlyph glyph, out int index) => atlas.TryGet(codepoint, out glyph, out index) ? atlas : null;

    internal static Texture2D SpriteTexture(int index)
    {
        if (index == 0)
        {
            if (coin.Id == 0 && loading != null) coin = TextSprites.ToTexture(loading.CoinImage.GetAwaiter().GetResult());
            return coin;
        }
        if (placeholder.Id == 0 && IsLoaded) placeholder = TextSprites.MakePlaceholder();
        return placeholder;
    }

    /// <summary>A face's file read and its atlases planned (worker thread); the Western faces' rasterising begins.</summary>
    static LazyAtlas[] ReadFace(FontFace face, string path)
    {
        byte[] file = TrueTypeFont.ReadFile(path);
        var font = TrueTypeFont.FromBytes(file, path);
        string name = Path.GetFileName(path);
        LazyAtlas[] forFace = face switch
        {
            FontFace.NotoSansChinese => [new(file, name, font, ChineseEmPixels, AllCodepoints(font))],
            FontFace.RacingSansOne =>
            [
                new(file, name, font, BodyEmPixels, WesternCodepoints(font)),
                new(file, name, font, DisplayBigEmPixels, Range(font, 0x20, 0x7E)),
            ],
            _ => [new(file, name, font, BodyEmPixels, WesternCodepoints(font))],
        };
        if (face != FontFace.NotoSansChinese)
            foreach (var atlas in forFace) atlas.StartRasterising();
        return forFace;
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
