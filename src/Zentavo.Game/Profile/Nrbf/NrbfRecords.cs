namespace Zentavo.Game.Profile.Nrbf;

internal enum EntryKind : byte
{
    String,
    Class,
    Array,
}

/// <summary>
/// One record of the stream, by where its parts lie: a string's bytes in the file, a class record's
/// layout and first value, an array's length and first filled slot. No object is made for it.
/// </summary>
internal struct NrbfEntry
{
    public int Id;
    public EntryKind Kind;

    /// <summary>String: first byte of the text. Class: the layout. Array: its length.</summary>
    public int A;

    /// <summary>String: length of the text in bytes. Class and array: the first of its values in <see cref="NrbfIndex.Values"/>.</summary>
    public int B;

    /// <summary>Array: how many slots are filled (only those are kept, in slot order).</summary>
    public int C;
}

internal enum ValueKind : byte
{
    Null,
    Primitive,
    Entry,
    Reference,
}

/// <summary>One member value or filled array slot: a primitive's bits, a record nested in place, or a reference by id.</summary>
internal struct NrbfValue
{
    /// <summary>A primitive's bits; in an array, the slot the value fills.</summary>
    public ulong Bits;

    /// <summary>The nested record's entry, or the id a reference names.</summary>
    public int Target;

    public ValueKind Kind;
    public PrimitiveType Primitive;

    public NrbfValue(ValueKind kind, PrimitiveType primitive, ulong bits, int target)
    {
        Kind = kind;
        Primitive = primitive;
        Bits = bits;
        Target = target;
    }

    public static NrbfValue OfPrimitive(PrimitiveType type, ulong bits) => new(ValueKind.Primitive, type, bits, 0);

    public static NrbfValue OfEntry(int entry) => new(ValueKind.Entry, PrimitiveType.None, 0, entry);

    public static NrbfValue OfReference(int id) => new(ValueKind.Reference, PrimitiveType.None, 0, id);
}

/// <summary>A class record's description, shared by every record that points at it; names stay in the file's bytes.</summary>
internal struct NrbfLayout
{
    public int NameStart;
    public int NameLength;
    public int FirstMember;
    public int MemberCount;

    /// <summary>The member list <see cref="MapStart"/> was worked out for (a shape or a collection's members).</summary>
    public object? MapFor;

    /// <summary>Where each wanted member sits in this layout (-1 when missing), in <see cref="NrbfIndex.Maps"/>.</summary>
    public int MapStart;

    /// <summary>The simple class name this layout was last checked against, and whether it is that class.</summary>
    public byte[]? CheckedAs;

    public bool IsCheckedClass;
}

internal struct NrbfMember
{
    public int NameStart;
    public int NameLength;
    public BinaryType Type;

    /// <summary>The primitive type of a Primitive member; None elsewhere.</summary>
    public PrimitiveType Primitive;
}
