using Zoomvale.Game;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Garage;

/// <summary>The whole game over the shipped tracks, and what the garage tests read and press.</summary>
static class GarageGame
{
    public static GameFixture Start() => new(withContent: true);

    /// <summary>A tap in the middle of an interface rectangle, as a player would.</summary>
    public static void Tap(this GameFixture game, Component c)
    {
        game.Runtime.Ui.RebuildLayout(); // as the renderer does before drawing
        var r = c.GetComponent<RectTransform>()!.ScreenRect;
        game.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Scrolls a carousel so that <paramref name="card"/> sits in its middle, then taps it.</summary>
    public static void TapCard(this GameFixture game, ScrollList list, Component card)
    {
        game.Runtime.Ui.RebuildLayout();
        var view = list.GetComponent<RectTransform>()!;
        list.ScrollTo(card.GetComponent<RectTransform>()!.AnchoredPosition.X - view.Width / 2);
        game.Tap(card);
    }

    /// <summary>The loaded track's sun, whose colour and rotation the studio light replaces.</summary>
    public static SunLight Sun(this GameFixture game) => game.Runtime.Rendering.SunFor(game.Runtime.Scenes.ActiveScene)!;

    public static SceneEnvironment Environment(this GameFixture game) => game.Runtime.Scenes.ActiveScene.Environment;

    public static bool Shown(this GameObject go) => go.ActiveInHierarchy;

    /// <summary>The saved colour lists' entry of a character as a colour.</summary>
    public static Color SavedFirst(this GameDirector d, int i) => Game.Profile.StoredColor.ToColor(d.profile.characterPrimaryColors[i]);
    public static Color SavedSecond(this GameDirector d, int i) => Game.Profile.StoredColor.ToColor(d.profile.characterSecondaryColors[i]);
}
