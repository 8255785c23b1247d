namespace Zentavo.Game.Track;

/// <summary>What a marker in a segment stands for; the feature that owns the kind fills it in.</summary>
public enum SegmentMarkerKind
{
    coinRow = 0,
    powerupSpawn = 1,
    enemySpawn = 2,
    window = 3,
    jumpCounter = 4,
    slideCounter = 5,
    slowMotion = 6,
    sprintJump = 7,
}
