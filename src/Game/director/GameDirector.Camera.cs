using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The main camera and its moves (built with the main scene).</summary>
    public RaceCamera camera = null!;
    public Camera mainCamera => camera.main;
    public Transform mainCameraTransform => camera.transform;

    /// <summary>What comes between the chase camera and the player's kart fades while it does.</summary>
    public readonly SightLine sightLine = new();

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
            case GamePhase.Results: camera.Orbit(playerKart, Time.DeltaTime); break;
            // In the countdown its routine moves the camera.
        }
    }

    /// <summary>The menu view: the camera travels the track's rails in turn, looking at each rail's target.</summary>
    void FlyMenuRail()
    {
        if (level is null) return;
        if (camera.TravelRail(level, Time.DeltaTime))
        {
            ResetMovingObstacles();
            SelectCameraRail();
        }
        camera.LookFromRail(playerKart.Transform);
    }

    /// <summary>Starts the current rail from its beginning; the last rail also moves the player's figure on to its next pose.</summary>
    public void SelectCameraRail()
    {
        int pose = camera.SelectRail(level, playerKart.Transform);
        if (pose == 0) return;
        playerKart.RebuildFigureAnimation();
        playerKart.SetFinishPose(pose);
    }

    /// <summary>The menu view from its second rail (back from the garage).</summary>
    public void RestartMenuView()
    {
        if (level is null || level.cameraRails.Length <= 1) return;
        camera.railIndex = 1;
        ResetMovingObstacles();
        SelectCameraRail();
    }

    void ResetMovingObstacles() => track.ResetMovingObstacles();

    /// <summary>The chase camera behind the player's kart, then the rival's name and the arrow over the race.</summary>
    void ChaseCamera()
    {
        var kart = playerKart;
        Vector3 position = kart.Transform.Position;
        camera.Chase(kart, Time.DeltaTime, Time.Time);
        sightLine.Update(mainCameraTransform.Position, position + kart.Transform.Up * SightLine.KartMiddleHeight, Time.UnscaledDeltaTime);
        if (race != null) hud.ShowClock(race.Clock(Time.TimeAsDouble));
        UpdateRivalLabel();
        UpdateDirectionArrow(kart, position);
    }

    /// <summary>Puts the camera right behind the player's kart, looking just over it.</summary>
    public void SnapCameraBehindPlayer() => camera.SnapBehind(playerKart.Transform);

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
        Vector3 up = camera.chaseUp;
        Vector3 bottom = mainCamera.WorldToScreenPoint(position + up * 0.5f, screenSize);
        Vector3 top = mainCamera.WorldToScreenPoint(position + up * 1.5f, screenSize);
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
