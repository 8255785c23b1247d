using System.Globalization;
using Zentavo.Game.Frontend.Tutorial;

namespace Zentavo.Desktop.Hosting;

/// <summary>The tutorial's keys on the stats line: arrows passed, and whether it was finished.</summary>
internal static class TutorialStats
{
    public static void Register()
    {
        StatsLine.Register("tutorial_steps", static () => TutorialCounters.Steps.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("tutorial_completed", static () => TutorialCounters.Completed ? "1" : "0");
    }
}
