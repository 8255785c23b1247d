namespace Zentavo.Platform.Animation;

/// <summary>
/// The description of a state machine, as plain data built in code: parameters, states, transitions
/// and the default state. One controller can drive many animators; each keeps its own parameter
/// values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private CompiledController? _compiled;
    private string? _defaultState;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set
        {
            _defaultState = value;
            _compiled = null;
        }
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = true, float speed = 1f)
    {
        foreach (var s in _states)
        {
            if (s.Name == name) throw new ArgumentException("state \"" + name + "\" exists already", nameof(name));
        }
        var state = new AnimatorState(name, clip, loop, speed);
        _states.Add(state);
        _compiled = null;
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var t = new AnimatorTransition(from, to);
        _transitions.Add(t);
        _compiled = null;
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, to);
        _transitions.Add(t);
        _compiled = null;
        return t;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        foreach (var p in _parameters)
        {
            if (p.Name == name) throw new ArgumentException("parameter \"" + name + "\" exists already", nameof(name));
        }
        _parameters.Add(new AnimatorParameter(name, type, value));
        _compiled = null;
        return this;
    }

    /// <summary>Index tables for the animators; rebuilt only after the description changed.</summary>
    internal CompiledController Compile() => _compiled ??= new CompiledController(this);
}
