using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

/// <summary>
/// The main camera and its moves: the menu's flight along the track's camera rails, the countdown's swing from the
/// front of the player's kart round to behind it, the chase camera, and the results' swing round to the front again
/// and orbit. The countdown swing and the results swing both drive the angle, distance and height; the orbit of the
/// results reads them. The director owns one and says which move to make when.
/// </summary>
public sealed class RaceCamera
{
    public readonly Camera main;
    public readonly Transform transform;
    public readonly CameraShaker shaker;

    // ---- the menu's rails
    public int railIndex;
    public float railDistance;
    SplinePath? railPath;
    Transform? railLookAt;
    /// <summary>The pose the player's figure shows on the menu's last rail: 1, 2, 3, 4, 1, …</summary>
    public int poseCounter;

    // ---- the swings and the chase
    /// <summary>Degrees round from behind the kart, about its up axis.</summary>
    public float startCameraAngle;
    public float startCameraDistance = 4, startCameraHeight = 1.8f;
    /// <summary>The point above the player's kart the camera turns around.</summary>
    public Vector3 cameraPivot;
    /// <summary>The chase camera's smoothed up and forward directions of the player's kart.</summary>
    public Vector3 chaseUp = Vector3.UnitY, chaseForward = Vector3.UnitZ;
    /// <summary>Where the results swing starts, in degrees.</summary>
    public float resultsCameraStartAngle;
    public Vector3 desiredCameraPosition;

    /// <summary>Where the results swing ends: degrees round from behind the kart, so in front of it.</summary>
    public const float ResultsCameraEndAngle = 160f;

    static readonly Vector3 lookAtOffset = new(0, 0.6f, 0.4f);

    public RaceCamera(Camera main, CameraShaker shaker)
    {
        this.main = main;
        transform = main.Transform;
        this.shaker = shaker;
    }

    /// <summary>
    /// Starts the current rail of <paramref name="level"/> from its beginning, looking at its target (the player's
    /// kart without one).
    /// </summary>
    /// <returns>On the last rail, the pose the player's figure takes there (1, 2, 3, 4, 1, …); otherwise 0.</returns>
    public int SelectRail(Level? level, Transform player)
    {
        railDistance = 0;
        railPath = null;
        if (level is null || level.cameraRails.Length == 0) return 0;
        railIndex = Math.Clamp(railIndex, 0, level.cameraRails.Length - 1);
        var rail = level.cameraRails[railIndex];
        railPath = rail.pathCreator?.Path;
        railLookAt = rail.lookAtTransform ?? player;
        if (railIndex != level.cameraRails.Length - 1) return 0;
        poseCounter = poseCounter >= 4 ? 1 : poseCounter + 1;
        return poseCounter;
    }

    /// <summary>Travels the rail for <paramref name="dt"/>; true when it has run out and the next rail is to be selected.</summary>
    public bool TravelRail(Level level, float dt)
    {
        if (railPath is null) return false;
        railDistance += level.cameraRails[railIndex].speed * 3f * dt;
        if (railDistance <= railPath.Length) return false;
        railIndex = (railIndex + 1) % level.cameraRails.Length;
        return true;
    }

    /// <summary>The camera at its place on the rail, looking at the rail's target.</summary>
    public void LookFromRail(Transform player)
    {
        if (railPath is null) return;
        transform.Position = railPath.GetPointAtDistance(railDistance, PathEnd.Loop);
        transform.LookAt((railLookAt ?? player).Position);
    }

    /// <summary>
    /// The start swing at <paramref name="t"/> (1 when it begins, 0 when it ends): from 2 units in front of the kart,
    /// low, round to 4 units behind it at 1.8 high.
    /// </summary>
    public void SwingToStart(Transform kart, float t)
    {
        startCameraAngle = MathX.EaseInOut(0, 160, t);
        startCameraDistance = MathX.EaseInOut(4, 2, t);
        startCameraHeight = MathX.EaseInOut(1.8f, 0.9f, t);
        Vector3 up = kart.Up;
        cameraPivot = kart.Position + up * startCameraHeight;
        Vector3 position = cameraPivot + Orbit(-kart.Forward, up, startCameraAngle) * startCameraDistance;
        Vector3 lookAt = kart.Position + kart.TransformDirection(lookAtOffset);
        transform.SetPositionAndRotation(position, MathX.LookRotation(lookAt - position, up));
    }

