namespace Zentavo.Game.Economy;

/// <summary>
/// Every coin and gem that enters or leaves the profile outside a crash's banking, in this process,
/// one set per engine, for the stats line and the balancing lab's books: with what the crashes banked they must add up
/// to the balances the profile holds.
/// </summary>
public sealed class EconomyCounters
{
    /// <summary>Coins and gems the runs saved into the profile (at crashes and when a run is left).</summary>
    public long RunCoins { get; private set; }

    public long RunGems { get; private set; }

    /// <summary>Coins the death screen's advert added (the run's coins once more).</summary>
    public long CoinsDoubled { get; private set; }

    /// <summary>Coins paid by completed missions, skipped ones included.</summary>
    public long MissionCoins { get; private set; }

    /// <summary>Coins and gems the daily shop's videos gave.</summary>
    public long ShopCoins { get; private set; }

    public long ShopGems { get; private set; }

    /// <summary>Coins paid for upgrades and characters.</summary>
    public long CoinsSpent { get; private set; }

    /// <summary>Gems paid for revives and for mission skips.</summary>
    public long GemsSpentOnRevives { get; private set; }

    public long GemsSpentOnSkips { get; private set; }

    internal void RunSaved(int coins, int gems)
    {
        RunCoins += coins;
        RunGems += gems;
    }

    internal void Doubled(int coins) => CoinsDoubled += coins;

    internal void MissionPaid(int coins) => MissionCoins += coins;

    internal void ShopGave(int coins, int gems)
    {
        ShopCoins += coins;
        ShopGems += gems;
    }

    internal void Spent(int coins) => CoinsSpent += coins;

    internal void RevivePaid(int gems) => GemsSpentOnRevives += gems;

    internal void SkipPaid(int gems) => GemsSpentOnSkips += gems;
}
