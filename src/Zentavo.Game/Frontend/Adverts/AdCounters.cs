namespace Zentavo.Game.Frontend.Adverts;

/// <summary>Advert outcomes in this process, for the host's stats line.</summary>
public static class AdCounters
{
    public static int Started { get; private set; }

    public static int Completed { get; private set; }

    public static int Skipped { get; private set; }

    public static int Failed { get; private set; }

    public static void Reset() => (Started, Completed, Skipped, Failed) = (0, 0, 0, 0);

    internal static void AdStarted() => Started++;

    internal static void AdCompleted() => Completed++;

    internal static void AdSkipped() => Skipped++;

    internal static void AdFailed() => Failed++;
}
