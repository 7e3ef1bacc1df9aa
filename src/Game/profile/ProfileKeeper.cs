using Zoomvale.Platform;

namespace Zoomvale.Game.Profile;

/// <summary>
/// The profile's load and save for the director: the saved profile (or a new one, with a "Data Error" dialog, when
/// the saved one is damaged), the whole-profile save after each change, and the "Not Saved" notice when saving fails.
/// </summary>
public sealed class ProfileKeeper
{
    readonly GameDirector director;
    ProfileStore? store;
    ProfileLoader? loader;
    /// <summary>How the saves have gone lately: the file may be behind the profile in memory.</summary>
    readonly SaveWatch watch = new();
    /// <summary>The "Not Saved" notice waiting for its moment, while it waits.</summary>
    Routine? notSavedNotice;

    public ProfileKeeper(GameDirector director) => this.director = director;

    /// <summary>Where the profile is kept: the data folder's, unless another one is handed over before the first load.</summary>
    public ProfileStore Store
    {
        get => store ??= new ProfileStore(director.Runtime.Services.DataFolder.Path, director.Runtime.Log);
        set => store = value;
    }

    ProfileLoader Loader => loader ??= new ProfileLoader(Store, director.Runtime.Services.LocalClock, director.random,
        Progression.Appearance.DesignedColors(director.characterTemplates, first: true),
        Progression.Appearance.DesignedColors(director.characterTemplates, first: false), director.TrackCount, GameDirector.ProfileKey);

    public SaveWatch Watch => watch;

    Log Log => director.Runtime.Log;

    /// <summary>
    /// Start-up: the saved profile, or a new one with a "Data Error" dialog when the saved one is damaged (the damaged
    /// file is kept aside for the report). A new profile that cannot be saved stays in memory and the game goes on.
    /// </summary>
    public void Load()
    {
        var feedback = director.feedback;
        feedback.errorDialogsEnabled = false;
        ProfileLoadOutcome outcome;
        try { outcome = Loader.Load(); }
        finally { feedback.errorDialogsEnabled = true; }
        director.profile = outcome.Profile;
        if (outcome.ErrorCode is { } code)
        {
            Log.ProfileReplaced(code, outcome.Result == ProfileLoadResult.ReplacedAfterReadFailure ? outcome.FailureMessage : "its content could not be decoded");
            if (outcome.DamagedKeptAs is { } keptAs) Log.DamagedProfileKept(keptAs);
            else if (outcome.DamagedNotKeptBecause is { } why) Log.DamagedProfileNotKept(why);
        }
        Action? afterDialog = null;
        if (outcome.SaveFailure is { } saveFailure)
        {
            watch.Failed(saveFailure);
            watch.NoticeShown(); // start-up shows its own, below
            Log.SaveFailed(Loader.FilePath, saveFailure);
            Log.PlayingUnsaved();
            // After the pausing "Data Error" dialog the notice waits a frame, so that the pause has ended.
            afterDialog = () => director.StartRoutine(NotSavedNoticeNextFrame());
        }
        switch (outcome.Result)
        {
            case ProfileLoadResult.ReplacedAfterReadFailure:
                feedback.ShowDataErrorDialog(outcome.ErrorCode!, outcome.FailureMessage, outcome.FailureStackTrace, afterDialog);
                break;
            case ProfileLoadResult.ReplacedAfterBadContent:
                feedback.ShowDataErrorDialog(outcome.ErrorCode!, null, null, afterDialog);
                break;
            default:
                if (outcome.SaveFailure != null) ShowNotSavedNotice();
                break;
        }
    }

    /// <summary>A fresh profile, repaired for this build (the caller saves it).</summary>
    public PlayerProfile NewProfile() => Loader.NewProfile();

    public void Repair(PlayerProfile profile) => Loader.Repair(profile);

    /// <summary>
    /// Saves the whole profile. A save that fails (a full disk, a folder that may not be written) raises nothing: the
    /// caller goes on to its end with the profile in memory, the player is told once, when nothing else is on screen,
    /// and every later save tries again. The log hears of the first failure of a run (and of a new reason), and of
    /// the save that works again.
    /// </summary>
    /// <returns>Whether the profile reached the file.</returns>
    public bool Save(PlayerProfile profile)
    {
        try { Loader.Save(profile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first = !watch.Behind;
            if (watch.Failed(e.Message))
            {
                Log.SaveFailed(Loader.FilePath, e.Message);
                if (first) Log.PlayingUnsaved();
            }
            if (watch.NoticeOwed) WaitToShowNotSavedNotice();
            return false;
        }
        int failed = watch.Saved();
        if (failed > 0) Log.SavedAgain(Loader.FilePath, failed);
        return true;
    }

    /// <summary>Tells the player, without stopping the game, that the profile lives in memory only for now.</summary>
    void ShowNotSavedNotice() =>
        director.ShowDialog("Not Saved", "Your progress could not be saved on this device. You can keep playing; the game tries again with every change.",
            new DialogButton(null));

    IEnumerator<Wait> NotSavedNoticeNextFrame()
    {
        yield return Wait.Frame;
        ShowNotSavedNotice();
    }

    /// <summary>Waits for a free screen to tell of a failed save, unless a wait is under way already.</summary>
    public void WaitToShowNotSavedNotice()
    {
        if (notSavedNotice is { IsRunning: true }) return;
        notSavedNotice = director.StartRoutine(NotSavedNoticeWhenFree());
    }

    /// <summary>
    /// The notice of a failed save, once the screen is free for it: no other dialog (it would replace it), no cover,
    /// no race under way; on the menu or the results' buttons. A save that works meanwhile makes it needless.
    /// </summary>
    IEnumerator<Wait> NotSavedNoticeWhenFree()
    {
        // The operation that saved may open a dialog of its own right after its save ("Character Unlocked!").
        yield return Wait.Frame;
        yield return Wait.Until(() => !watch.NoticeOwed || ScreenFreeForNotice());
        if (!watch.NoticeOwed) yield break;
        watch.NoticeShown();
        ShowNotSavedNotice();
    }

    bool ScreenFreeForNotice() =>
        director.IsDialogClosed() && !director.coverShown
        && (director.phase == GamePhase.Menu || director.phase == GamePhase.Results && director.results.ButtonsShown);
}
