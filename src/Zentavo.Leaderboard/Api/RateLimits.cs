using System.Globalization;
using System.Threading.RateLimiting;
using Zentavo.Leaderboard.Hosting;
using Zentavo.Leaderboard.Players;

namespace Zentavo.Leaderboard.Api;

/// <summary>
/// The framework's rate limiter: every request counts against its address (a token bucket), a run
/// against its player key (a fixed window), a registration against its address (a fixed window).
/// Over a limit: 429 with Retry-After and a problem-details body.
/// </summary>
public static class RateLimits
{
    public const string Runs = "runs";
    public const string Registrations = "registrations";

    public static void Add(IServiceCollection services, ServerSettings settings)
    {
        services.AddRateLimiter(options =>
        {
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(c => RateLimitPartition.GetTokenBucketLimiter(Address(c), _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = settings.RequestsPerSecondPerAddress * 2,
                TokensPerPeriod = settings.RequestsPerSecondPerAddress,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
            options.AddPolicy(Runs, c => RateLimitPartition.GetFixedWindowLimiter(Player(c), _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = settings.RunsPerMinutePerPlayer,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
            }));
            options.AddPolicy(Registrations, c => RateLimitPartition.GetFixedWindowLimiter(Address(c), _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = settings.RegistrationsPerHourPerAddress,
                Window = TimeSpan.FromHours(1),
                QueueLimit = 0,
            }));
            options.OnRejected = async (context, cancel) =>
            {
                var response = context.HttpContext.Response;
                response.StatusCode = StatusCodes.Status429TooManyRequests;
                int wait = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)) : 1;
                response.Headers.RetryAfter = wait.ToString(CultureInfo.InvariantCulture);
                await Results.Problem("too many requests; wait " + wait + " s", statusCode: StatusCodes.Status429TooManyRequests, title: "Slow down")
                    .ExecuteAsync(context.HttpContext).ConfigureAwait(false);
            };
        });
    }

    /// <summary>The address a request counts against.</summary>
    public static string Address(HttpContext c) => c.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    // A run counts against the hash of its key (never the key itself), or its address when it has none.
    private static string Player(HttpContext c)
    {
        string? key = PlayerKeys.FromAuthorization(c.Request.Headers.Authorization);
        return key is null ? "address:" + Address(c) : "key:" + PlayerKeys.Hash(key);
    }
}
