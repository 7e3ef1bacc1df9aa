namespace Zoomvale.Platform.UI;

/// <summary>
/// A picture for images: either a PNG file below the content folder or pixels the game generated.
/// The desktop renderer turns each into a texture once and keeps it.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string path, string? filePath, int width, int height, byte[]? pixels)
    {
        Path = path; FilePath = filePath; Width = width; Height = height; Pixels = pixels;
    }

    /// <summary>The resource path it was loaded by, such as "Textures/UI/download".</summary>
    public string Path { get; }
    /// <summary>The PNG file on disk, or null for generated pixels.</summary>
    public string? FilePath { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Generated pixels: RGBA bytes, row by row from the top.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Width over height; 1 when the size is unknown.</summary>
    public float Aspect => Width > 0 && Height > 0 ? (float)Width / Height : 1f;

    public override string ToString() => Path;
}
