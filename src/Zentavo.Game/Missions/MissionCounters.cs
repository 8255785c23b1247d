namespace Zentavo.Game.Missions;

/// <summary>Missions completed and skipped in this process, over every game scene, for the host's stats line.</summary>
public static class MissionCounters
{
    public static int Completed { get; private set; }

    public static int Skipped { get; private set; }

    public static void Reset()
    {
        Completed = 0;
        Skipped = 0;
    }

    internal static void MissionCompleted() => Completed++;

    internal static void MissionSkipped() => Skipped++;
}
