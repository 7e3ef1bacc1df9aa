using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

/// <summary>Shared by the kart and figure builders: a named child object drawing a mesh.</summary>
internal static class ModelParts
{
    public static MeshRenderer AddPart(Scene scene, string name, Transform parent, Vector3 position, Mesh mesh, params Material[] materials)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = materials;
        return r;
    }
}
