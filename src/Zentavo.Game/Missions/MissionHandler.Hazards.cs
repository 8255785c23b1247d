using Zentavo.Game.Run;

namespace Zentavo.Game.Missions;

// The counters the hazards report to: obstacles jumped and slid under, windows broken, leaps between
// buildings and enemies avoided or thrown by. Reports in the tutorial count nothing.
public sealed partial class MissionHandler
{
    public int obstaclesJumped { get; private set; }

    public int obstaclesSlidUnder { get; private set; }

    public int glassBroken { get; private set; }

    public int buildingJumps { get; private set; }

    public int enemiesAvoided { get; private set; }

    public int thrownByEnemy { get; private set; }

    private static bool InTutorial => GameManagerScript.S?.isTutorial ?? false;

    public void JumpedOverObstacle()
    {
        if (!InTutorial) obstaclesJumped++;
    }

    public void SlideUnderObstacle()
    {
        if (!InTutorial) obstaclesSlidUnder++;
    }

    public void GlassBroken()
    {
        if (!InTutorial) glassBroken++;
    }

    public void JumpedIntoAnotherBuilding()
    {
        if (!InTutorial) buildingJumps++;
    }

    public void EnemyAvoided()
    {
        if (!InTutorial) enemiesAvoided++;
    }

    public void ThrownByEnemy()
    {
        if (!InTutorial) thrownByEnemy++;
    }
}
