/*
 * Reads back what a worker left behind and judges whether the career can be believed. Load is the
 * way in: it parses the two CSV tables in the player's folder and the stats line already captured
 * in the outcome, then runs Check, which turns suspicious figures into lines in Problems. Runs are
 * read by column name, purchases by position. A missing table simply gives no rows, but a
 * malformed number throws.
 */
using System.Globalization;
using Zentavo.Game.Career;

namespace Zentavo.Desktop.Balance;

/// <summary>One row of a career's runs.csv, read back.</summary>
internal sealed record RunRow(double SimSeconds, double RunSeconds, int Distance, int Score, int CoinsCollected, int CoinsBanked,
    int Gems, int Powerups, string Hazard, string Segment, int Revives, int MissionsCompleted, int Level, int Purchases, int Coins, int GemsOwned, bool Unforced);

/// <summary>
/// Rows keep the order of the file. BalanceStatistics.HoursToBuy returns the first match, so for an
/// item listed twice the earlier row counts.
/// </summary>
internal sealed record PurchaseRow(double SimSeconds, string Item, int Price);

/// <summary>What one finished player left: its runs, its purchases and its worker's stats line.</summary>
internal sealed class PlayerResult
{
    public required PlayerJob Job { get; init; }

    public required PlayerOutcome Outcome { get; init; }

    /// <summary>
    /// Has to stay in order of time: AtEndOfHour walks it once from the front, and the report takes
    /// the last row as the final state.
    /// </summary>
    public IReadOnlyList<RunRow> Runs { get; init; } = [];

    public IReadOnlyList<PurchaseRow> Purchases { get; init; } = [];

    public IReadOnlyDictionary<string, string> Stats { get; init; } = new Dictionary<string, string>();

    /// <summary>Problems the lab's checks found for this player, one line each.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Drops any fraction: "12.9" becomes 12. Use StatValue where the decimals matter.
    /// </summary>
    public long Stat(string key) => (long)StatValue(key);

    /// <summary>A key of the worker's stats line as a number (0 when it is missing or not a number).</summary>
    public double StatValue(string key) => Stats.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Reads a finished player's folder and checks it.</summary>
    public static PlayerResult Load(PlayerOutcome outcome)
    {
        var job = outcome.Job;
        var result = new PlayerResult
        {
            Job = job,
            Outcome = outcome,
            Runs = ReadRuns(Path.Combine(job.Folder, CareerLog.RunsFile)),
            Purchases = ReadPurchases(Path.Combine(job.Folder, CareerLog.PurchasesFile)),
            Stats = ParseStats(outcome.StatsLine),
        };
        // Runs last, since it needs the parsed stats and also the run rows for its examples.
        result.Check();
        return result;
    }

    private void Check()
    {
        string who = Job.Name + " (skill " + Job.Skill.ToString("0.##", CultureInfo.InvariantCulture) + ")";
        // Without a stats line or a clean exit the counters below would read as 0 and seem fine,
        // so this one problem is reported and the rest skipped. An outcome that was never finished
        // still has its initial exit code of -1 and ends up here too.
        if (Outcome.StatsLine.Length == 0 || Outcome.ExitCode != 0)
        {
            Problems.Add(who + ": the worker ended with exit code " + Outcome.ExitCode.ToString(CultureInfo.InvariantCulture) + (Outcome.StatsLine.Length == 0 ? " and no stats line" : "") + "; see " + Path.Combine(Job.Folder, "worker.log"));
            return;
        }
        if (Stat("errors") > 0) Problems.Add(who + ": " + Stat("errors").ToString(CultureInfo.InvariantCulture) + " errors in game code; see " + Path.Combine(Job.Folder, "worker.log"));
        // The count comes from the stats line, the examples from the run rows: up to five
        // different pairs of hazard and segment.
        if (Stat("career_unforced_crashes") > 0)
            Problems.Add(who + ": " + Stat("career_unforced_crashes").ToString(CultureInfo.InvariantCulture) + " crashes with no missed decision before them (an unfair course or a blind spot of the autopilot): " + string.Join(", ", Runs.Where(r => r.Unforced).Select(r => r.Hazard + " in " + r.Segment).Distinct().Take(5)));
        if (Stat("stuck_net_catches") > 0)
            Problems.Add(who + ": " + Stat("stuck_net_catches").ToString(CultureInfo.InvariantCulture) + " times the runner was wedged in the course and caught by the stuck net (an unfair course)");
        // Looks the key up directly because Stat could not tell a missing key from a 0. A missing
        // key passes; any text other than exactly "1" is a problem.
        if (Stats.TryGetValue("career_books", out var books) && books != "1")
            Problems.Add(who + ": the profile's coins and gems do not add up to what was banked, paid and spent; see " + Path.Combine(Job.Folder, "worker.log"));
    }

