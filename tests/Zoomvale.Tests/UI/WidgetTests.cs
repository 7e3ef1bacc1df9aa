/*
 * Drives small button and spinner behaviours through a headless host, frame by frame, and checks
 * what they do to positions, rotations and listeners. Screen supplies a host with an empty canvas
 * in the WidgetTests class; each test adds its component, wires the fields it needs and then steps
 * or taps. Taps at (640, 360) hit widgets anchored at the centre. The last class checks that one
 * failing click listener does not stop the rest.
 */
using System.Numerics;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

public class WidgetTests : OwnedHosts
{
    (HeadlessHost host, Transform root) Screen()
    {
        var host = Own(new HeadlessHost());
        var canvas = UiBuilder.Canvas(host.Runtime, "Canvas");
        host.Step();
        return (host, canvas.Transform);
    }

    [Theory]
    [InlineData(3000, 0)]
    [InlineData(3001, 1)]
    public void AHoldRaisesOnReleaseOnlyWhenLongerThanTheSetting(long heldMs, int expected)
    {
        var (host, root) = Screen();
        var parts = UiBuilder.ButtonAt(root, "Vibration", UiAnchor.Center, Vector2.Zero, new(200, 80), Color.White, "V");
        var konami = parts.Button.GameObject.AddComponent<UIKonamiButton>();
        // The elapsed time is supplied by the test, so no real hold is needed: 3000 ms is not yet
        // long enough, 3001 is.
        konami.elapsedMilliseconds = () => heldMs;
        int held = 0, clicks = 0;
        konami.onHeld.AddListener(() => held++);
        parts.Button.onClick.AddListener(() => clicks++);
        host.Step();
        host.Tap(640, 360);
        Assert.Equal(expected, held);
        Assert.Equal(1, clicks); // the button still takes the release as a tap
    }

    /// <summary>
    /// Both rows fit a wait of 0.05 s per place and a duration of 0.1 s plus 0.025 s per place: the
    /// button at order 3 waits 0.15 s and slides for 0.175 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0f, 0.1f)]
    [InlineData(3, 0.15f, 0.175f)]
    public void ButtonsSlideInAfterTheirPlaceInTheColumn(int order, float wait, float duration)
    {
        var (host, root) = Screen();
        var parts = UiBuilder.ButtonAt(root, "B", UiAnchor.Center, new(100, 0), new(200, 80), Color.White, "B");
        // Hidden while the effect is added and wired, so the fields are set by the time the loop
        // shows the button.
        parts.Button.GameObject.SetActive(false);
        var effect = parts.Button.GameObject.AddComponent<SimpleButtonAnimatedEffect>();
        (effect.slideRect, effect.button, effect.face, effect.pressedTarget, effect.order) = (parts.Rect, parts.Button, parts.Face.Rect, parts.PressedTarget, order);
        host.FrameSeconds = 0.005;
        for (int replay = 0; replay < 2; replay++) // showing it again replays the slide
        {
            parts.Button.GameObject.SetActive(true);
            // The start lies 1.15 button widths to the left for each place, counted from one:
            // order 0 starts at 100 - 230 = -130, order 3 at 100 - 920 = -820.
            float startX = 100 - 1.15f * 200 * (order + 1);
            Assert.Equal(startX, parts.Rect.AnchoredPosition.X, 3);
            Assert.Equal(duration, effect.slideDuration, 4);
            float t0 = host.Runtime.Clock.Time;
            // Frames last 5 ms, so stopping 6 ms early keeps the check more than one frame ahead
            // of the slide.
            host.RunFor(wait - 0.006);
            Assert.Equal(startX, parts.Rect.AnchoredPosition.X, 3); // still waiting for the ones above
            // Exact equality is meant: the slide has to land on its resting place, not merely come
            // close.
            Assert.True(host.RunUntil(() => parts.Rect.AnchoredPosition.X == 100, 1));
            // The upper margin allows for a little over two frames of 5 ms. For order 3 the slide
            // must end between 0.324 and 0.337 s after showing.
            Assert.InRange(host.Runtime.Clock.Time - t0, wait + duration - 0.001f, wait + duration + 0.012f);
            parts.Button.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void PressEffectsSinkOnlyInteractableButtons()
    {
        var (host, root) = Screen();
        var parts = UiBuilder.ButtonAt(root, "B", UiAnchor.Center, Vector2.Zero, new(200, 80), Color.White, "B", lipHeight: 10);
        SimpleButtonEffect effect;
        using (host.Runtime.DeferCreation()) // as a scene builder does: fields first, then the created callback
        {
            effect = parts.Button.GameObject.AddComponent<SimpleButtonEffect>();
            (effect.button, effect.face, effect.pressedTarget) = (parts.Button, parts.Face.Rect, parts.PressedTarget);
        }
        host.Step();
        float rest = parts.Face.Rect.AnchoredPosition.Y;
        host.PointerDown(640, 360); host.Step();
        Assert.Equal(effect.pressedY, parts.Face.Rect.AnchoredPosition.Y, 3);
        Assert.True(effect.pressedY < rest);
        host.PointerUp(640, 360); host.Step();
        Assert.Equal(rest, parts.Face.Rect.AnchoredPosition.Y, 3);
        parts.Button.Interactable = false;
        host.PointerDown(640, 360); host.Step();
        // A press on a disabled button must leave the face where it rests.
        Assert.Equal(rest, parts.Face.Rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheLoadingCircleTurnsBehindAPause()
    {
        var (host, root) = Screen();
        var image = UiBuilder.ImageAt(root, "Spinner", UiAnchor.Center, Vector2.Zero, new(50, 50), Color.White);
        var circle = image.GameObject.AddComponent<LoadingCircle>();
        circle.spinTarget = image.Rect;
        // With scaled time stopped, only a spinner that runs on unscaled time still turns.
        host.Runtime.Clock.TimeScale = 0;
        host.Step(2);
        var before = image.Transform.Rotation;
        host.Step();
        // The difference between the two rotations is a small clockwise turn, which comes out as
        // an angle just under 360, so about 356.6 becomes 3.4.
        float turned = MathF.Abs(Transform.ToEuler(Quaternion.Inverse(before) * image.Transform.Rotation).Z - 360f);
        Assert.Equal((1 / 60f + 0.04f) * 60f, turned, 2); // clockwise, 3.4 degrees at 60 frames per second
    }
}

public class ButtonHandlerErrorTests
{
    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOtherListenersAndTheLoopGoOn()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Runtime, "Canvas");
        var parts = UiBuilder.ButtonAt(canvas.Transform, "B", UiAnchor.Center, System.Numerics.Vector2.Zero, new(200, 80), Color.White, "B");
        var logged = new List<LogMessage>();
        host.Runtime.Log.MessageLogged += logged.Add;
        int ran = 0;
        // The failing listener is added first, so the counter only rises if the click goes on to
        // the next listener.
        parts.Button.onClick.AddListener(() => throw new InvalidOperationException("handler broke"));
        parts.Button.onClick.AddListener(() => ran++);
        host.Step();
        host.Tap(640, 360);
        // The second tap shows that the loop still runs and both listeners are still attached: two
        // counts and two logged exceptions.
        host.Tap(640, 360);
        Assert.Equal(2, ran);
        Assert.Equal(2, logged.Count(m => m.Type == LogType.Exception && m.Condition.Contains("handler broke")));
    }
}
