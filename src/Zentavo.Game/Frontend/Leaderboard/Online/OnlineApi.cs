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
/// the leaderboard's background loop, never from the game thread; no call throws for a network
/// fault, and an answer larger than <see cref="MaxAnswerBytes"/> is not read (a later try).
/// </summary>
public sealed class OnlineApi : IDisposable
{
    /// <summary>The largest answer read: a board of a hundred lines is about 10 KB; more is not our server.</summary>
    public const int MaxAnswerBytes = 1 << 20;

    private readonly HttpClient _http;

    public OnlineApi(string baseUrl, TimeSpan timeout)
    {
        _http = new HttpClient { BaseAddress = new Uri(baseUrl.TrimEnd('/') + "/"), Timeout = timeout, MaxResponseContentBufferSize = MaxAnswerBytes };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Zentavo/" + typeof(OnlineApi).Assembly.GetName().Version);
    }

    public Uri BaseAddress => _http.BaseAddress!;

    public Task<OnlineCall<OnlineRegistration>> RegisterAsync(string name, CancellationToken cancel)
    {
        var body = new Dictionary<string, string> { ["name"] = name };
        var content = JsonContent.Create(body, OnlineJson.Default.DictionaryStringString);
        return SendAsync(new HttpRequestMessage(HttpMethod.Post, "v1/players") { Content = content }, OnlineJson.Default.OnlineRegistration, cancel);
    }

    public Task<OnlineCall<OnlineRunAnswer>> SubmitAsync(byte[] recording, string key, CancellationToken cancel)
    {
        var content = new ByteArrayContent(recording);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var request = new HttpRequestMessage(HttpMethod.Post, "v1/runs") { Content = content };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        return SendAsync(request, OnlineJson.Default.OnlineRunAnswer, cancel);
    }

    public Task<OnlineCall<List<OnlineBoardLine>>> TopAsync(string board, int count, CancellationToken cancel) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, "v1/boards/" + board + "?top=" + count), OnlineJson.Default.ListOnlineBoardLine, cancel);

    public Task<OnlineCall<OnlinePlayerView>> PlayerAsync(string id, CancellationToken cancel) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Get, "v1/players/" + Uri.EscapeDataString(id)), OnlineJson.Default.OnlinePlayerView, cancel);

    private async Task<OnlineCall<T>> SendAsync<T>(HttpRequestMessage request, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, CancellationToken cancel)
    {
        using (request)
        {
            HttpResponseMessage response;
            try
            {
                response = await _http.SendAsync(request, cancel).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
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
                        var value = await response.Content.ReadFromJsonAsync(type, cancel).ConfigureAwait(false);
                        return value is null
                            ? new OnlineCall<T>(OnlineCallOutcome.Later, default, "the server sent an empty answer", TimeSpan.Zero)
                            : new OnlineCall<T>(OnlineCallOutcome.Done, value, "", TimeSpan.Zero);
                    }
                    string message = await ProblemAsync(response, cancel).ConfigureAwait(false);
                    var outcome = response.StatusCode switch
                    {
                        HttpStatusCode.Unauthorized => OnlineCallOutcome.Unauthorized,
                        HttpStatusCode.TooManyRequests or HttpStatusCode.RequestTimeout => OnlineCallOutcome.Later,
                        >= HttpStatusCode.InternalServerError => OnlineCallOutcome.Later,
                        _ => OnlineCallOutcome.Refused,
                    };
                    return new OnlineCall<T>(outcome, default, message, RetryAfter(response));
                }
                catch (Exception e) when (e is JsonException or HttpRequestException or IOException or NotSupportedException)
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
