namespace Zoomvale.Platform.UI;

/// <summary>The interface: canvases, hit-testing and pointer events.</summary>
public sealed class UiSystem
{
    readonly GameRuntime runtime;

    internal UiSystem(GameRuntime runtime) { this.runtime = runtime; }

    internal void ProcessInput(Input.InputState input) { }
}
