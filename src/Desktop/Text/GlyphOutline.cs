using System.Numerics;
using Raylib_cs;

namespace Zoomvale.Desktop.Text;

/// <summary>
/// A glyph's outline in one quad: the fragment shader reads the glyph at each of the outline's offsets and blends
/// the copies' coverage as drawing them one over another would (one minus the product of what each lets through).
/// Drawn as copies, a large outlined number costs a software renderer sixteen blended layers of its size.
/// </summary>
static class GlyphOutline
{
    /// <summary>Offsets one glyph's outline may take: sixteen directions, twice for a faux bold.</summary>
    public const int MaxTaps = 32;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A copy shifted by a tap covers the pixels whose shifted texture point lies inside the glyph's rectangle.
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 glyphRect;
        uniform vec2 taps[32];
        uniform int tapCount;
        out vec4 finalColor;
        void main()
        {
            float through = 1.0;
            vec3 colour = vec3(1.0);
            for (int i = 0; i < tapCount; i++)
            {
                vec2 uv = fragTexCoord - taps[i];
                vec4 texel = texture(texture0, uv);
                float inside = float(uv.x >= glyphRect.x && uv.x < glyphRect.z && uv.y >= glyphRect.y && uv.y < glyphRect.w);
                through *= 1.0 - texel.a * fragColor.a * inside;
                colour = texel.rgb;
            }
            finalColor = vec4(colour * fragColor.rgb, 1.0 - through);
        }
        """;

    static Shader shader;
    static bool tried, ready;
    static int locRect, locTaps, locTapCount;
    static readonly Vector2[] Taps = new Vector2[MaxTaps];

    static bool Ready()
    {
        if (tried) return ready;
        tried = true;
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        ready = Raylib.IsShaderValid(shader);
        if (!ready) return false;
        locRect = Raylib.GetShaderLocation(shader, "glyphRect");
        locTaps = Raylib.GetShaderLocation(shader, "taps");
        locTapCount = Raylib.GetShaderLocation(shader, "tapCount");
        return true;
    }

    /// <summary>
    /// Draws the outline of a glyph placed at <paramref name="target"/> from <paramref name="source"/> of the atlas:
    /// a copy at each direction times <paramref name="radius"/> pixels, and each again <paramref name="boldShift"/>
    /// pixels to the right when it is faux bold (0 otherwise). False when the shader could not be made.
    /// </summary>
    public static bool Draw(Texture2D atlas, Rectangle source, Rectangle target, ReadOnlySpan<Vector2> directions, float radius,
        float boldShift, Color color)
    {
        if (!Ready() || target.Width <= 0 || target.Height <= 0) return false;
        // Texture units per window pixel, across and down.
        float du = source.Width / atlas.Width / target.Width, dv = source.Height / atlas.Height / target.Height;
        int count = 0;
        foreach (var d in directions)
        {
            Taps[count++] = new Vector2(d.X * radius * du, d.Y * radius * dv);
            if (boldShift > 0) Taps[count++] = new Vector2((d.X * radius + boldShift) * du, d.Y * radius * dv);
        }
        float u0 = source.X / atlas.Width, v0 = source.Y / atlas.Height;
        float u1 = u0 + source.Width / atlas.Width, v1 = v0 + source.Height / atlas.Height;

        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, locRect, new Vector4(u0, v0, u1, v1), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueV(shader, locTaps, Taps, ShaderUniformDataType.Vec2, count);
        Raylib.SetShaderValue(shader, locTapCount, count, ShaderUniformDataType.Int);
        // The quad holds every copy: the glyph's own grown by the radius, and by the bold shift to the right.
        float left = target.X - radius, top = target.Y - radius;
        float right = target.X + target.Width + radius + boldShift, bottom = target.Y + target.Height + radius;
        float ul = u0 + (left - target.X) * du, ur = u0 + (right - target.X) * du;
        float vt = v0 + (top - target.Y) * dv, vb = v0 + (bottom - target.Y) * dv;
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(ul, vt); Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(ul, vb); Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(ur, vb); Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(ur, vt); Rlgl.Vertex2f(right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        return true;
    }

    public static void Unload()
    {
        if (ready) Raylib.UnloadShader(shader);
        tried = ready = false;
    }
}
