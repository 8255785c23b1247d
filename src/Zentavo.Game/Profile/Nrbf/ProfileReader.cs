namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// Turns a parsed stream into a profile. Only the game's own records are created, each from the
/// member names the file gives, with every member's kind checked; the collections are rebuilt from
/// their counts, and a mission referred to from several collections comes back as one object.
/// </summary>
/// <remarks>
/// The shapes nest in a fixed order (profile, collection, array, mission, enumeration value), and each
/// step accepts only the next shape, so a reference that loops back is a wrong member type, never an
/// endless walk.
/// </remarks>
internal sealed class ProfileReader
{
    private static readonly string[] ListMembers = { "_items", "_size" };
    private static readonly string[] QueueMembers = { "_array", "_head", "_size" };
    private static readonly string[] EnumMembers = { SaveFileNames.EnumValue };

    private readonly NrbfDocument _doc;
    private readonly int _inputLength;
    private readonly Dictionary<int, Mission> _missions = new();

    private ProfileReader(NrbfDocument doc, int inputLength)
    {
        _doc = doc;
        _inputLength = inputLength;
    }

    /// <summary>
    /// The profile in <paramref name="data"/>, or null when the stream is sound but its root is not a
    /// profile. Throws <see cref="ProfileFormatException"/> for anything damaged.
    /// </summary>
    public static GameData? Read(ReadOnlySpan<byte> data)
    {
        var doc = NrbfParser.Parse(data);
        if (doc.Objects[doc.RootId] is not NrbfClass root || !IsClass(root, SaveFileNames.GameData)) return null;
        return new ProfileReader(doc, data.Length).ReadRecord(root, ProfileSchema.GameDataShape);
    }

