namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public MenuScreen menuScreen = MenuScreen.Home;

    // PENDING: the garage screens. The buttons that lead there say so in the log and change nothing.
    public void ShowScreen(MenuScreen screen) => Pending("the " + screen + " screen");
    public void GoBack() => ShowScreen(MenuScreen.Home);

    void Pending(string what) => Log.Info($"Not in this build yet: {what}.");
}
