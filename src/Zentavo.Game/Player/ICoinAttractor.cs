namespace Zentavo.Game.Player;

/// <summary>The coin-magnet volume on the runner: pulls nearby coins in when the magnet is picked up.</summary>
public interface ICoinAttractor
{
    void AttractCoins();
}
