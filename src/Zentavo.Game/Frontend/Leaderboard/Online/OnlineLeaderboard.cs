using System.Globalization;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>
/// The game's side of the online leaderboard: two background loops, one that registers the player
/// and sends the queued runs when they are due, one that fetches the boards when the screen asks,
/// so a board refresh never waits behind a submission the server is still replaying (or holds
/// without answering). The game thread only hands work in (<see cref="Submit"/>,
/// <see cref="Refresh"/>) and reads <see cref="Snapshot"/>; it never waits for the network or the disk.
/// </summary>
public sealed class OnlineLeaderboard : IDisposable
{
    public const int TopCount = 10;
    private static readonly TimeSpan LongestSleep = TimeSpan.FromSeconds(60);
    private static readonly Lock SharedLock = new();
    private static OnlineLeaderboard? _shared;

    private readonly OnlineApi _api;
    private readonly SubmissionQueue _queue;
    private readonly string _identityPath;
    private readonly TimeProvider _clock;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly SemaphoreSlim _readWake = new(0);
    private readonly SemaphoreSlim _registering = new(1, 1);
    private readonly Lock _publishing = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private volatile string _playerName = "";
    private volatile bool _refreshWanted;
    private volatile OnlineSnapshot _snapshot = OnlineSnapshot.Empty;
    private OnlineIdentity? _identity;
    private volatile string? _lastVerdict;
    private volatile bool _reachable;

    /// <param name="timeout">How long a submission may take (the server replays the run first).</param>
    /// <param name="readTimeout">How long a board read or a registration may take (<see cref="OnlineApi.DefaultReadTimeout"/> by default).</param>
    public OnlineLeaderboard(string serverUrl, string dataFolder, TimeProvider clock, TimeSpan? timeout = null, TimeSpan? readTimeout = null)
    {
        ServerUrl = serverUrl.TrimEnd('/');
        _api = new OnlineApi(ServerUrl, timeout ?? TimeSpan.FromSeconds(90), readTimeout);
        _queue = new SubmissionQueue(Path.Combine(dataFolder, SubmissionQueue.FolderName));
        _identityPath = OnlineIdentityFile.PathIn(dataFolder);
        _clock = clock;
        _loop = Task.Run(LoopAsync);
    }

    public string ServerUrl { get; }

    public OnlineCounters Counters { get; } = new();

    /// <summary>The game's client (the one <see cref="ForGame"/> made), or null when the game has no server.</summary>
    public static OnlineLeaderboard? Current
    {
        get
        {
            lock (SharedLock) return _shared;
        }
    }

    /// <summary>The latest boards, standing and status; a new object each time the loop learns something.</summary>
    public OnlineSnapshot Snapshot => _snapshot;

    /// <summary>The player's id on the server, once registered.</summary>
    public string? PlayerId => Volatile.Read(ref _identity)?.Id;

    public SubmissionQueue Queue => _queue;

    /// <summary>The one client of this game process for a server and data folder (a scene reload keeps it).</summary>
    public static OnlineLeaderboard ForGame(string serverUrl, string dataFolder)
    {
        lock (SharedLock)
        {
            if (_shared != null && _shared.ServerUrl == serverUrl.TrimEnd('/') && _shared._identityPath == OnlineIdentityFile.PathIn(dataFolder)) return _shared;
            _shared?.Dispose();
            _shared = new OnlineLeaderboard(serverUrl, dataFolder, TimeProvider.System);
            return _shared;
        }
    }

    /// <summary>The display name to register with; empty: nothing is sent until there is one.</summary>
    public void SetPlayerName(string name)
    {
        _playerName = name.Trim();
        _wake.Release();
        _readWake.Release();
    }

    /// <summary>
    /// Queues a finished run's recording for the server: one small file written as the run's scene
    /// goes (so it survives the program ending right after), the network left to the loop.
    /// </summary>
    public void Submit(byte[] recording)
    {
        if (_queue.Add(recording, _clock.GetUtcNow().UtcDateTime)) Counters.CountQueued();
        _wake.Release();
    }

    /// <summary>Asks for fresh boards; the snapshot changes when they arrive.</summary>
    public void Refresh()
    {
        _refreshWanted = true;
        _readWake.Release();
    }

