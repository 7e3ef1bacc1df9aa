namespace Zoomvale.Game;

// PENDING: the garage screens. The unlocks call these steps of the character and track screens; the screens
// bring the real ones and this file goes.
public sealed partial class GameDirector
{
    /// <summary>PENDING: ShowCharacter (-1), ShowCharacter (index) and RefreshCharacterThumbnail (index), so that the
    /// bought character stands in the preview unlocked, highlighted, with its thumbnail opened.</summary>
    void RefreshCharacterAfterPurchase(int index) { }

    /// <summary>PENDING: leave the character screen for home and restart the menu view, as LeaveCharacters does
    /// after its driver choice.</summary>
    void LeaveCharactersForHome() => ShowScreen(MenuScreen.Home);

    /// <summary>PENDING: the selection marker of track thumbnail <paramref name="track"/>.</summary>
    void ShowTrackMarker(int track, bool shown) { }

    /// <summary>PENDING: the track screen's RefreshTrackThumbnail.</summary>
    void RefreshTrackThumbnail(int track) { }
}
