using System.Globalization;

namespace Zentavo.Leaderboard.Hosting;

/// <summary>
/// The server's options, read from the command line (<c>--data DIR</c>, <c>--redis CONNECTION</c>,
/// ...), the environment (<c>ZENTAVO_LEADERBOARD_REDIS</c>) or any other configuration source.
/// </summary>
public sealed class ServerSettings
{
    public const string RedisVariable = "ZENTAVO_LEADERBOARD_REDIS";
    public const string DefaultUrls = "http://127.0.0.1:5077";

    /// <summary>The folder for the embedded store's log and checkpoints and the workers' scratch files.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    /// <summary>A StackExchange.Redis connection string; null: the embedded Garnet store.</summary>
    public string? Redis { get; init; }

    /// <summary>The game build that replays recordings: its apphost or its dll.</summary>
    public string? GamePath { get; init; }

    public int QueueCapacity { get; init; } = 64;

    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    public TimeSpan VerifyTimeLimit { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>
    /// How long a recording's claim lasts unless renewed (every third of it, while the run waits and
    /// is checked): as long as one check may take, at least 2 s and at most a minute. A server that
    /// dies mid-check frees its runs within this time.
    /// </summary>
    public TimeSpan ClaimHold => TimeSpan.FromSeconds(Math.Clamp(VerifyTimeLimit.TotalSeconds, 2, 60));

    /// <summary>The largest recording body taken (16 KB a minute covers an hour in 1 MiB).</summary>
    public int MaxRecordingBytes { get; init; } = 1 << 20;

    /// <summary>The longest run taken, in seconds of play.</summary>
    public int MaxRunSeconds { get; init; } = 3 * 3600;

    public int RequestsPerSecondPerAddress { get; init; } = 50;

    public int RunsPerMinutePerPlayer { get; init; } = 6;

    public int RegistrationsPerHourPerAddress { get; init; } = 30;

    /// <summary>Runs one address may have waiting for a check or being checked at a time.</summary>
    public int ChecksPerAddress { get; init; } = 8;

    /// <summary>Seconds a client is told to wait when the queue is full or a replay could not be made.</summary>
    public int RetryAfterSeconds { get; init; } = 10;

    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Zentavo.Leaderboard");

    /// <summary>The settings from configuration; a value that is not a number in range is an <see cref="ArgumentException"/>.</summary>
    public static ServerSettings From(IConfiguration config)
    {
        var d = new ServerSettings();
        string? redis = config["redis"];
        if (string.IsNullOrWhiteSpace(redis)) redis = Environment.GetEnvironmentVariable(RedisVariable);
        return new ServerSettings
        {
            DataDirectory = Path.GetFullPath(config["data"] ?? d.DataDirectory),
            Redis = string.IsNullOrWhiteSpace(redis) ? null : redis,
            GamePath = config["game"],
            QueueCapacity = Number(config, "queue", d.QueueCapacity, 1, 100_000),
            Workers = Number(config, "workers", d.Workers, 1, 1024),
            VerifyTimeLimit = TimeSpan.FromSeconds(Number(config, "verify-seconds", (int)d.VerifyTimeLimit.TotalSeconds, 1, 3600)),
            MaxRecordingBytes = Number(config, "max-recording-bytes", d.MaxRecordingBytes, 64, 64 << 20),
            MaxRunSeconds = Number(config, "max-run-seconds", d.MaxRunSeconds, 1, 86_400),
            RequestsPerSecondPerAddress = Number(config, "rate-per-address", d.RequestsPerSecondPerAddress, 1, 1_000_000),
            RunsPerMinutePerPlayer = Number(config, "runs-per-minute", d.RunsPerMinutePerPlayer, 1, 1_000_000),
            RegistrationsPerHourPerAddress = Number(config, "registrations-per-hour", d.RegistrationsPerHourPerAddress, 1, 1_000_000),
            ChecksPerAddress = Number(config, "checks-per-address", d.ChecksPerAddress, 1, 100_000),
            RetryAfterSeconds = Number(config, "retry-after", d.RetryAfterSeconds, 1, 3600),
        };
    }

    private static int Number(IConfiguration config, string key, int fallback, int min, int max)
    {
        string? text = config[key];
        if (text is null) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw new ArgumentException("--" + key + " wants a whole number from " + min + " to " + max + ", not \"" + text + "\"");
        return value;
    }
}
