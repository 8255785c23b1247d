using StackExchange.Redis;
using Zentavo.Leaderboard.Api;
using Zentavo.Leaderboard.Store;
using Zentavo.Leaderboard.Verification;

namespace Zentavo.Leaderboard.Hosting;

/// <summary>
/// Builds the server: the store (embedded Garnet in the data folder, or the Redis-protocol store
/// named by --redis), the replay workers' queue, the rate limiter and the endpoints.
/// </summary>
public static class LeaderboardServer
{
    private static ILoggerFactory StoreLogging() => LoggerFactory.Create(b => b.SetMinimumLevel(LogLevel.Warning).AddSimpleConsole());

    /// <summary>
    /// The app, ready to run. <paramref name="checker"/> replaces the game-process workers (the
    /// load benchmark's stand-in for "the queue is full"); null: replays in worker processes.
    /// </summary>
    public static WebApplication Build(string[] args, IReplayChecker? checker = null)
    {
        ServerOptions.Check(args);
        var builder = WebApplication.CreateSlimBuilder(args);
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(ServerSettings.DefaultUrls);
        var settings = ServerSettings.From(builder.Configuration);
        Directory.CreateDirectory(settings.DataDirectory);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = settings.MaxRecordingBytes + 1);

        EmbeddedGarnet? garnet = settings.Redis is null ? EmbeddedGarnet.Start(Path.Combine(settings.DataDirectory, "store"), StoreLogging()) : null;
        var options = ConfigurationOptions.Parse(settings.Redis ?? garnet!.ConnectionString);
        options.AbortOnConnectFail = false;
        var redis = ConnectionMultiplexer.Connect(options);
        var store = new LeaderboardStore(redis.GetDatabase());
        checker ??= new GameProcessChecker(GamePath.Resolve(settings.GamePath), Path.Combine(settings.DataDirectory, "work"), settings.VerifyTimeLimit);

        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(services =>
        {
            var log = services.GetRequiredService<ILoggerFactory>().CreateLogger<VerificationQueue>();
            return new VerificationQueue(checker, settings.QueueCapacity, settings.Workers, e => log.LogError(e, "a replay check failed"));
        });
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(new RunsInCheck(settings.ChecksPerAddress));
        builder.Services.AddSingleton<RunSubmissions>();
        builder.Services.AddProblemDetails();
        RateLimits.Add(builder.Services, settings);

        var app = builder.Build();
        var queue = app.Services.GetRequiredService<VerificationQueue>();
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.UseRateLimiter();
        Endpoints.Map(app);
        app.MapFallback(() => Problems.NotFound("no such endpoint: see /v1/health, /v1/players, /v1/runs, /v1/boards/{score|distance}"));
        // The queue stops first, while the store is still there: every run waiting or being checked
        // is answered "try later" and its claim let go before the requests drain and the store closes.
        app.Lifetime.ApplicationStopping.Register(() => queue.DisposeAsync().AsTask().GetAwaiter().GetResult());
        app.Lifetime.ApplicationStopped.Register(() =>
        {
            redis.Dispose();
            garnet?.Dispose();
        });
        return app;
    }
}
