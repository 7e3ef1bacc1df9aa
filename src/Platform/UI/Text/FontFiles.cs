namespace Zoomvale.Platform.UI.Text;

/// <summary>Where each face lives: file names inside the content's fonts folder.</summary>
public static class FontFiles
{
    public const int FaceCount = 4;

    public static string FileName(FontFace face) => face switch
    {
        FontFace.Body => "NotoSans-Regular.ttf",
        FontFace.BodyBold => "NotoSans-Bold.ttf",
        FontFace.RacingSansOne => "RacingSansOne-Regular.ttf",
        FontFace.NotoSansChinese => "NotoSansChinese.ttf",
        _ => throw new ArgumentOutOfRangeException(nameof(face), face, null),
    };

    /// <summary>The fonts folder next to the running program (content/fonts), where the build copies them.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>
    /// Accepts either the content folder or its fonts folder and returns the folder that holds the font files.
    /// </summary>
    public static string ResolveFolder(string folder)
    {
        string nested = Path.Combine(folder, "fonts");
        return File.Exists(Path.Combine(folder, FileName(FontFace.Body))) || !Directory.Exists(nested) ? folder : nested;
    }
}
