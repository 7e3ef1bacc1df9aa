using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

/// <summary>
/// Recolours one mesh through its renderer's "_Color" override (the garage kart's body), so the shared material
/// and the renderer's other overrides stay as they are.
/// </summary>
public sealed class ColorReplace : Behaviour
{
    public Color color = Color.White;
    public MeshRenderer? meshRenderer;
    public string colorId = MeshRenderer.ColorProperty;

    protected override void OnCreated() => Apply();

    public void Apply() => meshRenderer?.SetColor(colorId, color);

    public void SetColor(Color c)
    {
        color = c;
        Apply();
    }
}
