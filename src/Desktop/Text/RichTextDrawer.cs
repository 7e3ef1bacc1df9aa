using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zoomvale.Platform.UI.Text;
using GameColor = Zoomvale.Platform.Color;

namespace Zoomvale.Desktop.Text;

/// <summary>Draws a laid-out text with the game's fonts from <see cref="FontLibrary"/>.</summary>
public static class RichTextDrawer
{
    // Outline ("Stroke") and drop shadow, as fractions of the drawn size.
    const float StrokeWidth = 0.075f;
    const float ShadowOffsetX = 0.05f, ShadowOffsetY = 0.08f;
    // Thinner than this, an outline or shadow disappears against the fill's own soft edge.
    const float MinEffectPixels = 1.25f;
    // A wide outline needs more copies to stay round.
    const float WideStrokePixels = 2;
    // Faux bold: a second copy shifted right.
    const float FauxBoldShift = 0.025f;

    static readonly GameColor StrokeColor = new(0.09f, 0.11f, 0.16f);
    static readonly GameColor ShadowColor = new(0, 0, 0, 0.55f);
    static readonly Vector2[] EightDirections = Directions(8);
    static readonly Vector2[] SixteenDirections = Directions(16);

    /// <summary>Draws <paramref name="layout"/> with its top-left at <paramref name="origin"/> (window pixels), scaled from label units by <paramref name="scale"/>.</summary>
    /// <param name="spriteZero">What sprite 0 shows in place of the coin (a label's own sprite sheet).</param>
    public static void Draw(TextLayout layout, Vector2 origin, float scale, float alpha, Texture2D? spriteZero = null)
    {
        alpha = Math.Clamp(alpha, 0, 1);
        if (alpha <= 0 || scale <= 0) return;
        if (!FontLibrary.IsLoaded)
        {
            DrawWithoutFonts(layout, origin, scale, alpha);
            return;
        }

        foreach (ref readonly var mark in CollectionsMarshal.AsSpan(layout.Marks))
            Raylib.DrawRectangleRec(new Rectangle(origin.X + mark.X * scale, origin.Y + mark.Y * scale, mark.Width * scale, mark.Height * scale),
                ToRaylib(mark.Color, alpha));

        // Outlines and shadows go under every fill, so that one letter's outline never covers its neighbour.
        var glyphs = CollectionsMarshal.AsSpan(layout.Glyphs);
        foreach (ref readonly var g in glyphs)
            if (g.Material != FontMaterial.Plain) DrawBehind(g, origin, scale, alpha);
        foreach (ref readonly var g in glyphs)
            DrawGlyph(g, origin, scale, Vector2.Zero, ToRaylib(g.Color, alpha));

        foreach (ref readonly var s in CollectionsMarshal.AsSpan(layout.Sprites))
        {
            var texture = s.Index == 0 && spriteZero is { } own ? own : FontLibrary.SpriteTexture(s.Index);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                new Rectangle(origin.X + s.X * scale, origin.Y + s.Y * scale, s.Size * scale, s.Size * scale),
                Vector2.Zero, 0, ToRaylib(s.Tint, alpha));
        }
    }

    /// <summary>
    /// The window pixels a <see cref="Draw"/> of the layout may touch (marks, sprites, glyphs with their outlines,
    /// shadows and bold copies, and a pixel for the filter's reach), as its top-left and bottom-right corners.
    /// </summary>
    internal static (Vector2 min, Vector2 max) Bounds(TextLayout layout, Vector2 origin, float scale)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(float x, float y, float w, float h)
        {
            min = Vector2.Min(min, new Vector2(x, y));
            max = Vector2.Max(max, new Vector2(x + w, y + h));
        }
        foreach (ref readonly var mark in CollectionsMarshal.AsSpan(layout.Marks))
            Add(origin.X + mark.X * scale, origin.Y + mark.Y * scale, mark.Width * scale, mark.Height * scale);
        foreach (ref readonly var sprite in CollectionsMarshal.AsSpan(layout.Sprites))
            Add(origin.X + sprite.X * scale, origin.Y + sprite.Y * scale, sprite.Size * scale, sprite.Size * scale);
        foreach (ref readonly var g in CollectionsMarshal.AsSpan(layout.Glyphs))
        {
            float pixels = g.Size * scale;
            if (FontLibrary.Atlas(g.Face, pixels, g.Codepoint, out var glyph) is null) continue;
            float x = origin.X + g.X * scale + glyph.Left * pixels, y = origin.Y + g.Baseline * scale + glyph.Top * pixels;
            float w = glyph.Width * pixels + (g.Bold ? MathF.Max(1, pixels * FauxBoldShift) : 0), h = glyph.Height * pixels;
            // An outline reaches its radius round the glyph (a baked one its margin, a few pixels more); a shadow down and right.
            float reach = g.Material == FontMaterial.Stroke ? MathF.Max(MinEffectPixels, pixels * StrokeWidth) + 4 : 0;
            Add(x - reach, y - reach, w + 2 * reach, h + 2 * reach);
            if (g.Material == FontMaterial.Shadow)
                Add(x, y, w + MathF.Max(MinEffectPixels, pixels * ShadowOffsetX), h + MathF.Max(MinEffectPixels, pixels * ShadowOffsetY));
        }
        return (min - Vector2.One, max + Vector2.One);
    }

    static void DrawBehind(in GlyphQuad g, Vector2 origin, float scale, float alpha)
    {
        float pixels = g.Size * scale;
        if (g.Material == FontMaterial.Shadow)
        {
            var offset = new Vector2(MathF.Max(MinEffectPixels, pixels * ShadowOffsetX), MathF.Max(MinEffectPixels, pixels * ShadowOffsetY));
            DrawGlyph(g, origin, scale, offset, ToRaylib(ShadowColor.WithAlpha(ShadowColor.A * g.Color.A), alpha));
            return;
        }
        float radius = MathF.Max(MinEffectPixels, pixels * StrokeWidth);
        var color = ToRaylib(StrokeColor.WithAlpha(g.Color.A), alpha);
        var directions = radius > WideStrokePixels ? SixteenDirections : EightDirections;
        // The baked outline is the copies' blend for an opaque colour only, and its radius grows with the size:
        // thinner outlines, held at their least, and fading ones are drawn as the copies themselves.
        if (color.A == 255 && pixels * StrokeWidth >= MinEffectPixels && DrawBakedOutline(g, origin, scale, directions, color)) return;
        foreach (var direction in directions)
            DrawGlyph(g, origin, scale, direction * radius, color);
    }

    /// <summary>The glyph's outline in one quad (two for a faux bold) from its face's outline atlas; false while that is being baked.</summary>
    static bool DrawBakedOutline(in GlyphQuad g, Vector2 origin, float scale, Vector2[] directions, Color color)
    {
        float pixels = g.Size * scale;
        var atlas = FontLibrary.Atlas(g.Face, pixels, g.Codepoint, out _, out int index);
        if (atlas == null) return true;
        var outline = atlas.Outline(directions, StrokeWidth);
        if (outline == null) return false;
        DrawQuad(outline.Texture, outline[index], g, origin, scale, Vector2.Zero, color);
        return true;
    }

    /// <summary>One glyph (twice for a faux bold), its atlas image scaled from the atlas's em to the drawn size.</summary>
    static void DrawGlyph(in GlyphQuad g, Vector2 origin, float scale, Vector2 offset, Color color)
    {
        if (color.A == 0) return;
        float pixels = g.Size * scale;
        var atlas = FontLibrary.Atlas(g.Face, pixels, g.Codepoint, out var glyph);
        if (atlas == null) return;
        DrawQuad(atlas.Texture, glyph, g, origin, scale, offset, color);
    }

    static void DrawQuad(Texture2D texture, in AtlasGlyph glyph, in GlyphQuad g, Vector2 origin, float scale, Vector2 offset, Color color)
    {
        float pixels = g.Size * scale;
        var target = new Rectangle(
            origin.X + g.X * scale + glyph.Left * pixels + offset.X,
            origin.Y + g.Baseline * scale + glyph.Top * pixels + offset.Y,
            glyph.Width * pixels, glyph.Height * pixels);
        Raylib.DrawTexturePro(texture, glyph.Source, target, Vector2.Zero, 0, color);
        if (g.Bold)
        {
            target.X += MathF.Max(1, pixels * FauxBoldShift);
            Raylib.DrawTexturePro(texture, glyph.Source, target, Vector2.Zero, 0, color);
        }
    }

    /// <summary>Before the fonts are loaded: raylib's own font, so that text is at least there.</summary>
    static void DrawWithoutFonts(TextLayout layout, Vector2 origin, float scale, float alpha)
    {
        var font = Raylib.GetFontDefault();
        foreach (ref readonly var g in CollectionsMarshal.AsSpan(layout.Glyphs))
            Raylib.DrawTextCodepoint(font, g.Codepoint, new Vector2(origin.X + g.X * scale, origin.Y + (g.Baseline - g.Size * 0.8f) * scale),
                g.Size * scale, ToRaylib(g.Color, alpha));
    }

    static Color ToRaylib(in GameColor c, float alpha)
    {
        var (r, g, b, a) = c.WithAlpha(c.A * alpha).ToBytes();
        return new Color(r, g, b, a);
    }

    static Vector2[] Directions(int count) =>
        Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(MathF.Tau * i / count), MathF.Sin(MathF.Tau * i / count))).ToArray();
}
