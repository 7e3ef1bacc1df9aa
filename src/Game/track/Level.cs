using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>The descriptor of a track scene: its path, its road builder, the colour of its dust and the menu's camera rails.</summary>
public sealed class Level : Behaviour
{
    /// <summary>The race path, a closed loop; a race is one lap.</summary>
    public PathComponent path = null!;
    public RoadMeshBuilder roadBuilder = null!;
    /// <summary>Start colour of every kart's ground dust on this track.</summary>
    public Color groundColor = new(0.63f, 0.525f, 0.475f, 1f);
    /// <summary>Camera paths of the menu view, flown in order and then from the first again.</summary>
    public CameraRail[] cameraRails = Array.Empty<CameraRail>();
    /// <summary>The track's own sun: its colour and rotation are the track's lighting.</summary>
    public SunLight? sun;
    /// <summary>The name shown for the track.</summary>
    public string trackName = "";

    /// <summary>The path itself (the component always holds one on a built track).</summary>
    public SplinePath Path => path.Path!;
}
