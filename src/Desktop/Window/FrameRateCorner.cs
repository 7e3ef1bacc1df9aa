using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zoomvale.Desktop.Settings;
using Zoomvale.Desktop.Text;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Desktop.Window;

/// <summary>
/// F3 shows the frames per second and the frame time at the top of the window, over everything (where the interface leaves a gap between its corners), until F3 is
/// pressed again; the choice is kept in the settings. The figures are the average of the last half second, so that
/// they can be read; the text is laid out again only when they change.
/// </summary>
public sealed class FrameRateCorner(SettingsKeeper? settings) : IFrameObserver
{
    /// <summary>How long the figures average over, and how often they change.</summary>
    public const double Period = 0.5;
    const float TextSize = 18, Padding = 6, Margin = 4;

    readonly RichTextLayouter layouter = new();
    readonly TextLayout layout = new();
    readonly TextStyle style = UiBuilder.BodyStyle(TextSize);
    bool shown = settings?.ShowFrameRate ?? false;
    double periodStart = double.NaN;
    int framesInPeriod;
    string text = "";
    bool laidOut;

    public bool Shown => shown;

    /// <summary>What the corner says for an average frame of <paramref name="frameSeconds"/>.</summary>
    public static string Text(double frameSeconds) => frameSeconds > 0
        ? string.Create(CultureInfo.InvariantCulture, $"{1 / frameSeconds:0} FPS  {frameSeconds * 1000:0.0} ms")
        : "";

    public void At(FramePoint point, FrameLoop loop)
    {
        if (point == FramePoint.FrameStarting) Count(loop.Now);
        else if (point == FramePoint.Drawn && shown) Draw(loop.Width);
    }

    void Count(double now)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) Toggle();
        if (double.IsNaN(periodStart)) { periodStart = now; return; }
        framesInPeriod++;
        double elapsed = now - periodStart;
        if (elapsed < Period) return;
        string next = Text(elapsed / framesInPeriod);
        if (next != text) { text = next; laidOut = false; }
        periodStart = now;
        framesInPeriod = 0;
    }

    public void Toggle()
    {
        shown = !shown;
        if (settings != null) settings.ShowFrameRate = shown;
    }

    void Draw(int screenWidth)
    {
        if (text.Length == 0) return;
        if (!laidOut) layouter.Layout(text, style, 4000, 200, FontLibrary.Metrics, layout);
        laidOut = true;
        float width = layout.Width + 2 * Padding;
        var box = new Rectangle((screenWidth - width) / 2, Margin, width, layout.Height + 2 * Padding);
        Raylib.DrawRectangleRounded(box, 0.35f, 8, new Color(20, 26, 38, 200));
        RichTextDrawer.Draw(layout, new Vector2(box.X + Padding, box.Y + Padding), 1, 1);
        // Drawn out now, so that a screenshot of this frame has it.
        Rlgl.DrawRenderBatchActive();
    }
}
