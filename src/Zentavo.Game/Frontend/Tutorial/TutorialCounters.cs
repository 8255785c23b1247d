namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>Tutorial steps passed and whether the tutorial was finished, for the host's stats line.</summary>
public sealed class TutorialCounters
{
    public int Steps { get; private set; }

    public bool Completed { get; private set; }

    internal void StepPassed() => Steps++;

    internal void Finished() => Completed = true;
}
