using System.Globalization;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>
/// The track screen: a carousel of numbered track cards with their names, stars and best times, and locked
/// placeholders for tracks to come.
/// A tap on an open card selects its track and loads it behind the menu; on a locked one it offers the next track.
/// </summary>
public sealed class TrackScreen : GarageScreen
{
    /// <summary>The carousel never shows fewer cards: those past the last track are locked placeholders.</summary>
    public const int MinimumCards = 15;

    public ThumbnailCarousel<UILevelThumbnail> Carousel { get; }

    public TrackScreen(GameDirector director, TrackScreenView view) : base(director, view.Panel)
    {
        Carousel = new ThumbnailCarousel<UILevelThumbnail>(view.Carousel, () => Math.Max(MinimumCards, director.Runtime.Scenes.SceneCount),
            // A placeholder has no picture: its frame shows through, under the lock.
            (card, t) => card.levelImage.SpritePath = t < director.TrackCount ? PicturePath(t) : null,
            RefreshTrackThumbnail, SelectTrack);
    }

    public override bool SlowsRace => false;

    public override void Enter()
    {
        base.Enter();
        Carousel.Show();
    }

    /// <summary>"Textures/Tracks/2": the picture of track 2.</summary>
    public static string PicturePath(int track) => "Textures/Tracks/" + track.ToString(CultureInfo.InvariantCulture);

    void RefreshTrackThumbnail(UILevelThumbnail t, int track)
    {
        t.numberText.Text = (track + 1).ToString(CultureInfo.InvariantCulture);
        t.selectionMarker.SetActive(track == Profile.selectedTrack);
        bool locked = director.IsTrackLocked(track);
        t.levelImage.Color = locked ? UILevelThumbnail.LockedPicture : Color.White;
        t.frameImage.Color = locked ? UILevelThumbnail.FrameLocked : UILevelThumbnail.FrameOpen;
        t.lockGroup.SetActive(locked);
        t.unlockedGroup.SetActive(!locked);

        string? name = director.trackNames.NameOf(track);
        t.nameText.Text = name ?? "";
        t.nameBand.SetActive(name != null);
        var best = !locked && track < director.TrackCount ? director.bestTimes.Of(director.TrackKey(track)) : null;
        t.bestTimeText.Text = best?.ToString() ?? "";
        t.bestTimeGroup.SetActive(best != null);

        int score = track < director.TrackCount && track < Profile.trackBestScores.Count ? Profile.trackBestScores[track] : 0;
        Span<StarFill> fills = stackalloc StarFill[TrackStars.Count];
        if (!TrackStars.Fill(score, fills)) return; // a score the game never writes leaves the stars as they were
        for (int i = 0; i < t.stars.Length && i < fills.Length; i++)
            t.stars[i].SpritePath = fills[i] switch { StarFill.Full => GarageIcons.StarFull, StarFill.Half => GarageIcons.StarHalf, _ => GarageIcons.StarEmpty };
    }

    /// <summary>A tap on a track card.</summary>
    public void SelectTrack(int track)
    {
        if (track == Profile.selectedTrack) return;
        if (!director.IsTrackLocked(track))
        {
            Carousel.Mark(Profile.selectedTrack, false);
            Carousel.Mark(track, true);
            Profile.selectedTrack = track;
            director.SaveProfile();
            LoadSelectedTrackBehindMenu();
        }
        else if (Profile.highestUnlockedTrack >= director.TrackCount - 1) director.ShowNewTracksPrompt(timed: false);
        else
            director.ShowDialog("Unlock Track", "You have to get on the podium for a specific track in order to unlock the next one",
                new DialogButton("OK", null),
                new DialogButton("<nobr>Unlock one</nobr> for " + Unlocks.TrackUnlockPrice.ToString(CultureInfo.InvariantCulture) + " <sprite=0>", UnlockNextTrack));
    }

    /// <summary>Pays for the next track in order, whichever locked card was tapped, and selects it.</summary>
    public void UnlockNextTrack()
    {
        // The offer is made only while a track is still closed; a second confirmation must not open a placeholder.
        if (Profile.highestUnlockedTrack >= director.TrackCount - 1 || !director.SpendCoins(Unlocks.TrackUnlockPrice)) return;
        Carousel.Mark(Profile.selectedTrack, false);
        Profile.highestUnlockedTrack++;
        Profile.selectedTrack = Profile.highestUnlockedTrack;
        director.SaveProfile();
        Sound.GameSounds.Play(Sound.Cue.UnlockFanfare);
        Carousel.Mark(Profile.selectedTrack, true);
        Carousel.Refresh(Profile.selectedTrack);
        LoadSelectedTrackBehindMenu();
    }

    /// <summary>Loads the selected track behind the menu, unless a load is already under way (it runs under the cover).</summary>
    void LoadSelectedTrackBehindMenu()
    {
        if (director.coverShown) return;
        director.StartRoutine(director.LoadTrackRoutine(firstLoad: false, enterMenu: false));
    }
}
