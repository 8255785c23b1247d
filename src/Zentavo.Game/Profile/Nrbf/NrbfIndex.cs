namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// Splits a stream into its records in one pass without knowing any type and without making an
/// object for any of them: an index of entries, layouts and values over the file's own bytes, in
/// arrays reused from load to load. Records may come in any order the format allows; references are
/// checked once the whole stream is read, so they may point forward.
/// </summary>
/// <remarks>
/// Every declared length is checked against the bytes left before anything is kept for it, and only
/// filled array slots are kept, so what the index holds grows with the file's size, never with a
/// number written in it.
/// </remarks>
internal sealed class NrbfIndex
{
    /// <summary>Nested records within records; the profile needs five levels at most.</summary>
    private const int MaxDepth = 32;

    /// <summary>An index grown past this many values or records (a file far larger than a profile) is not kept for the next load.</summary>
    private const int KeptSize = 1 << 14;

    private readonly IdMap _objects = new();
    private readonly IdMap _layoutIds = new();
    private readonly IdMap _libraries = new();

    // Filled slots of the arrays still being read; an array's slots move to Values once it is
    // complete (its count is not known before), so they stay together although records nest.
    private NrbfValue[] _open = new NrbfValue[256];
    private int _openCount;
    private int[] _references = new int[512];
    private int _referenceCount;

    public NrbfEntry[] Entries { get; private set; } = new NrbfEntry[512];

    public int EntryCount { get; private set; }

    public NrbfValue[] Values { get; private set; } = new NrbfValue[2048];

    public int ValueCount { get; private set; }

    public NrbfLayout[] Layouts { get; private set; } = new NrbfLayout[16];

    public int LayoutCount { get; private set; }

    public NrbfMember[] Members { get; private set; } = new NrbfMember[128];

    public int MemberCount { get; private set; }

    /// <summary>Member positions worked out by the reader for each layout it reads (see <see cref="NrbfLayout.MapStart"/>).</summary>
    public int[] Maps { get; private set; } = new int[128];

    public int MapCount { get; private set; }

    public int RootEntry { get; private set; }

    /// <summary>True when the index is small enough to keep for the next load.</summary>
    public bool Reusable => Values.Length <= KeptSize && _open.Length <= KeptSize && Members.Length <= KeptSize && Entries.Length <= KeptSize
        && _references.Length <= KeptSize && Maps.Length <= KeptSize && Layouts.Length <= KeptSize
        && _objects.Capacity <= 4 * KeptSize && _layoutIds.Capacity <= 4 * KeptSize && _libraries.Capacity <= 4 * KeptSize;

    /// <summary>The entry of object <paramref name="id"/>; every reference was checked to have one.</summary>
    public int EntryOf(int id) => _objects.TryGet(id, out int entry) ? entry : throw new ProfileFormatException("a reference to object " + id + ", which the stream does not hold");

    /// <summary>Room for <paramref name="count"/> member positions; the first of them.</summary>
    public int AddMap(int count)
    {
        if (MapCount + count > Maps.Length) Maps = Grown(Maps, MapCount + count);
        int start = MapCount;
        MapCount += count;
        return start;
    }

    /// <summary>Indexes <paramref name="data"/>; throws <see cref="ProfileFormatException"/> for anything malformed.</summary>
    public void Build(ReadOnlySpan<byte> data)
    {
        Clear();
        var input = new NrbfInput(data);
        if (input.TotalLength == 0) throw new ProfileFormatException("the stream is empty");
        if ((RecordType)input.Byte() != RecordType.SerializedStreamHeader) throw input.Error("the stream does not start with a header record", 0);
        int rootId = input.Int32();
        input.Int32(); // header id, unused
        int major = input.Int32();
        int minor = input.Int32();
        if (major != 1 || minor != 0) throw input.Error("unknown format version " + major + "." + minor);
        if (rootId == 0) throw input.Error("the root id is 0");

        while (true)
        {
            int at = input.Position;
            var type = (RecordType)input.Byte();
            if (type == RecordType.MessageEnd) break;
            switch (type)
            {
                case RecordType.BinaryLibrary:
                    ReadLibrary(ref input);
                    break;
                case RecordType.ClassWithId:
                case RecordType.SystemClassWithMembers:
                case RecordType.ClassWithMembers:
                case RecordType.SystemClassWithMembersAndTypes:
                case RecordType.ClassWithMembersAndTypes:
                    ReadClass(ref input, type, 0);
                    break;
                case RecordType.BinaryObjectString:
                    ReadString(ref input);
                    break;
                case RecordType.BinaryArray:
                case RecordType.ArraySingleString:
                case RecordType.ArraySingleObject:
                    ReadArray(ref input, type, 0);
                    break;
                default:
                    throw input.Error("unexpected record " + (int)type + " at the top level", at);
            }
        }

        for (int i = 0; i < _referenceCount; i++)
        {
            int id = _references[i];
            if (!_objects.Contains(id)) throw new ProfileFormatException("a reference to object " + id + ", which the stream does not hold");
        }
        if (!_objects.TryGet(rootId, out int root)) throw new ProfileFormatException("the root object " + rootId + " is missing");
        RootEntry = root;
    }

