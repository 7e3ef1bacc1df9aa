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
        Assert.Equal(FirstColors, p.characterPrimaryColors.Select(StoredColor.ToColor));
        Assert.Equal(SecondColors, p.characterSecondaryColors.Select(StoredColor.ToColor));
        Assert.Equal([0, 0, 0, 0], p.trackBestScores);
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
        Assert.Equal([ownColor, FirstColors[1], FirstColors[2]], outcome.Profile.characterPrimaryColors.Select(StoredColor.ToColor));
        Assert.Equal(5, outcome.Profile.characterSecondaryColors.Count);
        Assert.Equal([5, 0, 0, 0], outcome.Profile.trackBestScores);
    }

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
        var outcome = LoadFrom(folder, content());

        Assert.True(ProfileLoadResult.ReplacedAfterBadContent == outcome.Result, why);
        Assert.Equal("00068091", outcome.ErrorCode);
        Assert.Equal("", outcome.FailureMessage);
        AssertReplacedOnDisk(folder, outcome.Profile);
    }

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
        var outcome = LoadFrom(folder, content());

        Assert.True(ProfileLoadResult.ReplacedAfterReadFailure == outcome.Result, why);
        Assert.Equal("00068090", outcome.ErrorCode);
        Assert.Contains(inMessage, outcome.FailureMessage);
        Assert.Contains(nameof(ProfileLoader.Load), outcome.FailureStackTrace);
        AssertReplacedOnDisk(folder, outcome.Profile);
    }

    [Fact]
    public void Creating_a_profile_replaces_the_saved_one_at_once()
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        store.Save(Played(), "data");

        var created = Loader(store, seed: 99).CreateProfile();

        Assert.Equal(100, store.Load("data")!.coins);
        Assert.Equal(created.profileId, store.Load("data")!.profileId);
        Assert.Equal(3, created.characterPrimaryColors.Count);
    }

    static PlayerProfile WithoutPrimaryColors()
    {
        var p = Played();
        p.characterPrimaryColors = null!;
        return p;
    }

    static ProfileLoadOutcome LoadFrom(TempFolder folder, byte[] content)
    {
        Directory.CreateDirectory(folder.Path);
        File.WriteAllBytes(folder.File(), content);
        return Loader(folder.Store()).Load();
    }

    /// <summary>The damaged file is gone, and the next start finds the new profile without complaint.</summary>
    static void AssertReplacedOnDisk(TempFolder folder, PlayerProfile replacement)
    {
        Assert.Equal(100, replacement.coins);
        Assert.Equal(FirstColors.Length, replacement.characterPrimaryColors.Count);
        var next = Loader(folder.Store()).Load();
        Assert.Equal(ProfileLoadResult.Loaded, next.Result);
        Assert.Equal(replacement.profileId, next.Profile.profileId);
    }
}
