using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Zentavo.Game.Frontend.Leaderboard.Online;

namespace Zentavo.Leaderboard.Tests;

/// <summary>The game's own client against the real server: the queue in the data folder, its delays, delivery after the server comes back.</summary>
public sealed class GameClientTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(1, 15)]
    [InlineData(2, 30)]
    [InlineData(3, 60)]
    [InlineData(9, 3600)]
    [InlineData(40, 3600)]
    public void Retry_delays_grow_to_an_hour(int attempts, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), SubmissionQueue.Delay(attempts));

    [Theory]
    [InlineData("http://127.0.0.1:5077", true)]
    [InlineData("http://localhost:5077", true)]
    [InlineData("http://[::1]:5077", true)]
    [InlineData("https://scores.example.com", true)]
    [InlineData("http://scores.example.com", false)]
    [InlineData("http://192.168.1.5:5077", false)]
    [InlineData("https://ada:secret@scores.example.com", false)]
    [InlineData("ftp://scores.example.com", false)]
    public void The_player_key_goes_only_over_https_or_to_this_machine(string url, bool taken) =>
        Assert.Equal(taken, OnlineSetup.IsServerAddress(url));

    [Fact]
    public void The_identity_file_is_made_readable_by_its_user_alone_as_it_is_written()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        string path = OnlineIdentityFile.PathIn(data.Path);
        Zentavo.Platform.Services.AtomicFile.Write(path, [1], unixMode: UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        OnlineIdentityFile.Save(path, new OnlineIdentity { Server = "http://127.0.0.1:1", Id = "0123456789abcdef", Key = "k", Name = "Ada" });
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal("k", OnlineIdentityFile.Load(path)!.Key);
    }

    [Fact]
    public async Task A_run_waits_while_the_server_is_down_across_a_restart_and_is_delivered_after()
    {
        using var data = new TempFolder();
        using var serverData = new TempFolder();
        int port = FreePort();
        string url = "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
        var clock = new ManualClock(Start);
        byte[] run = [9, 8, 7, 6, 5];

        var first = new OnlineLeaderboard(url, data.Path, clock, TimeSpan.FromSeconds(5));
        first.SetPlayerName("Ada");
        first.Submit(run);
        var queue = first.Queue;
        await WaitAsync(() => queue.Waiting().Count == 1 && queue.Schedule(queue.Waiting()[0]).Attempts >= 1);
        var schedule = queue.Schedule(queue.Waiting()[0]);
        Assert.Equal(Start.UtcDateTime + SubmissionQueue.Delay(1), schedule.NextUtc);
        first.Dispose();

        // The game starts again: the run is still waiting, with its delay.
        var second = new OnlineLeaderboard(url, data.Path, clock, TimeSpan.FromSeconds(30));
        second.SetPlayerName("Ada");
        await Task.Delay(200);
        Assert.Single(second.Queue.Waiting());
        Assert.Equal(1, second.Queue.Schedule(second.Queue.Waiting()[0]).Attempts);

        await using var server = await RunningServer.StartAsync(serverData.Path, null, "--urls", url);
        clock.Advance(TimeSpan.FromSeconds(16));
        second.Refresh();
        await WaitAsync(() => second.Queue.Waiting().Count == 0);
        await WaitAsync(() => second.Snapshot.LastVerdict != null);
        Assert.NotNull(second.PlayerId);
        var counters = await server.Store.CountersAsync();
        Assert.Equal(1, counters.Where(c => c.Key is "accepted" or "rejected_unreadable" or "rejected_mismatch").Sum(c => c.Value));
        Assert.True(File.Exists(OnlineIdentityFile.PathIn(data.Path)));
        second.Dispose();
    }

    [Fact]
    public async Task The_snapshot_shows_the_global_boards_and_the_players_standing()
    {
        using var data = new TempFolder();
        using var serverData = new TempFolder();
        await using var server = await RunningServer.StartAsync(serverData.Path);
        using var client = new OnlineLeaderboard(server.Url, data.Path, TimeProvider.System);
        using var api = new OnlineApi(server.Url, TimeSpan.FromSeconds(30));
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        for (int i = 0; i < 12; i++)
        {
            var p = (await api.RegisterAsync("P" + i, default)).Value!;
            await server.Store.OfferAsync(Store.BoardKind.Score, null, p.Id, "P" + i, 1000 + i, today);
            await server.Store.OfferAsync(Store.BoardKind.Distance, null, p.Id, "P" + i, 500 - i, today);
        }
        client.SetPlayerName("Me");
        client.Submit([1, 2, 3]);
        await WaitAsync(() => client.PlayerId != null);
        await server.Store.OfferAsync(Store.BoardKind.Score, null, client.PlayerId!, "Me", 999, today);
        client.Refresh();
        await WaitAsync(() => client.Snapshot.FetchedUtc != null && client.Snapshot.MyScore?.Best == 999);
        var snap = client.Snapshot;
        Assert.True(snap.Reachable);
        Assert.Equal(10, snap.Score.Count);
        Assert.Equal("P11", snap.Score[0].Name);
        Assert.Equal("P0", snap.Distance[0].Name);
        Assert.Equal(999, snap.MyScore!.Best);
        Assert.Equal(13, snap.MyScore.Rank);
        Assert.Equal(0, snap.MyDistance!.Rank);
    }

    internal static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    internal static async Task WaitAsync(Func<bool> done)
    {
        for (int i = 0; i < 1500 && !done(); i++) await Task.Delay(20);
        Assert.True(done(), "gave up waiting after 30 s");
    }
}
