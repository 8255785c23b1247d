using Zentavo.Platform.Core;

namespace Zentavo.Game.Hazards;

/// <summary>Marks the root of an enemy template or clone, and knows its kind's row.</summary>
public class Enemy : Behaviour
{
    /// <summary>The row of its kind in the enemy table.</summary>
    public int enemyID;

    /// <summary>Its kind's row: the crash label and the counter its engagement bumps. Set by the template's recipe.</summary>
    public EnemyKind? Kind { get; set; }

    /// <summary>The recipe clones are built from; set on templates and clones alike.</summary>
    public Prefab? Source { get; set; }

    /// <summary>The act went for the runner (once per placement): counted where its row says.</summary>
    public void Engaged()
    {
        if (Kind != null) Kind.Engaged(Engine.Counters());
    }

    /// <summary>
    /// Hands the enemy back to the pool: hidden and off its spawn point, so it never rides along
    /// with a pooled segment. Its act resets itself as it is hidden.
    /// </summary>
    public void Free()
    {
        SceneObject.SetActive(false);
        Transform.SetParent(null, keepWorld: false);
    }
}
