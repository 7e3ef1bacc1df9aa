/*
 * These tests cover the kart model that KartModelBuilder assembles, the ground marker's mesh and
 * picture, and the coarser far meshes of karts and drivers. Each kart test builds a model in its
 * own headless host, acts on it through KartModel (paint, wheels, steering, knock, smoke) and
 * reads the result from transforms, renderers or particle systems. Where state could leak between
 * karts, through a shared material or a copied template, a second model is checked as well.
 */
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Figures;

public class KartModelTests
{
    [Fact]
    public void The_model_has_its_named_parts_and_effects_that_wait_to_be_switched_on()
    {
        using var host = new HeadlessHost();
        var kart = host.Runtime.CreateObject("kart");
        var model = KartModelBuilder.Build(host.Runtime, kart.Transform);
        host.Step();

        var root = kart.Transform.Find(KartModelBuilder.ModelRootName)!;
        Assert.Same(model.Transform, root);
        foreach (var name in new[] { "Body", "Trim", "Steer FL", "Steer FR", "Wheel RL", "Wheel RR", "Skid Smoke L", "Skid Smoke R",
                     "Exhaust L", "Exhaust R", "Boost Glow", "Ground Dust", "Respawn Indicator" })
            Assert.NotNull(root.Find(name));
        // The indicator waits as an inactive object, whereas the particle effects below are merely
        // not playing.
        Assert.False(model.respawnIndicator!.ActiveSelf);
        Assert.All(new[] { model.skidSmoke1, model.skidSmoke2, model.gridExhaust1, model.gridExhaust2, model.boostEffect, model.dustEffect },
            p => Assert.False(p!.IsPlaying));
        // About one unit long, standing on the ground.
        var body = model.bodyRenderer!.Mesh!;
        Assert.InRange(body.BoundsMax.Z - body.BoundsMin.Z, 0.9f, 1.1f);
        Assert.InRange(body.BoundsMin.Y, 0f, 0.1f);
    }

    [Fact]
    public void Paint_goes_into_the_body_renderers_override_not_the_shared_material()
    {
        using var host = new HeadlessHost();
        var a = KartModelBuilder.Build(host.Runtime);
        // A second kart is built because a write to the shared material would also show on a kart
        // nobody painted.
        var b = KartModelBuilder.Build(host.Runtime);
        var blue = new Color(0.1f, 0.3f, 1f);

        a.SetPaint(blue);

        Assert.Equal(blue, a.bodyRenderer!.GetColor("_Color"));
        Assert.Equal(KartModelBuilder.DefaultPaint, b.bodyRenderer!.GetColor("_Color"));
        Assert.Equal(KartModelBuilder.DefaultPaint, KartModelBuilder.PaintMaterial.Color);
    }

    [Fact]
    public void Wheels_roll_about_their_axle_and_the_front_ones_steer()
    {
        using var host = new HeadlessHost();
        var model = KartModelBuilder.Build(host.Runtime);
        // A distance of π times the radius, divided by the radius, is a turn of π or 180 degrees,
        // so a spoke that pointed up must now point down.
        model.RollWheels(MathF.PI * KartModelBuilder.WheelRadius); // half a turn
        model.SetSteering(20);

        var spokeUp = Vector3.Transform(Vector3.UnitY, model.wheelRearLeft!.LocalRotation);
        Assert.True(Vector3.Distance(-Vector3.UnitY, spokeUp) < 1e-3f);
        Assert.Equal(20f, model.steerLeft!.LocalEulerAngles.Y, 3);
        Assert.Equal(Quaternion.Identity, model.wheelRearLeft.Parent!.LocalRotation); // rear wheels hang off the root
    }

