using Zoomvale.Platform;

namespace Zoomvale.Game;

/// <summary>Puts the game into a runtime: registers its scenes in build order and opens the main scene.</summary>
public static class ZoomvaleGame
{
    public static void Install(GameRuntime runtime)
    {
        runtime.Scenes.Register("Main", MainScene.Build);
        runtime.Scenes.LoadSingleNow(0);
    }
}
