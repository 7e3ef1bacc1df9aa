using System.Numerics;
using Raylib_cs;
using Zoomvale.Desktop.Text;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;
using GameColor = Zoomvale.Platform.Color;
using Image = Zoomvale.Platform.UI.Image;

namespace Zoomvale.Desktop.UI;

/// <summary>
/// Parts of the interface drawn from a picture of their own: a label, or a button or badge with everything in it,
/// that has looked the same for a frame (the same text, place, size, colours and fade) is drawn once into a texture
/// and from then on as one quad on the window's own pixels, until anything of it changes; what counts, slides,
/// pulses or fades is drawn as it is. A software renderer pays for every triangle and pixel of a rounded panel and
/// of each glyph's outline, a quad costs it little.
/// Blending the layers into a clear texture leaves their colours weighted by the coverage they add up to; they are
/// divided back out, so that the quad blends over whatever is behind it as the layers did (to a level, by rounding).
/// </summary>
static class InterfacePictures
{
    /// <summary>Frames a part looks the same before it is drawn into its picture.</summary>
    const int SteadyFrames = 2;
    /// <summary>Frames a picture is kept without being drawn.</summary>
    const int KeepFrames = 120;
    /// <summary>Larger parts are not worth a texture (nor its memory): they draw as they are.</summary>
    const int MaxPixels = 1 << 20;

    sealed class Entry
    {
        public readonly List<double> Look = new();
        public int SteadyFor, LastFrame;
        public bool Ready;
        public RenderTexture2D Texture;
        public Vector2 At;
    }

    static readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    static readonly List<object> stale = new();
    static readonly List<double> look = new();
    static RenderTexture2D scratch;
    static Shader unweigh;
    static int frame;

    /// <summary>Whether a picture is being drawn: what it holds draws as it is (and without clipping of its own).</summary>
    public static bool Drawing { get; private set; }

