using System.Globalization;
using StackExchange.Redis;

namespace Zentavo.Leaderboard.Store;

/// <summary>
/// The store's key names. A board (one kind, all time or one day) is a sorted set of player ids by
/// their best value plus a hash of each player's name and the date of that best; both carry the
/// board's hash tag, so one board lives in one cluster slot and its update is one script on one node.
/// </summary>
public static class BoardKeys
{
    /// <summary>A day's board is kept this long after the day.</summary>
    public static readonly TimeSpan DayBoardLifetime = TimeSpan.FromDays(40);

    public static string Period(DateOnly? day) => day is { } d ? d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "all";

    private static string Tag(BoardKind kind, DateOnly? day) => "{zb:" + BoardKinds.Name(kind) + ":" + Period(day) + "}";

    /// <summary>The sorted set: member the player id, score the best value.</summary>
    public static RedisKey Ranking(BoardKind kind, DateOnly? day) => Tag(kind, day) + ":rank";

    /// <summary>The hash: field the player id, value "date\tname" of the best.</summary>
    public static RedisKey Entries(BoardKind kind, DateOnly? day) => Tag(kind, day) + ":entry";

    /// <summary>A player: name, key hash, registration time.</summary>
    public static RedisKey Player(string id) => "{zp:" + id + "}";

    /// <summary>A key hash pointing at its player id.</summary>
    public static RedisKey KeyHash(string hash) => "{zk:" + hash + "}";

    /// <summary>A recording's hash: set once, when the recording is first submitted.</summary>
    public static RedisKey Run(string hash) => "{zr:" + hash + "}";

    /// <summary>The server's counters (accepted, rejected by reason).</summary>
    public static RedisKey Counters => "{zc}";
}
