using System.Diagnostics;

namespace Zentavo.Desktop.Tests.Window;

/// <summary>Real input into the virtual display through xdotool (the X server's test extension).</summary>
internal static class Xdotool
{
    public static bool Available { get; } = Find();

    /// <summary>Runs xdotool with <paramref name="args"/> (several commands chain without delay); returns its output.</summary>
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>
    /// The id of <paramref name="host"/>'s own visible window, waiting for it to appear (null when it
    /// does not). Found by the host's process id: other tests' game windows on the same display
    /// carry the same title, and input sent to one of them never reaches this host.
    /// </summary>
    public static string? WaitForWindow(HostProcess.Running host, int waitMs = 30_000)
    {
        var clock = Stopwatch.StartNew();
        string pid = host.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        while (clock.ElapsedMilliseconds < waitMs && !host.HasExited)
        {
            string id = Run("search", "--onlyvisible", "--pid", pid).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (id.Length > 0) return id;
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>
    /// Waits until <paramref name="path"/> exists: a host's script writes it (a "screenshot" line)
    /// once its scene has shown and takes input. False when the host ends first or never writes it.
    /// </summary>
    public static bool WaitForFile(string path, HostProcess.Running host, int waitMs = 120_000)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < waitMs && !host.HasExited)
        {
            if (File.Exists(path)) return true;
            Thread.Sleep(50);
        }
        return File.Exists(path);
    }

    private static bool Find()
    {
        try
        {
            Run("version");
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
