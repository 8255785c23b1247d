namespace Zentavo.Game.Missions;

/// <summary>What one game scene's run has counted for the missions; starts at zero with the scene.</summary>
public sealed class MissionRunTotals
{
    public int coins;
    public int score;
    public int distance;
    public int jumps;
    public int jumpsOverObstacles;
    public int slides;
    public int slidesUnderObstacles;
    public int obstaclesAvoided;
    public int powerups;
    public int gems;
    public int enemiesAvoided;
    public int thrownByEnemies;
    public int jumpsIntoBuildings;
    public int glassesBroken;
    public int revives;
    public int crashes;
}
