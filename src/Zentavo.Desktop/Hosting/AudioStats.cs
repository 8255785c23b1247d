using System.Globalization;
using Zentavo.Game.Audio;
using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Hosting;

/// <summary>The sound's keys on the stats line: what was started, and whether a device played it.</summary>
internal static class AudioStats
{
    public static void Register(Engine engine)
    {
        StatsLine.Register("sounds_played", static () => AudioCounters.SoundsPlayed.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("music_changes", static () => AudioCounters.MusicChanges.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("audio_device", () => engine.Audio.Backend != null ? "yes" : "no");
    }
}
