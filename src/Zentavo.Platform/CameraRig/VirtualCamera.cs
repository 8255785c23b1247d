using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.CameraRig;

/// <summary>
/// A camera placement: stands at an offset from its follow target and turns towards its look
/// target, each with its own damping. A target that carries a <see cref="TargetGroup"/> stands for
/// the group's weighted centre. While live, the camera moves its own transform.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    private Transform? _follow;
    private Transform? _lookAt;
    private TargetGroup? _followGroup;
    private TargetGroup? _lookGroup;
    private long _lastUpdateFrame = long.MinValue;

    public Transform? Follow
    {
        get => _follow;
        set
        {
            _follow = value;
            _followGroup = value?.SceneObject.GetBehaviour<TargetGroup>();
        }
    }

    public Transform? LookAt
    {
        get => _lookAt;
        set
        {
            _lookAt = value;
            _lookGroup = value?.SceneObject.GetBehaviour<TargetGroup>();
        }
    }

    /// <summary>World offset from the follow target.</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 2, -6);

    /// <summary>World offset added to the look target's point.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Roughly the seconds the position takes to catch up; 0 sticks to the target.</summary>
    public float PositionDamping { get; set; }

    /// <summary>Roughly the seconds the aim takes to catch up; 0 aims exactly.</summary>
    public float LookDamping { get; set; }

    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// How far the aim goes from the follow target (plus <see cref="AnchorOffset"/>) toward the look
    /// target: 1 aims at the look target, less keeps the followed object nearer the middle of a
    /// narrow (portrait) view while still turning toward the look target.
    /// </summary>
    public float LookAtWeight { get; set; } = 1f;

    /// <summary>World offset from the follow target of the aim point that <see cref="LookAtWeight"/> blends from.</summary>
    public Vector3 AnchorOffset { get; set; }

    /// <summary>Following a group, the camera backs off along its offset by the group's radius times this.</summary>
    public float GroupFramingScale { get; set; } = 1f;

    public override VirtualCamera? ResolveLive() => this;

    /// <summary>
    /// Moves towards the targets by one frame of <paramref name="dt"/> real seconds. A camera that was
    /// not updated in the previous frame has no valid history and snaps straight to its targets.
    /// </summary>
    internal CameraPose UpdatePose(float dt, long frame)
    {
        bool snap = _lastUpdateFrame != frame - 1 && _lastUpdateFrame != frame;
        _lastUpdateFrame = frame;
        var tr = Transform;
        var position = tr.Position;
        var rotation = tr.Rotation;

        if (_follow != null)
        {
            var offset = FollowOffset;
            Vector3 target;
            if (_followGroup is { IsActiveAndEnabled: true } g)
            {
                g.Evaluate(out target, out float radius);
                float len = offset.Length();
                if (len > 1e-5f) offset *= (len + radius * GroupFramingScale) / len;
            }
            else
            {
                target = _follow.Position;
            }
            position = Damp(position, target + offset, PositionDamping, dt, snap);
        }

        if (_lookAt != null)
        {
            var point = (_lookGroup is { IsActiveAndEnabled: true } lg ? lg.Position : _lookAt.Position) + LookAtOffset;
            if (LookAtWeight < 1f && _follow != null) point = Vector3.Lerp(_follow.Position + AnchorOffset, point, Math.Clamp(LookAtWeight, 0f, 1f));
            var dir = point - position;
            if (dir.LengthSquared() > 1e-10f)
            {
                var aim = Transform.LookRotation(dir, Vector3.UnitY);
                rotation = snap || LookDamping <= 0f ? aim : Quaternion.Slerp(rotation, aim, Blend(LookDamping, dt));
            }
        }

        tr.Position = position;
        tr.Rotation = rotation;
        return new CameraPose(position, rotation, FieldOfView);
    }

    private static Vector3 Damp(Vector3 current, Vector3 target, float damping, float dt, bool snap) =>
        snap || damping <= 0f ? target : Vector3.Lerp(current, target, Blend(damping, dt));

    /// <summary>Exponential approach, the same at any frame rate.</summary>
    private static float Blend(float damping, float dt) => 1f - MathF.Exp(-dt / damping);
}
