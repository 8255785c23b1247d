using System.Globalization;
using Zentavo.Game.Pickups;
using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The pickups' keys on the stats line: what the runs collected, the powerups taken, what the
/// crashes banked into the profile, and how many objects were alive at the end (a long run must not
/// pile up gems or clones).
/// </summary>
internal static class PickupStats
{
    public static void Register(Engine engine)
    {
        StatsLine.Register("coins_collected", static () => Format(PickupCounters.CoinsCollected));
        StatsLine.Register("gems_collected", static () => Format(PickupCounters.GemsCollected));
        StatsLine.Register("magnets", static () => Format(PickupCounters.Magnets));
        StatsLine.Register("multipliers", static () => Format(PickupCounters.Multipliers));
        StatsLine.Register("sprints", static () => Format(PickupCounters.Sprints));
        StatsLine.Register("folder_stacks", static () => Format(PickupCounters.FolderStacks));
        StatsLine.Register("coins_banked", static () => Format(PickupCounters.CoinsBanked));
        StatsLine.Register("gems_banked", static () => Format(PickupCounters.GemsBanked));
        StatsLine.Register("scene_objects", () => Format(engine.Objects.Count));
    }

    private static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);
}
