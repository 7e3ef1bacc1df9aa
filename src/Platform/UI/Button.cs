namespace Zoomvale.Platform.UI;

/// <summary>
/// A tappable control: <see cref="onClick"/> runs when a press is released over the same button and the button
/// is interactable (its own switch and every canvas group above it). While pressed or disabled the button's
/// drawing is tinted.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent onClick { get; private set; } = new();

    /// <summary>The button's own switch; see <see cref="IsInteractable"/> for the effective state.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A finger is down on the button (the press has not been released or turned into a drag).</summary>
    public bool IsPressed { get; private set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    /// <summary>The tint for the current state, applied to everything the button draws.</summary>
    public Color CurrentTint => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    public bool IsInteractable() => Interactable && UiSystem.GroupsAllowInteraction(GameObject);

    /// <summary>Clicks the button from code, as a tap would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        Runtime.Ui.RaiseButtonClicked(this);
        onClick.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(in PointerEvent e) => IsPressed = true;
    void IPointerUpHandler.OnPointerUp(in PointerEvent e) => IsPressed = false;
    void IPointerClickHandler.OnPointerClick(in PointerEvent e) => Press();

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) IsPressed = false;
    }

    protected internal override void OnCopied()
    {
        onClick = onClick.Copy();
        IsPressed = false;
    }
}
