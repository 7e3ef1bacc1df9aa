namespace Zoomvale.Platform.UI.Text;

/// <summary>
/// Font metrics read from the game's font files, so that headless runs lay text out exactly as the window does.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    readonly TrueTypeFont[] fonts = new TrueTypeFont[FontFiles.FaceCount];

    public TrueTypeMetrics(TrueTypeFont body, TrueTypeFont bodyBold, TrueTypeFont racingSansOne, TrueTypeFont notoSansChinese)
    {
        fonts[(int)FontFace.Body] = body;
        fonts[(int)FontFace.BodyBold] = bodyBold;
        fonts[(int)FontFace.RacingSansOne] = racingSansOne;
        fonts[(int)FontFace.NotoSansChinese] = notoSansChinese;
    }

    /// <summary>Loads the four faces from a content folder or its fonts folder.</summary>
    public static TrueTypeMetrics Load(string folder)
    {
        string fontsFolder = FontFiles.ResolveFolder(folder);
        TrueTypeFont Read(FontFace face) => TrueTypeFont.Load(Path.Combine(fontsFolder, FontFiles.FileName(face)));
        return new TrueTypeMetrics(Read(FontFace.Body), Read(FontFace.BodyBold), Read(FontFace.RacingSansOne), Read(FontFace.NotoSansChinese));
    }

    /// <summary>Loads the faces copied next to the running program.</summary>
    public static TrueTypeMetrics LoadDefault() => Load(FontFiles.DefaultFolder);

    public TrueTypeFont Font(FontFace face) => fonts[(int)face];

    public float Advance(FontFace face, int codepoint, float size)
    {
        var font = fonts[(int)face];
        return font.Advance(codepoint) * size / font.UnitsPerEm;
    }

    public float Ascent(FontFace face, float size)
    {
        var font = fonts[(int)face];
        return font.Ascender * size / font.UnitsPerEm;
    }

    public float Descent(FontFace face, float size)
    {
        var font = fonts[(int)face];
        return font.Descender * size / font.UnitsPerEm;
    }

    public float LineHeight(FontFace face, float size)
    {
        var font = fonts[(int)face];
        return (font.Ascender + font.Descender + font.LineGap) * size / font.UnitsPerEm;
    }

    public bool HasGlyph(FontFace face, int codepoint) => fonts[(int)face].HasGlyph(codepoint);
}
