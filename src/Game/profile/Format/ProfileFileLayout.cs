namespace Zoomvale.Game.Profile.Format;

/// <summary>
/// The names and member lists written into a profile file. They are those .NET's own binary serialisation
/// would write for our types, so any reader of the format sees ordinary serialised objects.
/// The strings are fixed: moving or renaming a C# type must not change the files already on players' devices.
/// </summary>
internal static class ProfileFileLayout
{
    public const int RootId = 1;
    public const int LibraryId = 2;
    /// <summary>The first id free for the graph's other objects.</summary>
    public const int FirstObjectId = 3;

    /// <summary>
    /// Far beyond any real profile (a few dozen entries per list); bounds what a hostile count can make the reader
    /// allocate. The writer keeps it too, so every file written can be read.
    /// </summary>
    public const int MaxListLength = 100_000;

    public const string LibraryName = "Zoomvale.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ProfileClass = "Zoomvale.Game.Profile.PlayerProfile";
    public const string ColorClass = "Zoomvale.Game.Profile.StoredColor";

    const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    const string ListClass = "System.Collections.Generic.List`1";
    public const string IntListClass = ListClass + "[[System.Int32, " + CoreLibrary + "]]";
    public const string StringListClass = ListClass + "[[System.String, " + CoreLibrary + "]]";
    public const string ColorListClass = ListClass + "[[" + ColorClass + ", " + LibraryName + "]]";

    /// <summary>The member that holds a stored colour's red, green and blue.</summary>
    public const string ComponentsMember = nameof(StoredColor.components);

    // The list members, as List<T> itself names its fields.
    public const string ItemsMember = "_items";
    public const string SizeMember = "_size";
    public const string VersionMember = "_version";

    /// <summary>The 29 members of the profile, in field order.</summary>
    public static readonly NrbfMember[] ProfileMembers =
    [
        Text(nameof(PlayerProfile.profileId)),
        Date(nameof(PlayerProfile.createdAt)),
        Date(nameof(PlayerProfile.nextVideoTime)),
        Int(nameof(PlayerProfile.lastPlayDay)),
        Int(nameof(PlayerProfile.dailyRewardDay)),
        Text(nameof(PlayerProfile.playerName)),
        Int(nameof(PlayerProfile.selectedTrack)),
        Int(nameof(PlayerProfile.selectedCharacter)),
        Bool(nameof(PlayerProfile.vibrationOn)),
        Int(nameof(PlayerProfile.consecutiveDays)),
        Int(nameof(PlayerProfile.podiumCount)),
        Int(nameof(PlayerProfile.winCount)),
        Int(nameof(PlayerProfile.bigAirCount)),
        Int(nameof(PlayerProfile.driftCount)),
        Int(nameof(PlayerProfile.foodHitCount)),
        Int(nameof(PlayerProfile.raceCount)),
        Int(nameof(PlayerProfile.highestUnlockedTrack)),
        Bool(nameof(PlayerProfile.hasRated)),
        Date(nameof(PlayerProfile.nextRatingPromptTime)),
        Date(nameof(PlayerProfile.nextUpdatePromptTime)),
        Int(nameof(PlayerProfile.videoCheckCount)),
        OurObject(nameof(PlayerProfile.kartColor), ColorClass),
        SystemObject(nameof(PlayerProfile.characterPrimaryColors), ColorListClass),
        SystemObject(nameof(PlayerProfile.characterSecondaryColors), ColorListClass),
        Int(nameof(PlayerProfile.coins)),
        SystemObject(nameof(PlayerProfile.unlockedCharacters), IntListClass),
        SystemObject(nameof(PlayerProfile.trackBestScores), IntListClass),
        SystemObject(nameof(PlayerProfile.redeemedCodes), StringListClass),
        Int(nameof(PlayerProfile.engineClass)),
    ];

    public static readonly NrbfMember[] ColorMembers =
        [new(ComponentsMember, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Single)];

    public static readonly NrbfMember[] IntListMembers =
        ListMembers(new(ItemsMember, NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Int32));
    public static readonly NrbfMember[] StringListMembers = ListMembers(new(ItemsMember, NrbfBinaryType.StringArray));
    public static readonly NrbfMember[] ColorListMembers = ListMembers(OurObject(ItemsMember, ColorClass + "[]"));

    static NrbfMember[] ListMembers(NrbfMember items) => [items, Int(SizeMember), Int(VersionMember)];

    static NrbfMember Int(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32);
    static NrbfMember Bool(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean);
    static NrbfMember Date(string name) => new(name, NrbfBinaryType.Primitive, NrbfPrimitiveType.DateTime);
    static NrbfMember Text(string name) => new(name, NrbfBinaryType.String);
    static NrbfMember SystemObject(string name, string className) => new(name, NrbfBinaryType.SystemClass, ClassName: className);
    static NrbfMember OurObject(string name, string className) =>
        new(name, NrbfBinaryType.Class, ClassName: className, LibraryId: LibraryId);
}
