using System.Security.Cryptography;
using Zentavo.Leaderboard.Hosting;
using Zentavo.Leaderboard.Store;
using Zentavo.Leaderboard.Verification;

namespace Zentavo.Leaderboard.Api;

/// <summary>
/// POST /v1/runs: a recording in, a verdict out. The recording is claimed by its hash first (a run
/// counts once, whoever sends it), replayed by a worker, checked against the bounds of a real run,
/// and only then offered to the boards, where each player keeps one best per board.
/// </summary>
public sealed class RunSubmissions(LeaderboardStore store, VerificationQueue queue, RunsInCheck inCheck, ServerSettings settings, TimeProvider clock)
{
    public async Task<IResult> SubmitAsync(HttpContext context)
    {
        string? key = Players.PlayerKeys.FromAuthorization(context.Request.Headers.Authorization);
        if (key is null) return Problems.Unauthorized("send the player key as \"Authorization: Bearer KEY\"");
        // A full queue turns the run away before it costs the store or the body a thing.
        if (queue.IsFull) return QueueFull(context);
        string? playerId = await store.PlayerIdForKeyAsync(Players.PlayerKeys.Hash(key)).ConfigureAwait(false);
        if (playerId is null) return Problems.Unauthorized("the player key is not known here");
        if (!IsOctetStream(context.Request.ContentType)) return Problems.WrongType("send the recording as application/octet-stream");
        // One address's share of the queue, held until its run is answered: keys are cheap, so
        // the runs a minute per key alone would let one address fill the queue for everyone.
        using var share = inCheck.TryEnter(RateLimits.Address(context));
        if (share is null)
        {
            Interlocked.Increment(ref _addressFull);
            return Problems.TooMany(context, "this address has " + inCheck.PerAddress + " runs being checked; send this one again later", settings.RetryAfterSeconds);
        }

        var (recording, problem) = await ReadBodyAsync(context).ConfigureAwait(false);
        if (problem != null) return problem;
        // A place in the queue before the recording is unpacked and claimed: when places free up
        // under a flood, only that many submissions do the costly part.
        using var slot = queue.TryReserve();
        if (slot is null) return QueueFull(context);

        switch (RecordingCheck.Check(recording!, settings.MaxRunSeconds, out string early))
        {
            case RecordingCheck.Outcome.Unreadable:
                await store.CountAsync("rejected_unreadable").ConfigureAwait(false);
                return Problems.Unreadable("not a recording this server can replay: " + early);
            case RecordingCheck.Outcome.Implausible:
                await store.CountAsync("rejected_implausible").ConfigureAwait(false);
                return Results.Ok(new RunResult(false, early, 0, 0, 0));
        }

        string runHash = Convert.ToHexStringLower(SHA256.HashData(recording!));
        var claim = await store.ClaimRunAsync(runHash, playerId, settings.ClaimHold).ConfigureAwait(false);
        if (!claim.Claimed) return await AlreadyHeldAsync(context, claim, playerId).ConfigureAwait(false);

        var pending = slot.Enqueue(recording!);
        ReplayVerdict verdict;
        using (var checking = new CancellationTokenSource())
        {
            var keep = KeepClaimAsync(runHash, claim, checking.Token);
            verdict = await pending.ConfigureAwait(false);
            await checking.CancelAsync().ConfigureAwait(false);
            await keep.ConfigureAwait(false);
        }
        switch (verdict.Outcome)
        {
            case ReplayOutcome.Failed:
                await store.ReleaseRunAsync(runHash, claim).ConfigureAwait(false);
                await store.CountAsync("verify_failed").ConfigureAwait(false);
                return Problems.Busy(context, "the run could not be checked now (" + verdict.Detail + "); send it again later", settings.RetryAfterSeconds);
            case ReplayOutcome.Unreadable:
                string unreadable = "not a recording this server can replay: " + verdict.Detail;
                await store.DecideRunAsync(runHash, playerId, StoredAnswer.Unreadable(unreadable).ToJson()).ConfigureAwait(false);
                await store.CountAsync("rejected_unreadable").ConfigureAwait(false);
                return Problems.Unreadable(unreadable);
            case ReplayOutcome.Mismatch:
                return await RejectAsync(runHash, playerId, "rejected_mismatch", new RunResult(false, verdict.Detail, verdict.Score, verdict.Distance, 0)).ConfigureAwait(false);
        }
        string? implausible = Plausibility.Check(verdict, verdict.Seconds, settings.MaxRunSeconds);
        if (implausible != null)
            return await RejectAsync(runHash, playerId, "rejected_implausible", new RunResult(false, implausible, verdict.Score, verdict.Distance, 0)).ConfigureAwait(false);
        return Results.Ok(await AcceptAsync(runHash, playerId, verdict).ConfigureAwait(false));
    }

