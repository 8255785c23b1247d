namespace Zentavo.Game.Scenes.Course;

/// <summary>The tags the runner reacts to on the course.</summary>
public static class LayerTags
{
    public const string FallDeath = "FallDeath";
    public const string StairDeath = "StairDeath";
    public const string Obstacle = "Obstacle";
}
