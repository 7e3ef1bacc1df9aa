using System.Globalization;
using Zoomvale.Platform;

namespace Zoomvale.Game.Profile;

/// <summary>
/// Everything the game remembers between runs, saved whole by <see cref="ProfileStore"/>.
/// The field order is the member order of the saved file; do not reorder, rename or remove fields.
/// Dates are the device's local date and time.
/// </summary>
/// <remarks>
/// The lists are never null in a profile the game holds. Only a record just read from a damaged file may
/// have a missing list, and <see cref="ProfileRepair.Repair"/> rejects it before anyone else sees it.
/// </remarks>
public sealed class PlayerProfile
{
    /// <summary>The date given to times that have never been set: offers based on them are open at once.</summary>
    public static readonly DateTime LongAgo = new(1999, 1, 1, 0, 0, 0, DateTimeKind.Local);

    public static readonly Color NewKartColor = new(0.95f, 0.3f, 0.14f);

    /// <summary>"yyMMdd_hhmmss_" + five random digits; closes every bug report.</summary>
    public string profileId = "";
    public DateTime createdAt;
    public DateTime nextVideoTime = LongAgo;
    /// <summary>Day of the year (1..366) of the last start-up.</summary>
    public int lastPlayDay;
    /// <summary>Day of the year (1..366) of the last daily reward.</summary>
    public int dailyRewardDay;
    public string playerName = "";
    public int selectedTrack;
    public int selectedCharacter;
    public bool vibrationOn = true;
    public int consecutiveDays;
    public int podiumCount;
    public int winCount;
    public int bigAirCount;
    public int driftCount;
    public int foodHitCount;
    public int raceCount;
    public int highestUnlockedTrack;
    public bool hasRated;
    public DateTime nextRatingPromptTime = LongAgo;
    public DateTime nextUpdatePromptTime;
    public int videoCheckCount;
    public StoredColor? kartColor = StoredColor.FromColor(NewKartColor);
    /// <summary>First colour per character index; a null entry reads as white.</summary>
    public List<StoredColor?> characterPrimaryColors = [];
    /// <summary>Second colour per character index; a null entry reads as white.</summary>
    public List<StoredColor?> characterSecondaryColors = [];
    public int coins = 100;
    /// <summary>Character 0 is always free.</summary>
    public List<int> unlockedCharacters = [0];
    /// <summary>Per track, 12 minus the best placement index; 0 means never placed.</summary>
    public List<int> trackBestScores = [];
    public List<string> redeemedCodes = [];
    /// <summary>0..4, 60cc to 250cc.</summary>
    public int engineClass;

    /// <summary>Only the file reader and <see cref="CreateNew"/> build records; everyone else gets a whole new profile.</summary>
    internal PlayerProfile() { }

    /// <summary>
    /// A new player's profile at <paramref name="now"/>. The colour and score lists start empty:
    /// <see cref="ProfileRepair.Repair"/> fills them once the game knows its characters and tracks.
    /// </summary>
    public static PlayerProfile CreateNew(DateTime now, GameRandom random) => new()
    {
        profileId = NewProfileId(now, random),
        createdAt = now,
        lastPlayDay = now.DayOfYear,
        dailyRewardDay = now.DayOfYear,
        nextUpdatePromptTime = now.AddDays(1),
    };

    /// <summary>
    /// The date and time on the 12-hour clock (hour 01..12), then a number from 10000 to 99998.
    /// The clock face repeats twice a day; the random part keeps ids apart.
    /// </summary>
    internal static string NewProfileId(DateTime now, GameRandom random) =>
        now.ToString("yyMMdd_hhmmss", CultureInfo.InvariantCulture) + "_" +
        random.Range(10000, 99999).ToString(CultureInfo.InvariantCulture);
}
