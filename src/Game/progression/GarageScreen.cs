using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>
/// One of the four garage screens. <see cref="Garage"/> switches between them: the screen left hides its panel, the
/// screen entered shows its own and sets itself up.
/// </summary>
public abstract class GarageScreen
{
    protected readonly GameDirector director;
    readonly GameObject panel;

    protected GarageScreen(GameDirector director, GameObject panel)
    {
        this.director = director;
        this.panel = panel;
    }

    /// <summary>The race behind the menu runs slowly while this screen is up.</summary>
    public virtual bool SlowsRace => true;

    /// <summary>The studio with its stand and its light replaces the track while this screen is up.</summary>
    public virtual bool InStudio => false;

    public virtual void Enter() => panel.SetActive(true);

    public virtual void Leave() => panel.SetActive(false);

    /// <summary>The back button (and the back key): home.</summary>
    public virtual void Back() => director.ShowScreen(MenuScreen.Home);

    protected PlayerProfile Profile => director.profile;
}
