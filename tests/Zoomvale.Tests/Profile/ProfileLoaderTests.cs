/*
 * Runs ProfileLoader against a real temporary folder and checks both what it hands back and what
 * it leaves on disk. A test first arranges the folder, by saving a record through the store or by
 * putting raw bytes, a folder or a link at the profile's path, and then starts the loader. Where a
 * profile is replaced, AssertKeptAside looks for the old content under the .bad name, and
 * AssertReplacedOnDisk starts a second loader to show that the new profile reads back. The
 * fixtures supply the expected colours and the record of a played game.
 */
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using static Zoomvale.Tests.Profile.ProfileFixtures;

namespace Zoomvale.Tests.Profile;

public class ProfileLoaderTests
{
    [Fact]
    public void A_first_start_creates_saves_and_repairs_a_new_profile()
    {
        using var folder = new TempFolder();
        var store = folder.Store();

        var outcome = Loader(store).Load();

        Assert.Equal(ProfileLoadResult.Created, outcome.Result);
        Assert.Null(outcome.ErrorCode);
        var p = outcome.Profile;
        Assert.Equal(100, p.coins);
        Assert.Equal([0], p.unlockedCharacters);
        // CreateNew leaves the colour and score lists empty, so the filled lists here show that
        // the repair ran before Load returned.
        Assert.Equal(FirstColors, p.characterPrimaryColors.Select(StoredColor.ToColor));
        Assert.Equal(SecondColors, p.characterSecondaryColors.Select(StoredColor.ToColor));
        Assert.Equal([0, 0, 0, 0], p.trackBestScores);
        // Reading through the store shows that Load has already written the file, and the equal
        // ids show that it wrote the same profile it handed out.
        Assert.Equal(p.profileId, store.Load("data")!.profileId);
    }

    [Fact]
    public void A_saved_profile_is_loaded_and_padded_to_the_current_content()
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        var saved = Played();
        var ownColor = new Color(0.5f, 0.25f, 0.125f);
        saved.characterPrimaryColors = [StoredColor.FromColor(ownColor)];  // saved when there were fewer characters
        saved.characterSecondaryColors = [null, null, null, null, null];   // saved by a build with more
        saved.trackBestScores = [5];
        store.Save(saved, "data");

        var outcome = Loader(store).Load();

