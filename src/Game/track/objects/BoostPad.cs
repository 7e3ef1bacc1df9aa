using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>The glow of a boost pad: its arrows scroll along the road (the trigger itself is a collider on the boost layer).</summary>
public sealed class BoostPad : Behaviour
{
    /// <summary>Texture repeats per second.</summary>
    public float scrollSpeed = 1.6f;
    public MeshRenderer? arrows;

    protected override void OnUpdate()
    {
        if (arrows != null) FlowingSurface.Scroll(arrows, Time.Time, scrollSpeed);
    }
}
