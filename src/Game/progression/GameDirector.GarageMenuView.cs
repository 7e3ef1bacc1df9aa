namespace Zoomvale.Game;

// PENDING: RestartMenuView belongs with the menu's camera flight (director/GameDirector.Camera.cs). The garage's
// leave actions need it now; this file goes when the camera brings the whole of it (with the moving obstacles' reset).
public sealed partial class GameDirector
{
    /// <summary>The menu's camera flight starts again from its second rail.</summary>
    public void RestartMenuView()
    {
        if (level is null || level.cameraRails.Length <= 1) return;
        railIndex = 1;
        SelectCameraRail();
    }
}
