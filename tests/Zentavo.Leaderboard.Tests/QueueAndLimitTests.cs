/*
 * Tests how the server and its VerificationQueue behave when checks are slow, fail or come too
 * fast. Most cases start an in-process RunningServer with tight limits and a fake checker,
 * register players through OnlineApi, then post recordings built by Run. GateChecker holds checks
 * until a test completes its gate, which makes the fill of queue and workers exact, and
 * CrashOnceChecker fails its first call. The order matters in the held cases: fill the places,
 * assert the refusal, and only then open the gate and await the held answers.
 */
using System.Net;
using System.Net.Http.Headers;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Leaderboard.Verification;

namespace Zentavo.Leaderboard.Tests;

/// <summary>The server under pressure: a full checking queue and the rate limits answer at once, with Retry-After.</summary>
public sealed class QueueAndLimitTests(RealRecordings recordings) : IClassFixture<RealRecordings>
{
    /// <summary>Holds every replay until the test lets go, so the queue fills up.</summary>
    private sealed class GateChecker : IReplayChecker
    {
        /// <summary>
        /// Continuations run asynchronously, so SetResult returns to the test at once instead of
        /// running the held checks on its thread. Once set it stays set, and later checks pass
        /// straight through.
        /// </summary>
        public readonly TaskCompletionSource Open = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Counts checks begun, not finished. A worker raises it while the test polls it, hence the
        /// Interlocked increment.
        /// </summary>
        public int Started;

        public async Task<ReplayVerdict> CheckAsync(byte[] recording, CancellationToken cancel)
        {
            Interlocked.Increment(ref Started);
            // The token ends this wait alone and leaves the gate shut, so a cancelled check need
            // not wait for the test to open it.
            await Open.Task.WaitAsync(cancel);
            return new ReplayVerdict(ReplayOutcome.Mismatch, 0, 0, 0, 0, "held");
        }
    }

    /// <summary>Throws on its first replay, as a checker with a fault would, then checks as usual.</summary>
    private sealed class CrashOnceChecker : IReplayChecker
    {
        public int Calls;

        /// <summary>
        /// The method is not async, so the first call throws before any task exists: the caller
        /// meets the exception at the call itself, not when it awaits.
        /// </summary>
        public Task<ReplayVerdict> CheckAsync(byte[] recording, CancellationToken cancel) =>
            Interlocked.Increment(ref Calls) == 1
                ? throw new InvalidOperationException("a fault in the checker at /srv/secret/path")
                : Task.FromResult(new ReplayVerdict(ReplayOutcome.Mismatch, 0, 0, 0, 0, "checked"));
    }

