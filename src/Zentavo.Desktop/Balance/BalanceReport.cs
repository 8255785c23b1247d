/*
 * Builds the lab's web page as one string from the players already grouped by skill, then saves it
 * in the output folder. Write works from top to bottom on a single StringBuilder: MedianTable and
 * OutOfReach hand back finished fragments, while Image appends a chart drawn by BalanceCharts
 * straight to it. The figures come from each player's run rows, purchases and stats line, mostly
 * reduced to medians by BalanceStatistics. Nothing is kept between calls, and numbers are
 * formatted with the invariant culture so the page reads the same on any machine.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Zentavo.Game.Career;

namespace Zentavo.Desktop.Balance;

/// <summary>
/// report.html: one self-contained page (the charts embedded as pictures) with what the careers
/// earned, unlocked and reached by skill, what the skills mean as run lengths, what ended the runs,
/// a table of medians, and the lab's checks.
/// </summary>
internal static class BalanceReport
{
    public const string FileName = "report.html";

    /// <summary>
    /// Returns the path of the page and replaces an earlier one there. The folder has to exist
    /// already, because writing the file does not create it.
    /// </summary>
    public static string Write(string outDir, BalanceOptions options, IReadOnlyList<SkillGroup> groups, IReadOnlyList<string> problems, BalanceSummary summary)
    {
        // Whole hours, rounded up, set the length of the hourly series: 2.5 gives 3. The 1e-9
        // stops a rounding error such as 2.0000000001 from adding an empty third hour, and the
        // floor of 1 keeps the divisions in MedianTable away from zero.
        int hours = Math.Max(1, (int)Math.Ceiling(options.Hours - 1e-9));
        var inv = CultureInfo.InvariantCulture;
        // The store's items are split by which property is set. An item with neither would be in
        // no unlock chart, yet OutOfReach would still count it.
        var upgrades = StorePolicy.Everything().Where(i => i.Upgrade != null).Select(i => i.Name).ToList();
        var characters = StorePolicy.Everything().Where(i => i.Character != null).Select(i => i.Name).ToList();

        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Zentavo balancing lab</title><style>")
            .Append("body{font-family:system-ui,sans-serif;margin:2em auto;max-width:960px;color:#1d2233}")
            .Append("table{border-collapse:collapse;margin:1em 0}td,th{border:1px solid #c8ccd8;padding:4px 10px;text-align:right}")
            .Append("th:first-child,td:first-child{text-align:left}img{max-width:100%;border:1px solid #e0e3ea;margin:.5em 0}")
            .Append(".bad{color:#b3261e}.ok{color:#1e7d32}code{background:#f1f3f7;padding:1px 4px}</style></head><body>");
        html.Append("<h1>Zentavo balancing lab</h1><p>")
            .Append(Enc(string.Format(inv, "{0} players ({1} per skill), {2:0.##} hours of play each, seed {3}; {4} runs, {5:0.#} hours simulated in {6:0} s of wall time on {7} worker processes.",
                summary.Finished, options.Players, options.Hours, options.Seed, summary.Runs, summary.SimulatedHours, summary.WallSeconds, options.Jobs)))
            .Append("</p>");

        html.Append("<h2>Checks</h2>");
        if (problems.Count == 0) html.Append("<p class=\"ok\">Every check passed: no errors, no crashed worker, no death without a missed decision before it, and every profile's coins and gems add up.</p>");
        else
        {
            html.Append("<ul class=\"bad\">");
            // Only the first 50 problems are listed, in the order given. They are encoded because
            // they hold folder paths and names read from the workers' files.
            foreach (var p in problems.Take(50)) html.Append("<li>").Append(Enc(p)).Append("</li>");
            html.Append("</ul>");
        }

        html.Append("<h2>What the skills mean</h2>");
        // The formula is fixed text, not computed here, so it has to be kept in step with the
        // autopilot by hand. At skill 0.5 it gives (1 - 0.5) / 5 = 0.1, one decision in ten.
        html.Append("<p>The autopilot misses a decision to dodge with chance (1 - skill) / 5. As run lengths:</p>");
        html.Append(MedianTable(groups, hours));

        html.Append("<h2>Runs</h2>");
        Image(html, BalanceCharts.DistanceDistribution(groups), "Distance per run by skill");
        html.Append("<h2>Earnings</h2>");
        // Each player becomes one array of hourly sums, a run counting in the hour it ended: one
        // that ends at 4000 s goes to index 1. Runs ending past the last whole hour are dropped.
        Image(html, BalanceCharts.PerHour(groups, hours, "Coins banked by runs per hour of play", "coins per hour (median player)",
            p => BalanceStatistics.PerHour(p.Runs, hours, r => r.CoinsBanked)), "Coins per hour");
        Image(html, BalanceCharts.PerHour(groups, hours, "Gems collected in runs per hour of play", "gems per hour (median player)",
            p => BalanceStatistics.PerHour(p.Runs, hours, r => r.Gems)), "Gems per hour");
        html.Append("<p>Coins from missions and from the daily shop's videos come on top of these (see the table above).</p>");

        html.Append("<h2>Unlocks</h2>");
        Image(html, BalanceCharts.HoursToBuy(groups, upgrades, options.Hours, "Hours to afford each upgrade level"), "Hours to afford each upgrade level");
        Image(html, BalanceCharts.HoursToBuy(groups, characters, options.Hours, "Hours to afford each character"), "Hours to afford each character");
        html.Append(OutOfReach(groups, options.Hours));

        html.Append("<h2>Progress</h2>");
        // Level is a standing value, so it is carried forward instead of summed. A player at level
        // 4 after 3000 s with no run ending in the second hour shows 4 for both hours, and hours
        // before the first run show 1.
        Image(html, BalanceCharts.PerHour(groups, hours, "Level over hours of play", "level at the end of the hour (median player)",
            p => BalanceStatistics.AtEndOfHour(p.Runs, hours, r => r.Level, 1)), "Level over hours");
        Image(html, BalanceCharts.PerHour(groups, hours, "Missions completed per hour of play", "missions per hour (median player)",
            p => BalanceStatistics.PerHour(p.Runs, hours, r => r.MissionsCompleted)), "Missions per hour");

        html.Append("<h2>Causes of death</h2>");
        Image(html, BalanceCharts.DeathCauses(groups, r => r.Hazard, 10, "What ended the runs", "hazard"), "Causes of death by hazard");
        Image(html, BalanceCharts.DeathCauses(groups, r => r.Segment, 12, "Where the runs ended", "segment kind"), "Causes of death by segment kind");

        html.Append("<h2>Files</h2><p><code>runs.csv</code> (a row per run), <code>purchases.csv</code> (a row per item bought), and per player under <code>players/</code> its tables, its data folder, its worker's stats line and log.</p>");
        html.Append("</body></html>");
        string path = Path.Combine(outDir, FileName);
        // The text is written as UTF-8, which matches the charset declared in the page's head.
        File.WriteAllText(path, html.ToString());
        return path;
    }

    /// <summary>
    /// One column per skill, one row per call of Row. Rows based on g.Runs take the median over all
    /// runs of the skill, so players with more runs weigh more; rows using PerPlayer first reduce
    /// each player to one number, so each player weighs the same.
    /// </summary>
    private static string MedianTable(IReadOnlyList<SkillGroup> groups, int hours)
    {
        var inv = CultureInfo.InvariantCulture;
        var t = new StringBuilder("<table><tr><th>median</th>");
        foreach (var g in groups) t.Append("<th>").Append(Enc(g.Label)).Append("</th>");
        t.Append("</tr>");
        // Appends to the shared builder t. A median of nothing is NaN and prints as a dash, so
        // missing data is not mistaken for zero.
        void Row(string name, Func<SkillGroup, double> value, string format)
        {
            t.Append("<tr><td>").Append(Enc(name)).Append("</td>");
            foreach (var g in groups)
            {
                double v = value(g);
                t.Append("<td>").Append(double.IsFinite(v) ? v.ToString(format, inv) : "-").Append("</td>");
            }
            t.Append("</tr>");
        }
        double PerPlayer(SkillGroup g, Func<PlayerResult, double> f) => BalanceStatistics.Median(g.Players.Select(f));
        Row("run length (s)", g => BalanceStatistics.Median(g.Runs.Select(r => r.RunSeconds)), "0.0");
        Row("run distance (m)", g => BalanceStatistics.Median(g.Runs.Select(r => (double)r.Distance)), "0");
        Row("run score", g => BalanceStatistics.Median(g.Runs.Select(r => (double)r.Score)), "0");
        Row("revives per run", g => BalanceStatistics.Median(g.Runs.Select(r => (double)r.Revives)), "0.#");
        Row("runs per hour", g => PerPlayer(g, p => p.Runs.Count / (double)hours), "0.#");
        Row("coins banked by runs per hour", g => PerPlayer(g, p => p.Runs.Sum(r => r.CoinsBanked) / (double)hours), "0");
        // Stat gives 0 for a key the stats line lacks, so a key renamed in the worker would show
        // up here as 0 and not as a dash.
        Row("coins from missions per hour", g => PerPlayer(g, p => p.Stat("economy_mission_coins") / (double)hours), "0");
        Row("coins from the shop per hour", g => PerPlayer(g, p => p.Stat("economy_shop_coins") / (double)hours), "0");
        Row("gems per hour (runs and shop)", g => PerPlayer(g, p => (p.Stat("economy_run_gems") + p.Stat("economy_shop_gems")) / (double)hours), "0.#");
        Row("coins spent in all", g => PerPlayer(g, p => p.Stat("economy_spent_coins")), "0");
        Row("items bought", g => PerPlayer(g, p => p.Purchases.Count), "0");
        // Takes the last row as the latest run, which relies on the rows staying in file order.
        // Without runs it falls back to 1, the same start as the level chart.
        Row("level at the end", g => PerPlayer(g, p => p.Runs.Count > 0 ? p.Runs[^1].Level : 1), "0");
        Row("missions completed", g => PerPlayer(g, p => p.Stat("missions_completed")), "0");
        Row("missions skipped", g => PerPlayer(g, p => p.Stat("missions_skipped")), "0");
        Row("gems collected of those passed (%)", g => PerPlayer(g, p => Share(p.Stat("gems_collected"), p.Stat("gems_passed"))), "0");
        Row("powerups taken of those passed (%)", g => PerPlayer(g, p => Share(p.Stat("magnets") + p.Stat("multipliers") + p.Stat("sprints") + p.Stat("folder_stacks"), p.Stat("powerups_passed"))), "0");
        t.Append("</table>");
        return t.ToString();
    }

    /// <summary>What the median player of each skill did not reach, with the hours its coin rate would need.</summary>
    private static string OutOfReach(IReadOnlyList<SkillGroup> groups, double hours)
    {
        var inv = CultureInfo.InvariantCulture;
        // Cheapest first, which is also the order of the names in the "not reached" column.
        var everything = StorePolicy.Everything().OrderBy(i => i.Price).ToList();
        var t = new StringBuilder("<h3>Out of reach</h3><table><tr><th>skill</th><th>bought by the median player</th><th>not reached in the hours played</th><th>hours to afford everything at this rate</th></tr>");
        foreach (var g in groups)
        {
            // A player who never bought the item counts as double.MaxValue, not infinity, because
            // the median discards infinite values and would then look at buyers only. With 2
            // buyers among 4 players the median lies halfway, at MaxValue / 2, and fails the test;
            // 3 of 4 pass. So an item is reached only when more than half of the players bought
            // it.
            var reached = everything.Where(i => BalanceStatistics.Median(g.Players.Select(p => BalanceStatistics.HoursToBuy(p, i.Name) ?? double.MaxValue)) < double.MaxValue / 2).ToList();
            var missed = everything.Where(i => !reached.Contains(i)).Select(i => i.Name).ToList();
            // Income from all four sources, whatever was spent since, over the exact hours and not
            // the rounded ones. The tiny minimum avoids dividing by zero hours.
            double rate = BalanceStatistics.Median(g.Players.Select(p => (p.Stat("economy_run_coins") + p.Stat("economy_doubled_coins") + p.Stat("economy_mission_coins") + p.Stat("economy_shop_coins")) / Math.Max(hours, 1e-9)));
            double total = everything.Sum(i => (double)i.Price);
            // With prices totalling 120000 and a rate of 4000 coins per hour the last cell says
            // 30. A rate of zero, or NaN for a skill without players, fails the comparison and
            // gives a dash.
            t.Append("<tr><td>").Append(Enc(g.Label)).Append("</td><td>").Append(reached.Count.ToString(inv)).Append(" of ").Append(everything.Count.ToString(inv))
                .Append("</td><td style=\"text-align:left\">").Append(missed.Count == 0 ? "nothing" : Enc(string.Join(", ", missed)))
                .Append("</td><td>").Append(rate > 0 ? (total / rate).ToString("0", inv) : "-").Append("</td></tr>");
        }
        t.Append("</table><p>The last column divides the price of every upgrade level and character together by the median player's coins per hour from every source.</p>");
        return t.ToString();
    }

    /// <summary>
    /// A percentage: 30 of 40 gives 75. With nothing passed it is NaN, which the median leaves out,
    /// so such a player does not pull the figure down to 0.
    /// </summary>
    private static double Share(long part, long whole) => whole > 0 ? 100.0 * part / whole : double.NaN;

    /// <summary>
    /// The picture goes into the page as a base64 data URI, so no image file has to travel with it.
    /// The alt text is encoded because a quote in it would end the attribute.
    /// </summary>
    private static void Image(StringBuilder html, byte[] png, string alt) =>
        html.Append("<p><img alt=\"").Append(Enc(alt)).Append("\" src=\"data:image/png;base64,").Append(Convert.ToBase64String(png)).Append("\"></p>");

    private static string Enc(string s) => WebUtility.HtmlEncode(s);
}
