/*
 * Checks that StaticBatcher.Merge gathers renderers into fewer meshes without changing what is
 * drawn. Each test builds sources with Box in a headless host's active scene and passes them to
 * Merge. WorldTriangles turns the renderers into comparable keys, so the list taken from the
 * sources must equal the list taken from the chunks. The last test covers renderers that Merge has
 * to leave as they are.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Rendering;

public class StaticBatcherTests
{
    static readonly Material Stone = new() { Name = "Stone" }, Glow = new() { Name = "Glow", Shader = ShaderKind.Unlit };

    /// <summary>
    /// Makes one object with two submeshes, a unit box and a small one above it, so the default
    /// materials give each box a Stone part and a Glow part. The yaw is in degrees.
    /// </summary>
    static MeshRenderer Box(Scene scene, Vector3 at, float yaw = 0, Material[]? materials = null, int layer = 0)
    {
        var go = scene.CreateObject("Box");
        go.Layer = layer;
        go.Transform.Position = at;
        go.Transform.Rotation = MathX.Euler(0, yaw, 0);
        var mb = new MeshBuilder();
        mb.Box(Vector3.Zero, Vector3.One);
        mb.SubMesh(1).Box(new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build();
        r.Materials = materials ?? [Stone, Glow];
        return r;
    }

    /// <summary>Every drawn triangle in world space, its corners rounded, as a sorted list of keys.</summary>
    internal static List<string> WorldTriangles(IEnumerable<MeshRenderer> renderers)
    {
        var keys = new List<string>();
        foreach (var r in renderers)
        {
            var world = r.Transform.WorldMatrix;
            var mesh = r.Mesh!;
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
            {
                // A submesh past the end of the materials draws with the last one, so a box given
                // only Stone counts as Stone in both submeshes.
                var material = s < r.Materials.Length ? r.Materials[s] : r.Materials[^1];
                var tri = mesh.SubMeshes[s];
                for (int t = 0; t < tri.Length; t += 3)
                {
                    string Corner(int i)
                    {
                        // World space is what makes sources and chunks comparable, since their
                        // transforms and vertex indices may differ. Rounding to two decimals
                        // absorbs float error from the merge.
                        var p = Vector3.Transform(mesh.Positions[tri[t + i]], world);
                        return $"{MathF.Round(p.X, 2)},{MathF.Round(p.Y, 2)},{MathF.Round(p.Z, 2)}";
                    }
                    // The first corner's colour stands for the triangle, and a mesh without
                    // colours counts as white, so adding white vertex colours changes no key.
                    var c = mesh.Colors?[tri[t]] ?? Color.White;
                    // Corners stay in index order, so a triangle whose winding was reversed gets
                    // another key.
                    keys.Add($"{material.Name} L{r.GameObject.Layer} {Corner(0)} {Corner(1)} {Corner(2)} {c}");
                }
            }
        }
        // Merging reorders triangles, so only sorted lists can be compared.
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    [Fact]
    public void TrianglesAreGatheredPerMaterialLayerAndCellAndDrawTheSame()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        var sources = new List<MeshRenderer>
        {
            Box(scene, new Vector3(1, 0, 1)), Box(scene, new Vector3(5, 0, 3), yaw: 30),
            Box(scene, new Vector3(70, 0, 2)),                // the next cell along x
            Box(scene, new Vector3(2, 0, 6), layer: 16),      // another layer
        };
        var before = WorldTriangles(sources);
        var chunks = StaticBatcher.Merge(scene, sources, cellSize: 64);
        Assert.All(sources, r => Assert.False(r.Enabled));
        // Stone and glow in two cells on layer 0, and both on layer 16.
        Assert.Equal(6, chunks.Count);
        Assert.All(chunks, c => Assert.Single(c.Materials));
        Assert.Equal(before, WorldTriangles(chunks));
        // Normals stay unit length and turn with the box.
        var turned = chunks.First(c => c.Material == Stone && c.Mesh!.BoundsMax.X < 64 && c.GameObject.Layer == 0).Mesh!;
        // The 3 is the number of decimals compared.
        Assert.All(turned.Normals, n => Assert.Equal(1f, n.Length(), 3));
        // A +Z normal turned by 30 degrees of yaw becomes (sin 30, 0, cos 30), about (0.5, 0,
        // 0.866).
        Assert.Contains(turned.Normals, n => MathF.Abs(n.X - MathF.Sin(MathF.PI / 6)) < 1e-3f && MathF.Abs(n.Z - MathF.Cos(MathF.PI / 6)) < 1e-3f);
    }

    [Fact]
    public void AChunkNeverHoldsMoreVerticesThanItsLimit()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        var sources = Enumerable.Range(0, 20).Select(i => Box(scene, new Vector3(i, 0, 0), materials: [Stone])).ToList();
        var before = WorldTriangles(sources);
        // A cell of 1000 holds all twenty boxes in x, which leaves the vertex limit as the reason
        // to split.
        var chunks = StaticBatcher.Merge(scene, sources, cellSize: 1000, maxVertices: 100);
        Assert.All(chunks, c => Assert.True(c.Mesh!.VertexCount <= 100));
        // The bound counts 48 vertices per object: 20 * 48 = 960, and integer division by 100
        // gives 9.
        Assert.True(chunks.Count >= 20 * 48 / 100);
        Assert.Equal(before, WorldTriangles(chunks));
        Assert.Throws<ArgumentOutOfRangeException>(() => StaticBatcher.Merge(scene, sources, cellSize: 0));
    }

    [Fact]
    public void TransparentOverriddenAndHiddenRenderersAreLeftAlone()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        // The single transparent material serves both submeshes, so nothing in this renderer is
        // opaque.
        var glass = Box(scene, Vector3.Zero, materials: [new Material { Name = "Glass", Transparent = true }]);
        var tinted = Box(scene, Vector3.Zero);
        tinted.SetColor(MeshRenderer.ColorProperty, Color.Gray(0.5f));
        var hidden = Box(scene, Vector3.Zero);
        hidden.GameObject.SetActive(false);
        var chunks = StaticBatcher.Merge(scene, [glass, tinted, hidden], cellSize: 64);
        Assert.Empty(chunks);
        // The hidden renderer's own flag is still true because SetActive acts on its object; Merge
        // must not clear it.
        Assert.True(glass.Enabled && tinted.Enabled && hidden.Enabled);
    }
}
