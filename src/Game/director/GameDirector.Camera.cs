using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The loaded track's descriptor.</summary>
    public Level? level;
    public int railIndex;
    public float railDistance;
    SplinePath? railPath;
    Transform? railLookAt;
    /// <summary>The pose the player's figure shows on the menu's last rail: 1, 2, 3, 4, 1, …</summary>
    public int poseCounter;

    // The swing of the countdown and of the results, and the chase camera's smoothed frame. The countdown swing
    // and the results swing both drive the angle, distance and height; the orbit of the results reads them.
    /// <summary>Seconds left in the start camera swing; 2.5 when a countdown begins.</summary>
    public float startCameraTime;
    /// <summary>Degrees round from behind the kart, about its up axis.</summary>
    public float startCameraAngle;
    public float startCameraDistance = 4, startCameraHeight = 1.8f;
    /// <summary>The point above the player's kart the camera turns around.</summary>
    public Vector3 cameraPivot;
    /// <summary>The chase camera's smoothed up and forward directions of the player's kart.</summary>
    public Vector3 chaseUp = Vector3.UnitY, chaseForward = Vector3.UnitZ;
    /// <summary>Where the results swing starts (degrees) and how far it has gone (seconds).</summary>
    public float resultsCameraStartAngle, resultsCameraTimer;
    public Vector3 desiredCameraPosition;

    /// <summary>Past this many degrees between the way to the steering target and the kart's up on the screen the arrow hides.</summary>
    public const float ArrowHideAngle = 100f;
    const float RivalLabelLift = 0.95f;

    protected override void OnLateUpdate() => LateFrame();

    /// <summary>The per-frame camera and label work, after every kart has moved; nothing while the cover is up.</summary>
    public void LateFrame()
    {
        if (coverShown) return;
        switch (phase)
        {
            case GamePhase.Menu: FlyMenuRail(); break;
            case GamePhase.Racing: ChaseCamera(); break;
            case GamePhase.Results: OrbitCamera(); break;
            // In the countdown its routine moves the camera.
        }
    }

    /// <summary>The menu view: the camera travels the track's rails in turn, looking at each rail's target.</summary>
    void FlyMenuRail()
    {
        if (railPath is null || level is null) return;
        railDistance += level.cameraRails[railIndex].speed * 3f * Time.DeltaTime;
        if (railDistance > railPath.Length)
        {
            railIndex = (railIndex + 1) % level.cameraRails.Length;
            ResetMovingObstacles();
            SelectCameraRail();
            if (railPath is null) return;
        }
        mainCameraTransform.Position = railPath.GetPointAtDistance(railDistance, PathEnd.Loop);
        var target = railLookAt ?? playerKart.Transform;
        mainCameraTransform.LookAt(target.Position);
    }

    /// <summary>Starts the current rail from its beginning; the last rail also moves the player's figure on to its next pose.</summary>
    public void SelectCameraRail()
    {
        railDistance = 0;
        railPath = null;
        if (level is null || level.cameraRails.Length == 0) return;
        railIndex = Math.Clamp(railIndex, 0, level.cameraRails.Length - 1);
        var rail = level.cameraRails[railIndex];
        railPath = rail.pathCreator?.Path;
        railLookAt = rail.lookAtTransform ?? playerKart.Transform;
        if (railIndex == level.cameraRails.Length - 1)
        {
            poseCounter = poseCounter >= 4 ? 1 : poseCounter + 1;
            playerKart.RebuildFigureAnimation();
            playerKart.SetFinishPose(poseCounter);
        }
    }

    /// <summary>The menu view from its second rail (back from the garage).</summary>
    public void RestartMenuView()
    {
        if (level is null || level.cameraRails.Length <= 1) return;
        railIndex = 1;
        ResetMovingObstacles();
        SelectCameraRail();
    }

    void ResetMovingObstacles()
    {
        foreach (var moving in movingObstacles) moving.ResetPosition();
    }

    /// <summary>Trails the player's kart, 4 units behind a pivot 1.8 above it, smoothing the road's turns.</summary>
    void ChaseCamera()
    {
        var kart = playerKart;
        float dt = Time.DeltaTime;
        Vector3 position = kart.Transform.Position;
        FollowRoadFrame(kart, 5 * dt);
        cameraPivot = position + chaseUp * 1.8f;

        var camera = mainCameraTransform;
        desiredCameraPosition = cameraPivot + OnPlane(Direction(cameraPivot, camera.Position) * 4, chaseUp);
        camera.Position = kart.falling
            ? Vector3.Lerp(desiredCameraPosition, camera.Position, Math.Clamp(Time.Time - kart.fallStartTime, 0, 1))
            : desiredCameraPosition;
        LookAtKart(position, 0.25f * dt);

        UpdateRivalLabel();
        UpdateDirectionArrow(kart, position);
    }

    /// <summary>The results: the camera circles the kart at the angle, distance and height the results routine drives.</summary>
    void OrbitCamera()
    {
        var kart = playerKart;
        Vector3 position = kart.Transform.Position;
        FollowRoadFrame(kart, 5 * Time.DeltaTime);
        cameraPivot = position + chaseUp * startCameraHeight;
        mainCameraTransform.Position = cameraPivot + Orbit(-chaseForward, chaseUp, startCameraAngle) * startCameraDistance;
        LookAtKart(position, Time.DeltaTime);
    }

    void FollowRoadFrame(Kart kart, float t)
    {
        chaseUp = Vector3.Lerp(chaseUp, kart.roadUp, MathX.Clamp01(t));
        chaseForward = Vector3.Lerp(chaseForward, kart.roadForward, MathX.Clamp01(t));
    }

    /// <summary>Looks at a point just above and ahead of the kart, the camera's up turning towards chase up by <paramref name="upBlend"/>.</summary>
    void LookAtKart(Vector3 kartPosition, float upBlend)
    {
        var camera = mainCameraTransform;
        Vector3 lookAt = kartPosition + chaseUp * 0.6f + chaseForward * 0.4f;
        Vector3 up = Vector3.Lerp(camera.Up, chaseUp, MathX.Clamp01(upBlend));
        camera.Rotation = MathX.LookRotation(lookAt - camera.Position, up);
    }

    static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length > 1e-6f ? d / length : Vector3.Zero;
    }

    /// <summary><paramref name="v"/> less its part along <paramref name="normal"/>.</summary>
    static Vector3 OnPlane(Vector3 v, Vector3 normal)
    {
        float n = normal.LengthSquared();
        return n < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / n);
    }

    /// <summary>The name of the kart just ahead floats over it and its marker lights up, while the race runs and the player is not first.</summary>
    void UpdateRivalLabel()
    {
        if (!raceRunning || playerSlot <= 0 || playerKart.falling)
        {
            hud.ClearRival();
            return;
        }
        var ahead = racers[playerSlot - 1];
        hud.ShowRival(ahead);
        var screenSize = Runtime.Ui.ScreenSize;
        hud.PlaceRival(mainCamera.WorldToScreenPoint(ahead.Transform.Position + ahead.roadUp * RivalLabelLift, screenSize), screenSize);
    }

    /// <summary>
    /// The arrow turns on the screen towards the kart's steering target, measured from a point just above the kart;
    /// it hides in the air and when the target lies more than 100° away from the kart's up on the screen.
    /// </summary>
    void UpdateDirectionArrow(Kart kart, Vector3 position)
    {
        Vector2 screenSize = Runtime.Ui.ScreenSize;
        Vector3 target = mainCamera.WorldToScreenPoint(kart.steeringTarget, screenSize);
        Vector3 bottom = mainCamera.WorldToScreenPoint(position + chaseUp * 0.5f, screenSize);
        Vector3 top = mainCamera.WorldToScreenPoint(position + chaseUp * 1.5f, screenSize);
        float a = ScreenAngle(bottom, target), b = ScreenAngle(bottom, top);
        hud.PointArrow(!kart.airborne && MathF.Abs(DeltaAngle(a, b)) <= ArrowHideAngle, a - 90);
    }

    /// <summary>Degrees of the screen vector <paramref name="from"/> → <paramref name="to"/>, counter-clockwise from the right (window y runs down, so it is turned over).</summary>
    static float ScreenAngle(Vector3 from, Vector3 to) => MathF.Atan2(from.Y - to.Y, to.X - from.X) * 180 / 3.1415927f;

    /// <summary>The shortest turn from <paramref name="a"/> to <paramref name="b"/>, −180..180 degrees.</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360;
        if (d > 180) d -= 360;
        else if (d < -180) d += 360;
        return d;
    }
}
