using Zoomvale.Game.Progression;

namespace Zoomvale.Game;

// The menu's screens beside the home screen (see Progression.Garage), and the engine the player races with.
public sealed partial class GameDirector
{
    /// <summary>The four garage screens and the studio (built with the interface).</summary>
    public Garage garage = null!;

    /// <summary>The menu's panel on show: the home screen or one of the garage screens.</summary>
    public MenuScreen menuScreen => garage.Current;

    /// <summary>Leaves the screen that is up for <paramref name="screen"/>.</summary>
    public void ShowScreen(MenuScreen screen) => garage.Show(screen);

    /// <summary>The back button (and the back key).</summary>
    public void GoBack() => garage.GoBack();

    /// <summary>Leaves the character screen; the last open driver shown becomes the player's driver.</summary>
    public void LeaveCharacters() => garage.Characters.LeaveCharacters();

    public void ShowSkipAchievement() => garage.Characters.ShowSkipAchievement();
    public void SkipAchievement() => garage.Characters.SkipAchievement();
    public void ShowBuyCharacter() => garage.Characters.ShowBuyCharacter();
    public void BuyCharacter() => garage.Characters.BuyCharacter();
    public void ApplyMakeover() => garage.Characters.ApplyMakeover();

    /// <summary>A tap on a track card.</summary>
    public void SelectTrack(int track) => garage.Tracks.SelectTrack(track);
    public void RefreshTrackThumbnail(int track) => garage.Tracks.Carousel.Refresh(track);

    /// <summary>A tap on an engine button.</summary>
    public void SelectEngine(int engineClass) => garage.Engines.SelectEngine(engineClass);
    public void RefreshEnginePanel() => garage.Engines.RefreshEnginePanel();
    public void ShowEngineLocked() => garage.Engines.ShowEngineLocked();

    /// <summary>
    /// The engine label of the chosen class, whose driving values the karts read (<see cref="engineSpeedFactor"/>). A
    /// stored class above the current tier (the tier falls when tracks are added) stays in use; only the buttons follow the tier.
    /// </summary>
    public void RefreshEngineLabel() => home.EngineLabel.Text = EngineClasses.Label(EngineClass);
}
