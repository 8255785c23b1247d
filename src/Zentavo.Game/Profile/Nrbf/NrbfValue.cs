namespace Zentavo.Game.Profile.Nrbf;

internal enum ValueKind : byte
{
    Null,
    Primitive,
    String,
    Reference,
    Object,
}

/// <summary>One member value or array slot as read: a primitive's bits, a string, a reference or a nested record.</summary>
internal readonly struct NrbfValue
{
    public readonly object? Object;
    public readonly ulong Bits;
    public readonly ValueKind Kind;
    public readonly PrimitiveType Primitive;

    private NrbfValue(ValueKind kind, PrimitiveType primitive, ulong bits, object? obj)
    {
        Kind = kind;
        Primitive = primitive;
        Bits = bits;
        Object = obj;
    }

    public static NrbfValue Null => default;

    public static NrbfValue OfPrimitive(PrimitiveType type, ulong bits) => new(ValueKind.Primitive, type, bits, null);

    public static NrbfValue OfString(string value) => new(ValueKind.String, PrimitiveType.None, 0, value);

    public static NrbfValue OfReference(int id) => new(ValueKind.Reference, PrimitiveType.None, (uint)id, null);

    public static NrbfValue OfObject(object record) => new(ValueKind.Object, PrimitiveType.None, 0, record);

    public int ReferenceId => (int)(uint)Bits;
}

/// <summary>A class record's description, shared by every record that points at it.</summary>
internal sealed class NrbfClassLayout
{
    public NrbfClassLayout(string name, string[] memberNames, BinaryType[] memberTypes, PrimitiveType[] primitives)
    {
        Name = name;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
        Primitives = primitives;
    }

    public string Name { get; }

    public string[] MemberNames { get; }

    public BinaryType[] MemberTypes { get; }

    /// <summary>The primitive type of each Primitive member; None elsewhere.</summary>
    public PrimitiveType[] Primitives { get; }

    /// <summary>Where each member the profile reader wants sits in this layout, worked out once per layout.</summary>
    public int[]? MemberMap { get; set; }

    public object? MemberMapFor { get; set; }

    public int IndexOf(string member)
    {
        for (int i = 0; i < MemberNames.Length; i++)
        {
            if (MemberNames[i] == member) return i;
        }
        return -1;
    }
}

internal sealed class NrbfClass
{
    public NrbfClass(int id, NrbfClassLayout layout, NrbfValue[] values)
    {
        Id = id;
        Layout = layout;
        Values = values;
    }

    public int Id { get; }

    public NrbfClassLayout Layout { get; }

    public NrbfValue[] Values { get; }
}

/// <summary>
/// A one-dimensional array. Only the filled slots are kept, in slot order, so a long run of empty
/// slots (a few bytes on disk) costs nothing in memory.
/// </summary>
internal sealed class NrbfArray
{
    public NrbfArray(int id, int length)
    {
        Id = id;
        Length = length;
    }

    public int Id { get; }

    public int Length { get; }

    public List<int> Slots { get; } = new();

    public List<NrbfValue> Values { get; } = new();

    /// <summary>The value at <paramref name="slot"/>, or null for an empty slot.</summary>
    public NrbfValue At(int slot)
    {
        int i = Slots.BinarySearch(slot);
        return i >= 0 ? Values[i] : NrbfValue.Null;
    }
}
