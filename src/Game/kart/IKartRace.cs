using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

/// <summary>The stunts and pickups of the player's kart that pay into the race's pot.</summary>
public enum PlayerStunt { Drift, Jump, BigAir, Boost, Food, Hit }

/// <summary>
/// The race as a kart sees it. The director hands one to every kart of its field as it builds it; a kart without one
/// (a test's, a benchmark's) races alone: never running, in the slowest engine class, with nobody to tell.
/// </summary>
public interface IKartRace
{
    /// <summary>After "GO!" until the player's finish.</summary>
    bool Running { get; }
    /// <summary>The player has left the controls.</summary>
    bool PlayerIdle { get; }
    /// <summary>The chosen engine class's top speed: the player's, and what a finished kart rolls on at.</summary>
    float EngineSpeedFactor { get; }
    /// <summary>The chosen engine class's steering strength.</summary>
    float EngineTorque { get; }
    /// <summary>Where the camera is: an obstacle a kart knocks flies towards it.</summary>
    Transform? Camera { get; }

    /// <summary>A placement distance along the path moved clear of the track's reserved spots (and back into the lap).</summary>
    float AdjustForReservedSpots(float distance);
    /// <summary>The player's kart was hit or landed hard.</summary>
    void ShakeCamera();
    /// <summary>The player's kart was put back on the road.</summary>
    void SnapCameraBehindPlayer();
    /// <summary>The player's kart crossed the finish line.</summary>
    void PlayerFinished();
    /// <summary>The player's kart earned <paramref name="coins"/> with a stunt or a pickup; some stunts also count towards achievements.</summary>
    void PlayerEarned(PlayerStunt stunt, int coins);
    /// <summary>The player's kart ate the food.</summary>
    void FoodTaken();
}
