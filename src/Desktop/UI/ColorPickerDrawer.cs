using System.Numerics;
using Raylib_cs;
using Zoomvale.Platform.UI;
using GameColor = Zoomvale.Platform.Color;
using Geometry = Zoomvale.Platform.UI.ColorPickerGeometry;

namespace Zoomvale.Desktop.UI;

/// <summary>
/// Draws a <see cref="ColorPicker"/> from textures made once: the hue ring with its shadow and the dark well
/// inside it, the triangle as two weight maps (the hue's share, drawn tinted with the current hue, and white's
/// share, added on top: together exactly the triangle's colours), and the two round handles. Drawing a picker
/// is a handful of quads; nothing is computed per pixel per frame.
/// </summary>
static class ColorPickerDrawer
{
    const int DiscSize = 512, HandleSize = 128;
    /// <summary>The disc textures reach a little beyond the ring for its shadow.</summary>
    const float Extent = 1.07f;
    /// <summary>Handle diameters as fractions of the picker's radius.</summary>
    const float RingHandleSize = 0.3f, TriangleHandleSize = 0.25f;

    static readonly GameColor Well = new(0.09f, 0.11f, 0.14f, 0.55f);
    static Texture2D ring, hueShare, whiteShare, handleRim, handleFill;
    static bool made;

    public static void Draw(ColorPicker picker, in UiRect r, float alpha, GameColor tint)
    {
        if (r.Width <= 0 || r.Height <= 0 || alpha * tint.A <= 0.002f) return;
        if (!made) Make();
        var (centre, radius) = picker.ScreenCircle;
        var plain = ImageDrawer.Bytes(tint, alpha);
        DrawDisc(ring, centre, radius * Extent, plain);
        DrawDisc(hueShare, centre, radius * Extent, ImageDrawer.Bytes(picker.HueColor * tint, alpha));
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawDisc(whiteShare, centre, radius * Extent, plain);
        Raylib.EndBlendMode();
        DrawHandle(picker.ToScreen(picker.RingHandle), radius * RingHandleSize, picker.HueColor * tint, alpha, plain);
        DrawHandle(picker.ToScreen(picker.TriangleHandle), radius * TriangleHandleSize, picker.Color.WithAlpha(1) * tint, alpha, plain);
    }

    /// <summary>Frees the textures (at shutdown, while the window still exists).</summary>
    public static void Unload()
    {
        if (!made) return;
        foreach (var t in new[] { ring, hueShare, whiteShare, handleRim, handleFill }) Raylib.UnloadTexture(t);
        made = false;
    }

    static void DrawHandle(Vector2 at, float diameter, GameColor fill, float alpha, Raylib_cs.Color rim)
    {
        DrawDisc(handleFill, at, diameter * 0.5f, ImageDrawer.Bytes(fill, alpha));
        DrawDisc(handleRim, at, diameter * 0.5f, rim);
    }

