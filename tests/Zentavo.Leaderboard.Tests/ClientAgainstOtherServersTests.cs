using Zentavo.Game.Frontend.Leaderboard.Online;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// The game's client against servers that answer wrong: away, busy, asking for absurd waits,
/// sending lines that are missing or unlike our server's. The game shows what it can, keeps the
/// runs, and its loop goes on.
/// </summary>
public sealed class ClientAgainstOtherServersTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Runs_waiting_together_meet_a_busy_server_as_one_failed_try_and_its_wait_is_capped_at_an_hour()
    {
        await using var server = await AnswerServer.StartAsync();
        server.Answer("/v1/players", 201, "{\"id\": \"0123456789abcdef\", \"key\": \"k\"}");
        server.Answer("/v1/runs", 503, "{\"detail\": \"busy\"}", retryAfter: 400_000_000);
        using var data = new TempFolder();
        var queue = new SubmissionQueue(Path.Combine(data.Path, SubmissionQueue.FolderName));
        for (byte i = 0; i < 3; i++) Assert.True(queue.Add([i, 1, 2], Start.UtcDateTime.AddSeconds(-i)));
        var clock = new ManualClock(Start);
        using var client = new OnlineLeaderboard(server.Url, data.Path, clock, TimeSpan.FromSeconds(10));
        client.SetPlayerName("Ada");
        await GameClientTests.WaitAsync(() => client.Counters.FailedTries >= 1);
        Assert.True(await client.SettleAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(1, client.Counters.FailedTries);
        Assert.Equal(1, server.Requests["/v1/runs"]);
        foreach (var run in client.Queue.Waiting())
        {
            var schedule = client.Queue.Schedule(run);
            Assert.Equal((1, Start.UtcDateTime + SubmissionQueue.LongestDelay), (schedule.Attempts, schedule.NextUtc));
        }
    }

    [Fact]
    public async Task Boards_unlike_our_servers_are_cleaned_for_the_screen_and_the_loop_goes_on()
    {
        await using var server = await AnswerServer.StartAsync();
        string longName = new('x', 5000);
        var lines = new List<string> { "null", "{\"rank\": 1, \"name\": null, \"value\": 9}", "{\"rank\": 2, \"name\": \"Ev\\u0007e\\nX" + longName + "\", \"value\": 8, \"date\": \"2026-12-25 and more\"}" };
        for (int i = 0; i < 200; i++) lines.Add("{\"rank\": " + (i + 3) + ", \"name\": \"P\", \"value\": 1}");
        server.Answer("/v1/boards/score", 200, "[" + string.Join(",", lines) + "]");
        server.Answer("/v1/boards/distance", 200, "[]");
        server.Answer("/v1/players/", 200, "{\"id\": \"0123456789abcdef\", \"name\": \"Ada\", \"boards\": null}");
        server.Answer("/v1/players", 201, "{\"id\": \"0123456789abcdef\", \"key\": \"k\"}");
        using var data = new TempFolder();
        using var client = new OnlineLeaderboard(server.Url, data.Path, TimeProvider.System, TimeSpan.FromSeconds(10));
        client.SetPlayerName("Ada");
        client.Refresh();
        await GameClientTests.WaitAsync(() => client.Snapshot.FetchedUtc != null);
        var board = client.Snapshot.Score;
        Assert.Equal(OnlineLeaderboard.TopCount, board.Count);
        Assert.Equal(("", 9L), (board[0].Name, board[0].Value));
        Assert.Equal("EveX" + new string('x', PlayerNames.MaxLength - 4), board[1].Name);
        Assert.Equal("2026-12-25", board[1].Date);
        Assert.Null(client.Snapshot.MyScore);

        // A registration without an id is none, and an answer past the size any board has is not read.
        server.Answer("/v1/boards/distance", 200, "[" + string.Join(",", Enumerable.Repeat("{\"rank\": 1, \"name\": \"" + longName + "\", \"value\": 1}", 400)) + "]");
        var before = client.Snapshot.FetchedUtc;
        client.Refresh();
        await GameClientTests.WaitAsync(() => client.Snapshot.Attempted && !client.Snapshot.Reachable);
        Assert.Equal(before, client.Snapshot.FetchedUtc);
        server.Answer("/v1/boards/distance", 200, "[]");
        client.Refresh();
        await GameClientTests.WaitAsync(() => client.Snapshot.Reachable && client.Snapshot.FetchedUtc != before);
    }

    /// <summary>
    /// A server that takes a run and never answers (a replay stuck behind a full queue, a broken
    /// proxy): the boards are still fetched while the submission waits, and a board read held the
    /// same way gives up after the short read timeout, not the submission's long one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_held_submission_does_not_hold_the_boards_and_a_held_read_gives_up_soon(bool boardsHeld)
    {
        await using var server = await AnswerServer.StartAsync();
        server.Answer("/v1/players", 201, "{\"id\": \"0123456789abcdef\", \"key\": \"k\"}");
        server.Answer("/v1/players/", 200, "{\"id\": \"0123456789abcdef\", \"name\": \"Ada\", \"boards\": []}");
        server.Answer("/v1/boards/", 200, "[{\"rank\": 1, \"name\": \"Bo\", \"value\": 7}]");
        server.Hold("/v1/runs");
        if (boardsHeld) server.Hold("/v1/boards/");
        using var data = new TempFolder();
        // The submission may take ten minutes here; the reads give up after a second.
        using var client = new OnlineLeaderboard(server.Url, data.Path, TimeProvider.System, TimeSpan.FromMinutes(10), TimeSpan.FromSeconds(1));
        client.SetPlayerName("Ada");
        client.Submit([1, 2, 3]);
        await GameClientTests.WaitAsync(() => server.Requests.GetValueOrDefault("/v1/runs") == 1);
        client.Refresh();
        if (boardsHeld)
        {
            await GameClientTests.WaitAsync(() => client.Snapshot.Attempted);
            Assert.False(client.Snapshot.Reachable);
            Assert.Null(client.Snapshot.FetchedUtc);
        }
        else
        {
            await GameClientTests.WaitAsync(() => client.Snapshot.FetchedUtc != null);
            Assert.Equal("Bo", Assert.Single(client.Snapshot.Score).Name);
        }
        Assert.Single(client.Queue.Waiting());
        Assert.Equal(0, client.Counters.FailedTries);
    }

    [Fact]
    public async Task A_registration_answer_without_a_usable_id_registers_nobody()
    {
        await using var server = await AnswerServer.StartAsync();
        server.Answer("/v1/players", 201, "{\"id\": null, \"key\": \"k\"}");
        server.Answer("/v1/boards/", 200, "[]");
        using var data = new TempFolder();
        using var client = new OnlineLeaderboard(server.Url, data.Path, TimeProvider.System, TimeSpan.FromSeconds(10));
        client.SetPlayerName("Ada");
        client.Refresh();
        await GameClientTests.WaitAsync(() => client.Snapshot.FetchedUtc != null);
        Assert.Null(client.PlayerId);
        Assert.False(File.Exists(OnlineIdentityFile.PathIn(data.Path)));
    }
}
