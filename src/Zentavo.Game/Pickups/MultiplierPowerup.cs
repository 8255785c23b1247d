using Zentavo.Game.Run;

namespace Zentavo.Game.Pickups;

/// <summary>The x2 pickup: the score grows twice as fast for the multiplier's time.</summary>
public sealed class MultiplierPowerup : Powerup
{
    protected override void Collected()
    {
        GameManagerScript.S?.MultiplierPowerup();
    }
}
