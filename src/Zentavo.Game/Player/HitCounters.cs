namespace Zentavo.Game.Player;

/// <summary>How the runner's hits went since the program started, for the host's stats line.</summary>
public static class HitCounters
{
    /// <summary>Hits that ended the run, falls included.</summary>
    public static int Crashes { get; private set; }

    /// <summary>Falls: into a gap's fall volume, or caught far below the floor left.</summary>
    public static int Falls { get; private set; }

    /// <summary>Falls that no fall volume caught and the safety net did.</summary>
    public static int FallNetCatches { get; private set; }

    /// <summary>Hazards met while the runner was already down, and ignored.</summary>
    public static int HitsWhileDown { get; private set; }

    /// <summary>Broken shared names the scene-build check found, over every scene loaded.</summary>
    public static int ContractProblems { get; private set; }

    public static void Reset()
    {
        Crashes = 0;
        Falls = 0;
        FallNetCatches = 0;
        HitsWhileDown = 0;
        ContractProblems = 0;
    }

    internal static void Crashed(HitReaction reaction, bool byFallNet)
    {
        Crashes++;
        if (string.Equals(reaction.Tag, Tags.FallDeath, StringComparison.Ordinal)) Falls++;
        if (byFallNet) FallNetCatches++;
    }

    internal static void HitWhileDown() => HitsWhileDown++;

    internal static void ContractProblemsFound(int count) => ContractProblems += count;
}
