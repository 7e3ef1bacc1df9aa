namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// The GLSL of the world: one program per kind of surface (lit, unlit, palette; with or without a texture; one- or
/// two-sided, as only a two-sided surface is ever seen from behind and needs that side's light), built
/// from one source with the kind's defines, so that no fragment pays for what its surface does not use.
/// Every mesh has one normal and one vertex colour per triangle (flat facets), so a face's colour and light are
/// worked out per vertex and handed on unblended; only the texture and the fog are left for each pixel.
/// </summary>
static class Shaders
{
    /// <summary>How many parts one draw of a group holds at most: each vertex names its part, and each part has its own placement and colours.</summary>
    public const int MaxParts = 16;

    /// <summary>
    /// The defines of a variant: LIT or not, PALETTE, TEXTURED, TWO_SIDED (seen from behind too), GROUPED (the
    /// parts of a renderer group in one draw, each vertex's part in its second texture coordinate).
    /// </summary>
    public static string Header(bool lit, bool palette, bool textured, bool twoSided, bool grouped = false) =>
        "#version 330\n" + (lit ? "#define LIT\n" : "") + (palette ? "#define PALETTE\n" : "") + (textured ? "#define TEXTURED\n" : "")
        + (twoSided ? "#define TWO_SIDED\n" : "") + (grouped ? $"#define GROUPED\n#define MAX_PARTS {MaxParts}\n" : "");

    // Palette surfaces: a vertex colour's green 0 takes the paint mix(_Color2, _Color, red); green 1 takes the
    // material's fixed colour palette[round(blue × 15)].
    public const string WorldVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef GROUPED
        in vec2 vertexTexCoord2;
        uniform mat4 viewProjection;
        uniform mat4 partModel[MAX_PARTS];
        uniform mat4 partNormal[MAX_PARTS];
        uniform vec4 partColor1[MAX_PARTS];
        uniform vec4 partColor2[MAX_PARTS];
        uniform float partEmission[MAX_PARTS];
        #else
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 color1;
        uniform vec4 color2;
        uniform float emission;
        #endif
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        #ifdef PALETTE
        uniform vec3 palette[16];
        #endif
        #ifdef TEXTURED
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        #endif
        out vec3 fragPosition;
        // The face's colour, lit as seen from its front and, for two-sided surfaces, from its back.
        flat out vec4 fragShade;
        #if defined(LIT) && defined(TWO_SIDED)
        flat out vec3 fragShadeBack;
        #endif
        #ifdef LIT
        vec3 light(vec3 n)
        {
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // A little wrap keeps shaded facets from going flat black.
            float wrap = max(dot(n, -sunDirection) * 0.5 + 0.5, 0.0) * 0.25;
            return ambient + sunColor * (diffuse * 0.85 + wrap);
        }
        #endif
        void main()
        {
        #ifdef GROUPED
            int part = int(vertexTexCoord2.x + 0.5);
            mat4 matModel = partModel[part];
            mat4 matNormal = partNormal[part];
            vec4 color1 = partColor1[part];
            vec4 color2 = partColor2[part];
            float emission = partEmission[part];
        #endif
            vec4 base;
        #ifdef PALETTE
            vec3 paint = mix(color2.rgb, color1.rgb, vertexColor.r);
            vec3 detail = palette[int(clamp(floor(vertexColor.b * 15.0 + 0.5), 0.0, 15.0))];
            base = vec4(mix(paint, detail, vertexColor.g), 1.0);
        #else
            base = color1 * vertexColor;
        #endif
        #ifdef LIT
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragShade = vec4(base.rgb * light(n) + base.rgb * emission, base.a);
        #ifdef TWO_SIDED
            // Our front faces wind clockwise, which GL calls back faces: GL's front is our back.
            fragShadeBack = base.rgb * light(-n) + base.rgb * emission;
        #endif
        #else
            fragShade = base;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
        #endif
        #ifdef GROUPED
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = vec3(world);
            gl_Position = viewProjection * world;
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string WorldFragment = """
        in vec3 fragPosition;
        flat in vec4 fragShade;
        #if defined(LIT) && defined(TWO_SIDED)
        flat in vec3 fragShadeBack;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        // Below 1 for a renderer faded out of the camera's way (drawn blended, after the opaque world).
        uniform float opacity;
        out vec4 finalColor;
        void main()
        {
            vec4 shade = fragShade;
        #if defined(LIT) && defined(TWO_SIDED)
            if (gl_FrontFacing) shade.rgb = fragShadeBack;
        #endif
        #ifdef TEXTURED
            shade *= texture(texture0, fragTexCoord);
        #endif
            float dist = length(fragPosition - cameraPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(shade.rgb, fogColor, fog), shade.a * opacity);
        }
        """;

    /// <summary>
    /// The sky's fragments: the vertex colour alone. raylib's own program also samples a white texture and
    /// multiplies by white, which comes to the same colour and costs a software renderer a texture read per pixel.
    /// </summary>
    public const string VertexColourFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>The scaled scene's texture as it is, with no colour to multiply by (see <see cref="VertexColourFragment"/>).</summary>
    public const string TextureFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;
}
