using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>Binds every control of the interface to its operation, once at start-up.</summary>
    void WireInterface()
    {
        nameField.onEndEdit.AddListener(CommitPlayerName);
        nameField.CharacterFilter = ValidateNameChar;
        settingsButton.onClick.AddListener(ToggleSettings);
        feedbackButton.onClick.AddListener(ShowFeedbackDialog);
        quitButton.onClick.AddListener(AskToQuit);
        foreach (var back in backButtons) back.onClick.AddListener(GoBack);
        vibrationButton.onClick.AddListener(ToggleVibration);
        vibrationButton.GetComponent<UIKonamiButton>()?.onHeld.AddListener(ShowEraseQuestion);
        charactersButton.onClick.AddListener(() => ShowScreen(MenuScreen.Characters));
        paintButton.onClick.AddListener(() => ShowScreen(MenuScreen.KartPaint));
        enginesButton.onClick.AddListener(() => ShowScreen(MenuScreen.Engines));
        tracksButton.onClick.AddListener(() => ShowScreen(MenuScreen.Tracks));
        videoButton.onClick.AddListener(OnVideoButton);
        raceButton.onClick.AddListener(StartRace);
        results.nextTrackButton.onClick.AddListener(OnNextTrackButton);
        results.retryButton.onClick.AddListener(() => ReloadTrack(false));
        results.unlockButton.onClick.AddListener(ShowGetFourthPlace);
        newTracksButton.onClick.AddListener(() => ShowNewTracksPrompt(timed: false));
    }

    void OnNextTrackButton()
    {
        if (profile.selectedTrack >= TrackCount - 1) ShowNewTracksPrompt(timed: true);
        ReloadTrack(true);
    }
}
