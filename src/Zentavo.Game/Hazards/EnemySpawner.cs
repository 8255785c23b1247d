using System.Numerics;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Hazards;

/// <summary>
/// A spot in a segment where an enemy waits: every time the segment is spawned it places one enemy
/// from the pool, and when the segment is pooled again the enemy is reset and freed, whatever it was doing.
/// </summary>
public sealed class EnemySpawner : Behaviour
{
    /// <summary>Props shown only when the placed enemy's kind does not bring its own table (a kicker does).</summary>
    public SceneObject[] tables = [];

    public Enemy? placed;

    protected override void OnEnable()
    {
        var manager = LevelManager.S;
        if (manager == null || manager.IsDestroyed) return;
        var obj = manager.GetEnemy();
        if (obj == null) return;
        obj.Transform.SetParent(Transform, keepWorld: true);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(true);
        placed = obj.GetBehaviour<Enemy>();
        bool ownTable = placed?.Kind?.BringsTable ?? false;
        for (int i = 0; i < tables.Length; i++) tables[i].SetActive(!ownTable);
    }

    protected override void OnDisable()
    {
        // The segment left the screen: an act cut short must not come back with the segment.
        var e = placed;
        placed = null;
        if (e == null || e.IsDestroyed || e.Transform.Parent != Transform) return;
        if (e.SceneObject.ActiveSelf) e.Free();
    }
}
