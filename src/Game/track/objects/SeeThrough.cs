using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>
/// A track object that stands on or near the road, where it can come between the chase camera and the player's
/// kart: the director's sight line fades it while it is in the way (see <see cref="GameDirector"/>'s
/// <c>SightLine</c>). Its renderers are found when first asked for, and its box in the world once for an object
/// that never moves. Being on an object keeps that object out of the static batches, so that it is drawn (and
/// faded) on its own.
/// </summary>
public sealed class SeeThrough : Component
{
    /// <summary>It moves (the obstacles the director places, those that roll): its box is measured each time.</summary>
    public bool moves;

    List<MeshRenderer> renderers = new();
    Obstacle? obstacle;
    bool found;
    Vector3 boxMin, boxMax;
    bool boxKnown;

    /// <summary>How much of it shows now, 1 for all of it; the sight line eases it.</summary>
    public float opacity = 1;

    /// <summary>Its renderers, inactive ones too (a pool's obstacle is hidden until it is placed).</summary>
    public List<MeshRenderer> Renderers
    {
        get
        {
            Find();
            return renderers;
        }
    }

    /// <summary>
    /// A knocked obstacle, flying at the screen as a hit sends it, is the hit's own show: it is never faded for
    /// being in the way.
    /// </summary>
    public bool Flying
    {
        get
        {
            Find();
            return obstacle is { knocked: true };
        }
    }

    void Find()
    {
        if (found) return;
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        obstacle = GetComponent<Obstacle>();
        found = true;
    }

    /// <summary>
    /// The world box round its visible renderers, false when none shows. Measured once for an object that never
    /// moves; allocates nothing.
    /// </summary>
    public bool WorldBox(out Vector3 min, out Vector3 max)
    {
        if (!moves && boxKnown)
        {
            (min, max) = (boxMin, boxMax);
            return min.X <= max.X;
        }
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var list = Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsVisible) continue;
            var (lo, hi) = Frustum.WorldBox(r.Mesh!.BoundsMin, r.Mesh.BoundsMax, r.Transform.WorldMatrix);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        if (!moves)
        {
            (boxMin, boxMax) = (min, max);
            boxKnown = true;
        }
        return min.X <= max.X;
    }

    /// <summary>Sets how much of it shows on every renderer it has.</summary>
    public void SetOpacity(float value)
    {
        opacity = value;
        var list = Renderers;
        for (int i = 0; i < list.Count; i++) list[i].Opacity = value;
    }

    // A copy (a pool's obstacle) finds its own renderers and measures its own box.
    protected override void OnCopied()
    {
        renderers = new List<MeshRenderer>();
        obstacle = null;
        found = false;
        boxKnown = false;
    }
}
