using System.Buffers.Binary;

namespace Zoomvale.Platform.UI;

/// <summary>
/// Finds sprites by resource path ("Textures/Characters/3" is the file content/Textures/Characters/3.png).
/// Each path is looked up once; a missing resource gives null, and so an image that shows nothing.
/// Paths that would leave the content folder are treated as missing. A file that is not a picture is named in
/// the log, once.
/// </summary>
public sealed class SpriteLibrary
{
    readonly Dictionary<string, Sprite?> loaded = new(StringComparer.Ordinal);
    readonly Log? log;

    /// <param name="log">Hears of picture files that cannot be used; none for a quiet library.</param>
    public SpriteLibrary(Log? log = null) { this.log = log; }
    string contentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The folder resource paths are relative to; changing it forgets what was looked up.</summary>
    public string ContentRoot
    {
        get => contentRoot;
        set { contentRoot = value; loaded.Clear(); }
    }

    /// <summary>The sprite at <paramref name="path"/>, or null when there is no such resource.</summary>
    public Sprite? Load(string? path)
    {
        string? key = Normalize(path);
        if (key is null) return null;
        if (loaded.TryGetValue(key, out var known)) return known;
        var sprite = LoadFile(key);
        loaded[key] = sprite;
        return sprite;
    }

    /// <summary>Registers generated pixels (RGBA, rows from the top) under a resource path.</summary>
    public Sprite Add(string path, int width, int height, byte[] rgba)
    {
        string key = Normalize(path) ?? throw new ArgumentException($"Not a usable resource path: \"{path}\".", nameof(path));
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected four bytes per pixel.", nameof(rgba));
        var sprite = new Sprite(key, null, width, height, rgba);
        loaded[key] = sprite;
        return sprite;
    }

    Sprite? LoadFile(string key)
    {
        string file = System.IO.Path.Combine(contentRoot, key);
        if (!System.IO.Path.HasExtension(file)) file += ".png";
        if (!File.Exists(file)) return null;
        if (ReadPngSize(file, out int w, out int h) is { } problem)
            log?.Warning($"The picture {file} cannot be shown: {problem}.");
        return new Sprite(key, file, w, h, null);
    }

    /// <summary>Forward slashes, no leading slash, no "." or ".." parts; null for anything unusable.</summary>
    internal static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        string p = path.Trim().Replace('\\', '/');
        if (p.StartsWith('/') || p.Contains(':')) return null;
        foreach (var part in p.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return null;
        return p;
    }

    /// <summary>Reads the size from a PNG header; 0 × 0 when the file is not a PNG.</summary>
    /// <returns>Null for a PNG header, else what is wrong with the file.</returns>
    static string? ReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = Files.SmallFile.OpenRead(file);
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return "it is too short to be a PNG file";
        }
        catch (IOException e) { return e.Message; }
        catch (UnauthorizedAccessException e) { return e.Message; }
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8)) return "it is not a PNG file";
        width = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(head[16..20]));
        height = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(head[20..24]));
        return null;
    }
}
