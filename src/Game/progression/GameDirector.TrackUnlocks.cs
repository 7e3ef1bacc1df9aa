using System.Globalization;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The price of opening the next track, from the track list or from the results.</summary>
    public const int TrackUnlockPrice = 1750;

    /// <summary>Beyond the highest unlocked track, or a placeholder past the last track.</summary>
    public bool IsTrackLocked(int track) => track > profile.highestUnlockedTrack || track >= TrackCount;

    /// <summary>A tap on a track thumbnail.</summary>
    public void SelectTrack(int track)
    {
        if (track == profile.selectedTrack) return;
        if (!IsTrackLocked(track))
        {
            ShowTrackMarker(profile.selectedTrack, false);
            ShowTrackMarker(track, true);
            profile.selectedTrack = track;
            SaveProfile();
            LoadSelectedTrackBehindMenu();
        }
        else if (profile.highestUnlockedTrack >= TrackCount - 1) ShowNewTracksPrompt(timed: false);
        else
            ShowDialog("Unlock Track", "You have to get on the podium for a specific track in order to unlock the next one",
                new DialogButton("OK", null),
                new DialogButton("<nobr>Unlock one</nobr> for " + PriceText(TrackUnlockPrice) + " <sprite=0>", UnlockNextTrack));
    }

    /// <summary>Pays for the next track in order, whichever locked thumbnail was tapped, and selects it.</summary>
    public void UnlockNextTrack()
    {
        // The offer is made only while a track is still closed; a second confirmation must not open a placeholder.
        if (profile.highestUnlockedTrack >= TrackCount - 1 || !SpendCoins(TrackUnlockPrice)) return;
        ShowTrackMarker(profile.selectedTrack, false);
        profile.highestUnlockedTrack++;
        profile.selectedTrack = profile.highestUnlockedTrack;
        SaveProfile();
        Sound.GameSounds.Play(Sound.Cue.UnlockFanfare);
        ShowTrackMarker(profile.selectedTrack, true);
        RefreshTrackThumbnail(profile.selectedTrack);
        LoadSelectedTrackBehindMenu();
    }

    /// <summary>The results' offer after a finish off the podium on the highest unlocked track.</summary>
    public void ShowGetFourthPlace() =>
        ShowDialog("Get 4th place", "You have to get on the podium in order to unlock the next track",
            new DialogButton("OK", null),
            new DialogButton("<nobr>Unlock now</nobr> for " + PriceText(TrackUnlockPrice) + " <sprite=0>", UnlockTrackNow));

    /// <summary>Pays for the next track and goes on to it as the results' next-track button does.</summary>
    public void UnlockTrackNow()
    {
        if (profile.highestUnlockedTrack >= TrackCount - 1 || !SpendCoins(TrackUnlockPrice)) return;
        profile.highestUnlockedTrack++;
        SaveProfile();
        Sound.GameSounds.Play(Sound.Cue.UnlockFanfare);
        ReloadTrack(advance: true);
    }

    /// <summary>Loads the selected track behind the menu, unless a load is already under way (it runs under the cover).</summary>
    void LoadSelectedTrackBehindMenu()
    {
        if (coverShown) return;
        StartRoutine(LoadTrackRoutine(firstLoad: false, enterMenu: false));
    }

    static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture);
}
