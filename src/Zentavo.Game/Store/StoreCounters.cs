namespace Zentavo.Game.Store;

/// <summary>What the store did in this run of the program, for the stats line.</summary>
public static class StoreCounters
{
    public static int UpgradesBought { get; private set; }

    public static int CharactersBought { get; private set; }

    /// <summary>Rewards of the daily shop granted after a completed video.</summary>
    public static int ShopRewards { get; private set; }

    /// <summary>Videos the shop asked for that could not be shown.</summary>
    public static int ShopVideosFailed { get; private set; }

    internal static void UpgradeBought() => UpgradesBought++;

    internal static void CharacterBought() => CharactersBought++;

    internal static void ShopRewarded() => ShopRewards++;

    internal static void ShopVideoFailed() => ShopVideosFailed++;
}
