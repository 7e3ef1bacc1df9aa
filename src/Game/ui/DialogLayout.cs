using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>Moves the dialog's message below the picture when there is one, and keeps it centred otherwise.</summary>
public sealed class DialogLayout : Behaviour
{
    public RectTransform message = null!;
    public Vector2 plainPosition, plainSize;
    public Vector2 picturePosition, pictureSize;

    public void Arrange(bool withPicture)
    {
        message.AnchoredPosition = withPicture ? picturePosition : plainPosition;
        message.SizeDelta = withPicture ? pictureSize : plainSize;
    }
}
