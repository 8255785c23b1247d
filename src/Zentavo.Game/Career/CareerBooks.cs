using System.Globalization;
using Zentavo.Game.Economy;
using Zentavo.Game.Profile;

namespace Zentavo.Game.Career;

/// <summary>
/// The career's bookkeeping: the balances the profile ends with must be what it started with plus
/// what the runs saved, the death screen doubled, the missions paid and the shop gave since, less
/// what the store took; and for gems, less the revives and mission skips.
/// </summary>
public sealed class CareerBooks
{
    private readonly long _coins;
    private readonly long _gems;

    private CareerBooks(long coins, long gems)
    {
        _coins = coins;
        _gems = gems;
    }

    /// <summary>The balances now (none yet: a first launch starts at zero), less what the counters have already seen.</summary>
    public static CareerBooks Open()
    {
        var profile = SaveSystem.LoadData();
        return new CareerBooks((profile?.coins ?? 0) - CoinsIn(), (profile?.gems ?? 0) - GemsIn());
    }

    public long ExpectedCoins => _coins + CoinsIn();

    public long ExpectedGems => _gems + GemsIn();

    /// <summary>Null when the books add up for <paramref name="end"/>; else one line saying what differs.</summary>
    public string? Mismatch(GameData? end)
    {
        long coins = end?.coins ?? 0, gems = end?.gems ?? 0;
        long expectedCoins = ExpectedCoins, expectedGems = ExpectedGems;
        if (coins == expectedCoins && gems == expectedGems) return null;
        return string.Format(CultureInfo.InvariantCulture, "the profile holds {0} coins and {1} gems, the books say {2} and {3}", coins, gems, expectedCoins, expectedGems);
    }

    private static long CoinsIn() => EconomyCounters.RunCoins + EconomyCounters.CoinsDoubled + EconomyCounters.MissionCoins
        + EconomyCounters.ShopCoins - EconomyCounters.CoinsSpent;

    private static long GemsIn() => EconomyCounters.RunGems + EconomyCounters.ShopGems
        - EconomyCounters.GemsSpentOnRevives - EconomyCounters.GemsSpentOnSkips;
}
