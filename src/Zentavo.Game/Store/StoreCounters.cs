namespace Zentavo.Game.Store;

/// <summary>What the store did on its engine, for the stats line.</summary>
public sealed class StoreCounters
{
    public int UpgradesBought { get; private set; }

    public int CharactersBought { get; private set; }

    /// <summary>Rewards of the daily shop granted after a completed video.</summary>
    public int ShopRewards { get; private set; }

    /// <summary>Videos the shop asked for that could not be shown.</summary>
    public int ShopVideosFailed { get; private set; }

    internal void UpgradeBought() => UpgradesBought++;

    internal void CharacterBought() => CharactersBought++;

    internal void ShopRewarded() => ShopRewards++;

    internal void ShopVideoFailed() => ShopVideosFailed++;
}