    /// <summary>The chase takes over the road's frame under the kart as it is.</summary>
    public void TakeRoadFrame(Kart kart)
    {
        chaseUp = kart.roadUp;
        chaseForward = kart.roadForward;
    }

    /// <summary>Right behind the kart, looking just over it.</summary>
    public void SnapBehind(Transform kart)
    {
        var position = kart.Position + kart.TransformDirection(new Vector3(0, 1.8f, -4));
        var lookAt = kart.Position + kart.TransformDirection(new Vector3(0, 0.6f, 0.4f));
        transform.SetPositionAndRotation(position, MathX.LookRotation(lookAt - position, kart.Up));
    }

    /// <summary>Trails the kart, 4 units behind a pivot 1.8 above it, smoothing the road's turns; a falling kart is let go of over a second.</summary>
    public void Chase(Kart kart, float dt, float now)
    {
        Vector3 position = kart.Transform.Position;
        FollowRoadFrame(kart, 5 * dt);
        cameraPivot = position + chaseUp * 1.8f;

        desiredCameraPosition = cameraPivot + OnPlane(Direction(cameraPivot, transform.Position) * 4, chaseUp);
        transform.Position = kart.falling
            ? Vector3.Lerp(desiredCameraPosition, transform.Position, Math.Clamp(now - kart.fallStartTime, 0, 1))
            : desiredCameraPosition;
        LookAtKart(position, 0.25f * dt);
    }

    /// <summary>The results swing begins where the chase left the camera, 4 units out at 1.8 high.</summary>
    public void BeginResultsSwing()
    {
        startCameraHeight = 1.8f;
        startCameraDistance = 4;
        resultsCameraStartAngle = AngleAboutKart();
        startCameraAngle = resultsCameraStartAngle;
    }

    /// <summary>From behind and above the kart at <paramref name="t"/> = 0 to low in front of it at 1.</summary>
    public void SwingResults(float t)
    {
        startCameraAngle = MathX.EaseInOut(resultsCameraStartAngle, ResultsCameraEndAngle, t);
        startCameraDistance = MathX.EaseInOut(4, 2, t);
        startCameraHeight = MathX.EaseInOut(1.8f, 0.9f, t);
    }

    /// <summary>The results: the camera circles the kart at the angle, distance and height the results swing drives.</summary>
    public void Orbit(Kart kart, float dt)
    {
        Vector3 position = kart.Transform.Position;
        FollowRoadFrame(kart, 5 * dt);
        cameraPivot = position + chaseUp * startCameraHeight;
        transform.Position = cameraPivot + Orbit(-chaseForward, chaseUp, startCameraAngle) * startCameraDistance;
        LookAtKart(position, dt);
    }

    /// <summary>Where the camera stands now, as degrees round the kart's up axis from straight behind it.</summary>
    float AngleAboutKart()
    {
        Vector3 toCamera = transform.Position - cameraPivot;
        if (toCamera.LengthSquared() < 1e-12f) return 0;
        toCamera = Vector3.Normalize(toCamera) * 4;
        Vector3 flat = toCamera - Vector3.Dot(toCamera, chaseUp) * chaseUp;
        return MathX.SignedAngle(-chaseForward, flat, chaseUp);
    }

    void FollowRoadFrame(Kart kart, float t)
    {
        chaseUp = Vector3.Lerp(chaseUp, kart.roadUp, MathX.Clamp01(t));
        chaseForward = Vector3.Lerp(chaseForward, kart.roadForward, MathX.Clamp01(t));
    }

    /// <summary>Looks at a point just above and ahead of the kart, the camera's up turning towards chase up by <paramref name="upBlend"/>.</summary>
    void LookAtKart(Vector3 kartPosition, float upBlend)
    {
        Vector3 lookAt = kartPosition + chaseUp * 0.6f + chaseForward * 0.4f;
        Vector3 up = Vector3.Lerp(transform.Up, chaseUp, MathX.Clamp01(upBlend));
        transform.Rotation = MathX.LookRotation(lookAt - transform.Position, up);
    }

    /// <summary><paramref name="direction"/> turned by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    static Vector3 Orbit(Vector3 direction, Vector3 axis, float degrees) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, degrees * MathX.Deg2Rad));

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
}
