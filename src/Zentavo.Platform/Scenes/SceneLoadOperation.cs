namespace Zentavo.Platform.Scenes;

/// <summary>A background scene load: progress climbs to 0.9, then the scene switches in.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading; 1 once the scene has switched.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load holds at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
