using System.Numerics;

namespace Zoomvale.Platform.Rendering;

public enum ShaderKind
{
    /// <summary>Lit by the sun and the ambient light, flat facets.</summary>
    Lit,
    /// <summary>Colour and texture only: glows, markers, signs.</summary>
    Unlit,
    /// <summary>
    /// Vertex-coded colours: green 0 takes the paint, "_Color2" to "_Color" by the vertex colour's red; green 1
    /// takes the fixed colour <see cref="Material.Palette"/>[round(blue × 15)]; between, a blend of the two.
    /// </summary>
    Palette,
}

/// <summary>How a surface is drawn; shared by every renderer that uses it, unless a renderer overrides a property.</summary>
public sealed class Material
{
    public string Name { get; set; } = "material";
    public ShaderKind Shader { get; set; } = ShaderKind.Lit;
    public Color Color { get; set; } = Color.White;
    public Color Color2 { get; set; } = Color.White;
    /// <summary>A texture path below "Textures/" (or a generated texture's name); null for none.</summary>
    public string? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public bool Transparent { get; set; }
    public bool DoubleSided { get; set; }
    /// <summary>Extra light the surface gives off, added to the lit colour.</summary>
    public float Emission { get; set; }
    /// <summary>The fixed colours of a <see cref="ShaderKind.Palette"/> surface, at most <see cref="PaletteSize"/>.</summary>
    public Color[]? Palette { get; set; }

    public const int PaletteSize = 16;

    public Material Clone() => (Material)MemberwiseClone();
}

/// <summary>Per-renderer overrides of "_Color", "_Color2" and "_MainTex" offset and scale, so that copies can differ without new materials.</summary>
public sealed class MaterialOverrides
{
    public Color? Color { get; set; }
    public Color? Color2 { get; set; }
    public Vector2? MainTextureOffset { get; set; }
    public Vector2? MainTextureScale { get; set; }

    public bool IsEmpty => Color is null && Color2 is null && MainTextureOffset is null && MainTextureScale is null;

    public void Clear() { Color = null; Color2 = null; MainTextureOffset = null; MainTextureScale = null; }

    public MaterialOverrides Clone() => (MaterialOverrides)MemberwiseClone();
}
