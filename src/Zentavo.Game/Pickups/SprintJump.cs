using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Pickups;

/// <summary>A volume at a building's edge: a sprinting or just-revived runner jumps the gap by itself.</summary>
public sealed class SprintJump : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManagerScript.S;
        if (gm == null || (!gm.isSprinting && !gm.isReviving)) return;
        other.SceneObject.GetBehaviour<PlayerController>()?.SprintJump();
    }
}
