using Zoomvale.Game.Track.Building;
using Zoomvale.Platform;

namespace Zoomvale.Game.Track;

/// <summary>The tracks of the build: one file per track in the content's "tracks" folder, in file-name order.</summary>
public static class TrackCatalog
{
    public const string FolderName = "tracks";
    public const string FileEnding = ".json";

    /// <summary>The file name of track <paramref name="track"/> (scene <paramref name="track"/> + 1 is named after its file).</summary>
    public static string FileNameOf(SceneManager scenes, int track) => scenes.NameOf(track + 1) + FileEnding;

    /// <summary>
    /// What the files the game keeps beside the profile know track <paramref name="track"/> by: its file's name
    /// without the ending ("01-meadow"), which stays its own when tracks are added before it.
    /// </summary>
    public static string KeyOf(SceneManager scenes, int track) => scenes.NameOf(track + 1);

    /// <summary>The track files in <paramref name="contentFolder"/>, sorted by name (none without the folder).</summary>
    public static string[] Files(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, FolderName);
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var files = Directory.GetFiles(folder, "*" + FileEnding);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Registers every track as a scene after those already registered; returns how many.</summary>
    public static int Register(SceneManager scenes, string contentFolder) => Register(scenes, Files(contentFolder));

    /// <summary>Registers the track files <paramref name="files"/>, in their order, as scenes after those already registered.</summary>
    public static int Register(SceneManager scenes, string[] files)
    {
        foreach (var file in files)
        {
            string path = file;
            scenes.Register(Path.GetFileNameWithoutExtension(file), scene => TrackSceneBuilder.Build(scene, path));
        }
        return files.Length;
    }
}
