using Zentavo.Game.Pickups;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Track;

// What a powerup spawn point places: now and then a gem (a fresh clone, used once), otherwise one
// of the powerup templates, each equally likely, from the pool or cloned.
public sealed partial class LevelManager
{
    /// <summary>A gem or a powerup to place; none when the scene has no powerup templates.</summary>
    public SceneObject? GetPowerup()
    {
        powerupReady = false;
        float v = Engine.Random.Value;
        if (gem != null && v < (GameManagerScript.S?.gemSpawnChance ?? 0f))
        {
            return Engine.Instantiate(gem.Source!, gem.Transform.Position, gem.Transform.Rotation);
        }
        if (powerups.Count == 0) return null;
        var template = powerups[Engine.Random.Range(0, powerups.Count)];
        var clone = Clones.Take(template.Source!, template.Transform.Position, template.Transform.Rotation, null, out var took);
        if (took != PoolTake.Free) availablePowerups.Add(clone.GetBehaviour<Powerup>()!);
        return clone;
    }
}
