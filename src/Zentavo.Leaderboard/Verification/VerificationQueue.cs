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
    private int _held;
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

    /// <summary>No room for another recording now (a hint: <see cref="TryReserve"/> decides).</summary>
    public bool IsFull => Volatile.Read(ref _held) >= Capacity;

    /// <summary>Recordings replayed since the server started.</summary>
    public long Verified => Interlocked.Read(ref _verified);

    /// <summary>
    /// Holds a place in the queue for a recording about to be checked, or null at once when every
    /// place is waiting or held. Taken before the costly work on a submission (unpacking the
    /// recording, claiming it), so when places free up only as many submissions as there are
    /// places do that work and the rest are turned away as cheaply as before.
    /// </summary>
    public Slot? TryReserve()
    {
        while (true)
        {
            int held = Volatile.Read(ref _held);
            if (held >= Capacity) return null;
            if (Interlocked.CompareExchange(ref _held, held + 1, held) == held) return new Slot(this);
        }
    }

    /// <summary>The replay's verdict, or null at once when the queue is full.</summary>
    public Task<ReplayVerdict>? TryEnqueue(byte[] recording)
    {
        using var slot = TryReserve();
        return slot?.Enqueue(recording);
    }

    /// <summary>A held place in the queue: <see cref="Enqueue"/> fills it, disposing an unfilled one gives it back.</summary>
    public sealed class Slot : IDisposable
    {
        private VerificationQueue? _queue;

        internal Slot(VerificationQueue queue) => _queue = queue;

        /// <summary>Puts the recording in the held place; the verdict comes when a worker has replayed it.</summary>
        public Task<ReplayVerdict> Enqueue(byte[] recording)
        {
            var queue = Interlocked.Exchange(ref _queue, null) ?? throw new InvalidOperationException("this place in the queue was filled or given back");
            var job = new Job(recording, new TaskCompletionSource<ReplayVerdict>(TaskCreationOptions.RunContinuationsAsynchronously));
            Interlocked.Increment(ref queue._waiting);
            // The place was held, so the bounded channel has room; a queue already stopped answers at once.
            if (!queue._jobs.Writer.TryWrite(job))
            {
                Interlocked.Decrement(ref queue._waiting);
                Interlocked.Decrement(ref queue._held);
                job.Verdict.TrySetResult(ReplayVerdict.Failure("the server is stopping"));
            }
            return job.Verdict.Task;
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _queue, null) is { } queue) Interlocked.Decrement(ref queue._held);
        }
    }

    private async Task WorkAsync()
    {
        try
        {
            await foreach (var job in _jobs.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
            {
                Interlocked.Decrement(ref _waiting);
                Interlocked.Decrement(ref _held);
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
