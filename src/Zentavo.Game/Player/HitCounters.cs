namespace Zentavo.Game.Player;

/// <summary>How the runner's hits went since its engine started, for the host's stats line.</summary>
public sealed class HitCounters
{
    /// <summary>Hits that ended the run, falls included.</summary>
    public int Crashes { get; private set; }

    /// <summary>Falls: into a gap's fall volume, or caught far below the floor left.</summary>
    public int Falls { get; private set; }

    /// <summary>Falls that no fall volume caught and the safety net did.</summary>
    public int FallNetCatches { get; private set; }

    /// <summary>Runners caught running on the spot, wedged in the course (0 on a sound course).</summary>
    public int StuckNetCatches { get; private set; }

    /// <summary>Hazards met while the runner was already down, and ignored.</summary>
    public int HitsWhileDown { get; private set; }

    /// <summary>Broken shared names the scene-build check found, over every scene loaded.</summary>
    public int ContractProblems { get; private set; }

    internal void Crashed(HitReaction reaction, bool byFallNet, bool byStuckNet = false)
    {
        Crashes++;
        if (string.Equals(reaction.Tag, Tags.FallDeath, StringComparison.Ordinal)) Falls++;
        if (byFallNet) FallNetCatches++;
        if (byStuckNet) StuckNetCatches++;
    }

    internal void HitWhileDown() => HitsWhileDown++;

    internal void ContractProblemsFound(int count) => ContractProblems += count;
}
