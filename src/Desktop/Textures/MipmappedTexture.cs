using Raylib_cs;

namespace Zoomvale.Desktop.Textures;

/// <summary>Textures with every smaller level made on the CPU (<see cref="MipChain"/>) instead of by glGenerateMipmap, filtered trilinearly.</summary>
internal static class MipmappedTexture
{
    /// <summary>Bytes per pixel of the formats whose levels the CPU makes; others are left to the driver.</summary>
    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedR8G8B8A8 => 4,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => 0,
    };

    /// <summary>A texture of a one-level image and its smaller levels (window thread). The image stays the caller's.</summary>
    public static unsafe Texture2D FromImage(Image image)
    {
        int bpp = BytesPerPixel(image.Format);
        Texture2D texture;
        if (bpp == 0 || image.Mipmaps != 1 || image.Data == null)
        {
            texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id != 0) Raylib.GenTextureMipmaps(ref texture);
        }
        else
        {
            var chain = new byte[MipChain.ChainBytes(image.Width, image.Height, bpp)];
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * bpp).CopyTo(chain);
            MipChain.Fill(chain, image.Width, image.Height, bpp);
            fixed (byte* levels = chain)
                texture = Raylib.LoadTextureFromImage(image with { Data = levels, Mipmaps = MipChain.LevelCount(image.Width, image.Height) });
        }
        if (texture.Id != 0) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
