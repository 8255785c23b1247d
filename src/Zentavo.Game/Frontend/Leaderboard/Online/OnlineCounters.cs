namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>The online leaderboard's traffic in this process, for the stats line.</summary>
public static class OnlineCounters
{
    private static int _queued;
    private static int _sent;
    private static int _accepted;
    private static int _rejected;
    private static int _failedTries;

    /// <summary>Runs put in the queue for the server.</summary>
    public static int Queued => Volatile.Read(ref _queued);

    /// <summary>Runs the server took an answer on (accepted or rejected).</summary>
    public static int Sent => Volatile.Read(ref _sent);

    public static int Accepted => Volatile.Read(ref _accepted);

    public static int Rejected => Volatile.Read(ref _rejected);

    /// <summary>Tries that found the server away or busy (the run waits for the next).</summary>
    public static int FailedTries => Volatile.Read(ref _failedTries);

    public static void Reset()
    {
        _queued = 0;
        _sent = 0;
        _accepted = 0;
        _rejected = 0;
        _failedTries = 0;
    }

    internal static void CountQueued() => Interlocked.Increment(ref _queued);

    internal static void CountAnswer(bool accepted)
    {
        Interlocked.Increment(ref _sent);
        Interlocked.Increment(ref accepted ? ref _accepted : ref _rejected);
    }

    internal static void CountFailedTry() => Interlocked.Increment(ref _failedTries);
}
