namespace Zentavo.Game.Profile;

/// <summary>The kind of event a mission counts.</summary>
public enum MissionType
{
    coinsCollection = 0,
    scoreCollection = 1,
    runDistance = 2,
    jump = 3,
    jumpOverObstacles = 4,
    slide = 5,
    slideUnderObstacles = 6,
    avoidObstacles = 7,
    powerups = 8,
    gems = 9,
    avoidEnemies = 10,
    thrownByEnemies = 11,
    jumpIntoBuildings = 12,
    breakGlasses = 13,
    revive = 14,
    crash = 15,

    /// <summary>No mission, counter or name phrase uses it; kept so stored numbers keep their meaning.</summary>
    spendCoins = 16,
}
