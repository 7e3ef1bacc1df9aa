using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

public sealed partial class Kart
{
    /// <summary>How far along the path a respawned kart reappears.</summary>
    public const float RespawnAhead = 4f;

    /// <summary>Puts the kart back on the road a little further on, on the centre line, unless a respawn is already under way.</summary>
    public void Respawn()
    {
        if (respawnPending) return;
        respawnPending = true;
        StartRoutine(RespawnRoutine());
    }

    IEnumerator<Wait> RespawnRoutine()
    {
        if (isPlayer)
        {
            respawnIndicator?.SetActive(true);
            yield return Wait.Frame;
            RestartRespawnAnimation();
            yield return Wait.ForSeconds(0.5f);
        }

        float ahead = pathDistance + RespawnAhead;
        pathDistance = race?.AdjustForReservedSpots(ahead) ?? path!.WrapDistance(ahead);
        pathIndexHint = path!.GetVertexIndexAtDistance(pathDistance);
        var at = path.SampleAtDistance(pathDistance);
        Transform.SetPositionAndRotation(at.Point, at.Rotation);
        roadRotation = at.Rotation;
        roadUp = at.Up;
        roadForward = at.Forward;
        StopMotion();
        throttle = 0;

        if (isPlayer)
        {
            race?.SnapCameraBehindPlayer();
            lane = 0;
            steeringControl?.SetValue(0);
        }
        falling = false;
        yield return Wait.ForSeconds(0.5f);
        if (isPlayer) respawnIndicator?.SetActive(false);
        respawnPending = false;
    }
}
