using Raylib_cs;

namespace Zoomvale.Desktop.Text;

/// <summary>A baked outline atlas as a texture, its glyphs in the same order as the face atlas's and placed as they are, wider by the outline's reach.</summary>
internal sealed class OutlineAtlas
{
    readonly AtlasGlyph[] glyphs;
    Texture2D texture;

    public Texture2D Texture => texture;

    /// <summary>Makes the texture (window thread).</summary>
    public unsafe OutlineAtlas(OutlineBake.Result baked, AtlasGlyph[] faceGlyphs, float emPixels)
    {
        fixed (byte* levels = baked.Chain)
        {
            var image = new Image
            {
                Data = levels, Width = baked.Width, Height = baked.Height,
                Mipmaps = Textures.MipChain.LevelCount(baked.Width, baked.Height), Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) throw new InvalidOperationException("the outline atlas's texture could not be made.");
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        float reach = baked.Margin / emPixels;
        glyphs = new AtlasGlyph[faceGlyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = faceGlyphs[i];
            var box = baked.Boxes[i];
            glyphs[i] = new AtlasGlyph(new Rectangle(box.X, box.Y, box.Width, box.Height),
                g.Left - reach, g.Top - reach, g.Width + 2 * reach, g.Height + 2 * reach);
        }
    }

    public AtlasGlyph this[int index] => glyphs[index];

    public void Unload()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
