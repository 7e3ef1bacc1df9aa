using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

/// <summary>
/// Keeps the player's kart in the chase camera's view: each frame it tests the segment from the camera to the kart
/// against the other karts (a sphere each) and the loaded track's objects near the road (<see cref="SeeThrough"/>:
/// their box, then their triangles), and eases whatever is in the way down to <see cref="FadedOpacity"/>, and back
/// up once it is not, over <see cref="FadeSeconds"/>. Only renderers change: nothing of the race does. Allocates
/// nothing in a frame (a kart's renderers are found again only when its driver has changed).
/// </summary>
public sealed class SightLine
{
    /// <summary>How much of a kart or a prop in the way still shows: enough to see what it is.</summary>
    public const float FadedOpacity = 0.3f;
    /// <summary>The time a fade takes, out or back in, in real seconds.</summary>
    public const float FadeSeconds = 0.2f;
    /// <summary>A kart's sphere about the middle of its body and driver, at its normal size.</summary>
    public const float KartRadius = 0.75f, KartMiddleHeight = 0.45f;
    /// <summary>Props that almost touch the line count as in it: the kart is wider than the line.</summary>
    const float Margin = 0.2f;

    sealed class KartSight
    {
        public required Kart kart;
        public readonly List<MeshRenderer> renderers = new();
        public GameObject? figure;
        public bool found;
        public float opacity = 1;
    }

    readonly List<KartSight> karts = new();
    readonly List<SeeThrough> props = new();

    /// <summary>The karts that can come in the way: every one of the field but the player's.</summary>
    public void UseField(Kart[] racers, Kart player)
    {
        ClearKarts();
        karts.Clear();
        foreach (var kart in racers)
            if (kart != player) karts.Add(new KartSight { kart = kart });
    }

    /// <summary>The objects of the track scene <paramref name="scene"/> that can come in the way (none without a scene).</summary>
    public void UseTrack(Scene? scene)
    {
        props.Clear();
        if (scene is null) return;
        foreach (var root in scene.Roots)
            if (!root.IsDestroyed) root.GetComponentsInChildren(props, includeInactive: true);
    }

    public IReadOnlyList<SeeThrough> Props => props;

    /// <summary>
    /// One frame of the chase: what lies on the segment from <paramref name="eye"/> to <paramref name="target"/>
    /// fades out, the rest fades back, by <paramref name="dt"/> real seconds.
    /// </summary>
    public void Update(Vector3 eye, Vector3 target, float dt)
    {
        float step = dt / FadeSeconds * (1 - FadedOpacity);
        foreach (var k in karts)
        {
            var kart = k.kart;
            bool inWay = kart.GameObject.ActiveInHierarchy && InTheWay(kart, eye, target);
            float next = Ease(k.opacity, inWay, step);
            if (!k.found || k.figure != kart.characterObject) Refind(k); // a new driver takes the kart's fade
            if (next != k.opacity) SetOpacity(k, next);
        }
        foreach (var prop in props)
        {
            bool inWay = !prop.IsDestroyed && prop.GameObject.ActiveInHierarchy && InTheWay(prop, eye, target);
            float next = Ease(prop.opacity, inWay, step);
            if (next != prop.opacity) prop.SetOpacity(next);
        }
    }

    /// <summary>Everything shows whole again at once: the chase is over (the results, the menu, a new track).</summary>
    public void Clear()
    {
        ClearKarts();
        foreach (var prop in props)
            if (prop.opacity != 1 && !prop.IsDestroyed) prop.SetOpacity(1);
    }

    void ClearKarts()
    {
        foreach (var k in karts)
            if (k.opacity != 1)
            {
                if (!k.found || k.figure != k.kart.characterObject) Refind(k);
                SetOpacity(k, 1);
            }
    }

    static float Ease(float opacity, bool inWay, float step) =>
        inWay ? MathF.Max(FadedOpacity, opacity - step) : MathF.Min(1, opacity + step);

    /// <summary>A kart is in the way when the segment passes through its sphere.</summary>
    public static bool InTheWay(Kart kart, Vector3 eye, Vector3 target)
    {
        float size = kart.modelRoot.LocalScale.X;
        var t = kart.Transform;
        return Segments.HitsSphere(eye, target, t.Position + t.Up * (KartMiddleHeight * size), KartRadius * size);
    }

    /// <summary>
    /// An object is in the way when the segment meets its box and then one of its visible renderers' triangles
    /// (an arch's box spans the road under it; its posts and beam are what hide the kart).
    /// </summary>
    public static bool InTheWay(SeeThrough prop, Vector3 eye, Vector3 target)
    {
        if (prop.Flying || !prop.WorldBox(out var min, out var max)) return false;
        var margin = new Vector3(Margin);
        if (!Segments.HitsBox(eye, target, min - margin, max + margin)) return false;
        var list = prop.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsVisible || !Matrix4x4.Invert(r.Transform.WorldMatrix, out var toLocal)) continue;
            var mesh = r.Mesh!;
            var a = Vector3.Transform(eye, toLocal);
            var b = Vector3.Transform(target, toLocal);
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
                if (Segments.HitsTriangles(a, b, mesh.Positions, mesh.SubMeshes[s])) return true;
        }
        return false;
    }

    static void Refind(KartSight k)
    {
        k.renderers.Clear();
        k.kart.GameObject.GetComponentsInChildren(k.renderers, includeInactive: true);
        k.figure = k.kart.characterObject;
        k.found = true;
        foreach (var r in k.renderers) r.Opacity = k.opacity;
    }

    static void SetOpacity(KartSight k, float value)
    {
        k.opacity = value;
        foreach (var r in k.renderers) r.Opacity = value;
    }
}
