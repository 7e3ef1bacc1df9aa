namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public MenuScreen menuScreen = MenuScreen.Home;

    // PENDING: the garage screens, the rewarded video and the prompts. The buttons that
    // lead there say so in the log and change nothing.
    public void OnVideoButton() => Pending("the rewarded video");
    public void ShowNewTracksPrompt(bool timed) => Pending("the new-tracks prompt");
    public void ShowEraseAllDataQuestion() => Pending("the erase-all-data question");
    public void ShowRatingQuestion() => Pending("the rating question");
    public void CheckDailyReward() => Pending("the daily reward");

    void Pending(string what) => Log.Info($"Not in this build yet: {what}.");
}
