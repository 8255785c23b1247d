using System.Globalization;
using Zentavo.Game.Economy;
using Zentavo.Game.Pickups;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The economy's keys on the stats line: where coins and gems came from and went to, and how many
/// gems and powerups the course placed (to set against those collected).
/// </summary>
internal static class EconomyStats
{
    public static void Register()
    {
        StatsLine.Register("gems_placed", static () => Format(PickupCounters.GemsPlaced));
        StatsLine.Register("powerups_placed", static () => Format(PickupCounters.PowerupsPlaced));
        StatsLine.Register("economy_run_coins", static () => Format(EconomyCounters.RunCoins));
        StatsLine.Register("economy_run_gems", static () => Format(EconomyCounters.RunGems));
        StatsLine.Register("economy_doubled_coins", static () => Format(EconomyCounters.CoinsDoubled));
        StatsLine.Register("economy_mission_coins", static () => Format(EconomyCounters.MissionCoins));
        StatsLine.Register("economy_shop_coins", static () => Format(EconomyCounters.ShopCoins));
        StatsLine.Register("economy_shop_gems", static () => Format(EconomyCounters.ShopGems));
        StatsLine.Register("economy_spent_coins", static () => Format(EconomyCounters.CoinsSpent));
        StatsLine.Register("economy_revive_gems", static () => Format(EconomyCounters.GemsSpentOnRevives));
        StatsLine.Register("economy_skip_gems", static () => Format(EconomyCounters.GemsSpentOnSkips));
    }

    private static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);
}
