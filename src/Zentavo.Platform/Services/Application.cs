using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zentavo.Platform.Services;

/// <summary>What the game may ask of the application around it: version, system, quitting, links.</summary>
public static class Application
{
    public static string Version { get; set; } =
        typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Set by the host; a quit request before that is only remembered.</summary>
    public static Action? QuitHandler { get; set; }

    public static bool QuitRequested { get; private set; }

    public static void Quit()
    {
        QuitRequested = true;
        QuitHandler?.Invoke();
    }

    public static void ResetQuit() => QuitRequested = false;

    /// <summary>Raised by the host once, as the program ends (the window closed, a quit, the end of a headless run).</summary>
    public static event Action? Quitting;

    public static void NotifyQuitting() => Quitting?.Invoke();

    /// <summary>Replaced by tests to see which links were opened.</summary>
    public static Action<string> UrlOpener { get; set; } = OpenWithSystem;

    public static void OpenUrl(string url) => UrlOpener(url);

    private static void OpenWithSystem(string url)
    {
        // The link goes to the system's opener as one argument, never through a shell.
        try
        {
            string opener = OperatingSystem.Contains("Windows", StringComparison.OrdinalIgnoreCase)
                ? "explorer.exe"
                : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(url);
            using var p = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DebugLog.LogWarning("could not open " + url + ": " + e.Message);
        }
    }
}
