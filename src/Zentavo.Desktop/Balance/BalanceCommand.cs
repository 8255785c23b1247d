/*
 * Turns the lab's arguments into a finished balance report and an exit code. Run parses the
 * options, proves the output folder writable, hands one job per player to BalanceWorkers, then
 * loads the finished outcomes, groups them by skill and writes the tables, the report and one
 * summary line. The order matters: the report needs the summary, and the summary needs the loaded
 * results. While the workers run, the process environment and the Ctrl+C handler are changed, and
 * both are put back before any result is read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zentavo.Desktop.Hosting;
using Zentavo.Game.Career;

namespace Zentavo.Desktop.Balance;

/// <summary>The lab's closing figures: what ran, how fast, and what the checks found.</summary>
internal sealed record BalanceSummary(int Players, int Finished, int Runs, double SimulatedHours, double WallSeconds,
    int Errors, int WorkerCrashes, int UnforcedCrashes, int Wedged, int UnbalancedBooks)
{
    /// <summary>
    /// Players and Finished play no part here, so an interrupted lab can still pass; Run tells that
    /// case apart by its exit code.
    /// </summary>
    public bool Passed => Errors == 0 && WorkerCrashes == 0 && UnforcedCrashes == 0 && Wedged == 0 && UnbalancedBooks == 0;

    /// <summary>
    /// Spaces in the report path become underscores, so that splitting the line at spaces still
    /// gives one key=value pair per piece.
    /// </summary>
    public string Line(string report)
    {
        // The rate is simulated hours per hour of wall time: 12 simulated hours in 360 s give 12 /
        // (360 / 3600) = 120. A wall time of zero gives 0 instead of a division by zero.
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv,
            "balance players={0} finished={1} runs={2} simulated_h={3:0.###} wall_s={4:0.###} sim_h_per_wall_h={5:0.#} errors={6} worker_crashes={7} unforced_crashes={8} wedged={9} unbalanced_books={10} passed={11} report={12}",
            Players, Finished, Runs, SimulatedHours, WallSeconds, WallSeconds > 0 ? SimulatedHours / (WallSeconds / 3600) : 0,
            Errors, WorkerCrashes, UnforcedCrashes, Wedged, UnbalancedBooks, Passed ? 1 : 0, report.Replace(' ', '_'));
    }
}

/// <summary>
/// <c>--balance</c>: simulates whole careers of many players, one worker process each, on every
/// core, then writes the tables and the report and ends with one summary line.
/// </summary>
public static class BalanceCommand
{
    /// <summary>
    /// Follows the shell convention of 128 plus the signal number, where Ctrl+C is signal 2.
    /// </summary>
    public const int ExitInterrupted = 130;

    /// <summary>Environment variable that marks a worker: it leaves Ctrl+C to the lab, which stops it.</summary>
    public const string WorkerVariable = "ZENTAVO_LAB_WORKER";

    /// <summary>How the workers are started; tests point it at the built game.</summary>
    internal static WorkerCommand Command { get; set; } = WorkerCommand.Self();

    public static bool Asked(IReadOnlyList<string> args) => args is not null && args.Contains(BalanceOptions.Flag);

    /// <summary>
    /// Bad arguments and an unwritable folder are answered before any worker starts. After that the
    /// tables, the report and the summary line are written even when Ctrl+C cut the lab short.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        if (!BalanceOptions.TryParse(args, out var options, out var error))
        {
            stderr.WriteLine("zentavo: " + error);
            return HostProgram.ExitBadArguments;
        }
        if (options.Help)
        {
            stdout.WriteLine(BalanceOptions.Usage);
            return HostProgram.ExitOk;
        }
        string outDir;
        try
        {
            outDir = Path.GetFullPath(options.OutDir);
            Directory.CreateDirectory(outDir);
            // CreateDirectory also succeeds on an existing folder that is read-only, so only a
            // real write shows the problem now and not after hours of simulation.
            string probe = Path.Combine(outDir, ".zentavo-write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine("zentavo: --out: cannot write into '" + options.OutDir + "': " + e.Message);
            return HostProgram.ExitBadArguments;
        }

        var jobs = PlayerJob.For(options, Path.Combine(outDir, "players"));
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Without this the runtime would end the process on Ctrl+C, and the players already
            // finished would get no report.
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        var clock = Stopwatch.StartNew();
        IReadOnlyList<PlayerOutcome> outcomes;
        // Counts as a terminal only if the caller passed the console's own error writer and it is
        // not redirected to a file or pipe.
        var progress = new BalanceProgress(stderr, terminal: ReferenceEquals(stderr, Console.Error) && !Console.IsErrorRedirected);
        try
        {
            // Child processes inherit this process's environment by default, so the mark is set
            // before the workers start and removed in the finally block, even if Run throws.
            Environment.SetEnvironmentVariable(WorkerVariable, "1");
            outcomes = new BalanceWorkers(options.Jobs, options.Hours, Command).Run(jobs, stop.Token, progress.Show);
        }
        finally
        {
            Environment.SetEnvironmentVariable(WorkerVariable, null);
            Console.CancelKeyPress -= onCancel;
            progress.End();
        }
        double wall = clock.Elapsed.TotalSeconds;
        bool interrupted = stop.IsCancellationRequested;
        if (interrupted) stderr.WriteLine("zentavo: --balance stopped: the report covers the players that finished");

        var results = outcomes.Where(o => o.Finished).Select(PlayerResult.Load).ToList();
        // Skills are matched by exact float equality, so a job must carry the very value held in
        // the options. A skill with no finished player still gets a group, with an empty list.
        var groups = options.Skills.Select(s => new SkillGroup(s, results.Where(r => r.Job.Skill == s).ToList())).ToList();
        var problems = results.SelectMany(r => r.Problems).ToList();
        // All figures but the player count and the wall time come from finished players. A
        // finished worker counts as crashed when its exit code is not 0 or it left no stats line.
        // Books count as unbalanced only if career_books is present and not "1".
        var summary = new BalanceSummary(jobs.Count, results.Count, results.Sum(r => r.Runs.Count),
            results.Sum(r => r.StatValue("simulated_s") / 3600.0), wall,
            (int)results.Sum(r => r.Stat("errors")),
            results.Count(r => r.Outcome.ExitCode != 0 || r.Outcome.StatsLine.Length == 0),
            (int)results.Sum(r => r.Stat("career_unforced_crashes")),
            (int)results.Sum(r => r.Stat("stuck_net_catches")),
            results.Count(r => r.Stats.TryGetValue("career_books", out var b) && b != "1"));
        WriteTables(outDir, results);
        string report = BalanceReport.Write(outDir, options, groups, problems, summary);
        // At most 20 problems reach stderr; the report is given the full list.
        foreach (var p in problems.Take(20)) stderr.WriteLine("zentavo: " + p);
        stdout.WriteLine(summary.Line(report));
        // Checked before Passed, so a stopped lab returns 130 whatever its checks found.
        if (interrupted) return ExitInterrupted;
        return summary.Passed ? HostProgram.ExitOk : HostProgram.ExitFailed;
    }

    /// <summary>runs.csv and purchases.csv of the whole lab: each player's rows with the player and its skill in front.</summary>
    private static void WriteTables(string outDir, IReadOnlyList<PlayerResult> results)
    {
        var runs = new StringBuilder("player,skill," + CareerRun.Header + "\n");
        var purchases = new StringBuilder("player,skill," + CareerLog.PurchasesHeader + "\n");
        foreach (var r in results)
        {
            // The invariant culture keeps a decimal comma out of the skill, which would split it
            // into two columns. For skill 0.3 each row starts with the player's name, then "0.3,".
            string who = r.Job.Name + "," + r.Job.Skill.ToString("0.###", CultureInfo.InvariantCulture) + ",";
            foreach (var line in ReadRows(Path.Combine(r.Job.Folder, CareerLog.RunsFile))) runs.Append(who).Append(line).Append('\n');
            foreach (var line in ReadRows(Path.Combine(r.Job.Folder, CareerLog.PurchasesFile))) purchases.Append(who).Append(line).Append('\n');
        }
        File.WriteAllText(Path.Combine(outDir, CareerLog.RunsFile), runs.ToString());
        File.WriteAllText(Path.Combine(outDir, CareerLog.PurchasesFile), purchases.ToString());
    }

    /// <summary>
    /// A player without the file adds no rows. The first line is skipped because it is the player's
    /// own header, and the joined table already has one.
    /// </summary>
    private static IEnumerable<string> ReadRows(string path) => File.Exists(path) ? File.ReadLines(path).Skip(1).Where(l => l.Length > 0) : [];
}
