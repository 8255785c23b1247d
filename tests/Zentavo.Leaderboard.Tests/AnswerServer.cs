using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// A server that is not ours, for the game's client: it answers each path with what the test
/// set (a status, a body, a Retry-After), or holds them without an answer, as a broken proxy or a
/// hostile host would, on a free loopback port, and counts the requests it got.
/// </summary>
public sealed class AnswerServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private const int Held = -1;
    private readonly ConcurrentDictionary<string, (int Status, string Body, int? RetryAfter)> _answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stopping = new();

    private AnswerServer(WebApplication app, string url)
    {
        _app = app;
        Url = url;
    }

    public string Url { get; }

    /// <summary>Requests by path (without the query), since the start.</summary>
    public ConcurrentDictionary<string, int> Requests { get; } = new(StringComparer.Ordinal);

    /// <summary>Sets the answer to every request whose path starts with <paramref name="prefix"/>.</summary>
    public void Answer(string prefix, int status, string body, int? retryAfter = null) => _answers[prefix] = (status, body, retryAfter);

    /// <summary>Takes every request whose path starts with <paramref name="prefix"/> and never answers it.</summary>
    public void Hold(string prefix) => _answers[prefix] = (Held, "", null);

    public static async Task<AnswerServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        AnswerServer? self = null;
        app.Run(async context =>
        {
            string path = context.Request.Path.Value ?? "";
            self!.Requests.AddOrUpdate(path, 1, (_, n) => n + 1);
            var match = self._answers.Where(a => path.StartsWith(a.Key, StringComparison.Ordinal)).OrderByDescending(a => a.Key.Length).FirstOrDefault();
            var (status, body, retryAfter) = match.Key is null ? (404, "", null) : match.Value;
            if (status == Held)
            {
                using var gone = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, self._stopping.Token);
                await Task.Delay(Timeout.Infinite, gone.Token).ContinueWith(_ => { }, TaskScheduler.Default);
                return;
            }
            context.Response.StatusCode = status;
            if (retryAfter is { } after) context.Response.Headers.RetryAfter = after.ToString(System.Globalization.CultureInfo.InvariantCulture);
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(body);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
        self = new AnswerServer(app, address);
        return self;
    }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _stopping.Dispose();
    }
}
