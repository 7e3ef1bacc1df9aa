namespace Zoomvale.Platform.Rendering;

/// <summary>Ambient light, sky gradient and fog of a scene. The active scene's environment is drawn.</summary>
public sealed class SceneEnvironment
{
    public Color Ambient { get; set; } = Color.Gray(0.4f);
    public Color SkyZenith { get; set; } = new(0.28f, 0.55f, 0.92f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.9f, 1f);
    public Color SkyGround { get; set; } = new(0.55f, 0.62f, 0.5f);
    public bool Fog { get; set; } = true;
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 420f;
    /// <summary>The fog colour; the horizon colour when not set.</summary>
    public Color? FogColor { get; set; }
}
