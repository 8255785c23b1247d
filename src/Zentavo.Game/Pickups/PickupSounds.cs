namespace Zentavo.Game.Pickups;

/// <summary>The sound names the pickups play through the audio manager.</summary>
public static class PickupSounds
{
    public const string Coin = "CoinSound";
    public const string Powerup = "Powerup";
}
