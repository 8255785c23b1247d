using System.Runtime.InteropServices;
using Zentavo.Desktop.Tests.Window;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>A game told to end by the system (SIGTERM) ends as its QUIT does.</summary>
public sealed partial class QuitSignalTests : IDisposable
{
    private const int SigTerm = 15;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void SIGTERM_ends_a_run_with_its_recording_and_the_stats_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var host = HostProcess.Start(null, "--headless", "--autopilot", "--seconds", "100000", "--data-dir", _dir);
        // Under way once the game holds its data folder and has started a recording folder.
        for (int i = 0; i < 600 && !(File.Exists(Path.Combine(_dir, "Zentavo.lock")) && Directory.Exists(Path.Combine(_dir, "replays"))); i++) Thread.Sleep(50);
        Thread.Sleep(500);

        Assert.Equal(0, Kill(host.Id, SigTerm));
        var (code, stdout, stderr) = host.Finish();

        Assert.True(code == 0, "exit " + code + ": " + stderr);
        Assert.Contains("stats simulated_s=", stdout, StringComparison.Ordinal);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_dir, "replays"), "*.zrun"));
    }

    /// <summary>
    /// A playback told to end before its last frame compared nothing: it says so, prints no "replay"
    /// line and does not exit as a mismatch (a leaderboard worker stopped with its server read that
    /// as "they part at this frame" and rejected a real run for good).
    /// </summary>
    [Fact]
    public void SIGTERM_during_a_headless_playback_is_no_verdict()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Three hours of the autopilot's play: seconds to play back headless.
        var (made, _, madeErr) = HostProcess.Run("--headless", "--autopilot", "--seed", "4", "--seconds", "10800", "--data-dir", _dir);
        Assert.True(made == 0, madeErr);
        string file = Directory.GetFiles(Path.Combine(_dir, "replays"), "2*.zrun").OrderByDescending(f => new FileInfo(f).Length).First();

        using var host = HostProcess.Start(null, "--replay", file, "--headless");
        Thread.Sleep(2500);
        Assert.Equal(0, Kill(host.Id, SigTerm));
        var (code, stdout, stderr) = host.Finish();

        Assert.True(code == 1, "exit " + code + ": " + stdout + stderr);
        Assert.Contains("the playback was asked to end at frame ", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain(stdout.Split('\n'), l => l.StartsWith("replay ", StringComparison.Ordinal));
        Assert.Contains("stats ", stdout, StringComparison.Ordinal);
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