    /// <summary>The filled slot <paramref name="slot"/> of array entry <paramref name="entry"/>, or a null value for an empty slot.</summary>
    public NrbfValue Slot(int entry, int slot)
    {
        ref readonly var e = ref Entries[entry];
        int lo = e.B, hi = e.B + e.C - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            ulong at = Values[mid].Bits;
            if (at == (ulong)slot) return Values[mid];
            if (at < (ulong)slot) lo = mid + 1;
            else hi = mid - 1;
        }
        return default;
    }

    private void Clear()
    {
        _objects.Clear();
        _layoutIds.Clear();
        _libraries.Clear();
        Array.Clear(Layouts, 0, LayoutCount); // they refer to what their maps were made for
        _openCount = _referenceCount = 0;
        EntryCount = ValueCount = LayoutCount = MemberCount = MapCount = 0;
        RootEntry = -1;
    }

    private void ReadLibrary(ref NrbfInput input)
    {
        int at = input.Position;
        int id = input.Int32();
        input.StringBytes(out _);
        if (!_libraries.TryAdd(id, 0)) throw input.Error("library id " + id + " is used twice", at);
    }

    private int Register(ref NrbfInput input, int id, EntryKind kind, int a, int at)
    {
        if (id == 0) throw input.Error("object id 0", at);
        if (EntryCount == Entries.Length) Entries = Grown(Entries, EntryCount + 1);
        int entry = EntryCount;
        if (!_objects.TryAdd(id, entry)) throw input.Error("object id " + id + " is used twice", at);
        Entries[entry] = new NrbfEntry { Id = id, Kind = kind, A = a };
        EntryCount++;
        return entry;
    }

    private void CheckLibrary(ref NrbfInput input, int id, int at)
    {
        if (!_libraries.Contains(id)) throw input.Error("library " + id + " was not defined before its use", at);
    }

    private int ReadClass(ref NrbfInput input, RecordType type, int depth)
    {
        int at = input.Position;
        int id = input.Int32();
        int layout;
        if (type == RecordType.ClassWithId)
        {
            int metadataId = input.Int32();
            if (!_layoutIds.TryGet(metadataId, out layout)) throw input.Error("class record " + metadataId + " is not defined before its use", at);
        }
        else
        {
            layout = ReadLayout(ref input, type);
            if (!_layoutIds.TryAdd(id, layout)) throw input.Error("object id " + id + " is used twice", at);
        }

        int entry = Register(ref input, id, EntryKind.Class, layout, at);
        int first = Layouts[layout].FirstMember, count = Layouts[layout].MemberCount;
        // A class record's values have their place before any nested record adds its own.
        int start = ValueCount;
        if (start + count > Values.Length) Values = Grown(Values, start + count);
        ValueCount += count;
        Entries[entry].B = start;
        for (int i = 0; i < count; i++)
        {
            ref readonly var member = ref Members[first + i];
            if (member.Type != BinaryType.Primitive)
            {
                var value = ReadValueRecord(ref input, depth + 1, inArray: false, out _);
                Values[start + i] = value; // after the read: a nested record may have grown the array
                continue;
            }
            ref var slot = ref Values[start + i];
            var primitive = member.Primitive;
            // The profile's own primitives first, without the general switch.
            if (primitive == PrimitiveType.Int32) slot = NrbfValue.OfPrimitive(primitive, (uint)input.Int32());
            else if (primitive == PrimitiveType.Boolean) slot = NrbfValue.OfPrimitive(primitive, input.Byte());
            else slot = ReadPrimitive(ref input, primitive);
        }
        return entry;
    }

    private int ReadLayout(ref NrbfInput input, RecordType type)
    {
        int nameStart = input.StringBytes(out int nameLength);
        int count = input.Count("member count");
        if (MemberCount + count > Members.Length) Members = Grown(Members, MemberCount + count);
        int first = MemberCount;
        var members = Members.AsSpan(first, count);
        for (int i = 0; i < count; i++)
        {
            members[i] = new NrbfMember { NameStart = input.StringBytes(out int length), Type = BinaryType.Untyped };
            members[i].NameLength = length;
        }
        if (type is RecordType.ClassWithMembersAndTypes or RecordType.SystemClassWithMembersAndTypes)
        {
            for (int i = 0; i < count; i++)
            {
                byte t = input.Byte();
                if (t > (byte)BinaryType.PrimitiveArray) throw input.Error("unknown member type " + t);
                members[i].Type = (BinaryType)t;
            }
            for (int i = 0; i < count; i++) ReadTypeInfo(ref input, members[i].Type, out members[i].Primitive);
        }
        if (type is RecordType.ClassWithMembersAndTypes or RecordType.ClassWithMembers)
        {
            int libAt = input.Position;
            CheckLibrary(ref input, input.Int32(), libAt);
        }
        MemberCount += count;

        if (LayoutCount == Layouts.Length) Layouts = Grown(Layouts, LayoutCount + 1);
        Layouts[LayoutCount] = new NrbfLayout { NameStart = nameStart, NameLength = nameLength, FirstMember = first, MemberCount = count };
        return LayoutCount++;
    }

    private void ReadTypeInfo(ref NrbfInput input, BinaryType type, out PrimitiveType primitive)
    {
        primitive = PrimitiveType.None;
        switch (type)
        {
            case BinaryType.Primitive:
            case BinaryType.PrimitiveArray:
                primitive = CheckPrimitive(ref input, input.Byte());
                break;
            case BinaryType.SystemClass:
                input.StringBytes(out _);
                break;
            case BinaryType.Class:
                input.StringBytes(out _);
                int at = input.Position;
                CheckLibrary(ref input, input.Int32(), at);
                break;
        }
    }

    private static PrimitiveType CheckPrimitive(ref NrbfInput input, byte code)
    {
        if (code is 0 or 4 || code > (byte)PrimitiveType.UInt64) throw input.Error("unknown primitive type " + code);
        return (PrimitiveType)code;
    }

    private static NrbfValue ReadPrimitive(ref NrbfInput input, PrimitiveType type)
    {
        switch (type)
        {
            case PrimitiveType.Boolean:
            case PrimitiveType.Byte:
            case PrimitiveType.SByte:
                return NrbfValue.OfPrimitive(type, input.Byte());
            case PrimitiveType.Int16:
            case PrimitiveType.UInt16:
                var pair = input.Take(2);
                return NrbfValue.OfPrimitive(type, (ulong)(pair[0] | (pair[1] << 8)));
            case PrimitiveType.Int32:
            case PrimitiveType.UInt32:
            case PrimitiveType.Single:
                return NrbfValue.OfPrimitive(type, (uint)input.Int32());
            case PrimitiveType.Int64:
            case PrimitiveType.UInt64:
            case PrimitiveType.Double:
            case PrimitiveType.TimeSpan:
            case PrimitiveType.DateTime:
                return NrbfValue.OfPrimitive(type, input.UInt64());
            case PrimitiveType.Char:
                // One UTF-8 sequence; its first byte says how long it is.
                byte lead = input.Byte();
                int extra = lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1;
                input.Take(extra);
                return NrbfValue.OfPrimitive(type, lead);
            case PrimitiveType.Decimal:
                input.StringBytes(out _);
                return NrbfValue.OfPrimitive(type, 0);
            default:
                throw input.Error("a member of primitive type " + (int)type + " cannot hold a value");
        }
    }

    /// <summary>
    /// A value written as a record: a member of a non-primitive type or an array slot. Libraries may
    /// stand in front of it. <paramref name="nullSlots"/> is the number of slots a null record covers.
    /// </summary>
    private NrbfValue ReadValueRecord(ref NrbfInput input, int depth, bool inArray, out int nullSlots)
    {
        if (depth > MaxDepth) throw input.Error("records nested more than " + MaxDepth + " deep");
        nullSlots = 0;
        while (true)
        {
            int at = input.Position;
            var type = (RecordType)input.Byte();
            switch (type)
            {
                case RecordType.BinaryLibrary:
                    ReadLibrary(ref input);
                    continue;
                case RecordType.ObjectNull:
                    nullSlots = 1;
                    return default;
                case RecordType.ObjectNullMultiple256 when inArray:
                    nullSlots = input.Byte();
                    if (nullSlots == 0) throw input.Error("a run of 0 empty slots", at);
                    return default;
                case RecordType.ObjectNullMultiple when inArray:
                    nullSlots = input.Int32();
                    if (nullSlots <= 0) throw input.Error("a run of " + nullSlots + " empty slots", at);
                    return default;
                case RecordType.MemberReference:
                    int id = input.Int32();
                    if (id == 0) throw input.Error("a reference to object 0", at);
                    if (_referenceCount == _references.Length) _references = Grown(_references, _referenceCount + 1);
                    _references[_referenceCount++] = id;
                    return NrbfValue.OfReference(id);
                case RecordType.BinaryObjectString:
                    return NrbfValue.OfEntry(ReadString(ref input));
                case RecordType.MemberPrimitiveTyped:
                    return ReadPrimitive(ref input, CheckPrimitive(ref input, input.Byte()));
                case RecordType.ClassWithId:
                case RecordType.SystemClassWithMembers:
                case RecordType.ClassWithMembers:
                case RecordType.SystemClassWithMembersAndTypes:
                case RecordType.ClassWithMembersAndTypes:
                    return NrbfValue.OfEntry(ReadClass(ref input, type, depth));
                case RecordType.BinaryArray:
                case RecordType.ArraySingleString:
                case RecordType.ArraySingleObject:
                    return NrbfValue.OfEntry(ReadArray(ref input, type, depth));
                default:
                    throw input.Error("unexpected record " + (int)type + " in a value", at);
            }
        }
    }

    private int ReadString(ref NrbfInput input)
    {
        int at = input.Position;
        int id = input.Int32();
        int start = input.StringBytes(out int length);
        int entry = Register(ref input, id, EntryKind.String, start, at);
        Entries[entry].B = length;
        return entry;
    }

    private int ReadArray(ref NrbfInput input, RecordType type, int depth)
    {
        int at = input.Position;
        int id = input.Int32();
        int length;
        if (type == RecordType.BinaryArray)
        {
            var kind = (BinaryArrayType)input.Byte();
            int rank = input.Int32();
            if (kind != BinaryArrayType.Single || rank != 1) throw input.Error("only one-dimensional arrays belong in a profile", at);
            length = input.Int32();
            var elementType = (BinaryType)input.Byte();
            if (elementType is not (BinaryType.String or BinaryType.Object or BinaryType.SystemClass or BinaryType.Class))
            {
                throw input.Error("an array of element type " + (int)elementType + " does not belong in a profile", at);
            }
            ReadTypeInfo(ref input, elementType, out _);
        }
        else
        {
            length = input.Int32();
        }
        if (length < 0) throw input.Error("array length " + length, at);

        int entry = Register(ref input, id, EntryKind.Array, length, at);
        int mark = _openCount;
        int slot = 0;
        while (slot < length)
        {
            var value = ReadValueRecord(ref input, depth + 1, inArray: true, out int nulls);
            if (value.Kind == ValueKind.Null)
            {
                if (nulls > length - slot) throw input.Error("empty slots run past the end of the array");
                slot += nulls;
                continue;
            }
            if (value.Kind == ValueKind.Primitive) throw input.Error("a primitive in an array of objects");
            value.Bits = (uint)slot;
            Open(value);
            slot++;
        }
        Entries[entry].C = _openCount - mark;
        Entries[entry].B = Close(mark);
        return entry;
    }

    private void Open(in NrbfValue value)
    {
        if (_openCount == _open.Length) _open = Grown(_open, _openCount + 1);
        _open[_openCount++] = value;
    }

    /// <summary>Moves the values opened since <paramref name="mark"/> to <see cref="Values"/>; where they start there.</summary>
    private int Close(int mark)
    {
        int count = _openCount - mark;
        if (ValueCount + count > Values.Length) Values = Grown(Values, ValueCount + count);
        _open.AsSpan(mark, count).CopyTo(Values.AsSpan(ValueCount));
        int start = ValueCount;
        ValueCount += count;
        _openCount = mark;
        return start;
    }

    private static T[] Grown<T>(T[] array, int needed)
    {
        var grown = new T[Math.Max(array.Length * 2, needed)];
        array.CopyTo(grown, 0);
        return grown;
    }
}
