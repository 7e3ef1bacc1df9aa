using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// A card of a <see cref="ThumbnailCarousel{TCard}"/>: its place in the carousel, the button a tap goes through and
/// the outline that marks the selected card.
/// </summary>
public abstract class UIThumbnail : Behaviour
{
    public Button button = null!;
    public GameObject selectionMarker = null!;
    /// <summary>The card's place in its carousel: the driver's or the track's index.</summary>
    public int index;

    /// <summary>Takes its place, once, as the carousel makes it; a tap then hands the index to <paramref name="tapped"/>.</summary>
    public void Bind(int place, Action<int> tapped)
    {
        index = place;
        button.onClick.AddListener(() => tapped(index));
    }
}
