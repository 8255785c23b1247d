using System.Globalization;
using StackExchange.Redis;

namespace Zentavo.Leaderboard.Store;

/// <summary>
/// Everything the server keeps, on a Redis-protocol store: players, the recordings already seen,
/// the boards and the counters. Holds no state of its own, so any number of servers can share one store.
/// </summary>
public sealed class LeaderboardStore(IDatabase db)
{
    // Keeps the better of the stored and the new value, and the name and date that go with the
    // better one, as one step on the board's own slot.
    private const string OfferScript = """
        local old = redis.call('ZSCORE', KEYS[1], ARGV[1])
        if old and tonumber(old) >= tonumber(ARGV[2]) then return 0 end
        redis.call('ZADD', KEYS[1], ARGV[2], ARGV[1])
        redis.call('HSET', KEYS[2], ARGV[1], ARGV[3])
        if ARGV[4] ~= '0' then
          redis.call('EXPIRE', KEYS[1], ARGV[4])
          redis.call('EXPIRE', KEYS[2], ARGV[4])
        end
        return 1
        """;

    public IDatabase Database => db;

    public async Task<bool> PingAsync()
    {
        try
        {
            await db.PingAsync().ConfigureAwait(false);
            return true;
        }
        catch (RedisException)
        {
            return false;
        }
    }

    /// <summary>Stores a new player; false when the id or key hash is already taken (never overwritten).</summary>
    public async Task<bool> AddPlayerAsync(string id, string name, string keyHash, DateTimeOffset now)
    {
        if (!await db.StringSetAsync(BoardKeys.KeyHash(keyHash), id, when: When.NotExists).ConfigureAwait(false)) return false;
        await db.HashSetAsync(BoardKeys.Player(id),
        [
            new HashEntry("name", name),
            new HashEntry("key", keyHash),
            new HashEntry("created", now.ToString("O", CultureInfo.InvariantCulture)),
        ]).ConfigureAwait(false);
        return true;
    }

    public async Task<string?> PlayerIdForKeyAsync(string keyHash)
    {
        var id = await db.StringGetAsync(BoardKeys.KeyHash(keyHash)).ConfigureAwait(false);
        return id.IsNull ? null : id.ToString();
    }

    public async Task<string?> PlayerNameAsync(string id)
    {
        var name = await db.HashGetAsync(BoardKeys.Player(id), "name").ConfigureAwait(false);
        return name.IsNull ? null : name.ToString();
    }

    // Takes a free recording (a claim that lapses unless renewed), or returns what holds it.
    private const string ClaimScript = """
        local held = redis.call('GET', KEYS[1])
        if held then return held end
        redis.call('SET', KEYS[1], ARGV[1], 'PX', ARGV[2])
        return false
        """;

    private const string RenewScript = """
        if redis.call('GET', KEYS[1]) == ARGV[1] then return redis.call('PEXPIRE', KEYS[1], ARGV[2]) end
        return 0
        """;

    private const string ReleaseScript = """
        if redis.call('GET', KEYS[1]) == ARGV[1] then return redis.call('DEL', KEYS[1]) end
        return 0
        """;

    /// <summary>
    /// Claims a recording by its hash while it is checked: the claim lapses after <paramref name="hold"/>
    /// unless renewed (<see cref="RenewRunAsync"/>), so the claim of a server that died mid-check frees
    /// itself. Returns the claim taken, or what already holds the recording.
    /// </summary>
    public async Task<RunClaim> ClaimRunAsync(string runHash, string playerId, TimeSpan hold)
    {
        string pending = RunClaim.PendingValue(playerId);
        var held = await db.ScriptEvaluateAsync(ClaimScript, [BoardKeys.Run(runHash)], [pending, (long)hold.TotalMilliseconds]).ConfigureAwait(false);
        return held.IsNull ? RunClaim.Taken(pending, playerId) : RunClaim.Parse(held.ToString());
    }

    /// <summary>Keeps a claim for another <paramref name="hold"/>; false when it is no longer ours.</summary>
    public async Task<bool> RenewRunAsync(string runHash, RunClaim claim, TimeSpan hold) =>
        claim.Claimed && (long)await db.ScriptEvaluateAsync(RenewScript, [BoardKeys.Run(runHash)], [claim.Value, (long)hold.TotalMilliseconds]).ConfigureAwait(false) == 1;

