using System.Globalization;
using Zentavo.Game.Career;
using Zentavo.Game.Profile;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// A simulated career's keys on the stats line: runs written, purchases, shop visits, deaths a
/// perfect player would also have met, and whether the profile's books add up at the end
/// (<c>career_books=1</c>; 0 with a warning line saying what differs).
/// </summary>
internal static class CareerStats
{
    public static void Register(CareerPlayer career)
    {
        var autopilot = career.Autopilot;
        var books = career.Books;
        StatsLine.Register("career_runs", () => Whole(career.Log.RunsWritten));
        StatsLine.Register("career_purchases", () => Whole(career.Purchases));
        StatsLine.Register("career_shop_visits", () => Whole(career.ShopVisits));
        StatsLine.Register("career_unforced_crashes", () => Whole(autopilot.Tally.UnforcedCrashes));
        StatsLine.Register("career_books", () =>
        {
            string? mismatch = books.Mismatch(SaveSystem.LoadData());
            if (mismatch is null) return "1";
            DebugLog.LogWarning("career books: " + mismatch);
            return "0";
        });
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
