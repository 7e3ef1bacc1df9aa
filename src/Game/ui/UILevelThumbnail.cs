using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// One card of the track carousel: the track's picture in its frame, its number and name, three stars and the best
/// time while it is open, a lock while it is not, and the selection marker. A tap selects the track (or offers to unlock the next one).
/// </summary>
public sealed class UILevelThumbnail : UIThumbnail
{
    /// <summary>The frame of an open track, and of a locked one; a locked picture is greyed.</summary>
    public static readonly Color FrameOpen = Color.Gray(0.8f), FrameLocked = Color.Gray(0.4f), LockedPicture = Color.Gray(0.5f);

    public Label numberText = null!;
    /// <summary>The band along the picture's foot with the track's name; away on a placeholder.</summary>
    public GameObject nameBand = null!;
    public Label nameText = null!;
    /// <summary>The pill with the player's best time; away until the track has one.</summary>
    public GameObject bestTimeGroup = null!;
    public Label bestTimeText = null!;
    public GameObject unlockedGroup = null!;
    public GameObject lockGroup = null!;
    public Image[] stars = new Image[TrackStars.Count];
    public Image levelImage = null!;
    public Image frameImage = null!;
}
