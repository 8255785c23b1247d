using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Platform.CameraRig;

/// <summary>
/// Sits on the main camera object and, after every other late update, shows the live virtual
/// camera: the enabled top-level camera of highest priority, with a state-driven camera handing
/// over to its current child. A switch blends from the last pose over the blend time; camera
/// impulses shake the result. Writes this object's world pose and the field of view of the
/// <see cref="Camera"/> on it. Runs in real time, so the view keeps settling during a pause.
/// </summary>
[ExecutionOrder(1000)]
public sealed class CameraBrain : Behaviour
{
    private VirtualCameraBase? _top;
    private VirtualCamera? _live;
    private CameraPose _pose;
    private bool _hasPose;
    private CameraPose _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;

    /// <summary>Seconds of blending when another top-level camera takes over.</summary>
    public float DefaultBlend { get; set; } = 0.5f;

    /// <summary>Multiplies every impulse; 0 ignores shakes.</summary>
    public float ImpulseGain { get; set; } = 1f;

    /// <summary>The camera picked by priority (possibly a state-driven camera).</summary>
    public VirtualCameraBase? ActiveCamera => _top;

    /// <summary>The virtual camera whose pose is shown.</summary>
    public VirtualCamera? LiveCamera => _live;

    public bool IsBlending => _blendDuration > 0f;

    /// <summary>The pose before the shake.</summary>
    public CameraPose Pose => _pose;

    /// <summary>This frame's shake in camera space.</summary>
    public Vector3 ShakeOffset { get; private set; }

    protected internal override void LateUpdate()
    {
        var registry = CameraRigRegistry.For(Engine);
        float dt = Clock.UnscaledDeltaTime;
        var top = registry.PickTop();
        var live = top?.ResolveLive();

        if (live != _live)
        {
            float blend = top == _top && top is StateDrivenCamera sdc ? sdc.BlendTime : DefaultBlend;
            _blendFrom = _pose;
            _blendElapsed = 0f;
            _blendDuration = _hasPose && _live != null && live != null ? blend : 0f;
            if (_live != null) _live.IsLive = false;
            if (_top != null && _top != top) _top.IsLive = false;
            _live = live;
        }
        _top = top;
        if (top != null) top.IsLive = true;

        var tr = Transform;
        if (live != null)
        {
            live.IsLive = true;
            var pose = live.UpdatePose(dt, Clock.FrameCount);
            if (_blendDuration > 0f)
            {
                _blendElapsed += dt;
                float u = Math.Min(1f, _blendElapsed / _blendDuration);
                pose = CameraPose.Lerp(_blendFrom, pose, u * u * (3f - 2f * u));
                if (u >= 1f) _blendDuration = 0f;
            }
            _pose = pose;
        }
        else
        {
            // Nothing to show: keep the object's own pose, minus last frame's shake if nobody moved it.
            var fov = GetBehaviour<Camera>()?.FieldOfView ?? _pose.FieldOfView;
            bool untouched = _hasPose && tr.Position == _writtenPosition && tr.Rotation == _writtenRotation;
            _pose = untouched ? _pose : new CameraPose(tr.Position, tr.Rotation, fov);
        }
        _hasPose = true;

        registry.Impulses.Sample(Clock.RealTimeSinceStartup, out var offset, out var degrees);
        offset *= ImpulseGain;
        degrees *= ImpulseGain;
        ShakeOffset = offset;
        const float toRad = MathF.PI / 180f;
        var shakeRotation = Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);

        tr.Position = _pose.Position + Vector3.Transform(offset, _pose.Rotation);
        tr.Rotation = shakeRotation * _pose.Rotation;
        _writtenPosition = tr.Position;
        _writtenRotation = tr.Rotation;
        if (live != null && GetBehaviour<Camera>() is { } camera) camera.FieldOfView = _pose.FieldOfView;
    }
}
