using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

// The menu's screen switch: the home screen and the four garage screens, the studio light of the character and
// paint screens, and the slow motion of the race behind the menu.
public sealed partial class GameDirector
{
    /// <summary>The race behind the menu on the character, paint and engine screens.</summary>
    public const float GarageTimeScale = 0.15f;

    // ---- the screens (assigned by the garage screen builders)
    /// <summary>The home screen's own elements, shown on the home screen only (the coins and the ranking stay).</summary>
    public GameObject[] homeScreenParts = Array.Empty<GameObject>();
    public GameObject charactersPanel = null!, paintPanel = null!, enginesPanel = null!, tracksPanel = null!;
    /// <summary>Extra objects of the character screen and of the paint screen, shown on their screen only.</summary>
    public GameObject[] characterDecoration = Array.Empty<GameObject>(), paintDecoration = Array.Empty<GameObject>();
    /// <summary>The studio with the preview stand and its camera.</summary>
    public GarageStudio studio = null!;

    /// <summary>True on the character and paint screens: the studio light replaces the track's.</summary>
    public bool studioLighting;
    /// <summary>The track's lighting while the studio light is on.</summary>
    public readonly GarageLighting trackLighting = new();

    public void ShowScreen(MenuScreen screen)
    {
        if (screen == menuScreen) return;
        Log.ScreenChanged(menuScreen, screen);
        menuScreen = screen;

        bool home = screen == MenuScreen.Home;
        foreach (var part in homeScreenParts) part.SetActive(home);
        if (!home) this.home.HideButtons();
        charactersPanel.SetActive(screen == MenuScreen.Characters);
        paintPanel.SetActive(screen == MenuScreen.KartPaint);
        enginesPanel.SetActive(screen == MenuScreen.Engines);
        tracksPanel.SetActive(screen == MenuScreen.Tracks);
        foreach (var back in backButtons) back.GameObject.SetActive(!home);
        // An object may decorate both screens: hide them all, then show the screen's own.
        foreach (var o in characterDecoration) o.SetActive(false);
        foreach (var o in paintDecoration) o.SetActive(false);
        if (screen == MenuScreen.Characters) foreach (var o in characterDecoration) o.SetActive(true);
        if (screen == MenuScreen.KartPaint) foreach (var o in paintDecoration) o.SetActive(true);

        SetStudioLighting(screen is MenuScreen.Characters or MenuScreen.KartPaint);
        Time.TimeScale = screen is MenuScreen.Characters or MenuScreen.KartPaint or MenuScreen.Engines ? GarageTimeScale : 1f;

        switch (screen)
        {
            case MenuScreen.Home:
                this.home.ShowMainButtons();
                break;
            case MenuScreen.KartPaint:
                SetLockedLook(false);
                studio.Show(GarageStudio.Subject.Kart);
                SetPickerMode(PickerMode.OnePicker);
                SetPaintBarState(PaintBarState.Unchanged);
                WirePaintPicker();
                break;
            case MenuScreen.Engines:
                RefreshEnginePanel();
                break;
            case MenuScreen.Tracks:
                BuildTrackList();
                break;
        }
        if (screen == MenuScreen.Characters)
        {
            studio.Show(GarageStudio.Subject.Figure);
            BuildCharacterList();
            ShowCharacter(profile.selectedCharacter);
            RefreshCharacterPanel();
        }
        else ShowCharacter(-1);
    }

    /// <summary>The back button (and the back key).</summary>
    public void GoBack()
    {
        switch (menuScreen)
        {
            case MenuScreen.Home:
                break;
            case MenuScreen.KartPaint:
                RestartMenuView();
                ShowScreen(MenuScreen.Home);
                break;
            case MenuScreen.Characters:
                // Back from recolouring drops the edits and stays on the screen.
                if (characterPanelState is CharacterPanelState.Editing or CharacterPanelState.Edited) RefreshCharacterPanel();
                else LeaveCharacters();
                break;
            default:
                ShowScreen(MenuScreen.Home);
                break;
        }
    }

    /// <summary>Leaves the character screen; the last unlocked driver shown becomes the player's driver.</summary>
    public void LeaveCharacters()
    {
        if (highlightedCharacter != -1 && highlightedCharacter != profile.selectedCharacter) SelectDriver(highlightedCharacter);
        ShowScreen(MenuScreen.Home);
        RestartMenuView();
    }

    /// <summary>The sun that lights the loaded track (the main scene's before any track is loaded).</summary>
    SunLight? LightingSun => Runtime.Rendering.SunFor(Runtime.Scenes.ActiveScene);

    SceneEnvironment LightingEnvironment => Runtime.Scenes.ActiveScene.Environment;

    /// <summary>
    /// Switches the studio: its stand and camera show, the main camera rests (the studio hides the track), and the
    /// studio light replaces the track's, which is kept aside and put back when the studio goes.
    /// </summary>
    void SetStudioLighting(bool on)
    {
        bool was = studioLighting;
        studioLighting = on;
        studio.GameObject.SetActive(on);
        mainCamera.Enabled = !on;
        var sun = LightingSun;
        var env = LightingEnvironment;
        if (on)
        {
            // While the studio is off the lighting on is the track's own.
            if (!was) trackLighting.Remember(sun, env);
            GarageLighting.ApplyStudio(sun, env, shadow: false);
        }
        else if (was) trackLighting.Restore(sun, env);
    }

    /// <summary>The studio light on the stand: dark for a locked driver.</summary>
    void LightStudio(bool shadow)
    {
        if (studioLighting) GarageLighting.ApplyStudio(LightingSun, LightingEnvironment, shadow);
    }
}