    /// <summary>Lets a claimed recording be sent again (the server could not check it); another's claim is left alone.</summary>
    public Task ReleaseRunAsync(string runHash, RunClaim claim) =>
        claim.Claimed ? db.ScriptEvaluateAsync(ReleaseScript, [BoardKeys.Run(runHash)], [claim.Value]) : Task.CompletedTask;

    /// <summary>Marks a recording as decided for good, with the answer its player gets if it comes again.</summary>
    public Task DecideRunAsync(string runHash, string playerId, string answer) =>
        db.StringSetAsync(BoardKeys.Run(runHash), RunClaim.DecidedValue(playerId, answer));

    /// <summary>Offers a value to a board; true when it became the player's best there.</summary>
    public async Task<bool> OfferAsync(BoardKind kind, DateOnly? day, string playerId, string name, long value, DateOnly date)
    {
        long ttl = day is null ? 0 : (long)BoardKeys.DayBoardLifetime.TotalSeconds;
        string entry = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "\t" + name;
        var result = await db.ScriptEvaluateAsync(OfferScript,
            [BoardKeys.Ranking(kind, day), BoardKeys.Entries(kind, day)],
            [playerId, value, entry, ttl]).ConfigureAwait(false);
        return (long)result == 1;
    }

    public async Task<IReadOnlyList<BoardRow>> TopAsync(BoardKind kind, DateOnly? day, int count) =>
        await RangeAsync(kind, day, 0, count - 1).ConfigureAwait(false);

    /// <summary>The rows from rank start+1 to stop+1 (0-based, inclusive), best first.</summary>
    public async Task<IReadOnlyList<BoardRow>> RangeAsync(BoardKind kind, DateOnly? day, long start, long stop)
    {
        var ranked = await db.SortedSetRangeByRankWithScoresAsync(BoardKeys.Ranking(kind, day), start, stop, Order.Descending).ConfigureAwait(false);
        if (ranked.Length == 0) return [];
        var fields = new RedisValue[ranked.Length];
        for (int i = 0; i < ranked.Length; i++) fields[i] = ranked[i].Element;
        var entries = await db.HashGetAsync(BoardKeys.Entries(kind, day), fields).ConfigureAwait(false);
        var rows = new List<BoardRow>(ranked.Length);
        for (int i = 0; i < ranked.Length; i++)
        {
            string id = ranked[i].Element.ToString();
            (string date, string name) = SplitEntry(entries[i]);
            rows.Add(new BoardRow(start + i + 1, id, name, (long)ranked[i].Score, date));
        }
        return rows;
    }

    /// <summary>The player's 1-based rank, or 0 when the player has no value on the board.</summary>
    public async Task<long> RankAsync(BoardKind kind, DateOnly? day, string playerId)
    {
        long? rank = await db.SortedSetRankAsync(BoardKeys.Ranking(kind, day), playerId, Order.Descending).ConfigureAwait(false);
        return rank is { } r ? r + 1 : 0;
    }

    public async Task<PlayerStanding> StandingAsync(BoardKind kind, DateOnly? day, string playerId)
    {
        var ranking = BoardKeys.Ranking(kind, day);
        var score = db.SortedSetScoreAsync(ranking, playerId);
        var rank = db.SortedSetRankAsync(ranking, playerId, Order.Descending);
        var entry = db.HashGetAsync(BoardKeys.Entries(kind, day), playerId);
        await Task.WhenAll(score, rank, entry).ConfigureAwait(false);
        string? date = entry.Result.IsNull ? null : SplitEntry(entry.Result).Date;
        return new PlayerStanding(BoardKinds.Name(kind), BoardKeys.Period(day), (long)(score.Result ?? 0), rank.Result is { } r ? r + 1 : 0, date);
    }

    public Task<long> BoardSizeAsync(BoardKind kind, DateOnly? day) => db.SortedSetLengthAsync(BoardKeys.Ranking(kind, day));

    public Task CountAsync(string counter) => db.HashIncrementAsync(BoardKeys.Counters, counter);

    public async Task<IReadOnlyDictionary<string, long>> CountersAsync()
    {
        var all = await db.HashGetAllAsync(BoardKeys.Counters).ConfigureAwait(false);
        return all.ToDictionary(e => e.Name.ToString(), e => (long)e.Value, StringComparer.Ordinal);
    }

    private static (string Date, string Name) SplitEntry(RedisValue entry)
    {
        if (entry.IsNull) return ("", "");
        string text = entry.ToString();
        int tab = text.IndexOf('\t', StringComparison.Ordinal);
        return tab < 0 ? (text, "") : (text[..tab], text[(tab + 1)..]);
    }
}
