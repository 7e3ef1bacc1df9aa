using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>Sinks a button's face 60 % of the way to its pressed target while the finger is down.</summary>
public sealed class SimpleButtonEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Button button = null!;
    public RectTransform face = null!;
    public RectTransform pressedTarget = null!;
    public float restY;
    public float pressedY;

    protected override void OnCreated()
    {
        restY = face.AnchoredPosition.Y;
        pressedY = restY + 0.6f * (pressedTarget.AnchoredPosition.Y - restY);
    }

    public void OnPointerDown(in PointerEvent e) => PressFace(button, face, pressedY);
    public void OnPointerUp(in PointerEvent e) => PressFace(button, face, restY);

    /// <summary>Moves the face to <paramref name="y"/> when the button takes presses; x stays.</summary>
    internal static void PressFace(Button button, RectTransform face, float y)
    {
        if (!button.IsInteractable()) return;
        face.AnchoredPosition = face.AnchoredPosition with { Y = y };
    }
}
