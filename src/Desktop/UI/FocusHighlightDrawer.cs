using Raylib_cs;
using Zoomvale.Platform.UI;

namespace Zoomvale.Desktop.UI;

/// <summary>
/// The ring round the control with the keyboard focus: a bright rounded outline just outside its rectangle over a
/// dark edge, breathing gently; thicker while the arrows are turning a colour picker. Drawn right after the canvas
/// the control is on, so a canvas in front still covers it.
/// </summary>
static class FocusHighlightDrawer
{
    public static void Draw(FocusNavigator focus, Canvas canvas)
    {
        if (!focus.HighlightShown || focus.FocusedRect is not { } rect || rect.Canvas != canvas || !rect.GameObject.ActiveInHierarchy) return;
        UiRect r = rect.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        float scale = rect.ScreenScale.Y;
        bool picker = rect.Parts.Picker != null;
        bool holding = picker && focus.AdjustingPicker == rect.Parts.Picker;
        float thick = MathF.Max(2, (holding ? 7 : 4.5f) * scale);
        float gap = MathF.Max(2, 5 * scale);
        float radius = picker ? MathF.Min(r.Width, r.Height) * 0.5f : (rect.Parts.Image?.CornerRadius ?? 0) * scale;
        if (picker)
        {
            // The picker draws the largest circle that fits its rectangle.
            float side = MathF.Min(r.Width, r.Height);
            r = new UiRect(r.Center.X - side * 0.5f, r.Center.Y - side * 0.5f, side, side);
        }
        float pulse = 0.78f + 0.22f * MathF.Sin((float)Raylib.GetTime() * 5f);
        Ring(r, gap + thick, radius + gap + thick, thick + MathF.Max(1, 1.5f * scale), ImageDrawer.Bytes(UiPalette.FocusRingEdge, 1));
        Ring(r, gap + thick, radius + gap + thick, thick, ImageDrawer.Bytes(UiPalette.FocusRing, pulse));
    }

    /// <summary>An outline <paramref name="outset"/> pixels outside <paramref name="r"/>, drawn inwards from its outer edge.</summary>
    static void Ring(in UiRect r, float outset, float radius, float thick, Color color)
    {
        var box = new Rectangle(r.X - outset, r.Y - outset, r.Width + 2 * outset, r.Height + 2 * outset);
        float roundness = Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(box.Width, box.Height)), 0, 1);
        int segments = Math.Clamp((int)(radius / 2.5f), 6, 24);
        if (roundness <= 0) Raylib.DrawRectangleLinesEx(box, thick, color);
        else Raylib.DrawRectangleRoundedLinesEx(box, roundness, segments, thick, color);
    }
}
