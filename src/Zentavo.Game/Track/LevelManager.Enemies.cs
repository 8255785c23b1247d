using Zentavo.Game.Hazards;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Track;

// The pool of enemies that the spawn points in segments place.
public sealed partial class LevelManager
{
    /// <summary>A free clone of a randomly drawn enemy template, or a new one (built ahead or now) at the template's own pose.</summary>
    public SceneObject? GetEnemy()
    {
        if (enemies.Count == 0) return null;
        var template = enemies[Engine.Random.Range(0, enemies.Count)];
        var clone = Clones.Take(template.Source!, template.Transform.Position, template.Transform.Rotation, null, out var took);
        if (took == PoolTake.Free) return clone;
        availableEnemies.Add(clone.GetBehaviour<Enemy>()!);
        if (took == PoolTake.Built) Engine.Counters().Hazards.EnemyCloned();
        return clone;
    }
}