    private async Task<IResult> RejectAsync(string runHash, string playerId, string counter, RunResult result)
    {
        await store.DecideRunAsync(runHash, playerId, StoredAnswer.Of(result).ToJson()).ConfigureAwait(false);
        await store.CountAsync(counter).ConfigureAwait(false);
        return Results.Ok(result);
    }

    // A recording seen before. Another player's copy counts for nothing (409). The same player
    // sending it again (an answer lost on the way, a client that gave up waiting) hears the
    // answer it was given, or, while it is still being checked, to ask again later.
    private async Task<IResult> AlreadyHeldAsync(HttpContext context, RunClaim claim, string playerId)
    {
        if (claim.Player == playerId)
        {
            if (claim.Pending) return Problems.Busy(context, "this run is being checked now; ask again later", settings.RetryAfterSeconds);
            if (StoredAnswer.Parse(claim.Answer) is { } answer)
            {
                await store.CountAsync("resent").ConfigureAwait(false);
                if (answer.Result is not { } result) return Problems.Unreadable(answer.Detail ?? "not a recording this server can replay");
                if (!result.Accepted) return Results.Ok(result);
                long rank = await store.RankAsync(BoardKind.Score, null, playerId).ConfigureAwait(false);
                return Results.Ok(result with { Rank = rank });
            }
        }
        await store.CountAsync("rejected_duplicate").ConfigureAwait(false);
        return Problems.Conflict("this recording was submitted before; a run counts once");
    }

    // Renews the claim while the run waits for a worker and is replayed, so only a server that
    // stops answering for it lets it lapse.
    private async Task KeepClaimAsync(string runHash, RunClaim claim, CancellationToken stop)
    {
        try
        {
            using var timer = new PeriodicTimer(settings.ClaimHold / 3, clock);
            while (await timer.WaitForNextTickAsync(stop).ConfigureAwait(false))
            {
                if (!await store.RenewRunAsync(runHash, claim, settings.ClaimHold).ConfigureAwait(false)) return;
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (StackExchange.Redis.RedisException)
        {
            // The store is away: the claim may lapse, and the verdict is written when it is back.
        }
    }

    private IResult QueueFull(HttpContext context)
    {
        Interlocked.Increment(ref _queueFull);
        return Problems.Busy(context, "the checking queue is full; send the run again later", settings.RetryAfterSeconds);
    }

    private long _queueFull;

    /// <summary>Runs turned away by a full queue since this server started.</summary>
    public long QueueFullAnswers => Interlocked.Read(ref _queueFull);

    private long _addressFull;

    /// <summary>Runs turned away since this server started because their address had its share in check.</summary>
    public long AddressFullAnswers => Interlocked.Read(ref _addressFull);

    private async Task<RunResult> AcceptAsync(string runHash, string playerId, ReplayVerdict verdict)
    {
        string name = await store.PlayerNameAsync(playerId).ConfigureAwait(false) ?? "";
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        bool better = false;
        foreach (var kind in BoardKinds.All)
        {
            long value = kind == BoardKind.Score ? verdict.Score : verdict.Distance;
            better |= await store.OfferAsync(kind, null, playerId, name, value, today).ConfigureAwait(false);
            await store.OfferAsync(kind, today, playerId, name, value, today).ConfigureAwait(false);
        }
        // Decided after the boards have it: a server that dies in between lets the claim lapse and the
        // run is checked again (an offer of the same value changes nothing), rather than counted and lost.
        var result = new RunResult(true, better ? "a new best" : "checked; not better than your best", verdict.Score, verdict.Distance, 0);
        await store.DecideRunAsync(runHash, playerId, StoredAnswer.Of(result).ToJson()).ConfigureAwait(false);
        await store.CountAsync("accepted").ConfigureAwait(false);
        long rank = await store.RankAsync(BoardKind.Score, null, playerId).ConfigureAwait(false);
        return result with { Rank = rank };
    }

    private async Task<(byte[]? Body, IResult? Problem)> ReadBodyAsync(HttpContext context)
    {
        int limit = settings.MaxRecordingBytes;
        if (context.Request.ContentLength > limit) return (null, TooLarge(limit));
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        while (true)
        {
            int n = await context.Request.Body.ReadAsync(chunk, context.RequestAborted).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > limit) return (null, TooLarge(limit));
            buffer.Write(chunk, 0, n);
        }
        if (buffer.Length == 0) return (null, Problems.Bad("the body is empty: send the run's recording"));
        return (buffer.ToArray(), null);
    }

    private static IResult TooLarge(int limit) => Problems.TooLarge("a recording may be at most " + limit + " bytes");

    private static bool IsOctetStream(string? contentType) =>
        contentType != null && contentType.Split(';')[0].Trim().Equals("application/octet-stream", StringComparison.OrdinalIgnoreCase);
}
