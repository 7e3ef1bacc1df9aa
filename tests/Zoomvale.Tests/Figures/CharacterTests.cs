/*
 * These tests pin down how a Character turns its two colours into "_Color" and "_Color2" overrides
 * on its figure's renderers. Create builds a figure in a headless host through FigureFactory and
 * returns its Character, and FigureGroup lists the renderers a colour change has to reach. Humans
 * show both colours, while animals show the second one through "_Color" and merely remember the
 * first. The later tests copy figures kept under an inactive holder, as templates are, and check
 * the copy's animator flag and that painting it leaves the template alone.
 */
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Figures;

public class CharacterTests : OwnedHosts
{
    /// <summary>
    /// Catalogue indices, one for each kind of figure; they have to keep pointing at a human and an
    /// animal design, because the expected colours depend on it.
    /// </summary>
    const int Human = 0, Animal = 5;
    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1), Green = new(0, 1, 0);

    Character Create(int index, HeadlessHost? host = null) =>
        FigureFactory.Create((host ?? Own(new HeadlessHost())).Runtime, index).GetComponent<Character>()!;

    /// <summary>
    /// The extra renderer is not in this group, so the animal test appends it itself.
    /// </summary>
    static IEnumerable<MeshRenderer> FigureGroup(Character c) => c.figureParts.Prepend(c.figureRenderer!);

    [Fact]
    public void A_human_shows_the_first_colour_through_Color_and_the_second_through_Color2_on_every_part()
    {
        var c = Create(Human);
        c.SetColors(Red, Blue);

        Assert.Equal((Red, Blue), (c.GetPrimaryColor(), c.GetSecondaryColor()));
        Assert.All(FigureGroup(c), r =>
        {
            Assert.Equal(Red, r.GetColor("_Color"));
            Assert.Equal(Blue, r.GetColor("_Color2"));
        });
        Assert.Equal(Color.White, FigureFactory.Material.Color); // the shared material is never touched

        c.SetPrimaryColor(Green);
        Assert.Equal(Green, c.figureRenderer!.GetColor("_Color"));
        c.SetSecondaryColor(Green);
        Assert.Equal(Green, c.figureRenderer.GetColor("_Color2"));
    }

    [Fact]
    public void An_animal_is_tinted_by_its_second_colour_on_both_renderers_and_ignores_the_first()
    {
        var c = Create(Animal);
        c.SetColors(Red, Blue);

        Assert.NotNull(c.extraRenderer);
        Assert.All(FigureGroup(c).Append(c.extraRenderer!), r => Assert.Equal(Blue, r.GetColor("_Color")));

        // The first colour is stored and can be read back, but neither renderer may change from
        // blue.
        c.SetPrimaryColor(Green);
        Assert.Equal(Green, c.GetPrimaryColor());
        Assert.Equal(Blue, c.figureRenderer!.GetColor("_Color"));
        Assert.Equal(Blue, c.extraRenderer!.GetColor("_Color"));

        c.SetSecondaryColor(Red);
        Assert.Equal(Red, c.extraRenderer.GetColor("_Color"));
        Assert.Equal(Red, c.figureRenderer.GetColor("_Color"));
    }

    [Theory]
    [InlineData(Human)]
    [InlineData(Animal)]
    public void ResetColors_returns_to_the_designer_defaults(int index)
    {
        var c = Create(index);
        var design = FigureCatalog.Get(index);
        // Colours are changed first so that the reset has something to undo.
        c.SetColors(Red, Green);
        c.ResetColors();
        Assert.Equal(design.DefaultPrimary, c.GetPrimaryColor());
        Assert.Equal(design.DefaultSecondary, c.GetSecondaryColor());
        Assert.Equal(design.IsAnimal ? design.DefaultSecondary : design.DefaultPrimary, c.figureRenderer!.GetColor("_Color"));
    }

    [Fact]
    public void Colour_writes_keep_the_renderers_other_overrides()
    {
        var c = Create(Human);
        // The offset is set before the paint, so a colour write that replaced the whole set of
        // overrides would lose it.
        c.figureRenderer!.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        c.SetPrimaryColor(Red);
        Assert.Equal(new Vector2(0.5f, 0), c.figureRenderer.Overrides.MainTextureOffset);
    }

    [Theory]
    [InlineData("Figure Driver", true)]
    [InlineData("Garage Demo", false)]
    public void The_animal_flag_reaches_the_animator_unless_it_is_a_demo(string controllerName, bool expected)
    {
        using var host = new HeadlessHost();
        var holder = host.Runtime.CreateObject("templates");
        // Under an inactive holder the figure stays inactive in the hierarchy while its controller
        // is swapped; the flag is then read from the copy, once that has been activated.
        holder.SetActive(false);
        var figure = FigureFactory.Create(host.Runtime, Animal, holder.Transform);
        var animator = figure.GetComponent<AnimationController>()!;
        // Both rows declare the same "IsAnimal" parameter, so the controller's name alone decides
        // whether the flag is set.
        var demo = new ControllerDefinition(controllerName).AddBool("IsAnimal");
        demo.AddState("Default", new KeyframeClip("Default", false));
        animator.Controller = demo;
        var copy = host.Runtime.Instantiate(figure);
        copy.SetActive(true);

        Assert.Equal(expected, copy.GetComponent<AnimationController>()!.GetBool("IsAnimal"));
    }

    [Fact]
    public void A_copy_of_a_template_paints_its_own_renderers()
    {
        using var host = new HeadlessHost();
        var holder = host.Runtime.CreateObject("templates");
        holder.SetActive(false);
        var template = FigureFactory.CreateTemplates(host.Runtime.Scenes.ActiveScene, holder.Transform)[Human];
        var copy = host.Runtime.Instantiate(template).GetComponent<Character>()!;

        copy.SetColors(Red, Blue);

        var original = template.GetComponent<Character>()!;
        // If the copy still referred to the template's renderers, this one would now be red, and
        // the check below would find renderers that are inactive under the holder.
        Assert.Equal(FigureCatalog.Get(Human).DefaultPrimary, original.figureRenderer!.GetColor("_Color"));
        Assert.All(FigureGroup(copy), r => Assert.True(r.GameObject.ActiveInHierarchy));
        Assert.All(FigureGroup(copy), r => Assert.Equal(Red, r.GetColor("_Color")));
    }
}
