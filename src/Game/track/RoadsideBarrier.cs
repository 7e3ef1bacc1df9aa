using System.Numerics;
using Zoomvale.Game.Track.Building;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Track;

/// <summary>
/// What karts see of the invisible walls: a fence, tyre wall, guard rail or snow bank along both road edges,
/// rebuilt with the road whenever the path changes. It sits just outside the wall collider.
/// </summary>
public sealed class RoadsideBarrier : PathTool
{
    public const string HolderName = "Roadside Barrier";
    public const string Fence = "fence", Tyres = "tyres", Rail = "rail", SnowBank = "snowbank", None = "none";

    /// <summary>One of <see cref="Fence"/>, <see cref="Tyres"/>, <see cref="Rail"/>, <see cref="SnowBank"/> or <see cref="None"/>.</summary>
    public string style = Fence;
    /// <summary>The road whose walls it follows (for the widths).</summary>
    public RoadMeshBuilder? road;
    public Color color = new(0.66f, 0.46f, 0.29f);
    public Color color2 = new(0.93f, 0.89f, 0.82f);
    /// <summary>A lit material that shows vertex colours.</summary>
    public Material? material;
    public GameObject? holder;
    public MeshRenderer? barrierRenderer;

    const float Gap = 0.1f;
    const float Foot = 1.2f;

    public override void OnPathChanged()
    {
        var path = Path;
        if (path is null || road is null) return;
        if (holder is null || holder.IsDestroyed) holder = GameObject.Scene.CreateObject(HolderName);
        barrierRenderer = holder.GetComponent<MeshRenderer>() ?? holder.AddComponent<MeshRenderer>();
        if (material != null) barrierRenderer.Material = material;
        barrierRenderer.Mesh = style == None ? null : Build(path);
    }

    Mesh Build(SplinePath path)
    {
        var kit = new ShapeKit(new MeshBuilder());
        float lateral = road!.OuterHalfWidth + Gap;
        int step = Math.Max(1, (int)MathF.Round(RunLength / path.Spacing));
        int segments = path.SegmentCount;
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0, run = 0; k < segments; k += step, run++)
            {
                int end = Math.Min(k + step, segments);
                var a = path.SampleAtVertex(k);
                var b = path.SampleAtVertex(end < path.VertexCount ? end : 0);
                Run(kit, a, b, side, lateral, run);
            }
        return kit.Builder.Build("Roadside Barrier");
    }

    float RunLength => style switch { Tyres => 2f, SnowBank => 2f, _ => 6f };

    void Run(ShapeKit kit, in PathSample a, in PathSample b, int side, float lateral, int run)
    {
        Vector3 pa = a.Point + a.Side * (side * lateral), pb = b.Point + b.Side * (side * lateral);
        Vector3 outA = a.Side * side, outB = b.Side * side;
        switch (style)
        {
            case Fence:
                Band(kit, pa, pb, a.Up, b.Up, outA, outB, 0.55f, 0.8f, 0.08f, color, top: true);
                Band(kit, pa, pb, a.Up, b.Up, outA, outB, 0.2f, 0.38f, 0.08f, color, top: false);
                if ((run & 1) == 0) Post(kit, pa, a, outA, 0.16f, 0.95f, ShapeKit.Shade(color, 0.8f));
                break;
            case Tyres:
                Band(kit, pa + outA * 0.15f, pb + outB * 0.15f, a.Up, b.Up, outA, outB, -Foot, 0.7f, 0.6f, (run & 1) == 0 ? color : color2, top: true);
                break;
            case Rail:
                Band(kit, pa, pb, a.Up, b.Up, outA, outB, 0.4f, 0.75f, 0.06f, color, top: true);
                Post(kit, pa + outA * 0.12f, a, outA, 0.12f, 0.7f, color2);
                break;
            case SnowBank:
                float h0 = 0.7f + 0.35f * MathF.Sin(run * 1.7f), h1 = 0.7f + 0.35f * MathF.Sin((run + 1) * 1.7f);
                Bank(kit, pa, pb, a.Up, b.Up, outA, outB, h0, h1, (run % 5) == 0 ? color2 : color);
                break;
        }
    }

    /// <summary>A plank between two points: faces to the road and away from it, and a top when asked.</summary>
    static void Band(ShapeKit kit, Vector3 a, Vector3 b, Vector3 upA, Vector3 upB, Vector3 outA, Vector3 outB,
        float h0, float h1, float thickness, Color c, bool top)
    {
        Vector3 a0 = a + upA * h0, a1 = a + upA * h1, b0 = b + upB * h0, b1 = b + upB * h1;
        Vector3 ta = outA * thickness, tb = outB * thickness;
        kit.Panel(a0, b0, b1, a1, -outA, c);
        kit.Panel(a0 + ta, b0 + tb, b1 + tb, a1 + ta, outA, ShapeKit.Shade(c, 0.85f));
        if (top) kit.Panel(a1, b1, b1 + tb, a1 + ta, upA, ShapeKit.Shade(c, 1.08f));
    }

    /// <summary>A snow bank: a steep face to the road rising to <paramref name="h0"/>..<paramref name="h1"/>, then a long slope down outwards.</summary>
    static void Bank(ShapeKit kit, Vector3 a, Vector3 b, Vector3 upA, Vector3 upB, Vector3 outA, Vector3 outB, float h0, float h1, Color c)
    {
        Vector3 fa = a - upA * Foot, fb = b - upB * Foot;
        Vector3 ta = a + upA * h0 + outA * 0.3f, tb = b + upB * h1 + outB * 0.3f;
        Vector3 ba = a + outA * 2.2f - upA * Foot, bb = b + outB * 2.2f - upB * Foot;
        kit.Panel(fa, fb, tb, ta, -outA, c);
        kit.Panel(ta, tb, bb, ba, upA + outA, ShapeKit.Shade(c, 1.05f));
    }

    static void Post(ShapeKit kit, Vector3 at, in PathSample s, Vector3 outward, float width, float height, Color c)
    {
        var frame = Matrix4x4.CreateFromQuaternion(s.Rotation) * Matrix4x4.CreateTranslation(at + outward * (width / 2));
        using (kit.Local(frame))
            kit.Box(new Vector3(0, (height - Foot) / 2, 0), new Vector3(width, height + Foot, width), c);
    }
}
