using Zoomvale.Platform;
using Zoomvale.Platform.Paths;

namespace Zoomvale.Game.Track;

/// <summary>
/// Pins its object to a spot of the road: a fraction of the lap, a lateral offset in road widths and a lift along
/// the road's up. A reserved spot keeps the director's placements (food, obstacles, respawns) 2 units away.
/// </summary>
public sealed class SnapToRoadPath : Behaviour
{
    /// <summary>The track path (the path of the road builder's object).</summary>
    public PathComponent? path;
    /// <summary>Source of the road width that scales <see cref="lateral"/>.</summary>
    public RoadMeshBuilder? roadBuilder;
    /// <summary>Position along the lap, 0..1; values beyond wrap around the loop.</summary>
    public float fraction = -1;
    /// <summary>Lateral position in road widths (±1 is the road's edge).</summary>
    public float lateral;
    /// <summary>Lift along the object's own up axis.</summary>
    public float height;
    public bool reserved = true;

    /// <summary>Puts the object on the road; nothing happens without both a path and a road builder.</summary>
    public void Place()
    {
        var p = path?.Path;
        if (p is null || roadBuilder is null) return;
        var s = p.SampleAtFraction(fraction);
        Transform.Rotation = s.Rotation;
        Transform.Position = s.Point + s.Side * (lateral * roadBuilder.roadWidth) + Transform.Up * height;
    }

    /// <summary>Takes the road builder of the object's scene (or else of any open scene) and the path it sits on.</summary>
    public void FindRoad()
    {
        roadBuilder = FindIn(GameObject.Scene) ?? Runtime.FindObjectOfType<RoadMeshBuilder>(includeInactive: true);
        path = roadBuilder?.PathComponent;
    }

    /// <summary>Sets <see cref="fraction"/> to the path's place closest to where the object stands now.</summary>
    public void CaptureFraction()
    {
        var p = path?.Path;
        if (p != null) fraction = p.GetClosestFraction(Transform.Position);
    }

    /// <summary>The reserved spots of the open scenes, in order along the path (fraction ascending).</summary>
    public static void FindReservedSpots(GameRuntime runtime, List<SnapToRoadPath> results)
    {
        var all = new List<SnapToRoadPath>();
        runtime.FindObjectsOfType(all);
        foreach (var snap in all)
            if (snap.reserved) results.Add(snap);
        // Stable, so spots at the same fraction keep scene order.
        var sorted = results.OrderBy(static s => s.fraction).ToArray();
        results.Clear();
        results.AddRange(sorted);
    }

    static RoadMeshBuilder? FindIn(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            var found = root.GetComponentInChildren<RoadMeshBuilder>(includeInactive: true);
            if (found != null) return found;
        }
        return null;
    }
}
