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

    /// <summary>The id of the visible window titled <paramref name="title"/>, waiting for it to appear (null when it does not).</summary>
    public static string? WaitForWindow(string title, HostProcess.Running host, int waitMs = 30_000)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < waitMs && !host.HasExited)
        {
            string id = Run("search", "--onlyvisible", "--name", "^" + title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            if (id.Length > 0) return id;
            Thread.Sleep(100);
        }
        return null;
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
