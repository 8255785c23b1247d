using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Zentavo.LeaderboardLoad;

/// <summary>
/// Submits real recordings, one player each, as fast as the server takes them: a busy answer
/// (503 or 429) is sent again a second later (a client in a hurry), or after what its Retry-After
/// says (as the game does), so the checking queue stays full until every recording has its verdict.
/// </summary>
internal static class SubmitLoad
{
    public sealed record Result(int Accepted, int Rejected, int Busy, double Seconds);

    public static async Task<Result> RunAsync(HttpClient http, IReadOnlyList<byte[]> recordings, CancellationToken stop, bool honourRetryAfter = false)
    {
        var keys = new List<string>();
        for (int i = 0; i < recordings.Count; i++)
        {
            using var r = await http.PostAsJsonAsync("v1/players", new Dictionary<string, string> { ["name"] = "Load " + i });
            using var doc = JsonDocument.Parse(await r.Content.ReadAsStringAsync());
            keys.Add(doc.RootElement.GetProperty("key").GetString()!);
        }
        int accepted = 0, rejected = 0, busy = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(recordings.Select(async (bytes, i) =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, "v1/runs") { Content = new ByteArrayContent(bytes) };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", keys[i]);
                using var response = await http.SendAsync(request, stop);
                if (response.StatusCode is HttpStatusCode.ServiceUnavailable or HttpStatusCode.TooManyRequests)
                {
                    Interlocked.Increment(ref busy);
                    var asked = response.Headers.RetryAfter?.Delta;
                    await Task.Delay(honourRetryAfter && asked is { } wait ? wait : TimeSpan.FromSeconds(1), stop);
                    continue;
                }
                string body = await response.Content.ReadAsStringAsync(stop);
                bool ok = response.StatusCode == HttpStatusCode.OK && body.Contains("\"accepted\":true", StringComparison.Ordinal);
                Interlocked.Increment(ref ok ? ref accepted : ref rejected);
                return;
            }
        }));
        return new Result(accepted, rejected, busy, clock.Elapsed.TotalSeconds);
    }
}
