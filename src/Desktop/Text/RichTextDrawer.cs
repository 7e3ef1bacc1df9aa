using System.Numerics;
using Raylib_cs;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Desktop.Text;

/// <summary>Draws a laid-out text with the game's fonts. (Placeholder with raylib's built-in font.)</summary>
public static class RichTextDrawer
{
    /// <summary>Draws <paramref name="layout"/> with its top-left at <paramref name="origin"/> (window pixels), scaled from label units by <paramref name="scale"/>.</summary>
    public static void Draw(TextLayout layout, Vector2 origin, float scale, float alpha)
    {
        foreach (var g in layout.Glyphs)
        {
            var (r, gg, b, a) = g.Color.WithAlpha(g.Color.A * alpha).ToBytes();
            Raylib.DrawText(((char)g.Codepoint).ToString(), (int)(origin.X + g.X * scale), (int)(origin.Y + (g.Baseline - g.Size * 0.8f) * scale), (int)(g.Size * scale), new Color(r, gg, b, a));
        }
    }
}
