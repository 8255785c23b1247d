/*
 * Reads one stream from front to back and fills four tables: objects, class layouts, libraries and
 * references. Run checks the header, then hands each top-level record to the method for its kind
 * until the end record. ReadClass and ReadArray get their values through ReadValueRecord, which
 * calls them back for nested records with the depth raised by one. Libraries and layouts must be
 * defined before use, while object references are only collected on the way and checked at the
 * end. A parser holds the state of a single stream, so Parse makes a new one each time.
 */
namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// Splits a stream into its records without knowing any type: it never creates an object a file
/// names, only strings, class records and arrays of values. Records may come in any order the
/// format allows; references are checked once the whole stream is read, so they may point forward.
/// </summary>
internal sealed class NrbfParser
{
    /// <summary>Nested records within records; the profile needs five levels at most.</summary>
    private const int MaxDepth = 32;

    /// <summary>
    /// Strings, class records and arrays, nested or not, share this one id space, so no two of them
    /// can have the same id.
    /// </summary>
    private readonly Dictionary<int, object> _objects = new();
    /// <summary>
    /// Keyed by the id of the class record that spelled the description out; ClassWithId records
    /// find their layout here.
    /// </summary>
    private readonly Dictionary<int, NrbfClassLayout> _layouts = new();
    private readonly Dictionary<int, string> _libraries = new();
    /// <summary>
    /// Ids seen in reference records, repeats included, kept until the whole stream has been read.
    /// </summary>
    private readonly List<int> _references = new();

    public static NrbfDocument Parse(ReadOnlySpan<byte> data) => new NrbfParser().Run(data);

    private NrbfDocument Run(ReadOnlySpan<byte> data)
    {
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
            // Taken before the type byte, so an error points at the start of the record.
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
                    // Top-level records are depth 0, so their own values are read at depth 1.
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

        // Only now are all ids known; checking inside the loop would refuse references that point
        // forward.
        foreach (int id in _references)
        {
            if (!_objects.ContainsKey(id)) throw new ProfileFormatException("a reference to object " + id + ", which the stream does not hold");
        }
        if (!_objects.ContainsKey(rootId)) throw new ProfileFormatException("the root object " + rootId + " is missing");
        return new NrbfDocument(rootId, _objects);
    }

    /// <summary>
    /// Library ids are kept apart from object ids, so a library and an object may share a number.
    /// </summary>
    private void ReadLibrary(ref NrbfInput input)
    {
        int at = input.Position;
        int id = input.Int32();
        string name = input.String();
        if (!_libraries.TryAdd(id, name)) throw input.Error("library id " + id + " is used twice", at);
    }

    /// <summary>
    /// Records a string, class record or array under its id. Callers with contents to fill register
    /// first and read the contents after, so a nested record that takes the same id is caught as a
    /// duplicate.
    /// </summary>
    private void Register(ref NrbfInput input, int id, object record, int at)
    {
        if (id == 0) throw input.Error("object id 0", at);
        if (!_objects.TryAdd(id, record)) throw input.Error("object id " + id + " is used twice", at);
    }

    /// <summary>
    /// Unlike an object reference, a library id cannot point forward: its record must already have
    /// been read.
    /// </summary>
    private void CheckLibrary(ref NrbfInput input, int id, int at)
    {
        if (!_libraries.ContainsKey(id)) throw input.Error("library " + id + " was not defined before its use", at);
    }

