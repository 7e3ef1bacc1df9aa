using Zoomvale.Desktop.Input;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.Desktop;

public class PadNavigationTests
{
    const float Frame = 1 / 60f;

    /// <summary>Holds the stick (or the d-pad) for a time and lists the frames' presses, with the frame each came in.</summary>
    static List<(int frame, GameKey key)> Hold(PadNavigation nav, float x, float y, float seconds, PadKeys pad = default)
    {
        var presses = new List<(int, GameKey)>();
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            if (nav.Step(x, y, pad, Frame) is GameKey key) presses.Add((i, key));
        return presses;
    }

    [Theory]
    [InlineData(-0.9f, 0.1f, GameKey.Left)]
    [InlineData(0.7f, -0.6f, GameKey.Right)] // the stronger axis wins
    [InlineData(0.2f, -0.8f, GameKey.Up)] // pads report y down
    [InlineData(-0.5f, 0.55f, GameKey.Down)]
    public void TheStickPressesTheArrowItPointsToThenRepeatsAsAHeldKeyDoes(float x, float y, GameKey expected)
    {
        var nav = new PadNavigation();
        var presses = Hold(nav, x, y, 1.0f);
        Assert.All(presses, p => Assert.Equal(expected, p.key));
        // At once, then after 0.4 s, then every 0.12 s: 0, 0.4, 0.52, 0.64, 0.76, 0.88, 1.0.
        Assert.Equal(0, presses[0].frame);
        Assert.InRange(presses[1].frame * Frame, 0.39f, 0.42f);
        Assert.InRange((presses[2].frame - presses[1].frame) * Frame, 0.10f, 0.14f);
        Assert.InRange(presses.Count, 6, 7);
    }

    [Fact]
    public void TheStickLetsGoOnlyWellBelowWhereItTookHold()
    {
        var nav = new PadNavigation();
        Assert.Empty(Hold(nav, 0.45f, 0, 0.2f)); // not yet half way
        Assert.Single(Hold(nav, 0.55f, 0, 0.2f));
        Assert.Empty(Hold(nav, 0.35f, 0, 0.1f)); // drifting back a little: still the same push
        Assert.Empty(Hold(nav, 0.1f, 0, 0.1f)); // let go
        Assert.Equal(new[] { (0, GameKey.Right) }, Hold(nav, 0.6f, 0, 0.2f)); // a second flick is a second press
        // A stick swung round from right to down changes arrow while held past half way.
        Assert.Equal(new[] { (0, GameKey.Down) }, Hold(nav, 0.1f, 0.9f, 0.2f));
        Assert.Empty(Hold(nav, float.NaN, float.NaN, 0.1f));
    }

    [Fact]
    public void TheDpadRepeatsWhenHeldAndWinsOverTheStick()
    {
        var nav = new PadNavigation();
        var left = new PadKeys(true, false, false, false, false, false);
        // Its first press comes from the button itself, so the first here is the repeat after 0.4 s.
        var presses = Hold(nav, 0.9f, 0, 0.6f, left);
        Assert.All(presses, p => Assert.Equal(GameKey.Left, p.key));
        Assert.InRange(presses[0].frame * Frame, 0.39f, 0.42f);
        // The d-pad let go with the stick still pushed right: the stick's press comes at once.
        Assert.Equal(GameKey.Right, Hold(nav, 0.9f, 0, Frame)[0].key);
    }

    /// <summary>
    /// The stick's presses reach the menus, fed as the window's input does, yet in a race it steers by its own amount:
    /// six frames at 0.6 turn the control 0.6 as far as six frames of a held d-pad.
    /// </summary>
    [Fact]
    public void InARaceTheStickSteersByItsAmountNotAtFullLock()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Runtime, "Canvas");
        var place = UiBuilder.Rect(canvas.Transform, "Place", UiAnchor.Bottom, new(0, 30), new(760, 170));
        var control = KartInterface.BuildSteeringControl(place.Transform);
        host.Step();
        var input = host.Runtime.Input;

        var nav = new PadNavigation();
        int presses = 0;
        for (int i = 0; i < 6; i++)
        {
            if (nav.Step(0.6f, 0, default, Frame) is GameKey arrow) { input.Press(arrow); presses++; }
            input.GamepadSteer = 0.6f;
            host.Step();
        }
        float byStick = control.Horizontal;
        Assert.Equal(1, presses);

        control.SetValue(0);
        input.GamepadSteer = 0;
        input.SetKey(GameKey.Right, true);
        host.Step(6);
        input.SetKey(GameKey.Right, false);
        Assert.InRange(control.Horizontal, 0.1f, 0.9f);
        Assert.Equal(0.6f * control.Horizontal, byStick, 3);
    }
}
