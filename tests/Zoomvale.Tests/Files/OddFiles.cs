using System.Runtime.InteropServices;

namespace Zoomvale.Tests.Files;

/// <summary>What can stand where the game expects one of its files.</summary>
public enum OddFile { LinkToDevZero, Fifo, Folder }

/// <summary>Makes odd files for a test, in a folder of its own that goes with it.</summary>
sealed partial class OddFiles : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "zoomvale-odd-" + Guid.NewGuid().ToString("N"));

    public OddFiles() { Directory.CreateDirectory(Folder); }

    /// <summary>Links to devices and FIFOs are made the Linux way; elsewhere such a test has nothing to check.</summary>
    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>Puts <paramref name="kind"/> at <paramref name="name"/> in the folder (or in <paramref name="inside"/> below it) and returns its path.</summary>
    public string Make(OddFile kind, string name, string? inside = null)
    {
        string folder = inside is null ? Folder : Path.Combine(Folder, inside);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        switch (kind)
        {
            case OddFile.LinkToDevZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case OddFile.Fifo:
                if (MakeFifo(path, 0x1A4) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
                break;
            case OddFile.Folder: Directory.CreateDirectory(path); break;
        }
        return path;
    }

    /// <summary>Runs <paramref name="read"/> and fails the test if it has not ended within ten seconds (a FIFO that hangs it).</summary>
    public static T Within<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)), "the read hung");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
