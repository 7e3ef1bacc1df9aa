/*
 * Pins down the profile record itself: its starting values, its id, its stored colours, its layout
 * in the file and the repair that fits it to the game's content. The file tests save a played
 * record through the store, then either load it back or decode it with the platform's NrbfDecoder.
 * The others call PlayerProfile, StoredColor or ProfileRepair directly, with a fixed time and
 * fixed seeds, so that exact values can be expected. ProfileFields, from the fixtures, drives the
 * checks that go field by field.
 */
using System.Formats.Nrbf;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using static Zoomvale.Tests.Profile.ProfileFixtures;

namespace Zoomvale.Tests.Profile;

public class ProfileRecordTests
{
    [Fact]
    public void Every_field_survives_a_save_and_a_load()
    {
        using var folder = new TempFolder();
        var store = folder.Store();
        var played = Played();
        var fresh = NewProfile();
        // The comparison is expected to fail for each field, so a field added without a distinct
        // value in Played stops the test here.
        foreach (var field in ProfileFields) // a field left at its default would hide a field the file loses
            Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AssertSameValues(field.GetValue(fresh), field.GetValue(played)));

        store.Save(played, "data");
        var loaded = store.Load("data");

        AssertSameValues(played, loaded);
    }

    [Fact]
    public void The_file_holds_the_29_fields_as_members_in_field_order()
    {
        using var folder = new TempFolder();
        folder.Store().Save(Played(), "data");

        using var file = File.OpenRead(folder.File());
        // The platform's decoder reads the file without our own reader, so a mistake shared by our
        // writer and reader cannot hide a wrong layout.
        var root = NrbfDecoder.DecodeClassRecord(file);

        Assert.Equal("Zoomvale.Game.Profile.PlayerProfile", root.TypeName.FullName);
        Assert.Equal(ProfileFields.Select(f => f.Name), root.MemberNames);
        Assert.Equal(29, root.MemberNames.Count());
    }

    [Fact]
    public void A_new_profile_has_the_starting_values()
    {
        var p = PlayerProfile.CreateNew(Now, new GameRandom(3));

        Assert.Equal(Now, p.createdAt);
        Assert.Equal(new DateTime(1999, 1, 1), p.nextVideoTime);
        Assert.Equal(new DateTime(1999, 1, 1), p.nextRatingPromptTime);
        Assert.Equal(Now.AddDays(1), p.nextUpdatePromptTime);
        // Days are counted from 1 on 1 January: 31 + 29 + 15 = 75.
        Assert.Equal((75, 75), (p.lastPlayDay, p.dailyRewardDay)); // 15 March of a leap year
        Assert.Equal("", p.playerName);
        Assert.True(p.vibrationOn);
        Assert.Equal(100, p.coins);
        Assert.Equal([0], p.unlockedCharacters);
        Assert.Empty(p.characterPrimaryColors);
        Assert.Empty(p.trackBestScores);
        Assert.Empty(p.redeemedCodes);
        Assert.Equal(new Color(0.95f, 0.3f, 0.14f), StoredColor.ToColor(p.kartColor));
    }

    /// <summary>
    /// The id is the date, the time and five digits, joined by underscores. With a 12-hour clock,
    /// 03:17:42 and 15:17:42 on one day give the same start, so only the digits can tell them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(15, 17, 42, "240315_031742_")] // afternoon: hour 03, not 15
    [InlineData(0, 5, 9, "240315_120509_")]    // just after midnight: 12
    [InlineData(12, 0, 0, "240315_120000_")]   // noon: 12 too
    [InlineData(23, 59, 59, "240315_115959_")]
    [InlineData(9, 1, 2, "240315_090102_")]
    public void The_id_uses_the_12_hour_clock(int hour, int minute, int second, string expectedStart)
    {
        var id = PlayerProfile.CreateNew(new DateTime(2024, 3, 15, hour, minute, second), new GameRandom(1)).profileId;

        Assert.StartsWith(expectedStart, id);
        Assert.Matches(@"^\d{6}_\d{6}_\d{5}$", id);
    }

    [Fact]
    public void The_ids_random_part_stays_within_10000_to_99998()
    {
        // There are 89,999 possible values, so 300,000 draws hit each about three times on
        // average. The fixed seed keeps the outcome from varying between runs.
        var random = new GameRandom(12345);
        int min = int.MaxValue, max = int.MinValue;
        for (int i = 0; i < 300_000; i++)
        {
            // The digits start at index 14: six for the date, six for the time and two underscores
            // come before them.
            int n = int.Parse(PlayerProfile.NewProfileId(Now, random).AsSpan(14));
            min = Math.Min(min, n);
            max = Math.Max(max, n);
        }

        Assert.Equal(10000, min);
        Assert.Equal(99998, max);
    }

    [Fact]
    public void A_stored_colour_drops_alpha_and_a_missing_one_reads_white()
    {
        var stored = StoredColor.FromColor(new Color(0.2f, 0.4f, 0.6f, 0.5f));

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), stored.Color);
        Assert.Equal(3, stored.components.Length);
        Assert.Equal(Color.White, StoredColor.ToColor(null));
        Assert.Equal(Color.White, new StoredColor().Color);
        Assert.Equal("RGBA(0.200, 0.400, 0.600, 1.000)", stored.ToString());
    }

    [Fact]
    public void Repair_pads_to_the_games_content_and_never_shortens()
    {
        var p = NewProfile();
        p.characterPrimaryColors = [StoredColor.FromColor(new Color(0.5f, 0.5f, 0.5f))];
        p.characterSecondaryColors = [null, null, null, null, null]; // saved by a build with more characters
        p.trackBestScores = [7];

        ProfileRepair.Repair(p, FirstColors, SecondColors, TrackCount);

        Assert.Equal([new Color(0.5f, 0.5f, 0.5f), FirstColors[1], FirstColors[2]], p.characterPrimaryColors.Select(StoredColor.ToColor));
        Assert.Equal(5, p.characterSecondaryColors.Count);
        // The repair only appends: null entries already in the list stay null, and ToColor reads
        // them as white.
        Assert.All(p.characterSecondaryColors, Assert.Null);
        Assert.Equal([7, 0, 0, 0], p.trackBestScores);
    }

    [Theory]
    [InlineData(nameof(PlayerProfile.characterPrimaryColors))]
    [InlineData(nameof(PlayerProfile.characterSecondaryColors))]
    [InlineData(nameof(PlayerProfile.trackBestScores))]
    [InlineData(nameof(PlayerProfile.unlockedCharacters))]
    [InlineData(nameof(PlayerProfile.redeemedCodes))]
    public void Repair_rejects_a_record_with_a_missing_list_and_changes_nothing(string list)
    {
        var p = NewProfile();
        // Reflection lets one test body clear whichever list the case names.
        typeof(PlayerProfile).GetField(list)!.SetValue(p, null);

        var error = Assert.Throws<InvalidDataException>(() => ProfileRepair.Repair(p, FirstColors, SecondColors, TrackCount));

        Assert.Contains(list, error.Message);
        // The lists must be checked before any is padded, or a record could be left half repaired.
        // Null is allowed because in some cases this is the very list that was cleared.
        Assert.True(p.characterPrimaryColors is null or { Count: 0 });
        Assert.True(p.trackBestScores is null or { Count: 0 });
    }
}
