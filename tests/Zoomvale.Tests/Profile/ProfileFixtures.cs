/*
 * Supplies what the profile tests share: a temporary data folder, ready-made profiles, a loader
 * with fixed inputs and a deep comparison. A typical test opens a store on a TempFolder, saves a
 * profile such as Played, reads it back and passes both to AssertSameValues. The clock is fixed
 * and the random generators are seeded, so runs repeat exactly.
 */
using System.Collections;
using System.Reflection;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Profile;

/// <summary>A data folder of its own for each test, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder. System.IO.Path is written out because this
    /// property hides the class name.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zoomvale-profile-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each call opens a new store on the same folder, so a second one can read what the first
    /// wrote.
    /// </summary>
    public ProfileStore Store() => new(Path);

    public string File(string key = ProfileLoader.ProfileKey) => Path + "/" + key + ".txt";

    public void Dispose()
    {
        // The folder may not exist if the test saved nothing, and deleting a missing folder
        // throws.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

internal static class ProfileFixtures
{
    public static readonly DateTime Now = new(2024, 3, 15, 15, 17, 42, DateTimeKind.Local);

    public static readonly Color[] FirstColors = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
    public static readonly Color[] SecondColors = [new(0.1f, 0.1f, 0.1f), new(0.2f, 0.2f, 0.2f), new(0.3f, 0.3f, 0.3f)];
    public const int TrackCount = 4;

    public static PlayerProfile NewProfile(int seed = 1) => PlayerProfile.CreateNew(Now, new GameRandom(seed));

    /// <summary>
    /// The clock stands at the same moment NewProfile uses, so dates from both agree.
    /// </summary>
    public static ProfileLoader Loader(ProfileStore store, int seed = 7) =>
        new(store, new FakeLocalClock { Fixed = Now }, new GameRandom(seed), FirstColors, SecondColors, TrackCount);

    /// <summary>A profile in which every field differs from a new profile's, so a field lost on the way shows.</summary>
    public static PlayerProfile Played()
    {
        var p = NewProfile();
        p.profileId = "240101_120000_12345";
        p.createdAt = new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local);
        // Among them the dates cover the Local, Utc and Unspecified kinds; this one also has
        // milliseconds, which a format in whole seconds would lose.
        p.nextVideoTime = new DateTime(2024, 3, 15, 15, 22, 42, 123, DateTimeKind.Utc);
        p.lastPlayDay = 366;
        p.dailyRewardDay = 74;
        // Characters of several bytes make the encoded length differ from the character count.
        p.playerName = "Zoë «Speedy» 速い";
        p.selectedTrack = 3;
        p.selectedCharacter = 19;
        p.vibrationOn = false;
        p.consecutiveDays = 12;
        p.podiumCount = 40;
        p.winCount = 9;
        p.bigAirCount = 1234;
        p.driftCount = int.MaxValue;
        p.foodHitCount = 56;
        p.raceCount = 77;
        p.highestUnlockedTrack = 7;
        p.hasRated = true;
        p.nextRatingPromptTime = new DateTime(2025, 12, 31, 23, 59, 59, DateTimeKind.Unspecified);
        p.nextUpdatePromptTime = DateTime.MaxValue;
        p.videoCheckCount = -3;
        p.kartColor = StoredColor.FromColor(new Color(0.25f, 0.5f, 0.75f));
        // A null between two colours and a colour left at its defaults check that entries keep
        // their places.
        p.characterPrimaryColors = [StoredColor.FromColor(new Color(0.1f, 0.2f, 0.3f, 0.5f)), null, new StoredColor()];
        p.characterSecondaryColors = [StoredColor.FromColor(new Color(0.9f, 0.8f, 0.7f))];
        p.coins = int.MinValue;
        p.unlockedCharacters = [0, 4, 19];
        p.trackBestScores = [12, 0, 5, 1, 3, 0, 0, 9];
        p.redeemedCodes = ["SUMMER", "", "ÜBER-2024"];
        p.engineClass = 4;
        return p;
    }

    public static FieldInfo[] ProfileFields => typeof(PlayerProfile).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Compares two object trees field by field by name, so a profile can be compared with its mirror type too.
    /// Dates compare their kind as well; colours compare their components.
    /// </summary>
    public static void AssertSameValues(object? expected, object? actual, string path = "profile")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {expected ?? "null"} vs {actual ?? "null"}");
            return;
        }
        switch (expected)
        {
            // These types have no public instance fields to walk, so they are compared directly; a
            // new simple type in a profile needs a case here. Equals also demands the same type,
            // so an int never matches a float.
            case string or int or bool or float:
                Assert.True(expected.Equals(actual), $"{path}: expected {expected}, got {actual}");
                return;
            case DateTime date:
                var other = Assert.IsType<DateTime>(actual);
                // DateTime's own equality ignores the kind, so ticks and kind are compared
                // separately.
                Assert.True(date.Ticks == other.Ticks && date.Kind == other.Kind, $"{path}: expected {date:o} {date.Kind}, got {other:o} {other.Kind}");
                return;
            case IList list:
                var otherList = Assert.IsAssignableFrom<IList>(actual);
                Assert.True(list.Count == otherList.Count, $"{path}: expected {list.Count} entries, got {otherList.Count}");
                for (int i = 0; i < list.Count; i++) AssertSameValues(list[i], otherList[i], $"{path}[{i}]");
                return;
        }
        var actualFields = actual.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name);
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.True(actualFields.TryGetValue(field.Name, out var match), $"{path}.{field.Name} is missing");
            AssertSameValues(field.GetValue(expected), match.GetValue(actual), $"{path}.{field.Name}");
        }
    }
}
