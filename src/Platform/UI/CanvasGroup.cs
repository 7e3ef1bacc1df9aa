namespace Zoomvale.Platform.UI;

/// <summary>
/// Settings for an object and everything below it: a fade (alpha, multiplied down the chain), whether its
/// controls respond (<see cref="Interactable"/>) and whether it takes touches at all (<see cref="BlocksRaycasts"/>;
/// off lets touches fall through to whatever lies behind).
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = MathX.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
