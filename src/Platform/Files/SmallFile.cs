using System.Runtime.InteropServices;
using System.Text;

namespace Zoomvale.Platform.Files;

/// <summary>
/// Reads the small files the game keeps and ships (settings, the profile, tracks, names, fonts, pictures) whole,
/// and only from regular files: a name that leads to a FIFO would hang the start, one that leads to a device such as
/// /dev/zero would fill the memory. The size limit holds while reading, not only against the size the file claims.
/// Every refusal is an <see cref="IOException"/> whose message names the file, so the callers' usual handling of
/// an unreadable file covers it.
/// </summary>
public static partial class SmallFile
{
    /// <summary>The whole file, at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there (or <see cref="DirectoryNotFoundException"/>: no folder).</exception>
    /// <exception cref="NotARegularFileException">A folder, a FIFO, a device or a socket is there.</exception>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    /// <exception cref="IOException">It could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var stream = OpenRead(path);
        // One byte more than the file says it holds, so that one growing as we read (or lying about its size) shows.
        var buffer = new byte[(int)Math.Min(Math.Max(stream.Length, 0), maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
            if (total > maxBytes) throw new FileTooLargeException(path, maxBytes);
        }
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is dropped), at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">As <see cref="ReadAllBytes"/>.</exception>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8)) text = text[3..];
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>Opens a regular file for reading (for a caller that reads only its head).</summary>
    /// <exception cref="NotARegularFileException">Something other than a regular file is there.</exception>
    public static FileStream OpenRead(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        // Checked before opening: opening a FIFO for reading waits for a writer, for ever if none comes.
        if (KindOf(path) is { } kind && kind != RegularKind) throw new NotARegularFileException(path, KindName(kind));
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new NotARegularFileException(path, "a stream that cannot be read as a file");
        }
        return stream;
    }

    /// <summary>Whether a regular file is at <paramref name="path"/> (through links).</summary>
    public static bool IsRegularFile(string path) =>
        File.Exists(path) && (KindOf(path) ?? RegularKind) == RegularKind;

    // ---- the kind of file, from the file's mode where the system tells it (Linux), else nothing

    const int KindMask = 0xF000, RegularKind = 0x8000;

    static string KindName(int kind) => kind switch
    {
        0x4000 => "a folder",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0x1000 => "a FIFO",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    static bool statxMissing;

    /// <summary>The file type bits of what the path leads to; null when they cannot be learnt (the open then decides).</summary>
    static unsafe int? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux() || statxMissing) return null;
        const int CurrentFolder = -100; // AT_FDCWD
        const uint TypeWanted = 0x1;    // STATX_TYPE
        byte* buffer = stackalloc byte[256]; // struct statx
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeWanted, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException) { statxMissing = true; return null; }
        catch (DllNotFoundException) { statxMissing = true; return null; }
        if ((*(uint*)buffer & TypeWanted) == 0) return null;
        return *(ushort*)(buffer + 28) & KindMask; // stx_mode
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}

/// <summary>Something other than a regular file stands where a file was to be read.</summary>
public sealed class NotARegularFileException(string path, string kind)
    : IOException($"'{path}' is {kind}, not a regular file.")
{
    public string FilePath { get; } = path;
}

/// <summary>A file holds more than its reader takes.</summary>
public sealed class FileTooLargeException(string path, int maxBytes)
    : IOException($"'{path}' is larger than the {maxBytes} bytes such a file may hold.")
{
    public string FilePath { get; } = path;
}
