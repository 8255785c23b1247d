namespace Zentavo.Game.Frontend.Tutorial;

/// <summary>Tutorial steps passed and whether the tutorial was finished, for the host's stats line.</summary>
public static class TutorialCounters
{
    public static int Steps { get; private set; }

    public static bool Completed { get; private set; }

    public static void Reset() => (Steps, Completed) = (0, false);

    internal static void StepPassed() => Steps++;

    internal static void Finished() => Completed = true;
}
