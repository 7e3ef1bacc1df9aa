using System.Text;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Profile.Format;
using static Zoomvale.Game.Profile.Format.ProfileFileLayout;

namespace Zoomvale.Tests.Profile;

/// <summary>Contents of profile files that went wrong on the disk or were never ours.</summary>
internal static class DamagedFiles
{
    public static byte[] Valid(PlayerProfile? profile = null)
    {
        var stream = new MemoryStream();
        ProfileWriter.Write(profile ?? ProfileFixtures.Played(), stream);
        return stream.ToArray();
    }

    public static byte[] Truncated() => Valid()[..(Valid().Length / 2)];

    public static byte[] RandomBytes() => Bytes(new Random(42), 4096);

    /// <summary>A sound start (header, library, the profile's class name) followed by noise.</summary>
    public static byte[] NoiseAfterAGoodStart() => [.. Valid()[..140], .. Bytes(new Random(7), 2048)];

    /// <summary>A file the size of a video: refused before it is read.</summary>
    public static byte[] Oversized() => [.. Valid(), .. new byte[ProfileStore.MaxFileBytes]];

    /// <summary>A well-formed graph whose root is a stored colour, not a profile.</summary>
    public static byte[] ColourAsRoot() => Graph(w =>
    {
        w.WriteClassWithMembersAndTypes(RootId, ColorClass, ColorMembers, LibraryId);
        w.WriteReference(FirstObjectId);
        w.WriteArray(FirstObjectId, [1f, 0f, 0f]);
    });

    /// <summary>A profile record that has only its first member.</summary>
    public static byte[] MissingMembers() => Graph(w =>
    {
        w.WriteClassWithMembersAndTypes(RootId, ProfileClass, ProfileMembers.AsSpan(0, 1), LibraryId);
        w.WriteString(FirstObjectId, "240315_031742_12345");
    });

    /// <summary>A profile whose list of unlocked characters claims two billion entries it does not hold.</summary>
    public static byte[] ArrayClaimingTwoBillionInts()
    {
        var p = ProfileFixtures.Played();
        p.unlockedCharacters = [0x7A7A7A7A];
        // The int array record: length 1, Int32, the marker value.
        return Patch(Valid(p), [1, 0, 0, 0, 8, 0x7A, 0x7A, 0x7A, 0x7A], [.. Int(2_000_000_000), 8, 0x7A, 0x7A, 0x7A, 0x7A]);
    }

    /// <summary>A colour list whose item array claims two billion entries, all given by one tiny "that many nulls" record.</summary>
    public static byte[] NullRunOfTwoBillionColours()
    {
        var p = ProfileFixtures.Played();
        p.kartColor = null;
        p.characterPrimaryColors = [null];
        p.characterSecondaryColors = [];
        // The class array's element type (the colour class in our library) is followed by its one null element.
        byte[] elementType = [.. Name(ColorClass), .. Int(LibraryId)];
        // The list's count stays 1, which fits the claimed length: only the length itself gives it away.
        return Patch(Valid(p), [.. Int(1), 4, .. elementType, 10], [.. Int(2_000_000_000), 4, .. elementType, 14, .. Int(2_000_000_000)]);
    }

    /// <summary>A profile record whose only member holds objects nested <paramref name="depth"/> deep.</summary>
    public static byte[] DeepNesting(int depth = 50_000)
    {
        var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)0); w.Write(RootId); w.Write(-1); w.Write(1); w.Write(0); // header
            w.Write((byte)12); w.Write(LibraryId); w.Write(LibraryName);             // library
            // The profile class, with one member of any object type.
            w.Write((byte)5); w.Write(RootId); w.Write(ProfileClass); w.Write(1); w.Write("kartColor"); w.Write((byte)2); w.Write(LibraryId);
            // A "Nest" class whose one member is again any object, written in place, over and over.
            int id = FirstObjectId;
            w.Write((byte)5); w.Write(id); w.Write("Nest"); w.Write(1); w.Write("inner"); w.Write((byte)2); w.Write(LibraryId);
            for (int i = 1; i < depth; i++) { w.Write((byte)1); w.Write(++id); w.Write(FirstObjectId); }
            w.Write((byte)10); // the innermost is null
            w.Write((byte)11);
        }
        return stream.ToArray();
    }

    static byte[] Graph(Action<NrbfWriter> body)
    {
        var stream = new MemoryStream();
        using (var w = new NrbfWriter(stream))
        {
            w.WriteHeader(RootId);
            w.WriteLibrary(LibraryId, LibraryName);
            body(w);
            w.WriteMessageEnd();
        }
        return stream.ToArray();
    }

    static byte[] Patch(byte[] bytes, byte[] find, byte[] replace)
    {
        int at = bytes.AsSpan().IndexOf(find);
        if (at < 0) throw new InvalidOperationException("The patch site is not in the file.");
        return [.. bytes[..at], .. replace, .. bytes[(at + find.Length)..]];
    }

    static byte[] Int(int v) => BitConverter.GetBytes(v);

    static byte[] Name(string s)
    {
        var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream)) w.Write(s);
        return stream.ToArray();
    }

    static byte[] Bytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
