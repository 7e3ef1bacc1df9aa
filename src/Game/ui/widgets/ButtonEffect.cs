/*
 * Records the resting heights of face and follower once at start; a press then shifts both by one
 * shared offset and a release restores them, leaving X alone.
 */
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>Sinks a button's face and a follower (its caption, say) while the finger is down.</summary>
public sealed class ButtonEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Button button = null!;
    public RectTransform face = null!;
    public RectTransform pressedTarget = null!;
    public RectTransform follower = null!;
    public float restY;
    public float followerRestY;
    public float pressOffset;

    protected override void OnStart()
    {
        restY = face.AnchoredPosition.Y;
        followerRestY = follower.AnchoredPosition.Y;
        // Six tenths of the way to the target: with the face at 10 and the target at 0, the offset
        // is -6 and a press puts the face at 4.
        pressOffset = 0.6f * (pressedTarget.AnchoredPosition.Y - restY);
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (!button.IsInteractable()) return;
        // Set from the stored rest height, not the current one, so repeated presses don't add up.
        face.AnchoredPosition = face.AnchoredPosition with { Y = restY + pressOffset };
        follower.AnchoredPosition = follower.AnchoredPosition with { Y = followerRestY + pressOffset };
    }

    public void OnPointerUp(in PointerEvent e)
    {
        if (!button.IsInteractable()) return;
        face.AnchoredPosition = face.AnchoredPosition with { Y = restY };
        follower.AnchoredPosition = follower.AnchoredPosition with { Y = followerRestY };
    }
}
