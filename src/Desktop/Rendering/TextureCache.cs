using Raylib_cs;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// Textures by their path below "Textures/" (files under content/Textures, ".png" added), loaded once.
/// Generated textures can be registered under a name. A missing file gives no texture (the caller decides).
/// </summary>
public sealed class TextureCache : IDisposable
{
    readonly string root;
    readonly Dictionary<string, Texture2D?> cache = new(StringComparer.Ordinal);

    public TextureCache(string contentRoot) { root = Path.Combine(contentRoot, "Textures"); }

    public void Register(string name, Texture2D texture) => cache[name] = texture;

    /// <summary>Registers a generated texture from RGBA bytes, rows from the top.</summary>
    public unsafe void Register(string name, byte[] rgba, int width, int height)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            cache[name] = tex;
        }
    }

    public bool TryGet(string? path, out Texture2D texture)
    {
        texture = default;
        if (string.IsNullOrEmpty(path)) return false;
        if (!cache.TryGetValue(path, out var t))
        {
            t = Load(path);
            cache[path] = t;
        }
        if (t is null) return false;
        texture = t.Value;
        return true;
    }

    Texture2D? Load(string path)
    {
        // Paths come from game data: keep them inside the textures folder.
        string full = Path.GetFullPath(Path.Combine(root, path + (Path.HasExtension(path) ? "" : ".png")));
        if (!full.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full)) return null;
        var tex = Raylib.LoadTexture(full);
        if (tex.Id == 0) return null;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in cache.Values) if (t is Texture2D tex) Raylib.UnloadTexture(tex);
        cache.Clear();
    }
}
