using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Platform;

namespace Zoomvale.Game;

/// <summary>
/// The director's race as the karts (<see cref="IKartRace"/>) and the track objects (<see cref="ITrackRace"/>) see
/// it. The director makes one, hands it to every kart of its field as it builds it and installs it in the track
/// hooks; nobody looks the director up.
/// </summary>
public sealed class RaceLink : IKartRace, ITrackRace
{
    readonly GameDirector director;

    // The player's distance along the path, measured once a frame for the track objects that ask.
    int measuredFrame = -1;
    float playerDistance;
    int hint;

    public RaceLink(GameDirector director) => this.director = director;

    public bool Running => director.raceRunning;
    public bool RaceRunning => director.raceRunning;
    public bool PlayerIdle => director.race?.playerIdle ?? false;
    public float EngineSpeedFactor => director.engineSpeedFactor;
    public float EngineTorque => director.engineTorque;
    public Transform? Camera => director.mainCameraTransform;
    public float TrackLength => director.trackLength;

    public float AdjustForReservedSpots(float distance) => director.AdjustForReservedSpots(distance);
    public void ShakeCamera() => director.ShakeCamera();
    public void SnapCameraBehindPlayer() => director.SnapCameraBehindPlayer();
    public void PlayerFinished() => director.PlayerFinished();
    public void PlayerEarned(PlayerStunt stunt, int coins) => director.PlayerEarned(stunt, coins);
    public void FoodTaken() => director.FoodTaken();

    /// <summary>The player's kart measured against the loaded track's path, forward from last frame's place.</summary>
    public float PlayerPathDistance
    {
        get
        {
            int frame = director.Runtime.Clock.FrameCount;
            if (measuredFrame == frame) return playerDistance;
            measuredFrame = frame;
            var kart = director.playerKart;
            var path = director.level?.path?.Path;
            if (kart is null || path is null) return playerDistance = 0;
            // A whole-path search only when the kart is not near last frame's place any more.
            var position = kart.Transform.Position;
            var near = path.FindClosestFromHint(position, hint);
            if ((near.Point - position).LengthSquared() > 100) near = path.FindClosest(position);
            hint = near.VertexIndex;
            return playerDistance = near.Distance;
        }
    }
}
