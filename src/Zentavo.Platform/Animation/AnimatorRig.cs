using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Animation;

/// <summary>
/// An animation state machine on a scene object: parameters set by name drive transitions between
/// states, each state plays a clip on the transforms below the object and on registered float
/// properties, and clip events call operations by name on the object's behaviours.
/// <para>
/// A transition switches <see cref="CurrentStateName"/> the moment it starts, while the pose
/// crossfades from the old state. Disabling the animator freezes it; enabling it again restarts the
/// default state with fresh parameters unless <see cref="KeepStateOnDisable"/> is set, so a one-shot
/// act (an enemy's swing, a button's appearing) plays from its start each time it is switched on.
/// </para>
/// </summary>
public sealed class AnimatorRig : Behaviour
{
    private readonly AnimatorParameterValues _parameters = new();
    private AnimatorController? _controller;
    private CompiledController? _compiled;
    private ClipBinding?[] _bindings = [];
    private Dictionary<string, FloatProperty>? _properties;
    private HashSet<string>? _warned;
    private int _state = -1;
    private double _time;
    private int _fromState = -1;
    private double _fromTime;
    private float _fadeElapsed;
    private float _fadeDuration;
    private int _stateVersion;
    private bool _enabledBefore;

    internal bool InAnimationList;
    internal bool Wanted;

