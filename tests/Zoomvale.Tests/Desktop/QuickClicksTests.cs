using Zoomvale.Desktop.Input;

namespace Zoomvale.Tests.Desktop;

public class QuickClicksTests
{
    /// <summary>
    /// Frames as "counted/shown" pairs ("1s": one press counted and raylib shows a press; "2": two counted, none
    /// shown; "-": nothing), and the frames that must play a missed click ("x").
    /// </summary>
    [Theory]
    [InlineData("1s - -", ". . .")]          // a slow click, counted in the frame raylib shows it
    [InlineData("1 s -", ". . .")]           // counted a frame before raylib reads it
    [InlineData("s 1 -", ". . .")]           // raylib read it a frame before the count came
    [InlineData("1 - -", ". x .")]           // a tap that came and went between frames
    [InlineData("2 - - -", ". x x .")]       // two taps in one frame: one click a frame
    [InlineData("2s - -", ". x .")]          // a slow click and a tap in the same frame
    [InlineData("9 - - - - -", ". x x x . .")] // a flurry is held to a few clicks, not replayed for seconds
    [InlineData("- - -", ". . .")]           // nothing counted, nothing played
    [InlineData("s - s -", ". . . .")]       // raylib's presses with no second count (another OS)
    public void MissedClicksArePlayedOnceAFrameAndShownOnesNever(string frames, string played)
    {
        var clicks = new QuickClicks();
        var got = frames.Split(' ').Select(f =>
        {
            int counted = f.TakeWhile(char.IsDigit).Aggregate(0, (n, c) => n * 10 + c - '0');
            return clicks.Step(counted, f.EndsWith('s')) ? "x" : ".";
        });
        Assert.Equal(played, string.Join(' ', got));
    }

    [Fact]
    public void AClickThatCannotBePlayedYetWaitsForAFreeFrame()
    {
        var clicks = new QuickClicks();
        Assert.False(clicks.Step(1, false));
        Assert.False(clicks.Step(0, false, canPlay: false)); // the button is held, or a click was just played
        Assert.True(clicks.Step(0, false));
        Assert.False(clicks.Step(0, false));
    }
}
