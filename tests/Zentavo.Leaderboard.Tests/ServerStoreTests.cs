/*
 * Checks that what a server knows is held in its store and not in the server object. One test
 * stops a server and starts another on the same folder; the others run two servers at once against
 * one store and compare their HTTP answers. Board values are written with OfferAsync directly on
 * the store, so no recording or replay is involved, while players are registered through the API.
 */
using System.Net;
using System.Text.Json;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Leaderboard.Store;

namespace Zentavo.Leaderboard.Tests;

/// <summary>The server's data lives in its store: it survives a restart, and two servers on one store answer alike.</summary>
public sealed class ServerStoreTests
{
    /// <summary>
    /// The id is kept outside the first server's block, because the second server must recognise a
    /// player it never registered.
    /// </summary>
    [Fact]
    public async Task The_embedded_store_keeps_players_and_boards_across_a_restart()
    {
        using var folder = new TempFolder();
        string id;
        // The block ends with the first server stopped and disposed before the second opens the
        // same folder; the data has to be on disk by then.
        await using (var first = await RunningServer.StartAsync(folder.Path))
        {
            using var api = new OnlineApi(first.Url, TimeSpan.FromSeconds(30));
            id = (await api.RegisterAsync("Ada", default)).Value!.Id;
            // A null day names the board of all time, read back below as period "all"; the date at
            // the end is stored with the entry.
            await first.Store.OfferAsync(BoardKind.Score, null, id, "Ada", 4321, new DateOnly(2026, 12, 25));
        }
        await using var second = await RunningServer.StartAsync(folder.Path);
        using var again = new OnlineApi(second.Url, TimeSpan.FromSeconds(30));
        var me = await again.PlayerAsync(id, default);
        Assert.Equal(OnlineCallOutcome.Done, me.Outcome);
        Assert.Equal("Ada", me.Value!.Name);
        Assert.Equal(4321, me.Value.Boards.Single(b => b.Board == "score" && b.Period == "all").Best);
        var top = await again.TopAsync("score", 10, default);
        Assert.Equal(("Ada", 4321L), (top.Value!.Single().Name, top.Value!.Single().Value));
    }

    [Fact]
    public async Task Two_servers_on_the_embedded_store_of_one_agree() =>
        await TwoServersAgreeAsync(null);

    [RedisFact]
    public async Task Two_servers_on_a_real_redis_server_agree() =>
        await TwoServersAgreeAsync(RedisServerProcess.Instance.ConnectionString);

    /// <summary>
    /// With null, A runs its embedded Garnet and B is given that store's endpoint; otherwise both
    /// get the same redis address. An endpoint held as a host name prints as
    /// "Unspecified/host:port", and the prefix is cut because --redis needs plain host:port.
    /// </summary>
    private static async Task TwoServersAgreeAsync(string? redis)
    {
        using var folderA = new TempFolder();
        using var folderB = new TempFolder();
        await using var a = redis is null
            ? await RunningServer.StartAsync(folderA.Path)
            : await RunningServer.StartAsync(folderA.Path, null, "--redis", redis);
        // B has no store of its own: it talks to A's (the embedded Garnet's port, or the same redis-server).
        string connection = redis ?? a.Store.Database.Multiplexer.GetEndPoints()[0].ToString()!.Replace("Unspecified/", "", StringComparison.Ordinal);
        // B is declared after A and therefore disposed first, so A's embedded store is still
        // running while B shuts down.
        await using var b = await RunningServer.StartAsync(folderB.Path, null, "--redis", connection);
        using var apiA = new OnlineApi(a.Url, TimeSpan.FromSeconds(30));
        using var apiB = new OnlineApi(b.Url, TimeSpan.FromSeconds(30));
        var ada = (await apiA.RegisterAsync("Ada", default)).Value!;
        var bob = (await apiB.RegisterAsync("Bob", default)).Value!;
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        await a.Store.OfferAsync(BoardKind.Distance, null, ada.Id, "Ada", 800, today);
        await b.Store.OfferAsync(BoardKind.Distance, null, bob.Id, "Bob", 900, today);
        // Bob's 900 came in through B, so A must see it in the store and keep it over this lower
        // 700.
        await a.Store.OfferAsync(BoardKind.Distance, null, bob.Id, "Bob", 700, today);
        using var httpA = a.Http();
        using var httpB = b.Http();
        string fromA = await httpA.GetStringAsync("v1/boards/distance?top=10");
        string fromB = await httpB.GetStringAsync("v1/boards/distance?top=10");
        // The raw JSON texts are compared, so order, ranks, dates and formatting must all be the
        // same.
        Assert.Equal(fromA, fromB);
        using var doc = JsonDocument.Parse(fromA);
        var names = doc.RootElement.EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();
        // This has to hold before the order is checked: IndexOf gives -1 for a missing name, and a
        // missing Bob would then count as ahead of Ada.
        Assert.Contains("Bob", names);
        Assert.True(names.IndexOf("Bob") < names.IndexOf("Ada"));
        Assert.Equal(await httpA.GetStringAsync("v1/players/" + ada.Id), await httpB.GetStringAsync("v1/players/" + ada.Id));
        // Ada registered through A, yet B must find her and her neighbours on the board.
        Assert.Equal(HttpStatusCode.OK, (await httpB.GetAsync("v1/boards/distance/around/" + ada.Id + "?n=1")).StatusCode);
    }
}
