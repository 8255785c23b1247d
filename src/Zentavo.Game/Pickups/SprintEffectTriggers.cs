namespace Zentavo.Game.Pickups;

/// <summary>The triggers of the sprint's screen effect.</summary>
public static class SprintEffectTriggers
{
    public const string Start = "StartSprint";
    public const string Stop = "StopSprint";
}
