using Zoomvale.Platform;
using Zoomvale.Platform.Paths;

namespace Zoomvale.Game.Track;

/// <summary>A path the menu camera travels along, and what it looks at meanwhile.</summary>
public sealed class CameraRail
{
    public PathComponent? pathCreator;
    /// <summary>What the camera looks at on this rail; none means the player's kart.</summary>
    public Transform? lookAtTransform;
    /// <summary>The camera advances speed × 3 units of distance per second.</summary>
    public float speed = 1f;
}
