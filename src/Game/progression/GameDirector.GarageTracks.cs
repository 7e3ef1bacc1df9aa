using System.Globalization;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

// The track screen: a carousel of numbered track cards with their stars, and placeholders for tracks to come.
public sealed partial class GameDirector
{
    /// <summary>The carousel never shows fewer cards: those past the last track are locked placeholders.</summary>
    public const int MinimumTrackThumbnails = 15;

    public UILevelThumbnail[] trackThumbnails = Array.Empty<UILevelThumbnail>();
    public ScrollList trackScroll = null!;
    public RectTransform trackListContent = null!;
    public GameObject trackThumbnailTemplate = null!;
    /// <summary>The star sprites of the track cards, below "Textures/".</summary>
    public string starEmptySprite = "", starHalfSprite = "", starFullSprite = "";

    public static readonly Color trackFrameUnlocked = Color.Gray(0.8f);
    public static readonly Color trackFrameLocked = Color.Gray(0.4f);

    /// <summary>Makes max(15, scene count) cards on first entry; later entries scroll back to the start and refresh them.</summary>
    public void BuildTrackList()
    {
        if (trackThumbnails.Length == 0)
        {
            var thumbnails = new UILevelThumbnail[Math.Max(MinimumTrackThumbnails, Runtime.Scenes.SceneCount)];
            for (int t = 0; t < thumbnails.Length; t++)
            {
                var go = Runtime.Instantiate(trackThumbnailTemplate, trackListContent.Transform);
                var thumbnail = go.GetComponent<UILevelThumbnail>()!;
                // A placeholder has no picture: its frame shows through, under the lock.
                thumbnail.levelImage.SpritePath = t < TrackCount ? TrackPicturePath(t) : null;
                thumbnails[t] = thumbnail;
            }
            trackThumbnails = thumbnails;
        }
        else trackScroll.Value = 1;
        for (int t = 0; t < trackThumbnails.Length; t++) RefreshTrackThumbnail(t);
    }

    /// <summary>"Textures/Tracks/2": the picture of track 2.</summary>
    public static string TrackPicturePath(int track) => "Textures/Tracks/" + track.ToString(CultureInfo.InvariantCulture);

    public void RefreshTrackThumbnail(int track)
    {
        if ((uint)track >= (uint)trackThumbnails.Length) return;
        var t = trackThumbnails[track];
        t.numberText.Text = (track + 1).ToString(CultureInfo.InvariantCulture);
        t.selectionMarker.SetActive(track == profile.selectedTrack);
        bool locked = IsTrackLocked(track);
        t.levelImage.Color = locked ? studioGrey : Color.White;
        t.frameImage.Color = locked ? trackFrameLocked : trackFrameUnlocked;
        t.lockGroup.SetActive(locked);
        t.unlockedGroup.SetActive(!locked);

        int score = track < TrackCount && track < profile.trackBestScores.Count ? profile.trackBestScores[track] : 0;
        Span<StarFill> fills = stackalloc StarFill[TrackStars.Count];
        if (!TrackStars.Fill(score, fills)) return; // a score the game never writes leaves the stars as they were
        for (int i = 0; i < t.stars.Length && i < fills.Length; i++)
            t.stars[i].SpritePath = fills[i] switch { StarFill.Full => starFullSprite, StarFill.Half => starHalfSprite, _ => starEmptySprite };
    }

    void ShowTrackMarker(int track, bool shown)
    {
        if ((uint)track < (uint)trackThumbnails.Length) trackThumbnails[track].selectionMarker.SetActive(shown);
    }
}
