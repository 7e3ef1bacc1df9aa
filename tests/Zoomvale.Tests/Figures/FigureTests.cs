/*
 * These tests check the figures FigureFactory builds from FigureCatalog: their hierarchy, the
 * references held by Character, the colour code in their vertices and their seat on a kart.
 * AllCharacters feeds each catalogue index to the theories, and AnimalIndices is the independent
 * list of which of them must be animals. The vertex code ties the parts together: a vertex names
 * either one of two paints or a palette slot, and FigureColorCode.Decode turns that into a colour.
 */
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Figures;

public class FigureTests
{
    /// <summary>
    /// Written out by hand instead of being read from the catalogue, so that a changed design shows
    /// up as a failure. The order counts too, since the cast test compares this as a sequence with
    /// the catalogue's order.
    /// </summary>
    static readonly int[] AnimalIndices = { 2, 5, 7, 9, 11, 13, 15, 17 };

    public static TheoryData<int> AllCharacters()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < FigureCatalog.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCharacters))]
    public void Every_character_builds_its_moving_parts_and_wires_its_character(int index)
    {
        using var host = new HeadlessHost();
        var figure = FigureFactory.Create(host.Runtime, index);
        var character = figure.GetComponent<Character>()!;
        // The parts hang as figure, pivot, body, and then head and arms below the body.
        var body = figure.Transform.Find(FigureFactory.PivotName)!.Find(FigureFactory.BodyName)!;
        bool animal = AnimalIndices.Contains(index);

        Assert.Equal(animal, character.isAnimal);
        foreach (var name in new[] { FigureFactory.HeadName, FigureFactory.LeftArmName, FigureFactory.RightArmName })
            Assert.NotNull(body.Find(name));
        // Identity is checked here, not mere presence: a Character wired to another renderer would
        // paint the wrong object.
        Assert.Same(body.GameObject.GetComponent<MeshRenderer>(), character.figureRenderer);
        Assert.Same(figure.GetComponent<AnimationController>(), character.animator);
        Assert.Same(FigureAnimation.Driver, character.animator!.Controller);
        var head = body.Find(FigureFactory.HeadName)!.GameObject.GetComponent<MeshRenderer>();
        // An animal's head is its extra renderer, while a human's head is one of the figure parts.
        if (animal) Assert.Same(head, character.extraRenderer);
        else Assert.Contains(head!, character.figureParts);

        // The count below must add up: the figure parts plus the body's renderer, and one more for
        // an animal's extra renderer. A renderer left out of those fields would keep its old
        // colour when the character is repainted.
        var renderers = new List<MeshRenderer>();
        figure.GetComponentsInChildren(renderers);
        Assert.All(renderers, r => Assert.Equal(ShaderKind.Palette, r.Material!.Shader));
        Assert.All(renderers, r => Assert.Same(FigureColorCode.Palette, r.Material!.Palette));
        // Every renderer answers to the character's colours.
        Assert.Equal(renderers.Count, character.figureParts.Length + (character.extraRenderer is null ? 1 : 2));
    }

    [Fact]
    public void The_cast_has_eight_animals_and_twenty_different_faces()
    {
        Assert.Equal(20, FigureCatalog.Designs.Count);
        Assert.Equal(AnimalIndices, FigureCatalog.Designs.Where(d => d.IsAnimal).Select(d => d.Index));
        Assert.Equal(20, FigureCatalog.Designs.Select(d => d.Name).Distinct().Count());
        // A weak stand-in for "told apart at a glance": no two heads are the same model.
        using var host = new HeadlessHost();
        // Heads are compared by vertex count and bounds, so two heads that agree in all three
        // values count as one even if their vertices differ.
        var heads = Enumerable.Range(0, 20)
            .Select(i => FigureFactory.Create(host.Runtime, i).Transform.Find("Pivot")!.Find("Body")!.Find("Head")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!)
            .Select(m => (m.VertexCount, m.BoundsMin, m.BoundsMax))
            .ToList();
        Assert.Equal(20, heads.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllCharacters))]
    public void Vertex_colours_follow_the_figure_code(int index)
    {
        using var host = new HeadlessHost();
        var figure = FigureFactory.Create(host.Runtime, index);
        var renderers = new List<MeshRenderer>();
        figure.GetComponentsInChildren(renderers);
        bool animal = figure.GetComponent<Character>()!.isAnimal;
        bool sawPrimary = false, sawSecondary = false;
        foreach (var c in renderers.SelectMany(r => r.Mesh!.Colors!))
        {
            // Green is the switch: at 0 the vertex is painted and red picks the paint (1 for the
            // first, 0 for the second); at 1 it is a fixed detail and blue holds the palette slot
            // divided by 15.
            if (c.G == 0)
            {
                // Painted: exactly one of the two paints.
                Assert.True(c.R is 0 or 1, $"paint selector {c.R}");
                sawPrimary |= c.R == 1;
                sawSecondary |= c.R == 0;
            }
            else
            {
                // Fixed detail: on the palette grid, no paint mixed in (a forgotten colour would show as white (1, 1, 1)).
                Assert.Equal((1f, 0f), (c.G, c.R));
                // A blue of 0.4 gives slot 6 and passes; 0.5 gives 7.5, which lies between two
                // slots and fails.
                float slot = c.B * 15;
                Assert.Equal(MathF.Round(slot), slot, 3);
            }
        }
        // Animals use the first paint slot as well, although Character fills "_Color" with their
        // second colour.
        Assert.True(sawPrimary);
        // Animals never show their second paint slot; humans show both of their colours.
        Assert.Equal(!animal, sawSecondary);
    }

    [Fact]
    public void Decode_picks_paint_or_palette()
    {
        var first = new Color(1, 0, 0);
        var second = new Color(0, 0, 1);
        Assert.Equal(first, FigureColorCode.Decode(FigureColorCode.Primary, first, second));
        Assert.Equal(second, FigureColorCode.Decode(FigureColorCode.Secondary, first, second));
        // A detail colour has to come from the palette whatever the two paints are.
        Assert.Equal(FigureColorCode.Palette[FigureColorCode.Pink], FigureColorCode.Decode(FigureColorCode.Detail(FigureColorCode.Pink), first, second));
    }

    [Fact]
    public void Mounted_like_a_kart_holds_it_the_figure_sits_upright_on_the_seat_facing_forward()
    {
        using var host = new HeadlessHost();
        var modelRoot = host.Runtime.CreateObject("model root");
        // The root is moved off the origin so that mixing up local and world positions would show.
        modelRoot.Transform.LocalPosition = new Vector3(3, 0, -2);
        var figure = FigureFactory.Create(host.Runtime, 0, modelRoot.Transform);
        figure.Transform.LocalPosition = FigureFactory.MountPosition;
        // The model root itself is not turned, so the nodes inside the figure have to cancel this
        // rotation for the head to end up with world up and forward.
        figure.Transform.LocalRotation = MathX.Euler(180, 90, 90);

        var body = figure.Transform.Find("Pivot")!.Find("Body")!;
        var head = body.Find("Head")!;
        AssertNear(modelRoot.Transform.TransformPoint(KartModelBuilder.SeatPoint), body.Position);
        AssertNear(Vector3.UnitY, head.Up);
        AssertNear(Vector3.UnitZ, head.Forward);
        Assert.True(head.Position.Y > body.Position.Y);
    }

    /// <summary>
    /// Composed rotations leave small rounding errors, hence a distance of less than 0.0001 instead
    /// of equality.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
