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
public sealed class RunSubmissions(LeaderboardStore store, VerificationQueue queue, ServerSettings settings, TimeProvider clock)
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

        var (recording, problem) = await ReadBodyAsync(context).ConfigureAwait(false);
        if (problem != null) return problem;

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
        if (!await store.ClaimRunAsync(runHash, playerId).ConfigureAwait(false))
        {
            await store.CountAsync("rejected_duplicate").ConfigureAwait(false);
            return Problems.Conflict("this recording was submitted before; a run counts once");
        }

        var pending = queue.TryEnqueue(recording!);
        if (pending is null)
        {
            await store.ReleaseRunAsync(runHash).ConfigureAwait(false);
            return QueueFull(context);
        }
        var verdict = await pending.ConfigureAwait(false);
        switch (verdict.Outcome)
        {
            case ReplayOutcome.Failed:
                await store.ReleaseRunAsync(runHash).ConfigureAwait(false);
                await store.CountAsync("verify_failed").ConfigureAwait(false);
                return Problems.Busy(context, "the run could not be checked now (" + verdict.Detail + "); send it again later", settings.RetryAfterSeconds);
            case ReplayOutcome.Unreadable:
                await store.CountAsync("rejected_unreadable").ConfigureAwait(false);
                return Problems.Unreadable("not a recording this server can replay: " + verdict.Detail);
            case ReplayOutcome.Mismatch:
                await store.CountAsync("rejected_mismatch").ConfigureAwait(false);
                return Results.Ok(new RunResult(false, verdict.Detail, verdict.Score, verdict.Distance, 0));
        }
        string? implausible = Plausibility.Check(verdict, verdict.Seconds, settings.MaxRunSeconds);
        if (implausible != null)
        {
            await store.CountAsync("rejected_implausible").ConfigureAwait(false);
            return Results.Ok(new RunResult(false, implausible, verdict.Score, verdict.Distance, 0));
        }
        return Results.Ok(await AcceptAsync(playerId, verdict).ConfigureAwait(false));
    }

    private IResult QueueFull(HttpContext context)
    {
        Interlocked.Increment(ref _queueFull);
        return Problems.Busy(context, "the checking queue is full; send the run again later", settings.RetryAfterSeconds);
    }

    private long _queueFull;

    /// <summary>Runs turned away by a full queue since this server started.</summary>
    public long QueueFullAnswers => Interlocked.Read(ref _queueFull);

    private async Task<RunResult> AcceptAsync(string playerId, ReplayVerdict verdict)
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
        await store.CountAsync("accepted").ConfigureAwait(false);
        long rank = await store.RankAsync(BoardKind.Score, null, playerId).ConfigureAwait(false);
        return new RunResult(true, better ? "a new best" : "checked; not better than your best", verdict.Score, verdict.Distance, rank);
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
