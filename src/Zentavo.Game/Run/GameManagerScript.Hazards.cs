namespace Zentavo.Game.Run;

// What the hazards ask of the run controller.
public sealed partial class GameManagerScript
{
    /// <summary>
    /// Ends a slow motion: full speed at once, or, while the pause menu is open, full speed when
    /// the game resumes (the pause keeps the time scale at 0 until then).
    /// </summary>
    public void RestoreFullSpeed()
    {
        if (isPaused) curDeltaTime = 1f;
        else Clock.TimeScale = 1f;
    }
}
