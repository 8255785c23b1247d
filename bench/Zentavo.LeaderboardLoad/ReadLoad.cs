using System.Diagnostics;
using System.Net;

namespace Zentavo.LeaderboardLoad;

/// <summary>
/// Reads of the top 10 at a fixed rate, open loop: requests start on their schedule whether or not
/// the earlier ones have come back, so a slow server shows in the latency and not in a lower rate.
/// Bounded in count and time, loopback only.
/// </summary>
internal static class ReadLoad
{
    public static Task<Latencies> RunAsync(HttpClient http, string path, int rate, double seconds) =>
        RunAsync(http, [path], [new Latencies()], rate, seconds);

    /// <summary>Reads at RATE in all, taking the paths in turn, each path's latencies apart; returns the first's.</summary>
    public static async Task<Latencies> RunAsync(HttpClient http, string[] paths, Latencies[] each, int rate, double seconds)
    {
        long total = (long)(rate * seconds);
        var clock = Stopwatch.StartNew();
        var pending = new List<Task>((int)Math.Min(total, 1 << 20));
        for (long i = 0; i < total; i++)
        {
            double due = i / (double)rate;
            double wait = due - clock.Elapsed.TotalSeconds;
            if (wait > 0.002) await Task.Delay(TimeSpan.FromSeconds(wait));
            int which = (int)(i % paths.Length);
            pending.Add(OneAsync(http, paths[which], each[which]));
        }
        await Task.WhenAll(pending);
        return each[0];
    }

    private static async Task OneAsync(HttpClient http, string path, Latencies latencies)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.GetAsync(path, HttpCompletionOption.ResponseContentRead);
            if (response.StatusCode != HttpStatusCode.OK) Interlocked.Increment(ref latencies.Errors);
        }
        catch (HttpRequestException)
        {
            Interlocked.Increment(ref latencies.Errors);
        }
        latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