    /// <summary>
    /// Splits at spaces, then at the first equals sign: "stats runs=12 errors=0" gives runs and
    /// errors, while the leading word has no sign and is skipped. A repeated key keeps its last
    /// value, and a value cannot contain a space.
    /// </summary>
    private static Dictionary<string, string> ParseStats(string line)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0) d[part[..eq]] = part[(eq + 1)..];
        }
        return d;
    }

    private static List<RunRow> ReadRuns(string path)
    {
        var rows = new List<RunRow>();
        if (!File.Exists(path)) return rows;
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0) return rows;
        // Looking columns up by header name lets them move or new ones be added without a change
        // here. A column that is read below but absent from the header throws.
        var col = Columns(lines[0]);
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split(',');
            // Skips blank lines and rows cut short, such as one a stopped worker left half
            // written.
            if (f.Length < col.Count) continue;
            // Fields are split at plain commas with no quoting, so hazard and segment names must
            // not contain one.
            rows.Add(new RunRow(D(f, col, "sim_s"), D(f, col, "run_s"), I(f, col, "distance"), I(f, col, "score"), I(f, col, "coins_collected"),
                I(f, col, "coins_banked"), I(f, col, "gems"), I(f, col, "powerups"), f[col["hazard"]], f[col["segment"]], I(f, col, "revives"),
                I(f, col, "missions_completed"), I(f, col, "level"), I(f, col, "purchases"), I(f, col, "coins"), I(f, col, "gems_owned"), I(f, col, "unforced") == 1));
        }
        return rows;
    }

    /// <summary>
    /// Relies on fixed positions (time, item, price) and skips the header unread, so reordering the
    /// columns would break it.
    /// </summary>
    private static List<PurchaseRow> ReadPurchases(string path)
    {
        var rows = new List<PurchaseRow>();
        if (!File.Exists(path)) return rows;
        foreach (var line in File.ReadAllLines(path).Skip(1))
        {
            var f = line.Split(',');
            if (f.Length < 3) continue;
            rows.Add(new PurchaseRow(double.Parse(f[0], CultureInfo.InvariantCulture), f[1], int.Parse(f[2], CultureInfo.InvariantCulture)));
        }
        return rows;
    }

    /// <summary>
    /// Maps each name to its index: "sim_s,run_s" gives 0 and 1. Names must match exactly,
    /// including case.
    /// </summary>
    private static Dictionary<string, int> Columns(string header)
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        var names = header.Split(',');
        for (int i = 0; i < names.Length; i++) d[names[i]] = i;
        return d;
    }

    /// <summary>
    /// The invariant culture makes "12.5" parse alike on systems that use a decimal comma.
    /// </summary>
    private static double D(string[] f, Dictionary<string, int> col, string name) => double.Parse(f[col[name]], CultureInfo.InvariantCulture);

    /// <summary>
    /// Accepts whole numbers only; "3.0" or a value beyond the int range throws.
    /// </summary>
    private static int I(string[] f, Dictionary<string, int> col, string name) => int.Parse(f[col[name]], CultureInfo.InvariantCulture);
}
