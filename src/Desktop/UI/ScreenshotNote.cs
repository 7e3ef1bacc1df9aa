using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zoomvale.Desktop.Text;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Desktop.UI;

/// <summary>The screenshots F12 saves: where each goes, and the short note in the window's corner that names it.</summary>
sealed class ScreenshotNote
{
    /// <summary>Seconds the note stays; it fades over the last half second.</summary>
    public const double ShownSeconds = 3;
    const double FadeSeconds = 0.5;
    const float TextSize = 22, Padding = 12, Margin = 16;

    readonly RichTextLayouter layouter = new();
    readonly TextLayout layout = new();
    string? text;
    double shownAt;
    bool laidOut;

    /// <summary>A new file in <paramref name="folder"/> named after the time; a second shot in the same second gets a number.</summary>
    public static string NextPath(string folder, DateTime now)
    {
        string stem = Path.Combine(folder, "screenshot-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        return path;
    }

    /// <summary>What the note says for a saved file, or for one that could not be written.</summary>
    public static string Message(string file, bool saved) =>
        (saved ? "Screenshot saved: " : "Screenshot not saved: ") + Path.GetFileName(file);

    public void Show(string message, double now)
    {
        text = message;
        shownAt = now;
        laidOut = false;
    }

    /// <summary>The note's text while it shows, else null.</summary>
    public string? TextAt(double now) => text != null && now - shownAt < ShownSeconds ? text : null;

    public void Draw(double now, int screenHeight)
    {
        if (TextAt(now) is not { } shown) return;
        if (!laidOut) layouter.Layout(shown, UiBuilder.BodyStyle(TextSize), 4000, 200, FontLibrary.Metrics, layout);
        laidOut = true;
        float alpha = (float)Math.Clamp((ShownSeconds - (now - shownAt)) / FadeSeconds, 0, 1);
        var box = new Rectangle(Margin, screenHeight - Margin - layout.Height - 2 * Padding, layout.Width + 2 * Padding, layout.Height + 2 * Padding);
        Raylib.DrawRectangleRounded(box, 0.35f, 8, new Color(20, 26, 38, (int)(215 * alpha)));
        RichTextDrawer.Draw(layout, new Vector2(box.X + Padding, box.Y + Padding), 1, alpha);
    }
}
