using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    ProfileLoader? profileLoader;

    ProfileLoader Loader => profileLoader ??= new ProfileLoader(
        profileStore ??= new ProfileStore(Runtime.Services.DataFolder.Path),
        Runtime.Services.LocalClock, random,
        CharacterDefaultColors(first: true), CharacterDefaultColors(first: false), TrackCount, ProfileKey);

    /// <summary>Start-up: the saved profile, or a new one with a "Data Error" dialog when the saved one is damaged.</summary>
    public void LoadProfile()
    {
        errorDialogsEnabled = false;
        ProfileLoadOutcome outcome;
        try { outcome = Loader.Load(); }
        finally { errorDialogsEnabled = true; }
        profile = outcome.Profile;
        switch (outcome.Result)
        {
            case ProfileLoadResult.ReplacedAfterReadFailure:
                Log.Warning($"The saved profile could not be read ({outcome.FailureMessage}); a new one replaced it.");
                ShowDataErrorDialog(outcome.ErrorCode!, outcome.FailureMessage ?? "", outcome.FailureStackTrace ?? "");
                break;
            case ProfileLoadResult.ReplacedAfterBadContent:
                Log.Warning("The saved profile was damaged; a new one replaced it.");
                ShowDataErrorDialog(outcome.ErrorCode!, null, null);
                break;
        }
    }

    /// <summary>A fresh profile replaces the current one and is saved over the stored one.</summary>
    public void CreateProfile() => profile = Loader.CreateProfile();

    public void SaveProfile() => Loader.Save(profile);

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
