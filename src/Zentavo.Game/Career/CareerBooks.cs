using System.Globalization;
using Zentavo.Game.Economy;
using Zentavo.Game.Profile;

namespace Zentavo.Game.Career;

/// <summary>
/// The career's bookkeeping: the balances the profile ends with must be what it started with plus
/// what the runs saved, the death screen doubled, the missions paid and the shop gave, less what
/// the store took; and for gems, less the revives and mission skips.
/// </summary>
public readonly record struct CareerBooks(long StartCoins, long StartGems)
{
    /// <summary>The balances before the career's first run (none yet: a first launch starts at zero).</summary>
    public static CareerBooks Open()
    {
        var profile = SaveSystem.LoadData();
        return new CareerBooks(profile?.coins ?? 0, profile?.gems ?? 0);
    }

    public long ExpectedCoins => StartCoins + EconomyCounters.RunCoins + EconomyCounters.CoinsDoubled
        + EconomyCounters.MissionCoins + EconomyCounters.ShopCoins - EconomyCounters.CoinsSpent;

    public long ExpectedGems => StartGems + EconomyCounters.RunGems + EconomyCounters.ShopGems
        - EconomyCounters.GemsSpentOnRevives - EconomyCounters.GemsSpentOnSkips;

    /// <summary>Null when the books add up for <paramref name="end"/>; else one line saying what differs.</summary>
    public string? Mismatch(GameData? end)
    {
        long coins = end?.coins ?? 0, gems = end?.gems ?? 0;
        if (coins == ExpectedCoins && gems == ExpectedGems) return null;
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "the profile holds {0} coins and {1} gems, the books say {2} and {3}", coins, gems, ExpectedCoins, ExpectedGems);
    }
}
