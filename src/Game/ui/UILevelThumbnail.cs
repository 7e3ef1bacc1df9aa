using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// One card of the track carousel: the track's picture in its frame, its number, three stars while it is open,
/// a lock while it is not, and the selection marker. A tap selects the track (or offers to unlock the next one).
/// </summary>
public sealed class UILevelThumbnail : Behaviour
{
    public Label numberText = null!;
    public GameObject unlockedGroup = null!;
    public GameObject lockGroup = null!;
    public Image[] stars = new Image[TrackStars.Count];
    public GameObject selectionMarker = null!;
    public Image levelImage = null!;
    public Image frameImage = null!;
    public GameDirector? director;
    public int index;
    public Button button = null!;

    protected override void OnCreated()
    {
        director = GameDirector.instance;
        index = Transform.GetSiblingIndex();
        button.onClick.AddListener(OnClicked);
    }

    void OnClicked() => director?.SelectTrack(index);
}
