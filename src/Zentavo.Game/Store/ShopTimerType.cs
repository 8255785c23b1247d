namespace Zentavo.Game.Store;

/// <summary>The four offers of the daily shop.</summary>
public enum ShopTimerType
{
    GetCoin = 0,
    GetGem = 1,
    DoubleCoins = 2,
    DoubleGemSpawnChance = 3,
}
