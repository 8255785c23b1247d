namespace Zentavo.Game.Track;

/// <summary>How much the course has cloned and how long its queue grew, for the host's stats line.</summary>
public sealed class CourseCounters
{
    public int MaxActiveSegments { get; private set; }

    public int SegmentClones { get; private set; }

    public int PieceClones { get; private set; }

    /// <summary>Clones the course built before its first segment (segments, pieces, enemies, powerups).</summary>
    public int PrebuiltClones { get; private set; }

    internal void Prebuilt(int count) => PrebuiltClones += count;

    internal void SegmentCloned() => SegmentClones++;

    internal void PieceCloned() => PieceClones++;

    internal void ActiveSegments(int count)
    {
        if (count > MaxActiveSegments) MaxActiveSegments = count;
    }
}
