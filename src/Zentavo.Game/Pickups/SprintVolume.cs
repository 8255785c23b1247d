using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>
/// The sprint effect's hold on the time scale: while <see cref="returnUpdate"/> is off it writes
/// <see cref="scale"/> every frame. The sprint effect's animation drives both and switches its
/// own animator off at its end.
/// </summary>
public sealed class SprintVolume : Behaviour
{
    public float scale = 1f;
    public bool returnUpdate = true;

    protected override void Update()
    {
        if (!returnUpdate) Clock.TimeScale = Math.Clamp(scale, 0f, 2f);
    }

    public void DisableAnimator()
    {
        var anim = GetBehaviour<AnimatorRig>();
        if (anim != null) anim.Enabled = false;
    }
}
