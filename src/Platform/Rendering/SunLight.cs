namespace Zoomvale.Platform.Rendering;

/// <summary>The directional sun: it shines along its object's forward direction.</summary>
public sealed class SunLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public bool Enabled { get; set; } = true;

    internal override void OnHierarchyActiveChanged(bool active) => Runtime.Rendering.Set(this, active);
    internal override void OnDestroyInternal() => Runtime.Rendering.Set(this, false);
}
