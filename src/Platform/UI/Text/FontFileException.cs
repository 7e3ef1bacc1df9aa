namespace Zoomvale.Platform.UI.Text;

/// <summary>A font file that cannot be read or is not a usable font; the message names the file.</summary>
public sealed class FontFileException(string path, string problem, Exception? inner = null)
    : IOException($"The font file {path} cannot be used: {problem}", inner)
{
    public string FilePath { get; } = path;
}
