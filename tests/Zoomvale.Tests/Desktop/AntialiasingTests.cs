/*
 * Checks how antialiasing is decided, stored and asked for. The decision has two steps: Choose
 * picks a value from the setting, the command line and the last run's renderer, then MustReopen
 * weighs that value against the renderer found in this run. The settings file keeps both the
 * setting and a renderer name from one run to the next. Parsing is checked apart from this,
 * together with the frame bench options and the combinations they refuse.
 */
using Zoomvale.Desktop;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Desktop.Settings;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Desktop;

public class AntialiasingTests
{
    const string Software = "llvmpipe (LLVM 15.0.6, 256 bits); Mesa/X.org; OpenGL 4.5", Card = "NVIDIA GeForce RTX 3060/PCIe/SSE2; NVIDIA Corporation; OpenGL 4.6";

    [Theory]
    // setting, command line, last run's renderer → opens with, this run's renderer → opens again
    [InlineData(AntialiasingMode.Auto, null, null, false, Card, true)]          // the first run on a card: once more with it
    [InlineData(AntialiasingMode.Auto, null, null, false, Software, false)]     // the first run on software: off at once
    [InlineData(AntialiasingMode.Auto, null, Card, true, Card, false)]
    [InlineData(AntialiasingMode.Auto, null, Software, false, Software, false)]
    [InlineData(AntialiasingMode.Auto, null, Card, true, Software, true)]       // the card went: off again
    [InlineData(AntialiasingMode.Auto, null, Card, true, GlInfo.Unknown, false)] // nobody can tell: left as chosen
    [InlineData(AntialiasingMode.On, null, Software, true, Software, false)]   // asked for: kept even on software
    [InlineData(AntialiasingMode.Off, null, Card, false, Card, false)]
    [InlineData(AntialiasingMode.On, AntialiasingMode.Off, Card, false, Card, false)] // the command line wins
    [InlineData(AntialiasingMode.Off, AntialiasingMode.Auto, Card, true, Card, false)]
    public void TheWindowOpensWithTheRightChoice(AntialiasingMode setting, AntialiasingMode? commandLine, string? last, bool opens, string found, bool reopens)
    {
        // The renderer found in this run is not an input here, so a first run on Auto (last is
        // null) gets false whatever the machine has.
        bool chosen = Antialiasing.Choose(setting, commandLine, last);
        Assert.Equal(opens, chosen);
        // MustReopen gets the value just chosen, so the two steps are checked as a chain: Auto
        // with no last renderer gives false, and finding Card then gives true, because Auto wants
        // it on there.
        Assert.Equal(reopens, Antialiasing.MustReopen(setting, commandLine, chosen, found));
    }

    [Fact]
    public void TheSettingAndTheRendererAreKeptInTheSettingsFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-msaa-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Log();
            var saved = DesktopSettings.Defaults with { Antialiasing = AntialiasingMode.On, Renderer = Card };
            Assert.True(saved.Save(folder, log));
            // The text on disk is checked as well, since a round trip alone would pass with any
            // spelling of the value.
            Assert.Contains("\"antialiasing\": \"on\"", File.ReadAllText(Path.Combine(folder, DesktopSettings.FileName)));
            Assert.Equal(saved, DesktopSettings.Load(folder, log));
            // This replaces the saved file with one that holds only a renderer of 1000 characters.
            // The missing antialiasing must read as Auto, not as the On saved before, and the name
            // must come back cut to MaxRendererLength.
            File.WriteAllText(Path.Combine(folder, DesktopSettings.FileName), $"{{ \"renderer\": \"{new string('x', 1000)}\" }}");
            var read = DesktopSettings.Load(folder, log);
            Assert.Equal((AntialiasingMode.Auto, DesktopSettings.MaxRendererLength), (read.Antialiasing, read.Renderer!.Length));
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }

    [Fact]
    public void TheCommandLineTakesMsaaAndTheFrameBench()
    {
        Assert.Equal(AntialiasingMode.Off, CommandLine.Parse(["--msaa", "OFF"]).Msaa);
        // Without the option the value is null, not Auto, so that Choose can tell "not given" from
        // an Auto that overrides the setting.
        Assert.Null(CommandLine.Parse([]).Msaa);
        var bench = CommandLine.Parse(["--bench-frames", "300", "--bench-track", "4"]);
        Assert.Equal((300, 4, false), (bench.BenchFrames, bench.BenchTrack, bench.BenchSplit));
        Assert.True(CommandLine.Parse(["--bench-frames", "300", "--bench-split"]).BenchSplit);
        // A split without a frame count is refused, and the message must name the option that is
        // missing.
        Assert.Contains("--bench-frames", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--bench-split"])).Message);
        Assert.Contains("on, off or auto", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--msaa", "8x"])).Message);
        Assert.Contains("--bench-frames", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--bench-frames", "10", "--autopilot"])).Message);
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--bench-frames", "0"]));
    }
}
