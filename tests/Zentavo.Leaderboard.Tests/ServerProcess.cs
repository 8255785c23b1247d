using System.Diagnostics;
using System.Globalization;
using Zentavo.Leaderboard.Hosting;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// The real server as a process of its own (the build beside the tests), so a test can kill it
/// outright, as a crash or a power cut would, and start another on the same data folder.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, string url)
    {
        _process = process;
        Url = url;
    }

    public string Url { get; }

    public static async Task<ServerProcess> StartAsync(string dataFolder, params string[] more)
    {
        string url = "http://127.0.0.1:" + GameClientTests.FreePort().ToString(CultureInfo.InvariantCulture);
        var process = Process.Start(StartInfo(["--urls", url, "--data", dataFolder, .. RunningServer.RoomyLimits, .. more]))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, url);
        using var http = new HttpClient { BaseAddress = new Uri(url + "/"), Timeout = TimeSpan.FromSeconds(5) };
        for (int i = 0; i < 600; i++)
        {
            Assert.False(process.HasExited, "the server process ended with code " + (process.HasExited ? process.ExitCode : 0));
            try
            {
                if ((await http.GetAsync("v1/health")).IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(50);
        }
        server.Dispose();
        throw new TimeoutException("the server process did not come up at " + url);
    }

    /// <summary>Runs the server with these arguments to its end (for arguments it refuses): its exit code and what it wrote.</summary>
    public static async Task<(int Exit, string Output, string Errors)> RunToEndAsync(params string[] args)
    {
        using var process = Process.Start(StartInfo(args))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server ran on with " + string.Join(' ', args));
        }
        return (process.ExitCode, await output, await errors);
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        string here = Path.GetDirectoryName(typeof(LeaderboardServer).Assembly.Location)!;
        var start = new ProcessStartInfo(Path.Combine(here, OperatingSystem.IsWindows() ? "Zentavo.Leaderboard.exe" : "Zentavo.Leaderboard"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Ends the process at once (SIGKILL): nothing of it runs after, no shutdown of its own.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
