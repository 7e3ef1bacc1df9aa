using Raylib_cs;
using Zoomvale.Desktop.Textures;

namespace Zoomvale.Desktop.Text;

/// <summary>
/// The half of an atlas that needs no window: a face's glyphs rasterised and packed into one image by raylib,
/// exactly as its LoadFontEx does before it makes the texture. Any thread may make one; it owns native memory
/// until <see cref="FaceAtlas"/> takes it over or it is freed.
/// </summary>
internal sealed unsafe class AtlasRaster : IDisposable
{
    /// <summary>The padding raylib's LoadFontEx leaves around each glyph.</summary>
    public const int GlyphPadding = 4;

    public Image Image { get; private set; }
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }
    public int GlyphCount { get; private set; }
    /// <summary>Raylib's font size: the pixel height from ascender to descender.</summary>
    public int PixelHeight { get; }

    AtlasRaster(int pixelHeight) { PixelHeight = pixelHeight; }

    /// <param name="file">The font file's bytes.</param>
    /// <param name="name">The file's name, for the error.</param>
    public static AtlasRaster Rasterise(byte[] file, string name, int pixelHeight, int[] codepoints)
    {
        var raster = new AtlasRaster(pixelHeight);
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, pixelHeight, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null || codepoints.Length == 0) throw new InvalidDataException($"raylib could not load the font {name}.");
            raster.Glyphs = glyphs;
            raster.GlyphCount = codepoints.Length;
            Rectangle* recs = null;
            raster.Image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelHeight, GlyphPadding, 0);
            raster.Recs = recs;
        }
        if (raster.Image.Data == null || raster.Recs == null || raster.Image.Format != PixelFormat.UncompressedGrayAlpha)
        {
            raster.Dispose();
            throw new InvalidDataException($"raylib could not load the font {name}.");
        }
        raster.AddMipmaps();
        return raster;
    }

    /// <summary>Replaces the image by one that holds its smaller levels too, so that the texture needs no glGenerateMipmap.</summary>
    void AddMipmaps()
    {
        const int BytesPerPixel = 2; // grey and alpha
        var image = Image;
        int bytes = MipChain.ChainBytes(image.Width, image.Height, BytesPerPixel);
        byte* chain = (byte*)Raylib.MemAlloc((uint)bytes);
        var span = new Span<byte>(chain, bytes);
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * BytesPerPixel).CopyTo(span);
        MipChain.Fill(span, image.Width, image.Height, BytesPerPixel);
        Raylib.UnloadImage(image);
        Image = image with { Data = chain, Mipmaps = MipChain.LevelCount(image.Width, image.Height) };
    }

    public void Dispose()
    {
        if (Image.Data != null) Raylib.UnloadImage(Image);
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, GlyphCount);
        if (Recs != null) Raylib.MemFree(Recs);
        Image = default;
        Glyphs = null;
        Recs = null;
    }
}
