using System.Numerics;
using Raylib_cs;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Desktop.Text;

/// <summary>
/// Labels drawn from a picture of their own: a label whose text, size, fade and place have stayed the same for a
/// frame is drawn once into a texture and from then on as one quad, pixel for pixel where its glyphs, outlines and
/// shadows would go, until any of them changes (text that counts, slides, pulses or fades is drawn as it is).
/// Blending a label's layers into a clear texture leaves its colours weighted by their coverage; they are divided
/// back out, so that the quad blends over whatever is behind it as the layers did (to a level, by rounding).
/// </summary>
public static class LabelCache
{
    /// <summary>Frames a label stays the same before it is drawn into its texture.</summary>
    const int SteadyFrames = 2;
    /// <summary>Frames a picture is kept without being drawn.</summary>
    const int KeepFrames = 120;
    /// <summary>Larger labels are not worth a texture (nor its memory): they draw as they are.</summary>
    const int MaxPixels = 1 << 20;

    sealed class Entry
    {
        public int Revision;
        public float Scale, Alpha;
        public Vector2 Origin;
        public uint Sprite;
        public int SteadyFor;
        public int LastFrame;
        public bool Ready;
        public RenderTexture2D Texture;
        public Vector2 At;
    }

    static readonly Dictionary<TextLayout, Entry> entries = new(ReferenceEqualityComparer.Instance);
    static readonly List<TextLayout> stale = new();
    static RenderTexture2D scratch;
    static Shader unweigh;
    static int frame;

    /// <summary>Called once a frame before the interface: pictures long undrawn are let go.</summary>
    public static void BeginFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (layout, entry) in entries)
            if (frame - entry.LastFrame > KeepFrames) stale.Add(layout);
        foreach (var layout in stale)
        {
            Unload(entries[layout]);
            entries.Remove(layout);
        }
        stale.Clear();
    }

    /// <summary>Draws a label's layout as <see cref="RichTextDrawer.Draw"/> does, from its picture once it has stayed the same.</summary>
    public static void Draw(TextLayout layout, Vector2 origin, float scale, float alpha, Texture2D? spriteZero = null)
    {
        if (!FontLibrary.IsLoaded)
        {
            RichTextDrawer.Draw(layout, origin, scale, alpha, spriteZero);
            return;
        }
        if (!entries.TryGetValue(layout, out var e)) entries[layout] = e = new Entry { Revision = -1 };
        e.LastFrame = frame;
        uint sprite = spriteZero?.Id ?? 0;
        if (e.Revision != layout.Revision || e.Scale != scale || e.Alpha != alpha || e.Origin != origin || e.Sprite != sprite)
        {
            (e.Revision, e.Scale, e.Alpha, e.Origin, e.Sprite) = (layout.Revision, scale, alpha, origin, sprite);
            e.SteadyFor = 0;
            e.Ready = false;
        }
        if (!e.Ready && (++e.SteadyFor < SteadyFrames || !Render(e, layout, spriteZero)))
        {
            RichTextDrawer.Draw(layout, origin, scale, alpha, spriteZero);
            return;
        }
        var t = e.Texture.Texture;
        // Render textures hold their rows bottom up.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(e.At.X, e.At.Y, t.Width, t.Height), Vector2.Zero, 0, Color.White);
    }

    /// <summary>Draws the label into its texture; false when it is too large or empty.</summary>
    static bool Render(Entry e, TextLayout layout, Texture2D? spriteZero)
    {
        var (min, max) = RichTextDrawer.Bounds(layout, e.Origin, e.Scale);
        if (!(max.X > min.X && max.Y > min.Y)) return false;
        // Whole pixels, so that the glyphs fall on the texture's pixels as they would on the window's.
        var at = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y));
        int w = (int)MathF.Ceiling(max.X - at.X), h = (int)MathF.Ceiling(max.Y - at.Y);
        if ((long)w * h > MaxPixels) return false;

        Rlgl.DrawRenderBatchActive();
        UI.ScissorStack.Suspend();
        if (scratch.Id == 0 || scratch.Texture.Width < w || scratch.Texture.Height < h)
        {
            if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
            scratch = Raylib.LoadRenderTexture(Math.Max(w, scratch.Texture.Width), Math.Max(h, scratch.Texture.Height));
            Raylib.SetTextureFilter(scratch.Texture, TextureFilter.Point);
        }
        if (e.Texture.Id == 0 || e.Texture.Texture.Width != w || e.Texture.Texture.Height != h)
        {
            if (e.Texture.Id != 0) Raylib.UnloadRenderTexture(e.Texture);
            e.Texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(e.Texture.Texture, TextureFilter.Point);
        }

        // The layers blend into a clear texture as they would over the window, their coverage adding up in alpha.
        // The label goes into the rows that the texture keeps first (its bottom ones, drawn upside down).
        int top = scratch.Texture.Height - h;
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        RichTextDrawer.Draw(layout, e.Origin - at + new Vector2(0, top), e.Scale, e.Alpha, spriteZero);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Then each texel's colour is divided by its coverage, into the label's own texture.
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
        UI.ScissorStack.Resume();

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
