/*
 * Checks two separate things: how a window's size is fitted to the screen, and how a run without a
 * window ends when the game asks to quit.
 */
using Zoomvale.Desktop;
using Zoomvale.Desktop.Window;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Desktop;

public class WindowFitTests
{
    /// <summary>
    /// One scale is used for both sides, the smaller of the two ratios. For 2560x1080 it is 1920 /
    /// 2560 = 0.75, which gives 1920x810; for 1000x2000 it is 1080 / 2000 = 0.54, which gives
    /// 540x1080.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720, false)]   // fits: as asked
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080, false)] // exactly the screen
    [InlineData(3840, 2160, 1920, 1080, 1920, 1080, true)]  // twice the screen: halved
    [InlineData(2560, 1080, 1920, 1080, 1920, 810, true)]   // too wide: the width sets the scale
    [InlineData(1000, 2000, 1920, 1080, 540, 1080, true)]   // too tall: the height does
    [InlineData(1600, 900, 0, 0, 1600, 900, false)]         // a screen of unknown size
    public void AWindowLargerThanTheScreenShrinksKeepingItsShape(int w, int h, int sw, int sh, int ew, int eh, bool shrunk) =>
        Assert.Equal((ew, eh, shrunk), WindowFit.Fit(w, h, sw, sh));

    sealed class QuitsOnFrame : Behaviour
    {
        public int Frames;
        protected internal override void OnUpdate()
        {
            // Asks to quit once, in the fifth update, but keeps counting, so an update run after
            // the request would show in Frames.
            if (++Frames == 5) Runtime.RequestQuit();
        }
    }

    [Fact]
    public void AHeadlessRunEndsWhenTheGameAsksToQuit()
    {
        using var runtime = new GameRuntime(seed: 1);
        QuitsOnFrame? counter = null;
        // The limit of 100 frames is far above the fifth, so a count of 5 shows that the request
        // ended the run and not the limit.
        int code = HeadlessRun.Run(runtime, 100, () => counter = runtime.CreateObject("Quitter").AddComponent<QuitsOnFrame>());
        Assert.Equal(0, code);
        Assert.Equal(5, counter!.Frames);
        Assert.True(runtime.QuitRequested);
    }
}
