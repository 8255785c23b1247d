using Zentavo.Game.Hazards;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Track;

// The pool of enemies that the spawn points in segments place.
public sealed partial class LevelManager
{
    /// <summary>A free clone of a randomly drawn enemy template, or a new one at the template's own pose.</summary>
    public SceneObject? GetEnemy()
    {
        if (enemies.Count == 0) return null;
        int no = Engine.Random.Range(0, enemies.Count);
        for (int i = 0; i < availableEnemies.Count; i++)
        {
            var e = availableEnemies[i];
            if (e.enemyID == no && !e.SceneObject.ActiveSelf && !e.IsDestroyed) return e.SceneObject;
        }
        var template = enemies[no];
        var clone = Engine.Instantiate(template.Source!, template.Transform.Position, template.Transform.Rotation);
        var enemy = clone.GetBehaviour<Enemy>()!;
        enemy.enemyID = template.enemyID;
        availableEnemies.Add(enemy);
        Engine.Counters().Hazards.EnemyCloned();
        return clone;
    }
}
