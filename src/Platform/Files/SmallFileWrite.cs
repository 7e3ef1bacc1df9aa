namespace Zoomvale.Platform.Files;

public static partial class SmallFile
{
    /// <summary>The ending of the file a whole write goes to before it takes the real name.</summary>
    public const string TempEnding = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>, safely: into a file beside it, flushed
    /// to the disk, then renamed over it, so the old file stays whole until the new one is. On a failure the file
    /// beside it is deleted and the old file is untouched.
    /// </summary>
    /// <param name="wrap">Test seam: wraps the stream the bytes go to (a disk that fails mid-write).</param>
    /// <exception cref="IOException">It could not be written or renamed (a folder standing where the new file goes too).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void WriteWhole(string path, ReadOnlySpan<byte> bytes, Func<Stream, Stream>? wrap = null)
    {
        string temp = path + TempEnding;
        try
        {
            // The system calls this "access denied", which sends whoever reads the log the wrong way.
            if (Directory.Exists(temp)) throw new IOException($"a folder stands at '{temp}', where the new file is written first");
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var output = wrap?.Invoke(file) ?? file;
                output.Write(bytes);
                output.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception)
        {
            try { File.Delete(temp); }
            catch (Exception) { } // a leftover is harmless: the next write replaces it
            throw;
        }
    }
}
