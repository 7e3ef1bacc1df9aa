/*
 * Turns an image and its screen rectangle into Raylib calls, choosing one of three routes: a
 * textured sprite, a turned plain rectangle, or an upright shape layered as lip, face and border.
 * The layers depend on order, since each covers part of the one before. Colours are multiplied by
 * the caller's tint and alpha before being converted to bytes. Clipping goes through the shared
 * scissor stack, so each push here needs its pop before returning.
 */
using System.Numerics;
using Raylib_cs;
using Zoomvale.Platform.UI;
using GameColor = Zoomvale.Platform.Color;
using Image = Zoomvale.Platform.UI.Image;

namespace Zoomvale.Desktop.UI;

/// <summary>Draws an <see cref="Image"/>: a rounded shape with its lip and border, or a tinted sprite.</summary>
static class ImageDrawer
{
    /// <param name="hiddenAbove">What lies above this line is hidden by what is drawn over it: only the rest is filled.</param>
    public static void Draw(Image image, RectTransform rect, in UiRect r, float alpha, GameColor tint, float hiddenAbove = float.NegativeInfinity)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        if (hiddenAbove > r.Y)
        {
            if (hiddenAbove >= r.YMax) return;
            ScissorStack.Push(new UiRect(r.X - 1, hiddenAbove, r.Width + 2, r.YMax - hiddenAbove + 1));
            // Leaving out hiddenAbove restores its negative infinity default, so the nested call
            // skips this branch and draws the whole image under the clip.
            Draw(image, rect, r, alpha, tint);
            ScissorStack.Pop();
            return;
        }
        float pixelsPerUnit = rect.ScreenScale.Y;
        GameColor fill = image.Color * tint;
        if (image.ShowsSprite)
        {
            if (image.Sprite is { } sprite) DrawSprite(sprite, image.PreserveAspect, rect, r, Bytes(fill, alpha));
            return;
        }
        float rotation = rect.Rotation;
        if (rotation != 0 && image.CornerRadius <= 0)
        {
            DrawTurned(rect, r, Bytes(fill, alpha));
            return;
        }
        float radius = image.CornerRadius * pixelsPerUnit;
        // Capping the lip at the rectangle's height keeps the face's height from going negative.
        float lip = MathF.Min(image.LipHeight * pixelsPerUnit, r.Height);
        var box = ToRectangle(r);
        var face = Bytes(fill, alpha);
        if (lip > 0)
        {
            var lipColor = Bytes(image.EffectiveLipColor * tint, alpha);
            // An opaque face hides all of the lip above its own rounded bottom corners (the two share their top, sides
            // and corners): only the band below is filled, as a software renderer pays for every pixel.
            float band = box.Y + box.Height - lip - radius - 1;
            // With Y 100, height 60, lip 6 and radius 12 the band starts at 141. A translucent
            // face needs the full lip beneath it. While a picture is drawn its content is shifted
            // into a texture, where a clip in window pixels would miss.
            if (face.A == 255 && band > box.Y && !InterfacePictures.Drawing)
            {
                ScissorStack.Push(new UiRect(box.X - 1, band, box.Width + 2, box.Y + box.Height - band + 1));
                FillRounded(box, radius, lipColor);
                ScissorStack.Pop();
            }
            else FillRounded(box, radius, lipColor);
            box.Height -= lip;
        }
        FillRounded(box, radius, face);
        if (image.BorderWidth > 0)
        {
            float thick = MathF.Max(1, image.BorderWidth * pixelsPerUnit);
            // Rebuilt from r because box may have lost the lip's height by now; the border
            // encloses both face and lip.
            var outline = ToRectangle(r);
            if (radius <= 0) Raylib.DrawRectangleLinesEx(outline, thick, Bytes(image.BorderColor * tint, alpha));
            else Raylib.DrawRectangleRoundedLinesEx(outline, Roundness(outline, radius), Segments(radius), thick, Bytes(image.BorderColor * tint, alpha));
        }
    }

    public static void FillRounded(Rectangle box, float radius, Raylib_cs.Color color)
    {
        if (color.A == 0 || box.Width <= 0 || box.Height <= 0) return;
        if (radius <= 0.5f) Raylib.DrawRectangleRec(box, color);
        else Raylib.DrawRectangleRounded(box, Roundness(box, radius), Segments(radius), color);
    }

    static void DrawSprite(Sprite sprite, bool preserveAspect, RectTransform rect, in UiRect r, Raylib_cs.Color color)
    {
        if (color.A == 0) return;
        var tex = SpriteTextures.Get(sprite);
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        float w = r.Width, h = r.Height;
        if (preserveAspect && tex.Width > 0 && tex.Height > 0)
        {
            float aspect = (float)tex.Width / tex.Height;
            // A 200 by 100 texture in a 100 by 100 rectangle has aspect 2 against 1, so the height
            // shrinks to 50.
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
        }
        // Turn about the pivot; a preserved aspect stays centred in the rectangle.
        Vector2 pivot = rect.Pivot;
        Vector2 centre = r.Center;
        Vector2 origin = new(pivot.X * w, (1 - pivot.Y) * h);
        // Pivot Y counts upwards while screen Y grows downwards, hence the flipped terms. Raylib
        // puts origin at this point and turns about it.
        Vector2 at = new(centre.X + (pivot.X - 0.5f) * w, centre.Y + (0.5f - pivot.Y) * h);
        Raylib.DrawTexturePro(tex, source, new Rectangle(at.X, at.Y, w, h), origin, -rect.Rotation, color);
    }

    static void DrawTurned(RectTransform rect, in UiRect r, Raylib_cs.Color color)
    {
        Vector2 pivot = rect.Pivot;
        Vector2 origin = new(pivot.X * r.Width, (1 - pivot.Y) * r.Height);
        var dest = new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height);
        Raylib.DrawRectanglePro(dest, origin, -rect.Rotation, color);
    }

    public static Rectangle ToRectangle(in UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Raylib takes roundness as a fraction of half the shorter side: radius 12 on a 200 by 60 box
    /// gives 24 / 60 = 0.4.
    /// </summary>
    static float Roundness(Rectangle box, float radius) => Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(box.Width, box.Height)), 0, 1);

    static int Segments(float radius) => Math.Clamp((int)(radius / 2.5f), 4, 16);

    /// <summary>
    /// The fade multiplies the colour's own alpha: 0.5 faded by 0.5 gives 0.25.
    /// </summary>
    public static Raylib_cs.Color Bytes(GameColor c, float alpha)
    {
        var (r, g, b, a) = c.WithAlpha(c.A * alpha).ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
