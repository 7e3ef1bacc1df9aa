using System.Numerics;
using Raylib_cs;
using Zoomvale.Desktop.Text;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using GameColor = Zoomvale.Platform.Color;

namespace Zoomvale.Desktop.UI;

/// <summary>
/// Draws the interface over the 3D view: canvases from back to front, each tree parent first and later
/// siblings over earlier ones. Canvas-group alphas multiply down the tree and a button's state tint colours
/// everything it holds; masks clip their children with a scissor. Nothing is allocated per frame.
/// </summary>
public static class UiRenderer
{
    public static void Draw(GameRuntime runtime, int screenWidth, int screenHeight)
    {
        var ui = runtime.Ui;
        ui.SetScreenSize(new Vector2(screenWidth, screenHeight));
        ui.RebuildLayout();
        ScissorStack.Reset(screenWidth, screenHeight);
        InterfacePictures.BeginFrame();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = UiSystem.RootOf(canvases[i]);
            if (root is null) continue;
            DrawNode(root, 1f, GameColor.White);
            FocusHighlightDrawer.Draw(ui.Focus, canvases[i]);
        }
    }

    /// <summary>Frees the textures of sprites and pickers (call before closing the window).</summary>
    public static void Unload()
    {
        SpriteTextures.UnloadAll();
        ColorPickerDrawer.Unload();
        InterfacePictures.Unload();
    }

    static void DrawNode(RectTransform rect, float alpha, GameColor tint)
    {
        ref readonly var parts = ref rect.Parts;
        if (parts.Group != null)
        {
            alpha *= parts.Group.Alpha;
            if (alpha <= 0.002f) return;
        }
        if (parts.Button != null) tint *= parts.Button.CurrentTint;
        if (parts.Image != null && !InterfacePictures.Drawing && InterfacePictures.CanHold(rect))
        {
            // The button or badge and all it holds, from its picture once it looks the same from frame to frame.
            InterfacePictures.Part(rect, alpha, tint, drawPart);
            return;
        }
        DrawPart(rect, alpha, tint);
    }

    static readonly Action<(RectTransform rect, float alpha, GameColor tint)> drawPart = d => DrawPart(d.rect, d.alpha, d.tint);

    /// <summary>A node and its children, its group's alpha and its button's tint already taken.</summary>
    static void DrawPart(RectTransform rect, float alpha, GameColor tint)
    {
        ref readonly var parts = ref rect.Parts;
        UiRect r = rect.ScreenRect;
        if (Visible(r))
        {
            if (parts.Image != null) ImageDrawer.Draw(parts.Image, rect, r, alpha, tint, HiddenAbove(rect, r, alpha, tint));
            if (parts.Picker != null) ColorPickerDrawer.Draw(parts.Picker, r, alpha, tint);
            if (parts.Label != null) DrawLabel(parts.Label, rect, r, alpha * tint.A);
            if (parts.Field is { CaretVisible: true } field) DrawCaret(field, alpha * tint.A);
        }

        bool clip = parts.Mask != null;
        if (clip) ScissorStack.Push(r);
        var kids = rect.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var child = go.GetComponent<RectTransform>();
            if (child != null) DrawNode(child, alpha, tint);
        }
        if (clip) ScissorStack.Pop();

        if (parts.Scroll is { } scroll && scroll.ScrollBarColor.A > 0) DrawScrollBar(scroll, r, alpha);
    }

    /// <summary>
    /// How far down an image is hidden by a child drawn over it: an opaque rounded face of the same width, top and
    /// corners (a button over its lip) leaves only the band below its own rounded bottom corners to be seen. A software
    /// renderer pays for every pixel it fills, seen or not. Negative infinity when nothing hides it.
    /// </summary>
    static float HiddenAbove(RectTransform rect, in UiRect r, float alpha, GameColor tint)
    {
        var image = rect.Parts.Image!;
        if (image.ShowsSprite || rect.Rotation != 0 || InterfacePictures.Drawing) return float.NegativeInfinity;
        float radius = image.CornerRadius * rect.ScreenScale.Y;
        var kids = rect.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            if (go.GetComponent<RectTransform>() is not { } child) continue;
            ref readonly var p = ref child.Parts;
            if (p.Image is not { ShowsSprite: false } face || p.Group != null || p.Button != null || child.Rotation != 0) continue;
            var c = child.ScreenRect;
            bool opaque = ImageDrawer.Bytes(face.Color * tint, alpha).A == 255;
            if (opaque && MathF.Abs(c.X - r.X) < 0.01f && MathF.Abs(c.Width - r.Width) < 0.01f && MathF.Abs(c.Y - r.Y) < 0.01f
                && c.Height < r.Height && MathF.Abs(face.CornerRadius * child.ScreenScale.Y - radius) < 0.01f)
                return c.Y + c.Height - radius - 1;
        }
        return float.NegativeInfinity;
    }

    static bool Visible(in UiRect r)
    {
        var clip = ScissorStack.Current;
        return r.XMax >= clip.X && r.X <= clip.XMax && r.YMax >= clip.Y && r.Y <= clip.YMax;
    }

    static void DrawLabel(Label label, RectTransform rect, in UiRect r, float alpha)
    {
        if (alpha <= 0.002f || label.Text.Length == 0) return;
        Texture2D? sheet = label.SpriteSheetSprite is { } sprite ? SpriteTextures.Get(sprite) : null;
        InterfacePictures.Label(label.Layout, new Vector2(r.X, r.Y), rect.ScreenScale.Y, alpha, sheet);
    }

    static void DrawCaret(InputField field, float alpha)
    {
        if (field.TextLabel is not { } label || !label.GameObject.ActiveInHierarchy) return;
        var labelRect = label.Rect;
        UiRect r = labelRect.ScreenRect;
        float scale = labelRect.ScreenScale.Y;
        float height = Runtime(field).Ui.FontMetrics.LineHeight(label.Face, label.FontSize) * scale;
        float top = label.VerticalAlign switch
        {
            Platform.UI.Text.VerticalAlign.Middle => r.Center.Y - height * 0.5f,
            Platform.UI.Text.VerticalAlign.Bottom => r.YMax - height,
            _ => r.Y,
        };
        float x = r.X + field.CaretX(field.CaretPosition) * scale;
        float width = MathF.Max(1, field.CaretWidth * scale);
        Raylib.DrawRectangleRec(new Rectangle(x - width * 0.5f, top, width, height), ImageDrawer.Bytes(field.CaretColor, alpha));
    }

    static GameRuntime Runtime(Component c) => c.Runtime;

    static void DrawScrollBar(ScrollList scroll, in UiRect view, float alpha)
    {
        float range = scroll.Range;
        if (range <= 0) return;
        bool horizontal = scroll.Axis == ScrollAxis.Horizontal;
        float length = horizontal ? view.Width : view.Height;
        float pixelsPerUnit = scroll.Viewport?.ScreenScale.Y ?? 1;
        float contentLength = length + range * pixelsPerUnit;
        float thumb = MathF.Max(24, length * length / contentLength);
        float at = (length - thumb) * (1 - scroll.Value);
        float thick = MathF.Max(3, 6 * pixelsPerUnit);
        var bar = horizontal
            ? new Rectangle(view.X + at, view.YMax - thick * 1.5f, thumb, thick)
            : new Rectangle(view.XMax - thick * 1.5f, view.Y + at, thick, thumb);
        ImageDrawer.FillRounded(bar, thick * 0.5f, ImageDrawer.Bytes(scroll.ScrollBarColor, alpha));
    }
}
