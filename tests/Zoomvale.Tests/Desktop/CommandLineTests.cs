/*
 * Checks the parser of the command line and the filter for links the app may open. Good options
 * are read in one go into a single result, while each bad one must throw an ArgumentException
 * whose message tells the user what was expected. The link check is a plain yes or no on the text
 * of the address, and nothing is opened.
 */
using Zoomvale.Desktop;
using Zoomvale.Desktop.Services;

namespace Zoomvale.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void OptionsAreRead()
    {
        // The -3 after --seed must be taken as its value, although it starts with a dash as
        // options do.
        var o = CommandLine.Parse(new[] { "--windowed", "540x960", "--seed", "-3", "--offline", "--quit-after", "2.5", "--screenshot", "shot.png", "--data-dir", "d" });
        Assert.Equal((540, 960, false), (o.Width, o.Height, o.Fullscreen));
        Assert.Equal(-3, o.Seed);
        Assert.True(o.Offline);
        Assert.Equal(2.5, o.QuitAfterSeconds);
        // Both paths were given relative, and must come back rooted.
        Assert.True(Path.IsPathRooted(o.ScreenshotFile) && Path.IsPathRooted(o.DataDir));
        Assert.True(CommandLine.Parse(new[] { "--help" }).ShowHelp);
        Assert.True(Path.IsPathRooted(CommandLine.Parse(new[] { "--render-thumbnails", "pictures" }).RenderThumbnails));
    }

    [Theory]
    [InlineData("--windowed", "big", "WIDTHxHEIGHT")]
    [InlineData("--windowed", "100x100", "at least 320x240")]
    [InlineData("--quit-after", "-1", "positive number")]
    [InlineData("--quit-after", "NaN", "positive number")]
    [InlineData("--seed", "x", "whole number")]
    [InlineData("--preview-track", "-1", "whole number from 0")]
    [InlineData("--bogus", null, "Unknown option '--bogus'")]
    [InlineData("--data-dir", null, "needs a value")]
    [InlineData("--render-thumbnails", null, "needs a value")]
    public void BadInputGetsAClearMessage(string option, string? value, string message)
    {
        // A null value leaves the option as the last argument, which is how "needs a value" is
        // reached.
        var args = value is null ? new[] { option } : new[] { option, value };
        var ex = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// The last row has an allowed scheme but a line break inside, so the scheme alone does not
    /// decide.
    /// </summary>
    [Theory]
    [InlineData("mailto:support@zoomvale.example?subject=Hi&body=a%20b", true)]
    [InlineData("https://zoomvale.example/store", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://x.example/\nrm", false)]
    public void OnlyMailAndWebLinksAreOpened(string url, bool allowed) =>
        Assert.Equal(allowed, DesktopUrlOpener.IsAllowed(url));
}
