using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    ProfileLoader? profileLoader;

    ProfileLoader Loader => profileLoader ??= new ProfileLoader(
        profileStore ??= new ProfileStore(Runtime.Services.DataFolder.Path, Log),
        Runtime.Services.LocalClock, random,
        CharacterDefaultColors(first: true), CharacterDefaultColors(first: false), TrackCount, ProfileKey);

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

    /// <summary>A fresh profile replaces the current one and is saved over the stored one.</summary>
    public void CreateProfile() => profile = Loader.CreateProfile();

    /// <summary>Saves the whole profile; a failure is logged and raised to the calling operation.</summary>
    public void SaveProfile()
    {
        try { Loader.Save(profile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.SaveFailed(Loader.FilePath, e.Message);
            throw;
        }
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

    public void RepairProfile() => Loader.Repair(profile);

    /// <summary>The designer-set colours of the character templates, by character index.</summary>
    List<Color> CharacterDefaultColors(bool first)
    {
        var list = new List<Color>(characterTemplates.Length);
        foreach (var template in characterTemplates)
            list.Add(CharacterColorsOf(template, first));
        return list;
    }
}