    /// <summary>
    /// Gets the layout either from an earlier record (ClassWithId) or from the description in this
    /// one, then reads one value per member in layout order. The layout alone decides how the value
    /// bytes are split, so a wrong one would misread everything after it.
    /// </summary>
    private NrbfClass ReadClass(ref NrbfInput input, RecordType type, int depth)
    {
        int at = input.Position;
        int id = input.Int32();
        NrbfClassLayout layout;
        if (type == RecordType.ClassWithId)
        {
            int metadataId = input.Int32();
            if (!_layouts.TryGetValue(metadataId, out layout!)) throw input.Error("class record " + metadataId + " is not defined before its use", at);
        }
        else
        {
            string name = input.String();
            // Each name takes at least its length byte, so bounding the count by the bytes left
            // also bounds the arrays allocated below.
            int count = input.Count("member count");
            var names = new string[count];
            for (int i = 0; i < count; i++) names[i] = input.String();
            var types = new BinaryType[count];
            var primitives = new PrimitiveType[count];
            bool typed = type is RecordType.ClassWithMembersAndTypes or RecordType.SystemClassWithMembersAndTypes;
            if (typed)
            {
                // The type codes of all members come first and their extra details follow as a
                // second run, so the two loops cannot be merged.
                for (int i = 0; i < count; i++)
                {
                    byte t = input.Byte();
                    if (t > (byte)BinaryType.PrimitiveArray) throw input.Error("unknown member type " + t);
                    types[i] = (BinaryType)t;
                }
                for (int i = 0; i < count; i++) ReadTypeInfo(ref input, types[i], out primitives[i]);
            }
            else
            {
                // Without type codes each value must come as a record; a primitive then carries
                // its own type in a MemberPrimitiveTyped record.
                Array.Fill(types, BinaryType.Untyped);
            }
            if (type is RecordType.ClassWithMembersAndTypes or RecordType.ClassWithMembers)
            {
                // The position is saved first because the call's argument already reads past the
                // library id.
                int libAt = input.Position;
                CheckLibrary(ref input, input.Int32(), libAt);
            }
            layout = new NrbfClassLayout(name, names, types, primitives);
            // Added before the values are read, so a nested record of the same class can already
            // name this id. A ClassWithId record adds no layout, so its own id cannot serve as a
            // metadata id later.
            if (!_layouts.TryAdd(id, layout)) throw input.Error("object id " + id + " is used twice", at);
        }

        var values = new NrbfValue[layout.MemberNames.Length];
        var record = new NrbfClass(id, layout, values);
        // The record shares the values array, so the loop below still fills it after registration.
        Register(ref input, id, record, at);
        for (int i = 0; i < values.Length; i++)
        {
            // A primitive member is bare bytes with no record type in front; reading it as a
            // record would take its first byte for a type.
            values[i] = layout.MemberTypes[i] == BinaryType.Primitive
                ? ReadPrimitive(ref input, layout.Primitives[i])
                : ReadValueRecord(ref input, depth + 1, inArray: false, out _);
        }
        return record;
    }

