namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The menu's panel on show: the home screen or one of the garage screens.</summary>
    public MenuScreen menuScreen = MenuScreen.Home;
}
