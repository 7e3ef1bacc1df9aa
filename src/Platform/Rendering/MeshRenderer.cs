using System.Numerics;

namespace Zoomvale.Platform.Rendering;

/// <summary>Draws a mesh at its object's transform: one material per sub-mesh, with optional per-renderer overrides.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser copy of <see cref="Mesh"/> (the same shape with fewer sides, its smallest features left out),
    /// drawn instead when the renderer stands farther than <see cref="FarDistance"/> from the camera.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>
    /// Where <see cref="FarMesh"/> takes over, in world units, as a view 720 pixels high with a 60° field of view
    /// sees it: the renderer scales it to the view's own height and field, so that the switch happens at the same
    /// size on the screen.
    /// </summary>
    public float FarDistance { get; set; } = float.PositiveInfinity;
    public Material[] Materials { get; set; } = Array.Empty<Material>();
    public bool Enabled { get; set; } = true;
    public MaterialOverrides Overrides { get; private set; } = new();

    /// <summary>
    /// How much of it shows, 0 to 1. At 1 (as made) it is drawn as its materials say; below 1 it is drawn blended at
    /// that opacity after the opaque world, without writing depth, so that what it hid shows through it; at 0 it
    /// is not drawn. A renderer that is to fade now and then is never merged into static batches.
    /// </summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 1);
    }
    float opacity = 1;

    /// <summary>Drawn blended at <see cref="Opacity"/> rather than as its materials say.</summary>
    public bool IsFaded => opacity < 1;

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    public bool IsVisible => Enabled && Mesh != null && !IsDestroyed && GameObject.ActiveInHierarchy;

    // Property names as the game uses them.
    public const string ColorProperty = "_Color";
    public const string Color2Property = "_Color2";
    public const string MainTexProperty = "_MainTex";

    public void SetColor(string property, Color color)
    {
        switch (property)
        {
            case ColorProperty: Overrides.Color = color; break;
            case Color2Property: Overrides.Color2 = color; break;
            default: throw new ArgumentException($"Unknown colour property '{property}'.");
        }
    }

    public Color GetColor(string property, int materialIndex = 0)
    {
        var m = materialIndex < Materials.Length ? Materials[materialIndex] : null;
        return property switch
        {
            ColorProperty => Overrides.Color ?? m?.Color ?? Color.White,
            Color2Property => Overrides.Color2 ?? m?.Color2 ?? Color.White,
            _ => throw new ArgumentException($"Unknown colour property '{property}'."),
        };
    }

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property != MainTexProperty) throw new ArgumentException($"Unknown texture property '{property}'.");
        Overrides.MainTextureOffset = offset;
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property != MainTexProperty) throw new ArgumentException($"Unknown texture property '{property}'.");
        Overrides.MainTextureScale = scale;
    }

    protected internal override void OnCopied() => Overrides = Overrides.Clone();

    internal override void OnHierarchyActiveChanged(bool active) => Runtime.Rendering.Set(this, active);
    internal override void OnDestroyInternal() => Runtime.Rendering.Set(this, false);
}
