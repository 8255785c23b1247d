using System.Globalization;
using Zentavo.Game.Missions;
using Zentavo.Game.Profile;

namespace Zentavo.Desktop.Hosting;

/// <summary>The missions' keys on the stats line: completions and skips of the run, and the profile's experience and level at the end.</summary>
internal static class MissionStats
{
    public static void Register()
    {
        StatsLine.Register("missions_completed", static () => MissionCounters.Completed.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("missions_skipped", static () => MissionCounters.Skipped.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("experience", static () => (SaveSystem.LoadData()?.experience ?? 0).ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("level", static () => (SaveSystem.LoadData()?.experienceLevel?.level ?? 1).ToString(CultureInfo.InvariantCulture));
    }
}
