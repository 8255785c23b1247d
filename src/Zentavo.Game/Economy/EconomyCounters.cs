namespace Zentavo.Game.Economy;

/// <summary>
/// Every coin and gem that enters or leaves the profile outside a crash's banking, in this process,
/// for the stats line and the balancing lab's books: with what the crashes banked they must add up
/// to the balances the profile holds.
/// </summary>
public static class EconomyCounters
{
    /// <summary>Coins and gems the runs saved into the profile (at crashes and when a run is left).</summary>
    public static long RunCoins { get; private set; }

    public static long RunGems { get; private set; }

    /// <summary>Coins the death screen's advert added (the run's coins once more).</summary>
    public static long CoinsDoubled { get; private set; }

    /// <summary>Coins paid by completed missions, skipped ones included.</summary>
    public static long MissionCoins { get; private set; }

    /// <summary>Coins and gems the daily shop's videos gave.</summary>
    public static long ShopCoins { get; private set; }

    public static long ShopGems { get; private set; }

    /// <summary>Coins paid for upgrades and characters.</summary>
    public static long CoinsSpent { get; private set; }

    /// <summary>Gems paid for revives and for mission skips.</summary>
    public static long GemsSpentOnRevives { get; private set; }

    public static long GemsSpentOnSkips { get; private set; }

    public static void Reset()
    {
        RunCoins = RunGems = CoinsDoubled = MissionCoins = ShopCoins = ShopGems = CoinsSpent = 0;
        GemsSpentOnRevives = GemsSpentOnSkips = 0;
    }

    internal static void RunSaved(int coins, int gems)
    {
        RunCoins += coins;
        RunGems += gems;
    }

    internal static void Doubled(int coins) => CoinsDoubled += coins;

    internal static void MissionPaid(int coins) => MissionCoins += coins;

    internal static void ShopGave(int coins, int gems)
    {
        ShopCoins += coins;
        ShopGems += gems;
    }

    internal static void Spent(int coins) => CoinsSpent += coins;

    internal static void RevivePaid(int gems) => GemsSpentOnRevives += gems;

    internal static void SkipPaid(int gems) => GemsSpentOnSkips += gems;
}
