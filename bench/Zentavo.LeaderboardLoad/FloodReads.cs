using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;

namespace Zentavo.LeaderboardLoad;

/// <summary>
/// Reads while the checking queue is full: another process keeps it full (<c>submit URL DIR
/// COPIES</c>: each recording one player, a busy answer sent again a second later), so the
/// submissions cost this process nothing; top-10 reads and a player's standing (rank on four
/// boards) go at a fixed rate, each timed apart. The queue's occupancy is sampled during the reads,
/// so the line says how full it really was.
/// </summary>
internal static class FloodReads
{
    public static async Task<string> RunAsync(HttpClient http, int rate, double seconds, bool waitForFull)
    {
        string player = await PlayerAsync(http);
        // Until the other process has filled the queue (or 30 s).
        var (waiting, capacity) = await QueueAsync(http);
        for (int i = 0; i < 300 && waitForFull && waiting < capacity; i++)
        {
            await Task.Delay(100);
            (waiting, capacity) = await QueueAsync(http);
        }
        using var stop = new CancellationTokenSource();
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
        await stop.CancelAsync();
        await sampling;
        return string.Create(CultureInfo.InvariantCulture,
            $"{(waitForFull ? "full" : "mixed")}_reads queue_capacity={capacity} queue_waiting_min={(samples.Count > 0 ? samples.Min() : -1)} queue_waiting_median={Median(samples)}\n  top10 {top.Summary(seconds)}\n  player {standing.Summary(seconds)}");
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
