using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Particles;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

/// <summary>
/// Builds the toy kart: about one unit long, +Z forward, standing on y = 0 at the kart's origin.
/// <code>
/// Model Root                KartModel, hit animator; the figure goes here at FigureFactory.MountPosition
///   Body                    painted shell ("_Color")
///   Trim                    seat, steering wheel, bumpers, exhausts, number plate
///   Steer FL / Steer FR     front wheel yaw pivots, holding Wheel FL / Wheel FR
///   Wheel RL / Wheel RR
///   Skid Smoke L / R, Exhaust L / R, Boost Glow, Ground Dust      particle points with their systems
///   Respawn Indicator       hidden; a bouncing arrow above the kart with its animator
/// </code>
/// Parts that share a look share one mesh and one material across all karts; the root is a renderer group, and each
/// part has a far mesh.
/// </summary>
public static class KartModelBuilder
{
    /// <summary>Where the figure's hips rest on the seat, in model-root space.</summary>
    public static readonly Vector3 SeatPoint = new(0, 0.16f, -0.08f);
    public const float WheelRadius = 0.135f;

    public static readonly Vector3 FrontWheelLeft = new(-0.3f, WheelRadius, 0.31f), FrontWheelRight = new(0.3f, WheelRadius, 0.31f);
    public static readonly Vector3 RearWheelLeft = new(-0.31f, WheelRadius, -0.29f), RearWheelRight = new(0.31f, WheelRadius, -0.29f);

    public const string ModelRootName = "Model Root", BodyName = "Body", TrimName = "Trim", RespawnIndicatorName = "Respawn Indicator";
    public const string SkidSmokeLeftName = "Skid Smoke L", SkidSmokeRightName = "Skid Smoke R", ExhaustLeftName = "Exhaust L",
        ExhaustRightName = "Exhaust R", BoostGlowName = "Boost Glow", GroundDustName = "Ground Dust";

    /// <summary>The paint every kart starts with, the new profile's kart colour.</summary>
    public static readonly Color DefaultPaint = new(0.95f, 0.3f, 0.14f);

    public static readonly Material PaintMaterial = new() { Name = "Kart Paint", Shader = ShaderKind.Lit, Color = DefaultPaint };
    public static readonly Material DarkMaterial = new() { Name = "Kart Dark", Shader = ShaderKind.Lit, Color = new(0.13f, 0.13f, 0.15f) };
    public static readonly Material ChromeMaterial = new() { Name = "Kart Chrome", Shader = ShaderKind.Lit, Color = new(0.86f, 0.88f, 0.92f), Emission = 0.15f };
    public static readonly Material PlateMaterial = new() { Name = "Kart Plate", Shader = ShaderKind.Lit, Color = new(1f, 0.93f, 0.55f) };
    public static readonly Material HubMaterial = new() { Name = "Kart Hub", Shader = ShaderKind.Lit, Color = new(0.78f, 0.8f, 0.84f) };
    public static readonly Material IndicatorMaterial = new() { Name = "Respawn Indicator", Shader = ShaderKind.Unlit, Color = new(1f, 0.82f, 0.18f), Emission = 1f };

    /// <summary>The kart's knock wobble: "Default" plays it once, then the model rests in "Idle".</summary>
    public static ControllerDefinition HitAnimation { get; } = BuildHitAnimation();
    /// <summary>The respawn arrow's bounce and turn, looping in "Default".</summary>
    public static ControllerDefinition RespawnAnimation { get; } = BuildRespawnAnimation();

    /// <summary>The parts' meshes, each near and far (the respawn arrow has only one).</summary>
    static readonly Lazy<((Mesh, Mesh?) body, (Mesh, Mesh?) trim, (Mesh, Mesh?) frontWheel, (Mesh, Mesh?) rearWheel, Mesh indicator)> meshes = new(BuildMeshes);

    public static KartModel Build(GameRuntime runtime, Transform? kart = null) =>
        Build(kart?.GameObject.Scene ?? runtime.Scenes.ActiveScene, kart);

