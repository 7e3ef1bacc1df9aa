using System.Numerics;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void ABuilderBuildsAgainAndGoesOnAfterABuild()
    {
        var mb = new MeshBuilder();
        // Past one pool block of vertices, in two sub-meshes.
        for (int i = 0; i < 120; i++) mb.Box(new Vector3(i, 0, 0), Vector3.One);
        mb.SubMesh(1).Box(new Vector3(0, 5, 0), Vector3.One);
        var first = mb.Build();
        Assert.Equal(121 * 36, mb.VertexCount);
        Assert.Equal((120 * 36, 36), (first.SubMeshes[0].Length, first.SubMeshes[1].Length));

        // Built again unchanged: the same mesh, in arrays of its own.
        var again = mb.Build();
        Assert.Equal(first.Positions, again.Positions);
        Assert.Equal(first.SubMeshes[1], again.SubMeshes[1]);
        Assert.NotSame(first.Positions, again.Positions);

        // Going on after a build keeps what was there; the first mesh is left as it was.
        mb.SubMesh(0).Box(new Vector3(0, 9, 0), Vector3.One);
        var more = mb.Build();
        Assert.Equal(122 * 36, more.VertexCount);
        Assert.Equal(121 * 36, first.VertexCount);
        Assert.Equal(first.Positions, more.Positions[..first.VertexCount]);
        Assert.Equal(first.SubMeshes[0], more.SubMeshes[0][..first.SubMeshes[0].Length]);
        Assert.Equal(new Vector3(-0.5f, 8.5f, 0.5f), more.Positions[more.SubMeshes[0][^36]]);
    }

    [Fact]
    public void ACoarseBuilderHasFewerSidesAndLeavesOutTheSmallest()
    {
        static int Triangles(MeshBuilder mb)
        {
            mb.Sphere(Vector3.Zero, new Vector3(0.12f), 6, 10);
            mb.Cylinder(Vector3.Zero, 0.1f, 0.1f, 0.2f, 10);
            mb.Sphere(new Vector3(0.05f, 0, 0.1f), new Vector3(0.004f), 3, 6); // an eye's shine
            return mb.VertexCount / 3;
        }
        int full = Triangles(new MeshBuilder());
        int coarse = Triangles(new MeshBuilder { Detail = 0.5f, SmallestFeature = 0.02f });
        // Sphere 6x10 (100 triangles) to 3x6 (24, an even number around), cylinder 10 sides (40) to 6 (24), and no shine (24).
        Assert.Equal((100 + 40 + 24, 24 + 24), (full, coarse));
        // The smallest feature goes by its size once placed.
        var scaled = new MeshBuilder { SmallestFeature = 0.02f, Placement = Matrix4x4.CreateScale(10) };
        scaled.Sphere(Vector3.Zero, new Vector3(0.004f), 3, 6);
        Assert.Equal(24, scaled.VertexCount / 3);
        // Never fewer sides than a round shape needs.
        Assert.Equal((4, 2, 3), (new MeshBuilder { Detail = 0.1f }.Segments(10, 4), new MeshBuilder { Detail = 0.1f }.Segments(2, 4),
            new MeshBuilder { Detail = 0.5f }.Segments(5, 2, around: false)));
    }
}
