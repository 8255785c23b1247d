using System.Runtime.CompilerServices;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.CameraRig;

/// <summary>
/// The camera rig's shared state of one engine: the enabled virtual cameras and the impulse
/// channel. Kept beside the engine rather than in statics so several engines (tests) never mix.
/// </summary>
internal sealed class CameraRigRegistry
{
    private static readonly ConditionalWeakTable<Engine, CameraRigRegistry> ByEngine = new();

    private readonly List<VirtualCameraBase> _cameras = new();
    private long _activations;

    public ImpulseChannel Impulses { get; } = new();

    public static CameraRigRegistry For(Engine engine) => ByEngine.GetValue(engine, static _ => new CameraRigRegistry());

    public void Add(VirtualCameraBase camera)
    {
        camera.ActivationStamp = ++_activations;
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    public void Remove(VirtualCameraBase camera) => _cameras.Remove(camera);

    /// <summary>The highest-priority top-level camera; among equals the one switched on last.</summary>
    public VirtualCameraBase? PickTop()
    {
        VirtualCameraBase? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.ParentRig != null || !c.IsActiveAndEnabled) continue;
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp)) best = c;
        }
        return best;
    }
}
