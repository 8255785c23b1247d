using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Profile;

/// <summary>
/// A deep copy of a profile that is made again and again into the same objects: its records, lists,
/// queue and missions are kept from copy to copy, so copying an unchanged shape allocates nothing.
/// What it holds is what <see cref="ProfileCopier.Copy"/> would make, down to what a save of it
/// writes: the same capacities and change counts, one object for a mission several collections share.
/// </summary>
internal sealed class ProfileImage
{
    private readonly Dictionary<Mission, Mission> _shared = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mission> _missions = [];
    private readonly object?[] _collections = new object?[ProfileSchema.GameDataShape.Members.Length];
    private ExperienceLevel? _level;
    private int _used;

    public GameData Profile { get; } = ProfileSchema.GameDataShape.Create();

    /// <summary>Makes <see cref="Profile"/> a copy of <paramref name="source"/>, nothing of which it keeps.</summary>
    public GameData CopyFrom(GameData source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shared.Clear();
        _used = 0;
        var target = Profile;
        var members = ProfileSchema.GameDataShape.Members;
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            if (m.IsBits) m.SetBits(target, m.GetBits(source));
            else m.SetObject(target, Reference(i, m.Kind, m.GetObject(source)));
        }
        return target;
    }

    private object? Reference(int member, ProfileMemberKind kind, object? value)
    {
        switch (kind)
        {
            case ProfileMemberKind.Text:
                return value;
            case ProfileMemberKind.Level:
                if (value is not ExperienceLevel l) return null;
                _level ??= new ExperienceLevel(0, 0, 0);
                Bits(ProfileSchema.LevelShape, l, _level);
                return _level;
            case ProfileMemberKind.StringList:
                {
                    var list = Owned<List<string>>(member);
                    var names = value as List<string>;
                    Fit(list, names?.Capacity ?? 0);
                    if (names != null)
                    {
                        foreach (var s in names) list.Add(s);
                    }
                    ListInternals<string>.Version(list) = list.Count;
                    return list;
                }
            case ProfileMemberKind.MissionList:
                {
                    var list = Owned<List<Mission>>(member);
                    var source = value as List<Mission>;
                    Fit(list, source?.Capacity ?? 0);
                    if (source != null)
                    {
                        foreach (var m in source) list.Add(Mission(m));
                    }
                    ListInternals<Mission>.Version(list) = list.Count;
                    return list;
                }
            case ProfileMemberKind.MissionQueue:
                {
                    int length = value is Queue<Mission> q ? QueueInternals<Mission>.Array(q).Length : 0;
                    var queue = _collections[member] as Queue<Mission>;
                    if (queue is null || QueueInternals<Mission>.Array(queue).Length != length) _collections[member] = queue = new Queue<Mission>(length);
                    else queue.Clear();
                    if (value is Queue<Mission> source)
                    {
                        foreach (var m in source) queue.Enqueue(Mission(m));
                    }
                    QueueInternals<Mission>.Version(queue) = queue.Count;
                    return queue;
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private T Owned<T>(int member)
        where T : class, new()
    {
        if (_collections[member] is not T owned) _collections[member] = owned = new T();
        return owned;
    }

    /// <summary>Empties a list and gives it exactly the capacity a fresh copy would have.</summary>
    private static void Fit<T>(List<T> list, int capacity)
    {
        list.Clear();
        if (list.Capacity != capacity) list.Capacity = capacity;
    }

    private Mission Mission(Mission source)
    {
        if (source is null) return null!;
        if (_shared.TryGetValue(source, out var copy)) return copy;
        if (_used == _missions.Count) _missions.Add(new Mission());
        copy = _missions[_used++];
        Bits(ProfileSchema.MissionShape, source, copy);
        _shared.Add(source, copy);
        return copy;
    }

    /// <summary>A record whose members are all plain values (a mission, a level).</summary>
    private static void Bits<T>(ProfileShape<T> shape, T source, T target)
        where T : class
    {
        foreach (var m in shape.Members)
        {
            if (m.IsBits) m.SetBits(target, m.GetBits(source));
            else m.SetObject(target, m.GetObject(source));
        }
    }
}