    [Fact]
    public void A_knock_wobbles_the_model_once_and_leaves_it_straight()
    {
        using var host = new HeadlessHost();
        var model = KartModelBuilder.Build(host.Runtime);
        host.Step();
        // The knock is the state named "Default"; the resting state it falls back to is "Idle".
        // Playing it from time 0 starts the wobble at its beginning.
        model.hitAnimator!.Play("Default", 0, 0);
        host.RunFor(0.1);
        Assert.NotEqual(Quaternion.Identity, model.Transform.LocalRotation);
        host.RunFor(1);
        Assert.Equal("Idle", model.hitAnimator.CurrentStateName);
        // The dot product is the cosine of half the remaining angle, so 0.99999 allows about half
        // a degree of leftover tilt.
        Assert.True(Quaternion.Dot(Quaternion.Identity, model.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void A_copied_kart_drives_its_own_parts()
    {
        using var host = new HeadlessHost();
        var template = host.Runtime.CreateObject("kart template");
        KartModelBuilder.Build(host.Runtime, template.Transform);
        // The model sits below the template's root, so it has to be looked up among the children
        // of the copy.
        var copy = host.Runtime.Instantiate(template).GetComponentInChildren<KartModel>()!;

        copy.SetPaint(new Color(0, 1, 0));
        copy.skidSmoke1!.Play();

        // The copy's fields must lead to parts in its own hierarchy; otherwise painting or smoking
        // would act on the template.
        Assert.Same(copy.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>(), copy.bodyRenderer);
        Assert.Same(copy.Transform.Find("Skid Smoke L")!.GameObject.GetComponent<Zoomvale.Platform.Particles.ParticleSystem>(), copy.skidSmoke1);
        var original = template.GetComponentInChildren<KartModel>()!;
        Assert.False(original.skidSmoke1!.IsPlaying);
    }

    [Fact]
    public void The_ground_marker_faces_up_when_laid_along_minus_the_ground_normal_and_holds_two_looks()
    {
        var mesh = GroundMarker.Mesh;
        // Laying the marker turns its local +Z to point down into the ground, so the visible side
        // has to be the one facing local -Z.
        var lay = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var p = mesh.Positions;
        // The normal comes from the order of the first three positions, so reordering the mesh's
        // vertices can flip the sign here.
        var n = Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]));
        Assert.True(Vector3.Dot(Vector3.Transform(n, lay), Vector3.UnitY) > 0.999f);
        Assert.All(mesh.Uvs, uv => Assert.InRange(uv.X, 0, 0.5f)); // the offset picks the half

        const int h = 32;
        var pixels = GroundMarker.Pixels(h);
        // The picture is two squares side by side, 2h wide and h high, with four bytes a pixel and
        // alpha last. With h = 32, Alpha(16, 16) reads byte (16 * 64 + 16) * 4 + 3 = 4163.
        byte Alpha(int x, int y) => pixels[(y * h * 2 + x) * 4 + 3];
        Assert.True(Alpha(h / 2, h / 2) > 100);          // shadow: dark centre
        Assert.Equal(0, Alpha(0, 0));                     // no square corners
        // The right half is centred on x = 48; 0.72 of the half width of 16 is 11.52, cut to 11,
        // so the ring is sampled at x = 59.
        Assert.True(Alpha(h + h / 2 + (int)(0.72f * h / 2), h / 2) > 200); // the ring is bright
        Assert.True(Alpha(h + h / 2, h / 2) < 60);        // and open in the middle
    }

    [Fact]
    public void A_kart_and_its_driver_each_draw_as_a_group_and_have_far_meshes_of_about_half_the_triangles()
    {
        using var host = new HeadlessHost();
        var kart = host.Runtime.CreateObject("kart");
        var model = KartModelBuilder.Build(host.Runtime, kart.Transform);
        // All the figures are put under one kart so that a single search collects the renderers of
        // the kart and the whole cast.
        var figures = Enumerable.Range(0, FigureCatalog.Count).Select(i => FigureFactory.Create(host.Runtime, i, model.Transform)).ToList();
        host.Step();

        Assert.NotNull(model.GetComponent<RendererGroup>());
        Assert.All(figures, f => Assert.NotNull(f.GetComponent<RendererGroup>()));
        int near = 0, far = 0;
        var renderers = new List<MeshRenderer>();
        // Inactive objects are included so that a part which is switched off is not skipped; the
        // respawn indicator is then left out by name and needs no far mesh.
        model.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            if (r.GameObject.Name == KartModelBuilder.RespawnIndicatorName) continue;
            Assert.NotNull(r.FarMesh);
            Assert.True(r.FarMesh!.TriangleCount <= r.Mesh!.TriangleCount, $"{r.Mesh.Name}'s far mesh is finer");
            Assert.Equal(r.Mesh.SubMeshes.Count, r.FarMesh.SubMeshes.Count);
            // The same shape from afar: its bounds within a tenth of its size (rounder shapes with fewer sides reach a little less far).
            float size = (r.Mesh.BoundsMax - r.Mesh.BoundsMin).Length(), slack = MathF.Max(0.02f, 0.1f * size);
            // The allowed drift grows with the mesh but has a floor: a size of 1 allows 0.1, while
            // a size of 0.1 would allow only 0.01 and gets 0.02.
            Assert.True(Vector3.Distance(r.Mesh.BoundsMin, r.FarMesh.BoundsMin) < slack && Vector3.Distance(r.Mesh.BoundsMax, r.FarMesh.BoundsMax) < slack, r.Mesh.Name);
            Assert.Equal(ModelParts.FarDistance, r.FarDistance);
            near += r.Mesh.TriangleCount;
            far += r.FarMesh.TriangleCount;
        }
        // The ratio is taken over the sums, so a simple part may keep all its triangles if others
        // save enough. Without the cast, integer division would turn any saving into 0.
        Assert.InRange(far / (float)near, 0.2f, 0.55f);
    }
}
