/*
 * Turns a controller's names into array positions while it is constructed, checking each link on
 * the way. Parameters are indexed first, then states, then transitions, because each step looks
 * names up in the tables filled before it. An unknown name, or a condition that does not fit its
 * parameter's type, throws InvalidOperationException out of the constructor, so no instance is
 * left with a dangling reference. Transitions are copied into flat records, while the state
 * objects stay shared with the source.
 */
namespace Zentavo.Platform.Animation;

/// <summary>
/// A controller resolved to indices once, so an animator's frame works on arrays only: no name
/// lookups, no allocation.
/// </summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorController source)
    {
        var ps = source.Parameters;
        Parameters = new AnimatorParameter[ps.Count];
        ParameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < ps.Count; i++)
        {
            Parameters[i] = ps[i];
            ParameterIndex[ps[i].Name] = i;
        }

        var ss = source.States;
        States = new AnimatorState[ss.Count];
        SpeedParameter = new int[ss.Count];
        StateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < ss.Count; i++)
        {
            States[i] = ss[i];
            StateIndex[ss[i].Name] = i;
            SpeedParameter[i] = -1;
            // Looked up once, here. States holds the source's own objects, so a later change to a
            // state's Speed or Clip shows through them, but a later change to its SpeedParameter
            // does not reach this array.
            if (ss[i].SpeedParameter is { } sp) SpeedParameter[i] = Require(sp, AnimatorParameterType.Float, "speed of state " + ss[i].Name);
        }

        var perState = new List<Transition>[ss.Count];
        for (int i = 0; i < perState.Length; i++) perState[i] = new List<Transition>();
        var any = new List<Transition>();
        // Each transition lands in one group, the any-state list when From is null, and keeps its
        // source order within that group.
        foreach (var t in source.Transitions)
        {
            var compiled = Compile(t);
            if (t.From is null) any.Add(compiled);
            else perState[State(t.From)].Add(compiled);
        }
        FromAny = any.ToArray();
        FromState = new Transition[ss.Count][];
        for (int i = 0; i < perState.Length; i++) FromState[i] = perState[i].ToArray();

        // -1 means the source names no default state; a name that is given must exist or State
        // throws.
        DefaultState = source.DefaultState is { } d ? State(d) : -1;
    }

    public AnimatorParameter[] Parameters { get; }

    public Dictionary<string, int> ParameterIndex { get; }

    public AnimatorState[] States { get; }

    /// <summary>Per state, the index of its speed parameter or -1.</summary>
    public int[] SpeedParameter { get; }

    public Dictionary<string, int> StateIndex { get; }

    public Transition[] FromAny { get; }

    public Transition[][] FromState { get; }

    public int DefaultState { get; }

    private Transition Compile(AnimatorTransition t)
    {
        var conditions = new Condition[t.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            if (!ParameterIndex.TryGetValue(c.Parameter, out int p)) throw new InvalidOperationException("transition to " + t.To + " tests unknown parameter \"" + c.Parameter + "\"");
            var type = Parameters[p].Type;
            // True and False also accept a trigger, Trigger accepts nothing else, and the
            // remaining modes compare numbers. WhenGreater on a Bool parameter, for example,
            // leaves this false and throws below.
            bool fits = c.Mode switch
            {
                AnimatorConditionMode.Trigger => type == AnimatorParameterType.Trigger,
                AnimatorConditionMode.True or AnimatorConditionMode.False => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                _ => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            };
            if (!fits) throw new InvalidOperationException("condition " + c.Mode + " does not fit " + type + " parameter \"" + c.Parameter + "\"");
            conditions[i] = new Condition(p, c.Mode, c.Threshold);
        }
        // The flag keeps AfterExitTime(0f) apart from having no exit time, since both store 0 as
        // the time.
        return new Transition(State(t.To), conditions, t.ExitTime.HasValue, t.ExitTime ?? 0f, t.Duration, t.Offset, t.CanTransitionToSelf);
    }

    private int State(string name) =>
        StateIndex.TryGetValue(name, out int s) ? s : throw new InvalidOperationException("unknown state \"" + name + "\"");

    /// <summary>
    /// A missing name and a wrong type give the same exception; the use text tells the reader which
    /// setting asked, such as "speed of state Run".
    /// </summary>
    private int Require(string name, AnimatorParameterType type, string use)
    {
        if (!ParameterIndex.TryGetValue(name, out int p) || Parameters[p].Type != type)
        {
            throw new InvalidOperationException(use + " needs a " + type + " parameter \"" + name + "\"");
        }
        return p;
    }

    internal readonly record struct Condition(int Parameter, AnimatorConditionMode Mode, float Threshold);

    internal sealed record Transition(
        int To, Condition[] Conditions, bool HasExitTime, float ExitTime, float Duration, float Offset, bool CanTransitionToSelf);
}
