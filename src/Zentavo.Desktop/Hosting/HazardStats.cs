using System.Globalization;
using Zentavo.Game.Hazards;
using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Hosting;

/// <summary>The hazards' keys on the stats line, and the scene's object count (flat over a long run).</summary>
internal static class HazardStats
{
    public static void Register(Engine engine)
    {
        StatsLine.Register("divers", static () => Whole(HazardCounters.Divers));
        StatsLine.Register("kickers", static () => Whole(HazardCounters.Kickers));
        StatsLine.Register("enemies_avoided", static () => Whole(HazardCounters.EnemiesAvoided));
        StatsLine.Register("thrown_by_enemy", static () => Whole(HazardCounters.ThrownByEnemy));
        StatsLine.Register("windows_broken", static () => Whole(HazardCounters.WindowsBroken));
        StatsLine.Register("slow_motion_jumps", static () => Whole(HazardCounters.SlowMotionJumps));
        StatsLine.Register("warnings_shown", static () => Whole(HazardCounters.WarningsShown));
        StatsLine.Register("scene_objects", () => Whole(engine.Objects.Count));
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
