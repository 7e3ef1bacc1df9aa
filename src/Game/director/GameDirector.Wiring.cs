/*
 * Makes the director's menu helpers and ties the interface's controls to its methods. OnCreated
 * calls CreateMenuParts, and StartUp calls WireInterface later, before the profile is loaded, so
 * handlers read the profile when a control is used, not when it is bound. Race menu and steering
 * bindings are left to WireRaceMenu and WireControls.
 */
using Zoomvale.Game.Progression;
using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The menu side's parts that need no more than the director, made as it is created.</summary>
    void CreateMenuParts()
    {
        profileKeeper = new Profile.ProfileKeeper(this);
        feedback = new Feedback(this);
        prompts = new Prompts(this);
        video = new RewardedVideo(this);
        // The track count is read here, once, as the director is created.
        unlocks = new Unlocks(this, TrackCount);
        wallet = new Wallet(this);
        dailyReward = new DailyReward(this);
    }

    /// <summary>Binds every control of the interface to its operation, once at start-up.</summary>
    void WireInterface()
    {
        home.NameField.onEndEdit.AddListener(CommitPlayerName);
        home.NameField.CharacterFilter = ValidateNameChar;
        home.SettingsButton.onClick.AddListener(ToggleSettings);
        home.Settings.FeedbackButton.onClick.AddListener(ShowFeedbackDialog);
        home.Settings.QuitButton.onClick.AddListener(AskToQuit);
        home.Settings.VibrationButton.onClick.AddListener(ToggleVibration);
        // The erase question hangs on holding the vibration button; without a UIKonamiButton
        // component on it, the binding is skipped silently.
        home.Settings.VibrationButton.GetComponent<UIKonamiButton>()?.onHeld.AddListener(ShowEraseQuestion);
        home.CharactersButton.onClick.AddListener(() => ShowScreen(MenuScreen.Characters));
        home.PaintButton.onClick.AddListener(() => ShowScreen(MenuScreen.KartPaint));
        home.EnginesButton.onClick.AddListener(() => ShowScreen(MenuScreen.Engines));
        home.TracksButton.onClick.AddListener(() => ShowScreen(MenuScreen.Tracks));
        home.VideoButton.onClick.AddListener(OnVideoButton);
        home.RaceButton.onClick.AddListener(StartRace);
        results.NextTrackButton.onClick.AddListener(OnNextTrackButton);
        // False marks a retry; OnNextTrackButton passes true to the same method.
        results.RetryButton.onClick.AddListener(() => ReloadTrack(false));
        results.UnlockButton.onClick.AddListener(ShowGetFourthPlace);
        home.Settings.NewTracksButton.onClick.AddListener(() => ShowNewTracksPrompt(timed: false));
        WireRaceMenu();
        WireControls();
    }

    void OnNextTrackButton()
    {
        // With 5 tracks, index 4 is the last and brings the prompt. There is no return, so the
        // reload follows in either case.
        if (profile.selectedTrack >= TrackCount - 1) ShowNewTracksPrompt(timed: true);
        ReloadTrack(true);
    }
}
