using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.CameraRig;

/// <summary>
/// Picks one of its child virtual cameras by the current state of an animator: the camera mapped to
/// that state, else the child named like the state, else <see cref="DefaultCamera"/>. Switching
/// between children blends over <see cref="BlendTime"/>.
/// </summary>
public sealed class StateDrivenCamera : VirtualCameraBase
{
    private readonly List<(string State, VirtualCamera Camera)> _map = new();
    private string? _lastState;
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

    public override VirtualCamera? ResolveLive()
    {
        var state = _target?.CurrentStateName;
        // State names are the controller's own strings, so a reference test spots a change cheaply.
        if (_live is null || !ReferenceEquals(state, _lastState) || !_live.IsActiveAndEnabled)
        {
            _lastState = state;
            _live = Pick(state);
        }
        return _live;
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
