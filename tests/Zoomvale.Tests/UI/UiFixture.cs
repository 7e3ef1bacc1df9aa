/*
 * Gives UI tests a running host, a canvas to build on and pointer gestures in screen coordinates.
 * Runtime and Screen read through to the host, so disposing the fixture ends what they refer to.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.UI;

/// <summary>A headless runtime with one canvas, at a chosen window size.</summary>
sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1280, float height = 720)
    {
        // The host must exist first, because Screen and Runtime both go through it; the size is
        // set before the canvas is created.
        Host = new HeadlessHost();
        Screen = new Vector2(width, height);
        Canvas = UiBuilder.Canvas(Runtime, "Canvas");
    }

    public HeadlessHost Host { get; }
    public void Dispose() => Host.Dispose();
    public GameRuntime Runtime => Host.Runtime;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public Vector2 Screen
    {
        get => Runtime.Input.ScreenSize;
        set => Runtime.Input.ScreenSize = value;
    }

    public void Tap(Vector2 p) => Host.Tap(p.X, p.Y);

    /// <summary>Press, move in steps to <paramref name="to"/>, release there: one frame per step.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Host.PointerDown(from.X, from.Y); Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // Starting at i = 1 avoids repeating the press point, and the last step lands on the
            // target before the release.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Host.PointerDown(p.X, p.Y); Host.Step();
        }
        Host.PointerUp(to.X, to.Y); Host.Step();
    }

    public static Vector2 CenterOf(RectTransform rect) => rect.ScreenRect.Center;
    public static Vector2 CenterOf(Component c) => CenterOf(c.GetComponent<RectTransform>()!);
}
