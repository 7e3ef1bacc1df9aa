using System.Numerics;
using Raylib_cs;
using PColor = Zoomvale.Platform.Color;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// One variant of the world's shader with its uniform locations. It remembers what it was last given, so that a
/// run of surfaces with the same colours uploads them once, and the frame's light, fog and eye once a frame.
/// </summary>
sealed class WorldProgram : IDisposable
{
    public readonly Shader Shader;
    readonly int locMvp, locModel, locNormal;
    readonly int locColor1, locColor2, locEmission, locUv, locSun, locSunColor, locAmbient, locFog, locFogRange, locCamera, locPalette, locOpacity;
    readonly int locViewProjection, locPartModel, locPartNormal, locPartColor1, locPartColor2, locPartEmission;
    int frame = -1;
    PColor color1, color2;
    float emission, opacity = float.NaN;
    Vector4 uv;
    bool surfaceSet, uvSet;
    PColor[]? palette;

    /// <param name="grouped">The parts of a renderer group in one draw: placements and colours per part (<see cref="PlaceParts"/>).</param>
    public WorldProgram(bool lit, bool palette, bool textured, bool twoSided, bool grouped = false)
    {
        string header = Shaders.Header(lit, palette, textured, twoSided, grouped);
        Shader = Raylib.LoadShaderFromMemory(header + Shaders.WorldVertex, header + Shaders.WorldFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"the world's shader (lit {lit}, palette {palette}, textured {textured}, two-sided {twoSided}, grouped {grouped}) did not build");
        locMvp = Raylib.GetShaderLocation(Shader, "mvp");
        locModel = Raylib.GetShaderLocation(Shader, "matModel");
        locNormal = Raylib.GetShaderLocation(Shader, "matNormal");
        // Textured surfaces read slot 0.
        int sampler = Raylib.GetShaderLocation(Shader, "texture0");
        if (sampler >= 0) Raylib.SetShaderValue(Shader, sampler, 0, ShaderUniformDataType.Sampler2D);
        locColor1 = Raylib.GetShaderLocation(Shader, "color1");
        locColor2 = Raylib.GetShaderLocation(Shader, "color2");
        locEmission = Raylib.GetShaderLocation(Shader, "emission");
        locUv = Raylib.GetShaderLocation(Shader, "uvTransform");
        locSun = Raylib.GetShaderLocation(Shader, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(Shader, "ambient");
        locFog = Raylib.GetShaderLocation(Shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        locCamera = Raylib.GetShaderLocation(Shader, "cameraPosition");
        locPalette = Raylib.GetShaderLocation(Shader, "palette");
        locOpacity = Raylib.GetShaderLocation(Shader, "opacity");
        locViewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        locPartModel = Raylib.GetShaderLocation(Shader, "partModel");
        locPartNormal = Raylib.GetShaderLocation(Shader, "partNormal");
        locPartColor1 = Raylib.GetShaderLocation(Shader, "partColor1");
        locPartColor2 = Raylib.GetShaderLocation(Shader, "partColor2");
        locPartEmission = Raylib.GetShaderLocation(Shader, "partEmission");
    }

    /// <summary>
    /// A group's parts, with the program bound: each part's placement and its normals' matrix (given as GL takes them,
    /// see <see cref="Place"/>), its colours and glow, and the frame's view-projection.
    /// </summary>
    public unsafe void PlaceParts(ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Matrix4x4> normals, ReadOnlySpan<Vector4> color1,
        ReadOnlySpan<Vector4> color2, ReadOnlySpan<float> glow, Matrix4x4 viewProjection)
    {
        int count = models.Length;
        Rlgl.SetUniformMatrix(locViewProjection, Matrix4x4.Transpose(viewProjection));
        fixed (Matrix4x4* m = models) Rlgl.SetUniformMatrices(locPartModel, m, count);
        if (locPartNormal >= 0) fixed (Matrix4x4* n = normals) Rlgl.SetUniformMatrices(locPartNormal, n, count);
        fixed (Vector4* c = color1) Rlgl.SetUniform(locPartColor1, c, (int)ShaderUniformDataType.Vec4, count);
        if (locPartColor2 >= 0) fixed (Vector4* c = color2) Rlgl.SetUniform(locPartColor2, c, (int)ShaderUniformDataType.Vec4, count);
        if (locPartEmission >= 0) fixed (float* g = glow) Rlgl.SetUniform(locPartEmission, g, (int)ShaderUniformDataType.Float, count);
    }

    /// <summary>
    /// The mesh's placement, with the program bound: GL takes column vectors, so each matrix goes transposed
    /// (the normals' one, the inverse transpose of the model's, comes out as the plain inverse).
    /// </summary>
    public void Place(Matrix4x4 world, Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(locMvp, Matrix4x4.Transpose(world * viewProjection));
        Rlgl.SetUniformMatrix(locModel, Matrix4x4.Transpose(world));
        if (locNormal >= 0) Rlgl.SetUniformMatrix(locNormal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
    }

    /// <summary>Makes sure the program knows this frame's light, fog and eye.</summary>
    public void Use(int frameNumber, Vector3 sun, Vector3 sunColor, Vector3 ambient, Vector3 fog, Vector2 fogRange, Vector3 camera)
    {
        if (frame == frameNumber) return;
        frame = frameNumber;
        Set(locSun, sun);
        Set(locSunColor, sunColor);
        Set(locAmbient, ambient);
        Set(locFog, fog);
        if (locFogRange >= 0) Raylib.SetShaderValue(Shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        Set(locCamera, camera);
    }

    public void SetSurface(PColor c1, PColor c2, float glow, PColor[]? colours)
    {
        if (!surfaceSet || c1 != color1) { color1 = c1; Set(locColor1, c1.ToVector4()); }
        if (!surfaceSet || c2 != color2) { color2 = c2; Set(locColor2, c2.ToVector4()); }
        if (!surfaceSet || glow != emission)
        {
            emission = glow;
            if (locEmission >= 0) Raylib.SetShaderValue(Shader, locEmission, glow, ShaderUniformDataType.Float);
        }
        surfaceSet = true;
        SetPalette(colours);
    }

    /// <summary>The fixed colours of a palette surface, uploaded when they differ from the last ones.</summary>
    public void SetPalette(PColor[]? colours)
    {
        if (colours != null && !ReferenceEquals(colours, palette) && locPalette >= 0)
        {
            palette = colours;
            Span<Vector3> values = stackalloc Vector3[Zoomvale.Platform.Rendering.Material.PaletteSize];
            for (int i = 0; i < values.Length && i < colours.Length; i++) values[i] = new Vector3(colours[i].R, colours[i].G, colours[i].B);
            Raylib.SetShaderValueV(Shader, locPalette, values, ShaderUniformDataType.Vec3, values.Length);
        }
    }

    /// <summary>How much of the surface shows: 1 but for a renderer faded out of the camera's way.</summary>
    public void SetOpacity(float value)
    {
        if (value == opacity) return;
        opacity = value;
        if (locOpacity >= 0) Raylib.SetShaderValue(Shader, locOpacity, value, ShaderUniformDataType.Float);
    }

    public void SetUv(Vector4 value)
    {
        if (uvSet && value == uv) return;
        uv = value;
        uvSet = true;
        if (locUv >= 0) Raylib.SetShaderValue(Shader, locUv, value, ShaderUniformDataType.Vec4);
    }

    void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
