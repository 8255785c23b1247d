using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// Sits on the runner and remembers the last hazard or obstacle its capsule touched, so a crash
/// can be put down to the piece of course that caused it. It only watches.
/// </summary>
public sealed class HazardHitRecorder : Behaviour
{
    public Collider? LastHit { get; private set; }

    public long LastHitFrame { get; private set; } = -1;

    public int Hits { get; private set; }

    protected override void OnMoverHit(MoverHit hit)
    {
        int layer = hit.SceneObject.Layer;
        if (layer != Layers.Hazards && layer != Layers.Obstacles) return;
        LastHit = hit.Collider;
        LastHitFrame = Clock.FrameCount;
        Hits++;
    }
}
