/*
 * Gives StatsLine a static lambda for each hit figure. HitCounters is read when a lambda runs, not
 * at registration, and Whole turns the number into text that does not vary with the machine's
 * culture.
 */
using System.Globalization;
using Zentavo.Game.Player;

namespace Zentavo.Desktop.Hosting;

/// <summary>The runner's hits on the stats line, and the scene-build check's findings.</summary>
internal static class HitStats
{
    public static void Register()
    {
        StatsLine.Register("hit_crashes", static () => Whole(HitCounters.Crashes));
        StatsLine.Register("falls", static () => Whole(HitCounters.Falls));
        StatsLine.Register("fall_net_catches", static () => Whole(HitCounters.FallNetCatches));
        StatsLine.Register("hits_while_down", static () => Whole(HitCounters.HitsWhileDown));
        StatsLine.Register("contract_problems", static () => Whole(HitCounters.ContractProblems));
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
