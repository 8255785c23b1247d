using Zentavo.Game.Frontend.Leaderboard.Online;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// What a server that dies or a replay that never ends leaves behind: no run lost (it can be sent
/// again and is checked), none counted twice, no worker process left running.
/// </summary>
public sealed class CrashAndRestartTests(RealRecordings recordings) : IClassFixture<RealRecordings>
{
    [Fact]
    public async Task A_run_whose_server_was_killed_mid_check_is_checked_when_sent_to_the_next_server()
    {
        using var folder = new TempFolder();
        using var hang = new HangingGame();
        byte[] run = recordings.Runs[3];
        OnlineRegistration ada;
        using (var first = await ServerProcess.StartAsync(folder.Path, "--game", hang.Path, "--verify-seconds", "2"))
        {
            using var api = new OnlineApi(first.Url, TimeSpan.FromSeconds(60));
            ada = (await api.RegisterAsync("Ada", default)).Value!;
            var lost = api.SubmitAsync(run, ada.Key, default);
            await GameClientTests.WaitAsync(() => hang.Pid != null);
            first.Kill();
            Assert.Equal(OnlineCallOutcome.Later, (await lost).Outcome);
        }

        await using var second = await RunningServer.StartAsync(folder.Path);
        using var again = new OnlineApi(second.Url, TimeSpan.FromSeconds(60));
        OnlineCall<OnlineRunAnswer> answer;
        int tries = 0;
        // The dead server's claim lapses on its own; until then the run is "being checked".
        do
        {
            answer = await again.SubmitAsync(run, ada.Key, default);
            Assert.NotEqual(OnlineCallOutcome.Refused, answer.Outcome);
            if (answer.Outcome == OnlineCallOutcome.Later) await Task.Delay(250);
        }
        while (answer.Outcome == OnlineCallOutcome.Later && ++tries < 120);
        Assert.Equal(OnlineCallOutcome.Done, answer.Outcome);
        Assert.True(answer.Value!.Accepted, answer.Value.Reason);
        Assert.Equal(1, (await second.Store.CountersAsync())["accepted"]);
    }

    [Fact]
    public async Task A_replay_that_never_ends_is_stopped_at_the_time_limit_and_the_run_may_come_again()
    {
        using var folder = new TempFolder();
        using var hang = new HangingGame();
        await using var server = await RunningServer.StartAsync(folder.Path, null, "--game", hang.Path, "--verify-seconds", "1", "--retry-after", "4");
        using var http = server.Http();
        using var api = new OnlineApi(server.Url, TimeSpan.FromSeconds(60));
        var ada = (await api.RegisterAsync("Ada", default)).Value!;
        for (int i = 0; i < 2; i++)
        {
            var answer = await api.SubmitAsync(recordings.Runs[4], ada.Key, default);
            Assert.Equal((OnlineCallOutcome.Later, TimeSpan.FromSeconds(4)), (answer.Outcome, answer.RetryAfter));
            Assert.Contains("did not finish within 1 s", answer.Message, StringComparison.Ordinal);
            // Killed and reaped before the answer (a worker killed before it noted its id never ran on).
            Assert.False(hang.Pid is { } pid && HangingGame.IsAlive(pid), "the stuck worker process is still running");
        }
        Assert.Equal(2, (await server.Store.CountersAsync())["verify_failed"]);
    }
}
