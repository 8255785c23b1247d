namespace Zentavo.Platform.Services;

/// <summary>
/// The folder that keeps the profile and screenshots: the host's --data-dir, else
/// $ZENTAVO_DATA_DIR, else the system's per-user data folder (%APPDATA%\Zentavo on Windows,
/// ~/Library/Application Support/Zentavo on macOS, $XDG_DATA_HOME/Zentavo or
/// ~/.local/share/Zentavo elsewhere). Usable from any process without
/// set-up; the folder is made only when something is written.
/// </summary>
public static class PersistentData
{
    public const string EnvironmentVariable = "ZENTAVO_DATA_DIR";
    public const string FolderName = "Zentavo";

    /// <summary>Set by the host for --data-dir and by tests; null or empty falls back to the defaults.</summary>
    public static string? OverridePath { get; set; }

    /// <summary>
    /// The folder is a scratch copy nobody plays from (a balancing lab's worker, set by the host for
    /// --scratch-data): its files need not outlive a power cut, so saves are not flushed to the disk.
    /// </summary>
    public static bool Scratch { get; set; }

    /// <summary>The folder's full path, without a trailing separator.</summary>
    public static string Path => Normalize(Resolve());

    /// <summary>Makes the folder when it is missing; false with the reason when that fails.</summary>
    public static bool TryCreate(out string path, out string? error)
    {
        path = Path;
        try
        {
            Directory.CreateDirectory(path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "the data folder " + path + " cannot be created: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// The start-up check of a data folder the player named, by --data-dir (<paramref name="dataDir"/>)
    /// or by $ZENTAVO_DATA_DIR: the folder is made when missing, and a folder that cannot be made
    /// (a file of that name, no permission) is an error naming where the path came from. A usable
    /// --data-dir is passed on as $ZENTAVO_DATA_DIR.
    /// </summary>
    public static bool TryUseNamedFolder(string? dataDir, out string? error)
    {
        error = null;
        string source = dataDir != null ? "--data-dir" : EnvironmentVariable;
        string? named = dataDir ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrEmpty(named)) return true;
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(named);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = source + ": cannot use " + Quoted.Text(named) + ": " + Quoted.Bare(e.Message);
            return false;
        }
        Environment.SetEnvironmentVariable(EnvironmentVariable, full);
        return true;
    }

    private static string Resolve()
    {
        if (!string.IsNullOrEmpty(OverridePath)) return OverridePath;
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return env;
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        }
        if (OperatingSystem.IsMacOS())
        {
            string user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!string.IsNullOrEmpty(user)) return System.IO.Path.Combine(user, "Library", "Application Support", FolderName);
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG says a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, FolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? string.Empty;
        if (string.IsNullOrEmpty(home)) return System.IO.Path.Combine(AppContext.BaseDirectory, FolderName);
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }

    private static string Normalize(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        return System.IO.Path.TrimEndingDirectorySeparator(full);
    }
}
