/*
 * Checks the path of a run from a recording to the leaderboard, using recordings from the shared
 * class fixture. Tests start a server on a fresh folder, so boards and counters begin empty and
 * exact ranks and counts can be asserted. Two tests send bytes straight through OnlineApi and
 * compare the answer with the boards and the store's counters. The third goes through
 * OnlineLeaderboard, whose queue has to keep the run until a server listens at its address.
 */
using Zentavo.Game.Frontend.Leaderboard.Online;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// Real runs end to end: recorded by the game, sent by the game's own client, replayed by the
/// server's worker processes on the embedded Garnet store, shown on the boards.
/// </summary>
public sealed class RealRunTests(RealRecordings recordings) : IClassFixture<RealRecordings>
{
    /// <summary>
    /// Follows one run through verdict, boards, resend and theft, so the later counts depend on the
    /// earlier submissions of this same test.
    /// </summary>
    [Fact]
    public async Task A_real_run_is_replayed_accepted_ranked_and_counted_once()
    {
        using var folder = new TempFolder();
        await using var server = await RunningServer.StartAsync(folder.Path, null, "--workers", "2");
        using var api = new OnlineApi(server.Url, TimeSpan.FromSeconds(120));
        var ada = (await api.RegisterAsync("Ada", default)).Value!;
        var bob = (await api.RegisterAsync("Bob", default)).Value!;
        byte[] run = recordings.Runs[0];

        // The answer to the submission already carries the verdict, so the call lasts as long as
        // the replay does.
        var answer = await api.SubmitAsync(run, ada.Key, default);
        Assert.Equal(OnlineCallOutcome.Done, answer.Outcome);
        Assert.True(answer.Value!.Accepted, answer.Value.Reason);
        Assert.True(answer.Value.Score > 0 && answer.Value.Distance > 0);
        Assert.Equal(1, answer.Value.Rank);

        var top = (await api.TopAsync("score", 10, default)).Value!;
        // Single throws unless there is exactly one row, so this also shows that Bob, registered
        // but without a run, is not listed.
        Assert.Equal(("Ada", answer.Value.Score), (top.Single().Name, top.Single().Value));
        var me = (await api.PlayerAsync(ada.Id, default)).Value!;
        Assert.Equal(answer.Value.Distance, me.Boards.Single(b => b.Board == "distance" && b.Period == "all").Best);
        // Besides the "all" period the player's answer holds exactly one more score board, or
        // Single would throw here; the run must lead that one too.
        Assert.Equal(1, me.Boards.Single(b => b.Board == "score" && b.Period != "all").Rank);

        // The same recording again, from anyone else: counted once. From its own player (whose
        // answer went astray): the answer it was given, and still counted once.
        var again = await api.SubmitAsync(run, ada.Key, default);
        var stolen = await api.SubmitAsync(run, bob.Key, default);
        Assert.Equal((OnlineCallOutcome.Done, OnlineCallOutcome.Refused), (again.Outcome, stolen.Outcome));
        // The repeated answer has to agree with the first in verdict, score, reason and rank, so a
        // client that lost the first answer loses nothing by sending again.
        Assert.Equal((true, answer.Value.Score, answer.Value.Reason, 1L), (again.Value!.Accepted, again.Value.Score, again.Value.Reason, again.Value.Rank));
        Assert.Contains("submitted before", stolen.Message, StringComparison.Ordinal);
        Assert.Single((await api.TopAsync("score", 10, default)).Value!);
        var counters = await server.Store.CountersAsync();
        // Three submissions land in three different counters: Ada's first is accepted, Bob's copy
        // is the duplicate, and Ada's repeat is resent rather than rejected.
        Assert.Equal((1L, 1L, 1L), (counters["accepted"], counters["rejected_duplicate"], counters["resent"]));
    }

