using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game;

/// <summary>
/// The garage's photo studio: a curved backdrop, a round pedestal with a turntable, the stool the preview driver
/// sits on and the garage kart, all on the preview layer and seen by a camera of their own. The turntable turns
/// slowly on real time, so it keeps turning while the race behind the menu runs slowly. The camera frames the
/// subject where the screen leaves room for it: left of the panels in a landscape window, above them in a
/// portrait one.
/// <code>
/// Garage Studio          this behaviour
///   Studio Camera        draws the preview layer only
///   Backdrop, Pedestal
///   Turntable            turns
///     Stool              the driver's seat (character screen)
///     Preview Anchor     the preview figure's parent
///     Garage Kart        the kart of the paint screen, with its ColorReplace
/// </code>
/// </summary>
public sealed class GarageStudio : Behaviour
{
    /// <summary>Where the studio stands in the main scene: far from any track, seen only by its own camera.</summary>
    public static readonly Vector3 Place = new(0, -400, 0);
    /// <summary>The pedestal's top, where the turntable turns.</summary>
    public const float PedestalHeight = 0.16f;
    /// <summary>Degrees per second of real time.</summary>
    public const float TurnRate = 12f;
    /// <summary>The angle the turntable starts from: a three-quarter view of the front.</summary>
    public const float StartAngle = 150f;
    const float FieldOfView = 30f, Pitch = 9f;
    /// <summary>Where a preview figure stands on <see cref="previewAnchor"/>.</summary>
    public static readonly Vector3 PreviewFigureOffset = new(0, 0.245f, 0.013f);

    public enum Subject { Figure, Kart }

    public Camera studioCamera = null!;
    public Transform turntable = null!;
    public Transform previewAnchor = null!;
    public GameObject stool = null!;
    public GameObject garageKart = null!;
    public ColorReplace garageKartPaint = null!;
    public Subject subject;

    float angle = StartAngle;
    Vector2 framedSize;
    Subject framedSubject;

    /// <summary>Turns the turntable back to its starting angle (a new figure faces the camera first).</summary>
    public void ResetTurn()
    {
        angle = StartAngle;
        turntable.LocalRotation = MathX.Euler(0, angle, 0);
    }

    public void Show(Subject s)
    {
        subject = s;
        stool.SetActive(s == Subject.Figure);
        garageKart.SetActive(s == Subject.Kart);
        framedSize = default;
    }

    protected override void OnBecameActive()
    {
        ResetTurn();
        framedSize = default;
        Frame();
    }

    protected override void OnUpdate()
    {
        angle = (angle + TurnRate * Time.UnscaledDeltaTime) % 360f;
        turntable.LocalRotation = MathX.Euler(0, angle, 0);
        Frame();
    }

    /// <summary>Places the camera for the window's shape; nothing to do while neither shape nor subject changed.</summary>
    void Frame()
    {
        var screen = Runtime.Input.ScreenSize;
        if (screen == framedSize && subject == framedSubject) return;
        framedSize = screen;
        framedSubject = subject;
        float aspect = screen.X / MathF.Max(1, screen.Y);
        bool portrait = aspect < 1;
        // The subject's centre, its distance and where on the screen it goes (-1..1 each way).
        var (focusHeight, distance, onScreen) = (subject, portrait) switch
        {
            (Subject.Figure, false) => (0.29f, 2.7f, new Vector2(-0.36f, 0.17f)),
            (Subject.Figure, true) => (0.29f, 4.6f, new Vector2(0, 0.38f)),
            (Subject.Kart, false) => (0.3f, 3.2f, new Vector2(-0.33f, 0.1f)),
            _ => (0.3f, 4.8f, new Vector2(0, 0.4f)),
        };
        // A window narrower than the designed 16:9 (or 9:16) steps back, so the stand keeps clear of the panels.
        float designed = portrait ? 9f / 16f : 16f / 9f;
        if (aspect < designed) distance *= MathF.Pow(designed / aspect, 0.75f);
        float p = Pitch * MathX.Deg2Rad;
        var forward = new Vector3(0, -MathF.Sin(p), MathF.Cos(p));
        var rotation = MathX.LookRotation(forward, Vector3.UnitY);
        float tan = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var focus = new Vector3(0, PedestalHeight + focusHeight, 0);
        var eye = focus - forward * distance - right * (onScreen.X * distance * tan * aspect) - up * (onScreen.Y * distance * tan);
        studioCamera.Transform.LocalPosition = eye;
        studioCamera.Transform.LocalRotation = rotation;
        studioCamera.FieldOfView = FieldOfView;
    }

    // ---------------------------------------------------------------- building

    static readonly Material BackdropMaterial = new() { Name = "Studio Backdrop", Shader = ShaderKind.Lit, DoubleSided = true };
    static readonly Material PedestalMaterial = new() { Name = "Studio Pedestal", Shader = ShaderKind.Lit };
    static readonly Material GlowMaterial = new() { Name = "Studio Glow", Shader = ShaderKind.Unlit, Color = new(0.45f, 0.85f, 1f), Emission = 1f };

