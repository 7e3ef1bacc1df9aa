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

    // The swing of the countdown and of the results, and the chase camera's smoothed frame. The countdown swing
    // and the results swing both drive the angle, distance and height; the orbit of the results reads them.
    /// <summary>Seconds left in the start camera swing; 2.5 when a countdown begins.</summary>
    public float startCameraTime;
    /// <summary>Degrees round from behind the kart, about its up axis.</summary>
    public float startCameraAngle;
    public float startCameraDistance = 4, startCameraHeight = 1.8f;
    /// <summary>The point above the player's kart the camera turns around.</summary>
    public System.Numerics.Vector3 cameraPivot;
    /// <summary>The chase camera's smoothed up and forward directions of the player's kart.</summary>
    public System.Numerics.Vector3 chaseUp = System.Numerics.Vector3.UnitY, chaseForward = System.Numerics.Vector3.UnitZ;
    /// <summary>Where the results swing starts (degrees) and how far it has gone (seconds).</summary>
    public float resultsCameraStartAngle, resultsCameraTimer;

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