    /// <summary>The state machine; assigning one starts its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _compiled = value?.Compile();
            _parameters.Attach(_compiled);
            _bindings = new ClipBinding?[_compiled?.States.Length ?? 0];
            for (int i = 0; i < _bindings.Length; i++)
            {
                if (_compiled!.States[i].Clip is { } clip) _bindings[i] = new ClipBinding(clip);
            }
            _state = -1;
            _fromState = -1;
            if (_compiled is { DefaultState: >= 0 } c) Enter(c.DefaultState, 0);
            if (Awoken) PrepareEventCalls();
        }
    }

    // The calls the clips' events make on this object's behaviours are made when the object is
    // built (a clone built ahead wakes before the run), not at the first event in a running frame.
    protected internal override void Awake() => PrepareEventCalls();

    private void PrepareEventCalls()
    {
        if (_compiled is null || !FiresEvents) return;
        var behaviours = SceneObject.Behaviours;
        foreach (var s in _compiled.States)
        {
            if (s.Clip is not { } clip) continue;
            for (int e = 0; e < clip.Events.Count; e++)
            {
                for (int i = 0; i < behaviours.Count; i++)
                {
                    if (behaviours[i] != this) OperationMethods.PrepareCall(behaviours[i].GetType(), clip.Events[e].Operation);
                }
            }
        }
    }

    /// <summary>Multiplies every state's playback, crossfades and event times.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    /// <summary>Re-enabling continues where the animator stopped instead of restarting.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>
    /// Whether clip events call operations. Off for a model shown outside the game's action (a store
    /// display): it plays the poses and nothing receives their events.
    /// </summary>
    public bool FiresEvents { get; set; } = true;

    /// <summary>The playing state (the destination during a crossfade), or null without a controller.</summary>
    public string? CurrentStateName => _state >= 0 ? _compiled!.States[_state].Name : null;

    /// <summary>Passes through the current state's clip: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => _state >= 0 ? (float)Normalized(_state, _time) : 0f;

    public bool IsInTransition => _fromState >= 0;

    /// <summary>Raised with the new state's name whenever the current state changes.</summary>
    public event Action<string>? StateChanged;

    public bool IsInState(string name) => _state >= 0 && string.Equals(_compiled!.States[_state].Name, name, StringComparison.Ordinal);

    // ---- parameters ------------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Float, Name);
        if (i >= 0) _parameters.SetFloat(i, value);
    }

    public float GetFloat(string name)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Float, Name);
        return i >= 0 ? _parameters.Float(i) : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Int, Name);
        if (i >= 0) _parameters.SetInt(i, value);
    }

    public int GetInteger(string name)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Int, Name);
        return i >= 0 ? _parameters.Int(i) : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Bool, Name);
        if (i >= 0) _parameters.SetInt(i, value ? 1 : 0);
    }

    public bool GetBool(string name)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Bool, Name);
        return i >= 0 && _parameters.Int(i) != 0;
    }

    /// <summary>Sets the trigger until a transition uses it.</summary>
    public void SetTrigger(string name)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Trigger, Name);
        if (i >= 0) _parameters.SetInt(i, 1);
    }

    public void ResetTrigger(string name)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Trigger, Name);
        if (i >= 0) _parameters.SetInt(i, 0);
    }

    /// <summary>Whether the trigger is still waiting to be used.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = _parameters.Find(name, AnimatorParameterType.Trigger, Name);
        return i >= 0 && _parameters.Int(i) != 0;
    }

    // ---- playback --------------------------------------------------------------------------

    /// <summary>Jumps to a state without a crossfade.</summary>
    public void Play(string state, float normalizedTime = 0f) => CrossFade(state, 0f, normalizedTime);

    /// <summary>Moves to a state, blending the pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = 0f)
    {
        if (_compiled is null || !_compiled.StateIndex.TryGetValue(state, out int s))
        {
            Warn("state:" + state, "no state \"" + state + "\"");
            return;
        }
        StartTransition(s, seconds, normalizedTime);
    }

    /// <summary>
    /// Registers a float that clips may drive under <paramref name="propertyPath"/> (for example
    /// "TutorialScript.timeScale"). The accessors are stored once; playback calls them directly.
    /// </summary>
    public void BindFloat(string propertyPath, Func<float> get, Action<float> set)
    {
        _properties ??= new Dictionary<string, FloatProperty>(StringComparer.Ordinal);
        _properties[propertyPath] = new FloatProperty(get, set);
        Rebind();
    }

    /// <summary>A bool driven by a float curve: at or above 0.5 is true.</summary>
    public void BindBool(string propertyPath, Func<bool> get, Action<bool> set) =>
        BindFloat(propertyPath, () => get() ? 1f : 0f, v => set(v >= 0.5f));

    /// <summary>Finds the clips' children and properties again, after the hierarchy below changed.</summary>
    public void Rebind()
    {
        foreach (var b in _bindings) b?.Forget();
    }

    protected internal override void OnEnable()
    {
        if (_enabledBefore && !KeepStateOnDisable && _compiled != null)
        {
            _parameters.Reset();
            _fromState = -1;
            if (_compiled.DefaultState >= 0) Enter(_compiled.DefaultState, 0);
        }
        _enabledBefore = true;
        Engine.Animation.Register(this);
    }

    protected internal override void OnDisable() => Engine.Animation.Unregister(this);

    /// <summary>One frame: advance, fire crossed events, take at most one transition, write the pose.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_compiled is null || _state < 0) return;
        float d = (UpdateMode == AnimatorUpdateMode.Scaled ? scaledDelta : unscaledDelta) * Speed;
        if (!(d > 0f)) d = 0f;
        int version = _stateVersion;

        if (_fromState >= 0)
        {
            double from0 = _fromTime;
            _fromTime += d * StateSpeed(_fromState);
            if (!FireEvents(_fromState, from0, _fromTime, version)) return;
            _fadeElapsed += d;
            if (_fadeElapsed >= _fadeDuration) _fromState = -1;
        }

        double t0 = _time;
        _time += d * StateSpeed(_state);
        if (!FireEvents(_state, t0, _time, version)) return;

        TryTransition(Normalized(_state, t0), Normalized(_state, _time));
        ApplyPose();
    }

    private void TryTransition(double n0, double n1)
    {
        var c = _compiled!;
        foreach (var t in c.FromAny)
        {
            if (t.To == _state && !t.CanTransitionToSelf) continue;
            if (Passes(t, n0, n1))
            {
                Take(t);
                return;
            }
        }
        foreach (var t in c.FromState[_state])
        {
            if (Passes(t, n0, n1))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Passes(CompiledController.Transition t, double n0, double n1)
    {
        if (t.HasExitTime)
        {
            // A looping state offers an exit time below 1 once per pass; otherwise it waits until reached.
            bool reached = _compiled!.States[_state].Loop && t.ExitTime < 1f
                ? Math.Floor(n1 - t.ExitTime) > Math.Floor(n0 - t.ExitTime)
                : n1 >= t.ExitTime;
            if (!reached) return false;
        }
        foreach (var c in t.Conditions)
        {
            if (!_parameters.Holds(c)) return false;
        }
        return true;
    }

    private void Take(CompiledController.Transition t)
    {
        foreach (var c in t.Conditions)
        {
            if (_compiled!.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger) _parameters.ConsumeTrigger(c.Parameter);
        }
        StartTransition(t.To, t.Duration, t.Offset);
    }

    private void StartTransition(int to, float seconds, float normalizedOffset)
    {
        if (seconds > 0f && _state >= 0)
        {
            _fromState = _state;
            _fromTime = _time;
            _fadeElapsed = 0f;
            _fadeDuration = seconds;
        }
        else
        {
            _fromState = -1;
        }
        Enter(to, normalizedOffset * Length(to));
    }

    private void Enter(int state, double time)
    {
        _state = state;
        _time = time;
        _stateVersion++;
        var probe = SceneObject?.Engine.Probe;
        long mark = probe?.Mark() ?? 0;
        StateChanged?.Invoke(_compiled!.States[state].Name);
        probe?.Place("event", Name, "state changed", mark);
    }

    private void ApplyPose()
    {
        if (_fromState >= 0)
        {
            Binding(_fromState)?.Apply(ClipTime(_fromState, _fromTime), 1f);
            Binding(_state)?.Apply(ClipTime(_state, _time), _fadeElapsed / _fadeDuration);
        }
        else
        {
            Binding(_state)?.Apply(ClipTime(_state, _time), 1f);
        }
    }

    /// <summary>Made with the controller, resolved on first use, so children built after the animator are found.</summary>
    private ClipBinding? Binding(int state)
    {
        var clip = _compiled!.States[state].Clip;
        if (clip is null) return null;
        var b = _bindings[state];
        if (b is null || b.Clip != clip) b = _bindings[state] = new ClipBinding(clip);
        if (!b.Resolved) b.Resolve(Transform, _properties, Name);
        return b;
    }

    /// <summary>
    /// Fires the events whose times fall in [t0, t1) of the state's playback. Returns false when an
    /// event changed the state or switched the animator off, which ends this frame's work.
    /// </summary>
    private bool FireEvents(int state, double t0, double t1, int version)
    {
        var s = _compiled!.States[state];
        var clip = s.Clip;
        if (clip is null || t1 <= t0) return true;
        var events = clip.Events;
        if (events.Count == 0) return true;
        double length = clip.Length;
        if (!s.Loop || length <= 0)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = events[i].Time;
                if (at >= t0 && at < t1 && !Fire(events[i], version)) return false;
            }
            return true;
        }
        // Each event recurs at its time plus every whole pass; start one pass early so an event at the
        // very end of a pass is not lost when a frame begins exactly on the boundary.
        long k1 = (long)Math.Floor(t1 / length);
        long k0 = Math.Max(0, Math.Max((long)Math.Floor(t0 / length) - 1, k1 - 64));
        for (long k = k0; k <= k1; k++)
        {
            double start = k * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = start + events[i].Time;
                if (at >= t0 && at < t1 && !Fire(events[i], version)) return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationEvent e, int version)
    {
        if (!FiresEvents) return true;
        bool received = false;
        var behaviours = SceneObject.Behaviours;
        var probe = Engine.Probe;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b == this || b.IsDestroyed) continue;
            long mark = probe?.Mark() ?? 0;
            try
            {
                received |= e.Argument is null ? b.CallOperation(e.Operation) : b.CallOperation(e.Operation, e.Argument);
            }
            catch (Exception ex)
            {
                DebugLog.LogException("animation event " + e.Operation + " on " + Name, ex);
            }
            probe?.Place("event", b.GetType(), e.Operation, mark);
        }
        if (!received) Warn("event:" + e.Operation, "no behaviour receives animation event \"" + e.Operation + "\"");
        return version == _stateVersion && IsActiveAndEnabled;
    }

    private double StateSpeed(int state)
    {
        float v = _compiled!.States[state].Speed;
        int p = _compiled.SpeedParameter[state];
        if (p >= 0) v *= _parameters.Float(p);
        // Playback only runs forwards; a negative speed holds the pose.
        return v > 0f ? v : 0f;
    }

    private double Length(int state) => _compiled!.States[state].Clip?.Length ?? 0f;

    private double Normalized(int state, double time)
    {
        double l = Length(state);
        return l > 0 ? time / l : time;
    }

    private float ClipTime(int state, double time)
    {
        double l = Length(state);
        if (l <= 0) return 0f;
        return (float)(_compiled!.States[state].Loop ? time % l : Math.Min(time, l));
    }

    private void Warn(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) DebugLog.LogWarning("AnimatorRig on " + Name + ": " + message);
    }
}
