using System.Threading.Channels;

namespace Zentavo.Leaderboard.Verification;

/// <summary>
/// The bounded queue in front of the replay workers: at most <c>capacity</c> recordings wait, and
/// <c>workers</c> of them are replayed at a time. A submission that finds the queue full is turned
/// away at once (the caller answers 503 with Retry-After), so a flood of submissions only ever costs
/// the workers and never the threads that answer the reads.
/// </summary>
public sealed class VerificationQueue : IAsyncDisposable
{
    private readonly Channel<Job> _jobs;
    private readonly IReplayChecker _checker;
    private readonly Task[] _workers;
    private readonly CancellationTokenSource _stop = new();
    private int _waiting;
    private long _verified;

    private readonly Action<Exception>? _onCrash;

    /// <param name="onCrash">Hears a checker's exception (the server logs it), on the worker's thread.</param>
    public VerificationQueue(IReplayChecker checker, int capacity, int workers, Action<Exception>? onCrash = null)
    {
        _onCrash = onCrash;
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        _checker = checker;
        Capacity = capacity;
        _jobs = Channel.CreateBounded<Job>(new BoundedChannelOptions(capacity) { FullMode = BoundedChannelFullMode.Wait, SingleReader = false });
        _workers = new Task[workers];
        for (int i = 0; i < workers; i++) _workers[i] = Task.Run(WorkAsync);
    }

    public int Capacity { get; }

    public int Workers => _workers.Length;

    /// <summary>Recordings waiting for a worker now.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    /// <summary>No room for another recording now (a hint: <see cref="TryEnqueue"/> decides).</summary>
    public bool IsFull => Waiting >= Capacity;

    /// <summary>Recordings replayed since the server started.</summary>
    public long Verified => Interlocked.Read(ref _verified);

    /// <summary>The replay's verdict, or null at once when the queue is full.</summary>
    public Task<ReplayVerdict>? TryEnqueue(byte[] recording)
    {
        var job = new Job(recording, new TaskCompletionSource<ReplayVerdict>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!_jobs.Writer.TryWrite(job)) return null;
        Interlocked.Increment(ref _waiting);
        return job.Verdict.Task;
    }

    private async Task WorkAsync()
    {
        try
        {
            await foreach (var job in _jobs.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
            {
                Interlocked.Decrement(ref _waiting);
                ReplayVerdict verdict;
                try
                {
                    verdict = await _checker.CheckAsync(job.Recording, _stop.Token).ConfigureAwait(false);
                }
                catch (Exception e)
                {
                    // Whatever the checker throws is its own failure, never the run's: the run is
                    // answered (the caller releases its claim) and this worker takes the next one.
                    // Only the exception's kind goes out; its message may name the server's folders.
                    verdict = ReplayVerdict.Failure("the replay worker failed (" + e.GetType().Name + ")");
                    _onCrash?.Invoke(e);
                }
                Interlocked.Increment(ref _verified);
                job.Verdict.TrySetResult(verdict);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private int _disposed;

    /// <summary>Stops the workers: a running replay is ended, and every run still waiting is answered as not checked. Safe to call again.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _jobs.Writer.TryComplete();
        await _stop.CancelAsync().ConfigureAwait(false);
        await Task.WhenAll(_workers).ConfigureAwait(false);
        while (_jobs.Reader.TryRead(out var job)) job.Verdict.TrySetResult(ReplayVerdict.Failure("the server is stopping"));
        _stop.Dispose();
    }

    private sealed record Job(byte[] Recording, TaskCompletionSource<ReplayVerdict> Verdict);
}
