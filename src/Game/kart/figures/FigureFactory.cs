using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

/// <summary>
/// Builds driver figures: an object tree with a <see cref="Character"/>, an <see cref="AnimationController"/>
/// playing <see cref="FigureAnimation.Driver"/> and a <see cref="FigureRig"/> on its root, and under it:
/// <code>
/// root                 (turned by MountRotation, as a kart holds it)
///   Pivot              (undoes that turn and lifts the hips onto the kart's seat)
///     Legs             renderer: thighs, shins and feet on the seat
///     Body             renderer: the upper body              = Character.figureRenderer
///       Head           renderer                            (an animal's Character.extraRenderer)
///       Left Arm       renderer, hangs from the shoulder
///       Right Arm      renderer
///       Tail           renderer, animals with a tail only
/// </code>
/// Every renderer uses the shared <see cref="Material"/> (Figure shader); colours go in as per-renderer overrides.
/// Meshes are made once per character, each with a far copy, and shared by every copy; the root is a renderer group.
/// </summary>
public static class FigureFactory
{
    /// <summary>Where a kart holds its figure under its model root, and how it turns it.</summary>
    public static readonly Vector3 MountPosition = new(0.12f, 0, 0.18f);
    public static readonly Vector3 MountEulerAngles = new(180, 90, 90);
    public static Quaternion MountRotation => MathX.Euler(MountEulerAngles);

    public const string PivotName = "Pivot", LegsName = "Legs", BodyName = "Body", HeadName = "Head", LeftArmName = "Left Arm", RightArmName = "Right Arm", TailName = "Tail";

    /// <summary>The one material of all figures; never changed at run time.</summary>
    public static readonly Material Material = new() { Name = "Figure", Shader = ShaderKind.Palette, Palette = FigureColorCode.Palette, Color = Color.White, Color2 = Color.White };

    /// <summary>Each part's near mesh and its far one.</summary>
    sealed record PartMeshes((Mesh, Mesh?) Body, (Mesh, Mesh?) Legs, (Mesh, Mesh?) Head, (Mesh, Mesh?) LeftArm, (Mesh, Mesh?) RightArm, (Mesh, Mesh?)? Tail);

    static readonly PartMeshes?[] meshCache = new PartMeshes?[FigureCatalog.Count];
    static readonly Lock meshLock = new();

    public static GameObject Create(GameRuntime runtime, int index, Transform? parent = null) =>
        Create(parent?.GameObject.Scene ?? runtime.Scenes.ActiveScene, index, parent);

    /// <summary>A new figure of character <paramref name="index"/> (0..19) in its default colours.</summary>
    public static GameObject Create(Scene scene, int index, Transform? parent = null)
    {
        var design = FigureCatalog.Get(index);
        var meshes = MeshesFor(design);
        using (scene.Runtime.DeferCreation())
        {
            var root = scene.CreateObject($"Figure {index} {design.Name}", parent);
            root.Transform.LocalRotation = MountRotation;
            root.AddComponent<RendererGroup>();

            var pivot = scene.CreateObject(PivotName, root.Transform);
            var unturn = Quaternion.Inverse(MountRotation);
            pivot.Transform.LocalRotation = unturn;
            pivot.Transform.LocalPosition = Vector3.Transform(KartModelBuilder.SeatPoint - MountPosition, unturn);

            var legs = Part(scene, LegsName, pivot.Transform, Vector3.Zero, meshes.Legs);
            var body = Part(scene, BodyName, pivot.Transform, Vector3.Zero, meshes.Body);
            var head = Part(scene, HeadName, body.Transform, new Vector3(0, FigureSculpt.NeckY, 0), meshes.Head);
            var leftArm = Part(scene, LeftArmName, body.Transform, new Vector3(-FigureSculpt.ShoulderX, FigureSculpt.ShoulderY, 0), meshes.LeftArm);
            var rightArm = Part(scene, RightArmName, body.Transform, new Vector3(FigureSculpt.ShoulderX, FigureSculpt.ShoulderY, 0), meshes.RightArm);
            var tail = meshes.Tail is { } tailMesh ? Part(scene, TailName, body.Transform, FigureSculpt.TailRoot, tailMesh) : null;

            var rig = root.AddComponent<FigureRig>();
            rig.body = body.Transform;
            rig.head = head.Transform;
            rig.leftArm = leftArm.Transform;
            rig.rightArm = rightArm.Transform;
            rig.tail = tail?.Transform;
            rig.CaptureRest();

            var animator = root.AddComponent<AnimationController>();
            animator.Controller = FigureAnimation.Driver;

            var character = root.AddComponent<Character>();
            character.isAnimal = design.IsAnimal;
            character.animator = animator;
            character.figureRenderer = body.GetComponent<MeshRenderer>();
            var limbs = new[] { legs.GetComponent<MeshRenderer>()!, leftArm.GetComponent<MeshRenderer>()!, rightArm.GetComponent<MeshRenderer>()! };
            if (design.IsAnimal)
            {
                character.extraRenderer = head.GetComponent<MeshRenderer>();
                character.figureParts = tail is null ? limbs : [.. limbs, tail.GetComponent<MeshRenderer>()!];
            }
            else character.figureParts = [head.GetComponent<MeshRenderer>()!, .. limbs];
            character.defaultPrimaryColor = design.DefaultPrimary;
            character.defaultSecondaryColor = design.DefaultSecondary;
            character.ResetColors();
            return root;
        }
    }

    /// <summary>One figure per character, in index order, under <paramref name="holder"/> (keep it inactive: these are templates to copy).</summary>
    public static GameObject[] CreateTemplates(Scene scene, Transform holder)
    {
        var templates = new GameObject[FigureCatalog.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = Create(scene, i, holder);
        return templates;
    }

    static GameObject Part(Scene scene, string name, Transform parent, Vector3 position, (Mesh, Mesh?) mesh) =>
        ModelParts.AddPart(scene, name, parent, position, mesh, Material).GameObject;

    static PartMeshes MeshesFor(FigureDesign design)
    {
        lock (meshLock)
        {
            if (meshCache[design.Index] is { } cached) return cached;
            var s = new FigureSculpt();
            design.Sculpt(s);
            var f = new FigureSculpt(far: true);
            design.Sculpt(f);
            string n = design.Name;
            (Mesh, Mesh?) Both(MeshBuilder near, MeshBuilder far, string part) => (near.Build($"{n} {part}"), far.Build($"{n} {part} (far)"));
            var meshes = new PartMeshes(Both(s.Body, f.Body, "body"), Both(s.Legs, f.Legs, "legs"), Both(s.Head, f.Head, "head"),
                Both(s.LeftArm, f.LeftArm, "left arm"), Both(s.RightArm, f.RightArm, "right arm"), s.HasTail ? Both(s.Tail, f.Tail, "tail") : null);
            meshCache[design.Index] = meshes;
            return meshes;
        }
    }
}
