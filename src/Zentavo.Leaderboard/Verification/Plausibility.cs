namespace Zentavo.Leaderboard.Verification;

/// <summary>
/// What a replayed run may reach. The replay is the game's own, so these bounds catch a worker or
/// build that went wrong rather than a player: the runner never goes faster than twice its top
/// speed (a sprint doubles time), and the score never grows faster than 100 points a second times
/// the square of the speed multiplier (it starts at 1 and grows by 1/300 a second of running),
/// times 2 for the x2 powerup and 2 for a sprint.
/// </summary>
public static class Plausibility
{
    private const double TopSpeed = 14.0;
    private const double Slack = 1.05;

    /// <summary>Null when the run is within bounds, else why not.</summary>
    public static string? Check(ReplayVerdict verdict, double seconds, int maxRunSeconds)
    {
        if (verdict.Score < 0 || verdict.Distance < 0) return "the replay reached a negative score or distance";
        if (seconds > maxRunSeconds) return "the run is longer than " + maxRunSeconds + " seconds of play";
        if (seconds <= 0) return verdict.Score == 0 && verdict.Distance <= 20 ? null : "the replay reports no time of play";
        double distanceCap = 50 + 2 * TopSpeed * seconds * Slack;
        if (verdict.Distance > distanceCap) return "the distance is more than the runner can cover in " + Math.Round(seconds) + " seconds";
        double m = 1 + seconds / 300;
        double scoreCap = 100 + 400 * seconds * m * m * Slack;
        if (verdict.Score > scoreCap) return "the score is more than a run of " + Math.Round(seconds) + " seconds can make";
        return null;
    }
}
