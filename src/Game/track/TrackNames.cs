using System.Text.Json;
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform.Files;

namespace Zoomvale.Game.Track;

/// <summary>
/// The tracks' names, for the track screen's cards and the countdown: each file's "name", read the first time it is
/// asked for (the file parsed only as far as its name; the rest waits for its track's load) and kept. A file
/// that cannot be read, or whose name the reader would refuse, gives no name: its card shows none, and its load
/// says what is wrong.
/// </summary>
public sealed class TrackNames
{
    readonly string[] files;
    readonly string?[] names;
    readonly bool[] looked;

    /// <param name="files">The track files in track order (see <see cref="TrackCatalog.Files"/>).</param>
    public TrackNames(IReadOnlyList<string> files)
    {
        this.files = files.ToArray();
        names = new string?[this.files.Length];
        looked = new bool[this.files.Length];
    }

    /// <summary>No tracks, no names: a build without content.</summary>
    public static readonly TrackNames None = new(Array.Empty<string>());

    /// <summary>Track <paramref name="track"/>'s name, or null when it has none to show.</summary>
    public string? NameOf(int track)
    {
        if ((uint)track >= (uint)files.Length) return null;
        if (!looked[track])
        {
            names[track] = ReadName(files[track]);
            looked[track] = true;
        }
        return names[track];
    }

    /// <summary>The "name" at the top level of the track file at <paramref name="path"/>, when it is a good one.</summary>
    public static string? ReadName(string path)
    {
        try
        {
            var reader = new Utf8JsonReader(SmallFile.ReadAllBytes(path, TrackFileReader.MaxFileBytes),
                new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isName = reader.ValueTextEquals("name"u8);
                if (!reader.Read()) return null;
                if (isName)
                {
                    string? name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                    return TrackFileReader.NameProblem(name) is null ? name : null;
                }
                reader.Skip();
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException) { return null; }
    }
}
