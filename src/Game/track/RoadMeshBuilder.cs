using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>
/// Lays the road along its object's path: the visible surface and underside, the collider karts ride on and the
/// side walls' collider, rebuilt whenever the path changes.
/// </summary>
/// <remarks>
/// A cross-section of the road, from the centre line outwards on each side: the asphalt out to
/// <see cref="roadWidth"/>, a shoulder of <see cref="shapeParam3"/> (painted as kerbs when <see cref="shapeFlag"/>),
/// then the wall, <see cref="shapeParam2"/> high, facing the road. Below the outer edge the underside skirts hang
/// <see cref="shapeParam1"/> deep, flaring outwards by <see cref="shapeParam4"/> per unit of depth, so a raised
/// road stands on an embankment. All meshes are in world coordinates; their holders sit at the origin.
/// </remarks>
public sealed class RoadMeshBuilder : PathTool
{
    public const string RoadHolderName = "Road Mesh Holder";
    public const string WallHolderName = "Road Wall Collider Holder";

    /// <summary>Half-width of the drivable road: a lateral position of ±1 lies this far from the centre line.</summary>
    public float roadWidth = 0.4f;
    /// <summary>Underside depth (a track file's <c>undersideDepth</c>): how far below the road surface the side skirts hang.</summary>
    public float shapeParam1 = 0.15f;
    /// <summary>Wall height above the road surface (a track file's <c>wallHeight</c>).</summary>
    public float shapeParam2 = 0.15f;
    /// <summary>Shoulder width beyond each road edge (a track file's <c>shoulderWidth</c>); the surface and its collider reach this far and the walls stand at its outer edge.</summary>
    public float shapeParam3 = 0.1f;
    /// <summary>Underside flare (a track file's <c>undersideFlare</c>): horizontal run of the skirts per unit of depth (0 hangs them straight down, 1 slopes them at 45°).</summary>
    public float shapeParam4 = 1.0f;
    /// <summary>Paints the shoulders as kerbs in alternating <see cref="kerbColor1"/> and <see cref="kerbColor2"/> stripes (a track file's <c>kerbs</c>); otherwise they are road.</summary>
    public bool shapeFlag;
    public Material? roadMaterial;
    public Material? undersideMaterial;
    public float textureTiling = 1f;
    public PhysicsMaterial? roadPhysicMaterial;
    public PhysicsMaterial? wallPhysicMaterial;
    public GameObject? roadHolder;
    public GameObject? wallHolder;
    /// <summary>Draws the surface mesh; it also holds the mesh.</summary>
    public MeshRenderer? roadRenderer;
    public MeshCollider? roadCollider;
    public MeshCollider? wallCollider;
    /// <summary>The karts' rays answered from the road collider around their path segment; rebuilt with the collider.</summary>
    public RoadGround? ground;

    /// <summary>
    /// Stretches of road, as distances along the path (from, to), that get no underside skirts: bridges and flyovers,
    /// whose own deck and piers carry the road there.
    /// </summary>
    public List<Vector2> undersideGaps = new();

    // Vertex colours of the surface; the road material's own colour tints all of them.
    public Color roadColor = Color.Gray(0.38f);
    public Color kerbColor1 = new(0.86f, 0.16f, 0.14f);
    public Color kerbColor2 = Color.White;
    public Color markingColor = new(0.95f, 0.95f, 0.9f);

    /// <summary>How far below the surface the walls start, so nothing slips under them on a crest.</summary>
    public const float WallFoot = 0.5f;

    public override void OnPathChanged()
    {
        if (Path is null) return;
        EnsureHolders();
        AssignMaterials();
        roadRenderer!.Mesh = BuildSurfaceMesh();
        var strip = RoadGeometry.RoadCollider(RequirePath(), Shape);
        roadCollider!.Mesh = strip.Mesh;
        ground = RoadGround.Build(RequirePath(), roadCollider, strip.Positions, strip.Indices, strip.FirstTriangle);
        wallCollider!.Mesh = BuildWallColliderMesh();
        PlaceSnappedObjects();
    }

    /// <summary>Creates the holders and their components where missing, and resets the holders to the origin.</summary>
    public void EnsureHolders()
    {
        if (roadHolder is null || roadHolder.IsDestroyed)
        {
            roadHolder = GameObject.Scene.CreateObject(RoadHolderName);
            roadHolder.Layer = GameLayers.Road;
        }
        if (wallHolder is null || wallHolder.IsDestroyed)
        {
            wallHolder = GameObject.Scene.CreateObject(WallHolderName);
            wallHolder.Layer = GameLayers.Wall;
        }
        foreach (var holder in new[] { roadHolder, wallHolder })
        {
            holder.Transform.Position = Vector3.Zero;
            holder.Transform.Rotation = Quaternion.Identity;
            holder.Transform.LocalScale = Vector3.One;
        }
        roadRenderer = roadHolder.GetComponent<MeshRenderer>() ?? roadHolder.AddComponent<MeshRenderer>();
        roadCollider = roadHolder.GetComponent<MeshCollider>() ?? roadHolder.AddComponent<MeshCollider>();
        wallCollider = wallHolder.GetComponent<MeshCollider>() ?? wallHolder.AddComponent<MeshCollider>();
        roadCollider.Material = roadPhysicMaterial;
        wallCollider.Material = wallPhysicMaterial;
    }

    /// <summary>Surface then underside on the renderer, both tiled along the road; nothing without a road material.</summary>
    public void AssignMaterials()
    {
        if (roadMaterial is null || roadRenderer is null) return;
        var underside = undersideMaterial ?? roadMaterial;
        roadRenderer.Materials = new[] { roadMaterial, underside };
        roadMaterial.MainTextureScale = new Vector2(1, textureTiling);
        underside.MainTextureScale = new Vector2(1, textureTiling);
    }

    /// <summary>The visible road: sub-mesh 0 the surface (asphalt, shoulders, markings), sub-mesh 1 the underside skirts.</summary>
    public Mesh BuildSurfaceMesh() => RoadGeometry.Surface(RequirePath(), Shape, undersideGaps);

    /// <summary>The ground karts ride on: one continuous strip across the road and its shoulders, facing up.</summary>
    public Mesh BuildRoadColliderMesh() => RoadGeometry.RoadCollider(RequirePath(), Shape).Mesh;

    /// <summary>Both side walls at the shoulders' outer edges, each facing the road.</summary>
    public Mesh BuildWallColliderMesh() => RoadGeometry.Walls(RequirePath(), Shape);

    /// <summary>Lateral distance from the centre line to the walls.</summary>
    public float OuterHalfWidth => roadWidth + MathF.Max(0, shapeParam3);

    internal RoadShape Shape => new(roadWidth, MathF.Max(0, shapeParam3), MathF.Max(0, shapeParam2), MathF.Max(0, shapeParam1),
        MathF.Max(0, shapeParam4), shapeFlag, roadColor, kerbColor1, kerbColor2, markingColor);

    SplinePath RequirePath() => Path ?? throw new InvalidOperationException($"The road builder on '{Name}' has no path.");

    void PlaceSnappedObjects()
    {
        var snaps = new List<SnapToRoadPath>();
        Runtime.FindObjectsOfType(snaps, includeInactive: true);
        foreach (var snap in snaps) snap.Place();
    }
}
