using System.Runtime.InteropServices;
using System.Runtime.Serialization;
using static Zoomvale.Game.Profile.Format.ProfileFileLayout;

namespace Zoomvale.Game.Profile.Format;

/// <summary>
/// Lays a profile out as one MS-NRBF object graph. Like .NET's own serialisation, strings are written where they
/// are met and every other object is referenced first and written later, breadth first; the second object of
/// a class reuses the first one's member description.
/// </summary>
internal sealed class ProfileWriter
{
    enum Kind : byte { Color, Components, ColorList, ColorItems, IntList, IntItems, StringList, StringItems }

    readonly record struct Deferred(int Id, Kind Kind, object Value);

    readonly NrbfWriter nrbf;
    readonly Queue<Deferred> deferred = new();
    int nextId = FirstObjectId;
    // Id of the first record of each class, once written.
    int colorClassId, colorListClassId, intListClassId, stringListClassId;

    ProfileWriter(NrbfWriter nrbf) => this.nrbf = nrbf;

    /// <exception cref="SerializationException">The record holds something the file cannot keep (a colour without
    /// exactly three components, a list longer than <see cref="MaxListLength"/>). Part of the graph may already be written.</exception>
    public static void Write(PlayerProfile profile, Stream stream)
    {
        using var nrbf = new NrbfWriter(stream);
        new ProfileWriter(nrbf).WriteGraph(profile);
        nrbf.Flush();
    }

    void WriteGraph(PlayerProfile p)
    {
        nrbf.WriteHeader(RootId);
        nrbf.WriteLibrary(LibraryId, LibraryName);
        nrbf.WriteClassWithMembersAndTypes(RootId, ProfileClass, ProfileMembers, LibraryId);

        // Member values, in the order of ProfileMembers.
        Text(p.profileId);
        nrbf.WriteValue(p.createdAt);
        nrbf.WriteValue(p.nextVideoTime);
        nrbf.WriteValue(p.lastPlayDay);
        nrbf.WriteValue(p.dailyRewardDay);
        Text(p.playerName);
        nrbf.WriteValue(p.selectedTrack);
        nrbf.WriteValue(p.selectedCharacter);
        nrbf.WriteValue(p.vibrationOn);
        nrbf.WriteValue(p.consecutiveDays);
        nrbf.WriteValue(p.podiumCount);
        nrbf.WriteValue(p.winCount);
        nrbf.WriteValue(p.bigAirCount);
        nrbf.WriteValue(p.driftCount);
        nrbf.WriteValue(p.foodHitCount);
        nrbf.WriteValue(p.raceCount);
        nrbf.WriteValue(p.highestUnlockedTrack);
        nrbf.WriteValue(p.hasRated);
        nrbf.WriteValue(p.nextRatingPromptTime);
        nrbf.WriteValue(p.nextUpdatePromptTime);
        nrbf.WriteValue(p.videoCheckCount);
        Later(Kind.Color, p.kartColor);
        Later(Kind.ColorList, p.characterPrimaryColors);
        Later(Kind.ColorList, p.characterSecondaryColors);
        nrbf.WriteValue(p.coins);
        Later(Kind.IntList, p.unlockedCharacters);
        Later(Kind.IntList, p.trackBestScores);
        Later(Kind.StringList, p.redeemedCodes);
        nrbf.WriteValue(p.engineClass);

        while (deferred.TryDequeue(out var next)) WriteDeferred(next);
        nrbf.WriteMessageEnd();
    }

    void WriteDeferred(Deferred d)
    {
        switch (d.Kind)
        {
            case Kind.Color:
                var color = (StoredColor)d.Value;
                if (color.components is not { Length: 3 })
                    throw new SerializationException("A stored colour must hold exactly three components.");
                ClassStart(d.Id, ref colorClassId, ColorClass, ColorMembers, isSystem: false);
                Later(Kind.Components, color.components);
                break;
            case Kind.Components:
                nrbf.WriteArray(d.Id, (float[])d.Value);
                break;
            case Kind.ColorList:
                ClassStart(d.Id, ref colorListClassId, ColorListClass, ColorListMembers, isSystem: true);
                ListValues(Kind.ColorItems, d.Value, ((List<StoredColor?>)d.Value).Count);
                break;
            case Kind.ColorItems:
                var colors = (List<StoredColor?>)d.Value;
                nrbf.WriteClassArrayStart(d.Id, colors.Count, ColorClass, LibraryId);
                foreach (var c in colors) Later(Kind.Color, c);
                break;
            case Kind.IntList:
                ClassStart(d.Id, ref intListClassId, IntListClass, IntListMembers, isSystem: true);
                ListValues(Kind.IntItems, d.Value, ((List<int>)d.Value).Count);
                break;
            case Kind.IntItems:
                nrbf.WriteArray(d.Id, CollectionsMarshal.AsSpan((List<int>)d.Value));
                break;
            case Kind.StringList:
                ClassStart(d.Id, ref stringListClassId, StringListClass, StringListMembers, isSystem: true);
                ListValues(Kind.StringItems, d.Value, ((List<string>)d.Value).Count);
                break;
            case Kind.StringItems:
                var texts = (List<string>)d.Value;
                nrbf.WriteStringArrayStart(d.Id, texts.Count);
                foreach (var t in texts) Text(t);
                break;
        }
    }

    /// <summary>A list's three members: its items (exactly as many as it holds), its count and a version of 0.</summary>
    void ListValues(Kind items, object list, int count)
    {
        // The reader refuses longer lists, so a file holding one would be lost at the next start.
        if (count > MaxListLength)
            throw new SerializationException($"a list of {count} entries is longer than the {MaxListLength} a profile file may hold");
        Later(items, list);
        nrbf.WriteValue(count);
        nrbf.WriteValue(0);
    }

    void ClassStart(int id, ref int classId, string name, NrbfMember[] members, bool isSystem)
    {
        if (classId != 0) nrbf.WriteClassWithId(id, classId);
        else if (isSystem) nrbf.WriteSystemClassWithMembersAndTypes(id, name, members);
        else nrbf.WriteClassWithMembersAndTypes(id, name, members, LibraryId);
        if (classId == 0) classId = id;
    }

    void Text(string? value)
    {
        if (value is null) nrbf.WriteNull();
        else nrbf.WriteString(nextId++, value);
    }

    /// <summary>A reference now, the object itself once the objects met before it are written.</summary>
    void Later(Kind kind, object? value)
    {
        if (value is null) { nrbf.WriteNull(); return; }
        int id = nextId++;
        nrbf.WriteReference(id);
        deferred.Enqueue(new Deferred(id, kind, value));
    }
}
