using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;

namespace Zentavo.LeaderboardLoad;

/// <summary>
/// Reads while the checking queue is full: the submissions (each recording one player, a busy
/// answer sent again a second later) keep the queue at its capacity, and top-10 reads and a
/// player's standing (rank on four boards) go at a fixed rate, each timed apart. The queue's
/// occupancy is sampled during the reads, so the line says how full it really was.
/// </summary>
internal static class FloodReads
{
    public static async Task<string> RunAsync(HttpClient http, List<byte[]> recordings, int rate, double seconds)
    {
        string player = await PlayerAsync(http);
        using var stop = new CancellationTokenSource();
        var flood = SubmitLoad.RunAsync(http, recordings, stop.Token);
        // Until the queue is full (or 10 s).
        var (waiting, capacity) = await QueueAsync(http);
        for (int i = 0; i < 100 && waiting < capacity; i++)
        {
            await Task.Delay(100);
            (waiting, capacity) = await QueueAsync(http);
        }
        var top = new Latencies();
        var standing = new Latencies();
        var samples = new List<int>();
        var sampling = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                samples.Add((await QueueAsync(http)).Waiting);
                await Task.Delay(250);
            }
        });
        await ReadLoad.RunAsync(http, ["v1/boards/score?top=10", "v1/players/" + player], [top, standing], rate, seconds);
        bool drained = flood.IsCompleted;
        await stop.CancelAsync();
        try
        {
            await flood;
        }
        catch (OperationCanceledException)
        {
        }
        await sampling;
        return string.Create(CultureInfo.InvariantCulture,
            $"flood_reads queue_capacity={capacity} queue_waiting_min={(samples.Count > 0 ? samples.Min() : -1)} queue_waiting_median={Median(samples)} drained_early={(drained ? 1 : 0)}\n  top10 {top.Summary(seconds)}\n  player {standing.Summary(seconds)}");
    }

    private static async Task<string> PlayerAsync(HttpClient http)
    {
        using var r = await http.PostAsJsonAsync("v1/players", new Dictionary<string, string> { ["name"] = "Reader" });
        using var doc = JsonDocument.Parse(await r.Content.ReadAsStringAsync());
        return doc.RootElement.GetProperty("id").GetString()!;
    }

    private static async Task<(int Waiting, int Capacity)> QueueAsync(HttpClient http)
    {
        using var doc = JsonDocument.Parse(await http.GetStringAsync("v1/health"));
        var q = doc.RootElement.GetProperty("queue");
        return (q.GetProperty("waiting").GetInt32(), q.GetProperty("capacity").GetInt32());
    }

    private static int Median(List<int> values)
    {
        if (values.Count == 0) return -1;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
