using Zoomvale.Game.Profile;
using Zoomvale.Game.Progression;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The profile's load and save (see <see cref="ProfileKeeper"/>).</summary>
    public ProfileKeeper profileKeeper = null!;

    /// <summary>The player's best time on each track, in a file of its own beside the profile.</summary>
    public BestTimes bestTimes = null!;

    /// <summary>The saved profile, or a new one with a "Data Error" dialog when the saved one is damaged.</summary>
    public void LoadProfile() => profileKeeper.Load();

    /// <summary>The saved best times (none when the file is missing or damaged).</summary>
    public void LoadBestTimes() => bestTimes = BestTimes.Load(Runtime.Services.DataFolder.Path, Runtime.Log);

    /// <summary>What the best times know track <paramref name="track"/> by: its file's name (see <see cref="Track.TrackCatalog.KeyOf"/>).</summary>
    public string TrackKey(int track) => Track.TrackCatalog.KeyOf(Runtime.Scenes, track);

    /// <summary>A fresh profile replaces the current one and is saved over the stored one (see <see cref="SaveProfile"/>).</summary>
    public void CreateProfile()
    {
        profile = profileKeeper.NewProfile();
        SaveProfile();
    }

    /// <summary>Saves the whole profile; a failure is told to the player once, and every later save tries again.</summary>
    /// <returns>Whether the profile reached the file.</returns>
    public bool SaveProfile() => profileKeeper.Save(profile);

    /// <summary>How the saves have gone lately: the file may be behind the profile in memory.</summary>
    SaveWatch saveWatch => profileKeeper.Watch;

    /// <summary>The last save failed: the file lacks changes the game holds in memory.</summary>
    public bool ProfileUnsaved => saveWatch.Behind;

    void WaitToShowNotSavedNotice() => profileKeeper.WaitToShowNotSavedNotice();

    public void RepairProfile() => profileKeeper.Repair(profile);

    /// <summary>A new profile replaces the old one, and everything shown from the old one follows it.</summary>
    public void EraseAllData()
    {
        CreateProfile();
        bestTimes.Clear();
        SelectDriver(0);
        home.NameField.Text = "";
        playerKart.displayName = "";
        home.ShowCoins(profile.coins);
        RefreshRanking();
        // The new profile's own settings: vibration on, the engine, the kart's paint and the video's rest.
        RefreshVibrationIcon();
        RefreshEngineLabel();
        playerKart.SetPaint(Appearance.SavedPaint(profile));
        RefreshVideoButton();
        if (!coverShown) ReloadTrack(false);
    }
}