    [Fact]
    public async Task A_checker_that_throws_answers_503_frees_the_run_and_its_worker_goes_on()
    {
        using var folder = new TempFolder();
        var checker = new CrashOnceChecker();
        // With a single worker, a crash that ended it would leave nobody to check the second
        // request, which would then run into the 30 second token below.
        await using var server = await RunningServer.StartAsync(folder.Path, checker, "--workers", "1", "--retry-after", "3");
        using var api = new OnlineApi(server.Url, TimeSpan.FromSeconds(30));
        var me = (await api.RegisterAsync("Ada", default)).Value!;
        using var http = server.Http();
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var crashed = await http.SendAsync(Run(me.Key, 0), wait.Token);
        await BadInputTests.AssertProblemAsync(crashed, 503, "could not be checked now", "checker crash");
        Assert.Equal(TimeSpan.FromSeconds(3), crashed.Headers.RetryAfter?.Delta);
        // The exception's message holds a path on the server; none of it may reach the client.
        Assert.DoesNotContain("/srv/secret", await crashed.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // The same run again (its claim was let go) and the one worker is still there to check it.
        var again = await http.SendAsync(Run(me.Key, 0), wait.Token);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        // Two calls show that the second answer came from a new check, not from something kept of
        // the crashed one.
        Assert.Equal(2, checker.Calls);
    }

    [Fact]
    public async Task A_place_in_the_queue_is_held_from_its_reservation_and_given_back_unused()
    {
        var gate = new GateChecker();
        await using var queue = new VerificationQueue(gate, capacity: 2, workers: 1);
        var first = queue.TryReserve()!;
        var second = queue.TryReserve()!;
        // Two places held, none filled yet: a third submission is turned away before its costly part.
        Assert.Null(queue.TryReserve());
        // Reserved places count as taken though no recording is in them yet.
        Assert.True(queue.IsFull);
        second.Dispose();
        // Taken and given back within this block, so afterwards only the first reservation still
        // holds a place.
        using (var again = queue.TryReserve())
        {
            Assert.NotNull(again);
        }
        var verdict = first.Enqueue([1]);
        // A reservation takes one recording only; a second would use a place that was never
        // counted.
        Assert.Throws<InvalidOperationException>(() => { _ = first.Enqueue([2]); });
        // Disposing a used reservation must not free its place a second time. If it did, the count
        // would drop one too low and a third TryReserve below would succeed instead of returning
        // null.
        first.Dispose();
        // The one worker takes the run (its place frees), so two more fit while it is held.
        while (Volatile.Read(ref gate.Started) == 0) await Task.Delay(5);
        using var a = queue.TryReserve();
        using var b = queue.TryReserve();
        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.Null(queue.TryReserve());
        gate.Open.SetResult();
        Assert.Equal("held", (await verdict).Detail);
    }

    [Fact]
    public async Task A_full_queue_answers_503_with_retry_after_and_reads_go_on()
    {
        using var folder = new TempFolder();
        var gate = new GateChecker();
        // Room for three runs in all: one held by the worker and two waiting.
        await using var server = await RunningServer.StartAsync(folder.Path, gate, "--queue", "2", "--workers", "1", "--retry-after", "7");
        using var api = new OnlineApi(server.Url, TimeSpan.FromSeconds(30));
        var me = (await api.RegisterAsync("Ada", default)).Value!;
        using var http = server.Http();
        var held = new List<Task<HttpResponseMessage>>();
        // Each run is seen in the queue or at the worker before the next is sent: after i = 0 the
        // sum must reach 1, after i = 2 it must reach 3. Only then is the fourth run sure to find
        // the queue full.
        for (int i = 0; i < 3; i++)
        {
            held.Add(http.SendAsync(Run(me.Key, (byte)i)));
            while (server.Queue.Waiting + gate.Started < i + 1) await Task.Delay(5);
        }
        var refused = await http.SendAsync(Run(me.Key, 4));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(7), refused.Headers.RetryAfter?.Delta);
        await BadInputTests.AssertProblemAsync(refused, 503, "queue is full", "full queue");
        // A board read needs no replay, so it is answered while the worker is still held.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("v1/boards/score?top=10")).StatusCode);
        // The refused recording was not claimed: it may come again once there is room.
        gate.Open.SetResult();
        // A mismatch is still a finished check, so it answers 200; the verdict does not show in
        // the status code.
        foreach (var t in held) Assert.Equal(HttpStatusCode.OK, (await t).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Run(me.Key, 4))).StatusCode);
    }

    [Fact]
    public async Task Runs_over_the_players_limit_get_429_with_retry_after()
    {
        using var folder = new TempFolder();
        var gate = new GateChecker();
        // Opened before the server starts, so no run is held and only the rate limit can refuse
        // one.
        gate.Open.SetResult();
        // StartAsync puts this after the 1000 of RoomyLimits; the test relies on the later value
        // counting.
        await using var server = await RunningServer.StartAsync(folder.Path, gate, "--runs-per-minute", "2");
        using var api = new OnlineApi(server.Url, TimeSpan.FromSeconds(30));
        var ada = (await api.RegisterAsync("Ada", default)).Value!;
        var bob = (await api.RegisterAsync("Bob", default)).Value!;
        using var http = server.Http();
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Run(ada.Key, 1))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Run(ada.Key, 2))).StatusCode);
        var third = await http.SendAsync(Run(ada.Key, 3));
        Assert.Equal(HttpStatusCode.TooManyRequests, third.StatusCode);
        Assert.True(third.Headers.RetryAfter?.Delta > TimeSpan.Zero);
        await BadInputTests.AssertProblemAsync(third, 429, "too many requests", "player limit");
        // Another player's runs count apart.
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Run(bob.Key, 0))).StatusCode);
    }

    /// <summary>Keys are cheap: one address with many of them has only its share of the queue in check at a time.</summary>
    [Fact]
    public async Task One_address_has_at_most_its_share_of_runs_in_check_whatever_its_keys()
    {
        using var folder = new TempFolder();
        var gate = new GateChecker();
        // Two runs in check are far from filling eight places, so a refusal of the third can only
        // come from the address's share.
        await using var server = await RunningServer.StartAsync(folder.Path, gate, "--checks-per-address", "2", "--queue", "8", "--workers", "1", "--retry-after", "4");
        using var api = new OnlineApi(server.Url, TimeSpan.FromSeconds(30));
        var keys = new List<string>();
        // Three players, each with a key and a run of their own, so no limit per player is near;
        // what they share is the loopback address.
        foreach (string name in new[] { "Ada", "Bob", "Cy" }) keys.Add((await api.RegisterAsync(name, default)).Value!.Key);
        using var http = server.Http();
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var held = new List<Task<HttpResponseMessage>>();
        for (int i = 0; i < 2; i++)
        {
            held.Add(http.SendAsync(Run(keys[i], (byte)i), wait.Token));
            while (server.Queue.Waiting + gate.Started < i + 1) await Task.Delay(5);
        }
        var third = await http.SendAsync(Run(keys[2], 2), wait.Token);
        await BadInputTests.AssertProblemAsync(third, 429, "runs being checked", "address share");
        Assert.Equal(TimeSpan.FromSeconds(4), third.Headers.RetryAfter?.Delta);
        // The health answer counts this refusal, and just the one.
        Assert.Contains("\"address_full_answers\":1", await http.GetStringAsync("v1/health", wait.Token), StringComparison.Ordinal);
        // Answered runs give their places back, and the turned-away run was not claimed.
        gate.Open.SetResult();
        foreach (var t in held) Assert.Equal(HttpStatusCode.OK, (await t).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Run(keys[2], 2), wait.Token)).StatusCode);
    }

    [Fact]
    public async Task Requests_over_the_address_limit_get_429()
    {
        using var folder = new TempFolder();
        await using var server = await RunningServer.StartAsync(folder.Path, null, "--rate-per-address", "5");
        using var http = server.Http();
        var codes = new List<HttpStatusCode>();
        // Forty quick requests against a limit of five. Only the first answer and the presence of
        // a 429 are asserted, not how many pass, which may depend on timing.
        for (int i = 0; i < 40; i++) codes.Add((await http.GetAsync("v1/health")).StatusCode);
        Assert.Contains(HttpStatusCode.TooManyRequests, codes);
        Assert.Equal(HttpStatusCode.OK, codes[0]);
    }

    /// <summary>
    /// Builds a new message each time, since HttpClient refuses to send the same one twice. The tag
    /// picks one of the five recordings, so equal tags send the same run and tags 0 to 4 send
    /// different ones; 7 would wrap to 2. The first use in the test process waits while the
    /// recordings are made.
    /// </summary>
    private HttpRequestMessage Run(string key, byte tag)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "v1/runs") { Content = new ByteArrayContent(recordings.Runs[tag % 5]) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        return request;
    }
}
