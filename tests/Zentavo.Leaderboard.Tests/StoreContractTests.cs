/*
 * Runs each named case against LeaderboardStore twice, once on an embedded Garnet in a temporary
 * folder and once on a shared redis-server. Both theories take their names from Cases and pass a
 * connection string to RunAsync, which connects, builds the store and picks the case by name.
 * Since the redis-server keeps its data from case to case, cases work with random days, ids and
 * hashes rather than clearing anything.
 */
using StackExchange.Redis;
using Zentavo.Leaderboard.Players;
using Zentavo.Leaderboard.Store;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// The store's behaviour, the same cases on the embedded Garnet server and on a real redis-server:
/// what the boards keep, what is stored of a player, a recording counted once.
/// </summary>
public sealed class StoreContractTests
{
    /// <summary>
    /// These are dates stored with an entry, not the day of the board it stands on; the cases take
    /// the latter from FreshDay.
    /// </summary>
    private static readonly DateOnly Day1 = new(2026, 12, 24);
    private static readonly DateOnly Day2 = new(2026, 12, 25);

    /// <summary>
    /// Each name must have a branch in RunAsync's switch; one without it fails there with an
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Cases => new() { "one best per player", "day boards apart", "a run once", "key kept as a hash", "around a player" };

    /// <summary>
    /// Garnet is started anew for each case and disposed before its folder, as usings end in
    /// reverse order.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public async Task On_the_embedded_garnet_store(string name)
    {
        using var folder = new TempFolder();
        using var garnet = EmbeddedGarnet.Start(folder.Path, Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        await RunAsync(name, garnet.ConnectionString);
    }

    [RedisTheory, MemberData(nameof(Cases))]
    public async Task On_a_real_redis_server(string name) => await RunAsync(name, RedisServerProcess.Instance.ConnectionString);

    private static async Task RunAsync(string name, string connection)
    {
        using var redis = await ConnectionMultiplexer.ConnectAsync(connection + ",allowAdmin=true");
        var db = redis.GetDatabase();
        // Every case on a board of its own: a fresh day far from the others' (redis is shared).
        var store = new LeaderboardStore(db);
        switch (name)
        {
            case "one best per player": await OneBestPerPlayer(store); break;
            case "day boards apart": await DayBoardsApart(store); break;
            case "a run once": await RunOnce(store); break;
            case "key kept as a hash": await KeyKeptAsHash(store, redis); break;
            case "around a player": await AroundAPlayer(store); break;
            default: throw new ArgumentException(name);
        }
    }

    private static string Id() => PlayerKeys.NewId();

    /// <summary>
    /// The range reaches from the year 2000 to about 7475, well inside what DateOnly can hold, so
    /// adding another day to the result cannot overflow.
    /// </summary>
    private static DateOnly FreshDay() => new DateOnly(2000, 1, 1).AddDays(Random.Shared.Next(0, 2_000_000));

    /// <summary>
    /// An offer returns true only when it sets a new best: 100 is stored, 50 and an equal 100 are
    /// turned down, and 150 replaces it.
    /// </summary>
    private static async Task OneBestPerPlayer(LeaderboardStore store)
    {
        var day = FreshDay();
        string ada = Id(), bob = Id();
        Assert.True(await store.OfferAsync(BoardKind.Score, day, ada, "Ada", 100, Day1));
        Assert.False(await store.OfferAsync(BoardKind.Score, day, ada, "Ada", 50, Day2));
        Assert.False(await store.OfferAsync(BoardKind.Score, day, ada, "Ada", 100, Day2));
        Assert.True(await store.OfferAsync(BoardKind.Score, day, bob, "Bob", 120, Day1));
        Assert.True(await store.OfferAsync(BoardKind.Score, day, ada, "Ada", 150, Day2));
        var top = await store.TopAsync(BoardKind.Score, day, 10);
        // Ada's date is that of her 150, not of her first entry; Bob's 120 keeps the earlier date.
        Assert.Equal([("Ada", 150L, "2026-12-25", 1L), ("Bob", 120L, "2026-12-24", 2L)], top.Select(r => (r.Name, r.Value, r.Date, r.Rank)));
        Assert.Equal(2, await store.RankAsync(BoardKind.Score, day, bob));
        // Ranks start at 1, and 0 stands for a player who is not on the board.
        Assert.Equal(0, await store.RankAsync(BoardKind.Score, day, Id()));
        var standing = await store.StandingAsync(BoardKind.Score, day, ada);
        Assert.Equal((150L, 1L, "2026-12-25"), (standing.Value, standing.Rank, standing.Date));
    }

    private static async Task DayBoardsApart(LeaderboardStore store)
    {
        var day = FreshDay();
        string ada = Id();
        await store.OfferAsync(BoardKind.Distance, day, ada, "Ada", 900, Day1);
        await store.OfferAsync(BoardKind.Distance, day.AddDays(1), ada, "Ada", 300, Day2);
        Assert.Equal(900, (await store.TopAsync(BoardKind.Distance, day, 1))[0].Value);
        Assert.Equal(300, (await store.TopAsync(BoardKind.Distance, day.AddDays(1), 1))[0].Value);
        // The day's distance board is filled by now, so an empty score board shows that the kind
        // is part of a board's identity as well as the day.
        Assert.Empty(await store.TopAsync(BoardKind.Score, day, 10));
        var ttl = await store.Database.KeyTimeToLiveAsync(BoardKeys.Ranking(BoardKind.Distance, day));
        // A day's ranking carries an expiry; null here would mean a key that stays forever.
        Assert.NotNull(ttl);
    }

    /// <summary>
    /// Walks one recording's hash through claim, refusal, release, new claim and final decision,
    /// then a second hash through a claim that runs out. The steps build on each other, so their
    /// order matters.
    /// </summary>
    private static async Task RunOnce(LeaderboardStore store)
    {
        string hash = Convert.ToHexStringLower(Guid.NewGuid().ToByteArray());
        var hold = TimeSpan.FromMinutes(1);
        var a = await store.ClaimRunAsync(hash, "a", hold);
        Assert.True(a.Claimed);
        var b = await store.ClaimRunAsync(hash, "b", hold);
        // A failed claim still tells who holds the run and that it is pending, which is how a
        // caller can tell a run in progress from one already decided.
        Assert.Equal((false, true, "a"), (b.Claimed, b.Pending, b.Player));
        // Only the holder lets go.
        await store.ReleaseRunAsync(hash, b);
        // Releasing with b's failed claim must leave a's hold in place, so this attempt is refused
        // as well.
        Assert.False((await store.ClaimRunAsync(hash, "b", hold)).Claimed);
        await store.ReleaseRunAsync(hash, a);
        var again = await store.ClaimRunAsync(hash, "b", hold);
        Assert.True(again.Claimed);
        Assert.True(await store.RenewRunAsync(hash, again, hold));
        // The claim a was released and the run claimed again, so an old claim cannot prolong the
        // new holder's time.
        Assert.False(await store.RenewRunAsync(hash, a, hold));
        // Decided for good: held by its player with the answer, and no claim lapses any more.
        await store.DecideRunAsync(hash, "b", "{}");
        var decided = await store.ClaimRunAsync(hash, "c", hold);
        // Once decided, a claim by a third player returns the deciding player and the stored
        // answer, with Pending false.
        Assert.Equal((false, false, "b", "{}"), (decided.Claimed, decided.Pending, decided.Player, decided.Answer));
        // Null means no expiry, but also a missing key; the refused claim just above shows that
        // the record exists.
        Assert.Null(await store.Database.KeyTimeToLiveAsync(BoardKeys.Run(hash)));
        // A claim nobody renews lapses.
        string lapsing = Convert.ToHexStringLower(Guid.NewGuid().ToByteArray());
        Assert.True((await store.ClaimRunAsync(lapsing, "a", TimeSpan.FromMilliseconds(50))).Claimed);
        // Polls for up to about two seconds until the 50 ms claim has gone. If it never lapses the
        // loop still ends, and the next claim fails the test.
        for (int i = 0; i < 200 && await store.Database.KeyExistsAsync(BoardKeys.Run(lapsing)); i++) await Task.Delay(10);
        Assert.True((await store.ClaimRunAsync(lapsing, "b", hold)).Claimed);
    }

    private static async Task KeyKeptAsHash(LeaderboardStore store, ConnectionMultiplexer redis)
    {
        string id = Id(), key = PlayerKeys.NewKey();
        Assert.True(await store.AddPlayerAsync(id, "Ada", PlayerKeys.Hash(key), DateTimeOffset.UnixEpoch));
        // A key hash belongs to one player: a second id with the same hash is refused, and the
        // lookup below still finds Ada's.
        Assert.False(await store.AddPlayerAsync(Id(), "Eve", PlayerKeys.Hash(key), DateTimeOffset.UnixEpoch));
        Assert.Equal(id, await store.PlayerIdForKeyAsync(PlayerKeys.Hash(key)));
        Assert.Equal("Ada", await store.PlayerNameAsync(id));
        // Nothing in the store holds the key itself.
        var db = redis.GetDatabase();
        var server = redis.GetServer(redis.GetEndPoints()[0]);
        // Looks at keys that contain this player's id and at those starting with "{zk:", since
        // other cases' data may share the server. Hashes and strings are checked by content, other
        // types by key name alone.
        foreach (var k in server.Keys(pattern: "*" + id + "*").Concat(server.Keys(pattern: "{zk:*")))
        {
            Assert.DoesNotContain(key, k.ToString(), StringComparison.Ordinal);
            string dump = await db.KeyTypeAsync(k) switch
            {
                RedisType.Hash => string.Join(",", (await db.HashGetAllAsync(k)).Select(e => e.Name + "=" + e.Value)),
                RedisType.String => (await db.StringGetAsync(k)).ToString(),
                _ => "",
            };
            Assert.DoesNotContain(key, dump, StringComparison.Ordinal);
        }
    }

    private static async Task AroundAPlayer(LeaderboardStore store)
    {
        var day = FreshDay();
        var ids = Enumerable.Range(0, 9).Select(_ => Id()).ToArray();
        // Scores run from 10 for P0 to 90 for P8, so P4 has 50 and four players stand above it:
        // rank 5.
        for (int i = 0; i < ids.Length; i++) await store.OfferAsync(BoardKind.Score, day, ids[i], "P" + i, (i + 1) * 10, Day1);
        long rank = await store.RankAsync(BoardKind.Score, day, ids[4]);
        Assert.Equal(5, rank);
        // RangeAsync takes zero-based positions with both ends included, while ranks start at 1.
        // Rank 5 is position 4, so two either side is 2 to 6: five rows with ranks 3 to 7.
        var rows = await store.RangeAsync(BoardKind.Score, day, rank - 1 - 2, rank - 1 + 2);
        Assert.Equal(["P6", "P5", "P4", "P3", "P2"], rows.Select(r => r.Name));
        Assert.Equal([3L, 4, 5, 6, 7], rows.Select(r => r.Rank));
    }
}
