using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Hazards;

/// <summary>A volume behind a kicker's table: once the runner is past, the table goes back and the kicker leaves.</summary>
public sealed class EnemyKickerResetter : Behaviour
{
    public EnemyKicker? enemyKicker;

    protected override void OnTriggerEnter(Collider other)
    {
        // Its layer meets only the runner; the tag keeps a volume riding on the runner (the coin
        // magnet's) from resetting the table before the runner itself is past it.
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        enemyKicker?.ResetTable();
    }
}
