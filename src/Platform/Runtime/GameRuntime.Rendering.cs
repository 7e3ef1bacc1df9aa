namespace Zoomvale.Platform;

public sealed partial class GameRuntime
{
    Rendering.RenderRegistry? rendering;

    /// <summary>What there is to draw: active renderers, cameras and suns.</summary>
    public Rendering.RenderRegistry Rendering => rendering ??= new();
}
