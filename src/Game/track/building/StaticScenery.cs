using Zoomvale.Platform;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track.Building;

/// <summary>
/// Merges a built track's scenery that never moves into a few large meshes per material (see
/// <see cref="StaticBatcher"/>): the props, buildings and decorations placed from the file, the scattered
/// scenery, the spectators' bodies. Nothing that moves, turns, swings, changes colour, fades when it hides the
/// player's kart or is picked up is merged:
/// a renderer qualifies only when it and every object above it carry nothing but placement on the road, solid
/// colliders and the spectators' animators (which swing the arms alone), and it is no swinging part.
/// </summary>
public static class StaticScenery
{
    /// <summary>The side of the square cells the merged scenery is gathered in: small enough for culling to leave most of it out.</summary>
    public const float CellSize = 64f;

    /// <summary>Merges the scene's qualifying renderers, apart from <paramref name="leaveAlone"/> (the land, already in chunks).</summary>
    public static List<MeshRenderer> Merge(Scene scene, IReadOnlyCollection<MeshRenderer> leaveAlone)
    {
        var all = new List<MeshRenderer>();
        var animators = new List<TrackAnimator>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(all, includeInactive: false);
            root.GetComponentsInChildren(animators, includeInactive: true);
        }
        var swinging = new HashSet<Transform>();
        foreach (var a in animators) foreach (var part in a.swingParts) swinging.Add(part);
        var skip = new HashSet<MeshRenderer>(leaveAlone);
        var sources = all.Where(r => !skip.Contains(r) && NeverMoves(r, swinging)).ToList();
        return StaticBatcher.Merge(scene, sources, CellSize);
    }

    /// <summary>Whether the renderer can be merged: see the class summary.</summary>
    public static bool NeverMoves(MeshRenderer r, IReadOnlySet<Transform> swinging)
    {
        if (!StaticBatcher.CanMerge(r)) return false;
        for (var t = r.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (swinging.Contains(t) || go.Tag != "Untagged") return false;
            foreach (var c in go.Components)
                if (!Still(c)) return false;
        }
        return true;
    }

    /// <summary>Components that keep their object where it was put.</summary>
    static bool Still(Component c) => c switch
    {
        MeshRenderer or SnapToRoadPath or TrackAnimator or RandomAnimationLoopDelay => true,
        // Something the camera's sight line fades on its own.
        SeeThrough => false,
        // A trigger is something to pick up or drive through (a body that may be pushed is no still component).
        Collider collider => !collider.IsTrigger,
        _ => false,
    };
}
