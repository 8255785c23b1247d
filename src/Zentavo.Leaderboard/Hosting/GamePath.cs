namespace Zentavo.Leaderboard.Hosting;

/// <summary>Where the game build that replays recordings is: --game, else the one built beside this server.</summary>
public static class GamePath
{
    public static string Resolve(string? configured)
    {
        if (!string.IsNullOrEmpty(configured)) return Path.GetFullPath(configured);
        string here = AppContext.BaseDirectory;
        string apphost = Path.Combine(here, OperatingSystem.IsWindows() ? "Zentavo.Desktop.exe" : "Zentavo.Desktop");
        return File.Exists(apphost) ? apphost : Path.Combine(here, "Zentavo.Desktop.dll");
    }
}