    /// <summary>Called once a frame before the interface: pictures long undrawn are let go.</summary>
    public static void BeginFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (key, entry) in entries)
            if (frame - entry.LastFrame > KeepFrames) stale.Add(key);
        foreach (var key in stale)
        {
            Unload(entries[key]);
            entries.Remove(key);
        }
        stale.Clear();
    }

    readonly record struct LabelDraw(TextLayout Layout, Vector2 Origin, float Scale, float Alpha, Texture2D? Sprite);

    static readonly Func<LabelDraw, (Vector2, Vector2)> labelBounds = d => RichTextDrawer.Bounds(d.Layout, d.Origin, d.Scale);
    static readonly Action<LabelDraw> drawLabel = d => RichTextDrawer.Draw(d.Layout, d.Origin, d.Scale, d.Alpha, d.Sprite);

    /// <summary>Draws a label's layout as <see cref="RichTextDrawer.Draw"/> does, from its picture once it has looked the same for a frame.</summary>
    public static void Label(TextLayout layout, Vector2 origin, float scale, float alpha, Texture2D? spriteZero)
    {
        var d = new LabelDraw(layout, origin, scale, alpha, spriteZero);
        if (Drawing || !FontLibrary.IsLoaded)
        {
            drawLabel(d);
            return;
        }
        look.Clear();
        look.Add(layout.Revision); look.Add(origin.X); look.Add(origin.Y); look.Add(scale); look.Add(alpha); look.Add(spriteZero?.Id ?? 0);
        Draw(layout, d, labelBounds, drawLabel);
    }

    /// <summary>
    /// Whether a part of the interface can be a picture: an image holding a label (a button, a badge), none of it
    /// clipped, scrolled, turned, typed into or picked from, and no button inside a badge.
    /// </summary>
    public static bool CanHold(RectTransform rect)
    {
        ref readonly var p = ref rect.Parts;
        if (p.Image is null || !FontLibrary.IsLoaded) return false;
        bool label = false;
        return Plain(rect, top: true, ref label) && label;
    }

    static bool Plain(RectTransform rect, bool top, ref bool label)
    {
        ref readonly var p = ref rect.Parts;
        if (p.Mask != null || p.Scroll != null || p.Field != null || p.Picker != null || rect.Rotation != 0 || (!top && p.Button != null)) return false;
        if (p.Label != null) label = true;
        var kids = rect.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<RectTransform>() is not { } child) continue;
            if (!Plain(child, top: false, ref label)) return false;
        }
        return true;
    }

    /// <summary>Draws a part of the interface (see <see cref="CanHold"/>) from its picture once it has looked the same for a frame.</summary>
    /// <param name="drawDirect">Draws the part as it is, at the alpha and tint given.</param>
    public static void Part(RectTransform rect, float alpha, GameColor tint, Action<(RectTransform rect, float alpha, GameColor tint)> drawDirect)
    {
        var d = (rect, alpha, tint);
        if (Drawing)
        {
            drawDirect(d);
            return;
        }
        look.Clear();
        look.Add(alpha); look.Add(tint.R); look.Add(tint.G); look.Add(tint.B); look.Add(tint.A);
        Describe(rect);
        Draw(rect, d, partBounds, drawDirect);
    }

    static readonly Func<(RectTransform rect, float alpha, GameColor tint), (Vector2, Vector2)> partBounds = d =>
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Extend(d.rect, ref min, ref max);
        return (min - Vector2.One, max + Vector2.One);
    };

    static void Extend(RectTransform rect, ref Vector2 min, ref Vector2 max)
    {
        var r = rect.ScreenRect;
        // A border runs outside the rectangle, by its width.
        float border = rect.Parts.Image is { BorderWidth: > 0 } image ? MathF.Max(1, image.BorderWidth * rect.ScreenScale.Y) + 1 : 0;
        min = Vector2.Min(min, new Vector2(r.X - border, r.Y - border));
        max = Vector2.Max(max, new Vector2(r.XMax + border, r.YMax + border));
        if (rect.Parts.Label is { Text.Length: > 0 } label)
        {
            var (lo, hi) = RichTextDrawer.Bounds(label.Layout, new Vector2(r.X, r.Y), rect.ScreenScale.Y);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        var kids = rect.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (go.ActiveSelf && !go.IsDestroyed && go.GetComponent<RectTransform>() is { } child) Extend(child, ref min, ref max);
        }
    }

    /// <summary>Everything of a part that decides its pixels, written into <see cref="look"/>.</summary>
    static void Describe(RectTransform rect)
    {
        ref readonly var p = ref rect.Parts;
        var r = rect.ScreenRect;
        look.Add(r.X); look.Add(r.Y); look.Add(r.Width); look.Add(r.Height); look.Add(rect.ScreenScale.Y); look.Add(rect.Pivot.X); look.Add(rect.Pivot.Y);
        look.Add(p.Group?.Alpha ?? -1);
        if (p.Button is { } b) Colour(b.CurrentTint);
        if (p.Image is { } image) Describe(image);
        if (p.Label is { } label) { look.Add(label.Layout.Revision); look.Add(label.SpriteSheetSprite is { } sheet ? SpriteTextures.Get(sheet).Id : 0); }
        var kids = rect.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<RectTransform>() is not { } child) continue;
            look.Add(i);
            Describe(child);
        }
        look.Add(-2);
    }

    static void Describe(Image image)
    {
        Colour(image.Color);
        look.Add(image.CornerRadius); look.Add(image.LipHeight); Colour(image.EffectiveLipColor);
        look.Add(image.BorderWidth); Colour(image.BorderColor); look.Add(image.PreserveAspect ? 1 : 0);
        look.Add(image.ShowsSprite ? (image.Sprite is { } sprite ? SpriteTextures.Get(sprite).Id : -3) : -4);
    }

    static void Colour(GameColor c)
    {
        look.Add(c.R); look.Add(c.G); look.Add(c.B); look.Add(c.A);
    }

    /// <summary>Draws through the key's picture when <see cref="look"/> is what it was the frame before, else as it is.</summary>
    static void Draw<T>(object key, T state, Func<T, (Vector2 min, Vector2 max)> bounds, Action<T> draw)
    {
        if (!entries.TryGetValue(key, out var e)) entries[key] = e = new Entry();
        e.LastFrame = frame;
        if (!Same(e.Look, look))
        {
            e.Look.Clear();
            e.Look.AddRange(look);
            e.SteadyFor = 0;
            e.Ready = false;
        }
        if (!e.Ready && (++e.SteadyFor < SteadyFrames || !Render(e, state, bounds, draw)))
        {
            draw(state);
            return;
        }
        var t = e.Texture.Texture;
        // Render textures hold their rows bottom up.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(e.At.X, e.At.Y, t.Width, t.Height), Vector2.Zero, 0, Color.White);
    }

    static bool Same(List<double> a, List<double> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }

    /// <summary>Draws the part into its picture; false when it is too large or empty.</summary>
    static bool Render<T>(Entry e, T state, Func<T, (Vector2 min, Vector2 max)> bounds, Action<T> draw)
    {
        var (min, max) = bounds(state);
        if (!(max.X > min.X && max.Y > min.Y)) return false;
        // Whole pixels, so that everything falls on the texture's pixels as it would on the window's.
        var at = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y));
        int w = (int)MathF.Ceiling(max.X - at.X), h = (int)MathF.Ceiling(max.Y - at.Y);
        if ((long)w * h > MaxPixels) return false;

        Rlgl.DrawRenderBatchActive();
        ScissorStack.Suspend();
        if (scratch.Id == 0 || scratch.Texture.Width < w || scratch.Texture.Height < h)
        {
            int sw = Math.Max(w, scratch.Texture.Width), sh = Math.Max(h, scratch.Texture.Height);
            if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
            scratch = Raylib.LoadRenderTexture(sw, sh);
            Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Point);
        }
        if (e.Texture.Id == 0 || e.Texture.Texture.Width != w || e.Texture.Texture.Height != h)
        {
            if (e.Texture.Id != 0) Raylib.UnloadRenderTexture(e.Texture);
            e.Texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(e.Texture.Texture, TextureFilter.Point);
        }

        // The layers blend into a clear texture as they would over the window, their coverage adding up in alpha.
        // The part goes into the rows the texture keeps first (its bottom ones, drawn upside down), moved by whole pixels.
        int top = scratch.Texture.Height - h;
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-at.X, top - at.Y, 0);
        Drawing = true;
        try { draw(state); }
        finally
        {
            Drawing = false;
            Rlgl.PopMatrix();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Then each texel's colour is divided by its coverage, into the part's own picture.
        if (unweigh.Id == 0) unweigh = Raylib.LoadShaderFromMemory(null, UnweighShader);
        Raylib.BeginTextureMode(e.Texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(unweigh);
        Raylib.DrawTexturePro(scratch.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        ScissorStack.Resume();

        e.At = at;
        e.Ready = true;
        return true;
    }

    const string UnweighShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0);
        }
        """;

    static void Unload(Entry e)
    {
        if (e.Texture.Id != 0) Raylib.UnloadRenderTexture(e.Texture);
        e.Texture = default;
        e.Ready = false;
    }

    /// <summary>Frees every picture (before the window closes).</summary>
    public static void Unload()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        if (unweigh.Id != 0) Raylib.UnloadShader(unweigh);
        scratch = default;
        unweigh = default;
    }
}
