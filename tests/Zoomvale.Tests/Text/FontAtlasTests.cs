using Zoomvale.Desktop.Text;
using Zoomvale.Desktop.Textures;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Tests.Text;

/// <summary>
/// The fonts' atlases without a window: the CPU half (raylib's rasteriser and our mip levels) and when each atlas
/// is rasterised. The textures themselves need a window; the screenshots of the game check how they look.
/// </summary>
public class FontAtlasTests
{
    static string FontsFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    [Theory]
    // Each 2×2 block: the rows' averages first, each rounding half up, then theirs. A plain average of the four
    // (rounded or not) differs from it on the first two.
    [InlineData(new byte[] { 0, 1, 0, 0 }, 2, 2, new byte[] { 1 })]
    [InlineData(new byte[] { 2, 3, 2, 2 }, 2, 2, new byte[] { 3 })]
    [InlineData(new byte[] { 0, 255, 0, 0 }, 2, 2, new byte[] { 64 })]
    [InlineData(new byte[] { 10, 20, 30, 40 }, 2, 2, new byte[] { 25 })]
    // A side at 1 stays 1: its row or column counts twice.
    [InlineData(new byte[] { 0, 3, 9, 9 }, 4, 1, new byte[] { 2, 9, 6 })]
    [InlineData(new byte[] { 0, 3 }, 1, 2, new byte[] { 2 })]
    // Odd sides: the sample lands off the middle. Three to one takes the middle texel; five to two weighs 3/4 and
    // 1/4 (192 and 64 of 256, rounding half up at each step).
    [InlineData(new byte[] { 0, 100, 200 }, 3, 1, new byte[] { 100 })]
    [InlineData(new byte[] { 0, 100, 0, 40, 240 }, 5, 1, new byte[] { 75, 90, 83 })]
    public void SmallerLevelsHalveTwoStepsAtATime(byte[] level0, int width, int height, byte[] smaller)
    {
        var chain = new byte[MipChain.ChainBytes(width, height, 1)];
        level0.CopyTo(chain, 0);
        MipChain.Fill(chain, width, height, 1);
        Assert.Equal(smaller, chain[level0.Length..]);
    }

    [Fact]
    public void ChainsReachOnePixel()
    {
        Assert.Equal(12, MipChain.LevelCount(2048, 2048));
        Assert.Equal(10, MipChain.LevelCount(512, 128));
        // 512x128, 256x64, ... 4x1, 2x1, 1x1 at two bytes a pixel.
        Assert.Equal(2 * (65536 + 16384 + 4096 + 1024 + 256 + 64 + 16 + 4 + 2 + 1), MipChain.ChainBytes(512, 128, 2));
        // Channels stay apart.
        var chain = new byte[MipChain.ChainBytes(2, 1, 2)];
        new byte[] { 255, 0, 255, 100 }.CopyTo(chain, 0);
        MipChain.Fill(chain, 2, 1, 2);
        Assert.Equal(new byte[] { 255, 50 }, chain[4..]);
        Assert.Throws<ArgumentException>(() => MipChain.Fill(new byte[96 * 96 * 4], 96, 96, 4));
        Assert.Equal(7, MipChain.LevelCount(96, 96)); // 96, 48, 24, 12, 6, 3, 1
    }

    [Fact]
    public async Task RasterisingOnSeveralThreadsGivesTheSameAtlases()
    {
        // The start-up rasterises the faces side by side: raylib's rasteriser must keep no state between calls.
        var jobs = FontFiles.FaceCount;
        var files = Enumerable.Range(0, jobs).Select(f => File.ReadAllBytes(Path.Combine(FontsFolder, FontFiles.FileName((FontFace)f)))).ToArray();
        int[] ascii = Enumerable.Range(0x20, 0x5F).ToArray();
        int[] chinese = ascii.Concat(new[] { 0x5C0F, 0x732B }).ToArray(); // 小猫, which the subset holds
        int[] Wanted(int f) => (FontFace)f == FontFace.NotoSansChinese ? chinese : ascii;

        byte[][] alone = Enumerable.Range(0, jobs).Select(f => Bytes(AtlasRaster.Rasterise(files[f], "f", 60, Wanted(f)))).ToArray();
        var together = await Task.WhenAll(Enumerable.Range(0, jobs).Select(f => Task.Run(() => Bytes(AtlasRaster.Rasterise(files[f], "f", 60, Wanted(f))))));
        for (int f = 0; f < jobs; f++) Assert.Equal(alone[f], together[f]);
    }

    [Fact]
    public unsafe void ARasterHoldsEveryGlyphAndItsLevels()
    {
        var file = File.ReadAllBytes(Path.Combine(FontsFolder, FontFiles.FileName(FontFace.RacingSansOne)));
        int[] wanted = Enumerable.Range(0x20, 0x5F).ToArray();
        using var raster = AtlasRaster.Rasterise(file, "RacingSansOne", 202, wanted);
        var image = raster.Image;
        Assert.Equal(MipChain.LevelCount(image.Width, image.Height), image.Mipmaps);
        Assert.Equal(wanted.Length, raster.GlyphCount);
        for (int i = 0; i < raster.GlyphCount; i++)
        {
            Assert.Equal(wanted[i], raster.Glyphs[i].Value);
            var rec = raster.Recs[i];
            Assert.True(rec.X >= AtlasRaster.GlyphPadding && rec.Y >= AtlasRaster.GlyphPadding
                && rec.X + rec.Width + AtlasRaster.GlyphPadding <= image.Width && rec.Y + rec.Height + AtlasRaster.GlyphPadding <= image.Height,
                $"glyph {wanted[i]} at {rec.X},{rec.Y} {rec.Width}x{rec.Height} is not inside the {image.Width}x{image.Height} atlas");
        }
        Assert.Throws<InvalidDataException>(() => AtlasRaster.Rasterise(new byte[100], "not a font", 60, wanted));
    }

    [Fact]
    public void AtlasesWaitUntilTextNeedsThem()
    {
        FontLibrary.BeginLoad(FontsFolder);
        try
        {
            FontLibrary.Load(FontsFolder);
            Assert.True(FontLibrary.IsLoaded);
            Assert.Equal(0, FontLibrary.AtlasCounts().made);
            // The Western faces are being rasterised for the first screens; the Chinese face waits for the first frame.
            Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, FontFiles.FaceCount).Select(f => FontLibrary.Rasterising((FontFace)f)).ToArray());
            FontLibrary.PrepareRest();
            Assert.True(FontLibrary.Rasterising(FontFace.NotoSansChinese));
            Assert.Equal(5, FontLibrary.AtlasCounts().all);
        }
        finally { FontLibrary.Unload(); }
        Assert.False(FontLibrary.IsLoaded);
    }

    static unsafe byte[] Bytes(AtlasRaster raster)
    {
        using (raster)
        {
            var image = raster.Image;
            int length = MipChain.ChainBytes(image.Width, image.Height, 2);
            var bytes = new byte[length + raster.GlyphCount * 4 * sizeof(float)];
            new ReadOnlySpan<byte>(image.Data, length).CopyTo(bytes);
            new ReadOnlySpan<byte>(raster.Recs, raster.GlyphCount * 4 * sizeof(float)).CopyTo(bytes.AsSpan(length));
            return bytes;
        }
    }
}
