using System.Runtime.CompilerServices;
using System.Text;

namespace Zoomvale.Game.Profile.Format;

/// <summary>
/// Writes MS-NRBF records one by one. It knows the record layouts only; which records make up a graph,
/// and in what order, is the caller's business (see <see cref="ProfileWriter"/>).
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    readonly BinaryWriter output;

    public NrbfWriter(Stream stream) => output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    public void Dispose() => output.Dispose();

    public void Flush() => output.Flush();

    public void WriteHeader(int rootId)
    {
        Record(NrbfRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1); // header id, unused
        output.Write(1);  // major version
        output.Write(0);  // minor version
    }

    public void WriteLibrary(int libraryId, string name)
    {
        Record(NrbfRecordType.BinaryLibrary);
        output.Write(libraryId);
        output.Write(name);
    }

    /// <summary>Starts a class of our own library; its member values follow.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, string name, ReadOnlySpan<NrbfMember> members, int libraryId)
    {
        Record(NrbfRecordType.ClassWithMembersAndTypes);
        ClassInfoAndTypes(objectId, name, members);
        output.Write(libraryId);
    }

    /// <summary>Starts a class of the base library (no library record); its member values follow.</summary>
    public void WriteSystemClassWithMembersAndTypes(int objectId, string name, ReadOnlySpan<NrbfMember> members)
    {
        Record(NrbfRecordType.SystemClassWithMembersAndTypes);
        ClassInfoAndTypes(objectId, name, members);
    }

    /// <summary>Starts another object of a class already described by the record <paramref name="metadataId"/>.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        Record(NrbfRecordType.ClassWithId);
        output.Write(objectId);
        output.Write(metadataId);
    }

    public void WriteString(int objectId, string value)
    {
        Record(NrbfRecordType.BinaryObjectString);
        output.Write(objectId);
        output.Write(value);
    }

    public void WriteReference(int objectId)
    {
        Record(NrbfRecordType.MemberReference);
        output.Write(objectId);
    }

    public void WriteNull() => Record(NrbfRecordType.ObjectNull);

    public void WriteMessageEnd() => Record(NrbfRecordType.MessageEnd);

    // Primitive member values are written bare, without a record type.
    public void WriteValue(int value) => output.Write(value);
    public void WriteValue(bool value) => output.Write(value);

    /// <summary>
    /// Ticks with the kind in the top two bits, as the format stores a date-time: the date-time's own 64-bit date data,
    /// which .NET's serialisation writes too. Rebuilding it from Ticks and Kind would lose the one case Kind cannot
    /// tell: a local time in the hour that repeats when daylight saving ends is kept as 3 when it is the first of the two.
    /// </summary>
    public void WriteValue(DateTime value) => output.Write(Unsafe.BitCast<DateTime, long>(value));

    public void WriteArray(int objectId, ReadOnlySpan<int> values)
    {
        PrimitiveArray(objectId, values.Length, NrbfPrimitiveType.Int32);
        foreach (int v in values) output.Write(v);
    }

    public void WriteArray(int objectId, ReadOnlySpan<float> values)
    {
        PrimitiveArray(objectId, values.Length, NrbfPrimitiveType.Single);
        foreach (float v in values) output.Write(v);
    }

    /// <summary>Starts a string array; <paramref name="length"/> string, null or reference records follow.</summary>
    public void WriteStringArrayStart(int objectId, int length)
    {
        Record(NrbfRecordType.ArraySingleString);
        output.Write(objectId);
        output.Write(length);
    }

    /// <summary>Starts a one-dimensional array of a class; <paramref name="length"/> element records follow.</summary>
    public void WriteClassArrayStart(int objectId, int length, string elementClass, int libraryId)
    {
        Record(NrbfRecordType.BinaryArray);
        output.Write(objectId);
        output.Write((byte)0); // single, zero-based
        output.Write(1);       // rank
        output.Write(length);
        output.Write((byte)NrbfBinaryType.Class);
        output.Write(elementClass);
        output.Write(libraryId);
    }

    void PrimitiveArray(int objectId, int length, NrbfPrimitiveType type)
    {
        Record(NrbfRecordType.ArraySinglePrimitive);
        output.Write(objectId);
        output.Write(length);
        output.Write((byte)type);
    }

    void ClassInfoAndTypes(int objectId, string name, ReadOnlySpan<NrbfMember> members)
    {
        output.Write(objectId);
        output.Write(name);
        output.Write(members.Length);
        foreach (var m in members) output.Write(m.Name);
        foreach (var m in members) output.Write((byte)m.Type);
        foreach (var m in members)
        {
            switch (m.Type)
            {
                case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                    output.Write((byte)m.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    output.Write(m.ClassName!);
                    break;
                case NrbfBinaryType.Class:
                    output.Write(m.ClassName!);
                    output.Write(m.LibraryId);
                    break;
            }
        }
    }

    void Record(NrbfRecordType type) => output.Write((byte)type);
}
