namespace Zentavo.Leaderboard.Verification;

/// <summary>Replays a recording and says how it ended.</summary>
public interface IReplayChecker
{
    Task<ReplayVerdict> CheckAsync(byte[] recording, CancellationToken cancel);
}
