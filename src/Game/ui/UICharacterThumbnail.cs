using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// One card of the character carousel: the driver's picture on its background, a price tag or a progress bar
/// while the driver is locked, and the selection marker. A tap shows the driver in the preview. While pressed
/// (and interactable) the face and the two rectangles that ride on it sink towards <see cref="pressedTarget"/>.
/// </summary>
public sealed class UICharacterThumbnail : UIThumbnail, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The card of an open driver, and of a locked one (its picture greyed).</summary>
    public static readonly Color Light = new(0.42f, 0.48f, 0.54f), Dark = new(0.168f, 0.216f, 0.255f), LockedPicture = Color.Gray(0.375f);

    public RectTransform face = null!;
    /// <summary>Marks the face's height when fully pressed; read once.</summary>
    public RectTransform pressedTarget = null!;
    /// <summary>The two rectangles that move with <see cref="face"/> (the picture and the tag or bar on it).</summary>
    public RectTransform follower1 = null!, follower2 = null!;
    public Image characterImage = null!;
    public Image backgroundImage = null!;
    public Label priceText = null!;
    public GameObject priceGroup = null!;
    public Slider progressBar = null!;
    public GameObject progressGroup = null!;
    public float faceRestY, follower1RestY, follower2RestY;
    public float pressOffset;

    protected override void OnCreated()
    {
        faceRestY = face.AnchoredPosition.Y;
        follower1RestY = follower1.AnchoredPosition.Y;
        follower2RestY = follower2.AnchoredPosition.Y;
        pressOffset = 0.6f * (pressedTarget.AnchoredPosition.Y - faceRestY);
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (button.IsInteractable()) Sink(pressOffset);
    }

    // Always back on release, so that a card can never be left sunk.
    public void OnPointerUp(in PointerEvent e) => Sink(0);

    void Sink(float by)
    {
        Move(face, faceRestY + by);
        Move(follower1, follower1RestY + by);
        Move(follower2, follower2RestY + by);
    }

    static void Move(RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
}
