using System.Globalization;
using Zentavo.Game.Replays;

namespace Zentavo.Desktop.Hosting;

/// <summary>The recordings' keys of the stats line.</summary>
internal static class ReplayStats
{
    public static void Register()
    {
        StatsLine.Register("replays_written", () => ReplayFolder.Written.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("replay_bytes_per_minute", () => StatsLine.Format(ReplayFolder.MinutesWritten > 0 ? ReplayFolder.BytesWritten / ReplayFolder.MinutesWritten : 0));
    }

    /// <summary>A playback's keys: whether it matched and how many frames it played.</summary>
    public static void RegisterPlayback(ReplayPlayback playback)
    {
        StatsLine.Register("replay_match", () => playback.Matches ? "1" : "0");
        StatsLine.Register("replay_frames", () => playback.Frame.ToString(CultureInfo.InvariantCulture));
    }

    public static void UnregisterPlayback()
    {
        StatsLine.Unregister("replay_match");
        StatsLine.Unregister("replay_frames");
    }
}
