using Zoomvale.Platform;

namespace Zoomvale.Game.Profile;

/// <summary>
/// Start-up's way to a profile: load the saved one, or make a new one when there is none or it is damaged.
/// Knows the game's character colours and track count so that every profile it hands out is repaired.
/// Shows nothing: the caller turns the outcome into a dialog, and keeps its error dialogs quiet during
/// <see cref="Load"/> (errors logged meanwhile are the load's own).
/// </summary>
public sealed class ProfileLoader
{
    /// <summary>The game keeps its one profile under this key.</summary>
    public const string ProfileKey = "data";

    readonly ProfileStore store;
    readonly ILocalClock clock;
    readonly GameRandom random;
    readonly IReadOnlyList<Color> firstColors;
    readonly IReadOnlyList<Color> secondColors;
    readonly int trackCount;
    readonly string key;

    /// <param name="firstColors">Each character template's designer-set first colour, by character index.</param>
    /// <param name="secondColors">Each character template's designer-set second colour, by character index.</param>
    /// <param name="trackCount">The number of tracks in the build.</param>
    public ProfileLoader(
        ProfileStore store, ILocalClock clock, GameRandom random,
        IReadOnlyList<Color> firstColors, IReadOnlyList<Color> secondColors, int trackCount,
        string key = ProfileKey)
    {
        this.store = store;
        this.clock = clock;
        this.random = random;
        this.firstColors = firstColors;
        this.secondColors = secondColors;
        this.trackCount = trackCount;
        this.key = key;
    }

    /// <summary>
    /// The saved profile, repaired; or a new one (saved and repaired) when there is no file, when reading or repairing
    /// fails, or when the content cannot be decoded. A damaged file (or a folder in its place) is first moved aside
    /// (see <see cref="ProfileStore.SetAside"/>), so the new profile never destroys it. Raises nothing for the disk:
    /// a new profile that cannot be saved is handed out all the same, with the reason in the outcome.
    /// </summary>
    public ProfileLoadOutcome Load()
    {
        if (!store.Exists(key)) return CreateAtStartUp(ProfileLoadResult.Created);

        PlayerProfile? loaded;
        try
        {
            loaded = store.Load(key);
            if (loaded is not null) Repair(loaded);
        }
        catch (Exception e) // the file vanished, could not be read, held another object, or failed the repair
        {
            return Replace(ProfileLoadResult.ReplacedAfterReadFailure, e.Message, e.StackTrace ?? "");
        }

        return loaded is null
            ? Replace(ProfileLoadResult.ReplacedAfterBadContent, "", "")
            : new(loaded, ProfileLoadResult.Loaded);
    }

    ProfileLoadOutcome Replace(ProfileLoadResult result, string failureMessage, string failureStackTrace)
    {
        string? keptAs = null, notKeptBecause = null;
        try { keptAs = store.SetAside(key); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { notKeptBecause = e.Message; }
        return CreateAtStartUp(result, failureMessage, failureStackTrace) with { DamagedKeptAs = keptAs, DamagedNotKeptBecause = notKeptBecause };
    }

    /// <summary>A new profile as <see cref="CreateProfile"/> makes it, but a failed save only goes into the outcome.</summary>
    ProfileLoadOutcome CreateAtStartUp(ProfileLoadResult result, string failureMessage = "", string failureStackTrace = "")
    {
        var profile = PlayerProfile.CreateNew(clock.Now, random);
        string? saveError = null;
        try { Save(profile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { saveError = e.Message; }
        Repair(profile);
        return new(profile, result, failureMessage, failureStackTrace) { SaveFailure = saveError };
    }

    /// <summary>A new profile for now, repaired and saved at once (over any old file).</summary>
    /// <exception cref="IOException">The new profile could not be saved (see <see cref="ProfileStore.Save"/>).</exception>
    public PlayerProfile CreateProfile()
    {
        var profile = NewProfile();
        Save(profile);
        return profile;
    }

    /// <summary>A new profile for now, repaired and not yet saved (erase-all-data saves it as every change is saved).</summary>
    public PlayerProfile NewProfile()
    {
        var profile = PlayerProfile.CreateNew(clock.Now, random);
        Repair(profile);
        return profile;
    }

    public void Save(PlayerProfile profile) => store.Save(profile, key);

    /// <summary>The file the profile is saved to.</summary>
    public string FilePath => store.FilePath(key);

    public void Repair(PlayerProfile profile) => ProfileRepair.Repair(profile, firstColors, secondColors, trackCount);
}
