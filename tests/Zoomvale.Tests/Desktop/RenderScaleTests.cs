/*
 * Checks how the scene's size fraction is read from text, chosen for a renderer and stored. Text
 * goes through RenderScale.Parse, and Choose then settles the setting, the command line and the
 * renderer's name into one number. The other tests send the same value through the settings file
 * and the command line parser, and work out how often drawing is flushed for a software renderer.
 * No test opens a window: renderer names and environment values are passed in as plain text.
 */
using Zoomvale.Desktop;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Desktop.Settings;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Desktop;

public class RenderScaleTests
{
    const string Software = "llvmpipe (LLVM 15.0.6, 256 bits); Mesa/X.org; OpenGL 4.5", Card = "NVIDIA GeForce RTX 3060/PCIe/SSE2; NVIDIA Corporation; OpenGL 4.6";

    [Theory]
    // setting, command line, renderer → the scene's fraction
    [InlineData("auto", null, Software, RenderScale.Software)]
    [InlineData("auto", null, Card, 1f)]
    [InlineData("auto", null, GlInfo.Unknown, 1f)]   // nobody can tell: full size
    [InlineData("0.6", null, Card, 0.6f)]           // asked for: kept even on a card
    [InlineData("1", null, Software, 1f)]
    [InlineData("0.6", "auto", Card, 1f)]           // the command line wins
    [InlineData("auto", "0.5", Software, 0.5f)]
    public void TheSceneTakesTheRightFraction(string setting, string? commandLine, string renderer, float fraction)
    {
        // A missing command line stays null, which lets the setting decide. An explicit "auto" is
        // a value of its own: it overrides a setting of 0.6 and gives 1 on the card.
        var chosen = RenderScale.Choose(RenderScale.Parse(setting)!.Value, commandLine is null ? null : RenderScale.Parse(commandLine), renderer);
        Assert.Equal(fraction, chosen);
    }

    /// <summary>
    /// Parse answers null for text it refuses, and the ?. carries that null to the comparison, so
    /// one assertion covers both outcomes. "1.0" comes back as "1" because the number is kept, not
    /// its spelling.
    /// </summary>
    [Theory]
    [InlineData("AUTO", "auto")]
    [InlineData("0.75", "0.75")]
    [InlineData("0.5", "0.5")]
    [InlineData("1.0", "1")]
    [InlineData("0.49", null)]
    [InlineData("1.5", null)]
    [InlineData("0,75", null)]
    [InlineData("half", null)]
    [InlineData("NaN", null)]
    public void OnlyAutoOrAFractionFromHalfToOneReads(string text, string? read) =>
        Assert.Equal(read, RenderScale.Parse(text)?.ToString());

    [Fact]
    public void TheSettingIsKeptAsAutoOrANumber()
    {
        // The folder is not created here, so the first Save has to make it.
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-scale-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Log();
            string file = Path.Combine(folder, DesktopSettings.FileName);
            Assert.True(DesktopSettings.Defaults.Save(folder, log));
            Assert.Contains("\"renderScale\": \"auto\"", File.ReadAllText(file));
            var saved = DesktopSettings.Defaults with { RenderScale = RenderScale.Of(0.6f) };
            Assert.True(saved.Save(folder, log));
            Assert.Contains("\"renderScale\": 0.6", File.ReadAllText(file));
            Assert.Equal(saved, DesktopSettings.Load(folder, log));
            // Out of range is brought into it; anything else is a damaged file, and the defaults apply.
            File.WriteAllText(file, "{ \"renderScale\": 0.1, \"muted\": true }");
            var read = DesktopSettings.Load(folder, log);
            // 0.1 is raised to 0.5 and the muted value beside it survives. With "sharp" below, the
            // whole file is given up, its muted value included.
            Assert.Equal((RenderScale.Of(0.5f), true), (read.RenderScale, read.Muted));
            File.WriteAllText(file, "{ \"renderScale\": \"sharp\", \"muted\": true }");
            Assert.Equal(DesktopSettings.Defaults, DesktopSettings.Load(folder, log));
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }

    [Fact]
    public void TheCommandLineTakesARenderScale()
    {
        Assert.Equal("0.6", CommandLine.Parse(["--render-scale", "0.6"]).RenderScale?.ToString());
        Assert.True(CommandLine.Parse(["--render-scale", "auto"]).RenderScale?.IsAuto);
        Assert.Null(CommandLine.Parse([]).RenderScale);
        // Out of range is an error here, unlike in the settings file, where the number is brought
        // into range.
        Assert.Contains("auto or a number from 0.5 to 1", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--render-scale", "2"])).Message);
    }

    /// <summary>
    /// The variable is looked up through a function, so the process's own environment plays no
    /// part. Both limits grow with the threads: 4 threads give 4 × 8 = 32 draws and 4 × 1000 = 4000
    /// triangles.
    /// </summary>
    [Theory]
    [InlineData("1", 8, 1000)]
    [InlineData("4", 32, 4000)]
    [InlineData("0", 0, 0)]       // llvmpipe then rasterises on the game's thread: nothing to hand over early
    public void ASoftwareRendererGetsAFewDrawsPerThreadAtATime(string threads, int draws, int triangles) =>
        Assert.Equal((draws, triangles), GlFlush.SoftwareFlushEvery(name => name == "LP_NUM_THREADS" ? threads : null));
}
