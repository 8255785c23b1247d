using System.Diagnostics;

namespace Zentavo.Leaderboard.Verification;

/// <summary>
/// Checks a recording in a worker process: the game's own build, "--replay FILE --headless", on a
/// scratch data folder. The game keeps process-wide state, so every replay gets a process of its
/// own and no two engines ever share one. The exit code is the verdict (0 match, 3 mismatch, 2 not
/// a recording it reads); anything else, or no end within the time limit, is a failure of the
/// worker and not of the run.
/// </summary>
public sealed class GameProcessChecker(string gamePath, string workDirectory, TimeSpan timeLimit) : IReplayChecker
{
    public const int ExitMatch = 0;
    public const int ExitBadFile = 2;
    public const int ExitMismatch = 3;

    public async Task<ReplayVerdict> CheckAsync(byte[] recording, CancellationToken cancel)
    {
        string job = Path.Combine(workDirectory, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(job);
        string file = Path.Combine(job, "run.zrun");
        try
        {
            await File.WriteAllBytesAsync(file, recording, cancel).ConfigureAwait(false);
            return await RunAsync(file, Path.Combine(job, "data"), cancel).ConfigureAwait(false);
        }
        finally
        {
            try
            {
                Directory.Delete(job, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private async Task<ReplayVerdict> RunAsync(string file, string data, CancellationToken cancel)
    {
        var start = StartInfo(gamePath);
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(file);
        start.ArgumentList.Add("--headless");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.Environment.Remove("DISPLAY");
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return ReplayVerdict.Failure("the replay worker did not start: " + e.Message);
        }
        if (process is null) return ReplayVerdict.Failure("the replay worker did not start");
        using (process)
        {
            LowerPriority(process);
            var stdout = process.StandardOutput.ReadToEndAsync(cancel);
            var stderr = process.StandardError.ReadToEndAsync(cancel);
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(timeLimit);
            try
            {
                await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                await EndAsync(process).ConfigureAwait(false);
                return ReplayVerdict.Failure("the replay worker did not finish within " + timeLimit.TotalSeconds + " s");
            }
            string output = await stdout.ConfigureAwait(false);
            string errors = (await stderr.ConfigureAwait(false)).Trim();
            return Verdict(process.ExitCode, output, errors);
        }
    }

    // A worker past its time is killed with anything it started, and reaped before the answer goes
    // out, so no stuck replay outlives its check.
    private static async Task EndAsync(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or AggregateException)
        {
        }
        using var reaped = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            await process.WaitForExitAsync(reaped.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    // Replays wait for the cores behind the threads that answer reads: a full queue costs the
    // readers as little as the machine allows.
    private static void LowerPriority(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
        }
    }

    internal static ReplayVerdict Verdict(int exitCode, string output, string errors)
    {
        var words = ReplayLine.Words(output, "replay");
        long score = ReplayLine.Number(words, "replayed_score");
        long distance = ReplayLine.Number(words, "replayed_distance");
        long frames = ReplayLine.Number(words, "replay_frames");
        double seconds = ReplayLine.Seconds(words, "replay_seconds");
        words.TryGetValue("replay_match", out var match);
        string firstError = FirstLine(errors);
        return exitCode switch
        {
            ExitMatch when match == "1" => new ReplayVerdict(ReplayOutcome.Match, score, distance, frames, seconds, "the replay matches"),
            ExitMismatch when match == "0" => new ReplayVerdict(ReplayOutcome.Mismatch, score, distance, frames, seconds, MismatchDetail(words)),
            ExitBadFile => new ReplayVerdict(ReplayOutcome.Unreadable, 0, 0, 0, 0, firstError.Length > 0 ? firstError : "not a recording"),
            _ => ReplayVerdict.Failure("the replay worker ended with code " + exitCode + (firstError.Length > 0 ? ": " + firstError : "")),
        };
    }

    // The game's replay line names the first frame whose fingerprint parts as "first_diverging_frame".
    private static string MismatchDetail(Dictionary<string, string> words) =>
        words.TryGetValue("first_diverging_frame", out var frame)
            ? "the replay does not match the recording (they part at frame " + frame + ")"
            : "the replay does not match the recording";

    private static string FirstLine(string text)
    {
        int nl = text.IndexOf('\n', StringComparison.Ordinal);
        string line = nl < 0 ? text : text[..nl];
        return line.Length > 300 ? line[..300] : line.Trim();
    }

    /// <summary>A dll runs through the dotnet host that runs this server; anything else is started as it is.</summary>
    private static ProcessStartInfo StartInfo(string path)
    {
        if (!path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) return new ProcessStartInfo(path);
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) host = self;
        var info = new ProcessStartInfo(host);
        info.ArgumentList.Add(path);
        return info;
    }
}
