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
        if (surface != null) Scroll(surface, Time.Time, speed);
    }

    /// <summary>Moves the renderer's main texture along v by <paramref name="repeatsPerSecond"/> at <paramref name="time"/>, towards +v on the surface.</summary>
    internal static void Scroll(MeshRenderer renderer, float time, float repeatsPerSecond)
    {
        float offset = time * repeatsPerSecond;
        renderer.SetTextureOffset(MeshRenderer.MainTexProperty, new Vector2(0, -(offset - MathF.Floor(offset))));
    }
}
