using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>
/// A powerup spawn point in a segment. When its segment comes round and the stream has run far
/// enough since the last powerup, it places a powerup (or a gem) on one of its children, the
/// candidate spots, chosen at random.
/// </summary>
public sealed class PowerupSpawner : Behaviour
{
    protected override void OnEnable()
    {
        var level = LevelManager.S;
        if (level == null || !level.powerupReady || Transform.ChildCount == 0) return;
        var obj = level.GetPowerup();
        if (obj == null) return;
        var spot = Transform.GetChild(Engine.Random.Range(0, Transform.ChildCount));
        obj.Transform.SetParent(spot, keepWorld: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(true);
        obj.GetBehaviour<Pickup>()?.Place();
    }
}
