using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Zoomvale.Game.Profile;
using static Zoomvale.Tests.Profile.ProfileFixtures;

namespace Zoomvale.Tests.Profile;

/// <summary>
/// Checks our writer and reader against .NET's own binary serialisation, the reference for the format:
/// it reads our files into look-alike types, and we read the files it writes from them.
/// </summary>
public class ReferenceFormatterTests
{
    [Fact]
    public void The_reference_reads_our_file_into_equal_values()
    {
        using var folder = new TempFolder();
        var profile = Played();
        folder.Store().Save(profile, "data");

        object read;
        using (var file = File.OpenRead(folder.File()))
            read = new BinaryFormatter { Binder = new MirrorBinder() }.Deserialize(file);

        AssertSameValues(profile, Assert.IsType<MirrorProfile>(read));
    }

    [Fact]
    public void We_read_a_file_the_reference_wrote()
    {
        using var folder = new TempFolder();
        var mirror = MirrorProfile.Played();
        Directory.CreateDirectory(folder.Path);
        using (var file = File.Create(folder.File()))
            new BinaryFormatter { Binder = new MirrorBinder() }.Serialize(file, mirror);

        var outcome = Loader(folder.Store()).Load();

        Assert.Equal(ProfileLoadResult.Loaded, outcome.Result);
        AssertSameValues(mirror, outcome.Profile);
    }

    /// <summary>
    /// The 64-bit date data of a date-time: ticks, and the kind in the top two bits, where 3 marks a local time in the
    /// hour that repeats when daylight saving ends as the first (daylight) one. Made from the bits themselves, so the
    /// case exists whatever the machine's time zone.
    /// </summary>
    public static TheoryData<string, ulong> DateData => new()
    {
        { "unspecified", 0x08DCF62F4158C400 },
        { "UTC", 0x48DCF62F4158C400 },
        { "local", 0x88DCF62F4158C400 },
        { "local, the daylight one of the repeated hour", 0xC8DCF62F4158C400 },
    };

    [Theory]
    [MemberData(nameof(DateData))]
    public void A_date_keeps_its_kind_bits_both_ways(string kind, ulong dateData)
    {
        var date = Unsafe.BitCast<ulong, DateTime>(dateData);
        using var folder = new TempFolder();
        var ours = Played();
        ours.createdAt = date;
        folder.Store().Save(ours, "data");

        MirrorProfile read;
        using (var file = File.OpenRead(folder.File()))
            read = (MirrorProfile)new BinaryFormatter { Binder = new MirrorBinder() }.Deserialize(file);
        Assert.True(dateData == Unsafe.BitCast<DateTime, ulong>(read.createdAt), $"{kind}: the reference read {Unsafe.BitCast<DateTime, ulong>(read.createdAt):X16}");

        var mirror = MirrorProfile.Played();
        mirror.createdAt = date;
        using (var file = File.Create(folder.File()))
            new BinaryFormatter { Binder = new MirrorBinder() }.Serialize(file, mirror);
        var loaded = folder.Store().Load("data")!;
        Assert.True(dateData == Unsafe.BitCast<DateTime, ulong>(loaded.createdAt), $"{kind}: we read {Unsafe.BitCast<DateTime, ulong>(loaded.createdAt):X16}");
    }

    /// <summary>Maps the names in our files to the look-alike types of this assembly, both ways.</summary>
    sealed class MirrorBinder : SerializationBinder
    {
        const string Library = "Zoomvale.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
        const string ProfileName = "Zoomvale.Game.Profile.PlayerProfile";
        const string ColorName = "Zoomvale.Game.Profile.StoredColor";
        const string ColorListName = "System.Collections.Generic.List`1[[" + ColorName + ", " + Library + "]]";

        public override Type? BindToType(string assemblyName, string typeName) => typeName switch
        {
            ProfileName => typeof(MirrorProfile),
            ColorName => typeof(MirrorColor),
            ColorName + "[]" => typeof(MirrorColor[]),
            ColorListName => typeof(List<MirrorColor?>),
            _ => null, // the base library's own types
        };

        public override void BindToName(Type type, out string? assemblyName, out string? typeName)
        {
            (assemblyName, typeName) = type == typeof(MirrorProfile) ? (Library, ProfileName)
                : type == typeof(MirrorColor) ? (Library, ColorName)
                : type == typeof(List<MirrorColor?>) ? ("mscorlib", ColorListName)
                : ((string?)null, (string?)null);
        }
    }
}

[Serializable]
public sealed class MirrorColor
{
    public float[] components = [1f, 1f, 1f];
}

/// <summary>The profile as a plain serialisable type: the same fields, in the same order.</summary>
[Serializable]
public sealed class MirrorProfile
{
    public string profileId = "";
    public DateTime createdAt;
    public DateTime nextVideoTime;
    public int lastPlayDay;
    public int dailyRewardDay;
    public string playerName = "";
    public int selectedTrack;
    public int selectedCharacter;
    public bool vibrationOn;
    public int consecutiveDays;
    public int podiumCount;
    public int winCount;
    public int bigAirCount;
    public int driftCount;
    public int foodHitCount;
    public int raceCount;
    public int highestUnlockedTrack;
    public bool hasRated;
    public DateTime nextRatingPromptTime;
    public DateTime nextUpdatePromptTime;
    public int videoCheckCount;
    public MirrorColor? kartColor;
    public List<MirrorColor?> characterPrimaryColors = [];
    public List<MirrorColor?> characterSecondaryColors = [];
    public int coins;
    public List<int> unlockedCharacters = [];
    public List<int> trackBestScores = [];
    public List<string> redeemedCodes = [];
    public int engineClass;

    public static MirrorProfile Played()
    {
        var shared = new MirrorColor { components = [0.3f, 0.6f, 0.9f] };
        return new()
        {
            profileId = "231224_114501_67890",
            createdAt = new DateTime(2023, 12, 24, 23, 45, 1, DateTimeKind.Local),
            nextVideoTime = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Local),
            lastPlayDay = 358,
            dailyRewardDay = 357,
            playerName = "Mirror",
            selectedTrack = 2,
            selectedCharacter = 5,
            vibrationOn = true,
            consecutiveDays = 3,
            podiumCount = 8,
            winCount = 2,
            bigAirCount = 31,
            driftCount = 64,
            foodHitCount = 7,
            raceCount = 11,
            highestUnlockedTrack = 2,
            hasRated = false,
            nextRatingPromptTime = new DateTime(2024, 2, 1, 0, 0, 0, DateTimeKind.Utc),
            nextUpdatePromptTime = new DateTime(2023, 12, 25, 23, 45, 1, DateTimeKind.Local),
            videoCheckCount = 1,
            kartColor = shared,
            // The reference writes the shared colour once and refers to it, and pads item arrays to capacity.
            // Every list is as long as the game's content, so the repair after loading leaves them alone.
            characterPrimaryColors = [shared, null, new MirrorColor(), shared],
            characterSecondaryColors = [new MirrorColor { components = [0f, 0f, 0f] }, null, new MirrorColor()],
            coins = 4321,
            unlockedCharacters = new List<int>(capacity: 8) { 0, 2, 5 },
            trackBestScores = [12, 9, 0, 4, 1],
            redeemedCodes = ["WINTER", "WINTER"],
            engineClass = 1,
        };
    }
}
