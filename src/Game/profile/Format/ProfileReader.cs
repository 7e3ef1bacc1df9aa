using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using static Zoomvale.Game.Profile.Format.ProfileFileLayout;

namespace Zoomvale.Game.Profile.Format;

/// <summary>
/// Reads a profile file's object graph with the framework's NRBF decoder and maps it onto a new record.
/// The bytes are untrusted: whatever they hold ends in a record, in null, or in the one cast error below,
/// never in a crash, a hang or an outsized allocation.
/// </summary>
internal static class ProfileReader
{
    static readonly PayloadOptions DecoderOptions = new()
    {
        // Our type names are one generic level deep; a deeper name is hostile.
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
        UndoTruncatedTypeNames = false,
    };

    /// <returns>The record, or null when the bytes are not a readable profile graph (empty, cut short,
    /// foreign, missing members, members of the wrong kind).</returns>
    /// <exception cref="InvalidCastException">The graph is sound but its root object is not a profile.</exception>
    public static PlayerProfile? Read(byte[] bytes)
    {
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false), DecoderOptions);
        }
        catch (Exception) // any failure to decode untrusted bytes means they are not a profile
        {
            return null;
        }

        if (root is not ClassRecord record || !IsClass(record, ProfileClass))
            throw new InvalidCastException($"The stored object is a {NameOf(root)}, not a {ProfileClass}.");

        try
        {
            return ToProfile(record);
        }
        catch (Exception) // a member missing or of the wrong kind: the record cannot be rebuilt
        {
            return null;
        }
    }

    static PlayerProfile ToProfile(ClassRecord r) => new()
    {
        profileId = Text(r, nameof(PlayerProfile.profileId)),
        createdAt = r.GetDateTime(nameof(PlayerProfile.createdAt)),
        nextVideoTime = r.GetDateTime(nameof(PlayerProfile.nextVideoTime)),
        lastPlayDay = r.GetInt32(nameof(PlayerProfile.lastPlayDay)),
        dailyRewardDay = r.GetInt32(nameof(PlayerProfile.dailyRewardDay)),
        playerName = Text(r, nameof(PlayerProfile.playerName)),
        selectedTrack = r.GetInt32(nameof(PlayerProfile.selectedTrack)),
        selectedCharacter = r.GetInt32(nameof(PlayerProfile.selectedCharacter)),
        vibrationOn = r.GetBoolean(nameof(PlayerProfile.vibrationOn)),
        consecutiveDays = r.GetInt32(nameof(PlayerProfile.consecutiveDays)),
        podiumCount = r.GetInt32(nameof(PlayerProfile.podiumCount)),
        winCount = r.GetInt32(nameof(PlayerProfile.winCount)),
        bigAirCount = r.GetInt32(nameof(PlayerProfile.bigAirCount)),
        driftCount = r.GetInt32(nameof(PlayerProfile.driftCount)),
        foodHitCount = r.GetInt32(nameof(PlayerProfile.foodHitCount)),
        raceCount = r.GetInt32(nameof(PlayerProfile.raceCount)),
        highestUnlockedTrack = r.GetInt32(nameof(PlayerProfile.highestUnlockedTrack)),
        hasRated = r.GetBoolean(nameof(PlayerProfile.hasRated)),
        nextRatingPromptTime = r.GetDateTime(nameof(PlayerProfile.nextRatingPromptTime)),
        nextUpdatePromptTime = r.GetDateTime(nameof(PlayerProfile.nextUpdatePromptTime)),
        videoCheckCount = r.GetInt32(nameof(PlayerProfile.videoCheckCount)),
        kartColor = Color(r.GetClassRecord(nameof(PlayerProfile.kartColor))),
        // A missing list stays missing here: the repair step after loading rejects the record.
        characterPrimaryColors = ColorList(r.GetClassRecord(nameof(PlayerProfile.characterPrimaryColors)))!,
        characterSecondaryColors = ColorList(r.GetClassRecord(nameof(PlayerProfile.characterSecondaryColors)))!,
        coins = r.GetInt32(nameof(PlayerProfile.coins)),
        unlockedCharacters = IntList(r.GetClassRecord(nameof(PlayerProfile.unlockedCharacters)))!,
        trackBestScores = IntList(r.GetClassRecord(nameof(PlayerProfile.trackBestScores)))!,
        redeemedCodes = TextList(r.GetClassRecord(nameof(PlayerProfile.redeemedCodes)))!,
        engineClass = r.GetInt32(nameof(PlayerProfile.engineClass)),
    };

    /// <summary>A missing text reads as empty, the value a new profile has.</summary>
    static string Text(ClassRecord r, string member) => r.GetString(member) ?? "";

    static StoredColor? Color(ClassRecord? record)
    {
        if (record is null) return null;
        if (!IsClass(record, ColorClass)) throw Damaged($"a {NameOf(record)} where a colour belongs");
        if (record.GetArrayRecord(ComponentsMember) is not SZArrayRecord<float> { Length: 3 } components)
            throw Damaged("a colour without three components");
        // Copy: the decoder may hand the same array to two colours that shared it in the file.
        return new StoredColor { components = [.. components.GetArray()] };
    }

    static List<StoredColor?>? ColorList(ClassRecord? list)
    {
        if (!TryItems(list, out SZArrayRecord<SerializationRecord> items, out int count)) return null;
        var entries = items.GetArray(allowNulls: true);
        var colors = new List<StoredColor?>(count);
        for (int i = 0; i < count; i++)
        {
            colors.Add(entries[i] switch
            {
                null => null,
                ClassRecord c => Color(c),
                var other => throw Damaged($"a {NameOf(other)} in a colour list"),
            });
        }
        return colors;
    }

    static List<int>? IntList(ClassRecord? list)
    {
        if (!TryItems(list, out SZArrayRecord<int> items, out int count)) return null;
        int[] all = items.GetArray();
        var values = new List<int>(count);
        for (int i = 0; i < count; i++) values.Add(all[i]);
        return values;
    }

    static List<string>? TextList(ClassRecord? list)
    {
        if (!TryItems(list, out SZArrayRecord<string?> items, out int count)) return null;
        var entries = items.GetArray(allowNulls: true);
        var texts = new List<string>(count);
        for (int i = 0; i < count; i++) texts.Add(entries[i] ?? "");
        return texts;
    }

    /// <summary>
    /// A list record's item array and count, checked before anything is allocated: a list is written with an
    /// array at least as long as its count, and an array of nulls can claim any length in a few bytes.
    /// </summary>
    static bool TryItems<T>(ClassRecord? list, out SZArrayRecord<T> items, out int count)
    {
        items = null!;
        count = 0;
        if (list is null) return false;
        if (list.GetArrayRecord(ItemsMember) is not SZArrayRecord<T> array) throw Damaged("a list without its items");
        count = list.GetInt32(SizeMember);
        if (array.Length > MaxListLength || count < 0 || count > array.Length)
            throw Damaged($"a list of {count} items in an array of {array.Length}");
        items = array;
        return true;
    }

    static bool IsClass(ClassRecord record, string fullName) => record.TypeName.FullName == fullName;

    static string NameOf(SerializationRecord record) =>
        record is ClassRecord c ? c.TypeName.FullName : record.RecordType.ToString();

    static SerializationException Damaged(string what) => new($"The profile graph holds {what}.");
}
