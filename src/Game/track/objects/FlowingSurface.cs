using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>A river's or a lava flow's surface: its texture drifts downstream (along v).</summary>
public sealed class FlowingSurface : Behaviour
{
    /// <summary>Texture repeats per second.</summary>
    public float speed = 0.15f;
    public MeshRenderer? surface;

    protected override void OnUpdate()
    {
        if (surface is null) return;
        float offset = Time.Time * speed;
        surface.SetTextureOffset(MeshRenderer.MainTexProperty, new Vector2(0, -(offset - MathF.Floor(offset))));
    }
}
