using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The loaded track's descriptor.</summary>
    public Level? level;
    public int railIndex;
    public float railDistance;
    SplinePath? railPath;
    Transform? railLookAt;

    /// <summary>The per-frame camera work, after every kart has moved: the menu's rail flight.</summary>
    // PENDING: the countdown, chase and orbit cameras.
    protected override void OnLateUpdate()
    {
        if (coverShown) return;
        if (phase == GamePhase.Menu) FlyMenuRail();
    }

    /// <summary>The menu view: the camera travels the track's rails in turn, looking at each rail's target.</summary>
    void FlyMenuRail()
    {
        if (railPath is null || level is null) return;
        railDistance += level.cameraRails[railIndex].speed * 3f * Time.DeltaTime;
        if (railDistance > railPath.Length)
        {
            railIndex = (railIndex + 1) % level.cameraRails.Length;
            SelectCameraRail();
            if (railPath is null) return;
        }
        mainCameraTransform.Position = railPath.GetPointAtDistance(railDistance, PathEnd.Loop);
        var target = railLookAt ?? playerKart.Transform;
        mainCameraTransform.LookAt(target.Position);
    }

    public void SelectCameraRail()
    {
        railDistance = 0;
        railPath = null;
        if (level is null || level.cameraRails.Length == 0) return;
        railIndex = Math.Clamp(railIndex, 0, level.cameraRails.Length - 1);
        var rail = level.cameraRails[railIndex];
        railPath = rail.pathCreator?.Path;
        railLookAt = rail.lookAtTransform ?? playerKart.Transform;
    }
}
