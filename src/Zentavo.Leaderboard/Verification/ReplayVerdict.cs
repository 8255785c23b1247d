namespace Zentavo.Leaderboard.Verification;

/// <summary>How a worker's replay of a recording ended.</summary>
public enum ReplayOutcome
{
    /// <summary>The replay reached the recorded end: same score, distance, coins and crashes.</summary>
    Match,

    /// <summary>The replay parted from the recording.</summary>
    Mismatch,

    /// <summary>Not a recording the game reads (damaged, truncated, another version or build).</summary>
    Unreadable,

    /// <summary>The worker could not give an answer (it did not start, crashed or ran out of time): not the player's fault.</summary>
    Failed,
}

/// <summary>A worker's answer: the outcome, what the replay reached and the worker's own words.</summary>
public sealed record ReplayVerdict(ReplayOutcome Outcome, long Score, long Distance, long Frames, double Seconds, string Detail)
{
    public static ReplayVerdict Failure(string detail) => new(ReplayOutcome.Failed, 0, 0, 0, 0, detail);
}
