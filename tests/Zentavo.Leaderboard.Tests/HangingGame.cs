using System.Diagnostics;

namespace Zentavo.Leaderboard.Tests;

/// <summary>
/// A "game build" for the server's --game that never finishes a replay: a script that notes its
/// process id and sleeps, as a worker stuck in a loop would.
/// </summary>
public sealed class HangingGame : IDisposable
{
    private readonly TempFolder _folder = new();

    public HangingGame()
    {
        Path = System.IO.Path.Combine(_folder.Path, "hang.sh");
        File.WriteAllText(Path, "#!/bin/sh\necho $$ > \"$(dirname \"$0\")/pid\"\nexec sleep 600\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Path { get; }

    private string PidFile => System.IO.Path.Combine(_folder.Path, "pid");

    /// <summary>The process id of the replay under way, once one started.</summary>
    public int? Pid => File.Exists(PidFile) && int.TryParse(File.ReadAllText(PidFile).Trim(), out int pid) ? pid : null;

    public static bool IsAlive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (Pid is { } pid && IsAlive(pid))
        {
            using var p = Process.GetProcessById(pid);
            p.Kill();
        }
        _folder.Dispose();
    }
}
