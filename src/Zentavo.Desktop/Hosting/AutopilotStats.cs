using System.Globalization;
using Zentavo.Game.Autopilot;

namespace Zentavo.Desktop.Hosting;

/// <summary>The autopilot's results on the stats line: runs started, crashes, best distance and score.</summary>
internal static class AutopilotStats
{
    public static void Register(AutopilotPlayer autopilot)
    {
        var tally = autopilot.Tally;
        StatsLine.Register("runs", () => Whole(tally.Runs));
        StatsLine.Register("crashes", () => Whole(tally.Crashes));
        StatsLine.Register("distance", () => Whole(tally.BestDistance));
        StatsLine.Register("score", () => Whole(tally.BestScore));
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
