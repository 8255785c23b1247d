namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>One run on a leaderboard: its value, when it was reported (local time) and which run it was.</summary>
public sealed class LeaderboardEntry
{
    public long Value { get; set; }

    public DateTime Date { get; set; }

    /// <summary>The run's id: a later crash of the same run (after a revive) moves its entry instead of adding one. Null in older files.</summary>
    public string? Run { get; set; }
}
