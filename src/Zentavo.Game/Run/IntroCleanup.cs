using Zentavo.Platform.Core;

namespace Zentavo.Game.Run;

/// <summary>
/// Removes the intro stretch of course once the run is under way, but never while the runner is
/// down: a crash in the first seconds keeps it until the runner has been revived.
/// </summary>
public sealed class IntroCleanup
{
    /// <summary>After the start, in game seconds.</summary>
    public const float AfterStartSeconds = 5f;

    /// <summary>The first retry after a crash kept it, then the next ones.</summary>
    public const float FirstRetrySeconds = 5f;

    public const float RetrySeconds = 2f;

    public SceneObject? Intro;

    /// <summary>Removes the stretch, or returns false when the runner is down.</summary>
    public bool TryRemove(Engine engine, bool runnerDown)
    {
        if (runnerDown) return false;
        if (Intro != null) engine.Destroy(Intro);
        return true;
    }
}
