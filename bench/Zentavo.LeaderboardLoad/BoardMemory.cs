/*
 * Measures the memory cost of leaderboard entries by reading the store's memory, offering random
 * scores for the given number of players, and reading it again. FillAsync sends the offers through
 * LeaderboardStore in batches and formats the results as one line of key=value figures.
 * MemoryAsync supplies both readings, from /proc when a process id is given and from the server's
 * INFO otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using StackExchange.Redis;
using Zentavo.Leaderboard.Players;
using Zentavo.Leaderboard.Store;

namespace Zentavo.LeaderboardLoad;

/// <summary>
/// Fills one all-time board with N players through the server's own store code (the same keys,
/// the same script per offer) and measures what it costs the store: redis-server's own count of
/// its memory, or the resident memory of a Garnet process.
/// </summary>
internal static class BoardMemory
{
    public static async Task<string> FillAsync(string connection, int players, int? storePid)
    {
        using var redis = await ConnectionMultiplexer.ConnectAsync(connection + ",allowAdmin=true,syncTimeout=30000,asyncTimeout=30000");
        var store = new LeaderboardStore(redis.GetDatabase());
        long before = await MemoryAsync(redis, storePid);
        var day = new DateOnly(2026, 12, 25);
        var clock = Stopwatch.StartNew();
        var random = new Random(7);
        const int Batch = 5000;
        // Awaiting each batch caps the offers in flight at 5000; 12,000 players go as 5000, 5000
        // and 2000.
        for (int start = 0; start < players; start += Batch)
        {
            var batch = new List<Task>(Batch);
            for (int i = start; i < Math.Min(players, start + Batch); i++)
                batch.Add(store.OfferAsync(BoardKind.Score, null, PlayerKeys.NewId(), "Player " + i.ToString(CultureInfo.InvariantCulture), random.Next(1, 5_000_000), day));
            await Task.WhenAll(batch);
        }
        // Read before the delay below, so that extra second does not lower offers_per_s.
        double seconds = clock.Elapsed.TotalSeconds;
        await Task.Delay(1000);
        long after = await MemoryAsync(redis, storePid);
        long size = await store.BoardSizeAsync(BoardKind.Score, null);
        // Divides by the entries the board reports, not by players: growth of 200,000,000 bytes
        // over 1,000,000 entries gives 200 bytes each and ten_million_gb=1.86.
        double perEntry = (after - before) / (double)size;
        return string.Create(CultureInfo.InvariantCulture,
            $"board_entries={size} fill_s={seconds:F1} offers_per_s={players / seconds:F0} memory_mb={(after - before) / 1048576.0:F1} bytes_per_entry={perEntry:F0} ten_million_gb={perEntry * 10_000_000 / 1073741824.0:F2}");
    }

    private static async Task<long> MemoryAsync(ConnectionMultiplexer redis, int? pid)
    {
        if (pid is { } p)
        {
            foreach (var line in await File.ReadAllLinesAsync("/proc/" + p.ToString(CultureInfo.InvariantCulture) + "/status"))
            {
                // The kernel gives VmRSS in kB, hence the factor of 1024 to match the bytes of
                // used_memory.
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
            }
            throw new InvalidOperationException("no VmRSS for process " + p);
        }
        var server = redis.GetServer(redis.GetEndPoints()[0]);
        var info = await server.InfoAsync("memory");
        var used = info.SelectMany(g => g).First(kv => kv.Key == "used_memory");
        return long.Parse(used.Value, CultureInfo.InvariantCulture);
    }
}
