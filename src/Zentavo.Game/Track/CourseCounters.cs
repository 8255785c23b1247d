namespace Zentavo.Game.Track;

/// <summary>How much the course has cloned and how long its queue grew, for the host's stats line.</summary>
public static class CourseCounters
{
    public static int MaxActiveSegments { get; private set; }

    public static int SegmentClones { get; private set; }

    public static int PieceClones { get; private set; }

    public static void Reset()
    {
        MaxActiveSegments = 0;
        SegmentClones = 0;
        PieceClones = 0;
    }

    internal static void SegmentCloned() => SegmentClones++;

    internal static void PieceCloned() => PieceClones++;

    internal static void ActiveSegments(int count)
    {
        if (count > MaxActiveSegments) MaxActiveSegments = count;
    }
}
