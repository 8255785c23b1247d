namespace Zentavo.Game.Pickups;

/// <summary>The magnet pickup: switches on the runner's magnet volume, or gives it its full time again.</summary>
public sealed class CoinMagnet : Powerup
{
    protected override void Collected()
    {
        CoinMagnetPos.S?.AttractCoins();
    }
}
