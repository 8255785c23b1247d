using Zentavo.Game.Run;

namespace Zentavo.Game.Pickups;

/// <summary>The sprint pickup: the runner rushes down the middle lane at double time, through obstacles.</summary>
public sealed class Sprint : Powerup
{
    protected override void Collected()
    {
        GameManagerScript.S?.StartSprint();
    }
}
