using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Progression;

/// <summary>
/// The menu's screens beside the home screen: the character, paint, engine and track screens, which one is up, the
/// studio light of the character and paint screens, and the slow motion of the race behind the menu.
/// </summary>
public sealed class Garage
{
    /// <summary>The race behind the menu on the character, paint and engine screens.</summary>
    public const float GarageTimeScale = 0.15f;

    readonly GameDirector director;
    /// <summary>The screen of each <see cref="MenuScreen"/>, none for the home screen.</summary>
    readonly GarageScreen?[] screens;
    /// <summary>The track's lighting while the studio light is on.</summary>
    readonly GarageLighting trackLighting = new();

    public GarageView View { get; }
    /// <summary>The studio with the preview stand and its camera.</summary>
    public GarageStudio Studio { get; }
    public CharacterScreen Characters { get; }
    public PaintScreen Paint { get; }
    public EngineScreen Engines { get; }
    public TrackScreen Tracks { get; }

    /// <summary>The menu's panel on show: the home screen or one of the garage screens.</summary>
    public MenuScreen Current { get; set; } = MenuScreen.Home;

    /// <summary>True on the character and paint screens: the studio light replaces the track's.</summary>
    public bool StudioLighting { get; private set; }

    public Garage(GameDirector director, GarageView view, GarageStudio studio)
    {
        this.director = director;
        View = view;
        Studio = studio;
        Characters = new CharacterScreen(director, this, view.Characters);
        Paint = new PaintScreen(director, this, view.Paint);
        Engines = new EngineScreen(director, view.Engines);
        Tracks = new TrackScreen(director, view.Tracks);
        screens = new GarageScreen?[] { null, Characters, Paint, Engines, Tracks };
        view.BackButton.onClick.AddListener(GoBack);
    }

    GarageScreen? ScreenOf(MenuScreen screen) => (uint)screen < (uint)screens.Length ? screens[(int)screen] : null;

    /// <summary>Leaves the screen that is up for <paramref name="screen"/>.</summary>
    public void Show(MenuScreen screen)
    {
        if (screen == Current) return;
        director.Runtime.Log.ScreenChanged(Current, screen);
        var leaving = ScreenOf(Current);
        var entering = ScreenOf(screen);
        Current = screen;

        bool home = screen == MenuScreen.Home;
        foreach (var part in View.HomeParts) part.SetActive(home);
        if (!home) director.home.HideButtons();
        leaving?.Leave();
        View.BackButton.GameObject.SetActive(!home);
        SetStudioLighting(entering?.InStudio ?? false);
        director.Runtime.Clock.TimeScale = entering is { SlowsRace: true } ? GarageTimeScale : 1f;
        if (home) director.home.ShowMainButtons();
        entering?.Enter();
    }

    /// <summary>The back button (and the back key): each screen knows where back leads.</summary>
    public void GoBack() => ScreenOf(Current)?.Back();

    /// <summary>The sun that lights the loaded track (the main scene's before any track is loaded).</summary>
    SunLight? LightingSun => director.Runtime.Rendering.SunFor(director.Runtime.Scenes.ActiveScene);

    SceneEnvironment LightingEnvironment => director.Runtime.Scenes.ActiveScene.Environment;

    /// <summary>The track's lighting, taken after a load; the menu puts it back after the studio light.</summary>
    public void SaveTrackLighting() => trackLighting.Remember(LightingSun, LightingEnvironment);

    /// <summary>
    /// Switches the studio: its stand and camera show, the main camera rests (the studio hides the track), and the
    /// studio light replaces the track's, which is kept aside and put back when the studio goes.
    /// </summary>
    void SetStudioLighting(bool on)
    {
        bool was = StudioLighting;
        StudioLighting = on;
        Studio.GameObject.SetActive(on);
        director.mainCamera.Enabled = !on;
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
    public void LightStudio(bool shadow)
    {
        if (StudioLighting) GarageLighting.ApplyStudio(LightingSun, LightingEnvironment, shadow);
    }
}
