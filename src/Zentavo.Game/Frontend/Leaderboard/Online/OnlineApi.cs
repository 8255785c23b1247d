using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>How a call to the server went.</summary>
public enum OnlineCallOutcome
{
    /// <summary>The server answered as asked.</summary>
    Done,

    /// <summary>The server turned it down for good (bad input, already submitted, rejected run).</summary>
    Refused,

    /// <summary>The server does not know the player key.</summary>
    Unauthorized,

    /// <summary>Not now: no answer, a full queue, too many requests. Try again later.</summary>
    Later,
}

/// <summary>An answer: its outcome, the value when done, the server's one line, and how long it asked us to wait.</summary>
public readonly record struct OnlineCall<T>(OnlineCallOutcome Outcome, T? Value, string Message, TimeSpan RetryAfter);

/// <summary>
/// The game's HTTP client for the leaderboard server. Every call is asynchronous and is made from
/// the leaderboard's background loops, never from the game thread; no call throws for a network
/// fault, and an answer larger than <see cref="MaxAnswerBytes"/> is not read (a later try).
/// A submission may take as long as the server's replay of the run; every other call is a quick
/// read or registration and gives up after the shorter read timeout.
/// </summary>
public sealed class OnlineApi : IDisposable
{
    /// <summary>The largest answer read: a board of a hundred lines is about 10 KB; more is not our server.</summary>
    public const int MaxAnswerBytes = 1 << 20;

    /// <summary>The longest a board read or a registration waits, unless a shorter overall timeout is given.</summary>
    public static readonly TimeSpan DefaultReadTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;
    private readonly TimeSpan _submitTimeout;
    private readonly TimeSpan _readTimeout;

    /// <param name="timeout">How long a submission may take (the server replays the run before it answers).</param>
    /// <param name="readTimeout">How long any other call may take; by default <see cref="DefaultReadTimeout"/>, at most <paramref name="timeout"/>.</param>
    public OnlineApi(string baseUrl, TimeSpan timeout, TimeSpan? readTimeout = null)
    {
        _submitTimeout = timeout;
        _readTimeout = readTimeout ?? (timeout < DefaultReadTimeout ? timeout : DefaultReadTimeout);
        _http = new HttpClient { BaseAddress = new Uri(baseUrl.TrimEnd('/') + "/"), Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxAnswerBytes };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Zentavo/" + typeof(OnlineApi).Assembly.GetName().Version);
    }

    public Uri BaseAddress => _http.BaseAddress!;

    public Task<OnlineCall<OnlineRegistration>> RegisterAsync(string name, CancellationToken cancel)
    {
        var body = new Dictionary<string, string> { ["name"] = name };
        var content = JsonContent.Create(body, OnlineJson.Default.DictionaryStringString);
        return SendAsync(new HttpRequestMessage(HttpMethod.Post, "v1/players") { Content = content }, OnlineJson.Default.OnlineRegistration, _readTimeout, cancel);
    }

    public Task<OnlineCall<OnlineRunAnswer>> SubmitAsync(byte[] recording, string key, CancellationToken cancel)
    {
        var content = new ByteArrayContent(recording);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var request = new HttpRequestMessage(HttpMethod.Post, "v1/runs") { Content = content };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        return SendAsync(request, OnlineJson.Default.OnlineRunAnswer, _submitTimeout, cancel);
    }

    public Task<OnlineCall<List<OnlineBoardLine>>> TopAsync(string board, int count, CancellationToken cancel) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, "v1/boards/" + board + "?top=" + count), OnlineJson.Default.ListOnlineBoardLine, _readTimeout, cancel);

    public Task<OnlineCall<OnlinePlayerView>> PlayerAsync(string id, CancellationToken cancel) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, "v1/players/" + Uri.EscapeDataString(id)), OnlineJson.Default.OnlinePlayerView, _readTimeout, cancel);

    private async Task<OnlineCall<T>> SendAsync<T>(HttpRequestMessage request, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, TimeSpan timeout, CancellationToken cancel)
    {
        using (request)
        using (var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel))
        {
            limit.CancelAfter(timeout);
            var token = limit.Token;
            HttpResponseMessage response;
            try
            {
                response = await _http.SendAsync(request, token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
            {
                if (cancel.IsCancellationRequested) throw;
                return new OnlineCall<T>(OnlineCallOutcome.Later, default, "the server cannot be reached", TimeSpan.Zero);
            }
            using (response)
            {
                try
                {
                    if (response.IsSuccessStatusCode)
                    {
                        var value = await response.Content.ReadFromJsonAsync(type, token).ConfigureAwait(false);
                        return value is null
                            ? new OnlineCall<T>(OnlineCallOutcome.Later, default, "the server sent an empty answer", TimeSpan.Zero)
                            : new OnlineCall<T>(OnlineCallOutcome.Done, value, "", TimeSpan.Zero);
                    }
                    string message = await ProblemAsync(response, token).ConfigureAwait(false);
                    var outcome = response.StatusCode switch
                    {
                        HttpStatusCode.Unauthorized => OnlineCallOutcome.Unauthorized,
                        HttpStatusCode.TooManyRequests or HttpStatusCode.RequestTimeout => OnlineCallOutcome.Later,
                        >= HttpStatusCode.InternalServerError => OnlineCallOutcome.Later,
                        _ => OnlineCallOutcome.Refused,
                    };
                    return new OnlineCall<T>(outcome, default, message, RetryAfter(response));
                }
                catch (Exception e) when (e is JsonException or HttpRequestException or IOException or NotSupportedException
                    || (e is OperationCanceledException && !cancel.IsCancellationRequested))
                {
                    return new OnlineCall<T>(OnlineCallOutcome.Later, default, "the server's answer could not be read", TimeSpan.Zero);
                }
            }
        }
    }

    private static async Task<string> ProblemAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        try
        {
            var problem = await response.Content.ReadFromJsonAsync(OnlineJson.Default.OnlineProblem, cancel).ConfigureAwait(false);
            if (!string.IsNullOrWhiteSpace(problem?.Detail)) return problem.Detail;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
        }
        return "the server answered " + (int)response.StatusCode;
    }

    private static TimeSpan RetryAfter(HttpResponseMessage response)
    {
        var after = response.Headers.RetryAfter;
        if (after?.Delta is { } delta) return delta;
        if (after?.Date is { } date) return date - DateTimeOffset.UtcNow;
        return TimeSpan.Zero;
    }

    public void Dispose() => _http.Dispose();
}
