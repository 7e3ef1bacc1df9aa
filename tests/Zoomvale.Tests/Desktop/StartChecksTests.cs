/*
 * Checks what is settled around the game's start without opening a window: whether a display
 * answers, whether the data folder can be used and whether the renderer is a software one. It also
 * covers how screenshots are named and announced. The display and renderer checks work on values
 * passed in, while the folder and screenshot tests use a temporary folder of their own and delete
 * it afterwards. A folder check reports a problem as a sentence for the player, and null means
 * there is none.
 */
using Zoomvale.Desktop;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Desktop.UI;

namespace Zoomvale.Tests.Desktop;

public class StartChecksTests
{
    [Theory]
    [InlineData(null, null, true, false)]      // no desktop session at all
    [InlineData("", "", true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(":77", null, false, false)]    // named, but no X server answers
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, "wayland-0", false, false)] // a Wayland desktop without XWayland: our window needs X11
    public void AWindowIsOpenedOnlyOnADisplayThatAnswers(string? display, string? wayland, bool x11Answers, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere the desktop is always there
        bool probed = false;
        // Both the environment and the X server are replaced by functions, so the result does not
        // depend on the machine's own display. The second one also records whether it was asked.
        bool result = StartChecks.HasDisplay(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            () => { probed = true; return x11Answers; });
        Assert.Equal(expected, result);
        // The server is probed only when at least one variable has text. With two empty strings
        // the probe would answer true, but it must not be called and the result stays false.
        Assert.Equal(!string.IsNullOrEmpty(display) || !string.IsNullOrEmpty(wayland), probed);
    }

    [Fact]
    public void TheDataFolderMustBeAFolderTheGameCanWriteTo()
    {
        string root = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string file = Path.Combine(root, "a-file");
            File.WriteAllText(file, "x");
            Assert.Equal($"the data folder {file} is a file, not a folder.", StartChecks.DataFolderProblem(file));

            // The path lies below a plain file, so the message must name the file that stands in
            // the way as well as the folder asked for.
            string underFile = Path.Combine(file, "data");
            Assert.Equal($"the data folder {underFile} cannot be made: {file} is a file, not a folder.", StartChecks.DataFolderProblem(underFile));

            if (OperatingSystem.IsLinux()) // a folder nobody may make, even root
                Assert.StartsWith("the data folder /proc/zoomvale cannot be written: ", StartChecks.DataFolderProblem("/proc/zoomvale"));

            string fine = Path.Combine(root, "new", "deeper");
            // Two levels are missing here, and the check makes both. The folder stays in place
            // afterwards: listing it on the next line would throw if it did not exist.
            Assert.Null(StartChecks.DataFolderProblem(fine));
            Assert.Empty(Directory.GetFileSystemEntries(fine)); // the write check leaves nothing behind
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>
    /// The name LLVM alone proves nothing: the Radeon's text contains it too and must still count
    /// as a card. An unknown renderer is not taken for software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits); Mesa/X.org; OpenGL 4.5", true)]
    [InlineData("Microsoft Basic Render Driver; Microsoft; OpenGL 3.3", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2; NVIDIA Corporation; OpenGL 4.6", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6); AMD; OpenGL 4.6", false)]
    [InlineData("unknown", false)]
    public void SoftwareRenderersAreToldApart(string renderer, bool software) =>
        Assert.Equal(software, GlInfo.IsSoftware(renderer));

    [Fact]
    public void ScreenshotsNeverOverwriteOneAnotherAndTheNoteNamesTheFileForAFewSeconds()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The time is fixed so that all three names fall in the same second and only the
            // number at the end can keep them apart.
            var now = new DateTime(2026, 1, 2, 3, 4, 5);
            string first = ScreenshotNote.NextPath(folder, now);
            Assert.Equal(Path.Combine(folder, "screenshot-20260102-030405.png"), first);
            // The file has to exist before the next call, since a name is passed over only when it
            // is taken.
            File.WriteAllBytes(first, [1]);
            string second = ScreenshotNote.NextPath(folder, now);
            Assert.Equal(Path.Combine(folder, "screenshot-20260102-030405-2.png"), second);
            File.WriteAllBytes(second, [1]);
            Assert.EndsWith("-3.png", ScreenshotNote.NextPath(folder, now));

            Assert.Equal("Screenshot saved: screenshot-20260102-030405.png", ScreenshotNote.Message(first, saved: true));
            Assert.StartsWith("Screenshot not saved: ", ScreenshotNote.Message(first, saved: false));

            var note = new ScreenshotNote();
            Assert.Null(note.TextAt(0));
            note.Show("Screenshot saved: a.png", 10);
            Assert.Equal("Screenshot saved: a.png", note.TextAt(10 + ScreenshotNote.ShownSeconds - 0.01));
            // The end is exclusive: shown at 10, the note is still there 0.01 s before its time is
            // up and gone exactly when it is.
            Assert.Null(note.TextAt(10 + ScreenshotNote.ShownSeconds));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
