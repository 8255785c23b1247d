using System.Globalization;
using Zentavo.Game.Settings;

namespace Zentavo.Desktop.Hosting;

/// <summary>settings.json on the stats line: writes, writes the disk did not take, and keys the file held that were not taken.</summary>
internal static class SettingsStats
{
    public static void Register()
    {
        StatsLine.Register("settings_saves", static () => SettingsStore.Saves.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("settings_save_failures", static () => SettingsStore.SaveFailures.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("settings_fallbacks", static () => SettingsStore.Fallbacks.ToString(CultureInfo.InvariantCulture));
    }
}