    /// <summary>Builds the model under <paramref name="kart"/> (the kart's own object) and returns its parts.</summary>
    public static KartModel Build(Scene scene, Transform? kart = null)
    {
        var m = meshes.Value;
        using (scene.Runtime.DeferCreation())
        {
            var root = scene.CreateObject(ModelRootName, kart);
            var model = root.AddComponent<KartModel>();
            root.AddComponent<RendererGroup>();

            model.bodyRenderer = ModelParts.AddPart(scene, BodyName, root.Transform, Vector3.Zero, m.body, PaintMaterial);
            ModelParts.AddPart(scene, TrimName, root.Transform, Vector3.Zero, m.trim, DarkMaterial, ChromeMaterial, PlateMaterial);

            model.steerLeft = scene.CreateObject("Steer FL", root.Transform).Transform;
            model.steerLeft.LocalPosition = FrontWheelLeft;
            model.steerRight = scene.CreateObject("Steer FR", root.Transform).Transform;
            model.steerRight.LocalPosition = FrontWheelRight;
            model.wheelFrontLeft = Wheel(scene, "Wheel FL", model.steerLeft, Vector3.Zero, m.frontWheel);
            model.wheelFrontRight = Wheel(scene, "Wheel FR", model.steerRight, Vector3.Zero, m.frontWheel);
            model.wheelRearLeft = Wheel(scene, "Wheel RL", root.Transform, RearWheelLeft, m.rearWheel);
            model.wheelRearRight = Wheel(scene, "Wheel RR", root.Transform, RearWheelRight, m.rearWheel);

            (model.skidSmokePointLeft, model.skidSmoke1) = Effect(scene, SkidSmokeLeftName, root.Transform, new(-0.31f, 0.03f, -0.33f), KartEffects.SkidSmoke);
            (model.skidSmokePointRight, model.skidSmoke2) = Effect(scene, SkidSmokeRightName, root.Transform, new(0.31f, 0.03f, -0.33f), KartEffects.SkidSmoke);
            (model.exhaustPointLeft, model.gridExhaust1) = Effect(scene, ExhaustLeftName, root.Transform, new(-0.12f, 0.245f, -0.58f), KartEffects.GridExhaust);
            (model.exhaustPointRight, model.gridExhaust2) = Effect(scene, ExhaustRightName, root.Transform, new(0.12f, 0.245f, -0.58f), KartEffects.GridExhaust);
            (model.boostPoint, model.boostEffect) = Effect(scene, BoostGlowName, root.Transform, new(0, 0.22f, -0.56f), KartEffects.BoostGlow);
            (model.dustPoint, model.dustEffect) = Effect(scene, GroundDustName, root.Transform, new(0, 0.03f, -0.32f), KartEffects.GroundDust);

            var indicator = scene.CreateObject(RespawnIndicatorName, root.Transform);
            indicator.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
            var ir = indicator.AddComponent<MeshRenderer>();
            ir.Mesh = m.indicator;
            ir.Material = IndicatorMaterial;
            model.respawnAnimator = indicator.AddComponent<AnimationController>();
            model.respawnAnimator.Controller = RespawnAnimation;
            indicator.SetActive(false);
            model.respawnIndicator = indicator;

            model.hitAnimator = root.AddComponent<AnimationController>();
            model.hitAnimator.Controller = HitAnimation;
            return model;
        }
    }

    static Transform Wheel(Scene scene, string name, Transform parent, Vector3 position, (Mesh, Mesh?) mesh) =>
        ModelParts.AddPart(scene, name, parent, position, mesh, DarkMaterial, HubMaterial).Transform;

