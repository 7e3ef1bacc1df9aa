using System.Globalization;

namespace Zoomvale.Desktop;

/// <summary>
/// The data folder held for one run: two copies of the game on one folder would save over each other's progress
/// and write into one log. The hold is the system's own lock on a small file in the folder, which ends with the
/// process however it ends (a crash, a kill), so a run that died never blocks the next start; the file itself stays
/// and means nothing by being there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zoomvale.lock";

    readonly FileStream file;

    DataFolderLock(FileStream file) { this.file = file; }

    /// <summary>Takes the folder for this run.</summary>
    /// <param name="inUse">True when another run holds it.</param>
    /// <param name="problem">Why the lock could not be taken, in a sentence that names the folder; null when taken.</param>
    /// <returns>The hold, to keep until the run ends; null when it could not be taken.</returns>
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string? problem)
    {
        inUse = false;
        problem = null;
        string path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            // FileShare.None is an exclusive lock on the file: flock on Linux, a sharing lock on Windows.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            inUse = true;
            problem = $"another copy of Zoomvale is running on the data folder {folder}. Close it first, or start this one with a folder of its own (--data-dir).";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {folder} cannot be held for this run: {e.Message}";
            return null;
        }
        try
        {
            // For a person who looks: which process holds it. Nothing reads it.
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (IOException) { } // a full disk: the lock holds all the same
        return new DataFolderLock(file);
    }

    static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 // a sharing or lock violation
            : e.HResult is 11 or 35; // EWOULDBLOCK on Linux and on the BSDs

    public void Dispose() => file.Dispose();
}