    /// <summary>Builds the studio (inactive) into <paramref name="scene"/>.</summary>
    public static GarageStudio Build(Scene scene)
    {
        using (scene.Runtime.DeferCreation())
        {
            var root = scene.CreateObject("Garage Studio");
            root.Transform.Position = Place;
            var studio = root.AddComponent<GarageStudio>();

            var camObj = scene.CreateObject("Studio Camera", root.Transform);
            var camera = camObj.AddComponent<Camera>();
            camera.CullingMask = Platform.Physics.Layers.MaskOf(GameLayers.Preview);
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = new Color(0.16f, 0.2f, 0.26f);
            camera.Depth = 1;
            camera.Near = 0.05f;
            camera.Far = 60f;
            studio.studioCamera = camera;

            Renderer(scene, "Backdrop", root.Transform, BuildBackdrop(), BackdropMaterial);
            Renderer(scene, "Pedestal", root.Transform, BuildPedestal(), PedestalMaterial);
            Renderer(scene, "Pedestal Glow", root.Transform, BuildGlowRing(), GlowMaterial);

            var turntable = scene.CreateObject("Turntable", root.Transform);
            turntable.Transform.LocalPosition = new Vector3(0, PedestalHeight, 0);
            studio.turntable = turntable.Transform;

            studio.stool = Renderer(scene, "Stool", turntable.Transform, BuildStool(), PedestalMaterial).GameObject;

            // The anchor sits so that a figure placed at the preview offset has its hips over the turntable's
            // axis, resting on the stool, facing the way the turntable faces.
            var anchor = scene.CreateObject("Preview Anchor", turntable.Transform);
            var hipsInAnchor = PreviewFigureOffset + (KartModelBuilder.SeatPoint - FigureFactory.MountPosition);
            anchor.Transform.LocalPosition = new Vector3(0, HipHeight, 0) - hipsInAnchor;
            studio.previewAnchor = anchor.Transform;

            var kart = KartModelBuilder.Build(scene, turntable.Transform);
            kart.GameObject.Name = "Garage Kart";
            var paint = kart.GameObject.AddComponent<ColorReplace>();
            paint.meshRenderer = kart.bodyRenderer;
            paint.color = KartModelBuilder.DefaultPaint;
            studio.garageKart = kart.GameObject;
            studio.garageKartPaint = paint;

            root.SetLayerRecursively(GameLayers.Preview);
            studio.Show(Subject.Figure);
            root.SetActive(false);
            return studio;
        }
    }

    /// <summary>The figure's hips above the turntable: its feet then rest on it.</summary>
    const float HipHeight = 0.1f;

    static MeshRenderer Renderer(Scene scene, string name, Transform parent, Mesh mesh, Material material)
    {
        var go = scene.CreateObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// A cyclorama: a round floor that curves up into a wall all round, lighter in a pool under the pedestal and
    /// darker towards the top, so the subject stands out without a visible horizon. The camera stands inside it.
    /// </summary>
    static Mesh BuildBackdrop()
    {
        var mb = new MeshBuilder();
        const int sides = 48, rings = 16;
        const float floorRadius = 5.2f, bend = 2.6f, wallTop = 10f;
        const float from = -180f, to = 180f;
        // The profile: out along the floor, round the bend, up the wall.
        Vector2 Profile(int i)
        {
            float t = i / (float)rings;
            if (t < 0.3f) return new Vector2(floorRadius * t / 0.3f, 0);
            if (t < 0.75f)
            {
                float a = (t - 0.3f) / 0.45f * MathF.PI / 2;
                return new Vector2(floorRadius + bend * MathF.Sin(a), bend * (1 - MathF.Cos(a)));
            }
            return new Vector2(floorRadius + bend, bend + (wallTop - bend) * (t - 0.75f) / 0.25f);
        }
        var floorLight = new Color(0.5f, 0.58f, 0.7f);
        var floorDark = new Color(0.3f, 0.37f, 0.48f);
        var wallTopColor = new Color(0.12f, 0.15f, 0.22f);
        for (int s = 0; s < sides; s++)
        {
            float a0 = (from + (to - from) * s / sides) * MathX.Deg2Rad;
            float a1 = (from + (to - from) * (s + 1) / sides) * MathX.Deg2Rad;
            Vector3 Dir(float a) => new(MathF.Sin(a), 0, MathF.Cos(a));
            for (int i = 0; i < rings; i++)
            {
                Vector2 p0 = Profile(i), p1 = Profile(i + 1);
                float t = (i + 0.5f) / rings;
                mb.VertexColor = t < 0.3f ? Color.Lerp(floorLight, floorDark, t / 0.3f) : Color.Lerp(floorDark, wallTopColor, (t - 0.3f) / 0.7f);
                Vector3 P(Vector2 p, float a) => Dir(a) * p.X + Vector3.UnitY * p.Y;
                mb.Quad(P(p0, a0), P(p1, a0), P(p1, a1), P(p0, a1));
            }
        }
        return mb.Build("Studio Backdrop");
    }

    static Mesh BuildPedestal()
    {
        var mb = new MeshBuilder();
        mb.VertexColor = new Color(0.2f, 0.24f, 0.3f);
        mb.Cylinder(Vector3.Zero, 0.56f, 0.54f, 0.05f, 28);
        mb.VertexColor = new Color(0.9f, 0.92f, 0.95f);
        mb.Cylinder(new Vector3(0, 0.05f, 0), 0.47f, 0.45f, PedestalHeight - 0.05f, 28);
        return mb.Build("Studio Pedestal");
    }

    static Mesh BuildGlowRing()
    {
        var mb = new MeshBuilder();
        mb.Cylinder(new Vector3(0, 0.05f, 0), 0.476f, 0.474f, 0.014f, 28, caps: false);
        return mb.Build("Studio Glow");
    }

    /// <summary>A round cushioned stool under the figure's hips, a little back so the thighs rest on it.</summary>
    static Mesh BuildStool()
    {
        var mb = new MeshBuilder();
        mb.VertexColor = new Color(0.26f, 0.3f, 0.38f);
        mb.Cylinder(new Vector3(0, 0, 0.01f), 0.08f, 0.08f, HipHeight - 0.02f, 10);
        mb.VertexColor = new Color(0.9f, 0.3f, 0.22f);
        mb.Cylinder(new Vector3(0, HipHeight - 0.02f, 0.01f), 0.1f, 0.095f, 0.015f, 12);
        return mb.Build("Studio Stool");
    }
}
