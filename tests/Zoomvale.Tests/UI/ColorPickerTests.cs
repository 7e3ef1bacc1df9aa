/*
 * Drives a ColorPicker with simulated taps, drags and SetColor calls, and checks the colour it
 * ends on, where its handles sit and what its listeners hear. Most tests build a PickerRig, whose
 * Heard list collects the colours reported after the start colour is set. Points are written in
 * the picker's own units, with the triangle's centre at zero, and At turns them into screen
 * points. The last test runs the whole game instead, to check that an open dialog switches its
 * pickers off.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.Director;
using Geometry = Zoomvale.Platform.UI.ColorPickerGeometry;

namespace Zoomvale.Tests.UI;

public class ColorPickerTests
{
    static readonly Color Red = new(1, 0, 0);

    sealed class PickerRig
    {
        public readonly UiFixture Ui = new();
        public readonly ColorPicker Picker;
        public readonly List<Color> Heard = new();

        public PickerRig(Color start)
        {
            Picker = ColorPicker.Create(Ui.Root, "Picker", UiAnchor.Center, Vector2.Zero, 400);
            // The start colour is set before the listener is added, so Heard begins empty and
            // holds only what the test itself causes.
            Picker.SetColor(start);
            Picker.onColorChanged.AddListener(Heard.Add);
        }

        public Vector2 At(Vector2 unit) => Picker.ToScreen(unit);
        public void Tap(Vector2 unit) => Ui.Tap(At(unit));
        public void Drag(Vector2 fromUnit, Vector2 toUnit) => Ui.Drag(At(fromUnit), At(toUnit));
    }

    /// <summary>
    /// A hue is a fraction of a turn, counted from the right: 120 degrees gives RingPoint(1/3), and
    /// 90 degrees is straight up.
    /// </summary>
    static Vector2 OnRing(float degrees) => Geometry.RingPoint(degrees / 360f);

    /// <summary>
    /// Red, green and blue may each be off by just under 0.002, but alpha has to match exactly.
    /// </summary>
    static void Near(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 2e-3f && MathF.Abs(expected.G - actual.G) < 2e-3f
            && MathF.Abs(expected.B - actual.B) < 2e-3f && expected.A == actual.A, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A ring press changes the hue only, so saturation and value 0.5 leave a top channel of 0.5
    /// and a low one of 0.5 × (1 − 0.5) = 0.25. A triangle press keeps hue 0: the centre is the
    /// mean of red, white and black, (1 + 1 + 0) / 3 = 2/3 for red and 1/3 for the others.
    /// </summary>
    public static TheoryData<string, float, float, float> Taps => new()
    {
        // where, then the colour picked from a dull red (hue 0, saturation and value 0.5)
        { "hue corner", 1, 0, 0 },
        { "white corner", 1, 1, 1 },
        { "black corner", 0, 0, 0 },
        { "triangle centre", 2 / 3f, 1 / 3f, 1 / 3f },
        { "left of the triangle", 0.5f, 0.5f, 0.5f }, // outside: the nearest point, on the grey edge
        { "ring at 120", 0.25f, 0.5f, 0.25f },
        { "ring at 240", 0.25f, 0.25f, 0.5f },
        { "just outside the ring at 60", 0.5f, 0.5f, 0.25f },
    };

    /// <summary>
    /// The factor 1.02 lands a press just past a corner, so it must be pulled back to the corner,
    /// and 1.15 puts one a little off the ring that still counts as on it. A name with no case
    /// throws, so a mistyped row fails.
    /// </summary>
    static Vector2 Where(string name) => name switch
    {
        "hue corner" => Geometry.HueCorner * 1.02f,
        "white corner" => Geometry.WhiteCorner * 1.02f,
        "black corner" => Geometry.BlackCorner * 1.02f,
        "triangle centre" => Vector2.Zero,
        "left of the triangle" => new Vector2(-0.72f, 0),
        "ring at 120" => OnRing(120),
        "ring at 240" => OnRing(240),
        "just outside the ring at 60" => OnRing(60) * 1.15f,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void APressPicksTheColourUnderIt(string where, float r, float g, float b)
    {
        var rig = new PickerRig(new Color(0.5f, 0.25f, 0.25f));
        rig.Tap(Where(where));
        Near(new Color(r, g, b), rig.Picker.Color);
        Assert.Equal(rig.Picker.Color, rig.Heard.Single());
    }

    [Fact]
    public void ATouchOutsideTheRingPicksNothing()
    {
        var rig = new PickerRig(Red);
        rig.Tap(new Vector2(0.97f, 0.97f)); // the rectangle's corner
        Assert.Equal(Red, rig.Picker.Color);
        Assert.Empty(rig.Heard);
    }

    [Fact]
    public void ADragKeepsToThePartItStartedOn()
    {
        var rig = new PickerRig(Red);
        rig.Drag(OnRing(0), new Vector2(0, 2.5f)); // off the ring, straight up: the hue follows the angle
        Near(Hsv.ToColor(0.25f, 1, 1), rig.Picker.Color);
        Assert.True(rig.Heard.Count > 1);
        Assert.Equal(rig.Picker.Color, rig.Heard[^1]);
        Assert.Equal(ColorPickerPart.None, rig.Picker.Dragging);

        rig.Drag(Vector2.Zero, new Vector2(-3, 0)); // out of the triangle and across the ring: its grey edge
        Near(Color.Gray(0.5f), rig.Picker.Color);
        // The path crosses the ring at 180 degrees, which would have set the hue to 0.5 if a drag
        // could change parts.
        Assert.Equal(0.25f, rig.Picker.Hue, 3); // the ring stayed put
    }

    [Fact]
    public void TheHandlesSitWhereTheColourIs()
    {
        var rig = new PickerRig(new Color(0.95f, 0.3f, 0.14f));
        var (h, s, v) = Hsv.FromColor(rig.Picker.Color);
        Assert.Equal(Geometry.RingPoint(h), rig.Picker.RingHandle);
        Assert.Equal(Geometry.TrianglePoint(s, v), rig.Picker.TriangleHandle);
        // A press on the triangle handle picks the colour it shows.
        rig.Ui.Tap(rig.At(rig.Picker.TriangleHandle));
        Near(new Color(0.95f, 0.3f, 0.14f), rig.Picker.Color);
    }

    [Theory]
    [InlineData(0.95f, 0.3f, 0.14f, 1f)]
    [InlineData(0.1f, 0.2f, 0.3f, 1f)]
    [InlineData(0.123456f, 0.654321f, 0.999f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 1f, 0.5f)]
    public void ASetColourReadsBackExactlyAndIsHeardEveryTime(float r, float g, float b, float a)
    {
        var rig = new PickerRig(Color.White);
        var c = new Color(r, g, b, a);
        rig.Picker.SetColor(c);
        // The same colour again is still reported, so a listener can't take a call to mean a
        // change.
        rig.Picker.SetColor(c);
        Assert.Equal(c, rig.Picker.Color);
        Assert.Equal(new[] { c, c }, rig.Heard);
        Near(c, Hsv.ToColor(rig.Picker.Hue, rig.Picker.Saturation, rig.Picker.Value, a));
    }

    [Fact]
    public void GreysAndBlackKeepTheHandlesThatTheyDoNotDefine()
    {
        var rig = new PickerRig(new Color(0, 0, 1)); // hue 2/3, saturation 1
        // Grey has no hue of its own, so the 2/3 from the blue must stay.
        rig.Picker.SetColor(Color.Gray(0.4f));
        Assert.Equal(2 / 3f, rig.Picker.Hue, 5);
        rig.Picker.SetColor(new Color(0.5f, 0.25f, 0.25f)); // saturation 0.5
        // Black defines neither hue nor saturation, so both stay from the dull red: hue 0 and (0.5
        // − 0.25) / 0.5 = 0.5.
        rig.Picker.SetColor(Color.Black);
        Assert.Equal(0f, rig.Picker.Hue);
        Assert.Equal(0.5f, rig.Picker.Saturation, 5);
        rig.Tap(OnRing(120)); // picking a hue on black stays black
        Assert.Equal(Color.Black, rig.Picker.Color);
    }

    [Fact]
    public void ListenersCanBeClearedAndAdded()
    {
        var rig = new PickerRig(Red);
        var second = new List<Color>();
        rig.Picker.onColorChanged.RemoveAllListeners();
        rig.Picker.onColorChanged.AddListener(second.Add);
        rig.Tap(OnRing(240));
        Assert.Empty(rig.Heard);
        Near(new Color(0, 0, 1), second.Single());
    }

    [Fact]
    public void WithItsTouchSwitchOffThePickerIgnoresTouchesButNotCode()
    {
        var rig = new PickerRig(Red);
        ITouchSwitch touch = rig.Picker;
        touch.TakesTouches = false;
        rig.Tap(OnRing(120));
        rig.Drag(Vector2.Zero, Geometry.WhiteCorner);
        Assert.Equal(Red, rig.Picker.Color);
        Assert.Empty(rig.Heard);
        rig.Picker.SetColor(Color.White);
        Assert.Equal(new[] { Color.White }, rig.Heard);

        // Switched off in the middle of a drag, the drag is over even when the switch comes back on.
        touch.TakesTouches = true;
        // The press on the ring starts a drag. The count is taken after it, so only later reports
        // can fail the test; a drag still alive would turn the hue to 0.5 at 180 degrees.
        rig.Ui.Host.PointerDown(rig.At(OnRing(0)).X, rig.At(OnRing(0)).Y); rig.Ui.Host.Step();
        var heard = rig.Heard.Count;
        touch.TakesTouches = false;
        touch.TakesTouches = true;
        var p = rig.At(OnRing(180));
        rig.Ui.Host.PointerDown(p.X, p.Y); rig.Ui.Host.Step();
        rig.Ui.Host.PointerUp(p.X, p.Y); rig.Ui.Host.Step();
        Assert.Equal(heard, rig.Heard.Count);
    }

    [Fact]
    public void TheDialogSwitchesThePickersOffWhileItIsOpen()
    {
        using var game = new GameFixture();
        var d = game.Director;
        var pickers = Enumerable.Range(0, 3)
            .Select(i => ColorPicker.Create(d.home.MenuRoot.Transform, "Picker " + i, UiAnchor.Center, Vector2.Zero, 300)).ToArray();
        // The dialog is handed the pickers before it opens; they needn't be its children, as these
        // sit under the home menu.
        d.dialog.Pickers = pickers;
        d.ShowDialog("T", "M", new DialogButton("OK", null));
        Assert.All(pickers, p => Assert.False(p.TakesTouches));
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.All(pickers, p => Assert.True(p.TakesTouches));
    }
}
