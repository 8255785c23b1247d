using System.Globalization;
using Zentavo.Game.Track;

namespace Zentavo.Desktop.Hosting;

/// <summary>The course's keys on the stats line: how long the segment queue grew and how much was cloned.</summary>
internal static class CourseStats
{
    public static void Register()
    {
        StatsLine.Register("max_active_segments", static () => CourseCounters.MaxActiveSegments.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("segment_clones", static () => CourseCounters.SegmentClones.ToString(CultureInfo.InvariantCulture));
        StatsLine.Register("piece_clones", static () => CourseCounters.PieceClones.ToString(CultureInfo.InvariantCulture));
    }
}
