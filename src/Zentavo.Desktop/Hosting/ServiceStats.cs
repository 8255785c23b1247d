using System.Globalization;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Run;

namespace Zentavo.Desktop.Hosting;

/// <summary>The end of the run on the stats line: revives and how they were paid, death screens, adverts and uploads.</summary>
internal static class ServiceStats
{
    public static void Register()
    {
        Key("revives", static () => RunCounters.Revives);
        Key("revives_gems", static () => RunCounters.RevivesWithGems);
        Key("revives_ads", static () => RunCounters.RevivesWithAdverts);
        Key("deaths", static () => RunCounters.Deaths);
        Key("ads_started", static () => AdCounters.Started);
        Key("ads_completed", static () => AdCounters.Completed);
        Key("ads_skipped", static () => AdCounters.Skipped);
        Key("ads_failed", static () => AdCounters.Failed);
        Key("uploads", static () => GameServicesCounters.Uploads);
    }

    private static void Key(string name, Func<int> value) =>
        StatsLine.Register(name, () => value().ToString(CultureInfo.InvariantCulture));
}
