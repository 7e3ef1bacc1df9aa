/*
 * Checks the bookkeeping that lets several mesh renderers be drawn as one. RendererGroups sorts a
 * frame's renderers into groups: Begin starts the frame, then Join is called for each renderer and
 * returns false for one that must draw alone. GroupKey tells whether a merged mesh built earlier
 * still fits its members, and GroupedMesh.Plan splits the members' sub-meshes into runs that can
 * share a shader and its uniforms. The tests build small scenes on a headless host and compare
 * members, keys and runs directly.
 */
using System.Numerics;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using PMesh = Zoomvale.Platform.Rendering.Mesh;

namespace Zoomvale.Tests.Desktop;

/// <summary>The renderer's groups without a window: who joins which group, what makes a merged mesh new, and how its runs are cut.</summary>
public class RendererGroupTests
{
    /// <summary>
    /// Each material stands for one case of the merging rules. Paint and Dark are plain lit
    /// surfaces that share a run, Glow and TwoSided each need another kind of run, and Glass and
    /// Sign keep their renderers out of a group.
    /// </summary>
    static readonly Material Paint = new() { Name = "Paint" }, Dark = new() { Name = "Dark" }, Glow = new() { Name = "Glow", Shader = ShaderKind.Unlit },
        TwoSided = new() { Name = "Sail", DoubleSided = true }, Glass = new() { Name = "Glass", Transparent = true },
        Sign = new() { Name = "Sign", MainTexture = "Track/signal" };

    /// <summary>
    /// Each call builds a new mesh object, so two results with the same number of boxes still count
    /// as different meshes in a key.
    /// </summary>
    static PMesh Boxes(int subMeshes)
    {
        var mb = new MeshBuilder();
        for (int s = 0; s < subMeshes; s++) mb.SubMesh(s).Box(new Vector3(s, 0, 0), Vector3.One);
        return mb.Build();
    }

    /// <summary>
    /// The materials passed one by one arrive in a new array for each call, so two parts made alike
    /// share their materials but not the array.
    /// </summary>
    static MeshRenderer Part(Scene scene, Transform parent, PMesh mesh, params Material[] materials)
    {
        var go = scene.CreateObject("part", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials = materials;
        return r;
    }

    [Fact]
    public void RenderersJoinTheNearestGroupAboveThemWhenTheirSurfacesCanMerge()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        var kart = scene.CreateObject("kart");
        kart.AddComponent<RendererGroup>();
        // The driver's group sits inside the kart's, so the head has two groups above it and must
        // join only the nearer one.
        var driver = scene.CreateObject("driver", kart.Transform);
        driver.AddComponent<RendererGroup>();
        var box = Boxes(1);
        var body = Part(scene, kart.Transform, box, Paint);
        var wheel = Part(scene, scene.CreateObject("axle", kart.Transform).Transform, box, Dark);
        var head = Part(scene, driver.Transform, box, Paint);
        var window = Part(scene, kart.Transform, box, Glass);
        var plate = Part(scene, kart.Transform, box, Sign);
        var tree = Part(scene, scene.CreateObject("tree").Transform, box, Paint);
        host.Step();

        var groups = new RendererGroups();
        groups.Begin(host.Runtime.Rendering);
        // ToList makes the joins happen here and once. Where is lazy, and groups.Active below is
        // filled only as Join runs.
        var alone = host.Runtime.Rendering.Renderers.Where(r => !groups.Join(r)).ToList();
        // Transparent and textured surfaces draw alone, as does anything outside a group.
        Assert.Equal(new[] { window, plate, tree }.OrderBy(r => r.GetHashCode()), alone.OrderBy(r => r.GetHashCode()));
        var byGroup = groups.Active.ToDictionary(g => g.Group.GameObject.Name, g => g.Members.ToList());
        // The comparison is by order too: members are expected in the order in which their
        // renderers were created.
        Assert.Equal(new[] { body, wheel }, byGroup["kart"]);
        Assert.Equal(new[] { head }, byGroup["driver"]);

        // Each frame starts empty; a renderer switched off leaves its group.
        wheel.GameObject.SetActive(false);
        // No step runs after the wheel is switched off, so this pass has to notice it at once.
        // Begin must also drop the members of the pass before, or the body would be listed twice.
        groups.Begin(host.Runtime.Rendering);
        foreach (var r in host.Runtime.Rendering.Renderers) groups.Join(r);
        Assert.Equal(new[] { body }, groups.Active.Single(g => g.Group.GameObject.Name == "kart").Members);
    }

