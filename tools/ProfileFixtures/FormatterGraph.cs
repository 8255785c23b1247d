using System.Reflection;
using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.ProfileFixtures;

/// <summary>
/// A game profile as objects of <see cref="FormatterTypes"/>, member by member through the shapes,
/// with everything the formatter writes kept exactly: the same strings, one object for a mission
/// several collections share (and for an element array), and each collection's capacity, count, change counter and (for the
/// queue) head and tail, set on the collection's own serialized fields.
/// </summary>
internal sealed class FormatterGraph(FormatterTypes types, ProfileShapes shapes)
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    private readonly Dictionary<Mission, object> _missions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mission?[], Array> _arrays = new(ReferenceEqualityComparer.Instance);

    public object Of(GameData profile) => Record(types.Profile, shapes.Profile, profile);

    private object Record<T>(Type type, ProfileShape<T> shape, T source)
        where T : class
    {
        object target = Activator.CreateInstance(type)!;
        foreach (var m in shape.Members)
        {
            var field = type.GetField(m.Name)!;
            field.SetValue(target, m.IsBits ? Bits(m.Kind, m.GetBits(source)) : Reference(m.Kind, m.GetObject(source)));
        }
        return target;
    }

    private object Bits(ProfileMemberKind kind, ulong bits) => kind switch
    {
        ProfileMemberKind.Bool => bits != 0,
        ProfileMemberKind.Int32 => (int)(uint)bits,
        ProfileMemberKind.UInt64 => bits,
        // The writer keeps a date's raw bits (ticks and kind); so does the DateTime made from them.
        ProfileMemberKind.DateTime => DateTimeBits.FromRawOrMin(bits),
        ProfileMemberKind.MissionType => Enum.ToObject(types.MissionType, (int)(uint)bits),
        ProfileMemberKind.MissionDuration => Enum.ToObject(types.MissionDuration, (int)(uint)bits),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private object? Reference(ProfileMemberKind kind, object? value) => value switch
    {
        null => null,
        string or List<string> => value, // standard types: the formatter writes the game's own objects
        ExperienceLevel level => Record(types.Level, shapes.Level, level),
        List<Mission> list => MissionList(list),
        Queue<Mission> queue => MissionQueue(queue),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), value.GetType().Name + " is not a " + kind),
    };

    private object Mission(Mission m)
    {
        if (!_missions.TryGetValue(m, out var copy)) _missions.Add(m, copy = Record(types.Mission, shapes.Mission, m));
        return copy;
    }

    /// <summary>An element array of the same length with the same slots filled; one array stays one (empty collections share theirs).</summary>
    private Array Slots(Mission?[] source)
    {
        if (_arrays.TryGetValue(source, out var made)) return made;
        var slots = Array.CreateInstance(types.Mission, source.Length);
        _arrays.Add(source, slots);
        for (int i = 0; i < source.Length; i++)
        {
            if (source[i] is { } m) slots.SetValue(Mission(m), i);
        }
        return slots;
    }

    private object MissionList(List<Mission> source)
    {
        object list = Activator.CreateInstance(types.MissionList)!;
        Copy(source, list, "_items", "_size", "_version");
        return list;
    }

    private object MissionQueue(Queue<Mission> source)
    {
        object queue = Activator.CreateInstance(types.MissionQueue)!;
        Copy(source, queue, "_array", "_head", "_tail", "_size", "_version");
        return queue;
    }

    /// <summary>The collection's serialized fields, the element array remade of formatter missions.</summary>
    private void Copy(object source, object target, string items, params string[] counts)
    {
        var from = source.GetType();
        var to = target.GetType();
        to.GetField(items, Private)!.SetValue(target, Slots((Mission?[])from.GetField(items, Private)!.GetValue(source)!));
        foreach (string name in counts) to.GetField(name, Private)!.SetValue(target, from.GetField(name, Private)!.GetValue(source));
    }
}
