using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>
/// Lays the road along its object's path: the visible surface and underside, the collider karts ride on and the
/// side walls' collider, rebuilt whenever the path changes.
/// </summary>
public sealed class RoadMeshBuilder : PathTool
{
    /// <summary>Half-width of the drivable road: a lateral position of ±1 lies this far from the centre line.</summary>
    public float roadWidth = 0.4f;
    public float shapeParam1 = 0.15f;
    public float shapeParam2 = 0.15f;
    public float shapeParam3 = 0.1f;
    public float shapeParam4 = 1.0f;
    public bool shapeFlag;
    public Material? roadMaterial;
    public Material? undersideMaterial;
    public float textureTiling = 1f;
    public PhysicsMaterial? roadPhysicMaterial;
    public PhysicsMaterial? wallPhysicMaterial;
    public GameObject? roadHolder;
    public GameObject? wallHolder;
    public MeshRenderer? roadRenderer;
    public MeshCollider? roadCollider;
    public MeshCollider? wallCollider;

    public override void OnPathChanged() { }
}
