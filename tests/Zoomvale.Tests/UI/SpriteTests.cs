/*
 * Checks how sprites are found by path: read from a content folder, refused for unsuitable paths,
 * or registered from generated pixels. The constructor writes a small content tree into a
 * temporary folder, which each test points a sprite library at and Dispose deletes afterwards.
 */
using System.Buffers.Binary;
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

public sealed class SpriteTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives every case a folder of
    /// its own.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "zoomvale-sprites-" + Guid.NewGuid().ToString("N"));

    public SpriteTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Textures", "UI"));
        // Only the header matters to the library: signature and the IHDR size.
        var png = new byte[33];
        // These 16 bytes fill offsets 0 to 15, ending with the chunk's length and type. The width
        // therefore belongs at 16 and the height at 20, both big-endian as PNG stores them.
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), 256);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), 128);
        File.WriteAllBytes(Path.Combine(root, "Textures", "UI", "download.png"), png);
        File.WriteAllText(Path.Combine(root, "secret.png"), "not for images");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void AMissingSpriteLeavesTheImageShownButEmpty()
    {
        using var ui = new UiFixture();
        ui.Runtime.Ui.Sprites.ContentRoot = root;
        var picture = UiBuilder.ImageAt(ui.Root, "Picture", UiAnchor.Center, Vector2.Zero, new Vector2(200, 200), Color.White);

        picture.SpritePath = "Textures/UI/download";
        Assert.NotNull(picture.Sprite);
        Assert.Equal((256, 128), (picture.Sprite!.Width, picture.Sprite.Height));

        picture.SpritePath = "Textures/Characters/7";
        Assert.Null(picture.Sprite);
        Assert.True(picture.ShowsSprite);
        Assert.True(picture.GameObject.ActiveSelf);
        // The point is the middle of the fixture's default 1280x720 window, where the picture
        // lies, so an image without a sprite still takes pointer hits.
        Assert.Same(picture.GameObject, ui.Runtime.Ui.Raycast(new Vector2(640, 360)));
    }

    [Theory]
    [InlineData("Textures/../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Textures//UI/download")]
    [InlineData("")]
    public void PathsOutsideTheContentFolderAreMissing(string path)
    {
        var sprites = new SpriteLibrary { ContentRoot = Path.Combine(root, "Textures") };
        Assert.Null(sprites.Load(path));
    }

    [Fact]
    public void GeneratedPixelsAreFoundByTheirPath()
    {
        var sprites = new SpriteLibrary { ContentRoot = root };
        var made = sprites.Add("Textures/UI/coin", 2, 1, new byte[8]);
        Assert.Same(made, sprites.Load("Textures/UI/coin"));
        // Eight bytes fit 2x1 pixels at four bytes each; 2x2 would take 16, so the buffer is
        // rejected.
        Assert.Throws<ArgumentException>(() => sprites.Add("Textures/UI/bad", 2, 2, new byte[8]));
    }
}
