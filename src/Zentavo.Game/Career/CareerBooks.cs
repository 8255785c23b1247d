using System.Globalization;
using Zentavo.Game.Economy;

namespace Zentavo.Game.Career;

/// <summary>
/// The career's bookkeeping: the balances the profile ends with must be what it started with plus
/// what the runs saved, the death screen doubled, the missions paid and the shop gave since, less
/// what the store took; and for gems, less the revives and mission skips.
/// </summary>
public sealed class CareerBooks
{
    private readonly EconomyCounters _economy;
    private readonly long _coins;
    private readonly long _gems;

    private CareerBooks(EconomyCounters economy, long coins, long gems)
    {
        _economy = economy;
        _coins = coins;
        _gems = gems;
    }

    /// <summary>The balances now (none yet: a first launch starts at zero), less what <paramref name="economy"/> has already counted.</summary>
    public static CareerBooks Open(EconomyCounters economy)
    {
        ArgumentNullException.ThrowIfNull(economy);
        var profile = SaveSystem.LoadData();
        return new CareerBooks(economy, (profile?.coins ?? 0) - CoinsIn(economy), (profile?.gems ?? 0) - GemsIn(economy));
    }

    public long ExpectedCoins => _coins + CoinsIn(_economy);

    public long ExpectedGems => _gems + GemsIn(_economy);

    /// <summary>Null when the books add up for <paramref name="end"/>; else one line saying what differs.</summary>
    public string? Mismatch(GameData? end)
    {
        long coins = end?.coins ?? 0, gems = end?.gems ?? 0;
        long expectedCoins = ExpectedCoins, expectedGems = ExpectedGems;
        if (coins == expectedCoins && gems == expectedGems) return null;
        return string.Format(CultureInfo.InvariantCulture, "the profile holds {0} coins and {1} gems, the books say {2} and {3}", coins, gems, expectedCoins, expectedGems);
    }

    private static long CoinsIn(EconomyCounters e) => e.RunCoins + e.CoinsDoubled + e.MissionCoins + e.ShopCoins - e.CoinsSpent;

    private static long GemsIn(EconomyCounters e) => e.RunGems + e.ShopGems - e.GemsSpentOnRevives - e.GemsSpentOnSkips;
}
