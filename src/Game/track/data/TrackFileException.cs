namespace Zoomvale.Game.Track.Data;

/// <summary>A track file that cannot be used; the message names the file and the field.</summary>
public sealed class TrackFileException : FormatException
{
    public TrackFileException(string file, string field, string problem, Exception? inner = null)
        : base($"Track file '{file}', field '{field}': {problem}", inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>The file's name (without its folder).</summary>
    public string File { get; }
    /// <summary>Where in the file, as a JSON path without the leading "$." ("objects[3].kind").</summary>
    public string Field { get; }
}