    /// <summary>
    /// A record of the profile's own, member by member as the schema table lists them: a member the
    /// file lacks takes its first-launch value, members the table does not list are skipped.
    /// </summary>
    private T ReadRecord<T>(NrbfClass c, ProfileShape<T> shape)
        where T : class
    {
        var map = Map(c, shape);
        var record = shape.Create();
        var members = shape.Members;
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            int at = map[i];
            if (at < 0) m.SetFirstLaunch(record, null);
            else if (m.IsBits) m.SetBits(record, Bits(c, at, m.Kind));
            else m.SetObject(record, Reference(c.Values[at], m.Name, m.Kind));
        }
        return record;
    }

    private ulong Bits(NrbfClass c, int at, ProfileMemberKind kind)
    {
        switch (kind)
        {
            case ProfileMemberKind.Bool:
                return Primitive(c, at, PrimitiveType.Boolean) != 0 ? 1UL : 0UL;
            case ProfileMemberKind.Int32:
                return (uint)Primitive(c, at, PrimitiveType.Int32);
            case ProfileMemberKind.UInt64:
                return Primitive(c, at, PrimitiveType.UInt64);
            case ProfileMemberKind.DateTime:
                ulong raw = Primitive(c, at, PrimitiveType.DateTime);
                if (!DateTimeBits.TryFromRaw(raw, out _)) throw new ProfileFormatException("date-time " + raw + " is out of range");
                return raw;
            case ProfileMemberKind.MissionType:
                return (uint)EnumValue(c.Values[at], SaveFileNames.MissionType);
            case ProfileMemberKind.MissionDuration:
                return (uint)EnumValue(c.Values[at], SaveFileNames.MissionDuration);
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

    /// <summary>Positions of the table's members in this class record; -1 for a member the record lacks.</summary>
    private static int[] Map<T>(NrbfClass c, ProfileShape<T> shape)
        where T : class
    {
        var layout = c.Layout;
        if (layout.MemberMap is { } cached && ReferenceEquals(layout.MemberMapFor, shape)) return cached;
        var members = shape.Members;
        var map = new int[members.Length];
        for (int i = 0; i < members.Length; i++) map[i] = layout.IndexOf(members[i].Name);
        layout.MemberMap = map;
        layout.MemberMapFor = shape;
        return map;
    }

    /// <summary>Positions of the wanted members of a standard collection; every one must be present.</summary>
    private static int[] Map(NrbfClass c, string[] wanted)
    {
        var layout = c.Layout;
        if (layout.MemberMap is { } cached && ReferenceEquals(layout.MemberMapFor, wanted)) return cached;
        var map = new int[wanted.Length];
        for (int i = 0; i < wanted.Length; i++)
        {
            map[i] = layout.IndexOf(wanted[i]);
            if (map[i] < 0) throw new ProfileFormatException(layout.Name + " has no member " + wanted[i]);
        }
        layout.MemberMap = map;
        layout.MemberMapFor = wanted;
        return map;
    }

    private static ulong Primitive(NrbfClass c, int at, PrimitiveType type)
    {
        ref readonly var v = ref c.Values[at];
        if (v.Kind != ValueKind.Primitive || v.Primitive != type)
        {
            throw new ProfileFormatException(c.Layout.Name + "." + c.Layout.MemberNames[at] + " is not a " + type);
        }
        return v.Bits;
    }

    private static int Int(NrbfClass c, int[] map, int index) => (int)(uint)Primitive(c, map[index], PrimitiveType.Int32);

    private string? OptionalString(in NrbfValue value, string member) => _doc.Resolve(value) switch
    {
        null => null,
        string s => s,
        _ => throw new ProfileFormatException(member + " is not a string"),
    };

    private NrbfClass? OptionalClass(in NrbfValue value, string className, string member)
    {
        object? target = _doc.Resolve(value);
        if (target is null) return null;
        if (target is NrbfClass c && IsClass(c, className)) return c;
        throw new ProfileFormatException(member + " is not a " + className);
    }

    private static bool IsClass(NrbfClass c, string simpleName) => SimpleName(c.Layout.Name).SequenceEqual(simpleName);

    /// <summary>A game class may be filed under any namespace; only its own name counts.</summary>
    private static ReadOnlySpan<char> SimpleName(string fullName)
    {
        int cut = fullName.AsSpan().LastIndexOfAny('.', '+');
        return cut < 0 ? fullName : fullName.AsSpan(cut + 1);
    }

    // ---- records ---------------------------------------------------------------------------

    private ExperienceLevel? OptionalLevel(in NrbfValue value)
    {
        var c = OptionalClass(value, SaveFileNames.ExperienceLevel, "experienceLevel");
        return c is null ? null : ReadRecord(c, ProfileSchema.LevelShape);
    }

    private Mission ReadMission(in NrbfValue value)
    {
        object? target = _doc.Resolve(value);
        if (target is not NrbfClass c || !IsClass(c, SaveFileNames.Mission)) throw new ProfileFormatException("a mission slot holds something else");
        if (_missions.TryGetValue(c.Id, out var shared)) return shared;
        var mission = ReadRecord(c, ProfileSchema.MissionShape);
        // Nested records may have no id of their own; those are never shared.
        if (c.Id != 0) _missions.Add(c.Id, mission);
        return mission;
    }

    private int EnumValue(in NrbfValue value, string enumName)
    {
        var c = OptionalClass(value, enumName, enumName) ?? throw new ProfileFormatException("a mission has no " + enumName);
        return Int(c, Map(c, EnumMembers), 0);
    }

    // ---- collections -----------------------------------------------------------------------

    /// <summary>The element type named inside a standard generic collection name, or null when it is not that collection.</summary>
    private static string? ElementTypeOf(string typeName, string prefix)
    {
        if (!typeName.StartsWith(prefix + "[[", StringComparison.Ordinal) || !typeName.EndsWith("]]", StringComparison.Ordinal)) return null;
        var inner = typeName.AsSpan(prefix.Length + 2, typeName.Length - prefix.Length - 4);
        int comma = inner.IndexOf(',');
        return (comma < 0 ? inner : inner[..comma]).Trim().ToString();
    }

    private NrbfClass? Collection(in NrbfValue value, string prefix, string member, out string? elementType)
    {
        elementType = null;
        object? target = _doc.Resolve(value);
        if (target is null) return null;
        if (target is NrbfClass c && (elementType = ElementTypeOf(c.Layout.Name, prefix)) != null) return c;
        throw new ProfileFormatException(member + " is not a " + prefix);
    }

    private static bool IsMissionType(string elementType) => SimpleName(elementType).SequenceEqual(SaveFileNames.Mission);

    private NrbfArray Items(NrbfClass c, int memberIndex, int size, string member)
    {
        object? target = _doc.Resolve(c.Values[memberIndex]);
        if (target is not NrbfArray array) throw new ProfileFormatException(member + " has no element array");
        if (size < 0 || size > array.Length) throw new ProfileFormatException(member + " counts " + size + " elements in an array of " + array.Length);
        // Empty slots cost nothing on disk; a count beyond the file's size can only be damage.
        if (size > _inputLength) throw new ProfileFormatException(member + " counts more elements than the file has bytes");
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
    private int Capacity(NrbfArray array, int size) => array.Length <= _inputLength ? array.Length : size;

    private List<string>? StringList(in NrbfValue value, string member)
    {
        var c = Collection(value, SaveFileNames.ListPrefix, member, out string? element);
        if (c is null) return null;
        if (element != "System.String") throw new ProfileFormatException(member + " is not a list of strings");
        var m = Map(c, ListMembers);
        int size = Int(c, m, 1);
        var array = Items(c, m[0], size, member);
        var list = new List<string>(Capacity(array, size));
        for (int i = 0; i < size; i++)
        {
            list.Add(OptionalString(Filled(array.At(i), member, i), member)!);
        }
        return list;
    }

    private List<Mission>? MissionList(in NrbfValue value, string member)
    {
        var c = Collection(value, SaveFileNames.ListPrefix, member, out string? element);
        if (c is null) return null;
        if (!IsMissionType(element!)) throw new ProfileFormatException(member + " is not a list of missions");
        var m = Map(c, ListMembers);
        int size = Int(c, m, 1);
        var array = Items(c, m[0], size, member);
        var list = new List<Mission>(Capacity(array, size));
        for (int i = 0; i < size; i++)
        {
            list.Add(ReadMission(Filled(array.At(i), member, i)));
        }
        return list;
    }

    private Queue<Mission>? MissionQueue(in NrbfValue value)
    {
        var c = Collection(value, SaveFileNames.QueuePrefix, "missions", out string? element);
        if (c is null) return null;
        if (!IsMissionType(element!)) throw new ProfileFormatException("missions is not a queue of missions");
        var m = Map(c, QueueMembers);
        int head = Int(c, m, 1);
        int size = Int(c, m, 2);
        var array = Items(c, m[0], size, "missions");
        if (head < 0 || (array.Length > 0 ? head >= array.Length : head != 0)) throw new ProfileFormatException("the missions queue starts at " + head + " in an array of " + array.Length);
        var queue = new Queue<Mission>(Capacity(array, size));
        for (int i = 0; i < size; i++)
        {
            // The queue's array is circular: its elements run from the head and wrap at the end.
            var slot = array.At((int)(((long)head + i) % array.Length));
            queue.Enqueue(ReadMission(Filled(slot, "missions", i)));
        }
        return queue;
    }
}
