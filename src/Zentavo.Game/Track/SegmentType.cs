namespace Zentavo.Game.Track;

/// <summary>The kind of a run of segments.</summary>
public enum SegmentType
{
    normal = 0,
    dualLevel = 1,
    roofTop = 2,
}
