namespace Zentavo.Game.Missions;

/// <summary>Missions completed and skipped on its engine, over every game scene, for the host's stats line.</summary>
public sealed class MissionCounters
{
    public int Completed { get; private set; }

    public int Skipped { get; private set; }

    internal void MissionCompleted() => Completed++;

    internal void MissionSkipped() => Skipped++;
}
