using System.Text;

namespace Zentavo.Game.Profile;

/// <summary>How a profile member is stored: a primitive of its width, a text, or one of the profile's records and collections.</summary>
internal enum ProfileMemberKind : byte
{
    Bool,
    Int32,
    UInt64,
    DateTime,
    Text,
    Level,
    StringList,
    MissionList,
    MissionQueue,
    MissionType,
    MissionDuration,
}

/// <summary>
/// The values an int member may hold. A loaded value outside falls back to the nearer end, or, when
/// the range names one, to a fixed value (a character index outside the table means the first character).
/// </summary>
internal readonly record struct IntRange(int Min, int Max, int? Outside = null)
{
    public int Nearest(int value) => value >= Min && value <= Max ? value : Outside ?? Math.Clamp(value, Min, Max);
}

/// <summary>
/// One member of a stored record: its name in the file, its kind, how to read and write it on the
/// record, its first-launch value (also what a file without the member gives) and, for some int
/// members, the values it may hold. Primitives and enumerations travel as their raw bits, so a save
/// or a load goes through the table without boxing.
/// </summary>
internal sealed class ProfileMember<T>
    where T : class
{
    private readonly ulong _firstBits;
    private readonly Func<string?, object?>? _firstObject;

    private ProfileMember(string name, ProfileMemberKind kind, ulong firstBits, Func<string?, object?>? firstObject)
    {
        Name = name;
        Kind = kind;
        _firstBits = firstBits;
        _firstObject = firstObject;
    }

    public string Name { get; }

    public ProfileMemberKind Kind { get; }

    /// <summary>True for members held as raw bits (primitives and enumerations); false for references.</summary>
    public bool IsBits => Kind is not (ProfileMemberKind.Text or ProfileMemberKind.Level or ProfileMemberKind.StringList
        or ProfileMemberKind.MissionList or ProfileMemberKind.MissionQueue);

    public Func<T, ulong> GetBits { get; private init; } = null!;

    public Action<T, ulong> SetBits { get; private init; } = null!;

    public Func<T, object?> GetObject { get; private init; } = null!;

    public Action<T, object?> SetObject { get; private init; } = null!;

    public IntRange? Range { get; private init; }

    /// <summary>Gives the member its first-launch value; <paramref name="version"/> is the version a new profile carries.</summary>
    public void SetFirstLaunch(T record, string? version)
    {
        if (IsBits) SetBits(record, _firstBits);
        else SetObject(record, _firstObject!(version));
    }

    public static ProfileMember<T> Bool(string name, bool first, Func<T, bool> get, Action<T, bool> set) =>
        new(name, ProfileMemberKind.Bool, first ? 1UL : 0UL, null)
        {
            GetBits = t => get(t) ? 1UL : 0UL,
            SetBits = (t, v) => set(t, v != 0),
        };

    public static ProfileMember<T> Int(string name, int first, Func<T, int> get, Action<T, int> set, IntRange? range = null) =>
        Int32Like(name, ProfileMemberKind.Int32, first, get, set, range);

    public static ProfileMember<T> Enum(string name, ProfileMemberKind kind, Func<T, int> get, Action<T, int> set) =>
        Int32Like(name, kind, 0, get, set, null);

    public static ProfileMember<T> UInt64(string name, ulong first, Func<T, ulong> get, Action<T, ulong> set) =>
        new(name, ProfileMemberKind.UInt64, first, null) { GetBits = get, SetBits = set };

    /// <summary>A date-time as its raw bits: 62 bits of ticks and the kind in the top two.</summary>
    public static ProfileMember<T> Date(string name, ulong firstRaw, Func<T, ulong> getRaw, Action<T, ulong> setRaw) =>
        new(name, ProfileMemberKind.DateTime, firstRaw, null) { GetBits = getRaw, SetBits = setRaw };

    public static ProfileMember<T> Object(string name, ProfileMemberKind kind, Func<string?, object?> first, Func<T, object?> get, Action<T, object?> set) =>
        new(name, kind, 0, first) { GetObject = get, SetObject = set };

    private static ProfileMember<T> Int32Like(string name, ProfileMemberKind kind, int first, Func<T, int> get, Action<T, int> set, IntRange? range) =>
        new(name, kind, (uint)first, null)
        {
            GetBits = t => (uint)get(t),
            SetBits = (t, v) => set(t, (int)(uint)v),
            Range = range,
        };
}

/// <summary>A stored record: its class name in the file, how to make an empty one, and its members in file order.</summary>
internal sealed class ProfileShape<T>
    where T : class
{
    private readonly Func<T> _create;

    public ProfileShape(string className, Func<T> create, ProfileMember<T>[] members)
    {
        _create = create;
        ClassName = className;
        Members = members;
        ClassNameBytes = Encoding.UTF8.GetBytes(className);
        MemberNameBytes = new byte[members.Length][];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < members.Length; i++)
        {
            // The reader matches members by name; two rows of one name would leave one unread.
            if (!seen.Add(members[i].Name)) throw new ArgumentException(className + " lists " + members[i].Name + " twice", nameof(members));
            MemberNameBytes[i] = Encoding.UTF8.GetBytes(members[i].Name);
        }
    }

    public string ClassName { get; }

    public ProfileMember<T>[] Members { get; }

    /// <summary>The class name as the file spells it (UTF-8), so a load compares bytes instead of making strings.</summary>
    public byte[] ClassNameBytes { get; }

    /// <summary>Each member's name as the file spells it, in the table's order.</summary>
    public byte[][] MemberNameBytes { get; }

    public T Create() => _create();

    /// <summary>A record with every member at its first-launch value.</summary>
    public T CreateFirstLaunch(string? version)
    {
        var record = _create();
        foreach (var m in Members) m.SetFirstLaunch(record, version);
        return record;
    }

    /// <summary>This shape with <paramref name="added"/> after its members: what a new row in the table makes.</summary>
    public ProfileShape<T> With(params ProfileMember<T>[] added) => new(ClassName, _create, [.. Members, .. added]);
}