    static (Transform, ParticleSystem) Effect(Scene scene, string name, Transform parent, Vector3 position, Action<ParticleSystem> look)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var p = go.AddComponent<ParticleSystem>();
        look(p);
        return (go.Transform, p);
    }

    // ---------------------------------------------------------------- meshes

    static ((Mesh, Mesh?), (Mesh, Mesh?), (Mesh, Mesh?), (Mesh, Mesh?), Mesh) BuildMeshes() =>
        (Both(BodyMesh), Both(TrimMesh), Both(far => WheelMesh(far, 0.1f, "front wheel")), Both(far => WheelMesh(far, 0.12f, "rear wheel")), IndicatorMesh());

    static (Mesh, Mesh?) Both(Func<bool, Mesh> build) => (build(false), build(true));

    static string Named(string name, bool far) => far ? name + " (far)" : name;

    /// <summary>A chunky shell: a low tub, a rounded nose over the driver's legs, side pods and an engine cover.</summary>
    static Mesh BodyMesh(bool far)
    {
        var b = ModelParts.Builder(far);
        // Profiles are (z, y) points around the side outline.
        b.BevelledExtrusion(new Vector2[] { new(-0.44f, 0.06f), new(0.45f, 0.06f), new(0.51f, 0.1f), new(0.47f, 0.155f), new(-0.44f, 0.155f), new(-0.48f, 0.1f) }, 0.54f, 0.04f);
        b.BevelledExtrusion(new Vector2[] { new(0.0f, 0.14f), new(0.45f, 0.14f), new(0.49f, 0.19f), new(0.32f, 0.265f), new(0.1f, 0.29f), new(0.0f, 0.255f) }, 0.4f, 0.06f);
        for (int side = -1; side <= 1; side += 2)
            using (b.Place(new Vector3(side * 0.245f, 0, 0)))
                b.BevelledExtrusion(new Vector2[] { new(-0.2f, 0.1f), new(0.17f, 0.1f), new(0.2f, 0.15f), new(0.12f, 0.215f), new(-0.18f, 0.215f), new(-0.23f, 0.16f) }, 0.13f, 0.035f);
        b.BevelledExtrusion(new Vector2[] { new(-0.47f, 0.14f), new(-0.22f, 0.14f), new(-0.22f, 0.22f), new(-0.3f, 0.275f), new(-0.44f, 0.255f), new(-0.48f, 0.2f) }, 0.34f, 0.05f);
        return b.Build(Named("kart body", far), withColors: false);
    }

    /// <summary>Sub-meshes: 0 dark (seat, bumpers, steering wheel), 1 chrome (exhausts, column), 2 number plate.</summary>
    static Mesh TrimMesh(bool far)
    {
        var b = ModelParts.Builder(far);
        b.SubMesh(0);
        b.Box(new Vector3(0, 0.162f, -0.1f), new Vector3(0.2f, 0.024f, 0.17f));
        using (b.Place(new Vector3(0, 0.165f, -0.2f), new Vector3(-14, 0, 0)))
            b.Box(new Vector3(0, 0.1f, 0), new Vector3(0.21f, 0.2f, 0.045f));
        b.Box(new Vector3(0, 0.1f, 0.52f), new Vector3(0.5f, 0.045f, 0.05f));
        b.Box(new Vector3(0, 0.1f, -0.5f), new Vector3(0.44f, 0.045f, 0.04f));
        var wheelCentre = new Vector3(0, 0.272f, 0.075f);
        using (b.Place(wheelCentre, new Vector3(62, 0, 0)))
        {
            b.Torus(Vector3.Zero, 0.062f, 0.012f, 12, 4);
            b.Box(Vector3.Zero, new Vector3(0.11f, 0.012f, 0.014f));
        }
        b.SubMesh(1);
        b.Tube(wheelCentre, new Vector3(0, 0.23f, 0.2f), 0.012f, 0.012f, 5);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Tube(new Vector3(side * 0.1f, 0.19f, -0.4f), new Vector3(side * 0.12f, 0.245f, -0.575f), 0.034f, 0.04f, 8);
            b.Box(new Vector3(side * 0.3f, 0.215f, 0.1f), new Vector3(0.03f, 0.02f, 0.05f));
        }
        b.SubMesh(2);
        b.Box(new Vector3(0, 0.165f, -0.486f), new Vector3(0.15f, 0.07f, 0.012f));
        b.Box(new Vector3(0, 0.235f, 0.405f), new Vector3(0.12f, 0.008f, 0.07f));
        return b.Build(Named("kart trim", far), withColors: false);
    }

    /// <summary>A tyre around the X axis (sub-mesh 0) with a light hub on both faces (sub-mesh 1).</summary>
    static Mesh WheelMesh(bool far, float width, string name)
    {
        var b = ModelParts.Builder(far);
        b.SubMesh(0);
        using (b.Place(new Vector3(-width / 2, 0, 0), new Vector3(0, 0, -90)))
            b.Cylinder(Vector3.Zero, WheelRadius, WheelRadius, width, 10);
        b.SubMesh(1);
        for (int side = -1; side <= 1; side += 2)
            using (b.Place(new Vector3(side * (width / 2 + 0.004f), 0, 0), new Vector3(0, 0, side * -90)))
                b.Cylinder(new Vector3(0, -0.006f, 0), WheelRadius * 0.5f, WheelRadius * 0.4f, 0.012f, 8);
        return b.Build(Named(name, far), withColors: false);
    }

    /// <summary>A fat arrow pointing down at the kart, with a ring around its shaft.</summary>
    static Mesh IndicatorMesh()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 0.12f, 0), 0.05f, 0.05f, 0.16f, 8);
        using (b.Place(new Vector3(0, 0.12f, 0), new Vector3(180, 0, 0)))
            b.Cylinder(Vector3.Zero, 0.11f, 0, 0.14f, 8);
        b.Torus(new Vector3(0, 0.2f, 0), 0.12f, 0.015f, 14, 4);
        return b.Build("respawn indicator", withColors: false);
    }

    // ---------------------------------------------------------------- animations

    static ControllerDefinition BuildHitAnimation()
    {
        var d = new ControllerDefinition("Kart Hit");
        d.AddState("Idle", new KeyframeClip("Idle", false));
        d.AddState("Default", new KeyframeClip("Knock", false,
            new KeyframeTrack("", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0, Vector3.Zero, KeyEase.EaseOut),
                new Keyframe(0.08f, new Vector3(-6, 0, 14), KeyEase.EaseInOut),
                new Keyframe(0.22f, new Vector3(3, 0, -10), KeyEase.EaseInOut),
                new Keyframe(0.36f, new Vector3(-1, 0, 6), KeyEase.EaseInOut),
                new Keyframe(0.5f, new Vector3(0, 0, -3), KeyEase.EaseInOut),
                new Keyframe(0.62f, Vector3.Zero))));
        d.AddTransition("Default", "Idle", 1f);
        return d;
    }

    static ControllerDefinition BuildRespawnAnimation()
    {
        var d = new ControllerDefinition("Respawn Indicator");
        d.AddState("Default", new KeyframeClip("Bounce", true,
            new KeyframeTrack("", AnimatedProperty.LocalPosition,
                new Keyframe(0, new Vector3(0, 1.05f, 0), KeyEase.EaseInOut),
                new Keyframe(0.4f, new Vector3(0, 1.22f, 0), KeyEase.EaseInOut),
                new Keyframe(0.8f, new Vector3(0, 1.05f, 0))),
            new KeyframeTrack("", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0, Vector3.Zero), new Keyframe(0.8f, new Vector3(0, 180, 0)))));
        return d;
    }
}
