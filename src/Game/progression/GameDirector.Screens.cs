namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public MenuScreen menuScreen = MenuScreen.Home;

    // The garage screens, the video and the prompts are their issues' own; until they arrive the
    // buttons that lead there say so in the log and change nothing.
    public void ShowScreen(MenuScreen screen) => NotYet("the " + screen + " screen");
    public void GoBack() => ShowScreen(MenuScreen.Home);
    public void OnVideoButton() => NotYet("the rewarded video");
    public void ShowNewTracksPrompt(bool timed) => NotYet("the new-tracks prompt");
    public void ShowEraseAllDataQuestion() => NotYet("the erase-all-data question");

    void NotYet(string what) => Log.Info($"Not in this build yet: {what}.");
}
