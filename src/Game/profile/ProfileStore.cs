using System.Runtime.Serialization;
using Zoomvale.Game.Profile.Format;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Game.Profile;

/// <summary>
/// Saves and loads whole profiles under a key, one binary file per key in the data folder
/// (folder + "/" + key + ".txt"; the ending is historical, the content is binary). Holds no state but the folder.
/// </summary>
public sealed class ProfileStore
{
    /// <summary>
    /// A profile is a few kilobytes; a file larger than this is not read. Saving keeps the same bound, so every
    /// file we write can be read back.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    const string TempEnding = ".tmp";

    /// <summary>Where a damaged profile goes: beside the new one, with this added to its name.</summary>
    public const string DamagedEnding = ".bad";

    readonly Log? log;

    /// <param name="log">Hears of saves that were refused; none for a quiet store.</param>
    public ProfileStore(string dataFolder, Log? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = dataFolder;
        this.log = log;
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

    /// <summary>Whether anything is there under the key's name: a file, but also a folder or a link that leads nowhere
    /// (which <see cref="Load"/> then refuses, so that start-up treats it as a damaged profile).</summary>
    public bool Exists(string key)
    {
        string path = FilePath(key);
        return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
    }

    /// <summary>
    /// Writes the record under the key. The new file is written beside the old one, flushed to the disk and then
    /// renamed over it, so a crash, a kill or a full disk at any moment leaves the previous profile whole.
    /// A record the format cannot hold (or one larger than <see cref="MaxFileBytes"/>) is not saved: the previous file
    /// stays, and the log is told why; nothing is raised.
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
            // The system calls this "access denied", which sends whoever reads the log the wrong way.
            if (Directory.Exists(tempPath)) throw new IOException($"a folder stands at '{tempPath}', where the new file is written first");
            using (var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var output = WrapSaveStream?.Invoke(file) ?? file;
                ProfileWriter.Write(record, output);
                output.Flush();
                if (file.Length > MaxFileBytes)
                    throw new SerializationException($"the profile takes {file.Length} bytes, more than the {MaxFileBytes} a profile file may hold");
                file.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch (SerializationException e)
        {
            DeleteQuietly(tempPath);
            log?.SaveFailed(path, e.Message + "; the previous file is kept");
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
    /// <exception cref="IOException">The file could not be read, or what is there is not a file (a folder, a FIFO, a device).</exception>
    /// <exception cref="InvalidCastException">The file holds an object that is not a profile.</exception>
    public PlayerProfile? Load(string key)
    {
        string path = FilePath(key);
        // Opening a folder fails with a misleading "access denied".
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file.");
        byte[] bytes;
        try { bytes = SmallFile.ReadAllBytes(path, (int)MaxFileBytes); }
        catch (FileTooLargeException) { return null; }
        return ProfileReader.Read(bytes);
    }

    /// <summary>
    /// Moves whatever is under the key's name (a damaged file, a folder) to the same name with
    /// <see cref="DamagedEnding"/>, replacing what an earlier start set aside there, and returns that path.
    /// </summary>
    /// <exception cref="IOException">It could not be moved; it is still where it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be changed.</exception>
    public string SetAside(string key)
    {
        string path = FilePath(key);
        string aside = path + DamagedEnding;
        var earlier = new FileInfo(aside);
        if (earlier.LinkTarget != null || earlier.Exists) File.Delete(aside); // a link goes, never what it points to
        else if (Directory.Exists(aside)) Directory.Delete(aside, recursive: true);
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception) { } // a leftover temp file is harmless: the next save replaces it
    }
}
