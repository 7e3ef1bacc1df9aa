using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// A garage carousel of thumbnail cards (the drivers', the tracks'): the cards are copied from the template on the
/// first showing, each dressed once; every later showing scrolls back to the start. Each showing refreshes every
/// card, and a tap on one hands its index to the screen.
/// </summary>
public sealed class ThumbnailCarousel<TCard> where TCard : UIThumbnail
{
    readonly CarouselView view;
    readonly Func<int> count;
    readonly Action<TCard, int> dress, refresh;
    readonly Action<int> tapped;

    /// <param name="count">How many cards to make, asked on the first showing.</param>
    /// <param name="dress">What a new card shows for good (its picture).</param>
    /// <param name="refresh">What a card shows for the state of now.</param>
    /// <param name="tapped">A tap on the card of that index.</param>
    public ThumbnailCarousel(CarouselView view, Func<int> count, Action<TCard, int> dress, Action<TCard, int> refresh, Action<int> tapped)
    {
        this.view = view;
        this.count = count;
        this.dress = dress;
        this.refresh = refresh;
        this.tapped = tapped;
    }

    /// <summary>The cards, in order; none before the first showing.</summary>
    public TCard[] Cards { get; private set; } = Array.Empty<TCard>();

    public ScrollList Scroll => view.Scroll;

    public void Show()
    {
        if (Cards.Length == 0) Make();
        else view.Scroll.Value = 1;
        for (int i = 0; i < Cards.Length; i++) refresh(Cards[i], i);
    }

    void Make()
    {
        var runtime = view.Scroll.Runtime;
        var content = view.Scroll.Content!.Transform;
        var cards = new TCard[count()];
        for (int i = 0; i < cards.Length; i++)
        {
            var card = runtime.Instantiate(view.CardTemplate, content).GetComponent<TCard>()!;
            card.Bind(i, tapped);
            dress(card, i);
            cards[i] = card;
        }
        Cards = cards;
    }

    /// <summary>Card <paramref name="index"/> shows the state of now (none past the cards).</summary>
    public void Refresh(int index)
    {
        if ((uint)index < (uint)Cards.Length) refresh(Cards[index], index);
    }

    /// <summary>The outline on card <paramref name="index"/>, or off it (none past the cards).</summary>
    public void Mark(int index, bool marked)
    {
        if ((uint)index < (uint)Cards.Length) Cards[index].selectionMarker.SetActive(marked);
    }
}
