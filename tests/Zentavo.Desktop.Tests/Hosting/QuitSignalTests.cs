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

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
