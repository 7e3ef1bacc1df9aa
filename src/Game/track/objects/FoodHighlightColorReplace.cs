using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>Paints the food item in its highlight colour whenever it becomes active, without touching the shared material.</summary>
public sealed class FoodHighlightColorReplace : Behaviour
{
    public Color highlightColor = new(0.5f, 1f, 0f, 1f);
    public MeshRenderer? meshRenderer;
    public string colorId = MeshRenderer.ColorProperty;

    protected override void OnBecameActive() => Apply();

    public void Apply() => meshRenderer?.SetColor(colorId, highlightColor);
}
