namespace Zentavo.Game.Frontend.Adverts;

/// <summary>Advert outcomes on its engine, for the host's stats line.</summary>
public sealed class AdCounters
{
    public int Started { get; private set; }

    public int Completed { get; private set; }

    public int Skipped { get; private set; }

    public int Failed { get; private set; }

    internal void AdStarted() => Started++;

    internal void AdCompleted() => Completed++;

    internal void AdSkipped() => Skipped++;

    internal void AdFailed() => Failed++;
}
