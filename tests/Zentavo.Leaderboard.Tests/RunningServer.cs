using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Zentavo.Leaderboard.Hosting;
using Zentavo.Leaderboard.Store;
using Zentavo.Leaderboard.Verification;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// The real server in this process on a free loopback port: its embedded Garnet store in a data
/// folder (or the store named by --redis), its replay workers, its rate limits.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RunningServer(WebApplication app, string url)
    {
        _app = app;
        Url = url;
    }

    public string Url { get; }

    public LeaderboardStore Store => _app.Services.GetRequiredService<LeaderboardStore>();

    public VerificationQueue Queue => _app.Services.GetRequiredService<VerificationQueue>();

    public HttpClient Http() => new() { BaseAddress = new Uri(Url + "/") };

    /// <summary>Rate limits wide enough that a test's own requests never meet them (tests of the limits set their own).</summary>
    internal static readonly string[] RoomyLimits = ["--rate-per-address", "10000", "--runs-per-minute", "1000", "--registrations-per-hour", "10000"];

    public static async Task<RunningServer> StartAsync(string dataFolder, IReplayChecker? checker = null, params string[] more)
    {
        var app = LeaderboardServer.Build(["--urls", "http://127.0.0.1:0", "--data", dataFolder, .. RoomyLimits, .. more], checker);
        await app.StartAsync();
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        return new RunningServer(app, addresses.First().TrimEnd('/'));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
