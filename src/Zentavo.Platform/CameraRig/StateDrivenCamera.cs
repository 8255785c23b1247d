using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.CameraRig;

/// <summary>
/// Picks one of its child virtual cameras by the current state of an animator: the camera mapped to
/// that state, else the child named like the state, else the camera mapped to a bool parameter that
/// is true (<see cref="MapWhileTrue"/>), else <see cref="DefaultCamera"/>. Switching between
/// children blends over <see cref="BlendTime"/>.
/// </summary>
public sealed class StateDrivenCamera : VirtualCameraBase
{
    private readonly List<(string State, VirtualCamera Camera)> _map = new();
    private readonly List<(string Parameter, VirtualCamera Camera)> _whileTrue = new();
    private string? _lastState;
    private int _lastFlags;
    private VirtualCamera? _live;
    private AnimatorRig? _target;

    /// <summary>The animator whose states choose the camera (the character model's, set when it exists).</summary>
    public AnimatorRig? AnimatedTarget
    {
        get => _target;
        set
        {
            _target = value;
            _live = null;
        }
    }

    /// <summary>Used for states without a camera of their own.</summary>
    public VirtualCamera? DefaultCamera { get; set; }

    /// <summary>Seconds of blending when the state picks another child.</summary>
    public float BlendTime { get; set; } = 0.5f;

    /// <summary>The child the current state picks.</summary>
    public VirtualCamera? LiveChild => _live;

    /// <summary>Shows <paramref name="camera"/> while the animator is in <paramref name="state"/>.</summary>
    public void MapState(string state, VirtualCamera camera)
    {
        for (int i = 0; i < _map.Count; i++)
        {
            if (_map[i].State == state)
            {
                _map[i] = (state, camera);
                _live = null;
                return;
            }
        }
        _map.Add((state, camera));
        _live = null;
    }

    /// <summary>
    /// Shows <paramref name="camera"/> while the animator's bool <paramref name="parameter"/> is true,
    /// in every state without a camera of its own: a view that lasts across the states the character
    /// passes through meanwhile (running, jumping, sliding).
    /// </summary>
    public void MapWhileTrue(string parameter, VirtualCamera camera)
    {
        for (int i = 0; i < _whileTrue.Count; i++)
        {
            if (_whileTrue[i].Parameter == parameter)
            {
                _whileTrue[i] = (parameter, camera);
                _live = null;
                return;
            }
        }
        _whileTrue.Add((parameter, camera));
        _live = null;
    }

    /// <summary>The states that have a camera of their own.</summary>
    public IEnumerable<string> MappedStates
    {
        get
        {
            foreach (var (state, _) in _map) yield return state;
        }
    }

    /// <summary>The bool parameters that have a camera of their own.</summary>
    public IEnumerable<string> MappedParameters
    {
        get
        {
            foreach (var (parameter, _) in _whileTrue) yield return parameter;
        }
    }

    public override VirtualCamera? ResolveLive()
    {
        var state = _target?.CurrentStateName;
        int flags = Flags();
        // State names are the controller's own strings, so a reference test spots a change cheaply.
        if (_live is null || !ReferenceEquals(state, _lastState) || flags != _lastFlags || !_live.IsActiveAndEnabled)
        {
            _lastState = state;
            _lastFlags = flags;
            _live = Pick(state);
        }
        return _live;
    }

    /// <summary>One bit per bool mapping that is true now.</summary>
    private int Flags()
    {
        if (_target is null) return 0;
        int flags = 0;
        for (int i = 0; i < _whileTrue.Count && i < 31; i++)
        {
            if (_target.GetBool(_whileTrue[i].Parameter)) flags |= 1 << i;
        }
        return flags;
    }

    private VirtualCamera? Pick(string? state)
    {
        if (state != null)
        {
            for (int i = 0; i < _map.Count; i++)
            {
                if (_map[i].State == state && _map[i].Camera.IsActiveAndEnabled) return _map[i].Camera;
            }
            var named = Transform.Find(state)?.SceneObject.GetBehaviour<VirtualCamera>();
            if (named is { IsActiveAndEnabled: true }) return named;
        }
        for (int i = 0; i < _whileTrue.Count && i < 31; i++)
        {
            if ((_lastFlags & (1 << i)) != 0 && _whileTrue[i].Camera.IsActiveAndEnabled) return _whileTrue[i].Camera;
        }
        if (DefaultCamera is { IsActiveAndEnabled: true }) return DefaultCamera;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).SceneObject.GetBehaviour<VirtualCamera>();
            if (c is { IsActiveAndEnabled: true }) return c;
        }
        return null;
    }
}
