using System.Numerics;
using Zoomvale.Game.Track;
using Zoomvale.Platform;

namespace Zoomvale.Game.Replays;

/// <summary>The replay's cameras, in the order the camera key steps through them.</summary>
public enum ReplayCamera
{
    /// <summary>Where the player saw the race from, shakes and swings included.</summary>
    Race,
    /// <summary>Behind the followed kart, as the race's chase camera.</summary>
    Chase,
    /// <summary>Circling the followed kart; the mouse, the right stick and the wheel move it.</summary>
    Orbit,
    /// <summary>
    /// Beside the road, looking at the followed kart: from the nearest point of the track's camera rails (the menu's
    /// flight) where one is near, otherwise from trackside spots ahead of the kart that it drives past.
    /// </summary>
    Rails,
    /// <summary>Flown with the keys or the left stick, turned with the mouse or the right stick.</summary>
    Free,
}

/// <summary>
/// Moves the main camera for the replay: one of <see cref="ReplayCamera"/>, on the game's camera moves
/// (<see cref="RaceCamera"/>) where the race has one, fed the followed kart's place and road frame instead of a kart.
/// </summary>
public sealed class ReplayCameras
{
    public const float OrbitTurnPerSecond = 18f, FreeSpeed = 12f, LookPerPixel = 0.25f, StickLookPerSecond = 120f;
    public const float NearestOrbit = 1.6f, FarthestOrbit = 14f;
    /// <summary>A camera rail this near the kart films it; farther, a trackside spot this far ahead does, until the kart is past it.</summary>
    public const float RailReach = 30f, TracksideAhead = 22f, TracksidePassed = 8f, TracksideHeight = 2.6f, TracksideOut = 1.9f;
    /// <summary>Beside the road the camera zooms to keep the kart about this many units across the picture, within these fields of view.</summary>
    public const float FramedSize = 5f, ZoomedIn = 18f;

    readonly RaceCamera moves;
    readonly Transform camera;
    readonly Platform.Rendering.Camera lens;
    readonly float fieldOfView;

    public ReplayCamera Mode { get; private set; }

    // The orbit's and the free camera's own state.
    float orbitDistance = 4.5f, orbitHeight = 1.6f, orbitAngle;
    float yaw, pitch;
    // The trackside spot in use: where, at which path distance, on which side of the road.
    Vector3 trackside;
    float tracksideAt = float.NaN;
    int tracksideSide = 1;

    public ReplayCameras(RaceCamera main)
    {
        moves = new RaceCamera(main.main, main.shaker);
        camera = main.transform;
        lens = main.main;
        fieldOfView = lens.FieldOfView;
    }

    public static string Name(ReplayCamera mode) => mode switch
    {
        ReplayCamera.Race => "Race camera",
        ReplayCamera.Chase => "Chase camera",
        ReplayCamera.Orbit => "Orbit camera",
        ReplayCamera.Rails => "Camera rails",
        _ => "Free camera",
    };

    public void Select(ReplayCamera mode, Level? level, Transform followed)
    {
        Mode = mode;
        lens.FieldOfView = fieldOfView;
        if (mode == ReplayCamera.Rails) tracksideAt = float.NaN;
        if (mode == ReplayCamera.Free)
        {
            var forward = MathX.Forward(camera.Rotation);
            yaw = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
            pitch = MathF.Asin(Math.Clamp(forward.Y, -1, 1)) * MathX.Rad2Deg;
        }
        Snapped = false;
    }

    /// <summary>The camera's own field of view again (the replay is over).</summary>
    public void Release() => lens.FieldOfView = fieldOfView;

    /// <summary>The next frame starts the move afresh behind the kart (a new kart followed, a jump in time).</summary>
    public bool Snapped { get; set; }

    /// <summary>The orbit and the free camera turned by a drag (pixels) or a stick (−1..1 for <paramref name="dt"/> real seconds), the orbit brought in by the wheel.</summary>
    public void Turn(Vector2 pixels, Vector2 stick, float wheel, float dt)
    {
        float dx = pixels.X * LookPerPixel + stick.X * StickLookPerSecond * dt;
        float dy = pixels.Y * LookPerPixel + stick.Y * StickLookPerSecond * dt;
        if (Mode == ReplayCamera.Orbit)
        {
            orbitAngle += dx;
            orbitHeight = Math.Clamp(orbitHeight + dy * 0.02f, 0.3f, 6f);
            orbitDistance = Math.Clamp(orbitDistance * MathF.Pow(0.9f, wheel), NearestOrbit, FarthestOrbit);
        }
        else if (Mode == ReplayCamera.Free)
        {
            yaw += dx;
            pitch = Math.Clamp(pitch - dy, -85, 85);
        }
    }

