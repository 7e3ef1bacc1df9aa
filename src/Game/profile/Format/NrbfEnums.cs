namespace Zoomvale.Game.Profile.Format;

// Values of the MS-NRBF binary object-graph format (the format .NET's binary serialisation writes).

/// <summary>The first byte of every record.</summary>
internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ArraySinglePrimitive = 15,
    ArraySingleString = 17,
}

/// <summary>How a member's or an array element's type is described.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
    StringArray = 6,
    PrimitiveArray = 7,
}

internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
    DateTime = 13,
}

/// <summary>One member of a class record: its name and type description.</summary>
/// <param name="ClassName">For <see cref="NrbfBinaryType.SystemClass"/> and <see cref="NrbfBinaryType.Class"/> members.</param>
/// <param name="LibraryId">For <see cref="NrbfBinaryType.Class"/> members: the library record of the class.</param>
internal readonly record struct NrbfMember(
    string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive = NrbfPrimitiveType.None,
    string? ClassName = null, int LibraryId = 0);
