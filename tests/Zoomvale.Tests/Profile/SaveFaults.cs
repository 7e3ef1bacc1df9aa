using System.Diagnostics;

namespace Zoomvale.Tests.Profile;

/// <summary>The ways a real data folder stops taking saves, made with real files and undone afterwards.</summary>
static class SaveFaults
{
    public const string FullDisk = "a full disk";
    public const string ReadOnlyFolder = "a folder that became read-only";
    public const string FolderAtTempFile = "a folder where the temporary file goes";

    public static readonly TheoryData<string> All = new() { FullDisk, ReadOnlyFolder, FolderAtTempFile };

    /// <summary>Makes the saves into <paramref name="folder"/> under <paramref name="key"/> fail; disposing puts the folder right.</summary>
    public static IDisposable Apply(string fault, string folder, string key = "data") => ApplyAt(fault, folder, key + ".txt.tmp");

    /// <summary>Makes the writes into <paramref name="folder"/> through the temporary file <paramref name="tempName"/> fail.</summary>
    public static IDisposable ApplyAt(string fault, string folder, string tempName)
    {
        string temp = folder + "/" + tempName;
        switch (fault)
        {
            case FullDisk:
                // The new file is written through a link to the device that is always full: the write fails as on a
                // full disk, and the failed save removes the link with its temporary file.
                File.CreateSymbolicLink(temp, "/dev/full");
                return new Undo(() => File.Delete(temp));
            case ReadOnlyFolder:
                return MakeReadOnly(folder);
            case FolderAtTempFile:
                Directory.CreateDirectory(temp);
                return new Undo(() => Directory.Delete(temp));
            default:
                throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// The folder's write permission taken away; for a user the permissions do not stop (root), the folder made
    /// immutable instead.
    /// </summary>
    static IDisposable MakeReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("the folder faults are made the Unix way");
        var mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!CanWrite(folder)) return new Undo(() => SetMode(folder, mode));
        File.SetUnixFileMode(folder, mode);
        Chattr("+i", folder);
        Assert.False(CanWrite(folder), $"{folder} could not be made read-only here (neither its permissions nor the immutable attribute hold)");
        return new Undo(() => Chattr("-i", folder));
    }

    static void SetMode(string folder, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, mode);
    }

    static bool CanWrite(string folder)
    {
        string probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static void Chattr(string change, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
            p.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception) { } // no chattr: the caller's check tells
    }

    sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
