/*
 * Chooses the folder for persistent data, with Resolve working out the path without touching the
 * disk and Ensure also creating it.
 */
namespace Zentavo.Desktop.Hosting;

/// <summary>The persistent data folder: $ZENTAVO_DATA_DIR, else the per-user data folder.</summary>
internal static class DataFolder
{
    public const string EnvironmentVariable = "ZENTAVO_DATA_DIR";

    public static string Resolve()
    {
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // An empty variable counts as unset. A set one is used as it stands, with no Zentavo
        // subfolder added.
        if (!string.IsNullOrEmpty(env)) return env;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Zentavo");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "Zentavo");
        // The usual default when XDG_DATA_HOME is unset or empty; every system but Windows ends
        // here, macOS included.
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Zentavo");
    }

    /// <summary>The folder, created if missing.</summary>
    public static string Ensure()
    {
        string path = Resolve();
        // Creates missing parents too and does nothing if the folder exists; a failure reaches the
        // caller as an exception.
        Directory.CreateDirectory(path);
        return path;
    }
}