    /// <summary>Flies the free camera by <paramref name="move"/> (right, up, forward; each −1..1) for <paramref name="dt"/> real seconds.</summary>
    public void Fly(Vector3 move, float dt, bool fast)
    {
        if (Mode != ReplayCamera.Free) return;
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, -pitch * MathX.Deg2Rad, 0);
        var step = Vector3.Transform(new Vector3(move.X, 0, move.Z), turn) + Vector3.UnitY * move.Y;
        camera.Position += step * FreeSpeed * (fast ? 3 : 1) * dt;
    }

    /// <summary>
    /// This frame's camera for the kart followed at <paramref name="position"/> on a road of the given frame;
    /// <paramref name="recorded"/> is where the race's own camera stood. <paramref name="dt"/> is replay time
    /// (nothing moves while paused); <paramref name="realDt"/> real time, for the orbit's slow turn.
    /// </summary>
    public void Frame(Vector3 position, Quaternion rotation, Vector3 roadUp, Vector3 roadForward, float fallingFor,
        Vector3 recordedPosition, Quaternion recordedRotation, Level? level, Transform followed, float dt, float realDt)
    {
        if (!Snapped)
        {
            Snapped = true;
            moves.chaseUp = roadUp;
            moves.chaseForward = roadForward;
            if (Mode is ReplayCamera.Chase or ReplayCamera.Orbit) moves.SnapBehind(followed);
        }
        switch (Mode)
        {
            case ReplayCamera.Race:
                camera.SetPositionAndRotation(recordedPosition, recordedRotation);
                break;
            case ReplayCamera.Chase:
                moves.Chase(position, roadUp, roadForward, fallingFor, dt);
                break;
            case ReplayCamera.Orbit:
                orbitAngle += OrbitTurnPerSecond * realDt;
                moves.startCameraAngle = orbitAngle;
                moves.startCameraDistance = orbitDistance;
                moves.startCameraHeight = orbitHeight;
                moves.Orbit(position, roadUp, roadForward, Math.Max(dt, realDt));
                break;
            case ReplayCamera.Rails:
                if (level is null) break;
                var from = NearestRailPoint(level, position, out float reach) && reach < RailReach ? railPoint : Trackside(level, position);
                var look = position + roadUp * 0.6f - from;
                camera.SetPositionAndRotation(from, MathX.LookRotation(look, Vector3.UnitY));
                lens.FieldOfView = Math.Clamp(2 * MathF.Atan(FramedSize / 2 / MathF.Max(look.Length(), 0.1f)) * MathX.Rad2Deg, ZoomedIn, fieldOfView);
                break;
            case ReplayCamera.Free:
                camera.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, -pitch * MathX.Deg2Rad, 0);
                break;
        }
    }

    Vector3 railPoint;

    /// <summary>The point of the track's camera rails nearest to <paramref name="kart"/> (in <see cref="railPoint"/>), and how far it is.</summary>
    bool NearestRailPoint(Level level, Vector3 kart, out float distance)
    {
        distance = float.MaxValue;
        foreach (var rail in level.cameraRails)
        {
            if (rail.pathCreator?.Path is not { } path || path.Length <= 0) continue;
            var point = path.SampleAtFraction(path.GetClosestFraction(kart), Platform.Paths.PathEnd.Stop).Point;
            float d = Vector3.Distance(point, kart);
            if (d >= distance) continue;
            distance = d;
            railPoint = point;
        }
        return distance < float.MaxValue;
    }

    /// <summary>A spot beside the road ahead of the kart, kept until the kart has gone past it, then the next one on the other side.</summary>
    Vector3 Trackside(Level level, Vector3 kart)
    {
        var path = level.Path;
        float at = path.GetClosestFraction(kart) * path.Length;
        float behind = float.IsNaN(tracksideAt) ? float.MaxValue : path.WrapDistance(at - tracksideAt + path.Length * 0.5f) - path.Length * 0.5f;
        if (behind > TracksidePassed || behind < -TracksideAhead * 2)
        {
            tracksideAt = path.WrapDistance(at + TracksideAhead);
            tracksideSide = -tracksideSide;
            var spot = path.SampleAtDistance(tracksideAt);
            trackside = spot.Point + spot.Side * (tracksideSide * level.roadBuilder.roadWidth * TracksideOut) + spot.Up * TracksideHeight;
        }
        return trackside;
    }
}
