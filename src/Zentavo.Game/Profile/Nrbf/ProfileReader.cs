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
    private static readonly string[] GameDataMembers =
    {
        "playedFirstGame", "playedTutorial", "hasRated", "currentVersion", "highScore", "coins", "gems", "distance",
        "experienceLevel", "experience", "lastExperiencePoints", "musicOff", "soundOff", "lowGraphics",
        "characterIndex", "multiplierLevel", "magnetLevel", "sprintLevel", "folderStackLevel", "powerupDistanceLevel",
        "charactersOwned", "currentDay", "coinVideosLeft", "gemVideosLeft", "lastDoubleCoinWatchTime",
        "lastDoubleGemWatchTime", "lastUpdatedShop", "completedMissions", "activeMissions", "missions", "allMissions",
        "registeredMissions", "missionOneProgress", "missionTwoProgress", "missionThreeProgress",
    };

    private static readonly string[] MissionMembers =
    {
        "currentAmount", "requiredAmount", "coinReward", "experience", "indexNumber", "completed", "isActive", "oneRun",
        "type", "duration",
    };

    private static readonly string[] LevelMembers = { "level", "minXp", "maxXp" };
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
        return new ProfileReader(doc, data.Length).ReadGameData(root);
    }

    /// <remarks>An absent collection comes back empty: the game never stores one as absent and relies on all five.</remarks>
    private GameData ReadGameData(NrbfClass c)
    {
        var m = Map(c, GameDataMembers);
        var v = c.Values;
        var g = new GameData
        {
            playedFirstGame = Bool(c, m, 0),
            playedTutorial = Bool(c, m, 1),
            hasRated = Bool(c, m, 2),
            currentVersion = OptionalString(v[m[3]], GameDataMembers[3]),
            highScore = Int(c, m, 4),
            coins = Int(c, m, 5),
            gems = Int(c, m, 6),
            distance = Int(c, m, 7),
            experienceLevel = OptionalLevel(v[m[8]]),
            experience = Int(c, m, 9),
            lastExperiencePoints = Int(c, m, 10),
            musicOff = Bool(c, m, 11),
            soundOff = Bool(c, m, 12),
            lowGraphics = Bool(c, m, 13),
            characterIndex = Int(c, m, 14),
            multiplierLevel = Int(c, m, 15),
            magnetLevel = Int(c, m, 16),
            sprintLevel = Int(c, m, 17),
            folderStackLevel = Int(c, m, 18),
            powerupDistanceLevel = Int(c, m, 19),
            charactersOwned = StringList(v[m[20]], GameDataMembers[20]) ?? new List<string>(),
            currentDay = Int(c, m, 21),
            coinVideosLeft = Int(c, m, 22),
            gemVideosLeft = Int(c, m, 23),
            lastDoubleCoinWatchTime = Primitive(c, m, 24, PrimitiveType.UInt64),
            lastDoubleGemWatchTime = Primitive(c, m, 25, PrimitiveType.UInt64),
            lastUpdatedShop = Date(c, m, 26),
            completedMissions = MissionList(v[m[27]], GameDataMembers[27]) ?? new List<Mission>(),
            activeMissions = MissionList(v[m[28]], GameDataMembers[28]) ?? new List<Mission>(),
            missions = MissionQueue(v[m[29]]) ?? new Queue<Mission>(),
            allMissions = MissionList(v[m[30]], GameDataMembers[30]) ?? new List<Mission>(),
            registeredMissions = Bool(c, m, 31),
            missionOneProgress = Int(c, m, 32),
            missionTwoProgress = Int(c, m, 33),
            missionThreeProgress = Int(c, m, 34),
        };
        return g;
    }

    // ---- members ---------------------------------------------------------------------------

    /// <summary>Positions of the wanted members in this class record; every one must be present.</summary>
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

    private static ulong Primitive(NrbfClass c, int[] map, int index, PrimitiveType type)
    {
        ref readonly var v = ref c.Values[map[index]];
        if (v.Kind != ValueKind.Primitive || v.Primitive != type)
        {
            throw new ProfileFormatException(c.Layout.Name + "." + c.Layout.MemberNames[map[index]] + " is not a " + type);
        }
        return v.Bits;
    }

    private static int Int(NrbfClass c, int[] map, int index) => (int)(uint)Primitive(c, map, index, PrimitiveType.Int32);

    private static bool Bool(NrbfClass c, int[] map, int index) => Primitive(c, map, index, PrimitiveType.Boolean) != 0;

    private static DateTime Date(NrbfClass c, int[] map, int index)
    {
        ulong raw = Primitive(c, map, index, PrimitiveType.DateTime);
        if (!DateTimeBits.TryFromRaw(raw, out var value)) throw new ProfileFormatException("date-time " + raw + " is out of range");
        return value;
    }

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
        if (c is null) return null;
        var m = Map(c, LevelMembers);
        return new ExperienceLevel(Int(c, m, 0), Int(c, m, 1), Int(c, m, 2));
    }

    private Mission ReadMission(in NrbfValue value)
    {
        object? target = _doc.Resolve(value);
        if (target is not NrbfClass c || !IsClass(c, SaveFileNames.Mission)) throw new ProfileFormatException("a mission slot holds something else");
        if (_missions.TryGetValue(c.Id, out var shared)) return shared;
        var m = Map(c, MissionMembers);
        var mission = new Mission
        {
            currentAmount = Int(c, m, 0),
            requiredAmount = Int(c, m, 1),
            coinReward = Int(c, m, 2),
            experience = Int(c, m, 3),
            indexNumber = Int(c, m, 4),
            completed = Bool(c, m, 5),
            isActive = Bool(c, m, 6),
            oneRun = Bool(c, m, 7),
            type = (MissionType)EnumValue(c.Values[m[8]], SaveFileNames.MissionType),
            duration = (MissionDuration)EnumValue(c.Values[m[9]], SaveFileNames.MissionDuration),
        };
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
            var slot = array.At(i);
            list.Add(OptionalString(slot, member)!);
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
            var slot = array.At(i);
            list.Add(slot.Kind == ValueKind.Null ? null! : ReadMission(slot));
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
            queue.Enqueue(slot.Kind == ValueKind.Null ? null! : ReadMission(slot));
        }
        return queue;
    }
}
