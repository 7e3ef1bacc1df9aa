using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

/// <summary>Shared by the kart and figure builders: a named child object drawing a mesh.</summary>
internal static class ModelParts
{
    /// <summary>Where the karts and their drivers take their far meshes (see <see cref="MeshRenderer.FarDistance"/>): about 20 pixels for a kart.</summary>
    public const float FarDistance = 30;

    /// <summary>A builder of the near or the far copy of a part: the far one has half the sides, and nothing under 2 cm across (under half a pixel there).</summary>
    public static MeshBuilder Builder(bool far) => new() { Detail = far ? 0.5f : 1, SmallestFeature = far ? 0.02f : 0 };

    public static MeshRenderer AddPart(Scene scene, string name, Transform parent, Vector3 position, Mesh mesh, params Material[] materials) =>
        AddPart(scene, name, parent, position, (mesh, null), materials);

    /// <summary>A part with its near and far meshes.</summary>
    public static MeshRenderer AddPart(Scene scene, string name, Transform parent, Vector3 position, (Mesh near, Mesh? far) mesh, params Material[] materials)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh.near;
        if (mesh.far != null)
        {
            r.FarMesh = mesh.far;
            r.FarDistance = FarDistance;
        }
        r.Materials = materials;
        return r;
    }
}
