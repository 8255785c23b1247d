namespace Zentavo.Game.Hazards;

/// <summary>The animator parameters, states and tags the enemies, their clips and the runner share.</summary>
public static class HazardNames
{
    public const string EnemyFromRight = "EnemyFromRight";
    public const string EnemyFromLeft = "EnemyFromLeft";

    /// <summary>Trigger on the table's animator: fly into the lane.</summary>
    public const string KickTable = "KickTable";

    /// <summary>Trigger on the table's animator: back beside the kicker.</summary>
    public const string ResetTable = "ResetTable";

    /// <summary>Trigger on the kicker's animator: back to waiting.</summary>
    public const string ResetEnemy = "ResetEnemy";

    public const string GlassBreak = "GlassBreak";

    public const string TableStanding = "Standing";
    public const string TableKicked = "Kicked";
    public const string KickerAct = "Kick";
    public const string KickerWait = "Wait";
    public const string DiverAct = "Swing";
}