    /// <summary>
    /// Reads what follows a type code: a primitive code, a class name, or a class name and library
    /// id. The other types have nothing here, and primitive stays None for all but the two
    /// primitive cases.
    /// </summary>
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
                // The name is read only to move past it; the nested record brings its own
                // description.
                input.String();
                break;
            case BinaryType.Class:
                input.String();
                int at = input.Position;
                CheckLibrary(ref input, input.Int32(), at);
                break;
        }
    }

    private static PrimitiveType CheckPrimitive(ref NrbfInput input, byte code)
    {
        var p = (PrimitiveType)code;
        if (code is 0 or 4 || code > (byte)PrimitiveType.UInt64) throw input.Error("unknown primitive type " + code);
        return p;
    }

    /// <summary>
    /// Reads a bare value into 64 raw bits, which the value's type is needed to interpret.
    /// </summary>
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
                // Low byte first: 0x34, 0x12 gives 0x1234.
                return NrbfValue.OfPrimitive(type, (ulong)(pair[0] | (pair[1] << 8)));
            case PrimitiveType.Int32:
            case PrimitiveType.UInt32:
            case PrimitiveType.Single:
                // The uint cast keeps the upper half zero: -1 is held as 0xFFFFFFFF, so a reader
                // must cast back to 32 bits to get the sign.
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
                // A lead byte of 0xE2 means two more bytes follow; they are stepped over and only
                // the lead byte is kept.
                int extra = lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1;
                input.Take(extra);
                return NrbfValue.OfPrimitive(type, lead);
            case PrimitiveType.Decimal:
                // A decimal is stored as text; it is read to keep the position right, and the
                // value is held as 0.
                input.String();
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
        // Bounds the recursion, so deep nesting ends in a format error instead of a stack
        // overflow. Depth 32 still passes, 33 throws.
        if (depth > MaxDepth) throw input.Error("records nested more than " + MaxDepth + " deep");
        nullSlots = 0;
        // Only a library record goes round again; every other case returns or throws.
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
                    return NrbfValue.Null;
                // Runs are accepted in arrays only. A class member is a single slot, so there a
                // run falls through to the error below.
                case RecordType.ObjectNullMultiple256 when inArray:
                    nullSlots = input.Byte();
                    // A run of 0 would leave ReadArray's slot where it is, so it is refused here.
                    if (nullSlots == 0) throw input.Error("a run of 0 empty slots", at);
                    return NrbfValue.Null;
                case RecordType.ObjectNullMultiple when inArray:
                    nullSlots = input.Int32();
                    if (nullSlots <= 0) throw input.Error("a run of " + nullSlots + " empty slots", at);
                    return NrbfValue.Null;
                case RecordType.MemberReference:
                    int id = input.Int32();
                    if (id == 0) throw input.Error("a reference to object 0", at);
                    // Not looked up here, since the object may come later in the stream.
                    _references.Add(id);
                    return NrbfValue.OfReference(id);
                case RecordType.BinaryObjectString:
                    return NrbfValue.OfString(ReadString(ref input));
                case RecordType.MemberPrimitiveTyped:
                    // The type code stands before the value and is read first, as the argument is
                    // evaluated before the call.
                    return ReadPrimitive(ref input, CheckPrimitive(ref input, input.Byte()));
                case RecordType.ClassWithId:
                case RecordType.SystemClassWithMembers:
                case RecordType.ClassWithMembers:
                case RecordType.SystemClassWithMembersAndTypes:
                case RecordType.ClassWithMembersAndTypes:
                    return NrbfValue.OfObject(ReadClass(ref input, type, depth));
                case RecordType.BinaryArray:
                case RecordType.ArraySingleString:
                case RecordType.ArraySingleObject:
                    return NrbfValue.OfObject(ReadArray(ref input, type, depth));
                default:
                    throw input.Error("unexpected record " + (int)type + " in a value", at);
            }
        }
    }

    /// <summary>
    /// Registers the string as well as returning it, so a later reference can name a string first
    /// written inside a member or slot.
    /// </summary>
    private string ReadString(ref NrbfInput input)
    {
        int at = input.Position;
        int id = input.Int32();
        string value = input.String();
        Register(ref input, id, value, at);
        return value;
    }

    private NrbfArray ReadArray(ref NrbfInput input, RecordType type, int depth)
    {
        int at = input.Position;
        int id = input.Int32();
        int length;
        if (type == RecordType.BinaryArray)
        {
            var kind = (BinaryArrayType)input.Byte();
            int rank = input.Int32();
            // A single length is read below, which fits one dimension only.
            if (kind != BinaryArrayType.Single || rank != 1) throw input.Error("only one-dimensional arrays belong in a profile", at);
            length = input.Int32();
            var elementType = (BinaryType)input.Byte();
            // Elements are read as records below, so types whose elements are not written that way
            // are refused.
            if (elementType is not (BinaryType.String or BinaryType.Object or BinaryType.SystemClass or BinaryType.Class))
            {
                throw input.Error("an array of element type " + (int)elementType + " does not belong in a profile", at);
            }
            // Moves past the element's type details; the elements themselves are not compared with
            // them.
            ReadTypeInfo(ref input, elementType, out _);
        }
        else
        {
            length = input.Int32();
        }
        // There is no upper limit against the bytes left, because a short null run can cover a
        // huge number of slots. The length reserves no memory, as only filled slots are stored.
        if (length < 0) throw input.Error("array length " + length, at);

        var array = new NrbfArray(id, length);
        Register(ref input, id, array, at);
        int slot = 0;
        // One record may cover several slots. With length 5, a string, a run of 3 and a reference
        // fill the array and leave Slots as 0 and 4.
        while (slot < length)
        {
            var value = ReadValueRecord(ref input, depth + 1, inArray: true, out int nulls);
            if (value.Kind == ValueKind.Null)
            {
                // Compared by subtraction, since slot + nulls could overflow for a large run.
                if (nulls > length - slot) throw input.Error("empty slots run past the end of the array");
                slot += nulls;
                continue;
            }
            if (value.Kind == ValueKind.Primitive) throw input.Error("a primitive in an array of objects");
            // Slots and Values grow in step and slot only rises, which keeps Slots sorted for the
            // binary search in NrbfArray.At.
            array.Slots.Add(slot);
            array.Values.Add(value);
            slot++;
        }
        return array;
    }
}
