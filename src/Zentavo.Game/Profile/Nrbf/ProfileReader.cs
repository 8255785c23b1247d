using System.Text;

namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// Turns a stream into a profile: one pass indexes its records (<see cref="NrbfIndex"/>, no object
/// made for any), then the shapes say what each record must be and its values go from the index
/// straight into the profile's own records, each member's kind checked. Only the game's own records
/// are created; the collections are rebuilt from their counts, and a mission referred to from
/// several collections comes back as one object.
/// </summary>
/// <remarks>
/// The shapes nest in a fixed order (profile, collection, array, mission, enumeration value), and each
/// step accepts only the next shape, so a reference that loops back is a wrong member type, never an
/// endless walk. The index and the caches are reused from load to load.
/// </remarks>
internal readonly ref struct ProfileReader
{
    private static readonly byte[][] ListMembers = ["_items"u8.ToArray(), "_size"u8.ToArray()];
    private static readonly byte[][] QueueMembers = ["_array"u8.ToArray(), "_head"u8.ToArray(), "_size"u8.ToArray()];
    private static readonly byte[][] EnumMembers = [Encoding.UTF8.GetBytes(SaveFileNames.EnumValue)];
    private static readonly byte[] MissionTypeName = Encoding.UTF8.GetBytes(SaveFileNames.MissionType);
    private static readonly byte[] MissionDurationName = Encoding.UTF8.GetBytes(SaveFileNames.MissionDuration);

    private static Scratch? _spare;

    private readonly ReadOnlySpan<byte> _data;
    private readonly NrbfIndex _index;
    private readonly Scratch _scratch;
    private readonly ProfileShapes _shapes;

    private ProfileReader(ReadOnlySpan<byte> data, Scratch scratch, ProfileShapes shapes)
    {
        _data = data;
        _scratch = scratch;
        _index = scratch.Index;
        _shapes = shapes;
    }

    /// <summary>
    /// The profile in <paramref name="data"/>, or null when the stream is sound but its root is not a
    /// profile. Throws <see cref="ProfileFormatException"/> for anything damaged.
    /// </summary>
    public static GameData? Read(ReadOnlySpan<byte> data) => Read(data, ProfileSchema.Shapes);

    /// <summary>As <see cref="Read(ReadOnlySpan{byte})"/>, for records of <paramref name="shapes"/>.</summary>
    public static GameData? Read(ReadOnlySpan<byte> data, ProfileShapes shapes)
    {
        var scratch = Interlocked.Exchange(ref _spare, null) ?? new Scratch();
        try
        {
            scratch.Index.Build(data);
            var reader = new ProfileReader(data, scratch, shapes);
            int root = scratch.Index.RootEntry;
            if (!reader.IsClass(root, shapes.Profile.ClassNameBytes)) return null;
            scratch.Prepare(scratch.Index.EntryCount);
            return reader.ReadRecord(root, shapes.Profile);
        }
        finally
        {
            scratch.Release();
            if (scratch.Index.Reusable) _spare = scratch;
        }
    }

    /// <summary>
    /// A record of the profile's own, member by member as its shape lists them: a member the file
    /// lacks takes its first-launch value, members the shape does not list are skipped.
    /// </summary>
    private T ReadRecord<T>(int entry, ProfileShape<T> shape)
        where T : class
    {
        int map = Map(entry, shape.MemberNameBytes, required: false);
        var values = _index.Values.AsSpan(_index.Entries[entry].B);
        var positions = _index.Maps.AsSpan(map, shape.Members.Length);
        var record = shape.Create();
        var members = shape.Members;
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            int at = positions[i];
            if (at < 0) m.SetFirstLaunch(record, null);
            else if (m.IsBits) m.SetBits(record, Bits(entry, values[at], at, m.Kind));
            else m.SetObject(record, Reference(values[at], m.Name, m.Kind));
        }
        return record;
    }

    /// <summary>The bits of member <paramref name="at"/> (value <paramref name="v"/>) of class entry <paramref name="entry"/>, checked against its kind.</summary>
    private ulong Bits(int entry, in NrbfValue v, int at, ProfileMemberKind kind)
    {
        switch (kind)
        {
            case ProfileMemberKind.Bool:
                return Primitive(entry, v, at, PrimitiveType.Boolean) != 0 ? 1UL : 0UL;
            case ProfileMemberKind.Int32:
                return (uint)Primitive(entry, v, at, PrimitiveType.Int32);
            case ProfileMemberKind.UInt64:
                return Primitive(entry, v, at, PrimitiveType.UInt64);
            case ProfileMemberKind.DateTime:
                ulong raw = Primitive(entry, v, at, PrimitiveType.DateTime);
                if (!DateTimeBits.TryFromRaw(raw, out _)) throw new ProfileFormatException("date-time " + raw + " is out of range");
                return raw;
            case ProfileMemberKind.MissionType:
                return (uint)EnumValue(v, MissionTypeName, SaveFileNames.MissionType);
            case ProfileMemberKind.MissionDuration:
                return (uint)EnumValue(v, MissionDurationName, SaveFileNames.MissionDuration);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <remarks>An empty collection member comes back as an empty collection: the game relies on all five.</remarks>
    private object? Reference(in NrbfValue value, string member, ProfileMemberKind kind) => kind switch
    {
        ProfileMemberKind.Text => OptionalString(value, member),
        ProfileMemberKind.Level => OptionalLevel(value),
        ProfileMemberKind.StringList => StringList(value, member) ?? new List<string>(),
        ProfileMemberKind.MissionList => MissionList(value, member) ?? new List<Mission>(),
        ProfileMemberKind.MissionQueue => MissionQueue(value) ?? new Queue<Mission>(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // ---- members ---------------------------------------------------------------------------

    private NrbfValue ValueOf(int entry, int at) => _index.Values[_index.Entries[entry].B + at];

    /// <summary>
    /// Where each of <paramref name="wanted"/> sits in class entry <paramref name="entry"/> (-1 for one
    /// it lacks, or damage when <paramref name="required"/>), worked out once per layout; the first of
    /// two members of one name counts.
    /// </summary>
    private int Map(int entry, byte[][] wanted, bool required)
    {
        int layoutIndex = _index.Entries[entry].A;
        var layout = _index.Layouts[layoutIndex];
        if (ReferenceEquals(layout.MapFor, wanted)) return layout.MapStart;
        int start = _index.AddMap(wanted.Length);
        var map = _index.Maps.AsSpan(start, wanted.Length);
        var members = _index.Members.AsSpan(layout.FirstMember, layout.MemberCount);
        // A file in the table's own order (every file the game writes) matches position by position;
        // the names of a shape differ, so there no earlier member can have the same name.
        int same = 0;
        while (same < wanted.Length && same < members.Length && NameIs(members[same], wanted[same])) same++;
        for (int i = 0; i < wanted.Length; i++)
        {
            map[i] = i < same ? i : IndexOf(members, wanted[i]);
            if (map[i] < 0 && required) throw new ProfileFormatException(LayoutName(layoutIndex) + " has no member " + Encoding.UTF8.GetString(wanted[i]));
        }
        _index.Layouts[layoutIndex].MapFor = wanted;
        _index.Layouts[layoutIndex].MapStart = start;
        return start;
    }

    private int IndexOf(ReadOnlySpan<NrbfMember> members, byte[] name)
    {
        for (int i = 0; i < members.Length; i++)
        {
            if (NameIs(members[i], name)) return i;
        }
        return -1;
    }

    private bool NameIs(in NrbfMember member, byte[] name) => _data.Slice(member.NameStart, member.NameLength).SequenceEqual(name);

    private string LayoutName(int layout) => Encoding.UTF8.GetString(_data.Slice(_index.Layouts[layout].NameStart, _index.Layouts[layout].NameLength));

    private ulong Primitive(int entry, int at, PrimitiveType type) => Primitive(entry, ValueOf(entry, at), at, type);

    private ulong Primitive(int entry, in NrbfValue v, int at, PrimitiveType type)
    {
        if (v.Kind != ValueKind.Primitive || v.Primitive != type)
        {
            var layout = _index.Layouts[_index.Entries[entry].A];
            var name = _index.Members[layout.FirstMember + at];
            throw new ProfileFormatException(LayoutName(_index.Entries[entry].A) + "." + Encoding.UTF8.GetString(_data.Slice(name.NameStart, name.NameLength)) + " is not a " + type);
        }
        return v.Bits;
    }

    private int Int(int entry, int map, int index) => (int)(uint)Primitive(entry, _index.Maps[map + index], PrimitiveType.Int32);

    /// <summary>The entry a value stands for: itself when nested, the record it refers to otherwise; -1 for null.</summary>
    private int Resolve(in NrbfValue value) => value.Kind switch
    {
        ValueKind.Null => -1,
        ValueKind.Entry => value.Target,
        ValueKind.Reference => _index.EntryOf(value.Target),
        _ => throw new ProfileFormatException("a primitive stands where an object belongs"),
    };

    private string? OptionalString(in NrbfValue value, string member)
    {
        int entry = Resolve(value);
        if (entry < 0) return null;
        if (_index.Entries[entry].Kind != EntryKind.String) throw new ProfileFormatException(member + " is not a string");
        return _scratch.Strings[entry] ??= Encoding.UTF8.GetString(_data.Slice(_index.Entries[entry].A, _index.Entries[entry].B));
    }

    /// <summary>The class entry a value stands for, or -1 for null; damage when it is anything but a <paramref name="simpleName"/>.</summary>
    private int OptionalClass(in NrbfValue value, byte[] simpleName, string what)
    {
        int entry = Resolve(value);
        if (entry < 0) return -1;
        if (IsClass(entry, simpleName)) return entry;
        throw new ProfileFormatException(what + " is not a " + Encoding.UTF8.GetString(simpleName));
    }

    /// <summary>A game class may be filed under any namespace; only its own name counts.</summary>
    private bool IsClass(int entry, byte[] simpleName)
    {
        ref readonly var e = ref _index.Entries[entry];
        if (e.Kind != EntryKind.Class) return false;
        ref var layout = ref _index.Layouts[e.A];
        if (!ReferenceEquals(layout.CheckedAs, simpleName))
        {
            layout.IsCheckedClass = SimpleName(_data.Slice(layout.NameStart, layout.NameLength)).SequenceEqual(simpleName);
            layout.CheckedAs = simpleName;
        }
        return layout.IsCheckedClass;
    }

    private static ReadOnlySpan<byte> SimpleName(ReadOnlySpan<byte> fullName)
    {
        int cut = fullName.LastIndexOfAny((byte)'.', (byte)'+');
        return cut < 0 ? fullName : fullName[(cut + 1)..];
    }

    private static ReadOnlySpan<char> SimpleName(string fullName)
    {
        int cut = fullName.AsSpan().LastIndexOfAny('.', '+');
        return cut < 0 ? fullName : fullName.AsSpan(cut + 1);
    }

    // ---- records ---------------------------------------------------------------------------

    private ExperienceLevel? OptionalLevel(in NrbfValue value)
    {
        int c = OptionalClass(value, _shapes.Level.ClassNameBytes, "experienceLevel");
        return c < 0 ? null : ReadRecord(c, _shapes.Level);
    }

    private Mission ReadMission(in NrbfValue value)
    {
        int c = Resolve(value);
        if (c < 0 || !IsClass(c, _shapes.Mission.ClassNameBytes)) throw new ProfileFormatException("a mission slot holds something else");
        return _scratch.Missions[c] ??= ReadRecord(c, _shapes.Mission);
    }

    private int EnumValue(in NrbfValue value, byte[] enumName, string what)
    {
        int c = OptionalClass(value, enumName, what);
        if (c < 0) throw new ProfileFormatException("a mission has no " + what);
        return Int(c, Map(c, EnumMembers, required: true), 0);
    }

    // ---- collections -----------------------------------------------------------------------

    /// <summary>The element type named inside a standard generic collection's name, or null when it is not that collection.</summary>
    private string? ElementTypeOf(int entry, string prefix)
    {
        var layout = _index.Layouts[_index.Entries[entry].A];
        var name = _data.Slice(layout.NameStart, layout.NameLength);
        // The names the game writes, known without making a string.
        if (name.SequenceEqual(Names.StringList)) return prefix == SaveFileNames.ListPrefix ? Names.StringElement : null;
        if (name.SequenceEqual(Names.MissionList)) return prefix == SaveFileNames.ListPrefix ? SaveFileNames.Mission : null;
        if (name.SequenceEqual(Names.MissionQueue)) return prefix == SaveFileNames.QueuePrefix ? SaveFileNames.Mission : null;
        string typeName = Encoding.UTF8.GetString(name);
        if (!typeName.StartsWith(prefix + "[[", StringComparison.Ordinal) || !typeName.EndsWith("]]", StringComparison.Ordinal)) return null;
        var inner = typeName.AsSpan(prefix.Length + 2, typeName.Length - prefix.Length - 4);
        int comma = inner.IndexOf(',');
        return (comma < 0 ? inner : inner[..comma]).Trim().ToString();
    }

    private int Collection(in NrbfValue value, string prefix, string member, out string? elementType)
    {
        elementType = null;
        int entry = Resolve(value);
        if (entry < 0) return -1;
        if (_index.Entries[entry].Kind == EntryKind.Class && (elementType = ElementTypeOf(entry, prefix)) != null) return entry;
        throw new ProfileFormatException(member + " is not a " + prefix);
    }

    private bool IsMissionType(string elementType) => SimpleName(elementType).SequenceEqual(_shapes.Mission.ClassName);

    private int Items(int c, int memberIndex, int size, string member)
    {
        int array = Resolve(ValueOf(c, memberIndex));
        if (array < 0 || _index.Entries[array].Kind != EntryKind.Array) throw new ProfileFormatException(member + " has no element array");
        int length = _index.Entries[array].A;
        if (size < 0 || size > length) throw new ProfileFormatException(member + " counts " + size + " elements in an array of " + length);
        // Empty slots cost nothing on disk; a count beyond the file's size can only be damage.
        if (size > _data.Length) throw new ProfileFormatException(member + " counts more elements than the file has bytes");
        return array;
    }

    /// <summary>
    /// An element inside a collection's count. The game never stores an empty element, and every
    /// caller walks its lists without asking, so an empty slot there is damage, not a null to load.
    /// </summary>
    private static NrbfValue Filled(NrbfValue slot, string member, int index)
    {
        if (slot.Kind == ValueKind.Null) throw new ProfileFormatException(member + " has an empty slot at " + index + " inside its count");
        return slot;
    }

    /// <summary>Keeps the stored capacity where it is plausible, so a profile saves back the way it came.</summary>
    private int Capacity(int array, int size) => _index.Entries[array].A <= _data.Length ? _index.Entries[array].A : size;

    private List<string>? StringList(in NrbfValue value, string member)
    {
        int c = Collection(value, SaveFileNames.ListPrefix, member, out string? element);
        if (c < 0) return null;
        if (element != Names.StringElement) throw new ProfileFormatException(member + " is not a list of strings");
        int m = Map(c, ListMembers, required: true);
        int size = Int(c, m, 1);
        int array = Items(c, _index.Maps[m], size, member);
        var list = new List<string>(Capacity(array, size));
        var slots = new Slots(_index, array);
        for (int i = 0; i < size; i++)
        {
            list.Add(OptionalString(Filled(slots.Next(i), member, i), member)!);
        }
        return list;
    }

    private List<Mission>? MissionList(in NrbfValue value, string member)
    {
        int c = Collection(value, SaveFileNames.ListPrefix, member, out string? element);
        if (c < 0) return null;
        if (!IsMissionType(element!)) throw new ProfileFormatException(member + " is not a list of missions");
        int m = Map(c, ListMembers, required: true);
        int size = Int(c, m, 1);
        int array = Items(c, _index.Maps[m], size, member);
        var list = new List<Mission>(Capacity(array, size));
        var slots = new Slots(_index, array);
        for (int i = 0; i < size; i++)
        {
            list.Add(ReadMission(Filled(slots.Next(i), member, i)));
        }
        return list;
    }

    private Queue<Mission>? MissionQueue(in NrbfValue value)
    {
        int c = Collection(value, SaveFileNames.QueuePrefix, "missions", out string? element);
        if (c < 0) return null;
        if (!IsMissionType(element!)) throw new ProfileFormatException("missions is not a queue of missions");
        int m = Map(c, QueueMembers, required: true);
        int head = Int(c, m, 1);
        int size = Int(c, m, 2);
        int array = Items(c, _index.Maps[m], size, "missions");
        int length = _index.Entries[array].A;
        if (head < 0 || (length > 0 ? head >= length : head != 0)) throw new ProfileFormatException("the missions queue starts at " + head + " in an array of " + length);
        var queue = new Queue<Mission>(Capacity(array, size));
        for (int i = 0; i < size; i++)
        {
            // The queue's array is circular: its elements run from the head and wrap at the end.
            var slot = _index.Slot(array, (int)(((long)head + i) % length));
            queue.Enqueue(ReadMission(Filled(slot, "missions", i)));
        }
        return queue;
    }

    /// <summary>An array's slots in ascending order: each call moves on past the filled slots before the one asked for.</summary>
    private ref struct Slots(NrbfIndex index, int array)
    {
        private readonly ReadOnlySpan<NrbfValue> _filled = index.Values.AsSpan(index.Entries[array].B, index.Entries[array].C);
        private int _next;

        public NrbfValue Next(int slot)
        {
            while (_next < _filled.Length && _filled[_next].Bits < (ulong)slot) _next++;
            return _next < _filled.Length && _filled[_next].Bits == (ulong)slot ? _filled[_next] : default;
        }
    }

    private static class Names
    {
        public const string StringElement = "System.String";
        public static readonly byte[] StringList = Encoding.UTF8.GetBytes(SaveFileNames.StringList);
        public static readonly byte[] MissionList = Encoding.UTF8.GetBytes(SaveFileNames.MissionList);
        public static readonly byte[] MissionQueue = Encoding.UTF8.GetBytes(SaveFileNames.MissionQueue);
    }

    /// <summary>The index and the per-entry caches of one load, kept for the next.</summary>
    private sealed class Scratch
    {
        public NrbfIndex Index { get; } = new();

        public string?[] Strings { get; private set; } = new string?[512];

        public Mission?[] Missions { get; private set; } = new Mission?[512];

        private int _used;

        public void Prepare(int entries)
        {
            if (Strings.Length < entries) Strings = new string?[Math.Max(entries, 2 * Strings.Length)];
            if (Missions.Length < entries) Missions = new Mission?[Math.Max(entries, 2 * Missions.Length)];
            _used = entries;
        }

        /// <summary>Lets go of what the last load made, so a kept index holds no profile alive.</summary>
        public void Release()
        {
            Array.Clear(Strings, 0, _used);
            Array.Clear(Missions, 0, _used);
            _used = 0;
        }
    }
}