    [Fact]
    public async Task A_recording_that_claims_more_than_its_replay_makes_is_rejected_with_its_reason()
    {
        using var folder = new TempFolder();
        await using var server = await RunningServer.StartAsync(folder.Path);
        using var api = new OnlineApi(server.Url, TimeSpan.FromSeconds(120));
        var eve = (await api.RegisterAsync("Eve", default)).Value!;

        var answer = await api.SubmitAsync(RealRecordings.ClaimingMore(recordings.Runs[1]), eve.Key, default);
        // Done means the server reached a verdict, even a rejecting one; the reason then sits in
        // Value. Refused, further down, comes without a verdict and explains itself in Message.
        Assert.Equal(OnlineCallOutcome.Done, answer.Outcome);
        Assert.False(answer.Value!.Accepted);
        Assert.Contains("does not match", answer.Value.Reason, StringComparison.Ordinal);

        // A flipped byte: not a recording any more (its digest says so).
        var flipped = (byte[])recordings.Runs[1].Clone();
        // The bit is flipped in a clone because the fixture's array is shared, and Runs[1] is used
        // again below to build the packed zeros.
        flipped[flipped.Length / 2] ^= 0x40;
        var damaged = await api.SubmitAsync(flipped, eve.Key, default);
        Assert.Equal(OnlineCallOutcome.Refused, damaged.Outcome);
        Assert.Contains("not a recording", damaged.Message, StringComparison.Ordinal);

        // A recording that declares far more content than such an upload holds (zeros, packed a
        // thousand to one): refused before it is unpacked.
        var bomb = await api.SubmitAsync(RealRecordings.PackedZeros(recordings.Runs[1], 40 << 20), eve.Key, default);
        Assert.Equal(OnlineCallOutcome.Refused, bomb.Outcome);
        // 40 << 20 is 41943040, and the message must name that declared size.
        Assert.Contains("declares " + (40 << 20) + " bytes", bomb.Message, StringComparison.Ordinal);

        // The tutorial is a recording of this build, but no run of the game.
        var tutorial = await api.SubmitAsync(recordings.Tutorial, eve.Key, default);
        Assert.False(tutorial.Value!.Accepted);
        Assert.Contains("tutorial", tutorial.Value.Reason, StringComparison.Ordinal);

        Assert.Empty((await api.TopAsync("score", 10, default)).Value!);
        var counters = await server.Store.CountersAsync();
        // Four submissions, four counts: the inflated claim is the mismatch, the flipped byte and
        // the packed zeros are both unreadable, and the tutorial is implausible.
        Assert.Equal((1L, 2L, 1L), (counters["rejected_mismatch"], counters["rejected_unreadable"], counters["rejected_implausible"]));
        // The counter is missing rather than zero when nothing was accepted, so looking it up by
        // index would throw.
        Assert.False(counters.ContainsKey("accepted"));
    }

    [Fact]
    public async Task The_games_queue_holds_a_real_run_while_the_server_is_down_and_it_is_accepted_after()
    {
        using var data = new TempFolder();
        using var serverData = new TempFolder();
        // The port is chosen before any server exists, so the client starts out with an address
        // where nothing answers and the same address can be given to the server later.
        int port = GameClientTests.FreePort();
        string url = "http://127.0.0.1:" + port;
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));
        using var client = new OnlineLeaderboard(url, data.Path, clock, TimeSpan.FromSeconds(120));
        client.SetPlayerName("Ada");
        client.Submit(recordings.Runs[2]);
        // Waiting for a failed try proves that the client did attempt to send; without it the
        // queue might be inspected before the first attempt.
        await GameClientTests.WaitAsync(() => client.Counters.FailedTries >= 1);
        Assert.Single(client.Queue.Waiting());

        // StartAsync puts its own --urls first and these arguments after it, so the later value
        // must win for the client to find the server.
        await using var server = await RunningServer.StartAsync(serverData.Path, null, "--urls", url);
        // The client's clock moves only when told to, so the retry delay has to be stepped over by
        // hand, with one second to spare, before Refresh.
        clock.Advance(SubmissionQueue.Delay(1) + TimeSpan.FromSeconds(1));
        client.Refresh();
        await GameClientTests.WaitAsync(() => client.Counters.Accepted == 1);
        Assert.Empty(client.Queue.Waiting());
        // The boards in the snapshot can arrive later than the accepted count, so they get a wait
        // of their own; it also ensures that Score[0] exists below.
        await GameClientTests.WaitAsync(() => client.Snapshot.Score.Count == 1 && client.Snapshot.MyScore?.Rank == 1);
        Assert.StartsWith("Run accepted", client.Snapshot.LastVerdict, StringComparison.Ordinal);
        Assert.Equal("Ada", client.Snapshot.Score[0].Name);
    }
}
