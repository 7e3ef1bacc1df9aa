using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    ProfileLoader? profileLoader;

    ProfileLoader Loader => profileLoader ??= new ProfileLoader(
        profileStore ??= new ProfileStore(Runtime.Services.DataFolder.Path, Log),
        Runtime.Services.LocalClock, random,
        Progression.Appearance.DesignedColors(characterTemplates, first: true), Progression.Appearance.DesignedColors(characterTemplates, first: false), TrackCount, ProfileKey);

    /// <summary>
    /// Start-up: the saved profile, or a new one with a "Data Error" dialog when the saved one is damaged (the damaged
    /// file is kept aside for the report). A new profile that cannot be saved stays in memory and the game goes on.
    /// </summary>
    public void LoadProfile()
    {
        errorDialogsEnabled = false;
        ProfileLoadOutcome outcome;
        try { outcome = Loader.Load(); }
        finally { errorDialogsEnabled = true; }
        profile = outcome.Profile;
        if (outcome.ErrorCode is { } code)
        {
            Log.ProfileReplaced(code, outcome.Result == ProfileLoadResult.ReplacedAfterReadFailure ? outcome.FailureMessage : "its content could not be decoded");
            if (outcome.DamagedKeptAs is { } keptAs) Log.DamagedProfileKept(keptAs);
            else if (outcome.DamagedNotKeptBecause is { } why) Log.DamagedProfileNotKept(why);
        }
        Action? afterDialog = null;
        if (outcome.SaveFailure is { } saveFailure)
        {
            saveWatch.Failed(saveFailure);
            saveWatch.NoticeShown(); // start-up shows its own, below
            Log.SaveFailed(Loader.FilePath, saveFailure);
            Log.PlayingUnsaved();
            // After the pausing "Data Error" dialog the notice waits a frame, so that the pause has ended.
            afterDialog = () => StartRoutine(NotSavedNoticeNextFrame());
        }
        switch (outcome.Result)
        {
            case ProfileLoadResult.ReplacedAfterReadFailure:
                ShowDataErrorDialog(outcome.ErrorCode!, outcome.FailureMessage, outcome.FailureStackTrace, afterDialog);
                break;
            case ProfileLoadResult.ReplacedAfterBadContent:
                ShowDataErrorDialog(outcome.ErrorCode!, null, null, afterDialog);
                break;
            default:
                if (outcome.SaveFailure != null) ShowNotSavedNotice();
                break;
        }
    }

    /// <summary>A fresh profile replaces the current one and is saved over the stored one (see <see cref="SaveProfile"/>).</summary>
    public void CreateProfile()
    {
        profile = Loader.NewProfile();
        SaveProfile();
    }

    /// <summary>How the saves have gone lately: the file may be behind the profile in memory.</summary>
    readonly SaveWatch saveWatch = new();

    /// <summary>The last save failed: the file lacks changes the game holds in memory.</summary>
    public bool ProfileUnsaved => saveWatch.Behind;

    /// <summary>The "Not Saved" notice waiting for its moment, while it waits.</summary>
    Routine? notSavedNotice;

    /// <summary>
    /// Saves the whole profile. A save that fails (a full disk, a folder that may not be written) raises nothing: the
    /// caller goes on to its end with the profile in memory, the player is told once, when nothing else is on screen,
    /// and every later save tries again. The log hears of the first failure of a run (and of a new reason), and of
    /// the save that works again.
    /// </summary>
    /// <returns>Whether the profile reached the file.</returns>
    public bool SaveProfile()
    {
        try { Loader.Save(profile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first = !saveWatch.Behind;
            if (saveWatch.Failed(e.Message))
            {
                Log.SaveFailed(Loader.FilePath, e.Message);
                if (first) Log.PlayingUnsaved();
            }
            if (saveWatch.NoticeOwed) WaitToShowNotSavedNotice();
            return false;
        }
        int failed = saveWatch.Saved();
        if (failed > 0) Log.SavedAgain(Loader.FilePath, failed);
        return true;
    }

    /// <summary>Tells the player, without stopping the game, that the profile lives in memory only for now.</summary>
    void ShowNotSavedNotice() =>
        ShowDialog("Not Saved", "Your progress could not be saved on this device. You can keep playing; the game tries again with every change.",
            new DialogButton(null));

    IEnumerator<Wait> NotSavedNoticeNextFrame()
    {
        yield return Wait.Frame;
        ShowNotSavedNotice();
    }

    void WaitToShowNotSavedNotice()
    {
        if (notSavedNotice is { IsRunning: true }) return;
        notSavedNotice = StartRoutine(NotSavedNoticeWhenFree());
    }

    /// <summary>
    /// The notice of a failed save, once the screen is free for it: no other dialog (it would replace it), no cover,
    /// no race under way; on the menu or the results' buttons. A save that works meanwhile makes it needless.
    /// </summary>
    IEnumerator<Wait> NotSavedNoticeWhenFree()
    {
        // The operation that saved may open a dialog of its own right after its save ("Character Unlocked!").
        yield return Wait.Frame;
        yield return Wait.Until(() => !saveWatch.NoticeOwed || ScreenFreeForNotice());
        if (!saveWatch.NoticeOwed) yield break;
        saveWatch.NoticeShown();
        ShowNotSavedNotice();
    }

    bool ScreenFreeForNotice() =>
        IsDialogClosed() && !coverShown
        && (phase == GamePhase.Menu || phase == GamePhase.Results && results.ButtonsShown);

    public void RepairProfile() => Loader.Repair(profile);
}
