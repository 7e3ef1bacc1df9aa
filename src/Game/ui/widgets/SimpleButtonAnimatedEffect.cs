using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// A press effect that also slides its button in from the left every time it is shown, after the buttons above
/// it in its column (0.05 s apart), in game time.
/// </summary>
public sealed class SimpleButtonAnimatedEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform slideRect = null!;
    public Button button = null!;
    public RectTransform face = null!;
    public RectTransform pressedTarget = null!;
    /// <summary>The button's place in its column, 0 for the first.</summary>
    public int order;
    public float restX;
    public float startX;
    public float restY;
    public float pressedY;
    public float slideStartTime;
    public float slideDuration;

    protected override void OnCreated()
    {
        restX = slideRect.AnchoredPosition.X;
        startX = restX - 1.15f * slideRect.SizeDelta.X * (order + 1);
        restY = face.AnchoredPosition.Y;
        pressedY = restY + 0.6f * (pressedTarget.AnchoredPosition.Y - restY);
        slideDuration = 0.075f + 0.025f * (order + 1);
    }

    protected override void OnBecameActive() => StartRoutine(SlideIn());

    IEnumerator<Wait> SlideIn()
    {
        SetX(startX);
        yield return Wait.ForSeconds(order * 0.05f);
        slideStartTime = Time.Time;
        while (Time.Time - slideStartTime < slideDuration)
        {
            SetX(startX + (restX - startX) * (Time.Time - slideStartTime) / slideDuration);
            yield return Wait.Frame;
        }
        SetX(restX);
    }

    void SetX(float x) => slideRect.AnchoredPosition = slideRect.AnchoredPosition with { X = x };

    public void OnPointerDown(in PointerEvent e) => SimpleButtonEffect.PressFace(button, face, pressedY);
    public void OnPointerUp(in PointerEvent e) => SimpleButtonEffect.PressFace(button, face, restY);
}
