using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Profile;

/// <summary>
/// A deep copy of a profile made member by member from the schema table, exactly as reading back
/// its save would make it (the same capacities, one object for a mission several collections
/// share, a queue from its head), at a tenth of the cost of reading the file again.
/// </summary>
internal sealed class ProfileCopier
{
    private readonly Dictionary<Mission, Mission> _missions = new(ReferenceEqualityComparer.Instance);

    public static GameData Copy(GameData source) => new ProfileCopier().Record(ProfileSchema.GameDataShape, source);

    private T Record<T>(ProfileShape<T> shape, T source)
        where T : class
    {
        var copy = shape.Create();
        foreach (var m in shape.Members)
        {
            if (m.IsBits) m.SetBits(copy, m.GetBits(source));
            else m.SetObject(copy, Reference(m.Kind, m.GetObject(source)));
        }
        return copy;
    }

    private object? Reference(ProfileMemberKind kind, object? value) => kind switch
    {
        ProfileMemberKind.Text => value,
        ProfileMemberKind.Level => value is ExperienceLevel l ? Record(ProfileSchema.LevelShape, l) : null,
        ProfileMemberKind.StringList => value is List<string> names ? Strings(names) : new List<string>(),
        ProfileMemberKind.MissionList => value is List<Mission> list ? Missions(list) : new List<Mission>(),
        ProfileMemberKind.MissionQueue => value is Queue<Mission> queue ? Missions(queue) : new Queue<Mission>(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static List<string> Strings(List<string> source)
    {
        var list = new List<string>(source.Capacity);
        foreach (var s in source) list.Add(s);
        return list;
    }

    private List<Mission> Missions(List<Mission> source)
    {
        var list = new List<Mission>(source.Capacity);
        foreach (var m in source) list.Add(Mission(m));
        return list;
    }

    private Queue<Mission> Missions(Queue<Mission> source)
    {
        var queue = new Queue<Mission>(QueueInternals<Mission>.Array(source).Length);
        foreach (var m in source) queue.Enqueue(Mission(m));
        return queue;
    }

    private Mission Mission(Mission source)
    {
        if (source is null) return null!;
        if (_missions.TryGetValue(source, out var shared)) return shared;
        var copy = Record(ProfileSchema.MissionShape, source);
        _missions.Add(source, copy);
        return copy;
    }
}
