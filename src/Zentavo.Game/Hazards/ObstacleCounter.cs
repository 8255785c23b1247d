using Zentavo.Game.Missions;
using Zentavo.Game.Run;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Hazards;

/// <summary>A trigger over a jump barrier or under a slide barrier: counts a jump or a slide for the missions.</summary>
public sealed class ObstacleCounter : Behaviour
{
    public PieceType type;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player)) return;
        var missions = Missions;
        if (missions == null) return;
        // Only the counter's own kind matters, not how the runner got through.
        if (type == PieceType.slide) missions.SlideUnderObstacle();
        else if (type == PieceType.jump) missions.JumpedOverObstacle();
    }

    internal static MissionHandler? Missions => GameManagerScript.S?.missionHandler;
}
