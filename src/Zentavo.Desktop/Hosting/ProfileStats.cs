using System.Globalization;
using Zentavo.Game.Profile;

namespace Zentavo.Desktop.Hosting;

/// <summary>The profile's keys on the stats line: saves written, failed and skipped, recoveries, and whether the run kept it in memory.</summary>
internal static class ProfileStats
{
    /// <remarks>A run that never touched the profile (the demo scene) reports zeros and starts no session.</remarks>
    public static void Register()
    {
        StatsLine.Register("profile_saves", static () => Format(SaveSystem.ActiveSession?.Saves));
        StatsLine.Register("profile_save_failures", static () => Format(SaveSystem.ActiveSession?.FailedSaves));
        StatsLine.Register("profile_unchanged_saves", static () => Format(SaveSystem.ActiveSession?.UnchangedSaves));
        StatsLine.Register("profile_backup_loads", static () => Format(SaveSystem.ActiveSession?.BackupLoads));
        StatsLine.Register("profile_set_aside", static () => Format(SaveSystem.ActiveSession?.SetAside));
        StatsLine.Register("profile_in_memory", static () => SaveSystem.InMemory ? "1" : "0");
        StatsLine.Register("profile_read_only", static () => SaveSystem.ReadOnly ? "1" : "0");
    }

    private static string Format(int? value) => (value ?? 0).ToString(CultureInfo.InvariantCulture);
}
