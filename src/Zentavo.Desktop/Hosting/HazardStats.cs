/*
 * Hands StatsLine one key and one static lambda per hazard figure, so a figure is read when its
 * lambda is invoked, not when Register runs. Each number passes through Whole, which formats it
 * with the invariant culture so the machine's regional settings cannot change the text.
 */
using System.Globalization;
using Zentavo.Game.Hazards;

namespace Zentavo.Desktop.Hosting;

/// <summary>The hazards' keys on the stats line (the scene's object count comes with the pickups' keys).</summary>
internal static class HazardStats
{
    public static void Register()
    {
        StatsLine.Register("divers", static () => Whole(HazardCounters.Divers));
        StatsLine.Register("kickers", static () => Whole(HazardCounters.Kickers));
        StatsLine.Register("enemies_avoided", static () => Whole(HazardCounters.EnemiesAvoided));
        StatsLine.Register("thrown_by_enemy", static () => Whole(HazardCounters.ThrownByEnemy));
        StatsLine.Register("windows_broken", static () => Whole(HazardCounters.WindowsBroken));
        StatsLine.Register("slow_motion_jumps", static () => Whole(HazardCounters.SlowMotionJumps));
        StatsLine.Register("warnings_shown", static () => Whole(HazardCounters.WarningsShown));
        StatsLine.Register("enemy_clones", static () => Whole(HazardCounters.EnemyClones));
        // Read from the glass shard pool's size, not from HazardCounters like the keys above.
        StatsLine.Register("glass_bursts", static () => Whole(GlassShards.PoolSize));
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
