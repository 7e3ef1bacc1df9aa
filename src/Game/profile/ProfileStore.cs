using System.Runtime.Serialization;
using Zoomvale.Game.Profile.Format;

namespace Zoomvale.Game.Profile;

/// <summary>
/// Saves and loads whole profiles under a key, one binary file per key in the data folder
/// (folder + "/" + key + ".txt"; the ending is historical, the content is binary). Holds no state but the folder.
/// </summary>
public sealed class ProfileStore
{
    /// <summary>A profile is a few kilobytes; a file this large was not written by us and is not read.</summary>
    public const long MaxFileBytes = 1 << 20;

    const string TempEnding = ".tmp";

    public ProfileStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    /// <summary>Test seam: wraps the stream a save writes to, to simulate a disk that fails mid-write.</summary>
    internal Func<Stream, Stream>? WrapSaveStream { get; init; }

    public string FilePath(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // Keys are names, never paths: nothing may be read or written outside the data folder.
        if (key.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || key is "." or "..")
            throw new ArgumentException($"'{key}' is not a valid profile key.", nameof(key));
        return DataFolder + "/" + key + ".txt";
    }

    public bool Exists(string key) => File.Exists(FilePath(key));

    /// <summary>
    /// Writes the record under the key. The new file is written beside the old one, flushed to the disk and then
    /// renamed over it, so a crash, a kill or a full disk at any moment leaves the previous profile whole.
    /// A record the format cannot hold is not saved (the previous file stays) and raises nothing.
    /// </summary>
    /// <exception cref="IOException">The file could not be written or replaced; the previous file is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public void Save(PlayerProfile record, string key)
    {
        ArgumentNullException.ThrowIfNull(record);
        string path = FilePath(key);
        string tempPath = path + TempEnding;
        try { Directory.CreateDirectory(DataFolder); }
        catch (Exception) { } // opening the file below decides whether saving is possible

        try
        {
            using (var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var output = WrapSaveStream?.Invoke(file) ?? file;
                ProfileWriter.Write(record, output);
                output.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch (SerializationException)
        {
            DeleteQuietly(tempPath);
        }
        catch (Exception)
        {
            DeleteQuietly(tempPath);
            throw;
        }
    }

    /// <summary>Reads the record saved under the key.</summary>
    /// <returns>The record, or null when the file's content is not a readable profile
    /// (empty, cut short, foreign, damaged, or larger than <see cref="MaxFileBytes"/>).</returns>
    /// <exception cref="FileNotFoundException">There is no file for the key (or <see cref="DirectoryNotFoundException"/>: no folder).</exception>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="InvalidCastException">The file holds an object that is not a profile.</exception>
    public PlayerProfile? Load(string key)
    {
        byte[] bytes;
        using (var file = new FileStream(FilePath(key), FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (file.Length > MaxFileBytes) return null;
            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }
        return ProfileReader.Read(bytes);
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { } // a leftover temp file is harmless: the next save replaces it
    }
}
