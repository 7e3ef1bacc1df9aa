using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

/// <summary>The few materials a track draws everything with: most geometry carries its colours per vertex.</summary>
internal sealed class TrackMaterials
{
    public const string RoadTexture = "Track/road";
    public const string EarthTexture = "Track/earth";
    public const string BoostTexture = "Track/boost";
    public const string SignalTexture = "Track/signal";
    public const string ShadowTexture = "Track/shadow";
    public const string WaterTexture = "Track/water";
    public const string LavaTexture = "Track/lava";

    public TrackMaterials(TrackPalette palette)
    {
        Road = new Material { Name = "Road", MainTexture = RoadTexture };
        Underside = new Material { Name = "Road Underside", Color = palette.Underside, MainTexture = EarthTexture };
        Scenery = new Material { Name = "Scenery" };
        Boost = new Material { Name = "Boost Pad", Shader = ShaderKind.Unlit, MainTexture = BoostTexture };
        Signal = new Material { Name = "Signal", Shader = ShaderKind.Unlit, MainTexture = SignalTexture };
        Shadow = new Material { Name = "Blob Shadow", Shader = ShaderKind.Unlit, MainTexture = ShadowTexture, Color = new Color(0, 0, 0, 0.5f), Transparent = true };
        Water = new Material { Name = "Water", Color = palette.Water, Emission = 0.12f };
        Food = new Material { Name = "Food", Emission = 0.55f };
        Glow = new Material { Name = "Glow", Shader = ShaderKind.Unlit };
        SceneryAndGlow = new[] { Scenery, Glow };
        River = new Material { Name = "River", Color = palette.Water, Emission = 0.15f, MainTexture = WaterTexture };
        Lava = new Material { Name = "Lava", Shader = ShaderKind.Unlit, Color = palette.Lava, MainTexture = LavaTexture };
        Gloom = new Material { Name = "Tunnel Gloom", Shader = ShaderKind.Unlit, Color = new Color(0, 0, 0, 0.55f), Transparent = true };
    }

    public Material Road { get; }
    public Material Underside { get; }
    public Material Scenery { get; }
    public Material Boost { get; }
    public Material Signal { get; }
    public Material Shadow { get; }
    public Material Water { get; }
    public Material Food { get; }
    /// <summary>Vertex colours at full strength, unlit: lamps, lit windows, glowing cracks.</summary>
    public Material Glow { get; }
    /// <summary>The scenery's two sub-meshes: lit, then glowing (see <see cref="ShapeKit.Glowing"/>).</summary>
    public Material[] SceneryAndGlow { get; }
    /// <summary>Rivers and lakes: rippled water that flows.</summary>
    public Material River { get; }
    /// <summary>Molten rock: glowing and unlit, its crust flowing.</summary>
    public Material Lava { get; }
    /// <summary>The darkness laid over the road inside a tunnel.</summary>
    public Material Gloom { get; }
}
