namespace Zentavo.Game.Track;

/// <summary>Where a segment stands in its run.</summary>
public enum SegmentPosition
{
    continuation = 0,
    start = 1,
    end = 2,
}
