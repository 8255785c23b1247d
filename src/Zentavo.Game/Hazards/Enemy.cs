using Zentavo.Platform.Core;

namespace Zentavo.Game.Hazards;

/// <summary>Marks the root of an enemy template or clone.</summary>
public class Enemy : Behaviour
{
    public int enemyID;

    /// <summary>The recipe clones are built from; set on templates and clones alike.</summary>
    public Prefab? Source { get; set; }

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