    [Fact]
    public void AMergedMeshIsNewOnlyWhenAMembersMeshMaterialsOrNearnessChange()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.ActiveScene;
        var root = scene.CreateObject("kart").Transform;
        var far = Boxes(1);
        var a = Part(scene, root, Boxes(1), Paint);
        a.FarMesh = far;
        var b = Part(scene, root, Boxes(2), Dark, Glow);
        var members = new List<MeshRenderer> { a, b };

        var nearKey = GroupKey.Of(members, far: false);
        Assert.True(nearKey.Matches(members, far: false));
        Assert.False(nearKey.Matches(members, far: true));
        // Only the first part has a far mesh, and the far key holds that mesh in place of the near
        // one.
        Assert.Same(far, GroupKey.Of(members, far: true).Meshes[0]);
        // A copy of the same part (its own material array, the same materials) makes the same mesh.
        var copy = Part(scene, root, b.Mesh!, Dark, Glow);
        Assert.Equal(nearKey, GroupKey.Of([a, copy], far: false));

        b.Materials = [Dark, Paint];
        Assert.False(nearKey.Matches(members, far: false));
        // Putting the same materials back, in a new array, removes the first difference, so the
        // next mismatch comes from the mesh. Set is handed the mesh's own data: the contents stay
        // equal, yet the key must no longer match.
        b.Materials = [Dark, Glow];
        b.Mesh!.Set(b.Mesh.Positions, b.Mesh.Normals, b.Mesh.Uvs, b.Mesh.Colors, b.Mesh.SubMeshes.ToArray());
        Assert.False(nearKey.Matches(members, far: false)); // the mesh changed (its version)
        Assert.False(nearKey.Matches([a], far: false));
    }

    [Fact]
    public void RunsGatherAKindOfSurfaceEachAndHoldAtMostSixteenParts()
    {
        var meshes = new List<PMesh> { Boxes(1), Boxes(3), Boxes(2) };
        var materials = new List<Material[]> { new[] { Paint }, new[] { Dark, Glow, TwoSided }, new[] { Glow } };
        // The second mesh spreads its three sub-meshes over three runs. The third has two
        // sub-meshes but one material, so both take Glow and land in the unlit run as (2, 0) and
        // (2, 1).
        var runs = GroupedMesh.Plan(meshes, materials);
        // Lit one-sided, unlit, lit two-sided; a sub-mesh past the materials takes the last one.
        Assert.Equal(new[] { (ShaderKind.Lit, false), (ShaderKind.Unlit, false), (ShaderKind.Lit, true) }, runs.Select(r => (r.Kind, r.TwoSided)));
        Assert.Equal(new[] { (0, 0), (1, 0) }, runs[0].Slots.Select(s => (s.Member, s.SubMesh)));
        Assert.Equal(new[] { (1, 1), (2, 0), (2, 1) }, runs[1].Slots.Select(s => (s.Member, s.SubMesh)));
        Assert.Equal(new[] { Paint, Dark }, runs[0].Slots.Select(s => s.Material));

        // Twenty parts of one kind: a full run and the rest; every part once.
        var many = Enumerable.Range(0, 20).Select(_ => Boxes(1)).ToList();
        var full = GroupedMesh.Plan(many, many.Select(_ => new[] { Paint }).ToList());
        // With sixteen parts to a run, twenty parts give runs of 16 and 4.
        Assert.Equal(new[] { Shaders.MaxParts, 20 - Shaders.MaxParts }, full.Select(r => r.Slots.Length));
        Assert.Equal(Enumerable.Range(0, 20), full.SelectMany(r => r.Slots).Select(s => s.Member));
        // Palettes apart: two palette surfaces with different colours cannot share their uniforms.
        var p1 = new Material { Shader = ShaderKind.Palette, Palette = [Color.White] };
        var p2 = new Material { Shader = ShaderKind.Palette, Palette = [Color.Black] };
        Assert.Equal(2, GroupedMesh.Plan(new List<PMesh> { Boxes(1), Boxes(1) }, new List<Material[]> { new[] { p1 }, new[] { p2 } }).Count);
    }
}
