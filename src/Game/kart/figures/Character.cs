using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

/// <summary>
/// A driver figure's colours. A human shows its first colour through "_Color" and its second through "_Color2"
/// (shirt and headgear); an animal shows only its second colour, through "_Color", on both of its renderers.
/// Colours are written as per-renderer overrides, never into the shared material, and only the one property
/// written changes, so other overrides on the renderer stay.
/// </summary>
public sealed class Character : Behaviour
{
    /// <summary>Animal figures use only the second colour.</summary>
    public bool isAnimal;
    public AnimationController? animator;
    /// <summary>Second body part of an animal figure (its head).</summary>
    public MeshRenderer? extraRenderer;
    /// <summary>The figure's main renderer (its body).</summary>
    public MeshRenderer? figureRenderer;
    /// <summary>The figure's other moving parts that show the same colours as <see cref="figureRenderer"/> (legs, arms and a human's head, an animal's tail).</summary>
    public MeshRenderer[] figureParts = Array.Empty<MeshRenderer>();
    /// <summary>Parts that show the same colours as <see cref="extraRenderer"/>.</summary>
    public MeshRenderer[] extraParts = Array.Empty<MeshRenderer>();
    public Color defaultPrimaryColor = Color.White;
    public Color defaultSecondaryColor = Color.White;
    public Color primaryColor = Color.White;
    public Color secondaryColor = Color.White;

    const string ColorProperty = MeshRenderer.ColorProperty;
    const string Color2Property = MeshRenderer.Color2Property;

    public Color GetPrimaryColor() => primaryColor;
    public Color GetSecondaryColor() => secondaryColor;

    public void SetColors(Color first, Color second)
    {
        primaryColor = first;
        secondaryColor = second;
        if (isAnimal)
        {
            WriteExtra(ColorProperty, second);
            WriteFigure(ColorProperty, second);
        }
        else
        {
            WriteFigure(ColorProperty, first);
            WriteFigure(Color2Property, second);
        }
    }

    /// <summary>Stores the first colour; only a human shows it.</summary>
    public void SetPrimaryColor(Color c)
    {
        primaryColor = c;
        if (!isAnimal) WriteFigure(ColorProperty, c);
    }

    public void SetSecondaryColor(Color c)
    {
        secondaryColor = c;
        if (isAnimal)
        {
            WriteExtra(ColorProperty, c);
            WriteFigure(ColorProperty, c);
        }
        else WriteFigure(Color2Property, c);
    }

    public void ResetColors() => SetColors(defaultPrimaryColor, defaultSecondaryColor);

    protected override void OnCreated() => SetAnimalFlag();

    /// <summary>Tells the animation whether the figure is an animal; again after a rebind, which resets every parameter.</summary>
    public void SetAnimalFlag()
    {
        // Demo controllers (the garage's stand) have no use for the flag.
        if (animator?.Controller is { } controller && !controller.Name.Contains("Demo", StringComparison.Ordinal))
            animator.SetBool(FigureAnimation.IsAnimalHash, isAnimal);
    }

    void WriteFigure(string property, Color c) => Write(figureRenderer, figureParts, property, c);
    void WriteExtra(string property, Color c) => Write(extraRenderer, extraParts, property, c);

    static void Write(MeshRenderer? main, MeshRenderer[] parts, string property, Color c)
    {
        main?.SetColor(property, c);
        foreach (var r in parts) r.SetColor(property, c);
    }
}
