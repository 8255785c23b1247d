/*
 * Runs the balance lab through HostProgram.Run, the entry point the command line uses, and checks
 * exit codes, captured output and files on disk. Two tests cover refusals: bad option values and
 * an output path that cannot be created. The third does a small complete run with real worker
 * processes, then reads back the summary line, runs.csv, the saved profiles and the HTML report.
 * That run swaps the static BalanceCommand.Command, so the old value must be put back even when an
 * assertion fails.
 */
using System.Text.RegularExpressions;
using Zentavo.Desktop.Balance;
using Zentavo.Desktop.Hosting;

namespace Zentavo.Desktop.Tests.Balance;

[Collection(ProcessStateCollection.Name)]
public class BalanceLabTests
{
    /// <summary>
    /// Each row pairs the extra arguments with text that stderr must contain. One bad entry refuses
    /// a whole list: in "0.3,1.5" the first number is in range and the second is not.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--players", "0"], "--players needs a positive whole number" },
        { ["--players", "-3"], "--players needs a positive whole number" },
        { ["--hours", "0"], "--hours needs a positive number" },
        { ["--hours", "NaN"], "--hours needs a positive number" },
        { ["--jobs", "0"], "--jobs needs a positive whole number" },
        { ["--skills", "0.3,1.5"], "--skills needs numbers from 0 to 1" },
        { ["--skills", "fast"], "--skills needs numbers from 0 to 1" },
        { ["--seed"], "--seed needs a value" },
        { ["--speed", "2"], "unknown option '--speed'" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_are_one_line_and_exit_2_before_anything_runs(string[] args, string message)
    {
        // Only the name is made here, not the folder, so its existence at the end can only come
        // from the run.
        string outDir = Path.Combine(Path.GetTempPath(), "zentavo-lab-" + Guid.NewGuid().ToString("N"));
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // The row's arguments go last, so a lone --seed ends the command line and has no value to
        // take.
        int code = HostProgram.Run(["--balance", "--out", outDir, .. args], stdout, stderr);

        Assert.Equal(HostProgram.ExitBadArguments, code);
        Assert.Contains(message, stderr.ToString(), StringComparison.Ordinal);
        // Trim drops the final line break, which would otherwise count as a second, empty line.
        Assert.Single(stderr.ToString().Trim().Split('\n'));
        Assert.False(Directory.Exists(outDir), "the lab made its folder before it refused");
    }

    [Fact]
    public void An_output_folder_that_cannot_be_written_is_exit_2()
    {
        // GetTempFileName creates the file, and a folder cannot be made beneath a file, so the
        // write fails without any permission setup.
        string file = Path.GetTempFileName();
        try
        {
            var stderr = new StringWriter();
            Assert.Equal(HostProgram.ExitBadArguments, HostProgram.Run(["--balance", "--out", Path.Combine(file, "report")], new StringWriter(), stderr));
            Assert.Contains("--out: cannot write into", stderr.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_small_lab_runs_its_players_in_worker_processes_and_writes_tables_and_a_report()
    {
        string outDir = Path.Combine(Path.GetTempPath(), "zentavo-lab-" + Guid.NewGuid().ToString("N"));
        string dll = Path.Combine(AppContext.BaseDirectory, "Zentavo.Desktop.dll");
        // Reuses the dotnet host running the tests when there is one; under another test host it
        // relies on dotnet being on the PATH.
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var previous = BalanceCommand.Command;
        BalanceCommand.Command = new WorkerCommand(dotnet, [dll]);
        try
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            // --players counts per skill: 2 players at each of 2 skills gives the players=4
            // expected below.
            int code = HostProgram.Run(["--balance", "--hours", "0.12", "--players", "2", "--skills", "0.4,0.8", "--jobs", "4", "--seed", "3", "--out", outDir], stdout, stderr);

            string line = stdout.ToString().Trim();
            Assert.StartsWith("balance ", line, StringComparison.Ordinal);
            Assert.Contains("players=4 finished=4 ", line, StringComparison.Ordinal);
            Assert.Contains(" errors=0 worker_crashes=0 ", line, StringComparison.Ordinal);
            Assert.Contains(" unbalanced_books=0 ", line, StringComparison.Ordinal);
            // The exit code says what the checks say.
            Assert.Equal(line.Contains(" passed=1 ", StringComparison.Ordinal) ? HostProgram.ExitOk : HostProgram.ExitFailed, code);

            var runs = File.ReadAllLines(Path.Combine(outDir, "runs.csv"));
            Assert.StartsWith("player,skill,run,sim_s,", runs[0], StringComparison.Ordinal);
            // More than 4 lines means the header and at least four runs.
            Assert.True(runs.Length > 4, "too few runs: " + runs.Length);
            // Each player's rows carry its name and skill; the less skilled ones surely ended a run.
            Assert.Contains(runs, r => r.StartsWith("p001,0.4,", StringComparison.Ordinal) || r.StartsWith("p002,0.4,", StringComparison.Ordinal));
            Assert.All(runs.Skip(1), r => Assert.Matches("^p00[1-4],0\\.[48],", r));
            // Each worker saved its profile (a scratch folder's saves skip only the flush to the disk).
            foreach (var folder in Directory.GetDirectories(Path.Combine(outDir, "players")))
                Assert.True(File.Exists(Path.Combine(folder, "data", Game.Profile.SaveSystem.FileName)), folder + " has no profile");
            string html = File.ReadAllText(Path.Combine(outDir, BalanceReport.FileName));
            Assert.Equal(9, Regex.Matches(html, "src=\"data:image/png;base64,").Count);
            Assert.Contains("What the skills mean", html, StringComparison.Ordinal);
        }
        finally
        {
            BalanceCommand.Command = previous;
            if (Directory.Exists(outDir)) Directory.Delete(outDir, recursive: true);
        }
    }
}