        Assert.Equal(ProfileLoadResult.Loaded, outcome.Result);
        Assert.Equal(saved.profileId, outcome.Profile.profileId);
        // Padding goes by index: entry 0 keeps the saved colour, and entries 1 and 2 take the
        // game's colours at those same positions.
        Assert.Equal([ownColor, FirstColors[1], FirstColors[2]], outcome.Profile.characterPrimaryColors.Select(StoredColor.ToColor));
        Assert.Equal(5, outcome.Profile.characterSecondaryColors.Count);
        // One saved score plus three zeros makes the four tracks, and the score of 5 stays at the
        // track it belongs to.
        Assert.Equal([5, 0, 0, 0], outcome.Profile.trackBestScores);
    }

    /// <summary>
    /// The bytes come from a function, so they are built inside the running test. The text beside
    /// each one only names the case when an assertion fails.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> UndecodableFiles => new()
    {
        { "zero-length", () => [] },
        { "truncated", DamagedFiles.Truncated },
        { "random bytes", DamagedFiles.RandomBytes },
        { "noise after a good start", DamagedFiles.NoiseAfterAGoodStart },
        { "over the size cap", DamagedFiles.Oversized },
        { "missing members", DamagedFiles.MissingMembers },
        { "an array claiming two billion ints", DamagedFiles.ArrayClaimingTwoBillionInts },
        { "two billion nulls in a few bytes", DamagedFiles.NullRunOfTwoBillionColours },
        { "deep nesting", () => DamagedFiles.DeepNesting() },
    };

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void Content_that_cannot_be_decoded_is_replaced_with_code_00068091(string why, Func<byte[]> content)
    {
        using var folder = new TempFolder();
        byte[] bytes = content();
        var outcome = LoadFrom(folder, bytes);

        // Assert.True is used with a comparison because it accepts a message, so a failure says
        // which kind of damage was not recognised.
        Assert.True(ProfileLoadResult.ReplacedAfterBadContent == outcome.Result, why);
        Assert.Equal("00068091", outcome.ErrorCode);
        // Undecodable content is reported by its code alone. The other code, 00068090, comes with
        // the error's message and stack trace.
        Assert.Equal("", outcome.FailureMessage);
        AssertKeptAside(folder, outcome, bytes);
        AssertReplacedOnDisk(folder, outcome.Profile);
    }

    /// <summary>
    /// The third value is text the failure message has to contain: the name of the type found at
    /// the root, or the name of the list that is null.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> UnreadableFiles => new()
    {
        { "another root type", DamagedFiles.ColourAsRoot, "Zoomvale.Game.Profile.StoredColor" },
        { "a missing list", () => DamagedFiles.Valid(WithoutPrimaryColors()), "characterPrimaryColors" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_loads_wrong_is_replaced_with_code_00068090_and_the_error(string why, Func<byte[]> content, string inMessage)
    {
        using var folder = new TempFolder();
        byte[] bytes = content();
        var outcome = LoadFrom(folder, bytes);

        Assert.True(ProfileLoadResult.ReplacedAfterReadFailure == outcome.Result, why);
        Assert.Equal("00068090", outcome.ErrorCode);
        Assert.Contains(inMessage, outcome.FailureMessage);
        // A caught exception's trace runs from the throw up to the method that caught it, so
        // finding Load here shows that the error was recorded with its trace.
        Assert.Contains(nameof(ProfileLoader.Load), outcome.FailureStackTrace);
        AssertKeptAside(folder, outcome, bytes);
        AssertReplacedOnDisk(folder, outcome.Profile);
    }

    [Fact]
    public void A_damaged_file_replaces_the_one_an_earlier_start_set_aside()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.File() + ".bad", [9, 9, 9]);

        var outcome = LoadFrom(folder, [1, 2, 3]);

        AssertKeptAside(folder, outcome, [1, 2, 3]);
        // The whole folder is listed, so a second set-aside copy or a leftover temp file would
        // fail the test too. Sorting is needed because the file system promises no order.
        Assert.Equal(["data.txt", "data.txt.bad"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // and a folder set aside by an earlier start is replaced
    public void A_folder_where_the_file_belongs_is_set_aside_and_the_new_profile_saved(bool earlierFolderAside)
    {
        using var folder = new TempFolder();
        // A folder now holds the name data.txt. The call creates the parent folder as well.
        Directory.CreateDirectory(folder.File());
        File.WriteAllText(Path.Combine(folder.File(), "inside.txt"), "kept");
        // The earlier .bad folder is given a subfolder so that it is not empty, and setting the
        // new one aside has to deal with its contents.
        if (earlierFolderAside) Directory.CreateDirectory(Path.Combine(folder.File() + ".bad", "older"));

        var outcome = Loader(folder.Store()).Load();

        Assert.Equal(ProfileLoadResult.ReplacedAfterReadFailure, outcome.Result);
        Assert.Contains("is a folder, not a file", outcome.FailureMessage);
        Assert.Null(outcome.SaveFailure);
        Assert.Equal(folder.File() + ".bad", outcome.DamagedKeptAs);
        // Only inside.txt may be there: had the two folders been merged, "older" would show up
        // beside it.
        Assert.Equal(["inside.txt"], Directory.GetFileSystemEntries(outcome.DamagedKeptAs!).Select(Path.GetFileName));
        AssertReplacedOnDisk(folder, outcome.Profile);
    }

    [Fact]
    public void A_link_that_leads_nowhere_is_no_first_start_and_is_replaced()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        // The target is never created, so the profile's name is taken while there is nothing
        // behind it to read. The result must be a replacement and not Created.
        File.CreateSymbolicLink(folder.File(), Path.Combine(folder.Path, "gone"));

        var outcome = Loader(folder.Store()).Load();

        Assert.Equal(ProfileLoadResult.ReplacedAfterReadFailure, outcome.Result);
        Assert.Null(outcome.SaveFailure);
        Assert.Null(new FileInfo(folder.File()).LinkTarget); // a real file now, beside the kept link
        AssertReplacedOnDisk(folder, outcome.Profile);
    }

    [Theory]
    [InlineData(false)] // a first start
    [InlineData(true)]  // a damaged file
    public void A_new_profile_that_cannot_be_saved_is_handed_out_with_the_reason(bool damaged)
    {
        using var folder = new TempFolder();
        // A folder under the temp file's name blocks the save without any change of permissions.
        // Creating it also creates the parent folder, which the write on the next line needs.
        Directory.CreateDirectory(folder.File() + ".tmp"); // where every save first writes
        if (damaged) File.WriteAllBytes(folder.File(), [1, 2, 3]);

        var outcome = Loader(folder.Store()).Load();

        // The result still tells why a new profile was made. The failed save is reported
        // separately, in SaveFailure.
        Assert.Equal(damaged ? ProfileLoadResult.ReplacedAfterBadContent : ProfileLoadResult.Created, outcome.Result);
        Assert.False(string.IsNullOrEmpty(outcome.SaveFailure));
        Assert.Equal(100, outcome.Profile.coins);
        Assert.Equal(FirstColors.Length, outcome.Profile.characterPrimaryColors.Count); // repaired all the same
        // This holds for the damaged case too: the old file has left this name, and the failed
        // save put nothing in its place.
        Assert.False(File.Exists(folder.File()));
    }

    [Fact]
    public void Creating_a_profile_replaces_the_saved_one_at_once()
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        store.Save(Played(), "data");

        // CreateProfile does not keep what is on disk: the played record saved above is
        // overwritten without a separate call to Save.
        var created = Loader(store, seed: 99).CreateProfile();

        Assert.Equal(100, store.Load("data")!.coins);
        Assert.Equal(created.profileId, store.Load("data")!.profileId);
        Assert.Equal(3, created.characterPrimaryColors.Count);
    }

    /// <summary>Older builds could wrap the balance with a huge bonus code and save it so.</summary>
    [Fact]
    public void A_balance_saved_below_zero_loads_as_zero()
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        var wrapped = Played();
        // This is what 100 coins plus a bonus of 2,147,483,647 wraps to in 32 bits: 2,147,483,747
        // - 4,294,967,296 = -2,147,483,549.
        wrapped.coins = -2_147_483_549;
        store.Save(wrapped, "data");

        Assert.Equal(0, Loader(store).Load().Profile.coins);
    }

    /// <summary>
    /// The list itself is null here, which the repair rejects. Null entries inside a list are
    /// accepted.
    /// </summary>
    static PlayerProfile WithoutPrimaryColors()
    {
        var p = Played();
        p.characterPrimaryColors = null!;
        return p;
    }

    /// <summary>
    /// Writes the bytes directly, since the store can only save proper records. The folder has to
    /// be created first because WriteAllBytes does not create it.
    /// </summary>
    static ProfileLoadOutcome LoadFrom(TempFolder folder, byte[] content)
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.File(), content);
        return Loader(folder.Store()).Load();
    }

    /// <summary>The damaged content sits beside the new profile, byte for byte.</summary>
    static void AssertKeptAside(TempFolder folder, ProfileLoadOutcome outcome, byte[] content)
    {
        Assert.Equal(folder.File() + ".bad", outcome.DamagedKeptAs);
        Assert.Null(outcome.DamagedNotKeptBecause);
        Assert.Equal(content, File.ReadAllBytes(folder.File() + ".bad"));
    }

    /// <summary>A new profile took the damaged one's place, and the next start finds it without complaint.</summary>
    static void AssertReplacedOnDisk(TempFolder folder, PlayerProfile replacement)
    {
        Assert.Equal(100, replacement.coins);
        Assert.Equal(FirstColors.Length, replacement.characterPrimaryColors.Count);
        // A new store and loader read the file afresh, so the check rests on the disk and not on
        // anything the first loader still holds.
        var next = Loader(folder.Store()).Load();
        Assert.Equal(ProfileLoadResult.Loaded, next.Result);
        Assert.Equal(replacement.profileId, next.Profile.profileId);
    }
}
