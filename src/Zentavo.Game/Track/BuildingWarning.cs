using Zentavo.Game.Hazards;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Track;

/// <summary>A trigger ahead of a gap between buildings: warns the runner that a jump is coming.</summary>
public sealed class BuildingWarning : Behaviour
{
    public const float WarningSeconds = 3.3f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        WarningFlasher.S?.FlashWarning(WarningType.building, WarningSeconds);
    }
}
