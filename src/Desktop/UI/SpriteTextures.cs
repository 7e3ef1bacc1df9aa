using Raylib_cs;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;
using Sprite = Zoomvale.Platform.UI.Sprite;

namespace Zoomvale.Desktop.UI;

/// <summary>
/// One texture per sprite, made the first time the sprite is drawn and kept. A file that raylib cannot read
/// gets a generated checker instead, so a broken picture is visible rather than silently blank, and the log
/// names the file.
/// </summary>
static class SpriteTextures
{
    static readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    static Texture2D fallback;

    public static Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var tex)) return tex;
        tex = sprite.Pixels != null ? FromPixels(sprite) : FromFile(sprite);
        if (!Raylib.IsTextureValid(tex)) tex = Fallback();
        textures[sprite] = tex;
        return tex;
    }

    /// <summary>Frees every texture (at shutdown, while the window still exists).</summary>
    public static void UnloadAll()
    {
        foreach (var tex in textures.Values)
            if (tex.Id != fallback.Id) Raylib.UnloadTexture(tex);
        textures.Clear();
        if (fallback.Id != 0) Raylib.UnloadTexture(fallback);
        fallback = default;
    }

    /// <summary>The most a picture file may hold.</summary>
    const int MaxFileBytes = 16 << 20;

    /// <summary>A picture file with its smaller levels (made on the CPU, which spares the driver's shader compiles).</summary>
    static unsafe Texture2D FromFile(Sprite sprite)
    {
        string path = sprite.FilePath!;
        byte[] file;
        try { file = SmallFile.ReadAllBytes(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Complain(sprite, e.Message);
            return default;
        }
        var image = Raylib.LoadImageFromMemory(Path.GetExtension(path), file);
        if (image.Data == null)
        {
            Complain(sprite, "it could not be decoded");
            return default;
        }
        var tex = Textures.MipmappedTexture.FromImage(image);
        Raylib.UnloadImage(image);
        return tex;
    }

    /// <summary>A file whose header was already refused was named when its sprite was looked up.</summary>
    static void Complain(Sprite sprite, string why)
    {
        if (sprite.Width > 0) GameRuntime.Current?.Log.Warning($"The picture {sprite.FilePath} cannot be shown ({why}): a checker shows in its place.");
    }

    static unsafe Texture2D FromPixels(Sprite sprite)
    {
        fixed (byte* data = sprite.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Textures.MipmappedTexture.FromImage(image);
        }
    }

    static Texture2D Fallback()
    {
        if (fallback.Id != 0) return fallback;
        var image = Raylib.GenImageChecked(64, 64, 16, 16, new Raylib_cs.Color(255, 0, 200, 255), new Raylib_cs.Color(40, 40, 40, 255));
        fallback = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return fallback;
    }
}
