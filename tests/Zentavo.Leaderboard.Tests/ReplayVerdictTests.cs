/*
 * Feeds fixed exit codes and output texts to GameProcessChecker.Verdict, and made-up verdicts to
 * Plausibility.Check, so no game process is started. The first decides what a worker's result
 * means, the second whether a matching run could have been played at all.
 */
using Zentavo.Leaderboard.Verification;

namespace Zentavo.Leaderboard.Tests;

/// <summary>How a worker's exit code and its replay line become a verdict; only a clean 0 or 3 with its line is the run's own answer.</summary>
public sealed class ReplayVerdictTests
{
    /// <summary>
    /// The stats line disagrees with the replay line on purpose: reading the wrong one would give
    /// score 99 and distance 9 instead of 1234 and 310.
    /// </summary>
    private const string Match = "replay replay_frames=600 recorded_frames=600 recorded_score=1234 replayed_score=1234 recorded_distance=310 replayed_distance=310 recorded_coins=12 replayed_coins=12 recorded_crashes=599 replayed_crashes=599 profile=same replay_seconds=10 replay_match=1\nstats simulated_s=12.0 frames=600 score=99 distance=9\n";
    /// <summary>
    /// Recorded and replayed values differ here, and the verdict must carry the replayed ones: 1201
    /// and 305, not the claimed 1234 and 310.
    /// </summary>
    private const string Parted = "replay replay_frames=600 recorded_frames=600 recorded_score=1234 replayed_score=1201 recorded_distance=310 replayed_distance=305 recorded_coins=12 replayed_coins=12 recorded_crashes=599 replayed_crashes=590 profile=same replay_seconds=10 replay_match=0 first_diverging_frame=412\n";

    /// <summary>
    /// Code and line have to agree: a matching line with code 3, or code 0 without a replay line,
    /// is Failed with zero score and distance. For code 1 the detail takes in the first line of the
    /// error text.
    /// </summary>
    public static TheoryData<int, string, string, ReplayOutcome, long, long, string> Cases => new()
    {
        { 0, Match, "", ReplayOutcome.Match, 1234, 310, "matches" },
        { 3, Parted, "", ReplayOutcome.Mismatch, 1201, 305, "part at frame 412" },
        { 2, "", "zentavo: run.zrun: not a Zentavo recording\n", ReplayOutcome.Unreadable, 0, 0, "not a Zentavo recording" },
        { 0, "stats frames=10\n", "", ReplayOutcome.Failed, 0, 0, "code 0" },
        { 3, Match, "", ReplayOutcome.Failed, 0, 0, "code 3" },
        { 1, "", "Unhandled exception\n   at ...", ReplayOutcome.Failed, 0, 0, "code 1: Unhandled exception" },
        { 137, "", "", ReplayOutcome.Failed, 0, 0, "code 137" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Exit_code_and_line_make_the_verdict(int exit, string output, string errors, ReplayOutcome outcome, long score, long distance, string detail)
    {
        var verdict = GameProcessChecker.Verdict(exit, output, errors);
        Assert.Equal(outcome, verdict.Outcome);
        Assert.Equal((score, distance), (verdict.Score, verdict.Distance));
        Assert.Contains(detail, verdict.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void The_seconds_of_play_come_from_the_replay_line_not_the_stats_line() =>
        Assert.Equal(10.0, GameProcessChecker.Verdict(0, Match, "").Seconds);

    /// <summary>
    /// Limits grow with the time played: in 60 seconds a distance of 1500 (25 a second) passes,
    /// while 1900 (about 32 a second) does not. Zero seconds pass only with nothing gained, as the
    /// first and last rows show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, null)]
    [InlineData(6000, 1500, 60, null)]
    [InlineData(6000, 1900, 60, "distance")]
    [InlineData(40000, 1500, 60, "score")]
    [InlineData(10, 10, 20000, "longer than")]
    [InlineData(500, 100, 0, "no time of play")]
    public void Plausible_runs_pass_and_impossible_ones_say_why(long score, long distance, double seconds, string? problem)
    {
        // The last argument is the longest play allowed, in seconds; 20000 exceeds 10800 and gives
        // "longer than".
        string? why = Plausibility.Check(new ReplayVerdict(ReplayOutcome.Match, score, distance, 0, seconds, ""), seconds, 10_800);
        if (problem is null) Assert.Null(why);
        else Assert.Contains(problem, why, StringComparison.Ordinal);
    }
}
