namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>One online client's traffic (the game's: <see cref="OnlineLeaderboard.Current"/>), for the stats line; counted on its background loop.</summary>
public sealed class OnlineCounters
{
    private int _queued;
    private int _sent;
    private int _accepted;
    private int _rejected;
    private int _failedTries;

    /// <summary>Runs put in the queue for the server.</summary>
    public int Queued => Volatile.Read(ref _queued);

    /// <summary>Runs the server took an answer on (accepted or rejected).</summary>
    public int Sent => Volatile.Read(ref _sent);

    public int Accepted => Volatile.Read(ref _accepted);

    public int Rejected => Volatile.Read(ref _rejected);

    /// <summary>Tries that found the server away or busy (the run waits for the next).</summary>
    public int FailedTries => Volatile.Read(ref _failedTries);

    internal void CountQueued() => Interlocked.Increment(ref _queued);

    internal void CountAnswer(bool accepted)
    {
        Interlocked.Increment(ref _sent);
        Interlocked.Increment(ref accepted ? ref _accepted : ref _rejected);
    }

    internal void CountFailedTry() => Interlocked.Increment(ref _failedTries);
}
