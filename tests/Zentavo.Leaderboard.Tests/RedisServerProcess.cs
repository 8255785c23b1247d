using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// A real redis-server on a free loopback port, started once for the tests that want one, with
/// nothing saved to disk. Where redis-server is not installed those tests are skipped, saying so.
/// </summary>
public sealed class RedisServerProcess : IDisposable
{
    public const string SkipReason = "redis-server is not installed here (.ci/run installs it from the system's packages); the same cases run on the embedded Garnet store";

    private static readonly Lazy<RedisServerProcess?> Shared = new(Start);
    private readonly Process _process;

    private RedisServerProcess(Process process, int port)
    {
        _process = process;
        Port = port;
    }

    public int Port { get; }

    public string ConnectionString => "127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    public static string? Executable { get; } = Find();

    public static bool Installed => Executable != null;

    /// <summary>The shared server; started on first use, ended when the test process ends.</summary>
    public static RedisServerProcess Instance => Shared.Value ?? throw new InvalidOperationException(SkipReason);

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Append("/usr/bin").Append("/usr/sbin"))
        {
            string path = Path.Combine(dir, "redis-server");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    private static RedisServerProcess? Start()
    {
        if (Executable is null) return null;
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var start = new ProcessStartInfo(Executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", Path.GetTempPath() })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new RedisServerProcess(process, port);
        for (int i = 0; i < 100; i++)
        {
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, port);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
                return server;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }
        server.Dispose();
        throw new InvalidOperationException("redis-server did not start on port " + port);
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}

/// <summary>A theory that needs a real redis-server: skipped, with the reason, where there is none.</summary>
public sealed class RedisTheoryAttribute : TheoryAttribute
{
    public RedisTheoryAttribute()
    {
        if (!RedisServerProcess.Installed) Skip = RedisServerProcess.SkipReason;
    }
}

/// <summary>A fact that needs a real redis-server: skipped, with the reason, where there is none.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public RedisFactAttribute()
    {
        if (!RedisServerProcess.Installed) Skip = RedisServerProcess.SkipReason;
    }
}
