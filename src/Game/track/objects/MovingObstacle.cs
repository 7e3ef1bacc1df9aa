using Zoomvale.Platform;

namespace Zoomvale.Game.Track;

/// <summary>
/// An obstacle that travels along the road. During a race it waits while it is 70 units or more ahead of the
/// player, so the player always meets it; in the menu it keeps moving.
/// </summary>
public sealed class MovingObstacle : Behaviour
{
    public const float ActivityWindow = 70f;

    /// <summary>Its place on the road.</summary>
    public SnapToRoadPath snap = null!;
    /// <summary>Fraction of the lap travelled per second.</summary>
    public float speed = 0.0055f;
    /// <summary>The snap's fraction at start, where <see cref="ResetPosition"/> puts it back.</summary>
    public float startFraction;

    protected override void OnStart()
    {
        startFraction = snap.fraction;
    }

    protected override void OnUpdate()
    {
        var race = TrackHooks.RaceOf(Runtime);
        if (race.RaceRunning && snap.fraction * race.TrackLength - race.PlayerPathDistance >= ActivityWindow) return;
        snap.fraction += Time.DeltaTime * speed;
        snap.Place();
    }

    public void ResetPosition()
    {
        snap.fraction = startFraction;
        snap.Place();
    }
}
