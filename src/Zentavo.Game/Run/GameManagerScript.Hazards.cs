using Zentavo.Game.Run.PowerupEffects;

namespace Zentavo.Game.Run;

// What the hazards ask of the run controller.
public sealed partial class GameManagerScript
{
    /// <summary>
    /// Ends a slow motion: full speed at once, or, while the pause menu is open, full speed when
    /// the game resumes (the pause keeps the time scale at 0 until then). Full speed is the
    /// sprint's double time while its main phase runs for a runner who is up (a leap that began
    /// in the sprint's wind-up); otherwise 1.
    /// </summary>
    public void RestoreFullSpeed()
    {
        float full = !IsDead && _sprintEffect is { InMainPhase: true } ? SprintEffect.SprintTimeScale : 1f;
        if (isPaused) curDeltaTime = full;
        else Clock.TimeScale = full;
    }
}