    /// <summary>Waits (off the game thread: tests and shutdown) until nothing is due and no refresh is pending.</summary>
    public async Task<bool> SettleAsync(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            bool due = _queue.Due(_clock.GetUtcNow().UtcDateTime).Count > 0 && _playerName.Length > 0;
            if (!due && !_refreshWanted && _sendingIdle && _readingIdle) return true;
            await Task.Delay(20).ConfigureAwait(false);
        }
        return false;
    }

    private volatile bool _sendingIdle;
    private volatile bool _readingIdle;

    private async Task LoopAsync()
    {
        Volatile.Write(ref _identity, OnlineIdentityFile.Load(_identityPath) is { } saved && saved.Server == ServerUrl ? saved : null);
        var cancel = _stop.Token;
        await Task.WhenAll(
            RepeatAsync(DeliverDueAsync, SleepTime, _wake, idle => _sendingIdle = idle, cancel),
            RepeatAsync(ReadAsync, () => LongestSleep, _readWake, idle => _readingIdle = idle, cancel)).ConfigureAwait(false);
    }

    /// <summary>One of the two loops: a step, then rest until woken or the rest is over.</summary>
    private async Task RepeatAsync(Func<CancellationToken, Task> step, Func<TimeSpan> rest, SemaphoreSlim wake, Action<bool> idle, CancellationToken cancel)
    {
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                idle(false);
                try
                {
                    await step(cancel).ConfigureAwait(false);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // Something this loop did not foresee (an answer unlike our server's, a fault of
                    // ours): said once, and the loop goes on after a pause instead of ending for the
                    // rest of the game; the runs stay queued in the data folder.
                    if (!_faultSaid) DebugLog.LogWarning("the online leaderboard met a fault and tries again later: " + e.GetType().Name + ": " + e.Message);
                    _faultSaid = true;
                    _reachable = false;
                    Publish();
                    idle(true);
                    await Task.Delay(FaultPause, cancel).ConfigureAwait(false);
                    continue;
                }
                Publish();
                idle(true);
                await wake.WaitAsync(rest(), cancel).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task ReadAsync(CancellationToken cancel)
    {
        if (!_refreshWanted) return;
        _refreshWanted = false;
        // A player with a name but no id yet registers now, so the boards can show their rank.
        if (Volatile.Read(ref _identity) is null && _playerName.Length > 0) await IdentityAsync(cancel).ConfigureAwait(false);
        await FetchAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>How long the loop rests after a fault it did not foresee.</summary>
    public static readonly TimeSpan FaultPause = TimeSpan.FromSeconds(15);

    private bool _faultSaid;

    private TimeSpan SleepTime()
    {
        var next = _queue.NextTry();
        if (next is null) return LongestSleep;
        var wait = next.Value - _clock.GetUtcNow().UtcDateTime;
        if (wait < TimeSpan.FromMilliseconds(50)) wait = TimeSpan.FromMilliseconds(50);
        return wait < LongestSleep ? wait : LongestSleep;
    }

    /// <summary>The player's identity, registering first when there is none for the name; Reached: whether the server answered.</summary>
    private async Task<(OnlineIdentity? Identity, bool Reached)> IdentityAsync(CancellationToken cancel)
    {
        // Both loops may want it at once: one registration, the other waits for its outcome.
        await _registering.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            string name = _playerName;
            var identity = Volatile.Read(ref _identity);
            if (identity != null && (name.Length == 0 || identity.Name == name)) return (identity, true);
            if (name.Length == 0) return (null, true);
            var call = await _api.RegisterAsync(name, cancel).ConfigureAwait(false);
            // An answer without a usable id and key is no registration: as if nothing came back.
            if (call.Outcome == OnlineCallOutcome.Done && !Usable(call.Value)) call = call with { Outcome = OnlineCallOutcome.Later };
            bool reached = call.Outcome != OnlineCallOutcome.Later;
            _reachable = reached;
            if (call.Outcome != OnlineCallOutcome.Done)
            {
                if (call.Outcome == OnlineCallOutcome.Refused) _lastVerdict = "The name was refused: " + Reason(call.Message);
                return (null, reached);
            }
            identity = new OnlineIdentity { Server = ServerUrl, Id = call.Value!.Id, Key = call.Value.Key, Name = name };
            OnlineIdentityFile.Save(_identityPath, identity);
            Volatile.Write(ref _identity, identity);
            return (identity, true);
        }
        finally
        {
            _registering.Release();
        }
    }

    private async Task DeliverDueAsync(CancellationToken cancel)
    {
        foreach (var path in _queue.Due(_clock.GetUtcNow().UtcDateTime))
        {
            var (identity, reached) = await IdentityAsync(cancel).ConfigureAwait(false);
            if (identity is null)
            {
                // No name yet: the runs wait for one. No answer: this was a failed try for every run due.
                if (_playerName.Length == 0 || reached) return;
                foreach (var waiting in _queue.Due(_clock.GetUtcNow().UtcDateTime)) _queue.Postpone(waiting, _clock.GetUtcNow().UtcDateTime, TimeSpan.Zero);
                Counters.CountFailedTry();
                return;
            }
            if (_queue.Recording(path, _clock.GetUtcNow().UtcDateTime) is not { } recording) continue;
            var call = await _api.SubmitAsync(recording, identity.Key, cancel).ConfigureAwait(false);
            switch (call.Outcome)
            {
                case OnlineCallOutcome.Done:
                    _reachable = true;
                    _queue.Remove(path);
                    Counters.CountAnswer(call.Value!.Accepted);
                    _lastVerdict = call.Value.Accepted
                        ? string.Create(CultureInfo.InvariantCulture, $"Run accepted: {call.Value.Score} points, rank {call.Value.Rank}")
                        : "Run rejected: " + Reason(call.Value.Reason);
                    _refreshWanted = true;
                    _readWake.Release();
                    break;
                case OnlineCallOutcome.Refused:
                    _reachable = true;
                    _queue.Remove(path);
                    Counters.CountAnswer(accepted: false);
                    _lastVerdict = "Run rejected: " + Reason(call.Message);
                    break;
                case OnlineCallOutcome.Unauthorized:
                    _reachable = true;
                    Volatile.Write(ref _identity, null);
                    _queue.Postpone(path, _clock.GetUtcNow().UtcDateTime, TimeSpan.Zero);
                    Counters.CountFailedTry();
                    break;
                default:
                    // Away or busy: one failed try for every run due (each would meet the same
                    // server), never one try after another for each of them.
                    _reachable = false;
                    var now = _clock.GetUtcNow().UtcDateTime;
                    foreach (var waiting in _queue.Due(now)) _queue.Postpone(waiting, now, call.RetryAfter);
                    Counters.CountFailedTry();
                    return;
            }
        }
    }

    private async Task FetchAsync(CancellationToken cancel)
    {
        var score = await _api.TopAsync("score", TopCount, cancel).ConfigureAwait(false);
        var distance = await _api.TopAsync("distance", TopCount, cancel).ConfigureAwait(false);
        if (score.Outcome != OnlineCallOutcome.Done || distance.Outcome != OnlineCallOutcome.Done)
        {
            _reachable = false;
            Publish(_snapshot with { Attempted = true });
            return;
        }
        _reachable = true;
        OnlineStanding? myScore = null, myDistance = null;
        var identity = Volatile.Read(ref _identity);
        if (identity != null)
        {
            var me = await _api.PlayerAsync(identity.Id, cancel).ConfigureAwait(false);
            if (me.Outcome == OnlineCallOutcome.Done)
            {
                myScore = me.Value!.Boards?.Find(b => b is { Board: "score", Period: "all" });
                myDistance = me.Value.Boards?.Find(b => b is { Board: "distance", Period: "all" });
            }
        }
        Publish(_snapshot with
        {
            Attempted = true,
            Score = Shown(score.Value),
            Distance = Shown(distance.Value),
            MyScore = myScore,
            MyDistance = myDistance,
            FetchedUtc = _clock.GetUtcNow().UtcDateTime,
        });
    }

    /// <summary>The longest server reason kept for the status line (the screen shortens it further).</summary>
    public const int MaxReason = 200;

    // A board as the screen may show it, whatever came: no missing lines, at most the ten asked
    // for, names and dates cleaned of what a name may not hold and cut to length.
    private static List<OnlineBoardLine> Shown(List<OnlineBoardLine>? lines)
    {
        var shown = new List<OnlineBoardLine>(TopCount);
        foreach (var line in lines ?? [])
        {
            if (shown.Count == TopCount) break;
            if (line is null) continue;
            shown.Add(new OnlineBoardLine { Rank = line.Rank, Name = PlayerNames.ForDisplay(line.Name), Value = line.Value, Date = PlayerNames.ForDisplay(line.Date, 10) });
        }
        return shown;
    }

    private static string Reason(string? text) => PlayerNames.ForDisplay(text, MaxReason);

    // What a registration must hold to be used: an id that goes into an address as it is, and a key.
    private static bool Usable(OnlineRegistration? r) =>
        r is { Id.Length: > 0 and <= 64, Key.Length: > 0 and <= 128 } && r.Id.All(char.IsAsciiLetterOrDigit) && !r.Key.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));

    // Every snapshot goes out whole: the boards just fetched together with the state and verdict
    // of the same moment, so the screen never shows new boards beside a stale "offline" or verdict.
    // The two loops publish one at a time; the boards' fields are the reading loop's alone.
    private void Publish(OnlineSnapshot? next = null)
    {
        lock (_publishing) _snapshot = (next ?? _snapshot) with { Reachable = _reachable, LastVerdict = _lastVerdict, Waiting = _queue.Waiting().Count };
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _api.Dispose();
        _stop.Dispose();
    }
}
