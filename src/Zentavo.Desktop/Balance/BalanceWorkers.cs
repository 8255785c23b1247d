using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zentavo.Desktop.Balance;

/// <summary>What became of one player's worker process.</summary>
internal sealed class PlayerOutcome(PlayerJob job)
{
    public PlayerJob Job { get; } = job;

    /// <summary>The worker ran to its end (not stopped by Ctrl+C).</summary>
    public bool Finished { get; set; }

    public int ExitCode { get; set; } = -1;

    /// <summary>The worker's last "stats ..." line; empty when it printed none (it crashed).</summary>
    public string StatsLine { get; set; } = "";

    public double WallSeconds { get; set; }
}

/// <summary>
/// Runs the players as worker processes, at most <c>jobs</c> at a time, each the game itself on a
/// data folder of its own, so nothing process-wide is ever shared between two players. Reports
/// progress as it goes; a stop (Ctrl+C) kills the workers still running and keeps what finished.
/// </summary>
internal sealed class BalanceWorkers(int jobs, double hours, WorkerCommand command)
{
    private const int PollMilliseconds = 200;

    public IReadOnlyList<PlayerOutcome> Run(IReadOnlyList<PlayerJob> players, CancellationToken stop, Action<BalanceProgressReport> progress)
    {
        ArgumentNullException.ThrowIfNull(players);
        ArgumentNullException.ThrowIfNull(progress);
        var outcomes = players.Select(p => new PlayerOutcome(p)).ToList();
        var queue = new Queue<PlayerOutcome>(outcomes);
        var running = new List<Running>();
        var clock = Stopwatch.StartNew();
        double finishedSeconds = 0;
        int done = 0;
        try
        {
            while (!stop.IsCancellationRequested && (queue.Count > 0 || running.Count > 0))
            {
                while (running.Count < jobs && queue.Count > 0) running.Add(Start(queue.Dequeue()));
                for (int i = running.Count - 1; i >= 0; i--)
                {
                    if (!running[i].Process.HasExited) continue;
                    var r = running[i];
                    running.RemoveAt(i);
                    r.Finish();
                    finishedSeconds += hours * 3600;
                    done++;
                }
                double liveSeconds = running.Sum(r => r.PlayedSeconds());
                progress(new BalanceProgressReport(done, players.Count, (finishedSeconds + liveSeconds) / 3600, clock.Elapsed.TotalSeconds));
                if (queue.Count > 0 || running.Count > 0) stop.WaitHandle.WaitOne(PollMilliseconds);
            }
        }
        finally
        {
            foreach (var r in running) r.Kill();
        }
        return outcomes;
    }

    private Running Start(PlayerOutcome outcome)
    {
        var job = outcome.Job;
        if (Directory.Exists(job.Folder)) Directory.Delete(job.Folder, recursive: true);
        Directory.CreateDirectory(job.Folder);
        var info = new ProcessStartInfo(command.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in command.Prefix) info.ArgumentList.Add(a);
        foreach (var a in job.WorkerArguments(hours)) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the worker process did not start");
        return new Running(outcome, process);
    }

    /// <summary>A worker under way: its output is read as it comes, so a full pipe never stalls it.</summary>
    private sealed class Running
    {
        private readonly PlayerOutcome _outcome;
        private readonly StringBuilder _stdout = new();
        private readonly StreamWriter _log;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly string _runs;

        public Running(PlayerOutcome outcome, Process process)
        {
            _outcome = outcome;
            Process = process;
            _runs = Path.Combine(outcome.Job.Folder, Game.Career.CareerLog.RunsFile);
            _log = new StreamWriter(Path.Combine(outcome.Job.Folder, "worker.log")) { AutoFlush = true };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (_stdout) _stdout.AppendLine(e.Data);
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (_log) _log.WriteLine(e.Data);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        /// <summary>Seconds the player has played so far: the last row's time in its table.</summary>
        public double PlayedSeconds()
        {
            try
            {
                using var f = new FileStream(_runs, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                if (f.Length < 2) return 0;
                f.Seek(Math.Max(0, f.Length - 256), SeekOrigin.Begin);
                var tail = new StreamReader(f).ReadToEnd().TrimEnd('\n').Split('\n')[^1].Split(',');
                return tail.Length > 1 && double.TryParse(tail[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0;
            }
            catch (IOException)
            {
                return 0;
            }
        }

        public void Finish()
        {
            Process.WaitForExit();
            _outcome.Finished = true;
            _outcome.ExitCode = Process.ExitCode;
            _outcome.WallSeconds = _clock.Elapsed.TotalSeconds;
            string output;
            lock (_stdout) output = _stdout.ToString();
            _outcome.StatsLine = output.Split('\n').LastOrDefault(l => l.StartsWith("stats ", StringComparison.Ordinal))?.TrimEnd('\r') ?? "";
            File.WriteAllText(Path.Combine(_outcome.Job.Folder, "stats.txt"), output);
            lock (_log) _log.Dispose();
            Process.Dispose();
        }

        public void Kill()
        {
            try
            {
                if (!Process.HasExited) Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            lock (_log) _log.Dispose();
            Process.Dispose();
        }
    }
}

/// <summary>How to start the game as a worker: the program and the arguments before the worker's own.</summary>
internal sealed record WorkerCommand(string FileName, IReadOnlyList<string> Prefix)
{
    /// <summary>This very program: its own executable, or the .NET host with this assembly when it runs through "dotnet".</summary>
    public static WorkerCommand Self()
    {
        string path = Environment.ProcessPath ?? "dotnet";
        string name = Path.GetFileNameWithoutExtension(path);
        return name.Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? new WorkerCommand(path, [typeof(WorkerCommand).Assembly.Location])
            : new WorkerCommand(path, []);
    }
}

/// <summary>Players done of all, hours simulated so far (running ones included) and the wall time.</summary>
internal readonly record struct BalanceProgressReport(int Done, int Total, double SimulatedHours, double WallSeconds)
{
    public double HoursPerMinute => WallSeconds > 0 ? SimulatedHours / WallSeconds * 60 : 0;
}
