using System.Diagnostics;
using System.Reflection;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The home screen's REPLAY in the window: the game starts itself again as "--replay FILE", a
/// playback in a window of its own, so the game that is running keeps its profile, its singletons
/// and its window as they are. The file is handed over as one argument, never through a shell.
/// </summary>
internal static class ReplayWindowLauncher
{
    /// <param name="noSound">The game runs with --no-sound: its playback stays silent too.</param>
    public static void Open(string path, bool noSound)
    {
        var info = Command(path, noSound);
        if (info is null)
        {
            DebugLog.LogWarning("cannot start a playback: the game's own program is not known");
            return;
        }
        try
        {
            using var child = Process.Start(info);
            DebugLog.Log("playing " + path + " in a window of its own");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DebugLog.LogWarning("could not start a playback of " + path + ": " + e.Message);
        }
    }

    /// <summary>The playback's command: this program again with "--replay FILE" (and "--no-sound" when asked).</summary>
    internal static ProcessStartInfo? Command(string path, bool noSound)
    {
        var info = StartInfo();
        if (info is null) return null;
        info.ArgumentList.Add("--replay");
        info.ArgumentList.Add(path);
        if (noSound) info.ArgumentList.Add("--no-sound");
        info.UseShellExecute = false;
        return info;
    }

    /// <summary>This program again: its own executable, or the dotnet host with the game's dll.</summary>
    private static ProcessStartInfo? StartInfo()
    {
        string? self = Environment.ProcessPath;
        if (self is null) return null;
        if (!Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return new ProcessStartInfo(self);
        string dll = Assembly.GetEntryAssembly()?.Location ?? "";
        if (dll.Length == 0) return null;
        var info = new ProcessStartInfo(self);
        info.ArgumentList.Add(dll);
        return info;
    }
}
