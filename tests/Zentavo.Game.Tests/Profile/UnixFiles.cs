using System.Diagnostics;

namespace Zentavo.Game.Tests.Profile;

/// <summary>Files .NET cannot make: a FIFO (through the system's mkfifo).</summary>
internal static class UnixFiles
{
    public static bool MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
