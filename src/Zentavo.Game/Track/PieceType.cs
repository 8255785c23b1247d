namespace Zentavo.Game.Track;

/// <summary>The kind of obstacle a piece slot takes.</summary>
public enum PieceType
{
    none = -1,
    ramp = 0,
    wall = 1,
    jump = 2,
    slide = 3,
    pcSet = 4,
}
