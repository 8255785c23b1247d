using Zentavo.Platform.Core;

namespace Zentavo.Platform.CameraRig;

/// <summary>Something the camera brain can pick: a virtual camera or a camera that chooses among its children.</summary>
public abstract class VirtualCameraBase : Behaviour
{
    /// <summary>The brain shows the enabled camera with the highest priority.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Whether the brain is showing this camera (or, for a child, its parent picked it).</summary>
    public bool IsLive { get; internal set; }

    internal long ActivationStamp;

    /// <summary>The state-driven camera this one is a child of; such cameras are never picked directly.</summary>
    internal StateDrivenCamera? ParentRig;

    /// <summary>The virtual camera that actually produces the pose.</summary>
    public abstract VirtualCamera? ResolveLive();

    protected internal override void OnEnable()
    {
        ParentRig = Transform.Parent?.SceneObject.GetBehaviourInParent<StateDrivenCamera>();
        CameraRigRegistry.For(Engine).Add(this);
    }

    protected internal override void OnDisable()
    {
        IsLive = false;
        CameraRigRegistry.For(Engine).Remove(this);
    }
}
