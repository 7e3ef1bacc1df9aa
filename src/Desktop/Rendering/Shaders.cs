namespace Zoomvale.Desktop.Rendering;

/// <summary>The GLSL of the world: one program for lit, unlit and palette surfaces, with sun, ambient and fog.</summary>
static class Shaders
{
    public const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // mode 0: lit, 1: unlit, 2: palette. A palette surface's vertex colour says what a part shows: green 0 takes the
    // paint mix(_Color2, _Color, red); green 1 takes the material's fixed colour palette[round(blue × 15)].
    public const string WorldFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 color1;
        uniform vec4 color2;
        uniform int mode;
        uniform float emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        uniform vec3 palette[16];
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 base;
            if (mode == 2) {
                vec3 paint = mix(color2.rgb, color1.rgb, fragColor.r);
                vec3 detail = palette[int(clamp(floor(fragColor.b * 15.0 + 0.5), 0.0, 15.0))];
                base = vec4(mix(paint, detail, fragColor.g), 1.0);
            } else {
                base = color1 * fragColor;
            }
            base *= tex;
            vec3 rgb;
            if (mode == 1) {
                rgb = base.rgb;
            } else {
                vec3 n = normalize(fragNormal);
                // Our front faces wind clockwise, which GL calls back faces.
                if (gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -sunDirection), 0.0);
                // A little wrap keeps shaded facets from going flat black.
                float wrap = max(dot(n, -sunDirection) * 0.5 + 0.5, 0.0) * 0.25;
                rgb = base.rgb * (ambient + sunColor * (diffuse * 0.85 + wrap)) + base.rgb * emission;
            }
            float dist = length(fragPosition - cameraPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;
}