    static void DrawDisc(Texture2D tex, Vector2 centre, float halfSize, Raylib_cs.Color color) =>
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height),
            new Rectangle(centre.X - halfSize, centre.Y - halfSize, halfSize * 2, halfSize * 2), Vector2.Zero, 0, color);

    // ------------------------------------------------------------------ the textures, made once

    static void Make()
    {
        float pixel = 2 * Extent / DiscSize; // unit-disc length of one texel
        ring = Bake(DiscSize, Extent, p => RingTexel(p, pixel));
        hueShare = Bake(DiscSize, Extent, p => TriangleTexel(p, pixel, white: false));
        whiteShare = Bake(DiscSize, Extent, p => TriangleTexel(p, pixel, white: true));
        float handlePixel = 2f / HandleSize;
        handleRim = Bake(HandleSize, 1, p => HandleRimTexel(p, handlePixel));
        handleFill = Bake(HandleSize, 1, p => new GameColor(1, 1, 1, Coverage(0.6f - p.Length(), handlePixel)));
        made = true;
    }

    /// <summary>The hue ring over a soft shadow, with the dark well for the triangle inside it.</summary>
    static GameColor RingTexel(Vector2 p, float pixel)
    {
        float r = p.Length();
        var ringColor = Hsv.ToColor(Geometry.HueAt(p), 1, 1);
        // A thin darker rim on both edges gives the band an edge against any background.
        float rim = MathF.Min(r - Geometry.RingInner, Geometry.RingOuter - r);
        ringColor *= rim < 2.2f * pixel ? 0.8f : 1f;
        float ringCover = Coverage(r - Geometry.RingInner, pixel) * Coverage(Geometry.RingOuter - r, pixel);
        float shadow = 0.35f * Smooth(Geometry.RingOuter + 0.06f, Geometry.RingOuter - 0.01f, r);
        float well = Well.A * Coverage(Geometry.RingInner - r, pixel);

        var result = Over(new GameColor(0, 0, 0, shadow), Well.WithAlpha(well));
        return Over(result, ringColor.WithAlpha(ringCover), keepColor: ringColor);
    }

    /// <summary>One share of the triangle's colour: the weight in the colour channels, the coverage in alpha.</summary>
    static GameColor TriangleTexel(Vector2 p, float pixel, bool white)
    {
        var (hue, whiteWeight) = Geometry.NearestWeights(p);
        float w = white ? whiteWeight : hue;
        return new GameColor(w, w, w, Coverage(Geometry.DepthInside(p), pixel));
    }

    /// <summary>A white ring with thin dark outlines over a soft shadow cast a little downwards; the middle is left
    /// clear for the fill.</summary>
    static GameColor HandleRimTexel(Vector2 p, float pixel)
    {
        float r = p.Length();
        float below = (p + new Vector2(0, 0.07f)).Length();
        float shadow = 0.45f * Smooth(0.98f, 0.78f, below) * Coverage(r - 0.52f, pixel);
        float outline = 0.7f * Coverage(r - 0.52f, pixel) * Coverage(0.86f - r, pixel);
        float band = Coverage(r - 0.58f, pixel) * Coverage(0.8f - r, pixel);
        var dark = new GameColor(0.1f, 0.12f, 0.15f);
        var result = Over(new GameColor(0, 0, 0, shadow), dark.WithAlpha(outline), keepColor: dark);
        return Over(result, GameColor.White.WithAlpha(band), keepColor: GameColor.White);
    }

    /// <summary>Texels of a square covering [−extent, extent]² of the unit disc, y up, rows from the top.</summary>
    static unsafe Texture2D Bake(int size, float extent, Func<Vector2, GameColor> texel)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2((x + 0.5f) / size * 2 - 1, 1 - (y + 0.5f) / size * 2) * extent;
            var (r, g, b, a) = texel(p).ToBytes();
            int i = (y * size + x) * 4;
            pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
        }
        Texture2D tex;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Textures.MipmappedTexture.FromImage(image);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>How much of a texel lies inside an edge at signed distance <paramref name="depth"/> (one texel of blur).</summary>
    static float Coverage(float depth, float pixel) => Math.Clamp(depth / pixel + 0.5f, 0f, 1f);

    /// <summary>1 at <paramref name="full"/>, 0 at <paramref name="none"/>, smooth between.</summary>
    static float Smooth(float none, float full, float v)
    {
        float t = Math.Clamp((v - none) / (full - none), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>"Over" for straight alpha. Where the result is nearly clear the top's colour is kept, so that
    /// mipmaps and filtering never bleed a dark fringe into the edges.</summary>
    static GameColor Over(GameColor below, GameColor top, GameColor? keepColor = null)
    {
        float a = top.A + below.A * (1 - top.A);
        if (a <= 1e-4f) return (keepColor ?? top).WithAlpha(0);
        float k = below.A * (1 - top.A);
        return new GameColor((top.R * top.A + below.R * k) / a, (top.G * top.A + below.G * k) / a, (top.B * top.A + below.B * k) / a, a);
    }
}
